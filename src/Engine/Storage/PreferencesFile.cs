/*
 * Turns a table of preferences into JSON bytes and back. Serialize goes through Write, which emits
 * sorted keys with AppendString and AppendFloat; Parse walks the bytes with one forward-only
 * reader, handed by reference to ReadValues and the small read helpers, so each helper must leave
 * it on the token its caller expects. Reading is strict about kinds and structure and reports a
 * bad document as a FormatException. AppendString and ReadString are a pair: an escape written by
 * one must be understood by the other.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The preferences file format: a small JSON document that keeps the kind of every value.
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "music": { "int": 1 },
///     "volume": { "float": 0.5 },
///     "name": { "string": "Ann" }
///   }
/// }
/// </code>
/// Floats that JSON cannot hold as numbers are written as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
/// <remarks>
/// Texts are written and read by our own escaping rather than the library's, because a .NET string may
/// hold a lone surrogate (a text cut in the middle of an emoji), which the library would silently replace.
/// </remarks>
internal static class PreferencesFile
{
    /// <summary>
    /// Written into the document and compared for equality in Parse, so changing it makes existing
    /// files unreadable unless Parse learns to accept them.
    /// </summary>
    public const int Version = 1;

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Only a starting size, 64 characters plus 32 per entry (160 for three entries); the
        // builder grows if needed.
        var text = new StringBuilder(64 + (values.Count * 32));
        // Write needs the concrete dictionary type, so another kind of table is copied first.
        Write(values as Dictionary<string, PreferenceValue> ?? new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal), new List<string>(values.Count), text);
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Writes the document into <paramref name="text"/> (cleared first), sorting the keys in
    /// <paramref name="keys"/>; with both reused, a write allocates nothing once they have grown (the table is
    /// the concrete type so that walking its keys boxes no enumerator).</summary>
    public static void Write(Dictionary<string, PreferenceValue> values, List<string> keys, StringBuilder text)
    {
        keys.Clear();
        foreach (string key in values.Keys)
        {
            keys.Add(key);
        }

        // Ordinal order makes the output depend on the contents alone, not on insertion order or
        // the machine's culture.
        keys.Sort(StringComparer.Ordinal);
        text.Clear();
        text.Append("{\n  \"version\": ").Append(CultureInfo.InvariantCulture, $"{Version}").Append(",\n  \"values\": {");
        for (int i = 0; i < keys.Count; i++)
        {
            PreferenceValue value = values[keys[i]];
            // The separator goes before an entry, so no comma trails the last one, which the
            // reader would reject.
            text.Append(i == 0 ? "\n    " : ",\n    ");
            AppendString(text, keys[i]);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    text.Append(": { \"int\": ").Append(CultureInfo.InvariantCulture, $"{value.IntValue}").Append(" }");
                    break;
                case PreferenceKind.Float:
                    text.Append(": { \"float\": ");
                    AppendFloat(text, value.FloatValue);
                    text.Append(" }");
                    break;
                default:
                    text.Append(": { \"string\": ");
                    // A null text is stored as an empty one and reads back as empty.
                    AppendString(text, value.StringValue ?? string.Empty);
                    text.Append(" }");
                    break;
            }
        }

        // With no entries the brace closes on the same line, giving an empty object; otherwise it
        // goes on its own line.
        text.Append(keys.Count == 0 ? "}\n}\n" : "\n  }\n}\n");
    }

    /// <summary>Reads a document written by <see cref="Serialize"/>.</summary>
    /// <exception cref="FormatException">The bytes are not such a document; the message says why.</exception>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlySpan<byte> bytes)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            Expect(ref reader, JsonTokenType.StartObject, "the document is not a JSON object");
            bool sawVersion = false;
            bool sawValues = false;
            // At the top of the loop the reader moves to a member name or to the closing brace;
            // the body must leave it on the last token of the member's value.
            while (Next(ref reader) != JsonTokenType.EndObject)
            {
                string member = ReadString(ref reader);
                Next(ref reader);
                if (member == "version")
                {
                    // The token type is tested first because TryGetInt32 throws on a token that is
                    // not a number.
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int version) || version != Version)
                    {
                        throw new FormatException("unknown format version");
                    }

                    sawVersion = true;
                }
                else if (member == "values")
                {
                    ReadValues(ref reader, values);
                    sawValues = true;
                }
                else
                {
                    // Skips a whole object or array, and does nothing on a simple value. Unknown
                    // members are thus tolerated, but they are not kept in the result.
                    reader.Skip();
                }
            }

            // Only white space may follow the closing brace.
            if (reader.Read())
            {
                throw new FormatException("data after the end of the document");
            }

            if (!sawVersion || !sawValues)
            {
                throw new FormatException(sawVersion ? "no \"values\" member" : "no \"version\" member");
            }
        }
        catch (JsonException e)
        {
            // Wrapped so that callers have a single exception type to handle for a bad document.
            throw new FormatException("not valid JSON (" + e.Message + ")", e);
        }

        return values;
    }

    /// <summary>
    /// Expects the reader on the opening brace of "values" and leaves it on the matching closing
    /// one. Entries go straight into the table; if a later one is bad, the exception keeps Parse
    /// from returning the partial result.
    /// </summary>
    private static void ReadValues(ref Utf8JsonReader reader, Dictionary<string, PreferenceValue> values)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new FormatException("\"values\" is not an object");
        }

        while (Next(ref reader) != JsonTokenType.EndObject)
        {
            string key = ReadString(ref reader);
            Next(ref reader);
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new FormatException("the value of a key is not an object");
            }

            Next(ref reader);
            // An empty object arrives here as its closing brace and is rejected.
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                throw new FormatException("a value without a kind");
            }

            string kind = ReadString(ref reader);
            Next(ref reader);
            // A kind whose guard fails falls through to the last arm, so an "int" of 1.5 or
            // 3000000000 is an error rather than being rounded or cut. "float" needs no guard
            // because ReadFloat does its own checks.
            PreferenceValue value = kind switch
            {
                "int" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i) => PreferenceValue.OfInt(i),
                "float" => PreferenceValue.OfFloat(ReadFloat(ref reader)),
                "string" when reader.TokenType == JsonTokenType.String => PreferenceValue.OfString(ReadString(ref reader)),
                _ => throw new FormatException("a value of unknown kind or of the wrong type"),
            };

            if (Next(ref reader) != JsonTokenType.EndObject)
            {
                throw new FormatException("a value with more than one kind");
            }

            // Assigning rather than adding means a repeated key does not throw; its last value
            // wins.
            values[key] = value;
        }
    }

    private static float ReadFloat(ref Utf8JsonReader reader)
    {
        // The finite check turns away a number too large for a float, such as 1e39, so infinity
        // comes only from its text form.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float number) && float.IsFinite(number))
        {
            return number;
        }

        if (reader.TokenType == JsonTokenType.String)
        {
            // Any other text leaves the switch and reaches the throw below.
            switch (ReadString(ref reader))
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }

        throw new FormatException("a float that is not a number");
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        // Read returns false when no token is left, which inside the document means it is
        // incomplete.
        if (!reader.Read())
        {
            throw new FormatException("the document ends too early");
        }

        return reader.TokenType;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type, string message)
    {
        if (!reader.Read() || reader.TokenType != type)
        {
            throw new FormatException(message);
        }
    }

    /// <summary>The text of the current string or member name, with escapes undone code unit by code unit.</summary>
    private static string ReadString(ref Utf8JsonReader reader)
    {
        // The document is one span, so a value never spans a sequence.
        ReadOnlySpan<byte> raw = reader.ValueSpan;
        // Without escapes the bytes are plain UTF-8 and need no unpicking.
        if (!reader.ValueIsEscaped)
        {
            return Encoding.UTF8.GetString(raw);
        }

        var text = new StringBuilder(raw.Length);
        // Marks the first byte not yet copied, while i scans ahead. For the four bytes a \ n b,
        // the backslash at 1 copies "a", the escape adds a line break, both indexes become 3, and
        // the tail copy adds "b".
        int start = 0;
        int i = 0;
        while (i < raw.Length)
        {
            // Comparing single bytes is sound because every byte of a multi-byte UTF-8 character
            // is 0x80 or above and cannot equal a backslash.
            if (raw[i] != (byte)'\\')
            {
                i++;
                continue;
            }

            text.Append(Encoding.UTF8.GetString(raw.Slice(start, i - start)));
            // In range because the reader has already rejected a string with an unfinished escape.
            byte escape = raw[i + 1];
            i += 2;
            switch (escape)
            {
                case (byte)'n': text.Append('\n'); break;
                case (byte)'r': text.Append('\r'); break;
                case (byte)'t': text.Append('\t'); break;
                case (byte)'b': text.Append('\b'); break;
                case (byte)'f': text.Append('\f'); break;
                case (byte)'u':
                    // The reader has already checked that four hex digits follow.
                    text.Append((char)int.Parse(Encoding.ASCII.GetString(raw.Slice(i, 4)), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default: text.Append((char)escape); break; // \" \\ \/
            }

            start = i;
        }

        // Copies what follows the last escape, possibly nothing.
        text.Append(Encoding.UTF8.GetString(raw.Slice(start)));
        return text.ToString();
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so these are quoted; ReadFloat recognises
    /// exactly these three texts.
    /// </summary>
    private static void AppendFloat(StringBuilder text, float value)
    {
        if (float.IsNaN(value))
        {
            text.Append("\"NaN\"");
        }
        else if (float.IsInfinity(value))
        {
            text.Append(value > 0 ? "\"Infinity\"" : "\"-Infinity\"");
        }
        else
        {
            // The shortest text that reads back as the same float.
            text.Append(CultureInfo.InvariantCulture, $"{value:R}");
        }
    }

    private static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (c < ' ' || IsLoneSurrogate(value, i))
                    {
                        text.Append("\\u").Append(CultureInfo.InvariantCulture, $"{(int)c:x4}");
                    }
                    else if (char.IsHighSurrogate(c))
                    {
                        // Writes both halves of the pair and steps past the low one. Left for the
                        // next turn, the low half would be taken for a lone surrogate.
                        text.Append(c).Append(value[++i]);
                    }
                    else
                    {
                        text.Append(c);
                    }

                    break;
            }
        }

        text.Append('"');
    }

    /// <summary>
    /// Reports every low surrogate as lone without looking back, which holds only because
    /// AppendString never stops on the low half of a valid pair.
    /// </summary>
    private static bool IsLoneSurrogate(string value, int i)
    {
        char c = value[i];
        if (char.IsHighSurrogate(c))
        {
            // A high surrogate is lone at the end of the text or when no low one follows.
            return i + 1 >= value.Length || !char.IsLowSurrogate(value[i + 1]);
        }

        return char.IsLowSurrogate(c);
    }
}
