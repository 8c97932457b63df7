using System.Collections.Generic;
using System.Text;

namespace Fuzzing;

/// <summary>
/// Inputs of text readers as bytes: one byte a character (Latin-1), except a few bytes that stand for
/// characters a byte cannot carry (lone surrogates, a byte-order mark, a CJK letter), which outside text
/// from a bridge or a file may well hold.
/// </summary>
public static class FuzzText
{
    public static string Decode(byte[] input)
    {
        var text = new StringBuilder(input.Length);
        foreach (byte b in input)
        {
            text.Append(b switch
            {
                0xF0 => '\uD800',
                0xF1 => '\uDC00',
                0xF2 => '\uFEFF',
                0xF3 => '\u4E2D',
                _ => (char)b,
            });
        }

        return text.ToString();
    }

    public static byte[] Encode(string text) => Encoding.Latin1.GetBytes(text);

    public static IReadOnlyList<byte[]> Words(params string[] words)
    {
        var list = new List<byte[]>(words.Length);
        foreach (string word in words)
        {
            list.Add(Encode(word));
        }

        return list;
    }
}
