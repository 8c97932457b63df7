using System;
using System.Collections.Generic;
using System.Text;

/// <summary>
/// A small, forgiving XML reader for the game's own resources. Element text is kept exactly as written
/// (white space, line breaks and entity references untouched; text around a child element is joined);
/// comments, processing instructions and declarations are skipped and CDATA content counts as text.
/// </summary>
/// <remarks>
/// It never throws on malformed input: a stray "&lt;" is text, a closing tag without its opening tag is
/// ignored, a closing tag of an outer element closes the inner ones, and elements still open at the end
/// keep the text read so far.
/// </remarks>
public static class XMLParser
{
    /// <summary>Key of an element's tag name in its node.</summary>
    public const string NameKey = "_name";
    /// <summary>Key of an element's own text in its node.</summary>
    public const string TextKey = "_text";
    /// <summary>Put before an attribute's name to make its key in the element's node.</summary>
    public const string AttributePrefix = "@";

    private static readonly object True = true;

    /// <summary>Parses <paramref name="content"/> into its document node (no "_name", "_text" = "").</summary>
    public static XMLNode Parse(string? content)
    {
        string text = content ?? string.Empty;
        var root = new XMLNode();
        root[TextKey] = string.Empty;
        var open = new List<(XMLNode Node, StringBuilder Text)>();

        // How many elements of each name are open: a closing tag that matches none is dropped at once
        // instead of searching the whole stack, which kept deep documents quadratic.
        var openNames = new Dictionary<string, int>(StringComparer.Ordinal);
        int line = 1;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c != '<')
            {
                if (c == '\n')
                {
                    line++;
                }

                if (open.Count > 0)
                {
                    open[^1].Text.Append(c);
                }

                i++;
                continue;
            }

            int start = i;
            if (Follows(text, i, "<!--"))
            {
                i = SkipPast(text, i + 4, "-->");
            }
            else if (Follows(text, i, "<![CDATA["))
            {
                int end = text.IndexOf("]]>", i + 9, StringComparison.Ordinal);
                int stop = end < 0 ? text.Length : end;
                if (open.Count > 0)
                {
                    open[^1].Text.Append(text, i + 9, stop - (i + 9));
                }

                i = end < 0 ? text.Length : end + 3;
            }
            else if (Follows(text, i, "<?"))
            {
                i = SkipPast(text, i + 2, "?>");
            }
            else if (Follows(text, i, "<!"))
            {
                i = SkipDeclaration(text, i + 2);
            }
            else if (Follows(text, i, "</"))
            {
                int end = text.IndexOf('>', i + 2);
                string name = text.Substring(i + 2, (end < 0 ? text.Length : end) - (i + 2)).Trim();
                Close(open, openNames, name);
                i = end < 0 ? text.Length : end + 1;
            }
            else if (i + 1 < text.Length && IsNameStart(text[i + 1]))
            {
                i = ReadStartTag(text, i, line, root, open, openNames);
            }
            else
            {
                // Not markup: a lone "<" is part of the text.
                if (open.Count > 0)
                {
                    open[^1].Text.Append(c);
                }

                i++;
                continue;
            }

