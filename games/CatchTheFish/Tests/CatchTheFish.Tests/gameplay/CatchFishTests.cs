/*
 * Checks the rules of the fishing round: a tap at or above the threshold catches, one below it
 * loses, each catch starts a one-second rest, and reaching maxScore wins. Tests tap through
 * FishingGame with the marker at a chosen place, then read the score, label, log, sounds and menu
 * state. Counts of frames assume 0.02 s steps, except in the last test, which builds its own run
 * at several frame rates.
 */
using System;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class CatchFishTests : IDisposable
{
    private readonly FishingGame _fishing = new();

    private CatchFish Game => _fishing.Game;

    public void Dispose() => _fishing.Dispose();

    [Fact]
    public void FirstTapAboveThreshold_Catches_ThenButtonRestsForOneSecond()
    {
        _fishing.TapAt(0.6f);

        Assert.Equal(1, Game.score);
        Assert.Equal("1/25", Game.scoreLabel!.text);
        // The first catch raises the threshold by 0.02 from its starting 0.5.
        Assert.Equal(0.52f, Game.progressComparerer, 5);
        Assert.Equal(1, _fishing.Run.Log.Count(LogType.Log, "Win!"));
        Assert.Contains(CatchFish.CatchSound, FishingGame.Sounds);
        Assert.True(Game.fishingRod!.SceneObject.GetComponent<Animation>()!.IsPlayingClip(CatchFish.RodClip));

        // A tap that would lose is ignored while the button rests; after a second, taps count again.
        // (0.02 s frames; a tap takes two.)
        _fishing.TapAt(0.3f);
        // The two taps and these frames make 44 frames, or 0.88 s, so the second losing tap still
        // falls within the rest.
        _fishing.Run.Frames(40);
        _fishing.TapAt(0.3f);
        Assert.Equal(0, _fishing.Run.Log.Count(LogType.Log, "Lose!"));
        Assert.Equal(NGameMenuState.Normal, FishingGame.Menu.State);
        Assert.Equal(1, Game.score);

        // Ten more frames make 1.08 s, past the rest, and 0.6 is still above the raised threshold
        // of 0.52.
        _fishing.Run.Frames(10);
        _fishing.TapAt(0.6f);
        Assert.Equal(2, Game.score);
        Assert.Equal("2/25", Game.scoreLabel.text);
    }

    [Fact]
    public void FirstTapBelowThreshold_Loses()
    {
        _fishing.TapAt(0.3f);

        Assert.Equal(1, _fishing.Run.Log.Count(LogType.Log, "Lose!"));
        Assert.Equal(NGameMenuState.Loss, FishingGame.Menu.State);
        Assert.Contains(CatchFish.LoseSound, FishingGame.Sounds);
        Assert.Equal(0, Game.score);
        Assert.Equal("0/25", Game.scoreLabel!.text);
    }

    [Fact]
    public void TapExactlyOnThreshold_Catches_ThoughTheBarShowsRed()
    {
        // The game counts equality as a catch while the bar colours it as below, so the two
        // comparisons differ at exactly this point.
        _fishing.TapAt(0.5f);

        Assert.Equal(RandomRange.Below, _fishing.Bar.color);
        Assert.Equal(1, Game.score);
    }

    [Fact]
    public void TwentyFifthCatch_WinsThenPlaysWinAfterCatchSound()
    {
        Game.score = 24;
        Game.progressComparerer = 0.98f;

        _fishing.TapAt(0.99f);

        Assert.Equal(NGameMenuState.Win, FishingGame.Menu.State);
        // Compares the last catch sound with the first win sound, so the win must come after all
        // catch sounds.
        int caught = FishingGame.Sounds.LastIndexOf(CatchFish.CatchSound);
        int won = FishingGame.Sounds.IndexOf(CatchFish.WinSound);
        Assert.True(caught >= 0 && won > caught, "sounds: " + string.Join(", ", FishingGame.Sounds));
        Assert.Equal("25/25", Game.scoreLabel!.text);
    }

    [Fact]
    public void MaxScoreChangedDuringTheGame_LabelShowsTheGoalOfEachCatch()
    {
        _fishing.TapAt(0.6f);
        Assert.Equal("1/25", Game.scoreLabel!.text);

        // The goal is read again at each catch: the second one now reaches 2 of 2 and wins, though
        // the round began with 25.
        Game.maxScore = 2;
        _fishing.Run.Frames(60);
        _fishing.TapAt(0.9f);

        Assert.Equal("2/2", Game.scoreLabel.text);
        Assert.Equal(NGameMenuState.Win, FishingGame.Menu.State);
    }

    [Fact]
    public void AtTimeScaleZero_MarkerAndCooldownStandStill()
    {
        _fishing.TapAt(0.6f);
        _fishing.Bar.r = 1f;
        // Leaves the cooldown partly run, so that a frozen timer can be told from one at its start
        // or end.
        _fishing.Run.Frames(5);
        float progress = _fishing.Bar.progress;
        float timer = Game.timer;

        Time.TimeScale = 0f;
        // At normal speed 200 frames would be 4 s, far more than the rest needs to end.
        _fishing.Run.Frames(200);

        Assert.Equal(progress, _fishing.Bar.progress);
        Assert.Equal(timer, Game.timer);
        Assert.False(Game.ready);
    }

    // The button rests for the frames that sum to exactly one second, and is ready on the next one.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void RestAfterACatch_EndsOnTheFrameOneSecondOfFramesSays(int fps)
    {
        // Uses a step of its own, with a bare bar and game in place of the _fishing ones, which
        // run at 0.02 s.
        using var run = new Engine.Tests.Support.TestRun(step: 1.0 / fps);
        var placed = new SceneObject("game");
        var bar = placed.AddComponent<RandomRange>();
        var game = placed.AddComponent<CatchFish>();
        game.randomRange = bar;
        run.Frames(2);
        bar.r = 0f;
        bar.progress = 0.9f;

        game.Click();
        Assert.Equal(1, game.score);
        int resting = 0;
        // Two seconds of frames is the limit: if the button never gets ready, resting ends at 2 *
        // fps and the check below fails instead of looping forever.
        for (int i = 0; i < 2 * fps; i++)
        {
            run.Frames(1);
            if (game.ready)
            {
                break;
            }

            resting++;
        }

        // At 60 frames per second, 60 frames rest and the 61st is ready; adding up rounded steps
        // must not shift this by a frame.
        Assert.Equal(fps, resting);
        Assert.True(game.ready);
        // Once the rest is over the timer is back at its full second for the next catch.
        Assert.Equal(1f, game.timer);
    }
}
