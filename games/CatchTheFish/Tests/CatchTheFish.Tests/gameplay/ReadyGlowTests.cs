using System.Collections.Generic;
using System.Numerics;
using System;
using Engine.Tests.Support;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

/// <summary>The catch bar's "now" and "not yet" read apart in grey: by the rim round it and by brightness.</summary>
public sealed class ReadyGlowTests : IDisposable
{
    private readonly TestRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, false)] // on the threshold the bar shows "not yet"
    [InlineData(0.52f, true)]
    public void Rim_ShowsExactlyWhileTheFillIsGreen(float progress, bool lit)
    {
        (RandomRange bar, ReadyGlow glow) = Build();
        Hold(bar, progress);

        Assert.Equal(lit, glow.IsLit);
        Assert.Equal(lit ? RandomRange.Above : RandomRange.Below, bar.color);
    }

    [Fact]
    public void TheTwoStates_DifferInGrey_AtTheOutlineAndInTheFill()
    {
        (RandomRange bar, _) = Build();
        Transform anchor = bar.Transform.Parent!;

        Hold(bar, 0.8f);
        (float nowOutline, float nowFill, _) = Greys(anchor);
        Hold(bar, 0.3f);
        (float notYetOutline, float notYetFill, float notYetTrack) = Greys(anchor);

        // What bounds the bar on screen is the bright rim in one state and the dark frame in the other.
        Assert.True(nowOutline - notYetOutline >= 0.5f, "outline " + nowOutline + " against " + notYetOutline);
        Assert.True(nowFill - notYetFill >= 0.4f, "fill " + nowFill + " against " + notYetFill);

        // And the "not yet" marker still stands off the empty track, so its height reads too.
        Assert.True(notYetFill - notYetTrack >= 0.1f, "fill " + notYetFill + " on track " + notYetTrack);
    }

    private (RandomRange Bar, ReadyGlow Glow) Build()
    {
        Screen.SetSize(1280, 720);
        Camera camera = Props.Camera(new Vector3(0f, 3.4f, -8.5f), new Vector3(0f, 0.7f, 3f), Color.White);
        CatchFish game = new SceneObject("Game").AddComponent<CatchFish>();
        RandomRange bar = FishingSceneBuilder.BuildBar(camera, game);
        _run.Frames(1);
        return (bar, bar.GetComponent<ReadyGlow>()!);
    }

    // The marker held still one step below the wanted value, which the next physics step reaches.
    private void Hold(RandomRange bar, float progress)
    {
        bar.r = 1f;
        bar.progress = progress - 0.02f;
        _run.Frames(1);
        bar.r = 0f;
        Assert.Equal(progress, bar.progress, 4);
    }

    /// <summary>
    /// Relative luminance of the bar's outline (the drawn layer covering the most of the screen), of the marker's
    /// fill and of the track, each in the colour the scene draws it (the bar's layers are unlit).
    /// </summary>
    private static (float Outline, float Fill, float Track) Greys(Transform anchor)
    {
        var drawn = new List<MeshRenderer>();
        Drawn(anchor, drawn);
        Camera camera = Camera.Main!;
        MeshRenderer? outline = null;
        float largest = -1f;
        foreach (MeshRenderer renderer in drawn)
        {
            Assert.True(renderer.Material.Unlit, renderer.SceneObject.Name + " is lit");
            (Vector3 low, Vector3 high) = PortraitViewTests.ViewBounds(camera, renderer.Transform);
            float area = (high.X - low.X) * (high.Y - low.Y);
            if (area > largest)
            {
                largest = area;
                outline = renderer;
            }
        }

        MeshRenderer fill = drawn.Find(r => r.SceneObject.Name == "Fill")!;
        MeshRenderer track = drawn.Find(r => r.SceneObject.Name == "Track")!;
        return (Luminance(outline!.Material.Color), Luminance(fill.Material.Color), Luminance(track.Material.Color));
    }

    private static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    private static void Drawn(Transform at, List<MeshRenderer> into)
    {
        if (at.SceneObject.GetComponent<MeshRenderer>() is { IsActiveAndEnabled: true } renderer)
        {
            into.Add(renderer);
        }

        for (int i = 0; i < at.ChildCount; i++)
        {
            Drawn(at.GetChild(i), into);
        }
    }
}
