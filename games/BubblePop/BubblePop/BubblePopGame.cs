using System;
using System.Collections.Generic;
using System.Globalization;
using CustomCode;
using Engine;

namespace BubblePop;

/// <summary>Bubble Pop as the framework and the desktop host see it: its scenes, its music moments, its house ad and its options.</summary>
public sealed class BubblePopGame : GameDefinition
{
    /// <summary>Pops that win a round (--target).</summary>
    public int Target { get; set; } = 20;

    /// <summary>Bubbles that may get away before the round is lost (--escapes).</summary>
    public int MaxEscapes { get; set; } = 5;

    /// <summary>The seed of the bubbles' random source (--seed): the same seed, the same round.</summary>
    public int Seed { get; set; } = 2024;

    /// <inheritdoc/>
    public override string Name => "bubble-pop";

    /// <inheritdoc/>
    public override string Title => "Bubble Pop";

    /// <inheritdoc/>
    public override BuildList CreateBuildList()
    {
        var build = new BuildList();
        build.Add(new SceneCustomCode());
        build.Add(new SceneBubbles());
        return build;
    }

    /// <inheritdoc/>
    public override MusicMoment MusicMoment
    {
        get
        {
            if (MainMenu.Current is { IsAlive: true })
            {
                return MusicMoment.Menu;
            }

            if (BubbleField.Current is { IsAlive: true } round)
            {
                return round.State == RoundState.Playing ? MusicMoment.Game : MusicMoment.Silent;
            }

            return MusicMoment.Other;
        }
    }

    /// <inheritdoc/>
    public override HouseAdText HouseAd => new(Title, "Pop them before they float away!");

    /// <inheritdoc/>
    public override Texture? PaintHouseAdArt() => BubbleArt.HouseAd();

    /// <inheritdoc/>
    public override IReadOnlyList<GameOption> Options =>
    [
        new GameOption("--target", "N", "pops that win a round (default 20)", value => Target = Positive("--target", value)),
        new GameOption("--escapes", "N", "bubbles that may get away before a round is lost (default 5)", value => MaxEscapes = Positive("--escapes", value)),
        new GameOption("--seed", "N", "seed of the bubbles' random source (default 2024)", value => Seed = Positive("--seed", value)),
    ];

    /// <inheritdoc/>
    public override IInputSource? CreateAutoplay(IInputSource? inner, bool loses) => new AutoplayBot(inner, loses);

    /// <inheritdoc/>
    public override void PrepareStartupArt() => BubbleArt.PrepareAll();

    private static int Positive(string option, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number <= 0)
        {
            throw new FormatException(option + " needs a positive whole number, not '" + value + "'.");
        }

        return number;
    }
}
