using System.Runtime.CompilerServices;
using System.Text;

namespace Desktop.Backend;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn, kept per string instance, so drawing the same
/// cached text every frame does not marshal a new buffer each time.
/// </summary>
internal static class Utf8Cache
{
    private static readonly ConditionalWeakTable<string, byte[]> Table = new();

    public static byte[] Get(string text)
    {
        if (Table.TryGetValue(text, out byte[]? bytes))
        {
            return bytes;
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        Table.AddOrUpdate(text, bytes);
        return bytes;
    }
}
