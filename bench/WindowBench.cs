using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Bench;

/// <summary>
/// Start-up and frame time of the game's window against a bare Raylib program drawing the same
/// primitives, each run as its own process (needs a display: run under xvfb-run on a server).
/// </summary>
internal static class WindowBench
{
    public static int Run(string mode, string[] args)
    {
        int runs = mode == "startup" ? 5 : 3;
        int frames = mode == "startup" ? 2 : 600;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display (DISPLAY is not set); run it as: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench -- " + mode);
            return 2;
        }

        string bench = Path.Combine(AppContext.BaseDirectory, "Bench.dll");
        string game = Path.Combine(AppContext.BaseDirectory, "CatchTheFish.dll");
        string data = Path.Combine(Path.GetTempPath(), "bench-data-" + Environment.ProcessId);
        var menuFirst = new List<double>();
        var menuEmulated = new List<double>();
        var gameFirst = new List<double>();
        var gameFrame = new List<double>();
        var bareFirst = new List<double>();
        var bareFrame = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            Measure(bench, new[] { "bare-raylib", frames.ToString(CultureInfo.InvariantCulture) }, bareFirst, bareFrame);
            // The demonstration scene draws what the bare program draws; the main menu is what a player starts in.
            Measure(game, new[] { "--scene", "SceneDemo", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--timing", "--unpaced", "--data-dir", data }, gameFirst, gameFrame);
            if (mode == "startup")
            {
                // The real Java VM is the default; the emulation shows what starting it costs.
                Measure(game, new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--timing", "--unpaced", "--data-dir", data, "--java", "jvm" }, menuFirst, new List<double>());
                Measure(game, new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--timing", "--unpaced", "--data-dir", data, "--java", "emulated" }, menuEmulated, new List<double>());
            }
        }

        Console.WriteLine("Window benchmark (" + mode + "): 1280 x 720, " + runs + " runs of each program, " + frames + " frames a run, median reported");
        if (mode == "startup")
        {
            Report("process start to first drawn frame (ms)", Median(gameFirst), Median(bareFirst), 1.5);
            Console.WriteLine("    the game's main menu (start-up host, plug-ins, menu) " + Median(menuFirst).ToString("F2", CultureInfo.InvariantCulture) + " with --java jvm, "
                + Median(menuEmulated).ToString("F2", CultureInfo.InvariantCulture) + " with --java emulated (budget 1000)");
            Console.WriteLine("    main menu against bare Raylib: " + (Median(menuFirst) / Median(bareFirst)).ToString("F2", CultureInfo.InvariantCulture) + " with --java jvm, "
                + (Median(menuEmulated) / Median(bareFirst)).ToString("F2", CultureInfo.InvariantCulture) + " with --java emulated");
        }
        else
        {
            Report("mean frame time, unpaced (ms)", Median(gameFrame), Median(bareFrame), 1.25);
        }

        return 0;
    }

    private static void Report(string what, double game, double bare, double target)
    {
        double ratio = game / bare;
        Console.WriteLine("  " + what);
        Console.WriteLine("    game (engine + demonstration scene) " + game.ToString("F2", CultureInfo.InvariantCulture));
        Console.WriteLine("    bare Raylib, same primitives        " + bare.ToString("F2", CultureInfo.InvariantCulture));
        Console.WriteLine("    ratio " + ratio.ToString("F2", CultureInfo.InvariantCulture) + " (target at most " + target.ToString("F2", CultureInfo.InvariantCulture) + "): " + (ratio <= target ? "met" : "NOT met"));
    }

    private static void Measure(string dll, string[] args, List<double> first, List<double> frame)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        foreach (string line in output.Split('\n'))
        {
            string[] parts = line.Trim().Split(' ');
            if (parts.Length >= 2 && parts[0] == "first-frame-ms")
            {
                first.Add(double.Parse(parts[1], CultureInfo.InvariantCulture));
            }
            else if (parts.Length >= 2 && parts[0] == "mean-frame-ms")
            {
                frame.Add(double.Parse(parts[1], CultureInfo.InvariantCulture));
            }
        }
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        values.Sort();
        return values[values.Count / 2];
    }
}
