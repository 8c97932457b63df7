using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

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

        int width = texture.Width;
        int height = texture.Height;
        int stride = width * 4;
        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        header[8] = 8;
        header[9] = ColorRgba;
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);

        using (var compressed = new MemoryStream())
        {
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                var candidate = new byte[stride + 1];
                var best = new byte[stride + 1];
                byte[] pixels = texture.Pixels;
                for (int y = 0; y < height; y++)
                {
                    ReadOnlySpan<byte> row = pixels.AsSpan(y * stride, stride);
                    ReadOnlySpan<byte> prior = y == 0 ? ReadOnlySpan<byte>.Empty : pixels.AsSpan((y - 1) * stride, stride);
                    ChooseFilter(row, prior, candidate, best);
                    zlib.Write(best);
                }
            }

            WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }

        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    // The usual heuristic: of the five filters, keep the one whose output has the smallest sum of
    // absolute values when read as signed bytes; it compresses best on photographs and flat art alike.
    private static void ChooseFilter(ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior, byte[] candidate, byte[] best)
    {
        const int bpp = 4;
        long bestScore = long.MaxValue;
        for (int filter = 0; filter <= 4; filter++)
        {
            candidate[0] = (byte)filter;
            long score = 0;
            for (int i = 0; i < row.Length; i++)
            {
                int left = i >= bpp ? row[i - bpp] : 0;
                int up = prior.IsEmpty ? 0 : prior[i];
                int upLeft = i >= bpp && !prior.IsEmpty ? prior[i - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    _ => Paeth(left, up, upLeft),
                };
                byte value = (byte)(row[i] - predicted);
                candidate[i + 1] = value;
                score += Math.Abs((int)(sbyte)value);
            }

            if (score < bestScore)
            {
                bestScore = score;
                candidate.AsSpan().CopyTo(best);
            }
        }
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Compute(type, data));
        output.Write(word);
    }
}
