/*
 * Draws the button faces and the target pixel by pixel when first asked for, then hands out the
 * same texture on every later call. Callers therefore share one instance, and a change to its
 * pixels would show wherever it is used. Shapes are cut out by alpha, with an edge about one pixel
 * soft.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace VornGame;

/// <summary>The game's colours and its few images, drawn in code once per process. Replace them with your own art.</summary>
public static class Art
{
    public static readonly Color MenuBackground = new(0.12f, 0.24f, 0.42f);
    public static readonly Color GameBackground = new(0.1f, 0.32f, 0.3f);
    public static readonly Color Gold = new(1f, 0.85f, 0.3f);
    public static readonly Color Green = new(0.3f, 0.72f, 0.3f);
    public static readonly Color Blue = new(0.25f, 0.55f, 0.92f);
    public static readonly Color Red = new(0.88f, 0.33f, 0.3f);

    /// <summary>
    /// Size is part of the key because the corner radius and the shading both depend on it.
    /// </summary>
    private static readonly Dictionary<(Color, int, int), Texture> Buttons = new();
    private static Texture? target;

    /// <summary>A rounded button face, lighter at the top.</summary>
    public static Texture Button(Color color, int width, int height)
    {
        if (Buttons.TryGetValue((color, width, height), out Texture? made))
        {
            return made;
        }

        float radius = height * 0.3f;
        var texture = new Texture(width, height, "button");
        for (int y = 0; y < height; y++)
        {
            // Row 0 is the colour moved 20% towards white; the rows below shade towards 15% black.
            Color row = Color.Lerp(Color.Lerp(color, Color.White, 0.2f), Color.Lerp(color, Color.Black, 0.15f), y / (float)height);
            for (int x = 0; x < width; x++)
            {
                // Distance outside the rectangle shrunk by the radius: negative inside the rounded box.
                float dx = Math.Max(Math.Abs(x + 0.5f - (width / 2f)) - ((width / 2f) - radius), 0f);
                float dy = Math.Max(Math.Abs(y + 0.5f - (height / 2f)) - ((height / 2f) - radius), 0f);
                // At height 100 the radius is 30: a pixel 29.5 or less from the corner's centre is
                // opaque, one at 30 half covered, one at 30.5 or more clear.
                float coverage = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, row.WithAlpha(coverage));
            }
        }

        texture.Apply();
        Buttons[(color, width, height)] = texture;
        return texture;
    }

    /// <summary>A round target of red and white rings.</summary>
    public static Texture Target()
    {
        if (target is not null)
        {
            return target;
        }

        const int size = 128;
        var texture = new Texture(size, size, "target");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt(MathF.Pow(x + 0.5f - (size / 2f), 2f) + MathF.Pow(y + 0.5f - (size / 2f), 2f));
                // Each ring is 12.8 pixels wide, so five fill the radius of 64. Even rings are
                // red, which makes both the middle and the rim red.
                int ring = (int)(r / (size / 10f));
                Color c = ring % 2 == 0 ? Red : Color.White;
                texture.SetPixel(x, y, c.WithAlpha(Math.Clamp((size / 2f) - r + 0.5f, 0f, 1f)));
            }
        }

        texture.Apply();
        target = texture;
        return texture;
    }
}
