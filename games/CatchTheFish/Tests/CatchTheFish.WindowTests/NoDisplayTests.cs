/*
 * Runs the game in window mode with its display variables overridden, and checks for status 1 and
 * one exact error line that gives the reason.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Xunit;

namespace Desktop.Tests;

/// <summary>A window run with no display to open it on ends with one error line and status 1, not a crash.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "no-display-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test never creates this folder itself, and Delete throws if the game did not either.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":1999", "no X server answers at DISPLAY=:1999")]
    public void AWindowRunWithoutADisplay_SaysSo_AndEndsWithStatusOne(string display, string reason)
    {
        // These replace the values the child would inherit, so a display on the test machine is
        // not used.
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" };
        // Passing headless: false leaves out the "--headless" argument that Run adds by default.
        GameRun run = GameProcess.Run(["--frames", "30", "--mute", "--data-dir", _folder], environment, headless: false);

        Assert.True(run.Status == 1, run.ToString());
        Assert.False(run.ShowsTrace, run.ToString());
        Assert.Equal("[error] The window could not be opened (" + reason + "). Use --headless to run without one.", Assert.Single(run.Problems()));
    }
}
