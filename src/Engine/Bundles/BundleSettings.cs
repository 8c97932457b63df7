using System;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Bundles;

/// <summary>
/// Reading and writing component settings. A missing key keeps the given default; a value of the wrong
/// shape fails the load with the key's name, so a broken bundle never half-applies silently.
/// </summary>
public static class BundleSettings
{
    /// <summary>The number under <paramref name="key"/>, or <paramref name="fallback"/> when the key is missing or
    /// null.</summary>
    public static float Float(JsonObject settings, string key, float fallback) =>
        Get(settings, key, fallback, node => node.GetValue<float>());

    /// <summary>The whole number under <paramref name="key"/>, or <paramref name="fallback"/> when the key is missing
    /// or null.</summary>
    public static int Int(JsonObject settings, string key, int fallback) =>
        Get(settings, key, fallback, node => node.GetValue<int>());

    /// <summary>The true or false under <paramref name="key"/>, or <paramref name="fallback"/> when the key is missing
    /// or null.</summary>
    public static bool Bool(JsonObject settings, string key, bool fallback) =>
        Get(settings, key, fallback, node => node.GetValue<bool>());

    /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/> when the key is missing or
    /// null.</summary>
    public static string String(JsonObject settings, string key, string fallback) =>
        Get(settings, key, fallback, node => node.GetValue<string>());

    /// <summary>The array of two numbers under <paramref name="key"/>, or <paramref name="fallback"/> when the key is
    /// missing or null.</summary>
    public static Vector2 Vector2(JsonObject settings, string key, Vector2 fallback) =>
        Get(settings, key, fallback, node => { float[] v = Floats(node, 2); return new Vector2(v[0], v[1]); });

    /// <summary>The array of three numbers under <paramref name="key"/>, or <paramref name="fallback"/> when the key is
    /// missing or null.</summary>
    public static Vector3 Vector3(JsonObject settings, string key, Vector3 fallback) =>
        Get(settings, key, fallback, node => { float[] v = Floats(node, 3); return new Vector3(v[0], v[1], v[2]); });

    /// <summary>The array of four numbers (red, green, blue, alpha) under <paramref name="key"/>, or
    /// <paramref name="fallback"/> when the key is missing or null.</summary>
    public static Color Color(JsonObject settings, string key, Color fallback) =>
        Get(settings, key, fallback, node => { float[] v = Floats(node, 4); return new Color(v[0], v[1], v[2], v[3]); });

    // Values made by type (JsonValue.Create(float)), not through the generic Add<T>, which needs run-time code generation.
    /// <summary>The value as an array of two numbers (x, y), the form that
    /// <see cref="Vector2(JsonObject, string, System.Numerics.Vector2)"/> reads.</summary>
    public static JsonArray Write(Vector2 value) => new(JsonValue.Create(value.X), JsonValue.Create(value.Y));

    /// <summary>The value as an array of three numbers (x, y, z), the form that
    /// <see cref="Vector3(JsonObject, string, System.Numerics.Vector3)"/> reads.</summary>
    public static JsonArray Write(Vector3 value) => new(JsonValue.Create(value.X), JsonValue.Create(value.Y), JsonValue.Create(value.Z));

    /// <summary>The value as an array of four numbers (red, green, blue, alpha), the form that
    /// <see cref="Color(JsonObject, string, Engine.Color)"/> reads.</summary>
    public static JsonArray Write(Color value) => new(JsonValue.Create(value.R), JsonValue.Create(value.G), JsonValue.Create(value.B), JsonValue.Create(value.A));

    private static T Get<T>(JsonObject settings, string key, T fallback, Func<JsonNode, T> read)
    {
        // An explicit JSON null counts as missing and also gives the fallback.
        if (!settings.TryGetPropertyValue(key, out JsonNode? node) || node is null)
        {
            return fallback;
        }

        try
        {
            return read(node);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or JsonException or BundleException)
        {
            // BundleException is caught too, because Floats does not know the key; its message
            // survives as the inner exception, while the outer one adds the key and the offending
            // JSON.
            throw new BundleException("Setting '" + key + "' has a value of the wrong kind: " + node.ToJsonString() + ".", e);
        }
    }

    private static float[] Floats(JsonNode node, int count)
    {
        // Throws InvalidOperationException when the node is not an array, which Get translates.
        JsonArray array = node.AsArray();
        // The length must match exactly: [1, 2] read as a Vector3 fails with "expected 3 numbers"
        // instead of being padded with zero.
        if (array.Count != count)
        {
            throw new BundleException("expected " + count + " numbers");
        }

        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            // A JSON null inside an array is an error, unlike a null for the whole setting.
            values[i] = (array[i] ?? throw new BundleException("null in place of a number")).GetValue<float>();
        }

        return values;
    }
}
