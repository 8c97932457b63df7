using System;
using System.Text.Json.Nodes;

namespace Engine.Bundles;

/// <summary>A component type that bundles may create: its name in the bundle, how to add it, read and write its settings.</summary>
public sealed class BundleComponentType
{
    internal BundleComponentType(string name, Type type, Func<SceneObject, Component> add, Action<Component, JsonObject, AssetBundle> read, Func<Component, BundleWriter, JsonObject> write)
    {
        Name = name;
        Type = type;
        Add = add;
        Read = read;
        Write = write;
    }

    /// <summary>The name a bundle gives the type in its scene descriptions.</summary>
    public string Name { get; }

    /// <summary>The component type created.</summary>
    public Type Type { get; }

    internal Func<SceneObject, Component> Add { get; }

    internal Action<Component, JsonObject, AssetBundle> Read { get; }

    internal Func<Component, BundleWriter, JsonObject> Write { get; }
}
