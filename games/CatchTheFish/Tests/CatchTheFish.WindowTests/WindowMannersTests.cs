using System;
using System.IO;
using Engine;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// The window as a desktop player handles it, on a private virtual screen with real X key events: fullscreen keys,
/// a window resized from outside, and the window's state kept for the next start in the preferences file.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowMannersTests
{
    // A point on the main menu's Play button, left of its label: the layout scales with the window's height and is
    // centred across it.
    private const double PlayLeftOfCentre = 0.15;
    private const double PlayDown = 0.42;

    [SkippableFact]
    public void Fullscreen_F11AndAltEnter_SwitchIt_AndTheChoiceOpensTheNextStart()
    {
        string? missing = XSession.MissingTools();
        Skip.If(missing is not null, missing);

        // A screen taller than the window, so that fullscreen is a different size.
        using XSession x = XSession.Start(1280, 800);
        x.Launch();
        var windowed = (0, 40, 1280, 720);
        var fullscreen = (0, 0, 1280, 800);
        Assert.True(XSession.WaitUntil(() => x.WindowGeometry() == windowed && IsPlayGreen(x, windowed), 30), "The main menu did not show: " + x.WindowGeometry());

        x.Key("F11");
        Assert.True(XSession.WaitUntil(() => x.WindowGeometry() == fullscreen, 5), "F11 did not make the window fullscreen: " + x.WindowGeometry());
        Assert.Equal(1, x.Preferences().GetInt("window.fullscreen"));

        // Back in the window, the menu is laid out for it again.
        x.Key("alt+Return");
        Assert.True(XSession.WaitUntil(() => x.WindowGeometry() == windowed, 5), "Alt+Enter did not bring the window back: " + x.WindowGeometry());
        Assert.Equal(0, x.Preferences().GetInt("window.fullscreen", -1));
        Assert.True(XSession.WaitUntil(() => IsPlayGreen(x, windowed), 5), "The menu is not drawn in the window after leaving fullscreen.");

        x.Key("F11");
        Assert.True(XSession.WaitUntil(() => x.WindowGeometry() == fullscreen && IsPlayGreen(x, fullscreen), 5), "The second F11 did not make the window fullscreen.");
        x.Key("Escape");
        Assert.Equal(0, x.WaitForExit(20));
        Assert.Contains("the player left from the main menu", x.Log(), StringComparison.Ordinal);

        // The next start opens fullscreen by itself.
        x.Launch();
        Assert.True(XSession.WaitUntil(() => x.WindowGeometry() == fullscreen && IsPlayGreen(x, fullscreen), 20), "The next start is not fullscreen: " + x.WindowGeometry());
    }

    // Nothing shrinks a window under a bare X server (no window manager), so the real size changes from outside: the
    // game must lay out and draw at the size the desktop gives, take its screenshot at it, and keep it.
    [SkippableFact]
    public void WindowSize_ClampedToTheScreen_FollowsAResizeFromOutside_AndOpensTheNextStartAtIt()
    {
        string? missing = XSession.MissingTools();
        Skip.If(missing is not null, missing);

        using XSession x = XSession.Start(800, 600);
        string shot = Path.Combine(x.Folder, "shot.png");
        x.Launch("--frames", "600", "--screenshot", shot);

        // The default 1280 x 720 does not fit: the window is cut to the screen.
        var clamped = (0, 0, 800, 600);
        Assert.True(XSession.WaitUntil(() => x.WindowGeometry() == clamped && IsPlayGreen(x, clamped), 30), "The main menu did not show in a window cut to the screen: " + x.WindowGeometry());

        var resized = (0, 0, 640, 400);
        x.ResizeWindow(640, 400);
        Assert.True(XSession.WaitUntil(() => x.WindowGeometry() == resized && IsPlayGreen(x, resized), 3), "The menu was not laid out again for the resized window.");
        Assert.NotEqual(0, x.PixelAt(320, 398));

        Assert.Equal(0, x.WaitForExit(60));
        Texture image = ImageDecoder.Decode(File.ReadAllBytes(shot));
        Assert.Equal((640, 400), (image.Width, image.Height));
        Assert.True(IsGreen(Pixel(image, 320 - 60, 168)), "The screenshot's menu is not laid out for 640 x 400.");
        for (int column = 0; column < image.Width; column += 40)
        {
            Assert.True(Pixel(image, column, image.Height - 1) != 0, "The screenshot's bottom row is black at column " + column + ".");
        }

        PreferencesStore saved = x.Preferences();
        Assert.Equal((640, 400, 0), (saved.GetInt("window.width"), saved.GetInt("window.height"), saved.GetInt("window.maximized", -1)));

        x.Launch();
        Assert.True(XSession.WaitUntil(() => x.WindowGeometry().Width == 640 && x.WindowGeometry().Height == 400, 10), "The next start did not open at the kept size: " + x.WindowGeometry());
    }

    private static bool IsPlayGreen(XSession x, (int X, int Y, int Width, int Height) window) =>
        IsGreen(x.PixelAt(window.X + (window.Width / 2) - (int)(window.Height * PlayLeftOfCentre), window.Y + (int)(window.Height * PlayDown)));

    private static int Pixel(Texture image, int x, int y)
    {
        int i = ((y * image.Width) + x) * 4;
        return (image.Pixels[i] << 16) | (image.Pixels[i + 1] << 8) | image.Pixels[i + 2];
    }

    private static bool IsGreen(int rgb)
    {
        int r = (rgb >> 16) & 0xFF;
        int g = (rgb >> 8) & 0xFF;
        int b = rgb & 0xFF;
        return g > r + 50 && g > b + 50;
    }
}
