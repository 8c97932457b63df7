namespace Vorn.Testing;

/// <summary>Whether the game's autoplay bot (<c>GameDefinition.CreateAutoplay</c>) plays a <see cref="GameTestRun"/>.</summary>
public enum GameTestAutoplay
{
    /// <summary>Only the test's scripted input plays.</summary>
    None,

    /// <summary>The bot plays from the main menu to a win, over the scripted input (as <c>--autoplay</c>).</summary>
    Win,

    /// <summary>The bot plays to a loss (as <c>--autoplay-lose</c>).</summary>
    Lose,
}
