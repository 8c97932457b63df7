using CustomCode;

namespace BubblePop;

/// <summary>
/// Build index 0, the start-up scene: the framework's start-up host, and the main menu beside it. A full-screen
/// ad stops the bubbles and the sound until it closes.
/// </summary>
public sealed class SceneCustomCode : StartupScene
{
    /// <inheritdoc/>
    protected override void BuildMainMenu() => MenuBuilder.Build();
}
