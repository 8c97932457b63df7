using Engine;

namespace Plugin;

/// <summary>The stand-in's own house-ad art, for a game that supplies none.</summary>
internal static class HouseAdArt
{
    /// <summary>A white star on a round blue badge, on a clear background (3:2).</summary>
    public static Texture Emblem => PaintEmblem(240, 160);

    private static Texture PaintEmblem(int width, int height)
    {
        var texture = new Texture(width, height, "house_ad_emblem");
        var badge = new Color(0.16f, 0.45f, 0.9f);
        var rim = new Color(0.08f, 0.25f, 0.6f);
        float cx = width / 2f;
        float cy = height / 2f;
        float radius = height * 0.45f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float dx = x + 0.5f - cx;
                float dy = y + 0.5f - cy;
                float r = System.MathF.Sqrt((dx * dx) + (dy * dy)) / radius;
                Color pixel = Color.Clear;
                if (r <= 1f)
                {
                    pixel = r > 0.9f ? rim : badge;

                    // A five-pointed star: the radius of its outline swings between the points and the notches.
                    float angle = System.MathF.Atan2(dy, dx) + (System.MathF.PI / 2f);
                    float swing = System.MathF.Abs(System.MathF.Cos(2.5f * angle));
                    if (r < 0.28f + (0.42f * swing * swing * swing))
                    {
                        pixel = Color.White;
                    }
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return texture;
    }
}
