using System;
using System.Collections.Generic;
using System.Globalization;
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

    /// <summary>Points that win a game (--hits N).</summary>
    public int ScoreToWin { get; private set; } = TargetGame.DefaultScoreToWin;

    /// <summary>Seconds before the game is lost (--seconds N).</summary>
    public int TimeLimit { get; private set; } = TargetGame.DefaultTimeLimit;

    /// <summary>The game's own command-line options; --help lists them after the host's.</summary>
    public override IReadOnlyList<GameOption> Options =>
    [
        new GameOption("--hits", "N", "points that win a game (default " + TargetGame.DefaultScoreToWin + ")", value => ScoreToWin = Positive("--hits", value, 1000)),
        new GameOption("--seconds", "N", "seconds before the game is lost (default " + TargetGame.DefaultTimeLimit + ")", value => TimeLimit = Positive("--seconds", value, 3600)),
    ];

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
                return game.IsOver ? MusicMoment.Silent : MusicMoment.Game;
            }

            return MusicMoment.Other;
        }
    }

    private static int Positive(string option, string value, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number <= 0 || number > max)
        {
            throw new FormatException(option + " needs a whole number from 1 to " + max + ", not '" + value + "'.");
        }

        return number;
    }

    /// <summary>What the desktop plug-in stand-in's house-ad cards show.</summary>
    public override HouseAdText HouseAd => new(Title, "Click the target. Hit it " + TargetGame.DefaultScoreToWin + " times to win!");
}
