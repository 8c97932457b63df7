using System;
using Engine;

/// <summary>The art of the fishing game's house ads on the plug-in stand-in's cards, painted in code.</summary>
public static class FishHouseAdArt
{
    /// <summary>A leaping orange fish with a white belly and a splash of drops, on a clear background (3:2).</summary>
    public static Texture Paint() => PaintFish(240, 160);

    private static Texture PaintFish(int width, int height)
    {
        var texture = new Texture(width, height, "house_ad_fish");
        var body = new Color(1f, 0.55f, 0.12f);
        var light = new Color(1f, 0.78f, 0.3f);
        var belly = new Color(1f, 0.95f, 0.86f);
        var fin = new Color(0.93f, 0.3f, 0.08f);
        var ink = new Color(0.08f, 0.08f, 0.12f);
        var drop = new Color(0.8f, 0.92f, 1f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // u, v: -1..1 across the image; v grows downwards.
                float u = ((x + 0.5f) / width * 2f) - 1f;
                float v = ((y + 0.5f) / height * 2f) - 1f;

                // The fish leans nose-up, as if leaping.
                float a = 0.32f;
                float fu = (u * MathF.Cos(a)) - (v * MathF.Sin(a));
                float fv = (u * MathF.Sin(a)) + (v * MathF.Cos(a));
                Color pixel = Color.Clear;

                float bx = (fu - 0.05f) / 0.56f;
                float by = fv / 0.4f;
                float inBody = (bx * bx) + (by * by);
                float t = -0.48f - fu;
                bool tail = t >= 0f && t <= 0.36f && MathF.Abs(fv) <= 0.1f + (t * 1.2f) && MathF.Abs(fv) >= t * 0.45f;
                float dx = (fu + 0.02f) / 0.22f;
                float dy = (fv + 0.42f) / 0.14f;
                bool dorsal = (dx * dx) + (dy * dy) <= 1f && fv < -0.3f;
                if (tail || dorsal)
                {
                    pixel = fin;
                }

                if (inBody <= 1f)
                {
                    // Lit from above, with a pale belly below the midline.
                    pixel = Color.Lerp(light, body, Math.Clamp(0.5f + (by * 0.6f), 0f, 1f));
                    if (by > 0.25f && bx > -0.7f)
                    {
                        pixel = Color.Lerp(pixel, belly, Math.Clamp((by - 0.25f) * 3f, 0f, 1f));
                    }

                    float ex = fu - 0.34f;
                    float ey = fv + 0.1f;
                    float eye = (ex * ex) + (ey * ey);
                    if (eye <= 0.0085f)
                    {
                        pixel = eye <= 0.0012f && ex < 0f && ey < 0f ? Color.White : ink;
                    }

                    // The gill's curve.
                    float gx = (fu - 0.18f) / 0.2f;
                    float gy = fv / 0.3f;
                    float gill = (gx * gx) + (gy * gy);
                    if (gill > 0.9f && gill < 1.05f && fu < 0.18f)
                    {
                        pixel = fin;
                    }
                }

                // Drops flung from the water below the tail.
                if (pixel.A == 0f && IsDrop(u, v))
                {
                    pixel = drop;
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return texture;
    }

    private static bool IsDrop(float u, float v)
    {
        ReadOnlySpan<float> xs = [-0.8f, -0.62f, -0.9f, -0.45f, 0.7f, 0.85f];
        ReadOnlySpan<float> ys = [0.62f, 0.8f, 0.35f, 0.9f, 0.7f, 0.45f];
        for (int i = 0; i < xs.Length; i++)
        {
            float dx = (u - xs[i]) / 0.045f;
            float dy = (v - ys[i]) / 0.07f;
            if ((dx * dx) + (dy * dy) <= 1f)
            {
                return true;
            }
        }

        return false;
    }
}
