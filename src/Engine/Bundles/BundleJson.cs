using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Bundles;

/// <summary>The JSON form of manifests and scene descriptions.</summary>
internal static class BundleJson
{
    public static T Parse<T>(byte[] json, JsonTypeInfo<T> type, string what)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, type) ?? throw new BundleException(what + " is empty.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            throw new BundleException(what + " is not valid: " + e.Message, e);
        }
    }

    /// <summary>
    /// Reads every name and text of a settings object once: the tree decodes lazily, so a bad escape or
    /// bad UTF-8 would otherwise surface later, in whatever reads it.
    /// </summary>
    public static void CheckSettings(JsonObject settings, string what)
    {
        try
        {
            Walk(settings);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            throw new BundleException(what + " holds text that is not valid: " + e.Message, e);
        }
    }

    private static void Walk(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject table:
                foreach (KeyValuePair<string, JsonNode?> member in table)
                {
                    Walk(member.Value);
                }

                break;
            case JsonArray list:
                for (int i = 0; i < list.Count; i++)
                {
                    Walk(list[i]);
                }

                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                _ = value.GetValue<string>();
                break;
        }
    }

    public static byte[] Write<T>(T value, JsonTypeInfo<T> type) => JsonSerializer.SerializeToUtf8Bytes(value, type);
}
