using System.Text.Json.Nodes;

namespace Engine.Bundles;

/// <summary>One component of a bundled scene object: its registered type name and its settings.</summary>
public sealed class ComponentData
{
    /// <summary>The name the component type is registered under (<see cref="BundleComponentType.Name"/>).</summary>
    public string Type { get; set; } = string.Empty;

    /// <summary>The component's settings, read by its registered type.</summary>
    public JsonObject Settings { get; set; } = new();
}
