using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace VornUtils;

public static partial class VornJSON
{
    // A builder that grew past this is dropped after use rather than kept alive by the thread.
    private const int MaxRetainedBuilderCapacity = 64 * 1024;

    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    private static readonly object[] SmallNumbers = MakeSmallNumbers(256);

    private static readonly SearchValues<char> StringStops = SearchValues.Create("\"\\");

    // Exact powers of ten: a mantissa below 2^53 scaled by one of them rounds exactly like a full parse.
    private static readonly double[] PowersOfTen =
    {
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11,
        1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    };

    private const int TextCacheSize = 256;
    private const int MaxCachedTextLength = 32;
    private const int MaxTableSizeHint = 16;
    private const int MaxRetainedElements = 4096;

    [ThreadStatic]
    private static DecodeScratch? scratch;

    private static DecodeScratch Scratch => scratch ??= new DecodeScratch();

    internal static object? ParseValue(ReadOnlySpan<char> json, ref int index, ref bool success) =>
        ParseValue(json, ref index, ref success, Scratch);

    internal static Dictionary<string, object?>? ParseObject(ReadOnlySpan<char> json, ref int index, ref bool success) =>
        ParseObject(json, ref index, ref success, Scratch);

    internal static List<object?>? ParseArray(ReadOnlySpan<char> json, ref int index, ref bool success) =>
        ParseArray(json, ref index, ref success, Scratch);

    // The working overloads take this thread's scratch from the caller: fetching a thread-static per value costs more
    // than passing it down.
    private static object? ParseValue(ReadOnlySpan<char> json, ref int index, ref bool success, DecodeScratch work)
    {
        // Skipping the blanks once here spares the parser below a second scan; a failure puts them back.
        int start = index;
        EatWhitespace(json, ref index);
        switch (LookAhead(json, index))
        {
            case TOKEN_STRING:
                return ParseCachedString(json, ref index, ref success, work.Values);
            case TOKEN_NUMBER:
                return BoxNumber(ParseNumber(json, ref index, ref success));
            case TOKEN_CURLY_OPEN:
                return ParseObject(json, ref index, ref success, work);
            case TOKEN_SQUARED_OPEN:
                return ParseArray(json, ref index, ref success, work);
            case TOKEN_TRUE:
                NextToken(json, ref index);
                return BoxedTrue;
            case TOKEN_FALSE:
                NextToken(json, ref index);
                return BoxedFalse;
            case TOKEN_NULL:
                NextToken(json, ref index);
                return null;
        }

        index = start;
        success = false;
        return null;
    }

    // ParseValue for member values and elements, with the usual kinds dispatched right here by their first
    // character; it saves a call and a second look at the token for most values of a document.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static object? ParseItem(ReadOnlySpan<char> json, ref int index, ref bool success, DecodeScratch work)
    {
        EatWhitespace(json, ref index);
        char first = (uint)index < (uint)json.Length ? json[index] : '\0';
        if (first == '"')
        {
            return ParseCachedString(json, ref index, ref success, work.Values);
        }

        if ((uint)(first - '0') <= 9 || first == '-')
        {
            return BoxNumber(ParseNumber(json, ref index, ref success));
        }

        if (first == '{')
        {
            return ParseObject(json, ref index, ref success, work);
        }

        return ParseValue(json, ref index, ref success, work);
    }

    private static Dictionary<string, object?>? ParseObject(ReadOnlySpan<char> json, ref int index, ref bool success, DecodeScratch work)
    {
        // Deep nesting fails the value instead of overflowing the stack, which would end the process.
        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            success = false;
            return null;
        }

        // Objects in a row tend to share their shape (records of a list, messages of one kind), so the table starts
        // at the size of the one closed last and rarely has to grow and rehash.
        var table = new Dictionary<string, object?>(work.LastTableCount, StringComparer.Ordinal);
        NextToken(json, ref index);
        while (true)
        {
            EatWhitespace(json, ref index);
            int next = index;
            int token = NextToken(json, ref next);
            if (token == TOKEN_COMMA)
            {
                index = next;
                continue;
            }

            if (token == TOKEN_CURLY_CLOSE)
            {
                index = next;
                work.LastTableCount = Math.Min(table.Count, MaxTableSizeHint);
                return table;
            }

            if (token == TOKEN_NONE)
            {
                break;
            }

            string? name = ParseCachedString(json, ref index, ref success, work.Names);
            if (!success || name is null || NextToken(json, ref index) != TOKEN_COLON)
            {
                break;
            }

            object? value = ParseItem(json, ref index, ref success, work);
            if (!success)
            {
                break;
            }

            // A later member with the same name replaces the earlier one.
            table[name] = value;
        }

