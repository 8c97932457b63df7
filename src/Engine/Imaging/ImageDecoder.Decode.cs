/*
 * Turns PNG bytes into RGBA pixels, checking the framing before the decoding library runs.
 * DecodeRgba first calls CheckChunks, which walks the chunks up to IEND and takes the size from
 * IHDR through ReadSize. The library then decodes the same bytes, and its result must agree with
 * that size. Rejected data surfaces as InvalidDataException, while OutOfMemoryException passes
 * through unchanged.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Hashing;
using StbImageSharp;

namespace Engine;

public static partial class ImageDecoder
{
    /// <summary>Widest and tallest image accepted, in pixels.</summary>
    public const int MaxSide = 8192;

    /// <summary>Most pixels accepted in one image (64 MiB of RGBA).</summary>
    public const long MaxPixels = 4096L * 4096L;

    private static byte[] DecodeRgba(byte[] png, out int width, out int height)
    {
        CheckChunks(png, out width, out height);
        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports every fault of the data as a plain exception; the size was bounded above.
            throw new InvalidDataException("The PNG image cannot be decoded: " + e.Message, e);
        }

        // Four bytes per pixel were requested whatever the source format, so a 2 x 3 image must
        // give 24 bytes.
        if (result.Width != width || result.Height != height || result.Data is null || result.Data.Length != (long)width * height * 4)
        {
            throw new InvalidDataException("The PNG image decoded to a size its header does not give.");
        }

        return result.Data;
    }

    /// <summary>
    /// Walks the chunk framing before anything is decoded: the signature, every chunk's length and CRC
    /// (which the decoder does not check), IHDR first, and the size against the limits, so no allocation
    /// ever follows a header's word.
    /// </summary>
    private static void CheckChunks(byte[] png, out int width, out int height)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG image: the signature is missing.");
        }

        width = 0;
        height = 0;
        bool haveHeader = false;
        bool haveData = false;
        int pos = Signature.Length;
        while (true)
        {
            // Twelve bytes is the smallest chunk: length, type and CRC at four bytes each, with no
            // data.
            if (png.Length - pos < 12)
            {
                throw new InvalidDataException("The PNG image is truncated (no IEND chunk).");
            }

            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            // The check above keeps the right side from going negative. With 20 bytes left, at
            // most 8 may be data. Passing this also proves that length fits an int, which the
            // casts below rely on.
            if (length > (uint)(png.Length - pos - 12))
            {
                throw new InvalidDataException("A PNG chunk runs past the end of the data.");
            }

            ReadOnlySpan<byte> typeAndData = png.AsSpan(pos + 4, 4 + (int)length);
            ReadOnlySpan<byte> type = typeAndData[..4];
            // The CRC follows the data and covers type and data, but not the length field.
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + (int)length));
            if (Crc32.HashToUInt32(typeAndData) != storedCrc)
            {
                throw new InvalidDataException("The PNG chunk " + TypeName(type) + " fails its CRC check.");
            }

            pos += 12 + (int)length;
            bool isHeader = type.SequenceEqual("IHDR"u8);
            // Equal flags mean either a second IHDR (both true) or another chunk before the first
            // one (both false).
            if (haveHeader == isHeader)
            {
                throw new InvalidDataException(isHeader ? "The PNG image has two IHDR chunks." : "The PNG image does not start with an IHDR chunk.");
            }

            if (isHeader)
            {
                ReadSize(typeAndData[4..], out width, out height);
                haveHeader = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                haveData = true;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                // IEND is the only way out of the loop without an exception, and the order check
                // above means the size has been read by then. Bytes after it are not examined.
                break;
            }
        }

        if (!haveData)
        {
            throw new InvalidDataException("The PNG image has no IDAT chunk.");
        }
    }

    private static void ReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        // Only the first eight of the 13 bytes, width and height, are read here; the rest is left
        // to the decoder.
        if (data.Length != 13)
        {
            throw new InvalidDataException("The PNG IHDR chunk has a bad length.");
        }

        uint w = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (w == 0 || h == 0)
        {
            throw new InvalidDataException("The PNG image has no pixels.");
        }

        // Both limits matter: 8192 x 2048 is exactly MaxPixels and passes, while 8192 x 8192 meets
        // the side limit but has too many pixels.
        if (w > MaxSide || h > MaxSide || (long)w * h > MaxPixels)
        {
            throw new InvalidDataException("The PNG image is too large (" + w + " x " + h + "; at most " + MaxSide + " a side and " + MaxPixels + " pixels).");
        }

        width = (int)w;
        height = (int)h;
    }

    private static string TypeName(ReadOnlySpan<byte> type)
    {
        Span<char> chars = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            // The name may come from a corrupt chunk, so bytes outside printable ASCII become '?'
            // to keep the message readable.
            byte b = type[i];
            chars[i] = b is >= 0x20 and < 0x7F ? (char)b : '?';
        }

        return new string(chars);
    }
}
