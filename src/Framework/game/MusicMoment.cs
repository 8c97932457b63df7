namespace CustomCode;

/// <summary>Where the player is, as the music player sees it.</summary>
public enum MusicMoment
{
    /// <summary>Neither a menu nor a game: a track from "Music".</summary>
    Other,

    /// <summary>The main menu: a track from "Music/Menu" (else "Music").</summary>
    Menu,

    /// <summary>A game scene in play: a track from "Music/Game" (else "Music").</summary>
    Game,

    /// <summary>A moment that wants silence, such as a win or loss screen: no track plays.</summary>
    Silent,
}