            line += CountLines(text, start, i);
        }

        while (open.Count > 0)
        {
            Finish(open, openNames);
        }

        return root;
    }

    private static int ReadStartTag(string text, int at, int line, XMLNode root, List<(XMLNode Node, StringBuilder Text)> open, Dictionary<string, int> openNames)
    {
        int i = at + 1;
        int nameStart = i;
        while (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] != '/' && text[i] != '>')
        {
            i++;
        }

        var node = new XMLNode { SourceLine = line };
        node[NameKey] = text.Substring(nameStart, i - nameStart);
        node[TextKey] = string.Empty;
        bool selfClosing = false;
        while (i < text.Length)
        {
            char c = text[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else if (c == '>')
            {
                i++;
                break;
            }
            else if (c == '/' && i + 1 < text.Length && text[i + 1] == '>')
            {
                selfClosing = true;
                i += 2;
                break;
            }
            else if (c == '/')
            {
                i++;
            }
            else
            {
                i = ReadAttribute(text, i, node);
            }
        }

        XMLNode parent = open.Count > 0 ? open[^1].Node : root;
        string tag = (string)node[NameKey];
        if (!parent.TryGetValue(tag, out object? existing))
        {
            var list = new XMLNodeList();
            parent[tag] = list;
            existing = list;
        }

        // A child named like a reserved key ("_text") cannot be listed without breaking its parent's entry.
        if (existing is XMLNodeList children)
        {
            children.Push(node);
        }

        if (!selfClosing)
        {
            open.Add((node, new StringBuilder()));
            openNames[tag] = openNames.GetValueOrDefault(tag) + 1;
        }

        return i;
    }

    private static int ReadAttribute(string text, int at, XMLNode node)
    {
        int i = at;
        while (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] != '=' && text[i] != '>' && !(text[i] == '/' && i + 1 < text.Length && text[i + 1] == '>'))
        {
            i++;
        }

        string name = text.Substring(at, i - at);
        int j = SkipWhiteSpace(text, i);
        if (j >= text.Length || text[j] != '=')
        {
            node[AttributePrefix + name] = True;
            return i;
        }

        j = SkipWhiteSpace(text, j + 1);
        if (j < text.Length && (text[j] == '"' || text[j] == '\''))
        {
            char quote = text[j];
            int end = text.IndexOf(quote, j + 1);
            int stop = end < 0 ? text.Length : end;
            node[AttributePrefix + name] = text.Substring(j + 1, stop - (j + 1));
            return end < 0 ? text.Length : end + 1;
        }

        int valueStart = j;
        while (j < text.Length && !char.IsWhiteSpace(text[j]) && text[j] != '>')
        {
            j++;
        }

        node[AttributePrefix + name] = text.Substring(valueStart, j - valueStart);
        return j;
    }

    private static void Close(List<(XMLNode Node, StringBuilder Text)> open, Dictionary<string, int> openNames, string name)
    {
        if (openNames.GetValueOrDefault(name) == 0)
        {
            return;
        }

        for (int k = open.Count - 1; k >= 0; k--)
        {
            if (string.Equals((string)open[k].Node[NameKey], name, StringComparison.Ordinal))
            {
                while (open.Count > k)
                {
                    Finish(open, openNames);
                }

                return;
            }
        }
    }

    private static void Finish(List<(XMLNode Node, StringBuilder Text)> open, Dictionary<string, int> openNames)
    {
        (XMLNode node, StringBuilder text) = open[^1];
        open.RemoveAt(open.Count - 1);
        string name = (string)node[NameKey];
        openNames[name]--;
        node[TextKey] = text.ToString();
    }

    private static int SkipDeclaration(string text, int i)
    {
        // <!DOCTYPE ...> may hold an internal subset in brackets, itself holding ">" characters.
        int depth = 0;
        while (i < text.Length)
        {
            char c = text[i++];
            if (c == '[')
            {
                depth++;
            }
            else if (c == ']')
            {
                depth--;
            }
            else if (c == '>' && depth <= 0)
            {
                break;
            }
        }

        return i;
    }

    private static bool Follows(string text, int at, string token) =>
        string.CompareOrdinal(text, at, token, 0, token.Length) == 0;

    private static int SkipPast(string text, int from, string token)
    {
        int end = text.IndexOf(token, from, StringComparison.Ordinal);
        return end < 0 ? text.Length : end + token.Length;
    }

    private static int SkipWhiteSpace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i]))
        {
            i++;
        }

        return i;
    }

    private static bool IsNameStart(char c) => char.IsLetter(c) || c == '_' || c == ':';

    private static int CountLines(string text, int from, int to)
    {
        int count = 0;
        for (int k = from; k < to && k < text.Length; k++)
        {
            if (text[k] == '\n')
            {
                count++;
            }
        }

        return count;
    }
}
