namespace Engine.UI;

/// <summary>
/// A laid-out rectangle in the root's design pixels (origin bottom left, y up), with the point that
/// unanchored children are placed from and the scale they inherit.
/// </summary>
internal readonly record struct UIFrame(float Left, float Right, float Bottom, float Top, float PivotX, float PivotY, float ScaleX, float ScaleY)
{
    public float Width => Right - Left;

    public float Height => Top - Bottom;
}
