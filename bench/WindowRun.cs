using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>The figures one windowed run printed (the game's <c>--timing</c> lines, or the bare program's).</summary>
internal sealed class WindowRun
{
    /// <summary>
    /// NaN marks a figure the run did not print, so it can't pass for a measured zero.
    /// </summary>
    public double FirstFrameMs { get; private set; } = double.NaN;

    public double MeanFrameMs { get; private set; } = double.NaN;

    /// <summary>The game's mean time of the frames it drew (a still frame keeps its picture and costs next to nothing); NaN from the bare program, which draws every frame.</summary>
    public double MeanDrawnFrameMs { get; private set; } = double.NaN;

    /// <summary>What one drawn frame took: the drawn frames' mean where the run printed it, else every frame's.</summary>
    public double DrawnFrameMs => double.IsNaN(MeanDrawnFrameMs) ? MeanFrameMs : MeanDrawnFrameMs;

    public double CpuPercent { get; private set; } = double.NaN;

    public double PeakMemoryMib { get; private set; } = double.NaN;

    public string AllocatedLine { get; private set; } = string.Empty;

    public string CollectionsLine { get; private set; } = string.Empty;

    /// <summary>The bare program's options that draw what this run drew; empty when the run printed no census.</summary>
    public List<string> Census { get; } = new();

    public string CensusText { get; private set; } = string.Empty;

    public int ExitCode { get; private set; }

    /// <summary>Runs <paramref name="file"/> with <paramref name="args"/> to its end (killed after <paramref name="timeoutSeconds"/>);
    /// <paramref name="during"/>, when given, runs on a worker once the process has started (input sent to its window).</summary>
    public static WindowRun Start(string file, IReadOnlyList<string> args, int timeoutSeconds = 300, Action? during = null)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var run = new WindowRun();
        var output = process.StandardOutput.ReadToEndAsync();
        System.Threading.Tasks.Task acting = during is null ? System.Threading.Tasks.Task.CompletedTask : System.Threading.Tasks.Task.Run(during);
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(true);
            process.WaitForExit();
        }

        acting.Wait();
        run.ExitCode = process.ExitCode;
        foreach (string line in output.Result.Split('\n'))
        {
            run.Read(line.Trim());
        }

        return run;
    }

    private void Read(string line)
    {
        string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2)
        {
            return;
        }

        switch (parts[0])
        {
            case "first-frame-ms": FirstFrameMs = Number(parts[1]); break;
            case "mean-frame-ms": MeanFrameMs = Number(parts[1]); break;
            case "mean-drawn-frame-ms": MeanDrawnFrameMs = Number(parts[1]); break;
            case "cpu-percent": CpuPercent = Number(parts[1]); break;
            case "peak-memory-mib": PeakMemoryMib = Number(parts[1]); break;
            case "allocated-bytes-per-frame": AllocatedLine = line; break;
            case "collections": CollectionsLine = line; break;
            case "draw-census":
                CensusText = line["draw-census ".Length..];
                for (int i = 1; i < parts.Length && parts[i].StartsWith("--", StringComparison.Ordinal); i += 2)
                {
                    Census.Add(parts[i]);
                    Census.Add(parts[i + 1]);
                }

                break;
        }
    }

    /// <summary>
    /// Invariant culture reads "16.7" alike under any locale; text that isn't a number throws.
    /// </summary>
    private static double Number(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
