using System;
using System.Collections.Generic;
using System.Globalization;

/// <summary>
/// One element of a parsed XML text: "_name" (tag), "_text" (own text, exactly as written), "@attr"
/// (attribute text, or true for a bare attribute) and, per child tag name, an <see cref="XMLNodeList"/>.
/// Keys keep the order in which the parser met them.
/// </summary>
public class XMLNode : OrderedDictionary<string, object>
{
    /// <summary>An empty node whose keys compare ordinally (case-sensitive).</summary>
    public XMLNode()
        : base(StringComparer.Ordinal)
    {
    }

    /// <summary>The line of the source text on which the element starts (1-based; 0 for the document node).</summary>
    /// <remarks>Kept outside the map so that the tree holds only what the document says.</remarks>
    public int SourceLine { get; internal set; }

    /// <summary>
    /// Walks a path such as "body&gt;0&gt;Build": parts are keys, and a part after a list is an index into it.
    /// The walk stops at the first key whose value is not a list and returns that value.
    /// </summary>
    public object? GetObject(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        object? current = this;
        string[] parts = path.Split('>');
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            if (current is XMLNodeList list)
            {
                if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= list.Count)
                {
                    return null;
                }

                current = list[index];
            }
            else if (current is XMLNode node)
            {
                current = node.TryGetValue(part, out object? value) ? value : null;
                if (current is not XMLNodeList)
                {
                    return current;
                }
            }
            else
            {
                return current;
            }
        }

        return current;
    }

    /// <summary>The node at <paramref name="path"/> (see <see cref="GetObject"/>); none when the path leads elsewhere.</summary>
    public XMLNode? GetNode(string path) => GetObject(path) as XMLNode;

    /// <summary>The element list at <paramref name="path"/> (see <see cref="GetObject"/>); none when the path leads elsewhere.</summary>
    public XMLNodeList? GetNodeList(string path) => GetObject(path) as XMLNodeList;

    /// <summary>The text at <paramref name="path"/> (see <see cref="GetObject"/>), such as "_text" or "@attr"; none when it is not text.</summary>
    public string? GetValue(string path) => GetObject(path) as string;
}
