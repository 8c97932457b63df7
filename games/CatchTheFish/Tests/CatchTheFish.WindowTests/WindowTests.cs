using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Engine;
using Xunit;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WindowTests
{
    // The window opens on a thread of its own on X11 and its GL context moves to the main thread; with a Wayland
    // session named it opens on the main thread instead, after the engine's first update. Both draw the menu.
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Window_RunsFramesAndSavesANonBlankScreenshot(bool waylandNamed)
    {
        string folder = NewFolder();
        (Texture image, _) = RunToScreenshot(AppContext.BaseDirectory, folder, 120, waylandNamed);

        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 7)
        {
            for (int x = 0; x < image.Width; x += 7)
            {
                int i = ((y * image.Width) + x) * 4;
                colours.Add((image.Pixels[i] << 16) | (image.Pixels[i + 1] << 8) | image.Pixels[i + 2]);
            }
        }

        Assert.True(colours.Count > 50, "The screenshot looks blank: " + colours.Count + " colours.");
        Directory.Delete(folder, recursive: true);
    }

    // Without its font files the game draws the built-in bitmap font, whose glyphs touch unless spaced: the
    // menu's title "Catch the Fish" must show gaps between its letters, not only between its words.
    [SkippableFact]
    public void Window_WithoutItsFontFiles_DrawsTheBitmapFontWithLettersApart()
    {
        string folder = NewFolder();
        string game = Path.Combine(folder, "game");
        CopyFolder(AppContext.BaseDirectory, game);
        foreach (string font in Directory.GetFiles(Path.Combine(game, "Resources", "Fonts"), "*.ttf"))
        {
            File.Delete(font);
        }

        (Texture image, string output) = RunToScreenshot(game, Path.Combine(folder, "data"), 60, waylandNamed: false);
        Assert.Contains("the built-in bitmap font is used instead", output, StringComparison.Ordinal);

        // The title's yellow, in the band it is drawn in.
        var inked = new bool[image.Width];
        for (int x = 0; x < image.Width; x++)
        {
            for (int y = 35; y < 110 && !inked[x]; y++)
            {
                int i = ((y * image.Width) + x) * 4;
                inked[x] = image.Pixels[i] > 220 && image.Pixels[i + 1] > 200 && image.Pixels[i + 2] < 140;
            }
        }

        int first = Array.IndexOf(inked, true);
        int last = Array.LastIndexOf(inked, true);
        Assert.True(first >= 0, "No title drawn:\n" + output);
        int gaps = 0;
        for (int x = first + 1; x <= last; x++)
        {
            if (!inked[x] && inked[x - 1])
            {
                gaps++;
            }
        }

        // 14 glyphs with 2 spaces: letters drawn apart leave about 11 gaps; touching letters leave the 2 word gaps.
        Assert.True(gaps >= 8, "The title's letters touch: " + gaps + " gaps between columns " + first + " and " + last + ".");
        Directory.Delete(folder, recursive: true);
    }

    private static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "window-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    // Runs the game in gameFolder for the given frames in a window (on xvfb-run where no display is set) and
    // decodes its screenshot of the last frame.
    private static (Texture Image, string Output) RunToScreenshot(string gameFolder, string dataFolder, int frames, bool waylandNamed)
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? xvfbRun = XSession.FindOnPath("xvfb-run");
        Skip.If(string.IsNullOrEmpty(display) && xvfbRun is null, "No display: DISPLAY is not set and xvfb-run is not installed.");

        Directory.CreateDirectory(dataFolder);
        string shot = Path.Combine(dataFolder, "shot.png");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        var gameArgs = new List<string> { Path.Combine(gameFolder, "CatchTheFish.dll"), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", dataFolder };
        if (string.IsNullOrEmpty(display))
        {
            start.FileName = xvfbRun!;
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
        }

        foreach (string a in gameArgs)
        {
            start.ArgumentList.Add(a);
        }

        if (waylandNamed)
        {
            start.Environment["WAYLAND_DISPLAY"] = "wayland-test-none";
        }

        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "The game did not finish within two minutes.");
        Assert.True(process.ExitCode == 0, "Exit status " + process.ExitCode + ":\n" + output);
        Assert.True(File.Exists(shot), "No screenshot:\n" + output);

        Texture image = ImageDecoder.Decode(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return (image, output);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
