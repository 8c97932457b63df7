using CustomCode;

namespace VornGame;

/// <summary>
/// Build index 0: the framework's start-up host and the main menu. The framework's <see cref="StartupScene"/>
/// makes the host (which stays in this scene when start-up ends, since the menu is here); the game adds its menu.
/// </summary>
public sealed class SceneCustomCode : StartupScene
{
    /// <inheritdoc/>
    protected override void BuildMainMenu() => MainMenu.Build();
}
