using CustomCode;

/// <summary>
/// Build index 0, the start-up scene: the start-up host and the main menu, with the start-up scene's rules
/// (see <see cref="StartupScene"/>): a bundle build's first start holds the host and the loading screen only.
/// </summary>
public sealed class SceneCustomCode : StartupScene
{
    /// <inheritdoc/>
    protected override void BuildMainMenu() => MainMenuScene.Build();
}
