/*
 * Boots the fishing scene in a headless test run and hands tests the live objects in it. The
 * constructor lists an empty menu scene at index 0 and the fishing scene at index 1, starts at 1,
 * then runs two frames before it looks up the catch game and its bar. Tests step time through the
 * run and must dispose the fixture to end it.
 */
using System.Collections.Generic;
using System.Numerics;
using CatchTheFish.Tests.Frontend;
using Engine.Tests.Support;
using Engine.UI;
using Engine;
using Framework.Tests.Frontend;

namespace CatchTheFish.Tests.Gameplay;

/// <summary>The real fishing game under the real in-game menu, headless, with sound on.</summary>
internal sealed class FishingGame : System.IDisposable
{
    public FishingGame()
    {
        var build = new BuildList();
        build.Add(new DelegateSceneContent("Menu", _ => { }));
        build.Add(new DelegateSceneContent("Fishing", _ =>
        {
            NGameMenu menu = SceneFishing.BuildGameMenu();
            menu.GetComponent<RoundResult>()!.source = FishingSceneBuilder.Build(menu.GetComponent<BannerSetup>()!.userWidget);
        }));
        Run = new TestRun(build, firstScene: 1);
        FrontendState.ReloadTexts();
        UserSettings.SetSoundEnabled(true);
        Run.Frames(2);
        Game = Runtime.FindComponent<CatchFish>()!;
        Bar = Game.randomRange!;
    }

    public TestRun Run { get; }

    public CatchFish Game { get; }

    public RandomRange Bar { get; }

    public static NGameMenu Menu => NGameMenu.Instance!;

    public static List<string> Sounds => FrontendState.Started;

    /// <summary>Holds the marker at <paramref name="progress"/> and taps the catch button (two frames).</summary>
    public void TapAt(float progress)
    {
        // Zero direction stops the marker, so it stays at the given progress through the tap. It
        // is not set back afterwards.
        Bar.r = 0f;
        Bar.progress = progress;
        MenuScenes.Tap(Run, FishingSceneBuilder.CatchButtonName);
    }

    public void Dispose()
    {
        Run.Dispose();
    }
}
