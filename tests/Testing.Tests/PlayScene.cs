using Engine;

namespace Vorn.Testing.Tests;

/// <summary>Build index 1: one object, so a test can see the scene is up.</summary>
public sealed class PlayScene : SceneContent
{
    public override string Name => "Play";

    public override void Build(Scene scene) => new SceneObject("Field");
}
