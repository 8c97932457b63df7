using System;
using System.Buffers;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Unicode;

namespace Engine;

/// <summary>
/// Turns the bytes of a text file written by hand into text: UTF-8 with or without a byte-order mark, or UTF-16
/// (little or big endian) with one, as editors on every desktop save them. Anything else is refused with the
/// reason rather than read with replacement characters that a parser would misreport.
/// </summary>
public static class TextDecoder
{
    private static readonly Encoding Utf16Little = new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);
    private static readonly Encoding Utf16Big = new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true);

    /// <summary>The text of <paramref name="bytes"/>, its byte-order mark dropped.</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a text; the message says why in a few words
    /// ("not UTF-8 text (byte 0xFF at offset 12)").</exception>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        // UTF-32's marks begin like UTF-16's, so they are looked at first.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0x00, 0x00]) || bytes.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF]))
        {
            throw new InvalidDataException("UTF-32 text, which is not read (save it as UTF-8)");
        }

        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]))
        {
            return Utf16(bytes[2..], Utf16Little, "UTF-16 LE");
        }

        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
        {
            return Utf16(bytes[2..], Utf16Big, "UTF-16 BE");
        }

        int mark = bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        bytes = bytes[mark..];

        char[] chars = ArrayPool<char>.Shared.Rent(Math.Max(1, bytes.Length));
        try
        {
            OperationStatus status = Utf8.ToUtf16(bytes, chars, out int read, out int written, replaceInvalidSequences: false);
            if (status != OperationStatus.Done)
            {
                throw new InvalidDataException("not UTF-8 text (byte 0x" + bytes[read].ToString("X2", CultureInfo.InvariantCulture)
                    + " at offset " + (mark + read).ToString(CultureInfo.InvariantCulture) + ")");
            }

            ReadOnlySpan<char> text = chars.AsSpan(0, written);

            // Valid UTF-8, but UTF-16 saved without its mark: its ASCII characters come with a zero byte each.
            if (text.Contains('\0'))
            {
                throw new InvalidDataException("not UTF-8 text (it holds zero bytes: UTF-16 needs a byte-order mark)");
            }

            return new string(text);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    private static string Utf16(ReadOnlySpan<byte> bytes, Encoding encoding, string name)
    {
        if (bytes.Length % 2 != 0)
        {
            throw new InvalidDataException("not " + name + " text (an odd number of bytes)");
        }

        try
        {
            return encoding.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("not " + name + " text (a lone surrogate)");
        }
    }
}
