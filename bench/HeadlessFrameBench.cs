using System;
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// Engine cost of a frame of the game, headless: boots the build at its start-up scene (the host and its
/// plug-ins), switches to the scene asked for, warms up, then measures time, managed bytes allocated and
/// garbage collections over the measured frames.
/// </summary>
internal static class HeadlessFrameBench
{
    // Long enough for the runtime to finish recompiling the hot paths, which allocates on this thread.
    private const int WarmUpFrames = 30_000;

    public static int Run(string[] args)
    {
        string? sceneArg = args.Length > 0 ? args[0] : null;
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100_000;
        EngineLog.EchoToStandardError = false;
        BuildList build = GameBuild.CreateBuildList();
        Runtime.Boot(new RuntimeOptions { Clock = new ManualClock(1.0 / 60.0), BuildList = build, FirstScene = 0 });
        for (int i = 0; i < 60; i++)
        {
            Runtime.Frame();
        }

        if (sceneArg is not null)
        {
            int index = int.TryParse(sceneArg, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : build.IndexOf(sceneArg);
            if (index < 0 || index >= build.Count)
            {
                Console.Error.WriteLine("No scene '" + sceneArg + "' in the build.");
                return 2;
            }

            SceneManager.LoadScene(index);
        }

        for (int i = 0; i < WarmUpFrames; i++)
        {
            Runtime.Frame();
        }

        int gen0 = GC.CollectionCount(0);
        int gen1 = GC.CollectionCount(1);
        int gen2 = GC.CollectionCount(2);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Runtime.Frame();
        }

        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double micros = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine("Headless frame benchmark: scene " + SceneManager.ActiveScene.Name + " with " + Runtime.ObjectCount + " live objects, " + frames + " frames after " + (WarmUpFrames + 60) + " warm-up frames");
        Console.WriteLine("  time per frame       " + micros.ToString("F2", CultureInfo.InvariantCulture) + " us (" + (1e6 / micros).ToString("N0", CultureInfo.InvariantCulture) + " frames/s)");
        Console.WriteLine("  allocated per frame  " + (bytes / (double)frames).ToString("F3", CultureInfo.InvariantCulture) + " bytes (" + bytes + " bytes in all)");
        Console.WriteLine("  garbage collections  gen0 " + (GC.CollectionCount(0) - gen0) + ", gen1 " + (GC.CollectionCount(1) - gen1) + ", gen2 " + (GC.CollectionCount(2) - gen2));
        Runtime.Shutdown();
        return 0;
    }
}
