using System;
using System.Text;

namespace Desktop.Backend;

/// <summary>
/// The zero-terminated UTF-8 form of a string about to be measured or drawn, in one buffer reused for every
/// call (Raylib-cs' string overloads would marshal a new buffer each time). Encoding a short text costs less
/// than remembering it, and a text drawn for the first time (a new score) allocates nothing.
/// </summary>
/// <remarks>Main thread only; the buffer holds the last text asked for until the next call.</remarks>
internal static class Utf8Buffer
{
    private static byte[] _buffer = new byte[256];

    public static byte[] Get(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer.Length < needed)
        {
            _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        }

        int length = Encoding.UTF8.GetBytes(text, 0, text.Length, _buffer, 0);
        _buffer[length] = 0;
        return _buffer;
    }
}
