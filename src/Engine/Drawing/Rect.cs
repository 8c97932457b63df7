/*
 * Immutable rectangle arithmetic with y growing downwards: edges are derived from position and
 * size on each read, and operations return new values. Nothing rejects a negative Width or Height.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle in screen pixels from the top-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Zero = new(0f, 0f, 0f, 0f);

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>
    /// Left and top edges are inside, right and bottom are not: with X 10 and Width 5, 10 matches
    /// but 15 does not, so adjoining rectangles never share a point.
    /// </summary>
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

    public Rect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);
}
