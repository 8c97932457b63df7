using System;

namespace Engine;

/// <summary>Scene content given by a name and a build delegate; handy for tests and tools.</summary>
public sealed class DelegateSceneContent : SceneContent
{
    private readonly Action<Scene> _build;

    public DelegateSceneContent(string name, Action<Scene> build)
    {
        Name = name;
        _build = build;
    }

    public override string Name { get; }

    public override void Build(Scene scene) => _build(scene);
}
