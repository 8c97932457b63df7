using System;
using Engine;

/// <summary>Images of the game's controls, drawn in code.</summary>
public static class FishingArt
{
    private static Texture? catchButton;

    /// <summary>A round orange button with a white rim and a white fish on it.</summary>
    public static Texture CatchButton => catchButton ??= MakeCatchButton(192);

    private static Texture MakeCatchButton(int size)
    {
        var texture = new Texture(size, size, "catch_button");
        var rim = new Color(1f, 1f, 1f);
        var outer = new Color(0.95f, 0.45f, 0.08f);
        var inner = new Color(1f, 0.72f, 0.2f);
        var shadow = new Color(0.55f, 0.22f, 0.05f);
        float c = (size - 1) * 0.5f;
        float radius = size * 0.5f - 1f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - c;
                float dy = y - c;
                // Distance is in units of the radius, so the bands below scale with size: face up
                // to 0.9, white rim to 0.96, dark edge to 1.
                float d = MathF.Sqrt((dx * dx) + (dy * dy)) / radius;
                Color pixel;
                if (d > 1f)
                {
                    pixel = Color.Clear;
                }
                else if (d > 0.9f)
                {
                    // Soft outer edge against the scene.
                    float edge = Math.Clamp((1f - d) / 0.03f, 0f, 1f);
                    pixel = d > 0.96f ? shadow.WithAlpha(edge) : rim;
                }
                else
                {
                    // Lit from the top: lighter towards the top of the image.
                    float light = Math.Clamp(0.5f - (dy / (2f * radius)) - (d * 0.25f), 0f, 1f);
                    pixel = Color.Lerp(outer, inner, light);
                    if (IsFish(dx / radius, dy / radius))
                    {
                        pixel = rim;
                    }
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return texture;
    }

    // A fish facing right: an oval body, a forked tail and an eye cut out of the body.
    private static bool IsFish(float u, float v)
    {
        // Coordinates are shares of the button's radius with v growing downwards; the body spans u
        // from -0.34 to 0.5.
        float bx = (u - 0.08f) / 0.42f;
        float by = v / 0.26f;
        bool body = (bx * bx) + (by * by) <= 1f;
        float eyeX = u - 0.3f;
        float eyeY = v + 0.06f;
        bool eye = (eyeX * eyeX) + (eyeY * eyeY) <= 0.0036f;
        // t runs from 0 where the tail meets the body to 0.24 at its tip. There the tail covers
        // |v| from 0.084 to 0.276, and the gap in the middle forms the fork.
        float t = -0.34f - u;
        bool tail = t >= 0f && t <= 0.24f && MathF.Abs(v) <= 0.06f + (t * 0.9f) && MathF.Abs(v) >= t * 0.35f;
        return (body && !eye) || tail;
    }
}
