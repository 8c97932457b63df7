using Engine;

/// <summary>Build index 0, the start-up scene. Until its start-up host and main menu exist, it shows the demonstration content.</summary>
public sealed class SceneCustomCode : SceneContent
{
    public const string SceneName = "SceneCustomCode";

    public override string Name => SceneName;

    public override void Build(Scene scene) => DemoScene.Build();
}
