/*
 * Runs both entry points of the image decoder on the same bytes and raises a FuzzFault when they
 * disagree. Mutants come from plain byte changes or from MutatePixels, which alters the inflated
 * scanlines, and most then pass through RepairCrcs. Both helpers walk the chunks after the
 * signature and stop at the first one whose length does not fit. The seeds are encoded textures
 * plus small files put together by Build, Chunk and Compress.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.IO.Hashing;
using Engine;

namespace Fuzzing;

/// <summary>
/// The PNG decoder: <see cref="ImageDecoder.Decode"/> throws <see cref="InvalidDataException"/> only, and
/// <see cref="ImageDecoder.TryDecode"/> answers false exactly when it does. Most mutants get their CRCs
/// repaired, and some are changed inside their compressed pixels, so they reach past the framing checks.
/// </summary>
public sealed class PngFuzzTarget : FuzzTarget
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public override string Name => "png";

    public override IReadOnlyList<byte[]> Seeds { get; } = MakeSeeds();

    public override bool IsContractEscape(Exception e) => e is InvalidDataException;

    public override void Run(byte[] input)
    {
        bool answered = ImageDecoder.TryDecode(input, out Texture? texture);
        bool decoded;
        try
        {
            ImageDecoder.Decode(input);
            decoded = true;
        }
        catch (InvalidDataException)
        {
            decoded = false;
        }

        // Fails when one entry point accepts what the other refuses, and also when TryDecode
        // answers true without a texture.
        if (answered != decoded || (answered && texture is null))
        {
            throw new FuzzFault("TryDecode answered " + answered + " where Decode " + (decoded ? "succeeded" : "threw") + ".");
        }
    }

    public override byte[] Mutate(Random random, byte[] input)
    {
        // One mutant in four is changed inside its pixels; the rest get a byte-level change
        // anywhere in the file.
        byte[] mutant = random.Next(4) == 0 ? MutatePixels(random, input) : Mutator.Mutate(random, input, Array.Empty<byte[]>());
        // One in eight keeps its CRCs as they are, so the decoder's handling of wrong checksums is
        // tried as well.
        return random.Next(8) == 0 ? mutant : RepairCrcs(mutant);
    }

    /// <summary>Recomputes the CRC of every chunk whose framing is still intact.</summary>
    public static byte[] RepairCrcs(byte[] png)
    {
        // Works on a copy because the argument may be an input the caller still holds.
        byte[] copy = (byte[])png.Clone();
        int pos = Signature.Length;
        // A chunk takes at least 12 bytes: length, type and CRC at 4 each, with the data between
        // type and CRC. Input shorter than the signature makes the difference negative and skips
        // the loop.
        while (copy.Length - pos >= 12)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(pos));
            // Compared as unsigned, so a length of 0xFFFFFFFF is seen as too large instead of
            // turning negative. Past this test the length fits an int, which the casts below rely
            // on.
            if (length > (uint)(copy.Length - pos - 12))
            {
                break;
            }

            // The CRC covers the type and the data but not the length field, hence the start at
            // pos + 4 and the 4 extra bytes.
            uint crc = Crc32.HashToUInt32(copy.AsSpan(pos + 4, 4 + (int)length));
            BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(pos + 8 + (int)length), crc);
            pos += 12 + (int)length;
        }

        return copy;
    }

    // Inflates the first IDAT, mutates the scanlines, deflates them again.
    private static byte[] MutatePixels(Random random, byte[] png)
    {
        int pos = Signature.Length;
        while (png.Length - pos >= 12)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            if (length > (uint)(png.Length - pos - 12))
            {
                break;
            }

            if (png.AsSpan(pos + 4, 4).SequenceEqual("IDAT"u8))
            {
                byte[] raw;
                try
                {
                    using var inflate = new ZLibStream(new MemoryStream(png, pos + 8, (int)length), CompressionMode.Decompress);
                    var buffer = new MemoryStream();
                    inflate.CopyTo(buffer);
                    raw = buffer.ToArray();
                }
                catch (Exception e) when (e is InvalidDataException or IOException)
                {
                    // A mutant's stream may be no zlib at all (or ask for a preset dictionary).
                    break;
                }

                // The new data may differ in size; Chunk writes a matching length and CRC for it.
                byte[] data = Compress(Mutator.Mutate(random, raw, Array.Empty<byte[]>()));
                var output = new MemoryStream();
                output.Write(png, 0, pos);
                output.Write(Chunk("IDAT", data));
                // Copies what follows the old chunk. With the IDAT at 33 and 20 data bytes, the
                // first 33 bytes are kept and copying resumes at 33 + 12 + 20 = 65.
                output.Write(png, pos + 12 + (int)length, png.Length - pos - 12 - (int)length);
                return output.ToArray();
            }

            pos += 12 + (int)length;
        }

        // Reached when no intact IDAT was found or its data did not inflate.
        return Mutator.Mutate(random, png, Array.Empty<byte[]>());
    }

    private static List<byte[]> MakeSeeds()
    {
        var seeds = new List<byte[]>();
        var random = new Random(7);
        foreach ((int w, int h) in new[] { (1, 1), (5, 3), (16, 16) })
        {
            var texture = new Texture(w, h);
            random.NextBytes(texture.Pixels);
            seeds.Add(ImageDecoder.EncodePng(texture));
        }

        // Gray at 8 and 16 bits, a palette with transparency at 4 bits, and an interlaced RGB image.
        seeds.Add(Build(3, 2, 8, 0, 0, [0, 1, 2, 3, 0, 4, 5, 6], []));
        // Each line is a filter byte and two 2-byte samples. The second line uses filter 2 (Up),
        // so its bytes are added to those of the line above.
        seeds.Add(Build(2, 2, 16, 0, 0, [0, 1, 2, 3, 4, 2, 5, 6, 7, 8], []));
        // Two indices share a byte: 0x12 and 0x30 are the pixels 1, 2, 3, 0. The tRNS data makes
        // palette entry 0 transparent and entry 1 half transparent; entries 2 and 3 stay opaque.
        seeds.Add(Build(4, 2, 4, 3, 0, [0, 0x12, 0x30, 0, 0x21, 0x03], [Chunk("PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9]), Chunk("tRNS", [0, 128])]));
        // In a 1x1 interlaced image only the first pass holds a pixel, so one filter byte and
        // three samples are the whole data.
        seeds.Add(Build(1, 1, 8, 2, 1, [0, 10, 20, 30], []));
        return seeds;
    }

    private static byte[] Build(int width, int height, int depth, int colorType, int interlace, byte[] scanlines, byte[][] extra)
    {
        // Bytes 10 and 11, the compression and filter methods, keep the 0 that PNG requires.
        byte[] header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = (byte)depth;
        header[9] = (byte)colorType;
        header[12] = (byte)interlace;
        var output = new MemoryStream();
        output.Write(Signature);
        output.Write(Chunk("IHDR", header));
        // Extra chunks go before the image data, in the order given, because PNG wants PLTE ahead
        // of tRNS and both ahead of IDAT.
        foreach (byte[] chunk in extra)
        {
            output.Write(chunk);
        }

        output.Write(Chunk("IDAT", Compress(scanlines)));
        output.Write(Chunk("IEND", []));
        return output.ToArray();
    }

    private static byte[] Compress(byte[] data)
    {
        var output = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so the output is complete
        // only after this block.
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(data);
        }

        return output.ToArray();
    }

    private static byte[] Chunk(string type, byte[] data)
    {
        byte[] chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        for (int i = 0; i < 4; i++)
        {
            chunk[4 + i] = (byte)type[i];
        }

        data.CopyTo(chunk, 8);
        // Comes last because it hashes the type and data already placed in the array. An empty
        // IEND is 12 bytes long, with a CRC over its 4 type bytes alone.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.HashToUInt32(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }
}
