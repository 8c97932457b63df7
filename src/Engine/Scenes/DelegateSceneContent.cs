using System;

namespace Engine;

/// <summary>Scene content given by a name and a build delegate; handy for tests and tools.</summary>
public sealed class DelegateSceneContent : SceneContent
{
    private readonly Action<Scene> _build;

    /// <summary>A scene called <paramref name="name"/> whose objects <paramref name="build"/> creates.</summary>
    public DelegateSceneContent(string name, Action<Scene> build)
    {
        Name = name;
        _build = build;
    }

    /// <inheritdoc/>
    public override string Name { get; }

    /// <summary>Runs the build delegate with the new scene.</summary>
    public override void Build(Scene scene) => _build(scene);
}
