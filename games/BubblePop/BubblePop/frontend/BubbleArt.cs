using System;
using System.Collections.Generic;
using Engine;

namespace BubblePop;

/// <summary>
/// Every image of the game, painted in code once per process and shared: the underwater background, the
/// bubble, the rounded button faces and card, the loading ring and the house-ad picture.
/// </summary>
/// <remarks>Pure image work, so the host may call <see cref="PrepareAll"/> on a worker while its window opens.</remarks>
public static class BubbleArt
{
    public static readonly Color Green = new(0.3f, 0.78f, 0.45f);
    public static readonly Color Blue = new(0.2f, 0.55f, 0.95f);
    public static readonly Color Red = new(0.92f, 0.36f, 0.4f);
    public static readonly Color Orange = new(1f, 0.6f, 0.2f);
    public static readonly Color Grey = new(0.5f, 0.56f, 0.64f);

    /// <summary>Tints a bubble may get; the white bubble image takes each of them.</summary>
    public static readonly Color[] BubbleTints =
    [
        new(0.75f, 0.95f, 1f), new(1f, 0.78f, 0.92f), new(0.8f, 1f, 0.8f), new(1f, 0.95f, 0.7f), new(0.85f, 0.82f, 1f),
    ];

    private static readonly object Gate = new();
    private static readonly Dictionary<(Color, int, int), Texture> Buttons = new();
    private static Texture? background;
    private static Texture? bubble;
    private static readonly Dictionary<(int, int), Texture> Cards = new();
    private static Texture? spinner;

    /// <summary>Paints the images the first screen needs, ahead of time.</summary>
    public static void PrepareAll()
    {
        _ = Background();
        _ = Bubble();
        _ = Spinner();
        foreach (Color color in (Color[])[Green, Blue, Red, Orange, Grey])
        {
            _ = Button(color, Widgets.ButtonWidth, Widgets.ButtonHeight);
        }
    }

    /// <summary>Light from the surface fading into deep water, with slanted rays; stretched over the screen.</summary>
    public static Texture Background()
    {
        lock (Gate)
        {
            return background ??= PaintBackground(192, 256);
        }
    }

    /// <summary>A white, see-through bubble with a bright rim and a highlight, tinted by its sprite.</summary>
    public static Texture Bubble()
    {
        lock (Gate)
        {
            return bubble ??= PaintBubble(128);
        }
    }

    /// <summary>A deep-blue rounded card with a pale border, of the given design size, for the result screen.</summary>
    public static Texture Card(int width, int height)
    {
        lock (Gate)
        {
            if (!Cards.TryGetValue((width, height), out Texture? made))
            {
                made = PaintCard(width, height);
                Cards[(width, height)] = made;
            }

            return made;
        }
    }

    /// <summary>A ring with a gap, turned by the framework's loading indicator.</summary>
    public static Texture Spinner()
    {
        lock (Gate)
        {
            return spinner ??= PaintSpinner(96);
        }
    }

    /// <summary>A rounded button face of the given design size in <paramref name="color"/>, with a darker edge below.</summary>
    public static Texture Button(Color color, int width, int height)
    {
        lock (Gate)
        {
            if (!Buttons.TryGetValue((color, width, height), out Texture? face))
            {
                face = PaintButton(color, width, height);
                Buttons[(color, width, height)] = face;
            }

            return face;
        }
    }

