using System.Collections.Generic;

namespace Engine.Bundles;

/// <summary>One scene object of a <see cref="SceneData"/>: its place in the hierarchy, local transform and components.</summary>
public sealed class SceneObjectData
{
    /// <summary>The scene object's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The scene object's tag.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Whether the object is active itself (its parent may still make it inactive).</summary>
    public bool Active { get; set; } = true;

    /// <summary>Index of the parent in <see cref="SceneData.Objects"/>; -1 for a root.</summary>
    public int Parent { get; set; } = -1;

    /// <summary>Local position: x, y, z.</summary>
    public float[] Position { get; set; } = [0f, 0f, 0f];

    /// <summary>Local rotation as a quaternion: x, y, z, w.</summary>
    public float[] Rotation { get; set; } = [0f, 0f, 0f, 1f];

    /// <summary>Local scale: x, y, z.</summary>
    public float[] Scale { get; set; } = [1f, 1f, 1f];

    /// <summary>The object's components, created in this order.</summary>
    public List<ComponentData> Components { get; set; } = new();
}