        success = false;
        return null;
    }

    private static List<object?>? ParseArray(ReadOnlySpan<char> json, ref int index, ref bool success, DecodeScratch work)
    {
        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            success = false;
            return null;
        }

        // Elements gather on a per-thread stack shared by all nesting levels, so that the list is made once at its
        // final size instead of growing element by element.
        List<object?> elements = work.Elements;
        int first = elements.Count;
        NextToken(json, ref index);
        while (true)
        {
            EatWhitespace(json, ref index);
            int next = index;
            int token = NextToken(json, ref next);
            if (token == TOKEN_COMMA)
            {
                index = next;
                continue;
            }

            if (token == TOKEN_SQUARED_CLOSE)
            {
                index = next;
                int count = elements.Count - first;
                var list = new List<object?>(count);
                list.AddRange(CollectionsMarshal.AsSpan(elements).Slice(first, count));
                DropElements(elements, first);
                return list;
            }

            if (token == TOKEN_NONE)
            {
                break;
            }

            object? value = ParseItem(json, ref index, ref success, work);
            if (!success)
            {
                break;
            }

            elements.Add(value);
        }

        DropElements(elements, first);
        success = false;
        return null;
    }

    private static void DropElements(List<object?> elements, int first)
    {
        elements.RemoveRange(first, elements.Count - first);
        if (first == 0 && elements.Capacity > MaxRetainedElements)
        {
            elements.Capacity = 0;
        }
    }

    internal static string? ParseString(ReadOnlySpan<char> json, ref int index, ref bool success)
    {
        EatWhitespace(json, ref index);

        // The opening quotation mark, or whatever stands in its place.
        if (index < json.Length)
        {
            index++;
        }

        ReadOnlySpan<char> rest = json.Slice(index);
        int stop = rest.IndexOfAny(StringStops);
        if (stop < 0)
        {
            index = json.Length;
            success = false;
            return null;
        }

        if (rest[stop] == '"')
        {
            index += stop + 1;
            return new string(rest.Slice(0, stop));
        }

        DecodeScratch work = Scratch;
        StringBuilder builder = work.Builder ??= new StringBuilder(BUILDER_CAPACITY);
        builder.Clear();
        string? result = ParseEscapedString(json, ref index, stop, builder, ref success);
        if (builder.Capacity > MaxRetainedBuilderCapacity)
        {
            work.Builder = null;
        }

        return result;
    }

    // ParseString for member names and values, many of which repeat within a document and across messages
    // ("bannerType", "interstitial"): a short text without escapes is looked up in a small per-thread cache of texts
    // seen before instead of being allocated again.
    private static string? ParseCachedString(ReadOnlySpan<char> json, ref int index, ref bool success, string?[] cache)
    {
        if ((uint)index >= (uint)json.Length || json[index] != '"')
        {
            return ParseString(json, ref index, ref success);
        }

        int start = index + 1;
        int end = start;
        int limit = Math.Min(json.Length, start + MaxCachedTextLength);
        uint hash = 0;
        while (true)
        {
            if (end == limit)
            {
                return ParseString(json, ref index, ref success);
            }

            char c = json[end];
            if (c == '"')
            {
                break;
            }

            if (c == '\\')
            {
                return ParseString(json, ref index, ref success);
            }

            hash = (hash * 31) + c;
            end++;
        }

        ReadOnlySpan<char> name = json.Slice(start, end - start);
        ref string? slot = ref cache[(int)((hash ^ (hash >> 8)) & (TextCacheSize - 1))];
        string? cached = slot;
        if (cached is null || !name.SequenceEqual(cached))
        {
            cached = new string(name);
            slot = cached;
        }

        index = end + 1;
        return cached;
    }

    // Reused working storage of one thread's decoder.
    private sealed class DecodeScratch
    {
        public readonly string?[] Names = new string?[TextCacheSize];
        public readonly string?[] Values = new string?[TextCacheSize];

        // Elements of every open array, innermost last.
        public readonly List<object?> Elements = new();

        public StringBuilder? Builder;

        // Member count of the table closed last, at most MaxTableSizeHint.
        public int LastTableCount;
    }

    // The slow path of ParseString, from the first reverse solidus found at index + stop.
    private static string? ParseEscapedString(ReadOnlySpan<char> json, ref int index, int stop, StringBuilder builder, ref bool success)
    {
        while (stop >= 0)
        {
            builder.Append(json.Slice(index, stop));
            index += stop;
            if (json[index] == '"')
            {
                index++;
                return builder.ToString();
            }

            index++;
            if (index == json.Length)
            {
                break;
            }

            char escaped = json[index++];
            switch (escaped)
            {
                case '"':
                case '\\':
                case '/':
                    builder.Append(escaped);
                    break;
                case 'b':
                    builder.Append('\b');
                    break;
                case 'f':
                    builder.Append('\f');
                    break;
                case 'n':
                    builder.Append('\n');
                    break;
                case 'r':
                    builder.Append('\r');
                    break;
                case 't':
                    builder.Append('\t');
                    break;
                case 'u':
                    if (json.Length - index < 4)
                    {
                        index = json.Length;
                        success = false;
                        return null;
                    }

                    if (!TryParseHexUnit(json.Slice(index, 4), out char unit))
                    {
                        success = false;
                        return string.Empty;
                    }

                    index += 4;
                    if (char.IsHighSurrogate(unit))
                    {
                        // Only a pair escaped as two \u sequences forms a character; a lone half is malformed.
                        if (json.Length - index < 6 || json[index] != '\\' || json[index + 1] != 'u'
                            || !TryParseHexUnit(json.Slice(index + 2, 4), out char low) || !char.IsLowSurrogate(low))
                        {
                            success = false;
                            return null;
                        }

                        builder.Append(unit).Append(low);
                        index += 6;
                    }
                    else if (char.IsLowSurrogate(unit))
                    {
                        success = false;
                        return null;
                    }
                    else
                    {
                        builder.Append(unit);
                    }

                    break;

                // Any other escaped character is dropped with its reverse solidus.
            }

            stop = json.Slice(index).IndexOfAny(StringStops);
        }

        index = json.Length;
        success = false;
        return null;
    }

    private static bool TryParseHexUnit(ReadOnlySpan<char> digits, out char unit)
    {
        // HexNumber tolerates blanks around the digits ("\u  41").
        bool parsed = ushort.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ushort value);
        unit = (char)value;
        return parsed;
    }

    // Small whole numbers (counts, indices, flags) share boxes; a box is immutable, so sharing is invisible.
    private static object BoxNumber(double number)
    {
        if (number >= 0 && number < SmallNumbers.Length && number == (int)number && !double.IsNegative(number))
        {
            return SmallNumbers[(int)number];
        }

        return number;
    }

    internal static double ParseNumber(ReadOnlySpan<char> json, ref int index, ref bool success)
    {
        EatWhitespace(json, ref index);
        ReadOnlySpan<char> rest = json.Slice(index);
        if (TryParsePlainNumber(rest, out double number, out int length) && (length == rest.Length || !IsNumberChar(rest[length])))
        {
            index += length;
            return number;
        }

        int lastIndex = GetLastIndexOfNumber(json, index);
        ReadOnlySpan<char> run = json.Slice(index, lastIndex - index + 1);
        index = lastIndex + 1;

        // Permissive on purpose: a sign may also follow the digits ("5-" is -5).
        success = double.TryParse(run, NumberStyles.Any, CultureInfo.InvariantCulture, out number);
        return number;
    }

    // Fast path for a number at the start of text in the common shape -?digits(.digits)?([eE][+-]?digits)? when the
    // result is exact without a full parse: at most 15 significant digits and a decimal exponent within the exact
    // powers of ten. length is how many characters it read. Anything else goes to the platform parser.
    internal static bool TryParsePlainNumber(ReadOnlySpan<char> run, out double number, out int length)
    {
        number = 0;
        length = 0;
        int i = 0;
        bool negative = false;
        if (i < run.Length && run[i] == '-')
        {
            negative = true;
            i++;
        }

        long mantissa = 0;
        int digits = 0;
        int integerStart = i;
        while (i < run.Length && (uint)(run[i] - '0') <= 9)
        {
            if (++digits > 15)
            {
                return false;
            }

            mantissa = (mantissa * 10) + (run[i] - '0');
            i++;
        }

        if (i == integerStart)
        {
            return false;
        }

        int scale = 0;
        if (i < run.Length && run[i] == '.')
        {
            i++;
            int fractionStart = i;
            while (i < run.Length && (uint)(run[i] - '0') <= 9)
            {
                if (++digits > 15)
                {
                    return false;
                }

                mantissa = (mantissa * 10) + (run[i] - '0');
                i++;
            }

            if (i == fractionStart)
            {
                return false;
            }

            scale = fractionStart - i;
        }

        if (i < run.Length && (run[i] == 'e' || run[i] == 'E'))
        {
            i++;
            bool negativeExponent = false;
            if (i < run.Length && (run[i] == '+' || run[i] == '-'))
            {
                negativeExponent = run[i] == '-';
                i++;
            }

            int exponentStart = i;
            int exponent = 0;
            while (i < run.Length && (uint)(run[i] - '0') <= 9)
            {
                if (i - exponentStart >= 4)
                {
                    return false;
                }

                exponent = (exponent * 10) + (run[i] - '0');
                i++;
            }

            if (i == exponentStart)
            {
                return false;
            }

            scale += negativeExponent ? -exponent : exponent;
        }

        if (scale < -22 || scale > 22)
        {
            return false;
        }

        length = i;

        double value = mantissa;
        value = scale < 0 ? value / PowersOfTen[-scale] : value * PowersOfTen[scale];
        number = negative ? -value : value;
        return true;
    }

    private static object[] MakeSmallNumbers(int count)
    {
        var boxes = new object[count];
        for (int i = 0; i < count; i++)
        {
            boxes[i] = (double)i;
        }

        return boxes;
    }

    internal static int GetLastIndexOfNumber(ReadOnlySpan<char> json, int index)
    {
        int lastIndex = index;
        while (lastIndex < json.Length && IsNumberChar(json[lastIndex]))
        {
            lastIndex++;
        }

        return lastIndex - 1;
    }

    private static bool IsNumberChar(char c) =>
        (uint)(c - '0') <= 9 || c == '+' || c == '-' || c == '.' || c == 'e' || c == 'E';

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void EatWhitespace(ReadOnlySpan<char> json, ref int index)
    {
        while ((uint)index < (uint)json.Length)
        {
            char c = json[index];
            if (c > ' ' || (c != ' ' && c != '\t' && c != '\n' && c != '\r'))
            {
                return;
            }

            index++;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int LookAhead(ReadOnlySpan<char> json, int index)
    {
        int saveIndex = index;
        return NextToken(json, ref saveIndex);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int NextToken(ReadOnlySpan<char> json, ref int index)
    {
        EatWhitespace(json, ref index);
        if ((uint)index >= (uint)json.Length)
        {
            return TOKEN_NONE;
        }

        char c = json[index];
        int token = c < CharTokens.Length ? CharTokens[c] : TOKEN_NONE;
        if (token != TOKEN_NONE)
        {
            index++;
            return token;
        }

        return NextKeyword(json, ref index);
    }

    // The token of each single-character token, by character code: braces, brackets, comma, colon, quotation mark,
    // digits and the minus sign. Every other character is TOKEN_NONE here and may start a keyword.
    private static ReadOnlySpan<byte> CharTokens =>
    [
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, TOKEN_STRING, 0, 0, 0, 0, 0, 0, 0, 0, 0, TOKEN_COMMA, TOKEN_NUMBER, 0, 0,
        TOKEN_NUMBER, TOKEN_NUMBER, TOKEN_NUMBER, TOKEN_NUMBER, TOKEN_NUMBER, TOKEN_NUMBER, TOKEN_NUMBER, TOKEN_NUMBER,
        TOKEN_NUMBER, TOKEN_NUMBER, TOKEN_COLON, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, TOKEN_SQUARED_OPEN, 0, TOKEN_SQUARED_CLOSE, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, TOKEN_CURLY_OPEN, 0, TOKEN_CURLY_CLOSE, 0, 0,
    ];

    private static int NextKeyword(ReadOnlySpan<char> json, ref int index)
    {
        ReadOnlySpan<char> rest = json.Slice(index);

        // No delimiter is needed after a keyword: "truex" reads as true.
        if (rest.StartsWith("false", StringComparison.Ordinal))
        {
            index += 5;
            return TOKEN_FALSE;
        }

        if (rest.StartsWith("true", StringComparison.Ordinal))
        {
            index += 4;
            return TOKEN_TRUE;
        }

        if (rest.StartsWith("null", StringComparison.Ordinal))
        {
            index += 4;
            return TOKEN_NULL;
        }

        return TOKEN_NONE;
    }
}
