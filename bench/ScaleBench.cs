using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// How headless engine time grows with live objects: the collect scene with its fish copied up to 60 and to
/// 600 (each copy a dynamic physics body swimming a circle of its own, in a layer of its own), time per frame after a warm-up.
/// </summary>
internal static class ScaleBench
{
    private const int WarmUpFrames = 3_000;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5_000;
        if (args.Length > 1)
        {
            double micros = Measure(int.Parse(args[1], CultureInfo.InvariantCulture), frames);
            Console.WriteLine("us-per-frame " + micros.ToString("F2", CultureInfo.InvariantCulture));
            return 0;
        }

        double small = Child(60, frames);
        double large = Child(600, frames);
        CultureInfo c = CultureInfo.InvariantCulture;
        double ratio = large / small;
        Console.WriteLine("Headless scale benchmark: the collect scene, " + frames + " frames after " + WarmUpFrames + " warm-up frames, each count in its own process");
        Console.WriteLine("   60 fish  " + small.ToString("F2", c) + " us per frame");
        Console.WriteLine("  600 fish  " + large.ToString("F2", c) + " us per frame");
        Console.WriteLine("  10x the fish: " + ratio.ToString("F2", c) + "x the time (target at most 10x: " + (ratio <= 10 ? "met" : "NOT met") + ")");
        return 0;
    }

    private static double Child(int fish, int frames)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { System.IO.Path.Combine(AppContext.BaseDirectory, "Bench.dll"), "scale", frames.ToString(CultureInfo.InvariantCulture), fish.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (string line in output.Split('\n'))
        {
            if (line.StartsWith("fish-alive ", StringComparison.Ordinal))
            {
                Console.WriteLine("  (" + fish + " fish asked: " + line.Trim() + " at the end)");
            }

            if (line.StartsWith("us-per-frame ", StringComparison.Ordinal))
            {
                return double.Parse(line["us-per-frame ".Length..], CultureInfo.InvariantCulture);
            }
        }

        return double.NaN;
    }

    private static double Measure(int fishCount, int frames)
    {
        EngineLog.EchoToStandardError = false;
        BuildList build = GameBuild.CreateBuildList();
        Runtime.Boot(new RuntimeOptions { Clock = new ManualClock(1.0 / 60.0), BuildList = build, FirstScene = build.IndexOf(SceneCollectAll.SceneName) });
        Runtime.Frame();
        Collectioner collector = Runtime.FindComponent<Collectioner>()!;
        var fish = new List<SceneObject>();
        SceneObject.FindAllWithTag(collector.ObjectTag, fish);
        // Each copy swims its own circle in a layer of its own behind the originals, so the fish are as far
        // apart at 600 as at 60: the measure is the engine's cost per object, not contacts in a crowd.
        int originals = fish.Count;
        for (int i = originals; i < fishCount; i++)
        {
            SceneObject source = fish[i % originals];
            var offset = new Vector3(0f, 0f, 2f * (i / originals));
            SceneObject copy = SceneObject.Instantiate(source);
            copy.Transform.Position = source.Transform.Position + offset;
            if (copy.GetComponent<RotateAroundScript>() is { RotatePoint: { } centre } swim)
            {
                var own = new SceneObject("Swim Centre");
                own.Transform.Position = centre.Position + offset;
                swim.RotatePoint = own.Transform;
                if (copy.GetComponent<OrbitKeeper>() is { } keeper)
                {
                    keeper.centre = own.Transform;
                }
            }
        }

        // No win screen (it stops the time), whatever the hook catches on its way.
        collector.TotalCount = int.MaxValue;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Runtime.Frame();
        }

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Runtime.Frame();
        }

        watch.Stop();
        fish.Clear();
        SceneObject.FindAllWithTag(collector.ObjectTag, fish);
        Console.WriteLine("fish-alive " + fish.Count + " time-scale " + Time.TimeScale.ToString(CultureInfo.InvariantCulture));
        Runtime.Shutdown();
        return watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
    }
}
