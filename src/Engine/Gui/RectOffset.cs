namespace Engine.Gui;

/// <summary>Distances from the four edges of a rectangle (padding and margins of a style).</summary>
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public RectOffset(RectOffset other)
        : this(other.Left, other.Right, other.Top, other.Bottom)
    {
    }

    public float Left { get; set; }

    public float Right { get; set; }

    public float Top { get; set; }

    public float Bottom { get; set; }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary><paramref name="rect"/> shrunk by these offsets (never below zero size).</summary>
    public Rect Remove(Rect rect)
    {
        float w = rect.Width - Left - Right;
        float h = rect.Height - Top - Bottom;
        return new Rect(rect.X + Left, rect.Y + Top, w > 0f ? w : 0f, h > 0f ? h : 0f);
    }

    public override string ToString() => $"(l {Left}, r {Right}, t {Top}, b {Bottom})";
}
