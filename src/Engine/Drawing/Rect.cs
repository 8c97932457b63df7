using System.Numerics;

namespace Engine;

/// <summary>A rectangle in screen pixels from the top-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The empty rectangle at the origin.</summary>
    public static readonly Rect Zero = new(0f, 0f, 0f, 0f);

    /// <summary>Left edge in pixels.</summary>
    public float XMin => X;

    /// <summary>Top edge in pixels.</summary>
    public float YMin => Y;

    /// <summary>Right edge in pixels (X + Width).</summary>
    public float XMax => X + Width;

    /// <summary>Bottom edge in pixels (Y + Height).</summary>
    public float YMax => Y + Height;

    /// <summary>The top-left corner in pixels.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre point in pixels.</summary>
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Whether <paramref name="point"/> lies inside: the left and top edges count, the right and bottom edges
    /// do not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The overlap of two rectangles (zero-sized when they do not meet).</summary>
    public Rect Intersect(Rect other)
    {
        float left = X > other.X ? X : other.X;
        float top = Y > other.Y ? Y : other.Y;
        float right = XMax < other.XMax ? XMax : other.XMax;
        float bottom = YMax < other.YMax ? YMax : other.YMax;
        // Rectangles that only touch count as not meeting. For example, (0, 0, 10, 10) and (6, 4,
        // 10, 10) give (6, 4, 4, 6).
        return right <= left || bottom <= top ? new Rect(left, top, 0f, 0f) : new Rect(left, top, right - left, bottom - top);
    }

    /// <summary>The same rectangle moved by <paramref name="dx"/>, <paramref name="dy"/> pixels.</summary>
    public Rect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);
}
