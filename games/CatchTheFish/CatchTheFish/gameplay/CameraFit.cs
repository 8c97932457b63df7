using System;
using Engine;

/// <summary>
/// Widens a camera's vertical field of view on narrow screens so that at least a given horizontal angle stays
/// in view: the same scenery shows in portrait as in landscape, with more sky and foreground.
/// </summary>
public class CameraFit : Component
{
    public Camera? view;

    /// <summary>The vertical field of view on wide screens, degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>The horizontal angle that must stay visible, degrees.</summary>
    public float minHorizontalFieldOfView = 60f;

    private int fittedWidth = -1;
    private int fittedHeight = -1;

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (Screen.Width != fittedWidth || Screen.Height != fittedHeight)
        {
            Fit();
        }
    }

    private void Fit()
    {
        fittedWidth = Screen.Width;
        fittedHeight = Screen.Height;
        if (view is null || fittedWidth <= 0 || fittedHeight <= 0)
        {
            return;
        }

        const float toRadians = MathF.PI / 180f;
        float aspect = (float)fittedWidth / fittedHeight;
        float needed = 2f * MathF.Atan(MathF.Tan(minHorizontalFieldOfView * 0.5f * toRadians) / aspect) / toRadians;
        view.FieldOfView = MathF.Max(fieldOfView, needed);
    }
}
