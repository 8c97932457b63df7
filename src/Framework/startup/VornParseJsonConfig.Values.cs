using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace VornConfigsParser;

/// <summary>Reading single values out of decoded JSON, shared by both parses.</summary>
public sealed partial class VornParseJsonConfig
{
    /// <summary>
    /// Checks the text member <paramref name="key"/>: null when it is present, not empty and (with a list) valid,
    /// else the message to report. A JSON null counts as missing.
    /// </summary>
    /// <exception cref="InvalidDataException">The member holds something other than text; the file gives no message of its own for that.</exception>
    private static string? CheckText(Dictionary<string, object?> table, string key, string prefix, IReadOnlyList<string>? valid, out string value)
    {
        value = string.Empty;
        if (!table.TryGetValue(key, out object? raw) || raw is null)
        {
            return prefix + key + " field parsing failed!";
        }

        if (raw is not string text)
        {
            throw new InvalidDataException(prefix + key + " field is not a string!");
        }

        if (text.Length == 0)
        {
            return prefix + key + " field is empty!";
        }

        if (valid is not null && !IsValid(text, valid))
        {
            return prefix + key + " field has invalid value!";
        }

        value = text;
        return null;
    }

    /// <summary>The text form of each element, in order.</summary>
    /// <exception cref="InvalidDataException">An element is null: it has no text form.</exception>
    private static string[] TextForms(List<object?> elements, string what)
    {
        var texts = new string[elements.Count];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = TextForm(elements[i], what, i);
        }

        return texts;
    }

    private static string TextForm(object? element, string what, int index)
    {
        if (element is null)
        {
            throw new InvalidDataException(what + "[" + index + "] is null!");
        }

        return element.ToString() ?? string.Empty;
    }

    // Numbers are read back from their text form in the current culture, so a number written in the file
    // reads the same everywhere while a number given as text depends on the culture's decimal mark.
    private static bool TryReadInt(object? value, out int result)
    {
        result = 0;
        string? text = value switch
        {
            double number => number.ToString(CultureInfo.CurrentCulture),
            string s => s,
            _ => null,
        };
        return text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out result);
    }

    private static bool TryReadFloat(object? value, out float result)
    {
        result = 0f;
        string? text = value switch
        {
            double number => number.ToString(CultureInfo.CurrentCulture),
            string s => s,
            _ => null,
        };
        return text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out result);
    }

    private static int OptionalInt(Dictionary<string, object?> table, string key, int fallback)
        => table.TryGetValue(key, out object? value) && TryReadInt(value, out int result) ? result : fallback;

    private static float OptionalFloat(Dictionary<string, object?> table, string key, float fallback)
        => table.TryGetValue(key, out object? value) && TryReadFloat(value, out float result) ? result : fallback;

    private static bool OptionalBool(Dictionary<string, object?> table, string key, bool fallback)
        => table.TryGetValue(key, out object? value) && value is bool flag ? flag : fallback;
}
