using System;
using System.Collections.Generic;
using System.Globalization;
using CustomCode;
using Engine;

namespace Vorn.Testing.Tests;

/// <summary>A game of two scenes: a menu whose buttons open the play scene or log a warning, and the play scene.</summary>
public sealed class TinyGame : GameDefinition
{
    /// <summary>Set by --lives; a test reads it to see that the game's options reached the definition.</summary>
    public int Lives { get; private set; } = 1;

    /// <summary>Whether <see cref="CreateAutoplay"/> makes a bot; a game without one refuses an autoplay run.</summary>
    public bool HasBot { get; init; } = true;

    public override string Name => "tiny-game";

    public override string Title => "Tiny";

    public override BuildList CreateBuildList()
    {
        var build = new BuildList();
        build.Add(new MenuScene());
        build.Add(new PlayScene());
        return build;
    }

    public override IReadOnlyList<GameOption> Options =>
    [
        new GameOption("--lives", "N", "lives (default 1)", value => Lives = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int lives) && lives > 0
            ? lives
            : throw new FormatException("--lives needs a positive whole number, not '" + value + "'.")),
    ];

    public override IInputSource? CreateAutoplay(IInputSource? inner, bool loses) => HasBot ? new TinyBot(inner, loses) : null;
}
