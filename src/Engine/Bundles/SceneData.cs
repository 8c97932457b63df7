using System.Collections.Generic;

namespace Engine.Bundles;

/// <summary>A scene described as data: its objects, each parent listed before its children.</summary>
public sealed class SceneData
{
    /// <summary>The scene's objects; a parent comes before its children.</summary>
    public List<SceneObjectData> Objects { get; set; } = new();
}
