using System;
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>Engine cost of one frame of the build's first scene, headless: time and managed bytes allocated per frame.</summary>
internal static class HeadlessFrameBench
{
    public static int Run(string[] args)
    {
        int scene = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 0;
        EngineLog.EchoToStandardError = false;
        Runtime.Boot(new RuntimeOptions { Clock = new ManualClock(1.0 / 60.0), BuildList = GameBuild.CreateBuildList(), FirstScene = scene });
        for (int i = 0; i < 600; i++)
        {
            Runtime.Frame();
        }

        const int frames = 20000;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Runtime.Frame();
        }

        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double micros = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine("Headless frame benchmark: scene " + SceneManager.ActiveScene.Name + ", " + frames + " frames after 600 warm-up frames");
        Console.WriteLine("  time per frame     " + micros.ToString("F2", CultureInfo.InvariantCulture) + " us (" + (1e6 / micros).ToString("N0", CultureInfo.InvariantCulture) + " frames/s)");
        Console.WriteLine("  allocated per frame " + (bytes / (double)frames).ToString("F1", CultureInfo.InvariantCulture) + " bytes");
        Runtime.Shutdown();
        return 0;
    }
}
