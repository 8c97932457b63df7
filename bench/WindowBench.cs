using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Bench;

/// <summary>
/// The window on the player's path against the bare Raylib program (bench/BareRaylib, its own project and
/// process, none of the game's code) drawing the same count and kind of primitives, which the game's
/// <c>--timing</c> census gives. Game and bare runs alternate, and each figure is the median of the pairs'
/// ratios, so a machine whose speed drifts affects both sides alike. Needs a display (xvfb-run on a server).
/// </summary>
internal static class WindowBench
{
    private const int Pairs = 3;
    private const int StartupPairs = 5;
    private const int FrameRunFrames = 1500;
    private const int IdleRunFrames = 600;
    private const int PauseRunFrames = 900;

    /// <summary>
    /// The keys are what the command line may name to select scenes; the arguments go to the game
    /// ahead of the frame count and timing options.
    /// </summary>
    private static readonly (string Key, string Label, string[] Args)[] Scenes =
    [
        ("menu", "main menu (2D)", []),
        ("fishing", "fishing, from the menu, autoplayed", ["--autoplay"]),
        ("keyboard", "keyboard variant, autoplayed", ["--scene", "SceneFishingKeyboard", "--autoplay"]),
        ("collect", "collect scene, autoplayed", ["--scene", "SceneCollect", "--autoplay"]),
    ];

    // The game's own Release build, as `dotnet run -c Release --project games/CatchTheFish/CatchTheFish` runs it (its assemblies
    // compiled ahead of time on Linux x64), not the IL copies in the benchmark's output folder.
    internal static string GameDll => Path.Combine(RepositoryRoot(), "games", "CatchTheFish", "CatchTheFish", "bin", "Release", "net10.0", "CatchTheFish.dll");

    public static int Run(string mode, string[] args)
    {
        // Checked before any process is started, since every run opens a window. Status 2 also
        // stands for the missing builds below.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display (DISPLAY is not set); run it as: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench -- " + mode);
            return 2;
        }

        string bare = Path.Combine(RepositoryRoot(), "bench", "BareRaylib", "bin", "Release", "net10.0", "BareRaylib.dll");
        if (!File.Exists(bare) || !File.Exists(GameDll))
        {
            Console.Error.WriteLine("The bare Raylib program or the game is not built: " + bare + ", " + GameDll + " (dotnet build -c Release bench).");
            return 2;
        }

        Console.WriteLine("Window benchmark (" + mode + "): 1280 x 720, game and bare Raylib runs alternating, medians of the pairs; ratio = game / bare");
        switch (mode)
        {
            case "startup":
                Startup(bare);
                break;
            case "frame":
                Frames(bare, args);
                break;
            case "idle":
                Idle(bare);
                break;
            // Any mode other than the three above runs all of them in turn.
            default:
                Startup(bare);
                Frames(bare, args);
                Idle(bare);
                break;
        }

