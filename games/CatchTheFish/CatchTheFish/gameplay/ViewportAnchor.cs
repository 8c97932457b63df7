using System;
using System.Numerics;
using Engine;

/// <summary>
/// Keeps its object, a child of a camera's object, at a point of the camera's view at a fixed distance, so a
/// piece of in-world HUD (the catch bar) stays on screen in landscape and in portrait.
/// </summary>
public class ViewportAnchor : Component
{
    public Camera? view;

    /// <summary>Point of the view, 0..1 from the bottom left, on a landscape or square screen.</summary>
    public Vector2 landscapePoint = new(0.5f, 0.5f);

    /// <summary>Point of the view on a portrait screen.</summary>
    public Vector2 portraitPoint = new(0.5f, 0.5f);

    /// <summary>Distance along the camera's forward axis.</summary>
    public float distance = 4f;

    /// <summary>On a portrait screen, the local scale is multiplied by this (the view is narrower there).</summary>
    public float portraitScale = 1f;

    private int placedWidth = -1;
    private int placedHeight = -1;
    private float placedFieldOfView = -1f;
    private Vector3 baseScale = Vector3.One;

    protected override void Start()
    {
        baseScale = Transform.LocalScale;
        Place();
    }

    protected override void LateUpdate()
    {
        // After CameraFit's Update, so a widened view is already in place.
        if (Screen.Width != placedWidth || Screen.Height != placedHeight || (view is not null && view.FieldOfView != placedFieldOfView))
        {
            Place();
        }
    }

    private void Place()
    {
        placedWidth = Screen.Width;
        placedHeight = Screen.Height;
        if (view is null || placedWidth <= 0 || placedHeight <= 0)
        {
            return;
        }

        placedFieldOfView = view.FieldOfView;
        bool portrait = placedWidth < placedHeight;
        Vector2 point = portrait ? portraitPoint : landscapePoint;
        float halfHeight = distance * MathF.Tan(view.FieldOfView * 0.5f * (MathF.PI / 180f));
        float halfWidth = halfHeight * placedWidth / placedHeight;
        Vector3 local = new(((point.X * 2f) - 1f) * halfWidth, ((point.Y * 2f) - 1f) * halfHeight, distance);
        Transform.LocalPosition = local;
        Transform.LocalScale = portrait ? baseScale * portraitScale : baseScale;

        // Square on to the line of sight, so layers at slightly different depths stay stacked on screen.
        // Turned by yaw and pitch only, so the bar's up stays the screen's up.
        Vector3 sight = Vector3.Normalize(local);
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(sight.X, sight.Z), -MathF.Asin(sight.Y), 0f);
    }
}
