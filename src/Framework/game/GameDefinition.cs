using System;
using System.Collections.Generic;
using Engine;
using Engine.Bundles;

namespace CustomCode;

/// <summary>
/// Everything the framework and the desktop host must know of a game, in one place: its build, the scenes a
/// bundle may hold, the menu state its music follows, its name, title and icon, its house-ad art and its own
/// command-line options. A game derives from this class and hands one instance to the host.
/// </summary>
/// <remarks>
/// The build list starts with the start-up scene (index 0, named "SceneCustomCode", which holds the start-up
/// host) and goes on with the first game scene (index 1, which the host loads when start-up ends unless the
/// start-up scene shows a menu itself). Members are read on the main thread; <see cref="PrepareStartupArt"/>
/// may run on a worker.
/// </remarks>
public class GameDefinition
{
    /// <summary>The game the framework serves in this process; the host sets it with <see cref="Use"/> before a run.</summary>
    public static GameDefinition Current { get; private set; } = new();

    /// <summary>
    /// The game's folder name: the data folder (preferences, logs, analytics events) is named after it.
    /// Letters, digits, '-', '_' and '.' only.
    /// </summary>
    public virtual string Name => "vorn-game";

    /// <summary>The window's title and the name players see.</summary>
    public virtual string Title => "Game";

    /// <summary>A PNG resource path (without extension, e.g. "Icon/icon") for the window's icon; none keeps the desktop's default.</summary>
    public virtual string? IconResource => null;

    /// <summary>The index of the first game scene, which the start-up host loads when start-up ends.</summary>
    public virtual int FirstGameScene => 1;

    /// <summary>The build list: index 0 is the start-up scene, <see cref="FirstGameScene"/> the first game scene.</summary>
    public virtual BuildList CreateBuildList() => new();

    /// <summary>Adds the game's components that an asset bundle may create to the engine's plain ones.</summary>
    public virtual void RegisterBundleTypes(BundleComponentRegistry registry)
    {
    }

    /// <summary>The scene packed into a bundle under <paramref name="name"/>; by default the build's scene of that name.</summary>
    public virtual SceneContent? PackableScene(string name)
    {
        BuildList build = CreateBuildList();
        int index = build.IndexOf(name);
        return index >= 0 ? build[index] : null;
    }

    /// <summary>Which music the music player plays now; asked every frame, so it must be cheap.</summary>
    public virtual MusicMoment MusicMoment => MusicMoment.Other;

    /// <summary>The house ads' title, tagline and art painter; the plug-in stand-in shows them on its cards.</summary>
    public virtual HouseAdText HouseAd => new(Title, string.Empty);

    /// <summary>Paints the house ads' art (about 240x160 on a clear background); none lets the stand-in draw its own.</summary>
    public virtual Texture? PaintHouseAdArt() => null;

    /// <summary>The game's own command-line options, listed in the host's --help after its own.</summary>
    public virtual IReadOnlyList<GameOption> Options => [];

    /// <summary>Called once per run after the run's statics were reset and before the first scene wakes: apply the game's options here.</summary>
    public virtual void OnRunStarting()
    {
    }

    /// <summary>
    /// The autoplay bot over <paramref name="inner"/> (the player's input, or none headless): plays to a win, or
    /// to a loss when <paramref name="loses"/>. None when the game has no bot.
    /// </summary>
    public virtual IInputSource? CreateAutoplay(IInputSource? inner, bool loses) => null;

    /// <summary>Makes the first scene's art ahead, on a worker while the window opens; only pure image work belongs here.</summary>
    public virtual void PrepareStartupArt()
    {
    }

    /// <summary>Makes <paramref name="game"/> the game of this process.</summary>
    public static void Use(GameDefinition game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!IsValidName(game.Name))
        {
            throw new ArgumentException("The game's name '" + game.Name + "' is not a folder name (letters, digits, '-', '_' and '.').", nameof(game));
        }

        Current = game;
    }

    /// <summary>Whether <paramref name="name"/> can name the game's folder on every desktop.</summary>
    public static bool IsValidName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64 || name[0] == '.')
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))
            {
                return false;
            }
        }

        return true;
    }
}
