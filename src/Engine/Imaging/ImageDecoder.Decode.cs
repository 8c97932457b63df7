using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace Engine;

public static partial class ImageDecoder
{
    private const int ColorGray = 0;
    private const int ColorRgb = 2;
    private const int ColorPalette = 3;
    private const int ColorGrayAlpha = 4;
    private const int ColorRgba = 6;

    private static byte[] DecodeRgba(byte[] png, out int width, out int height)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG image: the signature is missing.");
        }

        var header = default(Header);
        bool haveHeader = false;
        bool haveEnd = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        int pos = Signature.Length;
        while (!haveEnd)
        {
            if (png.Length - pos < 12)
            {
                throw new InvalidDataException("The PNG image is truncated (no IEND chunk).");
            }

            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            if (length > int.MaxValue || length > (uint)(png.Length - pos - 12))
            {
                throw new InvalidDataException("A PNG chunk runs past the end of the data.");
            }

            ReadOnlySpan<byte> type = png.AsSpan(pos + 4, 4);
            ReadOnlySpan<byte> data = png.AsSpan(pos + 8, (int)length);
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + (int)length));
            if (PngCrc.Compute(type, data) != storedCrc)
            {
                throw new InvalidDataException("The PNG chunk " + TypeName(type) + " fails its CRC check.");
            }

            pos += 12 + (int)length;
            if (!haveHeader && !type.SequenceEqual("IHDR"u8))
            {
                throw new InvalidDataException("The PNG image does not start with an IHDR chunk.");
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                if (haveHeader)
                {
                    throw new InvalidDataException("The PNG image has two IHDR chunks.");
                }

                header = ReadHeader(data);
                haveHeader = true;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (data.Length == 0 || data.Length % 3 != 0 || data.Length > 256 * 3)
                {
                    throw new InvalidDataException("The PNG palette has a bad length.");
                }

                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                haveEnd = true;
            }
            else if ((type[0] & 0x20) == 0)
            {
                // An unknown critical chunk changes how the image reads; guessing would show garbage.
                throw new InvalidDataException("The PNG image has the unknown critical chunk " + TypeName(type) + ".");
            }
        }

        if (header.ColorType == ColorPalette && palette is null)
        {
            throw new InvalidDataException("The palette PNG image has no PLTE chunk.");
        }

        if (compressed.Length == 0)
        {
            throw new InvalidDataException("The PNG image has no IDAT data.");
        }

        int channels = Channels(header.ColorType);
        long stride = (((long)header.Width * channels * header.BitDepth) + 7) / 8;
        long rawLength = header.Height * (stride + 1);
        if ((long)header.Width * header.Height * 4 > Array.MaxLength || rawLength > Array.MaxLength)
        {
            throw new InvalidDataException("The PNG image is too large (" + header.Width + " x " + header.Height + ").");
        }

        byte[] raw = Inflate(compressed, (int)rawLength);
        int bytesPerPixel = Math.Max(1, channels * header.BitDepth / 8);
        Unfilter(raw, (int)stride, header.Height, bytesPerPixel);

        width = header.Width;
        height = header.Height;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = raw.AsSpan((y * ((int)stride + 1)) + 1, (int)stride);
            ExpandRow(header, row, palette, transparency, rgba.AsSpan(y * width * 4, width * 4));
        }

        return rgba;
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
        {
            throw new InvalidDataException("The PNG IHDR chunk has a bad length.");
        }

        uint width = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        var header = new Header((int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue), data[8], data[9]);
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
        {
            throw new InvalidDataException("The PNG image has a bad size (" + width + " x " + height + ").");
        }

        bool depthOk = header.ColorType switch
        {
            ColorGray => header.BitDepth is 1 or 2 or 4 or 8 or 16,
            ColorPalette => header.BitDepth is 1 or 2 or 4 or 8,
            ColorRgb or ColorGrayAlpha or ColorRgba => header.BitDepth is 8 or 16,
            _ => throw new InvalidDataException("The PNG image has the unknown colour type " + header.ColorType + "."),
        };
        if (!depthOk)
        {
            throw new InvalidDataException("The PNG image has the bit depth " + header.BitDepth + ", not allowed for colour type " + header.ColorType + ".");
        }

        if (data[10] != 0 || data[11] != 0)
        {
            throw new InvalidDataException("The PNG image uses an unknown compression or filter method.");
        }

        if (data[12] == 1)
        {
            throw new NotSupportedException("Interlaced (Adam7) PNG images are not supported; save the image without interlacing.");
        }

        if (data[12] != 0)
        {
            throw new InvalidDataException("The PNG image has the unknown interlace method " + data[12] + ".");
        }

        return header;
    }

    private static byte[] Inflate(MemoryStream compressed, int length)
    {
        compressed.Position = 0;
        var raw = new byte[length];
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true);
        int read = zlib.ReadAtLeast(raw, length, throwOnEndOfStream: false);
        if (read < length)
        {
            throw new InvalidDataException("The PNG image data is truncated (" + read + " of " + length + " bytes).");
        }

        return raw;
    }

    // Undoes the per-row filters in place; each row is a filter byte followed by `stride` bytes.
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int start = (y * (stride + 1)) + 1;
            int filter = raw[start - 1];
            Span<byte> row = raw.AsSpan(start, stride);
            ReadOnlySpan<byte> prior = y == 0 ? ReadOnlySpan<byte>.Empty : raw.AsSpan(start - stride - 1, stride);
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    for (int i = bpp; i < stride; i++)
                    {
                        row[i] += row[i - bpp];
                    }

                    break;
                case 2:
                    if (y > 0)
                    {
                        for (int i = 0; i < stride; i++)
                        {
                            row[i] += prior[i];
                        }
                    }

                    break;
                case 3:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= bpp ? row[i - bpp] : 0;
                        int up = y > 0 ? prior[i] : 0;
                        row[i] += (byte)((left + up) >> 1);
                    }

                    break;
                case 4:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= bpp ? row[i - bpp] : 0;
                        int up = y > 0 ? prior[i] : 0;
                        int upLeft = i >= bpp && y > 0 ? prior[i - bpp] : 0;
                        row[i] += (byte)Paeth(left, up, upLeft);
                    }

                    break;
                default:
                    throw new InvalidDataException("The PNG image has the unknown filter type " + filter + " on row " + y + ".");
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void ExpandRow(in Header header, ReadOnlySpan<byte> row, byte[]? palette, byte[]? transparency, Span<byte> rgba)
    {
        int width = header.Width;
        int depth = header.BitDepth;
        switch (header.ColorType)
        {
            case ColorGray:
            {
                int key = transparency is { Length: >= 2 } ? (transparency[0] << 8) | transparency[1] : -1;
                for (int x = 0; x < width; x++)
                {
                    int sample = Sample(row, x, depth);
                    byte v = ToByte(sample, depth);
                    Put(rgba, x, v, v, v, sample == key ? (byte)0 : (byte)255);
                }

                break;
            }

            case ColorRgb:
            {
                bool keyed = transparency is { Length: >= 6 };
                for (int x = 0; x < width; x++)
                {
                    int r = Sample(row, x * 3, depth);
                    int g = Sample(row, (x * 3) + 1, depth);
                    int b = Sample(row, (x * 3) + 2, depth);
                    bool clear = keyed && r == Key(transparency!, 0) && g == Key(transparency!, 2) && b == Key(transparency!, 4);
                    Put(rgba, x, ToByte(r, depth), ToByte(g, depth), ToByte(b, depth), clear ? (byte)0 : (byte)255);
                }

                break;
            }

            case ColorPalette:
            {
                int entries = palette!.Length / 3;
                for (int x = 0; x < width; x++)
                {
                    int index = Sample(row, x, depth);
                    if (index >= entries)
                    {
                        throw new InvalidDataException("The PNG image uses palette entry " + index + " of " + entries + ".");
                    }

                    byte alpha = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                    Put(rgba, x, palette[index * 3], palette[(index * 3) + 1], palette[(index * 3) + 2], alpha);
                }

                break;
            }

            case ColorGrayAlpha:
                for (int x = 0; x < width; x++)
                {
                    byte v = ToByte(Sample(row, x * 2, depth), depth);
                    Put(rgba, x, v, v, v, ToByte(Sample(row, (x * 2) + 1, depth), depth));
                }

                break;

            default:
                for (int x = 0; x < width; x++)
                {
                    int s = x * 4;
                    Put(rgba, x, ToByte(Sample(row, s, depth), depth), ToByte(Sample(row, s + 1, depth), depth), ToByte(Sample(row, s + 2, depth), depth), ToByte(Sample(row, s + 3, depth), depth));
                }

                break;
        }
    }

    // The index-th sample of a row at the given bit depth; samples below 8 bits are packed from the high bit.
    private static int Sample(ReadOnlySpan<byte> row, int index, int depth)
    {
        switch (depth)
        {
            case 8:
                return row[index];
            case 16:
                return (row[index * 2] << 8) | row[(index * 2) + 1];
            default:
                int bit = index * depth;
                int shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    private static byte ToByte(int sample, int depth) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    private static int Key(byte[] transparency, int offset) => (transparency[offset] << 8) | transparency[offset + 1];

    private static void Put(Span<byte> rgba, int x, byte r, byte g, byte b, byte a)
    {
        int i = x * 4;
        rgba[i] = r;
        rgba[i + 1] = g;
        rgba[i + 2] = b;
        rgba[i + 3] = a;
    }

    private static int Channels(int colorType) => colorType switch
    {
        ColorGray or ColorPalette => 1,
        ColorGrayAlpha => 2,
        ColorRgb => 3,
        _ => 4,
    };

    private static string TypeName(ReadOnlySpan<byte> type)
    {
        Span<char> chars = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            chars[i] = type[i] is >= 32 and < 127 ? (char)type[i] : '?';
        }

        return new string(chars);
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType);
}
