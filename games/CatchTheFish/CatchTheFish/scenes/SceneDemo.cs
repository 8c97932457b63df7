using Engine;

/// <summary>The engine's demonstration scene: lit meshes, a scrolled texture, labels in three scripts, a quality panel.</summary>
public sealed class SceneDemo : SceneContent
{
    public override string Name => "SceneDemo";

    public override void Build(Scene scene) => DemoScene.Build();
}
