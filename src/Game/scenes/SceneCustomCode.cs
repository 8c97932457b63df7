using CustomCode;
using Engine;

/// <summary>
/// Build index 0, the start-up scene: the start-up host and the main menu. The host does not load the
/// next scene here, because the menu is already in this scene; coming back from a game shows it again.
/// </summary>
public sealed class SceneCustomCode : SceneContent
{
    public const string SceneName = "SceneCustomCode";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        CustomResourcesManager host = new SceneObject("CustomResourcesManager").AddComponent<CustomResourcesManager>();
        host.shouldLoadNextScene = false;

        // A full-screen ad freezes the game and silences it until the ad closes.
        host.vornEventsAutoPause = true;
        BundleBuild.ConfigureHost(host);
        MainMenuScene.Build();
    }
}
