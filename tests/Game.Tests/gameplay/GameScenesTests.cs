/*
 * Plays whole game scenes without a window and checks how they end. Start builds the scene list,
 * opens one scene and sets screen size, texts and sound; the tests then step frames at 1/60 second
 * and read the menu state, the counters and the log. One test resizes each scene, one lets
 * AutoplayBot play from the main menu, and one moves the hook from fish to fish.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Tests.Support;
using Game.Tests.Frontend;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class GameScenesTests : IDisposable
{
    /// <summary>
    /// Set inside each test because the first scene differs, and null if Start fails, hence the
    /// null check in Dispose.
    /// </summary>
    private TestRun? _run;

    public void Dispose()
    {
        _run?.Dispose();
    }

    public static TheoryData<string> SceneNames => new() { "fishing", SceneKeyboardVariant.SceneName, SceneCollectAll.SceneName };

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_RunsInLandscapeAndPortrait_WithoutErrors(string scene)
    {
        _run = Start(scene);
        _run.Frames(60);
        Screen.SetSize(540, 960);
        _run.Frames(60);

        // An empty search text matches every line, so this counts all errors and exceptions.
        Assert.Equal(0, _run.Log.Count(LogType.Error, string.Empty) + _run.Log.Count(LogType.Exception, string.Empty));
        Assert.Equal(NGameMenuState.Normal, NGameMenu.Instance!.State);
    }

    [Fact]
    public void Autoplay_FromMainMenu_CatchesTwentyFiveAndWins()
    {
        _run = Start("menu");
        var bot = new AutoplayBot(_run.Input);
        // Replaces the input source only after Start, so the bot acts from the second frame on.
        Runtime.InputSource = bot;

        // Allows 6000 frames, or 100 seconds of game time. The pattern also copes with no menu yet
        // in the main menu scene, and with one that is no longer alive.
        for (int i = 0; i < 6000 && NGameMenu.Instance is not { IsAlive: true, State: NGameMenuState.Win }; i++)
        {
            _run.Frames(1);
        }

        _run.Frames(1);
        Assert.True(bot.PressedPlay);
        Assert.Equal(NGameMenuState.Win, NGameMenu.Instance!.State);
        Assert.Equal(25, Runtime.FindComponent<CatchFish>()!.score);
        // "Win!" is logged once per catch, so its count equals the score of 25.
        Assert.Equal(25, _run.Log.Count(LogType.Log, "Win!"));
        Assert.Equal(0, _run.Log.Count(LogType.Log, "Lose!"));
        Assert.Equal(1, _run.Log.Count(LogType.Log, "Autoplay: won."));
    }

    [Fact]
    public void CollectScene_HookSweptThroughEveryFish_Wins()
    {
        _run = Start(SceneCollectAll.SceneName);
        var fish = new List<SceneObject>();
        SceneObject aim = SceneObject.Find("Aim")!;

        // The list is refilled every frame because caught fish leave the scene. The limit of 3000
        // frames is 50 seconds of game time.
        for (int i = 0; i < 3000 && NGameMenu.Instance!.State != NGameMenuState.Win; i++)
        {
            fish.Clear();
            SceneObject.FindAllWithTag(FishingSceneBuilder.FishTag, fish);
            if (fish.Count > 0)
            {
                aim.Transform.Position = fish[0].Transform.Position;
            }

            _run.Frames(1);
        }

        Collectioner collector = Runtime.FindComponent<Collectioner>()!;
        Assert.Equal(NGameMenuState.Win, NGameMenu.Instance!.State);
        Assert.Equal(6, collector.TotalCount);
        Assert.Equal(6, collector.CurrentCount);
    }

    private static TestRun Start(string scene)
    {
        var build = new BuildList();
        build.Add(new DelegateSceneContent("Menu", _ => MainMenuScene.Build()));
        build.Add(new DelegateSceneContent("Fishing", _ =>
        {
            NGameMenu menu = SceneFishing.BuildGameMenu();
            FishingSceneBuilder.Build(menu.GetComponent<BannerSetup>()!.userWidget);
        }));
        build.Add(new SceneKeyboardVariant());
        build.Add(new SceneCollectAll());
        // The first two indexes follow the order of the Add calls above, so reordering those means
        // changing these numbers.
        int first = scene switch
        {
            "menu" => 0,
            "fishing" => 1,
            _ => build.IndexOf(scene),
        };

        var run = new TestRun(build, first, 1.0 / 60.0);
        Screen.SetSize(1280, 720);
        FrontendState.ReloadTexts();
        UserSettings.SetSoundEnabled(true);
        run.Frames(1);
        return run;
    }
}
