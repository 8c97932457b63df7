using System;
using System.IO;
using System.Threading;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// The executable in a window on a private virtual screen, played with real X mouse and key events: a surface on
/// top keeps its clicks and its keys from whatever lies under it.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowInputTests
{
    // The main menu's Play button, and the Settings button below it (a 1280 x 720 window).
    private const int PlayX = 520;
    private const int PlayY = 305;
    private const int SettingsLeftX = 540;
    private const int SettingsUnderDebugBoxX = 700;
    private const int SettingsY = 405;

    [SkippableFact]
    public void DebugMenuBox_KeepsItsClicks_ABesideClickReachesTheMenu_AndEscapeOnAnAdCardNeverQuits()
    {
        string? missing = XSession.MissingTools();
        Skip.If(missing is not null, missing);
        using XSession x = XSession.Start();
        string testBuild = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "TestBuild");
        x.Launch("--streaming-assets", testBuild);
        Assert.True(XSession.WaitUntil(() => IsPlayGreen(x), 30), "The main menu did not show.");
        Thread.Sleep(1000);

        // The debug box covers the right half of Settings: a click there stays in the box.
        x.Click(SettingsUnderDebugBoxX, SettingsY);
        Thread.Sleep(1500);
        Assert.True(IsPlayGreen(x), "A click on the debug box reached the menu's Settings under it.");

        // Beside the box the same button opens the settings.
        x.Click(SettingsLeftX, SettingsY);
        Assert.True(XSession.WaitUntil(() => !IsPlayGreen(x), 10), "A click beside the debug box did not reach Settings.");
        x.Key("Escape");
        Assert.True(XSession.WaitUntil(() => IsPlayGreen(x), 10), "Escape did not leave the settings.");

        // Hide the debug menu (it covers the pause button), play, pause, and go back to the menu: an interstitial comes up.
        x.Key("F1");
        Thread.Sleep(500);
        x.Click(PlayX, PlayY);
        Assert.True(XSession.WaitUntil(() => x.Log().Contains("sceneName=SceneFishing", StringComparison.Ordinal), 20), "Play did not start the game.");
        Thread.Sleep(2000);
        x.Click(1215, 62);
        Thread.Sleep(1000);
        x.Click(640, 400);
        Assert.True(XSession.WaitUntil(() => Count(x.Log(), "sceneName=SceneCustomCode, sceneID=0") == 2 && !IsPlayGreen(x), 20), "No card came up over the main menu.");

        // Escape while the card is up: the card takes it, the menu under it never sees it and the game does not quit.
        x.Key("Escape");
        Thread.Sleep(1500);
        Assert.True(x.GameRunning, "Escape on the ad card reached the main menu, which quit the game.");
        Assert.DoesNotContain("left from the main menu", x.Log(), StringComparison.Ordinal);

        // Once its close control is live, Escape closes the card and the menu shows again; the game still runs.
        Assert.True(XSession.WaitUntil(
            () =>
            {
                if (IsPlayGreen(x))
                {
                    return true;
                }

                x.Key("Escape");
                Thread.Sleep(700);
                return false;
            },
            20), "Escape never closed the ad card.");
        Thread.Sleep(1000);
        Assert.True(x.GameRunning, "The game quit.");
    }

    private static int Count(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    private static bool IsPlayGreen(XSession x)
    {
        int rgb = x.PixelAt(PlayX, PlayY);
        int r = (rgb >> 16) & 0xFF;
        int g = (rgb >> 8) & 0xFF;
        int b = rgb & 0xFF;
        return g > r + 50 && g > b + 50;
    }
}
