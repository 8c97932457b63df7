using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>The scenes of the build, by index (registration order) and by name.</summary>
public sealed class BuildList
{
    private readonly List<SceneContent> _scenes = new();

    /// <summary>How many scenes the build holds.</summary>
    public int Count => _scenes.Count;

    /// <summary>Adds a scene at the next index and returns that index.</summary>
    public int Add(SceneContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (IndexOf(content.Name) >= 0)
        {
            throw new ArgumentException("The build list already holds a scene named '" + content.Name + "'.", nameof(content));
        }

        _scenes.Add(content);
        return _scenes.Count - 1;
    }

    /// <summary>The scene at build index <paramref name="index"/> (0 to <see cref="Count"/> - 1).</summary>
    public SceneContent this[int index] => _scenes[index];

    /// <summary>The index of the scene with this name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
        {
            if (string.Equals(_scenes[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
