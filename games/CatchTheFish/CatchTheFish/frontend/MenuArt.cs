/*
 * Paints the menu textures pixel by pixel on first request and keeps them in static fields, with
 * buttons cached by colour and size. Each painter follows the same path: look in the cache, create
 * a texture through NewTexture, work out each pixel from shape coverage and colour mixing, call
 * Apply, then store the result. Coverage, TailCoverage and Dist turn geometry into soft edges, and
 * Blend stacks the layers. Callers share the returned textures, so painting on one changes it for
 * every user.
 */
using System;
using Engine;

/// <summary>
/// The menus' images, drawn in code: rounded buttons with a raised edge, the sky-and-lake background,
/// a fish, the loading spinner and a rounded card. Each is made once per process and shared.
/// </summary>
public static class MenuArt
{
    public static readonly Color Green = new(0.36f, 0.78f, 0.25f);
    public static readonly Color Blue = new(0.22f, 0.6f, 0.95f);
    public static readonly Color Orange = new(1f, 0.62f, 0.16f);
    public static readonly Color Red = new(0.93f, 0.33f, 0.3f);
    public static readonly Color Grey = new(0.55f, 0.6f, 0.68f);

    private static Texture? background;
    private static Texture? fish;
    private static Texture? spinner;
    private static Texture? card;
    /// <summary>
    /// The size is part of the key because edge, radius and rim are worked out in pixels;
    /// stretching one face to another size would distort them.
    /// </summary>
    private static readonly System.Collections.Generic.Dictionary<(Color, int, int), Texture> Buttons = new();

    /// <summary>A button face of <paramref name="width"/> x <paramref name="height"/> in <paramref name="color"/>, with a darker raised edge below.</summary>
    public static Texture Button(Color color, int width, int height)
    {
        if (Buttons.TryGetValue((color, width, height), out Texture? cached))
        {
            return cached;
        }

        // The edge takes a fourteenth of the height but at least 4 pixels. At height 100 it is 7,
        // so the face is 93 tall with a radius of 42, and the lower shape covers rows 7 to 99.
        int edge = Math.Max(4, height / 14);
        // Capping the radius at half the width keeps narrow buttons valid for Coverage, which
        // needs room for two radii on each side.
        float radius = Math.Min(height * 0.42f, width / 2f);
        Color top = Color.Lerp(color, Color.White, 0.25f);
        Color bottom = Color.Lerp(color, Color.Black, 0.12f);
        Color rim = Color.Lerp(color, Color.Black, 0.45f);
        var texture = NewTexture(width, height, "button");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The raised edge is the same shape moved down; the face sits above it.
                float face = Coverage(x, y, 0, 0, width, height - edge, radius);
                float under = Coverage(x, y, 0, edge, width, height - edge, radius);
                // The Max guards against dividing by zero when a tiny button is no taller than its
                // edge.
                float t = y / (float)Math.Max(1, height - edge);
                Color c = Color.Lerp(top, bottom, t);
                // Inner is 1 inside a border of 3 pixels and 0 on it, so the next line leaves a
                // pale outline round the face.
                float inner = Coverage(x, y, 3, 3, width - 6, height - edge - 6, radius - 3);
                c = Color.Lerp(Color.Lerp(color, Color.White, 0.55f), c, inner);
                // A gloss over the upper 45 per cent of the face; at height 100 that is rows 0 to
                // 41. Scaling by inner keeps it off the pale outline.
                if (y < (height - edge) * 0.45f)
                {
                    c = Color.Lerp(c, Color.White, 0.12f * inner);
                }

                Color pixel = Blend(rim.WithAlpha(under), c.WithAlpha(face));
                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        // Stored only after painting has finished, so a failure halfway leaves no unfinished
        // texture in the cache.
        Buttons[(color, width, height)] = texture;
        return texture;
    }

