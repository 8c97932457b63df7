namespace BubblePop;

/// <summary>Which screen of the main menu shows.</summary>
public enum MainMenuState
{
    /// <summary>Play, Settings, Exit.</summary>
    Normal,

    /// <summary>The sound and music switches, and Back.</summary>
    Settings,

    /// <summary>The game scene is loading.</summary>
    Loading,
}
