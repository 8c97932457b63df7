using System;
using Engine;
using Engine.UI;

/// <summary>
/// A ring of segments round the edge of its rectangle; the first <see cref="fraction"/> of them, clockwise
/// from the top, are lit. Drawn from rotated rectangles, so it needs no texture and allocates nothing.
/// </summary>
public class CooldownRing : UIWidget
{
    public const int Segments = 36;

    /// <summary>Share of the ring that is lit, 0 to 1.</summary>
    public float fraction;

    public Color litColor = new(1f, 0.93f, 0.45f);

    public Color unlitColor = new(0.05f, 0.1f, 0.2f, 0.45f);

    /// <summary>Ring thickness as a share of the rectangle's smaller side.</summary>
    public float thickness = 0.085f;

    /// <summary>The number of lit segments for a share <paramref name="share"/> of the ring: none at 0, all at 1, at least one for any share above 0.</summary>
    public static int LitSegments(float share) => share <= 0f ? 0 : Math.Clamp((int)MathF.Ceiling(share * Segments), 1, Segments);

    protected override void OnDraw(DrawList list)
    {
        Rect rect = ScreenRect;
        float size = MathF.Min(rect.Width, rect.Height);
        if (size <= 0f)
        {
            return;
        }

        float band = size * thickness;
        float radius = (size * 0.5f) - (band * 0.5f);
        float length = (2f * MathF.PI * radius / Segments) * 0.72f;
        float cx = rect.X + (rect.Width * 0.5f);
        float cy = rect.Y + (rect.Height * 0.5f);
        int lit = LitSegments(fraction);
        Color tint = DrawColor;
        for (int i = 0; i < Segments; i++)
        {
            // Screen y points down, so growing angles run clockwise; -90 degrees is the top.
            float degrees = -90f + (i * 360f / Segments) + (180f / Segments);
            float radians = degrees * (MathF.PI / 180f);
            float x = cx + (radius * MathF.Cos(radians));
            float y = cy + (radius * MathF.Sin(radians));
            Color color = (i < lit ? litColor : unlitColor) * tint;
            list.FillRect(new Rect(x - (length * 0.5f), y - (band * 0.5f), length, band), color, degrees + 90f);
        }
    }
}
