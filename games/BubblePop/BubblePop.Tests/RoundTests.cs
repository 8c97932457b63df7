/*
 * Plays rounds directly in the bubble scene, without the menu or the bot. Pops go through PopOne,
 * which waits for a clickable bubble, clicks it and returns it, so a test can add up the points it
 * expects. Losses need no input: frames run until enough bubbles have escaped. The last two tests
 * compare bubble positions between seeded runs and measure the memory allocated during steady
 * play.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using BubblePop.Tests.Support;
using CustomCode;
using Engine;
using Vorn.Testing;
using Xunit;

namespace BubblePop.Tests;

/// <summary>A round of Bubble Pop played by clicks in the game scene: pops, misses, winning, losing, the best score.</summary>
public sealed class RoundTests : IDisposable
{
    /// <summary>
    /// Index 1 is the second scene in the game's build list, the bubble scene, so the round starts
    /// without the menu.
    /// </summary>
    private static readonly GameTestOptions AtTheRound = new() { FirstScene = 1 };

    private GameTestRun? run;

    public void Dispose() => run?.Dispose();

    [Fact]
    public void Click_OnBubbleAndOnOpenWater_PopsOnlyTheBubble()
    {
        run = new GameTestRun(new BubblePopGame(), AtTheRound);
        Bubble hit = run.PopOne();

        BubbleField field = BubbleRun.Field;
        Assert.Equal(1, field.Popped);
        Assert.Equal(hit.Points, field.Score);
        Assert.InRange(hit.Points, 1, 3);
        Assert.Equal("Popped: 1 / 20", field.poppedLabel!.text);

        // A click on water clear of every bubble pops nothing.
        Vector2 water = OpenWater(field);
        run.Input.ClickPointer(field.ToScreen(water));
        run.Frames(1);
        Assert.Equal(1, field.Popped);
        Assert.Equal(RoundState.Playing, field.State);
    }

    /// <summary>
    /// Three bubbles worth 1 to 3 points each score 3 to 9 in all, which beats a stored 0 but not a
    /// stored 1000.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1000, false)]
    public void TargetPopped_WinsShowsTheCardAndKeepsTheBestScore(int storedBest, bool newBest)
    {
        run = new GameTestRun(new BubblePopGame { Target = 3 }, AtTheRound);
        // Stored before the first pop, so the old best is in place when the third pop ends the
        // round.
        Preferences.SetInt(BestScore.Key, storedBest);
        int score = 0;
        for (int i = 0; i < 3; i++)
        {
            score += run.PopOne().Points;
        }

        BubbleField field = BubbleRun.Field;
        Assert.Equal(RoundState.Won, field.State);
        Assert.Equal(score, field.Score);
        Assert.Equal(newBest, field.IsNewBest);
        Assert.Equal(Math.Max(score, storedBest), field.Best);
        Assert.True(SceneObject.Find("Win Title")!.ActiveInHierarchy);
        Assert.Null(SceneObject.Find("Loss Title"));
        Assert.Equal((newBest ? "New best: " : "Best: ") + Math.Max(score, storedBest), SceneObject.Find("Best Label")!.GetComponent<LocalizedUILabel>()!.text);
        Assert.Equal(1, run.Count("Statrix: LevelWin, nameLevel=bubbles, mode=target_3"));

        // The best score is on disk: a store opened afresh on the same file reads it.
        Assert.Equal(Math.Max(score, storedBest), new PreferencesStore(run.PreferencesFile).GetInt(BestScore.Key));

        // The round is over: the bubbles stand still and a click pops nothing more.
        Bubble frozen = field.GetBubble(0);
        run.Frames(30);
        Assert.Equal(frozen.Y, field.GetBubble(0).Y);
        // Calls Tap directly at the bubble's own position, so the refusal comes from the finished
        // round and not from a missed click.
        Assert.False(field.Tap(field.ToScreen(new Vector2(frozen.X, frozen.Y))));
    }

    [Fact]
    public void BubblesGetAway_LosesAtTheEscapeLimit_AndRestartBeginsAFreshRound()
    {
        run = new GameTestRun(new BubblePopGame { MaxEscapes = 2 }, AtTheRound);
        // Nobody clicks, so each bubble that gets away counts towards the limit of 2.
        Assert.True(run.FramesUntil(() => BubbleRun.Field.State != RoundState.Playing, 1200));

        BubbleField field = BubbleRun.Field;
        Assert.Equal(RoundState.Lost, field.State);
        Assert.Equal(2, field.Escaped);
        Assert.Equal(0, field.Popped);
        Assert.True(SceneObject.Find("Loss Title")!.ActiveInHierarchy);
        Assert.Equal(1, run.Count("Statrix: LevelLose, nameLevel=bubbles, mode=target_20"));
        Assert.Equal(MusicMoment.Silent, run.Game.MusicMoment);

        run.Frames(1);
        run.Click("Restart Button");
        // The finished field must not be mistaken for the new round, so the wait asks for a live
        // field that is a different object.
        Assert.True(run.FramesUntil(() => BubbleField.Current is { IsAlive: true } next && !ReferenceEquals(next, field), 10));
        Assert.Equal(RoundState.Playing, BubbleRun.Field.State);
        Assert.Equal(0, BubbleRun.Field.Escaped);
        Assert.Null(SceneObject.Find("Result"));
        Assert.Equal(MusicMoment.Game, run.Game.MusicMoment);
    }

    [Fact]
    public void SameSeed_PlaysTheSameRun_AnotherSeedOrTheNextRoundAnother()
    {
        (List<float> first, List<float> next) = Rounds(seed: 5);
        (List<float> again, List<float> nextAgain) = Rounds(seed: 5);
        (List<float> other, _) = Rounds(seed: 6);

        // Two empty snapshots would be equal, so this keeps the comparisons below from passing
        // without bubbles.
        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        Assert.Equal(next, nextAgain);
        Assert.NotEqual(first, other);
        // The seed alone does not fix a round: the second round of the same run must differ from
        // its first, yet repeat when the run is repeated.
        Assert.NotEqual(first, next);
    }

    [Fact]
    public void SteadyPlay_AllocatesNothingPerFrame()
    {
        run = new GameTestRun(new BubblePopGame(), AtTheRound);

        // Past the round's first spawns and the first call of every path; bubbles keep rising and coming.
        run.Frames(90);
        // The counter covers only this thread, and the subtraction below leaves just what the 120
        // frames allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the measurement: there must be bubble slots in use by the field, and no escape
        // may have happened by the end of the measured frames.
        Assert.True(BubbleRun.Field.SlotCount > 0 && BubbleRun.Field.Escaped == 0);
        Assert.Equal(0L, allocated);
    }

    // Where the bubbles are 4 seconds into a run's first round, and 4 seconds into the round started after it.
    private static (List<float> First, List<float> Next) Rounds(int seed)
    {
        // Held in a local with using rather than in the field, so each run ends before the next
        // call starts another in the same process.
        using var round = new GameTestRun(new BubblePopGame { Seed = seed }, AtTheRound);
        round.Frames(240);
        // Taken before the scene is loaded again, because Snapshot reads whichever round is
        // current.
        List<float> first = Snapshot();
        SceneManager.LoadScene(1);
        round.Frames(241);
        return (first, Snapshot());
    }

    /// <summary>
    /// Flattens the live bubbles into X, Y, Radius triples in slot order, so two live bubbles give
    /// six numbers. Equality therefore needs the same bubbles in the same order with exactly equal
    /// floats.
    /// </summary>
    private static List<float> Snapshot()
    {
        var values = new List<float>();
        BubbleField field = BubbleRun.Field;
        for (int i = 0; i < field.SlotCount; i++)
        {
            Bubble b = field.GetBubble(i);
            if (b.Live)
            {
                values.Add(b.X);
                values.Add(b.Y);
                values.Add(b.Radius);
            }
        }

        return values;
    }

    /// <summary>
    /// Scans a 50-unit grid row by row, from Y 200 to 950, and returns the first point that no
    /// bubble covers.
    /// </summary>
    private static Vector2 OpenWater(BubbleField field)
    {
        for (float y = 200f; y < 1000f; y += 50f)
        {
            for (float x = 100f; x < field.DesignWidth; x += 50f)
            {
                var point = new Vector2(x, y);
                // A negative HitTest means no bubble there. The second probe, 10 units further
                // along Y, leaves a margin for bubbles that move before the click is handled.
                if (field.HitTest(point) < 0 && field.HitTest(point + new Vector2(0f, 10f)) < 0)
                {
                    return point;
                }
            }
        }

        throw new InvalidOperationException("The screen is full of bubbles.");
    }
}
