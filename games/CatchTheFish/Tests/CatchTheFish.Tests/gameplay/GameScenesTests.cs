/*
 * Plays whole scenes from start to finish: each game scene through a change of screen shape, the
 * fishing game won by a bot from the main menu, and the collecting scene won by moving its hook
 * onto the fish. Start builds the scene list, picks the first scene and runs one frame; each test
 * keeps the returned run in a field so that Dispose ends it. PortraitViewTests uses Start too, so
 * a change to its scene names or order reaches both classes.
 */
using System.Collections.Generic;
using System.Numerics;
using System;
using Engine.Tests.Support;
using Engine;
using Framework.Tests.Frontend;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class GameScenesTests : IDisposable
{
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
        // The screen turns to portrait in the middle of the run, so the layout has to adapt live
        // and not just at scene start.
        Screen.SetSize(540, 960);
        _run.Frames(60);

        Assert.Equal(0, _run.Log.Count(LogType.Error, string.Empty) + _run.Log.Count(LogType.Exception, string.Empty));
        Assert.Equal(NGameMenuState.Normal, NGameMenu.Instance!.State);
    }

    [Fact]
    public void Autoplay_FromMainMenu_CatchesTwentyFiveAndWins()
    {
        _run = Start("menu");
        var bot = new AutoplayBot(_run.Input);
        Runtime.InputSource = bot;

        // Stops early on a win and gives up after 6000 frames, 100 seconds at 60 frames a second.
        // The pattern also covers a null or dead menu instance, so the loop can begin before the
        // fishing scene exists.
        for (int i = 0; i < 6000 && NGameMenu.Instance is not { IsAlive: true, State: NGameMenuState.Win }; i++)
        {
            _run.Frames(1);
        }

        _run.Frames(1);
        Assert.True(bot.PressedPlay);
        Assert.Equal(NGameMenuState.Win, NGameMenu.Instance!.State);
        Assert.Equal(25, Runtime.FindComponent<CatchFish>()!.score);
        // One "Win!" line per point and no "Lose!" line: the bot reached 25 without a failed
        // catch.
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
        Transform wheel = SceneObject.Find("Mill Wheel")!.Transform;
        Vector3 axle = wheel.Position;
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        float widest = 0f;
        // Largest value of 1 - |z| for the wheel's local X axis: 0 while it lies along world Z.
        // The limit of 0.001 allows a tilt of about 2.6 degrees.
        float offAxle = 0f;

        // The hook waits a while, so the fish swim their circles and the wheel turns, then hunts them down.
        for (int i = 0; i < 3000 && NGameMenu.Instance!.State != NGameMenuState.Win; i++)
        {
            fish.Clear();
            SceneObject.FindAllWithTag(FishingSceneBuilder.FishTag, fish);
            if (fish.Count > 0 && i > 600)
            {
                // Moves on to another index every 200 frames and copies the position each frame to
                // keep up with a swimming fish. With six fish left, frame 601 gives 601 / 200 = 3,
                // then 3 % 6 = 3; the remainder keeps the index valid as the list shrinks.
                aim.Transform.Position = fish[i / 200 % fish.Count].Transform.Position;
            }

            foreach (SceneObject one in fish)
            {
                Vector3 at = one.Transform.Position;
                lowest = MathF.Min(lowest, at.Y);
                highest = MathF.Max(highest, at.Y);
                widest = MathF.Max(widest, MathF.Abs(at.X));
            }

            // The wheel's spokes stay in the view's plane: its axle keeps pointing at the camera.
            offAxle = MathF.Max(offAxle, 1f - MathF.Abs(Vector3.Transform(Vector3.UnitX, wheel.Rotation).Z));
            _run.Frames(1);
        }

        Assert.Equal(axle, wheel.Position);
        Assert.True(offAxle < 1e-3f, "the wheel tilted off its axle by " + offAxle);
        Assert.True(lowest > -6.3f && highest < -0.3f && widest < 12f, "fish left the tank: y " + lowest + " to " + highest + ", |x| up to " + widest);

        Collectioner collector = Runtime.FindComponent<Collectioner>()!;
        Assert.Equal(NGameMenuState.Win, NGameMenu.Instance!.State);
        Assert.Equal(6, collector.TotalCount);
        Assert.Equal(6, collector.CurrentCount);
    }

    internal static TestRun Start(string scene)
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
        // The two fixed numbers must match the order of the Add calls above; other names are
        // looked up in the list.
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
