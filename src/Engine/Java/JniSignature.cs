/*
 * Parse walks the text once with a single index, which ReadType moves past one type descriptor at
 * a time: the parameters up to ')', then the result. Malformed or leftover text throws an
 * ArgumentException, so an instance exists only for a signature read to its end.
 */
using System;
using System.Collections.Generic;

namespace Engine.Java;

/// <summary>A parsed JNI method signature: parameter descriptors and the result descriptor.</summary>
internal sealed class JniSignature
{
    private JniSignature(string text, string[] parameters, string result)
    {
        Text = text;
        Parameters = parameters;
        Result = result;
    }

    public string Text { get; }

    public string[] Parameters { get; }

    public string Result { get; }

    public static JniSignature Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // The shortest signature is "()V", three characters.
        if (text.Length < 3 || text[0] != '(')
        {
            throw Malformed(text);
        }

        var parameters = new List<string>();
        int i = 1;
        while (i < text.Length && text[i] != ')')
        {
            parameters.Add(ReadType(text, ref i, allowVoid: false));
        }

        // The loop also stops when the text runs out, as in "(II", which has no ')'.
        if (i >= text.Length)
        {
            throw Malformed(text);
        }

        i++;
        string result = ReadType(text, ref i, allowVoid: true);
        if (i != text.Length)
        {
            throw Malformed(text);
        }

        return new JniSignature(text, parameters.ToArray(), result);
    }

    private static string ReadType(string text, ref int i, bool allowVoid)
    {
        int start = i;
        // start stays on the first '[', so "[[I" comes back whole, brackets included.
        while (i < text.Length && text[i] == '[')
        {
            i++;
        }

        if (i >= text.Length)
        {
            throw Malformed(text);
        }

        switch (text[i])
        {
            case 'Z' or 'B' or 'C' or 'S' or 'I' or 'J' or 'F' or 'D':
                i++;
                break;
            // Void is only a bare result: in "[V" the index has already moved past start, so it is
            // refused.
            case 'V' when allowVoid && i == start:
                i++;
                break;
            case 'L':
                int end = text.IndexOf(';', i);
                // Refuses an unended name, the empty "L;", and a ';' found beyond the parameter
                // list: in "(LA)LB;" it is at 6, past the ')' at 3.
                if (end < 0 || end == i + 1 || text.IndexOf(')', i, end - i) >= 0)
                {
                    throw Malformed(text);
                }

                i = end + 1;
                break;
            default:
                throw Malformed(text);
        }

        return text.Substring(start, i - start);
    }

    private static ArgumentException Malformed(string text) =>
        new("'" + text + "' is not a JNI method signature such as \"(Ljava/lang/String;I)Z\".", "signature");
}
