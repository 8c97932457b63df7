using System;
using System.Diagnostics.CodeAnalysis;
using System.IO;

namespace Engine;

/// <summary>
/// PNG images to and from <see cref="Texture"/>, over StbImageSharp and StbImageWriteSharp. Decoding
/// accepts every PNG colour type and bit depth (16-bit samples keep their high byte), interlaced or not,
/// with tRNS transparency, up to <see cref="MaxSide"/> a side and <see cref="MaxPixels"/> pixels.
/// Encoding writes 8-bit RGBA.
/// </summary>
/// <remarks>
/// Stateless and thread-safe; loading runs off the frame loop, so nothing here is tuned against allocation.
/// Contract for outside data: <see cref="Decode"/> throws <see cref="InvalidDataException"/> and nothing
/// else on any bytes; <see cref="TryDecode"/> and <see cref="LoadImage"/> answer false.
/// </remarks>
public static partial class ImageDecoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Decodes PNG bytes into a new texture.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a well-formed PNG, or the image is too large.</exception>
    public static Texture Decode(byte[] png, string name = "")
    {
        ArgumentNullException.ThrowIfNull(png);
        byte[] rgba = DecodeRgba(png, out int width, out int height);
        var texture = new Texture(0, 0, name);
        texture.SetData(width, height, rgba);
        return texture;
    }

    /// <summary>Decodes PNG bytes; false (and no texture) when they cannot be read.</summary>
    public static bool TryDecode(byte[]? png, [NotNullWhen(true)] out Texture? texture, string name = "")
    {
        texture = null;
        if (png is null)
        {
            return false;
        }

        try
        {
            texture = Decode(png, name);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// Replaces the size and pixels of <paramref name="texture"/> with a decoded PNG. On bad data it
    /// returns false and leaves the texture as it was.
    /// </summary>
    public static bool LoadImage(Texture texture, byte[]? png)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (png is null)
        {
            return false;
        }

        byte[] rgba;
        int width;
        int height;
        try
        {
            rgba = DecodeRgba(png, out width, out height);
        }
        catch (InvalidDataException)
        {
            return false;
        }

        texture.SetData(width, height, rgba);
        return true;
    }
}
