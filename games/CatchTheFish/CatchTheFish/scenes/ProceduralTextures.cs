using System;
using Engine;

/// <summary>Textures made in code for the build's scenes (no image files needed).</summary>
public static class ProceduralTextures
{
    /// <summary>Rippled water that tiles seamlessly, so scrolling its offset looks like a current.</summary>
    public static Texture Water(int size = 128)
    {
        var texture = new Texture(size, size, "water");
        var deep = new Color(0.05f, 0.32f, 0.55f);
        var light = new Color(0.35f, 0.68f, 0.88f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                double u = x * 2 * Math.PI / size;
                double v = y * 2 * Math.PI / size;
                double ripple = (Math.Sin(u * 3 + Math.Sin(v * 2)) + Math.Sin(v * 4 + Math.Cos(u))) * 0.25 + 0.5;
                texture.SetPixel(x, y, Color.Lerp(deep, light, (float)(ripple * ripple)));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A two-colour checker, handy to see texture detail and tiling.</summary>
    public static Texture Checker(int size, int cells, Color a, Color b)
    {
        var texture = new Texture(size, size, "checker");
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }

        texture.Apply();
        return texture;
    }
}
