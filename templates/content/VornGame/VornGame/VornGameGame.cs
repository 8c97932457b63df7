using CustomCode;
using Engine;

namespace VornGame;

/// <summary>The game as the framework and the desktop host see it: its names, its scenes and what its music follows.</summary>
public sealed class VornGameGame : GameDefinition
{
    /// <summary>The data folder's name (preferences, logs, analytics events): letters, digits, '-', '_' and '.'.</summary>
    public override string Name => "vorn-game";

    /// <summary>The window's title.</summary>
    public override string Title => "VornGame";

    /// <summary>Build index 0 is the start-up scene with the main menu, index 1 the game.</summary>
    public override BuildList CreateBuildList()
    {
        var build = new BuildList();
        build.Add(new SceneCustomCode());
        build.Add(new SceneGame());
        return build;
    }

    /// <summary>Asked every frame by the music player, which plays "Resources/Music/Menu" or "Resources/Music/Game".</summary>
    public override MusicMoment MusicMoment
    {
        get
        {
            if (MainMenu.Instance is { IsAlive: true })
            {
                return MusicMoment.Menu;
            }

            if (TargetGame.Instance is { IsAlive: true } game)
            {
                return game.HasWon ? MusicMoment.Silent : MusicMoment.Game;
            }

            return MusicMoment.Other;
        }
    }

    /// <summary>What the desktop plug-in stand-in's house-ad cards show.</summary>
    public override HouseAdText HouseAd => new(Title, "Click the target. Hit it " + TargetGame.DefaultScoreToWin + " times to win!");
}
