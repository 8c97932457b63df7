using System;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using System.Threading;
using Engine;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// The display going away under a game in a window, on a private X server: the game ends within a second with
/// one line and the lost display's status, and leaves its preferences and analytics events whole.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LostDisplayTests
{
    private const string ConnectionLost = "[error] The connection to the display {0} was lost; the game ends.";
    private const string WindowDestroyed = "[error] The game's window was destroyed from outside; the game ends.";

    [SkippableTheory]
    [InlineData("server", ConnectionLost)]
    [InlineData("windowkill", ConnectionLost)]
    [InlineData("windowclose", WindowDestroyed)]
    public void DisplayGoneUnderTheWindow_EndsTheGameWithinASecond_WithOneLine_StatusFive_AndWholeFiles(string how, string expected)
    {
        string? missing = XSession.MissingTools();
        Skip.If(missing is not null, missing);
        using XSession x = XSession.Start();
        string preferences = Path.Combine(x.Folder, "preferences.json");
        File.WriteAllText(preferences, "{ \"version\": 1, \"values\": { \"best_SceneFishing\": { \"int\": 7 } } }");
        x.Launch("--mute");
        Assert.True(XSession.WaitUntil(() => x.Log().Contains("Started in a window", StringComparison.Ordinal), 30), "The game did not start.");
        Thread.Sleep(500);

        // Killing the server is the X server gone; windowkill has the server drop the game's connection;
        // windowclose destroys the window and leaves the connection up.
        var clock = Stopwatch.StartNew();
        if (how == "server")
        {
            x.KillServer();
        }
        else
        {
            x.OnGameWindow(how);
        }

        int? status = x.WaitForGame(5000);
        clock.Stop();

        Assert.True(status is not null, "The game still runs 5 s after the display went away:\n" + x.GameErrors);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), "The game took " + clock.Elapsed.TotalMilliseconds + " ms to end.");
        Assert.True(status == ExitCodes.DisplayLost, "status " + status + "\n" + x.GameErrors);
        string[] lines = x.GameErrors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 2 && lines[0].StartsWith("Started in a window", StringComparison.Ordinal), x.GameErrors);
        Assert.Equal(string.Format(expected, x.Display), lines[1]);

        using (JsonDocument kept = JsonDocument.Parse(File.ReadAllText(preferences)))
        {
            Assert.Equal(7, kept.RootElement.GetProperty("values").GetProperty("best_SceneFishing").GetProperty("int").GetInt32());
        }

        string events = File.ReadAllText(Path.Combine(x.Folder, "analytics-events.jsonl"));
        Assert.EndsWith("\n", events);
        foreach (string line in events.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using JsonDocument parsed = JsonDocument.Parse(line);
        }
    }
}
