/*
 * Checks ImageDecoder against PNG files that PngFile builds in memory, so each colour type, bit
 * depth, filter and fault can be produced at will. The valid cases work out the expected RGBA
 * bytes independently of the decoder, four per pixel and row by row, and compare them with
 * Texture.Pixels. The bad ones expect Decode to throw, while LoadImage and TryDecode report the
 * same failure by returning false.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Xunit;

namespace Engine.Tests.Imaging;

public class ImageDecoderTests
{
    /// <summary>
    /// Pairs the five PNG colour types (0 gray, 2 RGB, 3 palette, 4 gray with alpha, 6 RGBA) with
    /// each of the five row filters and the mixed mode, 30 cases in all.
    /// </summary>
    public static TheoryData<int, int> ColorTypesAndFilters()
    {
        var data = new TheoryData<int, int>();
        foreach (int colorType in new[] { 0, 2, 3, 4, 6 })
        {
            // -1: every row a different filter, so each one also meets every other as its row above.
            foreach (int filter in new[] { 0, 1, 2, 3, 4, -1 })
            {
                data.Add(colorType, filter);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ColorTypesAndFilters), DisableDiscoveryEnumeration = true)]
    public void Decode_EightBitImage_GivesItsPixelsAsRgba(int colorType, int filter)
    {
        const int width = 9;
        const int height = 6;
        // The seed differs for each case but is fixed, so a failing case gives the same image on
        // each run.
        var random = new Random((colorType * 31) + filter + 7);
        // Samples per pixel, which at 8 bits is also the bytes per pixel that the filters look
        // back by.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        byte[] palette = RandomBytes(random, 6 * 3);
        // Only 4 alphas for 6 palette entries: indices 4 and 5 have none and must come out opaque.
        byte[] alphas = RandomBytes(random, 4);
        var rows = new byte[height][];
        var expected = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            rows[y] = new byte[width * channels];
            for (int x = 0; x < width; x++)
            {
                byte[] s = RandomBytes(random, channels);
                if (colorType == 3)
                {
                    // A random byte would mostly point past the palette, so it is replaced by an
                    // index from 0 to 5.
                    s[0] = (byte)random.Next(6);
                }

                s.CopyTo(rows[y], x * channels);
                byte[] rgba = colorType switch
                {
                    0 => [s[0], s[0], s[0], 255],
                    2 => [s[0], s[1], s[2], 255],
                    3 => [palette[s[0] * 3], palette[(s[0] * 3) + 1], palette[(s[0] * 3) + 2], s[0] < alphas.Length ? alphas[s[0]] : (byte)255],
                    4 => [s[0], s[0], s[0], s[1]],
                    _ => s,
                };
                rgba.CopyTo(expected, ((y * width) + x) * 4);
            }
        }

        // The palette and its alphas are passed only for colour type 3.
        byte[] png = PngFile.Build(width, height, colorType, 8, rows, filter, colorType == 3 ? palette : null, colorType == 3 ? alphas : null);

        Texture texture = ImageDecoder.Decode(png, "hand-made");
        Assert.Equal((width, height, "hand-made"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal(expected, texture.Pixels);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 4)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 4)]
    public void Decode_PackedSamples_UnpacksEachRowFromTheHighBit(int colorType, int bitDepth)
    {
        // 11 pixels leave the last byte of every row partly padding.
        const int width = 11;
        const int height = 3;
        int levels = 1 << bitDepth;
        var random = new Random(bitDepth);
        byte[] palette = RandomBytes(random, levels * 3);
        var rows = new byte[height][];
        var expected = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Rounds up to whole bytes, as each PNG row starts on a byte boundary: 11 pixels of 2
            // bits are 22 bits, so 3 bytes.
            rows[y] = new byte[((width * bitDepth) + 7) / 8];
            for (int x = 0; x < width; x++)
            {
                // Moving on by 3 per row starts each row at another level, so rows read in the
                // wrong order or from the wrong byte would show.
                int v = (x + (y * 3)) % levels;
                int bit = x * bitDepth;
                // The leftmost pixel sits in the highest bits. At 2 bits, pixel 5 starts at bit
                // 10: byte 1, shifted left by 8 - 2 - 2 = 4.
                rows[y][bit / 8] |= (byte)(v << (8 - bitDepth - (bit % 8)));
                // Gray levels are stretched over 0..255, so 2 bits give 0, 85, 170 and 255.
                // Palette samples are indices and must not be scaled.
                byte[] rgba = colorType == 0
                    ? [(byte)(v * 255 / (levels - 1)), (byte)(v * 255 / (levels - 1)), (byte)(v * 255 / (levels - 1)), 255]
                    : [palette[v * 3], palette[(v * 3) + 1], palette[(v * 3) + 2], 255];
                rgba.CopyTo(expected, ((y * width) + x) * 4);
            }
        }

        byte[] png = PngFile.Build(width, height, colorType, bitDepth, rows, -1, colorType == 3 ? palette : null);

        Assert.Equal(expected, ImageDecoder.Decode(png).Pixels);
    }

    [Fact]
    public void Decode_SixteenBitSamples_KeepTheirHighByte()
    {
        // Two RGBA pixels with the high byte of each sample first. 0x01FF tells cutting from
        // rounding: keeping the high byte gives 0x01, while scaling to the nearest value would
        // give 0x02.
        byte[][] rows =
        [
            [0x12, 0x34, 0xAB, 0xCD, 0xFF, 0xFF, 0x80, 0x01, 0x00, 0x00, 0x01, 0xFF, 0x7F, 0xFF, 0xFE, 0x00],
        ];

        // With the Paeth filter (4) the byte to the left is a whole pixel away, which is 8 bytes
        // here.
        byte[] png = PngFile.Build(2, 1, 6, 16, rows, 4);

        Assert.Equal(new byte[] { 0x12, 0xAB, 0xFF, 0x80, 0x00, 0x01, 0x7F, 0xFE }, ImageDecoder.Decode(png).Pixels);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(0, 16)]
    [InlineData(2, 8)]
    [InlineData(2, 16)]
    public void Decode_ColourKey_MakesExactlyTheMatchingPixelsTransparent(int colorType, int bitDepth)
    {
        // Pixel 0 is the key; pixel 1 differs from it only in the lowest bit of the last sample.
        int samples = colorType == 0 ? 1 : 3;
        int bytesPerSample = bitDepth / 8;
        // The key holds two bytes per sample even when the image has 8-bit samples; the high byte
        // is then zero.
        var key = new byte[samples * 2];
        var row = new byte[2 * samples * bytesPerSample];
        for (int s = 0; s < samples; s++)
        {
            // At 16 bits the samples are 0x4000, 0x4101 and 0x4202. Pixel 1 ends in 0x4203, which
            // has the same high byte, so the key must be compared before samples are cut to 8
            // bits.
            int value = bitDepth == 8 ? 0x40 + s : 0x4000 + (s * 0x101);
            key[s * 2] = (byte)(value >> 8);
            key[(s * 2) + 1] = (byte)value;
            for (int pixel = 0; pixel < 2; pixel++)
            {
                int v = pixel == 1 && s == samples - 1 ? value ^ 1 : value;
                int at = ((pixel * samples) + s) * bytesPerSample;
                if (bytesPerSample == 2)
                {
                    row[at] = (byte)(v >> 8);
                    row[at + 1] = (byte)v;
                }
                else
                {
                    row[at] = (byte)v;
                }
            }
        }

        byte[] png = PngFile.Build(2, 1, colorType, bitDepth, [row], 0, transparency: key);

        byte[] pixels = ImageDecoder.Decode(png).Pixels;
        // Bytes 3 and 7 are the alphas of the two pixels.
        Assert.Equal((0, 255), (pixels[3], pixels[7]));
    }

    /// <summary>
    /// The other tests read what PngFile wrote, so a misreading of the format shared by writer and
    /// decoder would pass there. A file from elsewhere rules that out.
    /// </summary>
    [Fact]
    public void Decode_FileWrittenByAnotherEncoder_ReadsItsPixel()
    {
        // A widely shared 1 x 1 RGBA image (Sub filter), with CRCs computed by the tool that wrote it.
        byte[] png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==");

        Texture texture = ImageDecoder.Decode(png);

        Assert.Equal((1, 1), (texture.Width, texture.Height));
        Assert.Equal(new byte[] { 0, 0, 255, 127 }, texture.Pixels);
    }

    public static TheoryData<string, byte[], Type> BadImages()
    {
        byte[][] gray = [[1, 2, 3], [4, 5, 6]];
        byte[] good = PngFile.Build(3, 2, 0, 8, gray, 0);
        // Valid image data for two rows of three gray samples. Cases below pair it with headers
        // that do not fit, so that only the header is at fault.
        byte[] idat = PngFile.Chunk("IDAT", PngFile.Compress(PngFile.Filter(gray, 1, 0)));
        byte[] end = PngFile.Chunk("IEND", []);

        byte[] badSignature = (byte[])good.Clone();
        badSignature[1] = (byte)'X';
        byte[] badCrc = (byte[])good.Clone();
        // An IEND chunk takes 12 bytes and the CRC before it 4, so with IDAT just ahead this
        // changes a byte of IDAT's data, and its stored CRC no longer matches.
        badCrc[good.Length - 20] ^= 0x55;
        byte[] filterFive = PngFile.Filter(gray, 1, 0);
        // Each filtered row is a filter byte and 3 samples, so index 4 is the second row's filter
        // byte; PNG defines only 0 to 4.
        filterFive[4] = 5;

        // Header takes bit depth before colour type, the reverse of Build. The two limit cases
        // differ: one side too long, then two allowed sides whose product is too large. In the
        // dictionary case 0x20 sets zlib's dictionary flag, and 0x7820 is still a multiple of 31,
        // so the header's own check passes and the flag itself has to be noticed.
        return new TheoryData<string, byte[], Type>
        {
            { "signature", badSignature, typeof(InvalidDataException) },
            { "truncated", good[..^20], typeof(InvalidDataException) },
            { "crc", badCrc, typeof(InvalidDataException) },
            { "filter type 5", PngFile.Assemble(PngFile.Header(3, 2, 8, 0), PngFile.Chunk("IDAT", PngFile.Compress(filterFive)), end), typeof(InvalidDataException) },
            { "rows missing", PngFile.Assemble(PngFile.Header(3, 3, 8, 0), idat, end), typeof(InvalidDataException) },
            { "not zlib", PngFile.Assemble(PngFile.Header(3, 2, 8, 0), PngFile.Chunk("IDAT", [1, 2, 3, 4]), end), typeof(InvalidDataException) },
            { "no IDAT", PngFile.Assemble(PngFile.Header(3, 2, 8, 0), end), typeof(InvalidDataException) },
            { "no IHDR first", PngFile.Assemble(idat, PngFile.Header(3, 2, 8, 0), end), typeof(InvalidDataException) },
            { "palette missing", PngFile.Assemble(PngFile.Header(3, 2, 8, 3), idat, end), typeof(InvalidDataException) },
            { "RGB at 4 bits", PngFile.Assemble(PngFile.Header(3, 2, 4, 2), idat, end), typeof(InvalidDataException) },
            { "zero width", PngFile.Assemble(PngFile.Header(0, 2, 8, 0), idat, end), typeof(InvalidDataException) },
            { "unknown critical chunk", PngFile.Assemble(PngFile.Header(3, 2, 8, 0), PngFile.Chunk("ZZZZ", [0]), idat, end), typeof(InvalidDataException) },
            { "2147483647 x 2147483647", PngFile.Assemble(PngFile.Header(int.MaxValue, int.MaxValue, 8, 6), idat, end), typeof(InvalidDataException) },
            { "wider than the limit", PngFile.Assemble(PngFile.Header(ImageDecoder.MaxSide + 1, 1, 8, 0), idat, end), typeof(InvalidDataException) },
            { "more pixels than the limit", PngFile.Assemble(PngFile.Header(ImageDecoder.MaxSide, ImageDecoder.MaxSide, 8, 6), idat, end), typeof(InvalidDataException) },
            { "zlib asks for a preset dictionary", PngFile.Assemble(PngFile.Header(3, 2, 8, 0), PngFile.Chunk("IDAT", [0x78, 0x20, 0, 0, 0, 1, 0x63, 0, 0]), end), typeof(InvalidDataException) },
        };
    }

    [Theory]
    [MemberData(nameof(BadImages), DisableDiscoveryEnumeration = true)]
    public void Decode_BadImage_ThrowsAndLoadImageLeavesTextureAlone(string fault, byte[] png, Type exception)
    {
        // Assert.Throws wants exactly this type, so a derived or lower-level exception that slips
        // out fails the case.
        Exception thrown = Assert.Throws(exception, () => ImageDecoder.Decode(png));
        Assert.False(string.IsNullOrEmpty(thrown.Message), fault);

        var texture = new Texture(2, 2);
        texture.Fill(Color.Red);
        // Read after Fill, so that the comparison below covers only what LoadImage does.
        int version = texture.Version;
        Assert.False(ImageDecoder.LoadImage(texture, png));
        Assert.False(ImageDecoder.TryDecode(png, out Texture? none));
        Assert.Null(none);
        Assert.Equal((2, 2, version, Color.Red), (texture.Width, texture.Height, texture.Version, texture.GetPixel(1, 1)));
    }

    [Fact]
    public void Decode_Interlaced_ReadsItsPixel()
    {
        // One pixel is all in the first pass, so the interlaced rows are the plain ones.
        byte[] png = PngFile.Build(1, 1, 0, 8, [[9]], 0, interlace: 1);

        Assert.Equal(new byte[] { 9, 9, 9, 255 }, ImageDecoder.Decode(png).Pixels);
    }

    [Fact]
    public void Decode_UnknownAncillaryChunk_IsSkipped()
    {
        byte[][] gray = [[7]];
        // The lower-case first letter of "tEXt" marks a chunk that a reader may skip. "ZZZZ" among
        // the bad images starts with a capital, is therefore critical, and must be refused.
        byte[] png = PngFile.Assemble(
            PngFile.Header(1, 1, 8, 0),
            PngFile.Chunk("tEXt", "Comment\0hello"u8.ToArray()),
            PngFile.Chunk("IDAT", PngFile.Compress(PngFile.Filter(gray, 1, 0))),
            PngFile.Chunk("IEND", []));

        Assert.Equal(new byte[] { 7, 7, 7, 255 }, ImageDecoder.Decode(png).Pixels);
    }

    [Fact]
    public void LoadImage_GoodData_ReplacesSizeAndPixels()
    {
        var texture = new Texture(4, 4, "target");
        int version = texture.Version;
        byte[] png = PngFile.Build(2, 1, 2, 8, [[10, 20, 30, 40, 50, 60]], 1);

        Assert.True(ImageDecoder.LoadImage(texture, png));

        // Size and pixels come from the file, while the texture keeps the name it was created
        // with.
        Assert.Equal((2, 1, "target"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal(new byte[] { 10, 20, 30, 255, 40, 50, 60, 255 }, texture.Pixels);
        // The version must grow, so that whoever remembers the old number can tell that the pixels
        // changed.
        Assert.True(texture.Version > version);
    }

    /// <summary>
    /// The bytes follow from the seed and from the calls made before, so reordering calls in a test
    /// changes its image.
    /// </summary>
    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
