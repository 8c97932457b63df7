using System;
using System.Linq;
using System.Text;

namespace VornUtils;

public static partial class VornJSON
{
    /// <summary>
    /// Lays JSON text out on several lines, one member or element per line, indented by <see cref="INDENT_STRING"/>
    /// per level; empty objects and arrays stay on one line.
    /// </summary>
    /// <remarks>
    /// Works on the text as it stands, without decoding it: every comma gets one space after it, inside strings too,
    /// and unbalanced brackets never indent below the left margin.
    /// </remarks>
    public static string FormatJson(string jsonString)
    {
        ArgumentNullException.ThrowIfNull(jsonString);
        string text = jsonString.Replace(",", ", ").Replace(",  ", ", ");
        var builder = new StringBuilder(text.Length * 2);
        int depth = 0;
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            switch (ch)
            {
                case '{':
                case '[':
                    builder.Append(ch);
                    if (!quoted && (i + 1 == text.Length || (text[i + 1] != '}' && text[i + 1] != ']')))
                    {
                        builder.AppendLine();
                        depth++;
                        AppendIndent(builder, depth);
                    }

                    break;
                case '}':
                case ']':
                    if (!quoted && (i == 0 || (text[i - 1] != '[' && text[i - 1] != '{')))
                    {
                        builder.AppendLine();
                        depth = Math.Max(depth - 1, 0);
                        AppendIndent(builder, depth);
                    }

                    builder.Append(ch);
                    break;
                case '"':
                    builder.Append(ch);
                    int backslashes = 0;
                    for (int j = i - 1; j >= 0 && text[j] == '\\'; j--)
                    {
                        backslashes++;
                    }

                    if (backslashes % 2 == 0)
                    {
                        quoted = !quoted;
                    }

                    break;
                case ',':
                    builder.Append(ch);
                    if (!quoted)
                    {
                        builder.AppendLine();
                        AppendIndent(builder, depth);
                    }

                    break;
                case ':':
                    builder.Append(ch);
                    if (!quoted)
                    {
                        builder.Append(' ');
                    }

                    break;
                default:
                    builder.Append(ch);
                    break;
            }
        }

        return builder.ToString();
    }

    private static void AppendIndent(StringBuilder builder, int depth) =>
        Enumerable.Repeat(builder, depth).ForEach(AppendIndentLevel);

    private static void AppendIndentLevel(StringBuilder builder) => builder.Append(INDENT_STRING);
}
