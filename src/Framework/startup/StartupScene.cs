using Engine;

namespace CustomCode;

/// <summary>
/// A game's start-up scene, build index 0, named "SceneCustomCode": the framework's start-up host and, beside it,
/// the game's main menu. A game derives from it and builds its menu in <see cref="BuildMainMenu"/>.
/// </summary>
/// <remarks>
/// The host loads no next scene here, because the menu is already in this scene. Coming back from a game (a load
/// of index 0) builds the scene again: the first host lives on, persistent, and the new copy removes itself. In a
/// bundle build (<see cref="BundleBuild.SceneName"/>) the first start shows the bundle's loading screen and goes
/// straight to the downloaded scene; the menu comes when the player leaves that game, or at once when the
/// download fails.
/// </remarks>
public abstract class StartupScene : SceneContent
{
    /// <summary>The start-up scene's name, which the start-up host and the event hub know it by.</summary>
    public const string SceneName = "SceneCustomCode";

    /// <inheritdoc/>
    public sealed override string Name => SceneName;

    /// <summary>Whether a full-screen ad freezes the game and silences it until the ad closes; on by default.</summary>
    protected virtual bool PauseDuringAds => true;

    /// <inheritdoc/>
    public sealed override void Build(Scene scene)
    {
        bool returning = CustomResourcesManager.Instance is { IsAlive: true };
        CustomResourcesManager host = new SceneObject("CustomResourcesManager").AddComponent<CustomResourcesManager>();
        host.shouldLoadNextScene = false;
        host.vornEventsAutoPause = PauseDuringAds;
        ConfigureHost(host);
        if (!returning && BundleBuild.ConfigureHost(host, BuildMainMenu))
        {
            return;
        }

        BuildMainMenu();
    }

    /// <summary>Sets the host's other settings; it reads them when it starts, after the scene is built.</summary>
    protected virtual void ConfigureHost(CustomResourcesManager host)
    {
    }

    /// <summary>Builds the game's main menu into this scene.</summary>
    protected abstract void BuildMainMenu();
}
