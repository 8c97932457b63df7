using System.Text.Json;
using System.Text.Json.Nodes;

namespace VornUtils;

/// <summary>Strict JSON reader giving a navigable node tree, for code that indexes into messages.</summary>
public static class JSON
{
    // Duplicate members are rejected while parsing, so that reading a member later can never throw.
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowDuplicateProperties = false };

    /// <summary>Parses <paramref name="text"/> into its root node; the literal <c>null</c> gives a null node.</summary>
    /// <remarks>Unlike <see cref="VornJSON.JsonDecode(string)"/> this reader is strict and raises on bad input; callers catch.</remarks>
    /// <exception cref="JsonException">
    /// The text is not exactly one JSON value (empty text, malformed JSON, text after the value, a duplicate member name).
    /// </exception>
    /// <exception cref="System.ArgumentNullException"><paramref name="text"/> is null.</exception>
    public static JSONNode Parse(string text) => new(JsonNode.Parse(text, null, DocumentOptions));
}
