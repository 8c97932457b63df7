using System.Collections.Generic;

namespace Engine.Bundles;

/// <summary>A scene described as data: its objects, each parent listed before its children.</summary>
public sealed class SceneData
{
    public List<SceneObjectData> Objects { get; set; } = new();
}
