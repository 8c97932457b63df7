/*
 * Describes the fishing game to the host: its names, scenes, music mood, ad art, autoplay and
 * command-line option. The --max-score option is parsed first and only stored; OnRunStarting then
 * hooks scene loading, and each scene that loads has the stored number written into its CatchFish
 * components. The music mood is worked out on demand from the static menu instances, which
 * GameRunStatics clears at the start of each run.
 */
using System.Collections.Generic;
using System.Globalization;
using CustomCode;
using Engine;
using Engine.Bundles;

/// <summary>The fishing game as the framework and the desktop host see it.</summary>
public sealed class CatchTheFishGame : GameDefinition
{
    /// <summary>
    /// Scratch list for the scene-loaded handler, cleared before each search so that components of
    /// an earlier scene are not written to again.
    /// </summary>
    private readonly List<CatchFish> _games = new();
    private int _maxScore;

    /// <inheritdoc/>
    public override string Name => "catch-the-fish";

    /// <inheritdoc/>
    public override string Title => "Catch the Fish";

    /// <inheritdoc/>
    public override string? IconResource => "Image/icon";

    /// <summary>Catches that win a game instead of the scene's own number (--max-score); 0 keeps the scene's.</summary>
    public int MaxScore => _maxScore;

    /// <inheritdoc/>
    public override BuildList CreateBuildList() => GameBuild.CreateBuildList();

    /// <inheritdoc/>
    public override void RegisterBundleTypes(BundleComponentRegistry registry) => BundleScenes.Register(registry);

    /// <inheritdoc/>
    public override SceneContent? PackableScene(string name) => name == SceneFishing.SceneName ? new SceneFishingPacked() : base.PackableScene(name);

    /// <inheritdoc/>
    public override MusicMoment MusicMoment
    {
        get
        {
            // The static can still point at a menu whose scene is gone, so IsAlive is tested as
            // well as null. The main menu is asked first and wins if both are alive.
            if (NMenu.Instance is { IsAlive: true })
            {
                return MusicMoment.Menu;
            }

            if (NGameMenu.Instance is { IsAlive: true } menu)
            {
                return menu.State is NGameMenuState.Win or NGameMenuState.Loss ? MusicMoment.Silent : MusicMoment.Game;
            }

            return MusicMoment.Other;
        }
    }

    /// <inheritdoc/>
    public override HouseAdText HouseAd => new(Title, "Tap at the right moment. Land 25 fish!");

    /// <inheritdoc/>
    public override Texture? PaintHouseAdArt() => FishHouseAdArt.Paint();

    /// <inheritdoc/>
    public override IReadOnlyList<GameOption> Options =>
    [
        new GameOption("--max-score", "N", "catches that win a game (default 25; short runs for tests)", value =>
        {
            // NumberStyles.None accepts digits only, so "+5", "-5" and " 5" fail to parse, as does
            // a number too large for an int. "0" parses and is turned down by the second test,
            // which keeps 0 free to mean "not set".
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int maxScore) || maxScore <= 0)
            {
                throw new System.FormatException("--max-score needs a positive whole number, not '" + value + "'.");
            }

            _maxScore = maxScore;
        }),
    ];

    /// <inheritdoc/>
    public override void OnRunStarting()
    {
        // Without the option no handler is added, and the scene's own winning score stands.
        if (_maxScore <= 0)
        {
            return;
        }

        SceneManager.SceneLoaded += _ =>
        {
            // After the scene's objects woke and before their Start, which reads the winning score.
            _games.Clear();
            Runtime.FindComponents(_games);
            foreach (CatchFish game in _games)
            {
                game.maxScore = _maxScore;
            }
        };
    }

    /// <inheritdoc/>
    public override IInputSource? CreateAutoplay(IInputSource? inner, bool loses) => new AutoplayBot(inner, loses);

    /// <inheritdoc/>
    public override void PrepareStartupArt() => MainMenuScene.PrepareArt();
}