    /// <summary>Sky over a lake, meant to be stretched over the whole screen.</summary>
    public static Texture Background()
    {
        if (background is not null)
        {
            return background;
        }

        const int size = 256;
        var texture = NewTexture(size, size, "menu background");
        var skyTop = new Color(0.38f, 0.7f, 0.98f);
        var skyLow = new Color(0.78f, 0.92f, 1f);
        var waterTop = new Color(0.16f, 0.62f, 0.8f);
        var waterLow = new Color(0.04f, 0.27f, 0.5f);
        const float horizon = 0.42f;
        for (int y = 0; y < size; y++)
        {
            // Dividing by size - 1 lets the last row reach exactly 1. With the horizon at 0.42,
            // rows 0 to 107 are sky and row 108 starts the water.
            float v = y / (float)(size - 1);
            for (int x = 0; x < size; x++)
            {
                Color c;
                if (v < horizon)
                {
                    c = Color.Lerp(skyTop, skyLow, v / horizon);
                }
                else
                {
                    float w = (v - horizon) / (1f - horizon);
                    c = Color.Lerp(waterTop, waterLow, w);
                    // One full turn across the width. The ripple uses whole multiples of u, so the
                    // pattern meets itself at the left and right edges.
                    double u = x * 2 * Math.PI / size;
                    double ripple = Math.Sin((u * 3) + (w * 40) + Math.Sin(u * 2));
                    // Only the crests of the sine pass 0.93, which gives thin lines. Their
                    // strength falls from 0.25 at the horizon to 0 at the bottom.
                    if (ripple > 0.93)
                    {
                        c = Color.Lerp(c, Color.White, 0.25f * (1f - w));
                    }
                }

                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return background = texture;
    }

    /// <summary>A friendly orange fish facing right.</summary>
    public static Texture Fish()
    {
        if (fish is not null)
        {
            return fish;
        }

        const int w = 256;
        const int h = 160;
        var texture = NewTexture(w, h, "fish");
        var body = new Color(1f, 0.6f, 0.15f);
        var belly = new Color(1f, 0.88f, 0.45f);
        var outline = new Color(0.55f, 0.25f, 0.05f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float px = x + 0.5f;
                float py = y + 0.5f;
                // Body: an ellipse; tail: a triangle on the left; fin: a small ellipse on top.
                float ex = (px - 150f) / 95f;
                float ey = (py - 82f) / 58f;
                // A scaled distance that is 1 on the body's outline, which runs from x 55 to 245
                // and y 24 to 140. The factor 60 below is close to the radii, so the edge fades
                // over one to two pixels.
                float bodyD = MathF.Sqrt((ex * ex) + (ey * ey));
                float tail = TailCoverage(px, py);
                float finX = (px - 150f) / 40f;
                float finY = (py - 30f) / 18f;
                float fin = Math.Clamp((1f - MathF.Sqrt((finX * finX) + (finY * finY))) * 18f, 0f, 1f);
                float bodyA = Math.Clamp((1f - bodyD) * 60f, 0f, 1f);
                // The full body minus a slightly smaller one leaves a ring. At bodyD 0.97 the
                // terms are 1 and 0, giving 1; at the centre both are 1 and cancel out.
                float rim = Math.Clamp((1f - bodyD) * 60f, 0f, 1f) - Math.Clamp((0.94f - bodyD) * 60f, 0f, 1f);
                Color c = Color.Lerp(body, belly, Math.Clamp((py - 80f) / 50f, 0f, 1f));
                // Layer order matters: fin and tail go down first so the body hides where they
                // join it, then the rim, the eye and the stripes go on top.
                Color pixel = Blend(Blend(outline.WithAlpha(Math.Max(fin, tail)), Color.Lerp(body, outline, 0.15f).WithAlpha(Math.Max(fin, tail) * 0.9f)), c.WithAlpha(bodyA));
                pixel = Blend(pixel, outline.WithAlpha(rim));

                // Eye, and two stripes.
                float eye = Dist(px, py, 200f, 70f);
                if (eye < 14f)
                {
                    pixel = Blend(pixel, Color.White.WithAlpha(Math.Clamp(14f - eye, 0f, 1f)));
                }

                if (eye < 7f)
                {
                    pixel = Blend(pixel, new Color(0.1f, 0.1f, 0.15f).WithAlpha(Math.Clamp(7f - eye, 0f, 1f)));
                }

                float stripe = MathF.Min(MathF.Abs(px - 120f), MathF.Abs(px - 150f));
                // The limit of 0.92 ends the stripes just inside the rim, which begins at about
                // 0.94.
                if (bodyD < 0.92f && stripe < 5f)
                {
                    pixel = Blend(pixel, Color.White.WithAlpha(0.55f * Math.Clamp(5f - stripe, 0f, 1f)));
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return fish = texture;
    }

    /// <summary>Eight dots fading round a circle; turned by a <see cref="LoadingIndicator"/>.</summary>
    public static Texture Spinner()
    {
        if (spinner is not null)
        {
            return spinner;
        }

        const int size = 128;
        var texture = NewTexture(size, size, "spinner");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Starts as clear white rather than clear black, so filtering at the dots' edges
                // brings in no dark colour.
                Color pixel = Color.White.WithAlpha(0f);
                for (int k = 0; k < 8; k++)
                {
                    // Dots sit 45 degrees apart, counter-clockwise from the right since y grows
                    // downwards. Dot 0 has radius 8 and opacity 0.25, dot 7 radius 14.3 and
                    // opacity 1. The outermost reach is 44 + 14.3 = 58.3, within the 64 available.
                    double a = k * Math.PI / 4;
                    float cx = 64f + (44f * (float)Math.Cos(a));
                    float cy = 64f - (44f * (float)Math.Sin(a));
                    float r = 8f + (k * 0.9f);
                    float d = Dist(x + 0.5f, y + 0.5f, cx, cy);
                    float cover = Math.Clamp(r - d, 0f, 1f) * (0.25f + (0.75f * k / 7f));
                    pixel = Blend(pixel, Color.White.WithAlpha(cover));
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return spinner = texture;
    }

    /// <summary>A deep blue, slightly see-through rounded card with a light rim, behind a menu's controls.</summary>
    public static Texture Card()
    {
        if (card is not null)
        {
            return card;
        }

        const int w = 280;
        const int h = 320;
        var texture = NewTexture(w, h, "card");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float outer = Coverage(x, y, 0, 0, w, h, 36f);
                // The inset of 6 is also taken off the radius, 36 to 30, so the corners share a
                // centre and the rim keeps an even width round them.
                float inner = Coverage(x, y, 6, 6, w - 12, h - 12, 30f);
                float shade = y / (float)h;
                Color face = Color.Lerp(new Color(0.13f, 0.3f, 0.52f), new Color(0.07f, 0.17f, 0.33f), shade).WithAlpha(0.92f);
                Color c = Color.Lerp(new Color(0.6f, 0.8f, 0.98f), face, inner);
                // Multiplying the alpha, instead of replacing it, keeps the face see-through while
                // the corners fade to nothing.
                texture.SetPixel(x, y, c.WithAlpha(c.A * outer));
            }
        }

        texture.Apply();
        return card = texture;
    }

    /// <summary>
    /// With Repeat off, filtering at one edge does not pick up colour from the opposite edge.
    /// </summary>
    private static Texture NewTexture(int width, int height, string name) => new(width, height, name) { Repeat = false };

    // How much of pixel (x, y) lies inside the rounded rectangle, with one pixel of smoothing.
    private static float Coverage(int x, int y, float left, float top, float width, float height, float radius)
    {
        // Measures from the pixel's centre to the nearest point of the rectangle shrunk by the
        // radius, then subtracts the radius, so d is negative inside and 0 on the outline. A
        // centre exactly on the outline gives 0.5. The radius must not exceed half of either side,
        // because Math.Clamp throws when its minimum is above its maximum, and below 0.5 even the
        // interior would not reach full coverage.
        float px = x + 0.5f;
        float py = y + 0.5f;
        float cx = Math.Clamp(px, left + radius, left + width - radius);
        float cy = Math.Clamp(py, top + radius, top + height - radius);
        float d = Dist(px, py, cx, cy) - radius;
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    private static float TailCoverage(float px, float py)
    {
        // A triangle from the body's left side (x 70) out to x 8, fanning between y 30 and 134.
        if (px < 8f || px > 80f)
        {
            return 0f;
        }

        // t runs from 0 at x 80 to 1 at x 8, so the half height grows from 8 to 54 around y 82, or
        // y 28 to 136 at the far end. The part right of x 55 partly lies under the body. The
        // second clamp below softens the cut at x 8 over about two pixels.
        float t = (80f - px) / 72f;
        float half = 8f + (t * 46f);
        float d = MathF.Abs(py - 82f) - half;
        return Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp((px - 8f) * 0.5f, 0f, 1f);
    }

    private static float Dist(float x0, float y0, float x1, float y1)
    {
        float dx = x0 - x1;
        float dy = y0 - y1;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    // "over" drawn over "under", straight alpha; a clear result keeps the colour so filtering leaves no dark fringe.
    private static Color Blend(Color under, Color over)
    {
        // The upper layer hides part of the lower one: two layers of alpha 0.5 give 0.5 + 0.5 *
        // 0.5 = 0.75.
        float a = over.A + (under.A * (1f - over.A));
        if (a <= 0f)
        {
            // Returning here also avoids dividing by a zero alpha. When both layers are fully
            // clear, the upper one's colour is kept.
            return (over.A >= under.A ? over : under).WithAlpha(0f);
        }

        // Each colour is weighted by the alpha it contributes, and dividing by the total turns the
        // sum back into straight alpha. Without the division, half-covered edges would come out
        // too dark.
        float r = ((over.R * over.A) + (under.R * under.A * (1f - over.A))) / a;
        float g = ((over.G * over.A) + (under.G * under.A * (1f - over.A))) / a;
        float b = ((over.B * over.A) + (under.B * under.A * (1f - over.A))) / a;
        return new Color(r, g, b, a);
    }
}
