namespace Engine.UI;

/// <summary>
/// One edge of a widget: a point on the parent's rectangle (0 = its left or bottom edge, 1 = its right or
/// top edge) plus an offset in design pixels (positive is right or up).
/// </summary>
public struct UIAnchor
{
    /// <summary>Position on the parent's rectangle, 0..1 (values outside reach beyond it).</summary>
    public float relative;

    /// <summary>Offset in design pixels from that position; positive is right or up.</summary>
    public int absolute;

    /// <summary>An anchor at <paramref name="relative"/> (0..1) of the parent's rectangle, moved by
    /// <paramref name="absolute"/> design pixels.</summary>
    public UIAnchor(float relative, int absolute = 0)
    {
        this.relative = relative;
        this.absolute = absolute;
    }
}
