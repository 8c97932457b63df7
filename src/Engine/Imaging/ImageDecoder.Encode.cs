/*
 * Encodes a texture's pixels to PNG in memory, rejecting a null or empty texture before the writer
 * runs.
 */
using System;
using System.IO;
using StbImageWriteSharp;

namespace Engine;

public static partial class ImageDecoder
{
    /// <summary>Encodes a texture as an 8-bit RGBA PNG (for screenshots and generated images).</summary>
    public static byte[] EncodePng(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Width == 0 || texture.Height == 0)
        {
            throw new ArgumentException("A PNG image needs at least one pixel.", nameof(texture));
        }

        using var output = new MemoryStream();
        // Four components are declared, so Pixels must hold width x height x 4 bytes.
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, output);
        // ToArray copies just the bytes written, so the result outlives the stream.
        return output.ToArray();
    }
}
