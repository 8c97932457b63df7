/*
 * Checks which byte forms of a text TextDecoder accepts and the exact message it gives for those
 * it refuses. The theories name a form in words, and Encoded turns that name into bytes, adding
 * marks and damage by hand.
 */
using System;
using System.IO;
using System.Text;
using Engine;
using Xunit;

namespace Engine.Tests.Content;

public sealed class TextDecoderTests
{
    /// <summary>
    /// Mixes one-, two-, three- and four-byte UTF-8 characters; the fish is also a surrogate pair
    /// in UTF-16, so a decoder handling only single units would fail.
    /// </summary>
    private const string Text = "{\"language\":[\"Русский\",\"한국어\",\"🐟\"]}";

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-8 with a byte-order mark")]
    [InlineData("utf-16le with a byte-order mark")]
    [InlineData("utf-16be with a byte-order mark")]
    public void Decode_TheEncodingsEditorsSave_GiveTheTextWithoutItsMark(string form)
    {
        Assert.Equal(Text, TextDecoder.Decode(Encoded(form, Text)));
    }

    [Theory]
    [InlineData("utf-8", 6, "not UTF-8 text (byte 0xE9 at offset 6)")]
    [InlineData("utf-8 with a byte-order mark", 9, "not UTF-8 text (byte 0xE9 at offset 9)")]
    public void Decode_Latin1SavedAsIs_NamesTheFirstBadByte(string form, int offset, string message)
    {
        // The "e" becomes a Latin-1 é, the one byte 0xE9, which in UTF-8 would have to start a three-byte sequence.
        byte[] bytes = Encoded(form, "{\"a\":\"e\"}");
        // The letter e is at index 6 of the text. The three-byte mark moves it to 9, so the
        // reported offset counts from the start of the file, mark included.
        bytes[offset] = 0xE9;

        InvalidDataException error = Assert.Throws<InvalidDataException>(() => TextDecoder.Decode(bytes));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Without its mark, UTF-16 of "{}" is 7B 00 7D 00, which is formally valid UTF-8, so the zero
    /// bytes are what gives it away. The UTF-32 mark begins with the UTF-16 LE one and has to be
    /// told apart from it.
    /// </summary>
    [Theory]
    [InlineData("utf-16le", "not UTF-8 text (it holds zero bytes: UTF-16 needs a byte-order mark)")]
    [InlineData("utf-32le with a byte-order mark", "UTF-32 text, which is not read (save it as UTF-8)")]
    [InlineData("utf-16le with a byte-order mark and an odd length", "not UTF-16 LE text (an odd number of bytes)")]
    [InlineData("utf-16be with a byte-order mark and a lone surrogate", "not UTF-16 BE text (a lone surrogate)")]
    public void Decode_OtherBytes_AreRefusedWithTheReason(string form, string message)
    {
        InvalidDataException error = Assert.Throws<InvalidDataException>(() => TextDecoder.Decode(Encoded(form, "{}")));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// GetBytes writes no byte-order mark, so the marked forms put it in front themselves.
    /// </summary>
    private static byte[] Encoded(string form, string text)
    {
        switch (form)
        {
            case "utf-8":
                return Encoding.UTF8.GetBytes(text);
            case "utf-8 with a byte-order mark":
                return [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)];
            case "utf-16le":
                return Encoding.Unicode.GetBytes(text);
            case "utf-16le with a byte-order mark":
                return [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(text)];
            case "utf-16be with a byte-order mark":
                return [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(text)];
            case "utf-32le with a byte-order mark":
                return [0xFF, 0xFE, 0x00, 0x00, .. Encoding.UTF32.GetBytes(text)];
            case "utf-16le with a byte-order mark and an odd length":
                // One extra byte after two whole code units leaves five bytes of text, which
                // cannot be split into pairs.
                return [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(text), 0x20];
            case "utf-16be with a byte-order mark and a lone surrogate":
                // D800 is the first half of a surrogate pair, and the text ends without the second
                // half.
                return [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(text), 0xD8, 0x00];
            default:
                // A misspelt form name in a theory fails here instead of testing the wrong bytes.
                throw new ArgumentException(form);
        }
    }
}
