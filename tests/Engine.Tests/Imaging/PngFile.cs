/*
 * Build turns unfiltered scanlines into a complete file: it filters them, compresses the result
 * into a single IDAT chunk, and joins that with the header and any palette or transparency. The
 * steps are also callable alone, so a test can assemble its own sequence of chunks. Nothing is
 * validated along the way, which means that sizes, colour types and row lengths have to agree by
 * the caller's care.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Imaging;

/// <summary>
/// Writes PNG files by hand for the decoder tests: raw scanlines, filtered here with the filter asked for,
/// in chunks with their own CRCs. Kept apart from the engine's encoder so the two check each other.
/// </summary>
internal static class PngFile
{
    /// <summary>
    /// One array shared by its users, so it must not be written to.
    /// </summary>
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>A whole PNG; <paramref name="filter"/> -1 gives row y the filter y mod 5.</summary>
    public static byte[] Build(int width, int height, int colorType, int bitDepth, byte[][] rows, int filter, byte[]? palette = null, byte[]? transparency = null, int interlace = 0)
    {
        // Order matters in PNG: IHDR first, PLTE before tRNS, both before IDAT, IEND last. The
        // interlace value only reaches the header; the rows are filtered in the order given.
        var chunks = new List<byte[]> { Header(width, height, bitDepth, colorType, interlace) };
        if (palette is not null)
        {
            chunks.Add(Chunk("PLTE", palette));
        }

        if (transparency is not null)
        {
            chunks.Add(Chunk("tRNS", transparency));
        }

        chunks.Add(Chunk("IDAT", Compress(Filter(rows, BytesPerPixel(colorType, bitDepth), filter))));
        chunks.Add(Chunk("IEND", []));
        return Assemble(chunks.ToArray());
    }

    /// <summary>
    /// Takes bitDepth before colorType, the reverse of Build; both are ints, so a swap compiles.
    /// Bytes 10 and 11, the compression and filter methods, stay 0.
    /// </summary>
    public static byte[] Header(int width, int height, int bitDepth, int colorType, int interlace = 0)
    {
        byte[] data = new byte[13];
        WriteBigEndian(data, 0, (uint)width);
        WriteBigEndian(data, 4, (uint)height);
        data[8] = (byte)bitDepth;
        data[9] = (byte)colorType;
        data[12] = (byte)interlace;
        return Chunk("IHDR", data);
    }

    /// <summary>
    /// Layout is length, type, data, CRC, where the length counts the data alone. The fixed offsets
    /// need a type of four ASCII characters. With no data the chunk is 12 bytes.
    /// </summary>
    public static byte[] Chunk(string type, byte[] data)
    {
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        byte[] chunk = new byte[12 + data.Length];
        WriteBigEndian(chunk, 0, (uint)data.Length);
        typeBytes.CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        byte[] covered = new byte[4 + data.Length];
        typeBytes.CopyTo(covered, 0);
        data.CopyTo(covered, 4);
        WriteBigEndian(chunk, 8 + data.Length, Crc(covered));
        return chunk;
    }

    public static byte[] Assemble(params byte[][] chunks)
    {
        var output = new MemoryStream();
        output.Write(Signature);
        foreach (byte[] chunk in chunks)
        {
            output.Write(chunk);
        }

        return output.ToArray();
    }

    public static byte[] Compress(byte[] data)
    {
        var output = new MemoryStream();
        // The stream must be disposed before the output is read, because disposing writes the last
        // compressed data and the zlib checksum.
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(data);
        }

        return output.ToArray();
    }

    /// <summary>Bitwise CRC-32 (no table), the check every chunk carries.</summary>
    public static uint Crc(byte[] data)
    {
        // Works from the lowest bit up, using the reversed polynomial. The four bytes of "IEND"
        // alone give 0xAE426082.
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) == 1 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }

        return ~crc;
    }

    public static int BytesPerPixel(int colorType, int bitDepth)
    {
        // This is the distance back to the "left" byte when filtering, never below 1: 16-bit RGB
        // gives 6, while 1-bit grey gives 1 * 1 / 8 = 0, raised to 1.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        return Math.Max(1, channels * bitDepth / 8);
    }

    /// <summary>Prefixes each scanline with its filter byte and filters it against the unfiltered neighbours.</summary>
    public static byte[] Filter(byte[][] rows, int bpp, int filter)
    {
        var output = new MemoryStream();
        for (int y = 0; y < rows.Length; y++)
        {
            int type = filter < 0 ? y % 5 : filter;
            byte[] row = rows[y];
            // Neighbours come from the unfiltered rows, as a decoder will have restored them by
            // then. The row above must be at least as long as this one.
            byte[]? above = y > 0 ? rows[y - 1] : null;
            output.WriteByte((byte)type);
            for (int i = 0; i < row.Length; i++)
            {
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = above is null ? 0 : above[i];
                int c = above is not null && i >= bpp ? above[i - bpp] : 0;
                // The sum for the average is taken as int, so 200 and 100 give 150 with no wrap at
                // 256. A type above 4 is written as given but filtered as Paeth.
                int prediction = type switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    _ => PaethPredictor(a, b, c),
                };
                // The difference is kept modulo 256: 10 - 250 is stored as 16, and a decoder
                // adding 250 gets 266, which is 10 again.
                output.WriteByte(unchecked((byte)(row[i] - prediction)));
            }
        }

        return output.ToArray();
    }

    private static int PaethPredictor(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c. With a = 100, b = 50, c = 60 the estimate is
        // 90, the distances are 10, 40 and 30, and a wins. Ties go to a, then b, then c; a decoder
        // has to break them the same way.
        int estimate = a + b - c;
        int distA = Math.Abs(estimate - a);
        int distB = Math.Abs(estimate - b);
        int distC = Math.Abs(estimate - c);
        if (distA <= distB && distA <= distC)
        {
            return a;
        }

        return distB <= distC ? b : c;
    }

    private static void WriteBigEndian(byte[] target, int offset, uint value)
    {
        target[offset] = (byte)(value >> 24);
        target[offset + 1] = (byte)(value >> 16);
        target[offset + 2] = (byte)(value >> 8);
        target[offset + 3] = (byte)value;
    }
}
