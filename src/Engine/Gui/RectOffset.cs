namespace Engine.Gui;

/// <summary>Distances from the four edges of a rectangle (padding and margins of a style).</summary>
public sealed class RectOffset
{
    /// <summary>Zero offsets on all four edges.</summary>
    public RectOffset()
    {
    }

    /// <summary>Offsets in pixels from the left, right, top and bottom edges.</summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>A copy of <paramref name="other"/>.</summary>
    public RectOffset(RectOffset other)
        : this(other.Left, other.Right, other.Top, other.Bottom)
    {
    }

    /// <summary>Distance from the left edge in pixels.</summary>
    public float Left { get; set; }

    /// <summary>Distance from the right edge in pixels.</summary>
    public float Right { get; set; }

    /// <summary>Distance from the top edge in pixels.</summary>
    public float Top { get; set; }

    /// <summary>Distance from the bottom edge in pixels.</summary>
    public float Bottom { get; set; }

    /// <summary>The left and right offsets added: what the content loses in width.</summary>
    public float Horizontal => Left + Right;

    /// <summary>The top and bottom offsets added: what the content loses in height.</summary>
    public float Vertical => Top + Bottom;

    /// <summary><paramref name="rect"/> shrunk by these offsets (never below zero size).</summary>
    public Rect Remove(Rect rect)
    {
        float w = rect.Width - Left - Right;
        float h = rect.Height - Top - Bottom;
        return new Rect(rect.X + Left, rect.Y + Top, w > 0f ? w : 0f, h > 0f ? h : 0f);
    }

    /// <summary>The four offsets, for logs and test messages (allocates).</summary>
    public override string ToString() => $"(l {Left}, r {Right}, t {Top}, b {Bottom})";
}
