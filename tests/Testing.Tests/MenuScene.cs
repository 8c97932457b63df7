using Engine;
using Engine.UI;

namespace Vorn.Testing.Tests;

/// <summary>Build index 0: a "Play Button" that opens the play scene and a "Warn Button" that logs a warning, side by side.</summary>
public sealed class MenuScene : SceneContent
{
    public const string Warning = "Tiny: the warn button was pressed.";

    public override string Name => "Menu";

    public override void Build(Scene scene)
    {
        UIRoot root = UIFactory.Root();
        UIFactory.Button(root, "Play Button", UIAnchors.Box(0.5f, 0.5f, 300, 120, -250, 0), onClick: () => SceneManager.LoadScene(1));
        UIFactory.Button(root, "Warn Button", UIAnchors.Box(0.5f, 0.5f, 300, 120, 250, 0), onClick: () => EngineLog.LogWarning(Warning));
    }
}
