using System;
using System.Collections.Generic;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace VornUtils;

/// <summary>
/// A read-only view of one node of a parsed JSON tree, or of no node (a JSON null, a missing member, a position
/// out of range, or the default value). Reading never throws: a missing node reads as the text "null".
/// </summary>
public readonly struct JSONNode
{
    // Keeps non-ASCII text readable; only quotation marks, reverse solidus and control characters are escaped.
    private static readonly JsonSerializerOptions TextOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly JsonNode? node;

    /// <summary>A view of <paramref name="node"/>; null views no node (reads as the text "null").</summary>
    public JSONNode(JsonNode? node) => this.node = node;

    /// <summary>The underlying platform node; null for a JSON null or a missing node.</summary>
    public JsonNode? Node => node;

    /// <summary>True for a JSON null, a missing member and a position out of range.</summary>
    public bool IsNull => node is null;

    /// <summary>The member <paramref name="key"/> of an object node; a null node when absent or not an object.</summary>
    public JSONNode this[string key] =>
        node is JsonObject table && key is not null && table.TryGetPropertyValue(key, out JsonNode? member)
            ? new JSONNode(member)
            : default;

    /// <summary>The element at <paramref name="index"/> of an array node; a null node when out of range or not an array.</summary>
    public JSONNode this[int index] =>
        node is JsonArray list && (uint)index < (uint)list.Count ? new JSONNode(list[index]) : default;

    /// <summary>The text of a string node without quotation marks; the JSON text of any other node.</summary>
    public string Value =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : ToString();

    /// <summary>The elements of an array node in order; an empty list for any other node.</summary>
    public IReadOnlyList<JSONNode> AsArray()
    {
        if (node is not JsonArray list)
        {
            return Array.Empty<JSONNode>();
        }

        var elements = new JSONNode[list.Count];
        for (int i = 0; i < elements.Length; i++)
        {
            elements[i] = new JSONNode(list[i]);
        }

        return elements;
    }

    /// <summary>Compact JSON text: a string node keeps its quotation marks and escapes, a null node reads "null".</summary>
    public override string ToString() => node is null ? "null" : node.ToJsonString(TextOptions);
}
