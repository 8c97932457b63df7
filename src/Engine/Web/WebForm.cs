using System;
using System.Collections.Generic;
using System.Text;

namespace Engine;

/// <summary>Form fields for a POST, sent in the order they were added as application/x-www-form-urlencoded.</summary>
public sealed class WebForm
{
    /// <summary>The content type a form is sent with.</summary>
    public const string ContentType = "application/x-www-form-urlencoded";

    private readonly List<KeyValuePair<string, string>> _fields = new();

    /// <summary>The fields in the order they were added; a name may occur more than once.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    /// <summary>Adds a field; a null value is sent as the empty text.</summary>
    public void AddField(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _fields.Add(new KeyValuePair<string, string>(name, value ?? string.Empty));
    }

    /// <summary>The encoded body: name=value pairs joined by "&amp;", UTF-8 percent-encoded, spaces as "+".</summary>
    public byte[] Encode()
    {
        var text = new StringBuilder();
        for (int i = 0; i < _fields.Count; i++)
        {
            if (i > 0)
            {
                text.Append('&');
            }

            AppendEncoded(text, _fields[i].Key);
            text.Append('=');
            AppendEncoded(text, _fields[i].Value);
        }

        return Encoding.ASCII.GetBytes(text.ToString());
    }

    private static void AppendEncoded(StringBuilder text, string value)
    {
        const string Hex = "0123456789ABCDEF";
        foreach (byte b in Encoding.UTF8.GetBytes(value))
        {
            if (b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9')
                or (byte)'*' or (byte)'-' or (byte)'.' or (byte)'_')
            {
                text.Append((char)b);
            }
            else if (b == (byte)' ')
            {
                text.Append('+');
            }
            else
            {
                text.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 0xF]);
            }
        }
    }
}
