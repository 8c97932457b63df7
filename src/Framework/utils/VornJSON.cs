using System;
using System.Text;

namespace VornUtils;

/// <summary>
/// Lenient JSON codec over plain objects. A decoded object is a <see cref="System.Collections.Generic.Dictionary{TKey, TValue}"/>
/// of <see cref="string"/> to <see cref="object"/> (ordinal keys), an array a <see cref="System.Collections.Generic.List{T}"/>
/// of <see cref="object"/>, every number a boxed <see cref="double"/>, <c>true</c>/<c>false</c> a boxed <see cref="bool"/>,
/// a string a <see cref="string"/> and <c>null</c> a null reference.
/// </summary>
/// <remarks>
/// It accepts missing, leading, repeated and trailing commas and ignores whatever follows the first value.
/// Decoding reports malformed text through the success flag; encoding reports a value it cannot write by returning null.
/// Safe on any thread: the only shared state is one reusable text builder per thread.
/// </remarks>
public static partial class VornJSON
{
    /// <summary>Tokenizer code: end of text, or text that starts no token (malformed JSON).</summary>
    public const int TOKEN_NONE = 0;
    /// <summary>Tokenizer code: "{", an object starts.</summary>
    public const int TOKEN_CURLY_OPEN = 1;
    /// <summary>Tokenizer code: "}", an object ends.</summary>
    public const int TOKEN_CURLY_CLOSE = 2;
    /// <summary>Tokenizer code: "[", an array starts.</summary>
    public const int TOKEN_SQUARED_OPEN = 3;
    /// <summary>Tokenizer code: "]", an array ends.</summary>
    public const int TOKEN_SQUARED_CLOSE = 4;
    /// <summary>Tokenizer code: ":" between a member's name and value.</summary>
    public const int TOKEN_COLON = 5;
    /// <summary>Tokenizer code: "," between members or elements.</summary>
    public const int TOKEN_COMMA = 6;
    /// <summary>Tokenizer code: a quotation mark, a string starts.</summary>
    public const int TOKEN_STRING = 7;
    /// <summary>Tokenizer code: a digit or a minus sign, a number starts.</summary>
    public const int TOKEN_NUMBER = 8;
    /// <summary>Tokenizer code: the keyword true.</summary>
    public const int TOKEN_TRUE = 9;
    /// <summary>Tokenizer code: the keyword false.</summary>
    public const int TOKEN_FALSE = 10;
    /// <summary>Tokenizer code: the keyword null.</summary>
    public const int TOKEN_NULL = 11;

    /// <summary>Initial capacity of the encoder's builder and of the per-thread string builder of the decoder.</summary>
    public const int BUILDER_CAPACITY = 2000;

    /// <summary>One level of indentation of <see cref="FormatJson"/>.</summary>
    public const string INDENT_STRING = "    ";

    /// <summary>Decodes <paramref name="json"/>; null for a null text or malformed JSON.</summary>
    public static object? JsonDecode(string? json)
    {
        bool success = true;
        return JsonDecode(json, ref success);
    }

    /// <summary>
    /// Decodes the first JSON value of <paramref name="json"/>. <paramref name="success"/> is set to true, and to false
    /// when the text is malformed; the result is then null (0 for a bad outermost number, the empty text for an
    /// outermost string with a non-hexadecimal \u escape). A null text gives null with success true.
    /// </summary>
    public static object? JsonDecode(string? json, ref bool success)
    {
        success = true;
        if (json is null)
        {
            return null;
        }

        int index = 0;
        return ParseValue(json.AsSpan(), ref index, ref success);
    }

    /// <summary>The JSON text of <paramref name="json"/>, or null when some value in it cannot be written. A non-finite number is written as null.</summary>
    /// <exception cref="InvalidCastException">A primitive value (such as a <see cref="char"/>) that has no number form.</exception>
    public static string? JsonEncode(object? json)
    {
        var builder = new StringBuilder(BUILDER_CAPACITY);
        return SerializeValue(json, builder) ? builder.ToString() : null;
    }
}
