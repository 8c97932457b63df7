using Engine;

/// <summary>Build index 0, the start-up scene. Its start-up host and main menu are added as they are built.</summary>
public sealed class SceneCustomCode : SceneContent
{
    public const string SceneName = "SceneCustomCode";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
    }
}
