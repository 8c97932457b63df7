/*
 * Checks GameTestRun by driving TinyGame's menu and play scenes through it and reading the
 * engine's static state. Constructing a run swaps process-wide things such as
 * GameDefinition.Current, the preferences store and the input source, and disposing it puts the
 * stores back, so a run left undisposed would leak into the next test. Scene changes are checked
 * after a few frames, since button presses are handled as frames run.
 */
using System;
using System.IO;
using System.Numerics;
using CustomCode;
using Engine;
using Xunit;

namespace Vorn.Testing.Tests;

public sealed class GameTestRunTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClickOrTap_OnANamedButton_ReachesIt_AndBesideItNothing(bool tap)
    {
        using var run = new GameTestRun(new TinyGame());
        run.Frames(2);

        // A corner point, clear of both menu buttons, so the scene must stay as it was.
        run.Tap(new Vector2(5f, 5f));
        run.Frames(2);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);

        if (tap)
        {
            run.Tap(run.Centre("Play Button"));
        }
        else
        {
            run.Click("Play Button");
        }

        run.Frames(2);
        Assert.Equal("Play", SceneManager.ActiveScene.Name);
        // The menu's button went away with its scene, so the name no longer resolves. "Field" on
        // the next line does exist, but it is a bare object with nothing to click, and is refused
        // with the same exception type.
        Assert.Throws<InvalidOperationException>(() => run.Click("Play Button"));
        Assert.Throws<InvalidOperationException>(() => run.Click("Field"));
    }

    [Fact]
    public void Problems_CollectWarnings_AndCountTellsLinesByType()
    {
        using var run = new GameTestRun(new TinyGame());
        run.Frames(2);
        EngineLog.Log("Tiny: a plain line.");
        Assert.Empty(run.Problems);

        run.Click("Warn Button");

        // No frames run after the click, so Click must have delivered the press by the time it
        // returns.
        Assert.Equal(["Warning: " + MenuScene.Warning], run.Problems);
        Assert.Equal(1, run.Count(MenuScene.Warning, LogType.Warning));
        // Without a type, Count looks for plain log lines, so the warning's text gives 0 here. It
        // matches part of a line: "a plain line" finds "Tiny: a plain line."
        Assert.Equal(0, run.Count(MenuScene.Warning));
        Assert.Equal(1, run.Count("a plain line"));
        Assert.Contains(("Tiny: a plain line.", LogType.Log), run.Lines);
    }

    [Fact]
    public void Defaults_StartTheFirstSceneInEnglish_OnTheMockBridges_WithoutABot()
    {
        using var run = new GameTestRun(new TinyGame());

        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.Equal(SystemLanguage.English, Application.SystemLanguage);
        Assert.False(Plugin.DesktopPlugin.IsInstalled);
        Assert.Null(run.Bot);
        Assert.Same(run.Input, Runtime.InputSource);
        Assert.Same(run.Game, GameDefinition.Current);
        Assert.Equal(Path.Combine(run.DataFolder, "preferences.json"), run.PreferencesFile);
    }

    [Fact]
    public void Options_ReachTheRun_AndTheGameItsOwnOptions()
    {
        var game = new TinyGame();
        // A using block rather than a declaration, so the uninstall can be checked after disposal.
        using (var run = new GameTestRun(game, new GameTestOptions
        {
            FirstScene = 1,
            ScreenWidth = 540,
            ScreenHeight = 960,
            Language = SystemLanguage.Korean,
            Bridge = GameTestBridge.StandIn,
            Autoplay = GameTestAutoplay.Lose,
            Arguments = ["--lives", "3"],
        }))
        {
            // The bot is polled by frames; without one, Polls would still be 0.
            run.Frames(1);

            Assert.Equal("Play", SceneManager.ActiveScene.Name);
            Assert.Equal((540, 960), (Screen.Width, Screen.Height));
            Assert.Equal(SystemLanguage.Korean, Application.SystemLanguage);
            Assert.True(Plugin.DesktopPlugin.IsInstalled);
            Assert.Equal(3, game.Lives);
            TinyBot bot = Assert.IsType<TinyBot>(run.Bot);
            Assert.True(bot.Loses);
            // The bot wraps the run's own input and takes its place as the engine's source, so
            // scripted input still arrives through the bot.
            Assert.Same(run.Input, bot.Inner);
            Assert.Same(bot, Runtime.InputSource);
            Assert.True(bot.Polls > 0);
        }

        Assert.False(Plugin.DesktopPlugin.IsInstalled);
    }

    /// <summary>
    /// "0" parses but fails TinyGame's lives &gt; 0 test; a lone "--lives" splits into one argument
    /// with no value after it; without a bot, CreateAutoplay returns null.
    /// </summary>
    [Theory]
    [InlineData("--lives 0", true, "--lives needs a positive whole number, not '0'.")]
    [InlineData("--lives", true, "--lives needs a value.")]
    [InlineData("--nope", true, "Unknown option '--nope'. Try --help.")]
    [InlineData("--autoplay", false, "--autoplay: Tiny has no autoplay bot.")]
    public void BadCommandLine_ThrowsTheHostsError_AndChangesNothing(string args, bool hasBot, string message)
    {
        GameDefinition before = GameDefinition.Current;
        PreferencesStore preferences = Preferences.Store;

        FormatException e = Assert.Throws<FormatException>(() => new GameTestRun(new TinyGame { HasBot = hasBot }, new GameTestOptions { Arguments = args.Split(' ') }));

        Assert.Equal(message, e.Message);
        Assert.Same(before, GameDefinition.Current);
        Assert.Same(preferences, Preferences.Store);
    }

    [Theory]
    [InlineData(GameTestBridge.Mock)]
    [InlineData(GameTestBridge.StandIn)]
    public void Dispose_DeletesTheDataFolder_AndPutsTheStoresBack(GameTestBridge bridge)
    {
        GameDefinition before = GameDefinition.Current;
        var run = new GameTestRun(new TinyGame(), new GameTestOptions { Bridge = bridge });
        Preferences.SetInt("tiny.best", 7);
        Assert.True(Preferences.Save());
        // A fresh store reads the file, proving the 7 reached the disk and not just memory.
        Assert.Equal(7, new PreferencesStore(run.PreferencesFile).GetInt("tiny.best"));

        run.Dispose();
        // Disposing twice must do no harm.
        run.Dispose();

        Assert.False(Directory.Exists(run.DataFolder));
        Assert.False(Preferences.HasKey("tiny.best"));
        Assert.Same(before, GameDefinition.Current);
    }
}
