/*
 * Launches the game's dll through dotnet with the caller's arguments and environment, waits for it
 * within a time limit, and hands back status, output and duration as a GameRun. A run that exceeds
 * the limit is killed and fails the calling test.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace Desktop.Tests;

/// <summary>Runs the built game headless as its own process and collects what it said.</summary>
internal static class GameProcess
{
    public static string ShippedStreamingAssets => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public static GameRun Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, int timeoutMs = 60_000, bool headless = true)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CatchTheFish.dll"));
        if (headless)
        {
            start.ArgumentList.Add("--headless");
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (environment is not null)
        {
            foreach (KeyValuePair<string, string> pair in environment)
            {
                start.Environment[pair.Key] = pair.Value;
            }
        }

        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full pipe that nobody reads would block it
        // before it could exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not finish within " + (timeoutMs / 1000) + " s.\n" + stderr.Result);
        }

        process.WaitForExit();
        // Result waits for the stream to end, so the text is complete. Dropping carriage returns
        // lets tests compare against "\n" alone.
        return new GameRun(process.ExitCode, stderr.Result.Replace("\r", string.Empty, StringComparison.Ordinal), stdout.Result, clock.Elapsed);
    }
}
