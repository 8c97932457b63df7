using System;
using System.Globalization;
using System.Text.RegularExpressions;
using System.Threading;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// The still main menu in a window keeps its picture instead of drawing it every frame, yet still reads the
/// pointer at the display's rate: a hover and a click are drawn as soon as they happen.
/// </summary>
[Collection(WindowCollection.Name)]
public class StillScreenWindowTests
{
    private const int Frames = 240;
    private const int PlayX = 520;
    private const int PlayY = 305;
    private const int SettingsX = 560;
    private const int SettingsY = 405;

    [SkippableFact]
    public void StillMenu_DrawsFewFrames_HoverAndClickAreStillDrawn()
    {
        string? missing = XSession.MissingTools();
        Skip.If(missing is not null, missing);
        using XSession x = XSession.Start();

        // Untouched, the menu draws its first frames (and one per window event), then keeps its picture.
        x.Launch("--frames", Frames.ToString(CultureInfo.InvariantCulture), "--timing", "--mute");
        Assert.True(x.WaitForExit(60).HasValue, "The run of " + Frames + " frames did not end.");
        Assert.True(XSession.WaitUntil(() => x.GameOutput.Contains("frames-drawn", StringComparison.Ordinal), 10), "No --timing figures: " + x.GameOutput);
        Match m = Regex.Match(x.GameOutput, @"frames-drawn (\d+) of (\d+) run");
        Assert.True(m.Success, x.GameOutput);
        int drawn = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Equal(Frames, int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.InRange(drawn, 1, Frames / 10);

        // Left still, then hovered and clicked: each change reaches the screen.
        x.Launch("--mute");
        Assert.True(XSession.WaitUntil(() => IsGreen(x.PixelAt(PlayX, PlayY)), 30), "The main menu did not show.");
        Thread.Sleep(1500);
        int settings = x.PixelAt(SettingsX, SettingsY);
        x.MovePointer(SettingsX, SettingsY);
        Assert.True(XSession.WaitUntil(() => x.PixelAt(SettingsX, SettingsY) != settings, 5), "Hovering Settings did not change the still menu's picture.");
        Thread.Sleep(1000);
        x.Click(PlayX, PlayY);
        Assert.True(XSession.WaitUntil(() => x.Log().Contains("sceneName=SceneFishing", StringComparison.Ordinal), 20), "A click on the still menu's Play did not start the game.");
        Assert.True(XSession.WaitUntil(() => !IsGreen(x.PixelAt(PlayX, PlayY)), 10), "The game started but the menu's picture stayed on screen.");
    }

    private static bool IsGreen(int rgb)
    {
        int r = (rgb >> 16) & 0xFF;
        int g = (rgb >> 8) & 0xFF;
        int b = rgb & 0xFF;
        return g > r + 50 && g > b + 50;
    }
}
