using System;

namespace Engine;

/// <summary>
/// An image held in memory as RGBA bytes (row by row from the top). Backends upload it on first draw and
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    /// <summary>A texture of <paramref name="width"/> by <paramref name="height"/> pixels, all transparent
    /// black.</summary>
    public Texture(int width, int height, string name = "")
    {
        if (width < 0 || height < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture cannot have a negative size.");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>The name given at creation, for telling textures apart; empty unless given.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>RGBA, 4 bytes per pixel, rows from the top.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Incremented at every change of size or pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Whether texture coordinates wrap (repeat) instead of clamping; scrolled textures need it.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>A backend's handle for the uploaded copy; owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Writes one pixel (0, 0 is the top-left); call <see cref="Apply"/> once done so that backends upload the
    /// change.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Reads one pixel (0, 0 is the top-left).</summary>
    public Color GetPixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }

        Apply();
    }

    /// <summary>Replaces size and pixels (RGBA rows from the top).</summary>
    public void SetData(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Pixels = rgba;
        Apply();
    }

    /// <summary>Marks the pixels as changed so backends upload them again.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
