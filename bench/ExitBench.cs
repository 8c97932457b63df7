/*
 * Measures how long the game takes to end after its window is asked to close, over several runs,
 * and prints each time and the median. For each run, Run starts the game with a data folder of its
 * own, WaitForWindow polls until the log and FindWindow agree that the window is up, the close
 * request is sent, and CheckFiles inspects the exit status and the files left behind. The first
 * failed run ends the benchmark with status 1 and no figures. Its data folder stays on disk, while
 * that of a good run is deleted.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;

namespace Bench;

/// <summary>
/// Window closed to process end: starts the game in its window, lets it sit in the main menu (music,
/// plug-ins and the stand-in's answer thread running), asks the window to close as a window manager does,
/// and times until the process has ended. Checks that the run ended normally and left its files complete.
/// </summary>
internal static class ExitBench
{
    private const int Runs = 5;
    /// <summary>
    /// Milliseconds allowed for the median. It decides only the word printed at the end; a missed
    /// budget still returns 0.
    /// </summary>
    private const double Budget = 300;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display (DISPLAY is not set); run it as: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench -- exit");
            return 2;
        }

        string game = WindowBench.GameDll;
        string? scene = args.Length > 0 ? args[0] : null;
        var times = new List<double>();
        bool sound = false;
        for (int i = 0; i < Runs; i++)
        {
            // The process id and run number keep runs apart. A folder of that name can only be a
            // leftover, and its old log would make the window seem ready too early, so it is
            // deleted first.
            string data = Path.Combine(Path.GetTempPath(), "bench-exit-" + Environment.ProcessId + "-" + i);
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }

            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(game);
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            if (scene is not null)
            {
                start.ArgumentList.Add("--scene");
                start.ArgumentList.Add(scene);
            }

            using Process process = Process.Start(start)!;
            // The output is read and thrown away. Unread, the pipes could fill up and block the
            // game in the middle of a write.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            string log = Path.Combine(data, "logs", "engine.log");
            ulong window = WaitForWindow(process, log);
            // Zero means that no window was found within 30 seconds or that the game ended before
            // showing one.
            if (window == 0)
            {
                Console.Error.WriteLine("Run " + (i + 1) + ": the game's window did not come up.");
                process.Kill(entireProcessTree: true);
                return 1;
            }

            // A player looks at the menu for a moment: the music runs and the stand-in has loaded its ads.
            Thread.Sleep(2000);
            // Started before the request goes out, so the time to send it is part of the result.
            var watch = Stopwatch.StartNew();
            if (!X11WindowClose.Send(window))
            {
                Console.Error.WriteLine("Run " + (i + 1) + ": the close request could not be sent.");
                process.Kill(entireProcessTree: true);
                return 1;
            }

            if (!process.WaitForExit(10_000))
            {
                Console.Error.WriteLine("Run " + (i + 1) + ": the game was still running 10 s after its window was closed.");
                process.Kill(entireProcessTree: true);
                return 1;
            }

            watch.Stop();
            // The wait with a time limit can return before the redirected output has been read to
            // its end; this one waits for that too. The watch has already stopped, so it adds
            // nothing to the result.
            process.WaitForExit();
            string problem = CheckFiles(process.ExitCode, data, scene);
            if (problem.Length > 0)
            {
                Console.Error.WriteLine("Run " + (i + 1) + ": " + problem);
                return 1;
            }

            // One run whose log lacks the message is enough to report an open audio device for the
            // whole benchmark.
            sound |= !File.ReadAllText(log).Contains("No audio device", StringComparison.Ordinal);
            times.Add(watch.Elapsed.TotalMilliseconds);
            Directory.Delete(data, recursive: true);
        }

        var sorted = new List<double>(times);
        sorted.Sort();
        // Sorts a copy, so that the times are still printed in run order. With five runs the
        // middle index is 2: 210, 190, 250, 205 and 230 give 210.
        double median = sorted[sorted.Count / 2];
        Console.WriteLine("Exit benchmark: " + (scene ?? "main menu") + " in the window (" + (sound ? "audio device open" : "no audio device") + "), close request (WM_DELETE_WINDOW) to process end, " + Runs + " runs");
        Console.WriteLine("  runs (ms)  " + string.Join("  ", times.ConvertAll(t => t.ToString("F0", CultureInfo.InvariantCulture))));
        // The comparison is strict and uses the unrounded median, so exactly 300 does not meet the
        // budget.
        Console.WriteLine("  median     " + median.ToString("F0", CultureInfo.InvariantCulture) + " ms (budget " + Budget.ToString("F0", CultureInfo.InvariantCulture) + "): " + (median < Budget ? "met" : "NOT met"));
        return 0;
    }

    /// <summary>
    /// Tries every 50 ms until the log says the window has started and a search finds it. The log
    /// line alone is not enough, since the caller needs the window's id. Gives up with 0 after 30
    /// seconds or as soon as the process ends.
    /// </summary>
    private static ulong WaitForWindow(Process process, string log)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(30) && !process.HasExited)
        {
            if (File.Exists(log) && ReadShared(log).Contains("Started in a window", StringComparison.Ordinal))
            {
                ulong window = FindWindow(process.Id);
                if (window != 0)
                {
                    return window;
                }
            }

            Thread.Sleep(50);
        }

        return 0;
    }

    /// <summary>
    /// Asks xdotool, which must be installed, for windows of this process with the game's title. It
    /// prints one id per line; the first line made up of digits wins, and 0 means none.
    /// </summary>
    private static ulong FindWindow(int pid)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "search", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "Catch the Fish" })
        {
            start.ArgumentList.Add(a);
        }

        using Process search = Process.Start(start)!;
        // Reads before waiting: the other way round, a full pipe would keep the tool from ending
        // and this call from returning.
        string output = search.StandardOutput.ReadToEnd();
        search.WaitForExit();
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (ulong.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out ulong id))
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>What is wrong with the finished run, or the empty text.</summary>
    private static string CheckFiles(int status, string data, string? scene)
    {
        // The checks run in order and the first problem is returned, so an abnormal exit is
        // reported rather than the incomplete files it may have caused.
        if (status != 0)
        {
            return "exit status " + status + ".";
        }

        string log = ReadShared(Path.Combine(data, "logs", "engine.log"));
        if (!log.Contains("window closed", StringComparison.Ordinal))
        {
            return "the engine log does not record the close.";
        }

        // Started in a game scene directly, no plug-in runs and nothing is reported.
        string events = Path.Combine(data, "analytics-events.jsonl");
        if (!File.Exists(events))
        {
            // A missing file counts as a problem only for a run that began in the main menu.
            return scene is null ? "no analytics events file." : string.Empty;
        }

        string text = File.ReadAllText(events);
        // Each record ends with a line break, so any other last character means that a write was
        // cut short. An existing but empty file is rejected as well.
        if (text.Length == 0 || text[^1] != '\n')
        {
            return "the analytics events file ends in a partial line.";
        }

        return string.Empty;
    }

    /// <summary>
    /// Reads a file that the game may still have open for writing. Sharing write and delete access
    /// is what allows this; a plain read could be refused while the log is in use.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
