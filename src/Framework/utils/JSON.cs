using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace VornUtils;

/// <summary>Strict JSON reader giving a navigable node tree, for code that indexes into messages.</summary>
public static class JSON
{
    // Duplicate members are rejected while parsing, so that reading a member later can never throw.
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowDuplicateProperties = false };

    /// <summary>Parses <paramref name="text"/> into its root node; the literal <c>null</c> gives a null node.</summary>
    /// <remarks>
    /// Unlike <see cref="VornJSON.JsonDecode(string)"/> this reader is strict and raises on bad input; callers
    /// catch <see cref="JsonException"/>, the only exception it raises for any text. The whole tree is read
    /// here, so a tree that parsed can be read without raising.
    /// </remarks>
    /// <exception cref="JsonException">
    /// The text is not exactly one JSON value (empty text, malformed JSON, text after the value, a duplicate
    /// member name, an escaped lone surrogate, nesting deeper than 64).
    /// </exception>
    /// <exception cref="ArgumentNullException"><paramref name="text"/> is null.</exception>
    public static JSONNode Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, null, DocumentOptions);
            Check(root);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // Texts decode lazily: an escape such as "\uD800" parses but cannot become a .NET string.
            throw new JsonException("The JSON text holds a string that is not valid text: " + e.Message, e);
        }

        return new JSONNode(root);
    }

    // Reads every name and string once; the depth is bounded by the parser's limit.
    private static void Check(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject table:
                foreach (KeyValuePair<string, JsonNode?> member in table)
                {
                    Check(member.Value);
                }

                break;
            case JsonArray list:
                for (int i = 0; i < list.Count; i++)
                {
                    Check(list[i]);
                }

                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                _ = value.GetValue<string>();
                break;
        }
    }
}