    /// <summary>Three bubbles rising on a clear background, for the house ads of the plug-in stand-in (3:2).</summary>
    public static Texture HouseAd()
    {
        const int width = 240;
        const int height = 160;
        var texture = new Texture(width, height, "house_ad_bubbles");
        (float X, float Y, float R, Color Tint)[] bubbles =
        [
            (80f, 95f, 52f, BubbleTints[0]), (170f, 60f, 38f, BubbleTints[1]), (175f, 130f, 22f, BubbleTints[3]),
        ];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Color pixel = Color.Clear;
                foreach ((float bx, float by, float r, Color tint) in bubbles)
                {
                    pixel = Over(pixel, BubblePixel(x + 0.5f - bx, y + 0.5f - by, r) * tint);
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture PaintBackground(int width, int height)
    {
        var texture = new Texture(width, height, "water");
        var surface = new Color(0.36f, 0.82f, 0.95f);
        var middle = new Color(0.1f, 0.5f, 0.78f);
        var deep = new Color(0.03f, 0.16f, 0.38f);
        for (int y = 0; y < height; y++)
        {
            float v = y / (float)(height - 1);
            Color water = v < 0.45f ? Color.Lerp(surface, middle, v / 0.45f) : Color.Lerp(middle, deep, (v - 0.45f) / 0.55f);
            for (int x = 0; x < width; x++)
            {
                // Rays of light slant down from the surface and fade with depth.
                float u = x / (float)width;
                float ray = MathF.Max(0f, MathF.Sin(((u * 3.2f) + (v * 0.9f)) * MathF.PI * 2f) - 0.55f) * (1f - v) * 0.35f;
                texture.SetPixel(x, y, Color.Lerp(water, Color.White, ray));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture PaintBubble(int size)
    {
        var texture = new Texture(size, size, "bubble");
        float r = (size / 2f) - 1f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, BubblePixel(x + 0.5f - (size / 2f), y + 0.5f - (size / 2f), r));
            }
        }

        texture.Apply();
        return texture;
    }

    // A bubble of radius r around the origin: faint inside, brighter towards the rim, a highlight up and left.
    private static Color BubblePixel(float dx, float dy, float r)
    {
        float d = MathF.Sqrt((dx * dx) + (dy * dy));
        float inside = Math.Clamp(r - d + 0.5f, 0f, 1f);
        if (inside <= 0f)
        {
            return Color.Clear;
        }

        float t = d / r;
        float alpha = 0.18f + (0.55f * t * t * t * t);
        float rim = Math.Clamp(1f - (MathF.Abs(d - (r * 0.93f)) / (r * 0.06f)), 0f, 1f);
        alpha = MathF.Max(alpha, rim * 0.95f);
        float hx = dx + (r * 0.38f);
        float hy = dy + (r * 0.38f);
        float highlight = Math.Clamp(1f - (MathF.Sqrt((hx * hx) + (hy * hy * 1.8f)) / (r * 0.22f)), 0f, 1f);
        alpha = MathF.Max(alpha, highlight);
        return new Color(1f, 1f, 1f, alpha * inside);
    }

    private static Texture PaintButton(Color color, int width, int height)
    {
        var texture = new Texture(width, height, "button");
        int edge = Math.Max(4, height / 12);
        float radius = height * 0.45f;
        Color top = Color.Lerp(color, Color.White, 0.3f);
        Color low = Color.Lerp(color, Color.Black, 0.08f);
        Color rim = Color.Lerp(color, Color.Black, 0.4f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float face = RoundedBox(x, y, 0, 0, width, height - edge, radius);
                float under = RoundedBox(x, y, 0, edge, width, height - edge, radius);
                Color c = Color.Lerp(top, low, y / (float)(height - edge));
                texture.SetPixel(x, y, Over(rim.WithAlpha(under), c.WithAlpha(face)));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture PaintCard(int width, int height)
    {
        var texture = new Texture(width, height, "card");
        var fill = new Color(0.06f, 0.22f, 0.42f, 0.94f);
        var border = new Color(0.6f, 0.9f, 1f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float outer = RoundedBox(x, y, 0, 0, width, height, 36f);
                float inner = RoundedBox(x, y, 5, 5, width - 10, height - 10, 31f);
                texture.SetPixel(x, y, Color.Lerp(border, fill, inner).WithAlpha(outer * (inner > 0f ? fill.A : 1f)));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture PaintSpinner(int size)
    {
        var texture = new Texture(size, size, "spinner");
        float c = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c;
                float dy = y + 0.5f - c;
                float d = MathF.Sqrt((dx * dx) + (dy * dy));
                float ring = Math.Clamp(1f - (MathF.Abs(d - (c * 0.75f)) - (c * 0.12f)), 0f, 1f);
                float turn = (MathF.Atan2(dy, dx) + MathF.PI) / (2f * MathF.PI);
                texture.SetPixel(x, y, Color.White.WithAlpha(ring * Math.Clamp(turn * 1.25f, 0f, 1f)));
            }
        }

        texture.Apply();
        return texture;
    }

    // How much of pixel (x, y) lies in the rounded box (left, top, width, height) with corner radius r: 0..1.
    private static float RoundedBox(int x, int y, int left, int top, int width, int height, float r)
    {
        float px = x + 0.5f - (left + (width / 2f));
        float py = y + 0.5f - (top + (height / 2f));
        float qx = MathF.Abs(px) - ((width / 2f) - r);
        float qy = MathF.Abs(py) - ((height / 2f) - r);
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        float distance = outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        return Math.Clamp(0.5f - distance, 0f, 1f);
    }

    private static Color Over(Color under, Color over)
    {
        float a = over.A + (under.A * (1f - over.A));
        if (a <= 0f)
        {
            return Color.Clear;
        }

        float k = under.A * (1f - over.A);
        return new Color(((over.R * over.A) + (under.R * k)) / a, ((over.G * over.A) + (under.G * k)) / a, ((over.B * over.A) + (under.B * k)) / a, a);
    }
}
