/*
 * Checks the engine's PNG writer from two sides: encoded textures are read back through the
 * engine's own decoder, and the raw bytes are taken apart here. ReadChunks splits a file into
 * typed chunks and verifies each CRC with PngFile, so an error shared by encoder and decoder can
 * still show up. The filter test goes one layer deeper and inflates the image data to look at the
 * filter byte of each row.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Text;
using Engine;
using Xunit;

namespace Engine.Tests.Imaging;

public class ImageEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 9)]
    public void EncodePng_ThenDecode_GivesTheSamePixels(int width, int height)
    {
        var texture = new Texture(width, height);
        // Seeding from the size (1, 6 or 153) repeats the same noise on every run, so a failure
        // can be reproduced.
        var random = new Random(width * height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Rows of noise, of horizontal ramps and of repeats, so different rows suit different filters;
                // fully transparent pixels keep their colour.
                int i = ((y * width) + x) * 4;
                for (int c = 0; c < 4; c++)
                {
                    // The copy case cannot reach before the array, because row 0 takes the noise
                    // case. Ramp values wrap at 256: x = 16, c = 3 gives 358, stored as 102.
                    texture.Pixels[i + c] = (y % 3) switch
                    {
                        0 => (byte)random.Next(256),
                        1 => (byte)((x * 13) + (c * 50)),
                        _ => texture.Pixels[i + c - (width * 4)],
                    };
                }
            }
        }

        byte[] png = ImageDecoder.EncodePng(texture);

        Texture decoded = ImageDecoder.Decode(png);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(texture.Pixels, decoded.Pixels);
    }

    [Fact]
    public void EncodePng_WritesWellFormedChunks()
    {
        var texture = new Texture(5, 4);
        texture.Fill(new Color(0.2f, 0.4f, 0.6f, 0.8f));

        byte[] png = ImageDecoder.EncodePng(texture);

        Assert.Equal(PngFile.Signature, png[..8]);
        List<(string Type, byte[] Data)> chunks = ReadChunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.ConvertAll(c => c.Type).ToArray());
        // Width 5 and height 4 as big-endian integers, then bit depth 8, colour type 6 (RGBA), and
        // zero for compression, filter method and interlace.
        Assert.Equal(new byte[] { 0, 0, 0, 5, 0, 0, 0, 4, 8, 6, 0, 0, 0 }, chunks[0].Data);

        // Every PNG ends with these twelve bytes, CRC included.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
    }

    [Fact]
    public void EncodePng_RepeatedRows_UseTheUpFilter()
    {
        var texture = new Texture(8, 4);
        var random = new Random(3);
        var row = new byte[8 * 4];
        random.NextBytes(row);
        for (int y = 0; y < 4; y++)
        {
            row.CopyTo(texture.Pixels, y * row.Length);
        }

        byte[] idat = ReadChunks(ImageDecoder.EncodePng(texture)).Find(c => c.Type == "IDAT").Data;
        using var zlib = new ZLibStream(new MemoryStream(idat), CompressionMode.Decompress);
        var raw = new MemoryStream();
        zlib.CopyTo(raw);
        byte[] scanlines = raw.ToArray();

        int stride = 1 + row.Length;
        Assert.Equal(4 * stride, scanlines.Length);
        // With a stride of 33 the filter bytes of rows 1 to 3 sit at 33, 66 and 99. Row 0 has no
        // row above to repeat, so its filter is left open.
        Assert.Equal(new byte[] { 2, 2, 2 }, new[] { scanlines[stride], scanlines[2 * stride], scanlines[3 * stride] });
    }

    [Fact]
    public void EncodePng_EmptyTexture_IsRefused()
    {
        // Assert.Throws wants exactly ArgumentException; a derived type would fail.
        Assert.Throws<ArgumentException>(() => ImageDecoder.EncodePng(new Texture(0, 3)));
    }

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        int pos = 8;
        while (pos < png.Length)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            // The CRC covers type and data but not the length. For a 13-byte IHDR at 8, this takes
            // bytes 12 to 28, the CRC starts at 29 and the next chunk at 33.
            byte[] covered = png[(pos + 4)..(pos + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            Assert.Equal(PngFile.Crc(covered), crc);
            chunks.Add((Encoding.ASCII.GetString(covered, 0, 4), covered[4..]));
            pos += 12 + length;
        }

        return chunks;
    }
}