        return 0;
    }

    private static void Startup(string bare)
    {
        // Run with dotnet, the game keeps a compile profile of its start in the data folder and uses it from the
        // next start on. Each configuration gets its own folder and one start before it is measured, as a
        // player's second start; the first start of a fresh folder is measured apart.
        string data = DataDir("startup");
        string jvmData = DataDir("startup-jvm");
        WindowRun census = Game(["--frames", "120", "--timing", "--unpaced"], data);
        Game(["--frames", "2", "--timing", "--unpaced", "--java", "jvm"], jvmData);
        var game = new List<double>();
        var jvm = new List<double>();
        var cold = new List<double>();
        var reference = new List<double>();
        for (int i = 0; i < StartupPairs; i++)
        {
            game.Add(Game(["--frames", "2", "--timing", "--unpaced"], data).FirstFrameMs);
            reference.Add(Bare(bare, census, ["--frames", "2", "--unpaced"]).FirstFrameMs);
            jvm.Add(Game(["--frames", "2", "--timing", "--unpaced", "--java", "jvm"], jvmData).FirstFrameMs);
            cold.Add(Game(["--frames", "2", "--timing", "--unpaced"], DataDir("startup-first-" + Text(i))).FirstFrameMs);
        }

        Report("process start to the first main-menu frame (ms), the Release build run with dotnet (ReadyToRun images), second start", game, reference, 1.3);
        Report("process start to the first main-menu frame (ms), the Release build run with dotnet, --java jvm (a tester's backend), second start", jvm, reference, 1.3);
        Report("process start to the first main-menu frame (ms), the Release build run with dotnet, first start (no compile profile yet)", cold, reference, double.NaN);
        string plain = PlainBuild();
        if (plain.Length > 0)
        {
            string plainData = DataDir("startup-plain");
            Retried([plain, "--frames", "2", "--timing", "--unpaced", "--data-dir", plainData]);
            var plainRuns = new List<double>();
            var bareForPlain = new List<double>();
            for (int i = 0; i < StartupPairs; i++)
            {
                plainRuns.Add(Retried([plain, "--frames", "2", "--timing", "--unpaced", "--data-dir", plainData]).FirstFrameMs);
                bareForPlain.Add(Bare(bare, census, ["--frames", "2", "--unpaced"]).FirstFrameMs);
            }

            Report("process start to the first main-menu frame (ms), run with dotnet, plain IL build (-p:ReadyToRunBuild=false), second start", plainRuns, bareForPlain, double.NaN);
        }

        string published = Publish();
        if (published.Length == 0)
        {
            return;
        }

        var native = new List<double>();
        var bareAgain = new List<double>();
        for (int i = 0; i < StartupPairs; i++)
        {
            native.Add(WindowRun.Start(published, ["--frames", "2", "--timing", "--unpaced", "--data-dir", data]).FirstFrameMs);
            bareAgain.Add(Bare(bare, census, ["--frames", "2", "--unpaced"]).FirstFrameMs);
        }

        Report("process start to the first main-menu frame (ms), the published game against the bare program run with dotnet", native, bareAgain, 0.85);
    }

    /// <param name="only">Scene keys to run (menu, fishing, keyboard, collect); all when empty.</param>
    private static void Frames(string bare, string[] only)
    {
        // A player runs the published executable; the build run with dotnet carries the JIT's runtime besides. The
        // like-for-like yardstick of the published game is the bare program published the same way (compiled ahead of
        // time, no JIT runtime either).
        string published = Publish();
        string barePublished = published.Length > 0 ? PublishBare() : string.Empty;
        foreach ((string key, string label, string[] args) in Scenes)
        {
            if (only.Length > 0 && Array.IndexOf(only, key) < 0)
            {
                continue;
            }

            string data = DataDir("frame");
            var game = new List<double>();
            var reference = new List<double>();
            var gameMemory = new List<double>();
            var bareMemory = new List<double>();
            var publishedMemory = new List<double>();
            var emptyMemory = new List<double>();
            var perPrimitive = new List<double>();
            bool gameplay = key != "menu";
            var barePublishedMemory = new List<double>();
            WindowRun? first = null;
            string[] bareRun = ["--frames", Text(FrameRunFrames), "--warm-up", Text(FrameRunFrames / 5), "--unpaced"];
            for (int i = 0; i < Pairs; i++)
            {
                var gameArgs = new List<string>(args) { "--frames", Text(FrameRunFrames), "--timing", "--unpaced" };

                // The menu is still: past its first frames a player's run keeps its picture and draws nothing, so
                // its frame is timed drawn every frame; its memory is the player's run's.
                WindowRun run = gameplay ? Game(gameArgs, data) : Game(new List<string>(gameArgs) { "--always-redraw" }, data);
                first ??= run;
                game.Add(run.DrawnFrameMs);
                gameMemory.Add(gameplay ? run.PeakMemoryMib : Game(gameArgs, data).PeakMemoryMib);
                WindowRun b = Bare(bare, first, bareRun);
                reference.Add(b.MeanFrameMs);
                if (gameplay)
                {
                    // The same play drawn the old way, a draw call per primitive at full detail, in the same round.
                    var oldWay = new List<string>(gameArgs) { "--draw-per-primitive" };
                    perPrimitive.Add(Game(oldWay, data).DrawnFrameMs);
                }

                bareMemory.Add(b.PeakMemoryMib);
                if (published.Length > 0)
                {
                    gameArgs.Add("--data-dir");
                    gameArgs.Add(data);
                    publishedMemory.Add(WindowRun.Start(published, gameArgs).PeakMemoryMib);
                }

                if (key == "menu")
                {
                    emptyMemory.Add(Bare(bare, new WindowRun(), bareRun).PeakMemoryMib);
                }

                if (barePublished.Length > 0)
                {
                    barePublishedMemory.Add(Bare(barePublished, key == "menu" ? new WindowRun() : first, bareRun).PeakMemoryMib);
                }
            }

            Console.WriteLine("  " + label + ": draws per frame " + first!.CensusText);
            Console.WriteLine("    game " + first.AllocatedLine + "; " + first.CollectionsLine);
            // A scene in play must beat a draw call per primitive; the 2D menu draws little besides its texts.
            Report("mean drawn-frame time, unpaced (ms): " + label + (gameplay ? string.Empty : ", drawn every frame (--always-redraw)"), game, reference, gameplay ? 0.75 : 1.25);
            if (gameplay)
            {
                Report("mean drawn-frame time, unpaced (ms): " + label + ", drawn per primitive (--draw-per-primitive), against the bare program", perPrimitive, reference, double.NaN);
                Report("mean drawn-frame time, unpaced (ms): " + label + ", the game's renderer against its own per-primitive drawing", game, perPrimitive, double.NaN);
            }

            if (key == "menu")
            {
                // The menu's yardstick is the bare program's empty window: the menu draws little, and what
                // it costs is part of what is measured.
                Report("peak memory (MiB): " + label + ", run with dotnet, against the bare program's empty window", gameMemory, emptyMemory, 1.2);
                Report("peak memory (MiB): " + label + ", the published game, against the bare program's empty window", publishedMemory, emptyMemory, 1.2);
                Report("peak memory (MiB): " + label + ", run with dotnet, against the bare program drawing the same", gameMemory, bareMemory, double.NaN);
                ReportPublished("peak memory (MiB): " + label + ", the published game, against the bare program published the same way (its empty window)", publishedMemory, barePublishedMemory);
            }
            else
            {
                Report("peak memory (MiB): " + label + ", run with dotnet", gameMemory, bareMemory, 1.2);
                Report("peak memory (MiB): " + label + ", the published game", publishedMemory, bareMemory, 1.2);
                ReportPublished("peak memory (MiB): " + label + ", the published game, against the bare program published the same way", publishedMemory, barePublishedMemory);
            }
        }
    }

    private static void Idle(string bare)
    {
        // Against the bare program's empty window: what a still screen costs at the least, whatever it shows.
        // The first start in the data folder writes its compile profile: not measured.
        string data = DataDir("idle");
        Game(["--frames", "120", "--timing", "--unpaced"], data);
        var empty = new WindowRun();
        var game = new List<double>();
        var pause = new List<double>();
        var reference = new List<double>();
        var pauseReference = new List<double>();
        bool canPause = HasTool("xdotool");
        for (int i = 0; i < Pairs; i++)
        {
            game.Add(Game(["--frames", Text(IdleRunFrames), "--timing"], data).CpuPercent);
            reference.Add(Bare(bare, empty, ["--frames", Text(IdleRunFrames), "--warm-up", Text(IdleRunFrames / 5)]).CpuPercent);
            if (canPause)
            {
                // Escape pauses the fishing scene a second or two in, before the warm-up ends: what is measured is the card.
                pause.Add(Game(["--scene", "SceneFishing", "--frames", Text(PauseRunFrames), "--timing"], data, PressEscapeSoon).CpuPercent);
                pauseReference.Add(Bare(bare, empty, ["--frames", Text(PauseRunFrames), "--warm-up", Text(PauseRunFrames / 5)]).CpuPercent);
            }
        }

        Report("CPU of the paced main menu against the bare program's empty paced window (process CPU time over wall time, %)", game, reference, 0.5);
        if (canPause)
        {
            Report("CPU of the paced pause card over the fishing scene against the same empty window (%)", pause, pauseReference, 0.5);
        }
        else
        {
            Console.WriteLine("  The pause card is not measured: it is reached with xdotool's Escape, and xdotool is not installed.");
        }
    }

    private static void PressEscapeSoon()
    {
        System.Threading.Thread.Sleep(2000);
        using Process? key = Process.Start(new ProcessStartInfo("xdotool", "key Escape") { UseShellExecute = false });
        key?.WaitForExit();
    }

    private static bool HasTool(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name)))
            {
                return true;
            }
        }

        return false;
    }

    private static WindowRun Game(IReadOnlyList<string> args, string data, Action? during = null)
    {
        var all = new List<string> { GameDll };
        all.AddRange(args);
        all.Add("--data-dir");
        all.Add(data);
        return Retried(all, during);
    }

    // A run that printed nothing (its display went away on a shared machine) is run once more.
    private static WindowRun Retried(List<string> args, Action? during = null) => Retried("dotnet", args, during);

    private static WindowRun Retried(string file, List<string> args, Action? during = null)
    {
        WindowRun run = WindowRun.Start(file, args, during: during);
        if (double.IsNaN(run.FirstFrameMs))
        {
            Console.WriteLine("  (a run printed nothing, exit status " + run.ExitCode + "; run again)");
            run = WindowRun.Start(file, args, during: during);
        }

        return run;
    }

    /// <param name="program">The bare program's assembly (run with dotnet) or its published executable.</param>
    private static WindowRun Bare(string program, WindowRun census, IReadOnlyList<string> args)
    {
        bool native = !program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var all = native ? new List<string>() : new List<string> { program };
        all.AddRange(census.Census);
        all.Add("--font");
        all.Add(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "default.ttf"));
        all.AddRange(args);
        return native ? Retried(program, all) : Retried(all);
    }

    private static string Publish()
    {
        string output = Path.Combine(RepositoryRoot(), "bench", "bin", "published");
        return Built(["publish", "games/CatchTheFish/CatchTheFish", "-c", "Release", "-r", "linux-x64", "-o", output], Path.Combine(output, "CatchTheFish"), "the published game");
    }

    // The bare program compiled ahead of time, as the published game is: a JIT runtime on neither side.
    private static string PublishBare()
    {
        string output = Path.Combine(RepositoryRoot(), "bench", "bin", "bare-published");
        return Built(["publish", "bench/BareRaylib", "-c", "Release", "-r", "linux-x64", "-o", output], Path.Combine(output, "BareRaylib"), "the published bare program");
    }

    // The Release build without its ahead-of-time images: every method the start needs is compiled at start.
    private static string PlainBuild()
    {
        string output = Path.Combine(RepositoryRoot(), "bench", "bin", "plain-il");
        return Built(["build", "games/CatchTheFish/CatchTheFish", "-c", "Release", "-p:ReadyToRunBuild=false", "-o", output], Path.Combine(output, "CatchTheFish.dll"), "the plain IL build");
    }

    /// <summary>
    /// Runs a dotnet command from the repository root, where its relative project path resolves.
    /// Returns the path of the expected output, or an empty string after printing a message.
    /// </summary>
    private static string Built(string[] command, string result, string what)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepositoryRoot() };
        foreach (string a in command)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        // Both streams are redirected, so both have to be drained: errors in the background,
        // output by the read below. A pipe left to fill up would block the child, and WaitForExit
        // would not return.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The exit status alone is not enough; the file that the caller is about to start must
        // exist as well.
        if (process.ExitCode != 0 || !File.Exists(result))
        {
            Console.WriteLine("  (" + what + " could not be built: dotnet " + string.Join(" ", command) + " failed)");
            return string.Empty;
        }

        return result;
    }

    // A player's build against the bare program built the same way; without either, says why it is missing.
    private static void ReportPublished(string what, List<double> game, List<double> bare)
    {
        if (game.Count == 0 || bare.Count == 0)
        {
            Console.WriteLine("  " + what + ": not measured (the published game or the published bare program could not be built)");
            return;
        }

        Report(what, game, bare, 1.2);
    }

    /// <summary>
    /// Takes the median of the pairs' ratios, not the ratio of the medians. Game runs 10, 30, 20
    /// against bare 10, 10, 20 give ratios 1, 3, 1 and so 1, whereas the medians 20 and 10 would
    /// give 2.
    /// </summary>
    private static void Report(string what, List<double> game, List<double> bare, double target)
    {
        var ratios = new List<double>();
        for (int i = 0; i < game.Count && i < bare.Count; i++)
        {
            ratios.Add(game[i] / bare[i]);
        }

        CultureInfo c = CultureInfo.InvariantCulture;
        double ratio = Median(ratios);
        Console.WriteLine("  " + what);
        Console.WriteLine("    game " + Median(game).ToString("F2", c) + "  bare " + Median(bare).ToString("F2", c) + "  (runs: game " + List(game) + "; bare " + List(bare) + ")");
        // A NaN target marks a figure that is only reported. Otherwise the limit itself still
        // counts as met, and a NaN ratio does not, since comparisons with NaN are false.
        string verdict = double.IsNaN(target) ? "no target" : "target at most " + target.ToString("F2", c) + ": " + (ratio <= target ? "met" : "NOT met");
        Console.WriteLine("    ratio " + ratio.ToString("F2", c) + " (" + verdict + ")");
    }

    private static string List(List<double> values)
    {
        var texts = new string[values.Count];
        for (int i = 0; i < values.Count; i++)
        {
            texts[i] = values[i].ToString("F1", CultureInfo.InvariantCulture);
        }

        return string.Join(" ", texts);
    }

    /// <summary>
    /// Sorts a copy, because Report also prints the runs in the order they were made. Five values
    /// give the third smallest; an even count would give the upper of the middle two.
    /// </summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The process ID keeps simultaneous benchmarks apart, while the same name within one process
    /// leads to the same folder, which is how later runs find what earlier ones left.
    /// </summary>
    private static string DataDir(string what) => Path.Combine(Path.GetTempPath(), "bench-" + what + "-" + Environment.ProcessId);

    /// <summary>
    /// Climbs from the benchmark's output folder until a directory holds the solution file. If none
    /// does, the current directory is taken as the root.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CatchTheFish.slnx")))
            {
                return dir.FullName;
            }
        }

        return Directory.GetCurrentDirectory();
    }
}
