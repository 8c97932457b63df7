using System;

namespace Engine.UI;

/// <summary>
/// Keeps a widget inside the screen's safe area (<see cref="Screen.SafeArea"/>): its anchored edges move in, from
/// where they were set, by the edges the device keeps for itself, so the HUD controls placed against the widget's
/// edges (a pause button in a corner, a score at the top) stay in sight and in reach. Meant for a widget that spans
/// the whole screen, as a HUD's container does; a full-screen backdrop stays outside it.
/// </summary>
/// <remarks>
/// The anchors as they are at <c>Start</c> are the widget's own; each frame compares the safe area and the root's
/// scale with those last applied and moves the edges only when either changed (a turned or resized window). Steady
/// frames allocate nothing. Main thread only.
/// </remarks>
public sealed class UISafeArea : Component
{
    /// <summary>The widget to keep inside; when none, the widget on the same scene object is taken at start.</summary>
    public UIWidget? widget;

    private UIAnchors _own;
    private bool _started;
    private Rect _applied;
    private float _appliedScale = -1f;
    private int _appliedWidth = -1;
    private int _appliedHeight = -1;

    /// <inheritdoc/>
    protected override void Start()
    {
        widget ??= GetComponent<UIWidget>();
        if (widget is not null)
        {
            _own = new UIAnchors(widget.leftAnchor, widget.rightAnchor, widget.bottomAnchor, widget.topAnchor);
            _started = true;
            Apply();
        }
    }

    /// <inheritdoc/>
    /// <remarks>Follows a change of the safe area, the screen's size or the root's scale.</remarks>
    protected override void Update() => Apply();

    private void Apply()
    {
        if (!_started || widget is not { IsAlive: true } target)
        {
            return;
        }

        Rect safe = Screen.SafeArea;
        float scale = RootScale(target);
        if (safe == _applied && scale == _appliedScale && Screen.Width == _appliedWidth && Screen.Height == _appliedHeight)
        {
            return;
        }

        _applied = safe;
        _appliedScale = scale;
        _appliedWidth = Screen.Width;
        _appliedHeight = Screen.Height;

        // Screen pixels to design pixels, rounded outwards so that nothing is left over the edge.
        int left = (int)MathF.Ceiling(safe.X / scale);
        int top = (int)MathF.Ceiling(safe.Y / scale);
        int right = (int)MathF.Ceiling((Screen.Width - safe.XMax) / scale);
        int bottom = (int)MathF.Ceiling((Screen.Height - safe.YMax) / scale);
        target.leftAnchor = new UIAnchor(_own.Left.relative, _own.Left.absolute + left);
        target.rightAnchor = new UIAnchor(_own.Right.relative, _own.Right.absolute - right);
        target.bottomAnchor = new UIAnchor(_own.Bottom.relative, _own.Bottom.absolute + bottom);
        target.topAnchor = new UIAnchor(_own.Top.relative, _own.Top.absolute - top);
    }

    private static float RootScale(UIWidget target)
    {
        if (target.Root is { } laidOut)
        {
            return laidOut.Scale;
        }

        for (Transform? t = target.SceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIRoot>() is { } root)
            {
                return root.Scale;
            }
        }

        return 1f;
    }
}
