/*
 * Checks the marker that swings along the catch bar: its range and turns, and the colour and depth
 * it gives the bar. Make wires a bar to a game that holds the threshold, and the tests then step
 * frames, in each of which the marker moves by 0.02.
 */
using System.Numerics;
using System;
using Engine.Tests.Support;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class RandomRangeTests : IDisposable
{
    private readonly TestRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Marker_SwingsBetweenEnds_OvershootingByAtMostOneStep()
    {
        (RandomRange bar, _) = Make(threshold: 0.5f);
        float low = float.MaxValue;
        float high = float.MinValue;
        int turns = 0;
        float lastR = 1f;
        for (int i = 0; i < 400; i++)
        {
            _run.Frames(1);
            low = MathF.Min(low, bar.progress);
            high = MathF.Max(high, bar.progress);
            // A change of direction counts as one turn. A full sweep takes at most 52 steps (-0.02
            // to 1.02), so 400 frames hold at least seven turns.
            turns += bar.r != lastR ? 1 : 0;
            lastR = bar.r;
        }

        Assert.InRange(high, 1f, 1.02f + 1e-4f);
        Assert.InRange(low, -0.02f - 1e-4f, 0f + 1e-4f);
        Assert.True(turns >= 7, "turns: " + turns);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, false)] // on the threshold the bar is red
    [InlineData(0.52f, true)]
    public void Marker_ColoursBarByThreshold_AndStretchesDepth(float progress, bool green)
    {
        (RandomRange bar, MeshRenderer fill) = Make(threshold: 0.5f);
        bar.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        // The scale has to be set before this first frame, as the bar later stretches its depth
        // from that value.
        _run.Frames(1);

        // Start the frame's step one step below the wanted value.
        bar.progress = progress - 0.02f;
        // One step brings the marker to the wanted value: 0.50 + 0.02 = 0.52 is above the
        // threshold and turns the bar green, with a depth of 4 * 0.52 = 2.08.
        _run.Frames(1);

        Color expected = green ? RandomRange.Above : RandomRange.Below;
        Assert.Equal(expected, fill.Material.Color);
        Assert.Equal(expected, bar.color);
        Assert.Equal(new Vector3(2f, 3f, 4f * bar.progress), bar.Transform.LocalScale);
        Assert.Equal(progress, bar.progress, 4);
    }

    private static (RandomRange Bar, MeshRenderer Fill) Make(float threshold)
    {
        CatchFish game = new SceneObject("Game").AddComponent<CatchFish>();
        game.progressComparerer = threshold;
        var barObject = new SceneObject("Bar");
        MeshRenderer fill = barObject.AddComponent<MeshRenderer>();
        RandomRange bar = barObject.AddComponent<RandomRange>();
        // Both links are set before any frame runs, because the bar needs the game's threshold and
        // the renderer it colours.
        bar.player = game;
        bar.barRenderer = fill;
        return (bar, fill);
    }
}
