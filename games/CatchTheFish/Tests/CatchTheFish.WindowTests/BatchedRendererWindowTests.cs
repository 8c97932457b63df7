using System;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// The batched 3D renderer draws the scenes in play as the per-primitive one does: the same frame drawn both ways
/// differs only along the edges of round meshes drawn coarser where they are small, and where coplanar faces
/// already fight over depth.
/// </summary>
[Collection(WindowCollection.Name)]
public class BatchedRendererWindowTests
{
    // Of the window's pixels, at most this share may differ by more than the check's tolerance (16 of 255 in a
    // channel). A batch that put one stray triangle across the view came to 0.6%.
    private const double MostDiffering = 0.004;

    [SkippableTheory]
    [InlineData("--autoplay")]
    [InlineData("--scene", "SceneFishingKeyboard", "--autoplay")]
    [InlineData("--scene", "SceneCollect", "--autoplay")]
    public void Played_scene_drawn_batched_matches_one_draw_per_primitive(params string[] play)
    {
        string? missing = XSession.MissingTools();
        Skip.If(missing is not null, missing);
        using XSession x = XSession.Start();

        x.Launch([.. play, "--frames", "420", "--renderer-check", "--mute"]);
        Assert.True(x.WaitForExit(90).HasValue, "The run did not end.");
        Assert.True(XSession.WaitUntil(() => x.GameOutput.Contains("renderer-check", StringComparison.Ordinal), 10), "No renderer check: " + x.GameOutput + x.GameErrors);
        Match m = Regex.Match(x.GameOutput, @"renderer-check (\d+) of (\d+) pixels");
        Assert.True(m.Success, x.GameOutput);
        int differing = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        int pixels = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.Equal(XSession.Width * XSession.Height, pixels);
        Assert.True(differing <= pixels * MostDiffering, x.GameOutput);
    }
}
