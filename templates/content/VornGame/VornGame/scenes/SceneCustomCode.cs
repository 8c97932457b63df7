using CustomCode;
using Engine;

namespace VornGame;

/// <summary>
/// Build index 0: the framework's start-up host and the main menu. The host stays in this scene when start-up
/// ends, since the menu is already here; coming back from the game builds this scene again, and the second
/// host removes itself while the first one (persistent) lives on.
/// </summary>
public sealed class SceneCustomCode : SceneContent
{
    /// <summary>The framework looks for its start-up scene under this name.</summary>
    public const string SceneName = "SceneCustomCode";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        CustomResourcesManager host = new SceneObject("CustomResourcesManager").AddComponent<CustomResourcesManager>();
        host.shouldLoadNextScene = false;

        // A full-screen ad freezes and silences the game until it closes.
        host.vornEventsAutoPause = true;

        MainMenu.Build();
    }
}
