using System.Collections.Generic;

namespace Engine.Bundles;

/// <summary>One scene object of a <see cref="SceneData"/>: its place in the hierarchy, local transform and components.</summary>
public sealed class SceneObjectData
{
    public string Name { get; set; } = string.Empty;

    public string Tag { get; set; } = "Untagged";

    public bool Active { get; set; } = true;

    /// <summary>Index of the parent in <see cref="SceneData.Objects"/>; -1 for a root.</summary>
    public int Parent { get; set; } = -1;

    public float[] Position { get; set; } = [0f, 0f, 0f];

    public float[] Rotation { get; set; } = [0f, 0f, 0f, 1f];

    public float[] Scale { get; set; } = [1f, 1f, 1f];

    public List<ComponentData> Components { get; set; } = new();
}
