using CustomCode;
using Engine;

/// <summary>
/// Build index 0, the start-up scene: the start-up host and the main menu. The host does not load the
/// next scene here, because the menu is already in this scene; coming back from a game shows it again.
/// A bundle build's first start holds the host and the loading screen only.
/// </summary>
public sealed class SceneCustomCode : SceneContent
{
    public const string SceneName = "SceneCustomCode";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        // Coming back from a game, the first host lives on and this copy removes itself.
        bool returning = CustomResourcesManager.Instance is { IsAlive: true };
        CustomResourcesManager host = new SceneObject("CustomResourcesManager").AddComponent<CustomResourcesManager>();
        host.shouldLoadNextScene = false;

        // A full-screen ad freezes the game and silences it until the ad closes.
        host.vornEventsAutoPause = true;
        if (!returning && BundleBuild.ConfigureHost(host, () => MainMenuScene.Build()))
        {
            // A bundle build starts on its loading screen and goes straight to the downloaded scene; the menu
            // comes when the player leaves that game (or at once, if the download fails).
            return;
        }

        MainMenuScene.Build();
    }
}
