using System.Text.Json.Nodes;

namespace Engine.Bundles;

/// <summary>One component of a bundled scene object: its registered type name and its settings.</summary>
public sealed class ComponentData
{
    public string Type { get; set; } = string.Empty;

    public JsonObject Settings { get; set; } = new();
}
