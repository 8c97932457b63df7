using System;
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// Engine cost of a frame of the game in play, headless: boots the build at its start-up scene (the host and its
/// plug-ins), opens the scene asked for (the fishing scene from the main menu, as a player does), and lets the
/// autoplay bot play it, restarting the scene after each win or loss. After a warm-up it measures time, bytes
/// allocated by all threads and garbage collections over the frames in play; the frames of a restart (a scene
/// load) are left out.
/// </summary>
internal static class HeadlessFrameBench
{
    // Long enough for the runtime to finish recompiling the hot paths, which allocates.
    private const int WarmUpFrames = 30_000;

    private static readonly string[] Scenes = [SceneCustomCode.SceneName, SceneFishing.SceneName, SceneKeyboardVariant.SceneName, SceneCollectAll.SceneName];

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50_000;
        if (args.Length > 0 && args[0] != "all")
        {
            return RunScene(args[0], frames);
        }

        foreach (string scene in Scenes)
        {
            RunChild(scene, frames);
        }

        return 0;
    }

    // Each scene in its own process, so one scene's warm-up and heap do not colour the next.
    private static void RunChild(string scene, int frames)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(System.IO.Path.Combine(AppContext.BaseDirectory, "Bench.dll"));
        start.ArgumentList.Add("frames");
        start.ArgumentList.Add(scene);
        start.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        using Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        Console.Write(process.StandardOutput.ReadToEnd());
        process.WaitForExit();
    }

    private static int RunScene(string sceneName, int frames)
    {
        EngineLog.EchoToStandardError = false;
        string data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bench-frames-" + Environment.ProcessId);
        DataFolder.Override(data);

        // As the game does: every line also goes to the log file, and writing it must not allocate either.
        EngineLog.OpenFile(System.IO.Path.Combine(data, "logs", "engine.log"));
        Preferences.Use(new PreferencesStore(System.IO.Path.Combine(data, "preferences.json")));
        if (!Plugin.DesktopPlugin.IsInstalled)
        {
            Plugin.DesktopPlugin.Install(data, new Plugin.StandInSettings { AutoClose = true });
        }

        BuildList build = GameBuild.CreateBuildList();
        int index = build.IndexOf(sceneName);
        if (index < 0)
        {
            Console.Error.WriteLine("No scene '" + sceneName + "' in the build.");
            return 2;
        }

        // The main menu is measured as it waits for the player; in the game scenes the bot plays.
        Runtime.Boot(new RuntimeOptions { Clock = new ManualClock(1.0 / 60.0), BuildList = build, FirstScene = 0, InputSource = index == 0 ? null : new AutoplayBot() });

        // The fishing scene is reached from the main menu's play button; the others only from the command line.
        if (index != 1 && index != 0)
        {
            for (int i = 0; i < 60; i++)
            {
                Runtime.Frame();
            }

            SceneManager.LoadScene(index);
        }

        var play = new PlayCounter(index);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            play.Frame();
        }

        play.StartMeasuring();
        while (play.MeasuredFrames < frames)
        {
            play.Frame();
        }

        play.StopMeasuring();
        CultureInfo c = CultureInfo.InvariantCulture;
        double micros = play.Elapsed.TotalMilliseconds * 1000.0 / play.MeasuredFrames;
        Console.WriteLine("Headless frame benchmark: scene " + sceneName + " in play (" + play.Describe() + "), " + Runtime.ObjectCount + " live objects at the end");
        Console.WriteLine("  " + play.MeasuredFrames + " frames in play after " + WarmUpFrames + " warm-up frames; " + play.Restarts + " restarts left out");
        Console.WriteLine("  time per frame       " + micros.ToString("F2", c) + " us (" + (1e6 / micros).ToString("N0", c) + " frames/s)");
        Console.WriteLine("  allocated per frame  " + (play.Bytes / (double)play.MeasuredFrames).ToString("F3", c) + " bytes, all threads (" + play.Bytes + " bytes in all; target 0)");
        Console.WriteLine("  garbage collections  gen0 " + play.Gen0 + ", gen1 " + play.Gen1 + ", gen2 " + play.Gen2 + " in play (target 0); with the restarts gen0 " + play.AllGen0 + ", gen1 " + play.AllGen1 + ", gen2 " + play.AllGen2);
        Runtime.Shutdown();
        return 0;
    }
}
