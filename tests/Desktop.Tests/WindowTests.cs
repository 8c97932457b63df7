/*
 * Runs the built game as a separate process for 120 frames and judges it by its exit status and
 * the screenshot it leaves. The process uses the current display, or a virtual one from xvfb-run
 * when DISPLAY is not set; with neither, the test is skipped. The screenshot is then decoded and
 * must have the expected size and enough different colours.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Engine;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// xUnit runs tests of the same collection one after another, so this class does not overlap with
/// others that share the name.
/// </summary>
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
        string exe = Path.Combine(AppContext.BaseDirectory, "CatchTheFish.dll");
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? xvfbRun = XSession.FindOnPath("xvfb-run");
        Skip.If(string.IsNullOrEmpty(display) && xvfbRun is null, "No display: DISPLAY is not set and xvfb-run is not installed.");

        // A fresh folder per run holds both the game's data and the screenshot, so neither saved
        // preferences nor an old picture can affect the result.
        string folder = Path.Combine(Path.GetTempPath(), "window-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "shot.png");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        var gameArgs = new List<string> { exe, "--frames", "120", "--screenshot", shot, "--data-dir", folder };
        if (string.IsNullOrEmpty(display))
        {
            start.FileName = xvfbRun!;
            // The wrapper picks a free display number and starts a 1280x720 screen, the size
            // asserted below. "dotnet" comes last so that the game's arguments can follow it as
            // they do in the direct case.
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
        var colours = new HashSet<int>();
        // Samples every seventh pixel both ways, 183 by 103 points for this size, which is plenty
        // to tell a menu from a blank picture.
        for (int y = 0; y < image.Height; y += 7)
        {
            for (int x = 0; x < image.Width; x += 7)
            {
                int i = ((y * image.Width) + x) * 4;
                // Pixels are four bytes each; the first three are packed into one int and the
                // fourth is left out, so differences in it alone do not count as colours.
                colours.Add((image.Pixels[i] << 16) | (image.Pixels[i + 1] << 8) | image.Pixels[i + 2]);
            }
        }

        Assert.True(colours.Count > 50, "The screenshot looks blank: " + colours.Count + " colours.");
        Directory.Delete(folder, recursive: true);
    }
}
