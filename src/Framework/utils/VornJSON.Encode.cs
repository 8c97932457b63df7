using System;
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace VornUtils;

public static partial class VornJSON
{
    private static readonly SearchValues<char> EscapedOnOutput = SearchValues.Create("\"\\\b\t\n\f\r");

    internal static bool SerializeValue(object? value, StringBuilder builder)
    {
        switch (value)
        {
            case null:
                builder.Append("null");
                return true;
            case string text:
                SerializeString(text, builder);
                return true;
            case IDictionary table:
                return SerializeObject(table, builder);
            case IEnumerable list:
                return SerializeArray(list, builder);
            case bool flag:
                builder.Append(flag ? "true" : "false");
                return true;
            case double number:
                SerializeNumber(number, builder);
                return true;
        }

        // Every plain value counts as a number; one with no number form (a char) raises from the conversion.
        if (value is Enum || value is decimal || value.GetType().IsPrimitive)
        {
            SerializeNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture), builder);
            return true;
        }

        return false;
    }

    internal static bool SerializeObject(IDictionary anObject, StringBuilder builder)
    {
        // A table that contains itself fails instead of overflowing the stack.
        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            return false;
        }

        builder.Append('{');
        bool first = true;
        IDictionaryEnumerator members = anObject.GetEnumerator();
        while (members.MoveNext())
        {
            if (!first)
            {
                builder.Append(", ");
            }

            SerializeString(members.Key.ToString() ?? string.Empty, builder);
            builder.Append(':');
            if (!SerializeValue(members.Value, builder))
            {
                return false;
            }

            first = false;
        }

        builder.Append('}');
        return true;
    }

    internal static bool SerializeArray(IEnumerable anArray, StringBuilder builder)
    {
        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            return false;
        }

        builder.Append('[');
        bool first = true;
        foreach (object? element in anArray)
        {
            if (!first)
            {
                builder.Append(", ");
            }

            if (!SerializeValue(element, builder))
            {
                return false;
            }

            first = false;
        }

        builder.Append(']');
        return true;
    }

    internal static void SerializeString(string aString, StringBuilder builder)
    {
        builder.Append('"');
        ReadOnlySpan<char> rest = aString.AsSpan();
        int stop;
        while ((stop = rest.IndexOfAny(EscapedOnOutput)) >= 0)
        {
            builder.Append(rest.Slice(0, stop));
            builder.Append('\\');
            builder.Append(rest[stop] switch
            {
                '\b' => 'b',
                '\t' => 't',
                '\n' => 'n',
                '\f' => 'f',
                '\r' => 'r',
                char c => c,
            });
            rest = rest.Slice(stop + 1);
        }

        builder.Append(rest);
        builder.Append('"');
    }

    internal static void SerializeNumber(double number, StringBuilder builder)
    {
        // JSON has no infinity or NaN; null is what a reader can take back (a decoded 1e999 is infinite).
        if (!double.IsFinite(number))
        {
            builder.Append("null");
            return;
        }

        // G15: at most 15 significant digits, so 0.1 + 0.2 is written as 0.3.
        builder.Append(CultureInfo.InvariantCulture, $"{number:G15}");
    }
}
