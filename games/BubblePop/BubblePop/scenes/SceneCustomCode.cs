using CustomCode;
using Engine;

namespace BubblePop;

/// <summary>
/// Build index 0, the start-up scene: the framework's start-up host, and the main menu beside it. The host
/// loads no next scene, because the menu is here; coming back from a round shows the menu again, while the
/// first host lives on and this scene's copy removes itself.
/// </summary>
public sealed class SceneCustomCode : SceneContent
{
    public const string SceneName = "SceneCustomCode";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        CustomResourcesManager host = new SceneObject("CustomResourcesManager").AddComponent<CustomResourcesManager>();
        host.shouldLoadNextScene = false;

        // A full-screen ad stops the bubbles and the sound until it closes.
        host.vornEventsAutoPause = true;
        MenuBuilder.Build();
    }
}
