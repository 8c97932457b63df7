using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Runtime;
using Engine;
using Engine.Java;
using Engine.Java.Jni;
using CustomCode;

namespace Desktop;

/// <summary>Sets up a run of a game (data folder, log file, preferences, scenes) and runs it headless or in the window.</summary>
public static class GameHost
{
    /// <summary>
    /// The whole of a game's executable: reads the command line (the host's options and the game's own), then
    /// plays <paramref name="game"/>, prints --help, or packs a bundle. Returns the process's exit status.
    /// </summary>
    public static int Main(string[] args, GameDefinition game)
    {
        StartupTrace.Mark("main");
        ArgumentNullException.ThrowIfNull(game);
        DesktopOptions options;
        try
        {
            GameDefinition.Use(game);
            options = DesktopOptions.Parse(args, game);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.Usage;
        }

        if (options.Help)
        {
            Console.WriteLine(options.Usage);
            return ExitCodes.Normal;
        }

        StartupTrace.Mark("options");
        DataFolder.UseApplicationName(game.Name);
        if (options.PackScene is not null)
        {
            return PackBundle(options.PackScene, options.PackOutput!, options.PackVersion);
        }

        return Run(options);
    }

    /// <summary>Plays a run of <see cref="DesktopOptions.Game"/> as <paramref name="options"/> say; returns the exit status.</summary>
    public static int Run(DesktopOptions options)
    {
        EngineLog.Verbose = options.Verbose;
        CrashReporter.Install(options.Game);
        try
        {
            if (!options.Headless)
            {
                // A usage error opens no window; everything else is set up while the window opens.
                BuildList windowBuild = options.Game.CreateBuildList();
                StartupTrace.Mark("build-list");
                return WindowHost.Run(options, windowBuild, ResolveScene(windowBuild, options.Scene), () => SetUp(options));
            }

            if (!SetUp(options))
            {
                return ExitCodes.DataFolderUnusable;
            }

            BuildList build = options.Game.CreateBuildList();
            return RunHeadless(options, build, ResolveScene(build, options.Scene));
        }
        catch (FormatException e)
        {
            EngineLog.LogError(e.Message);
            return ExitCodes.Usage;
        }
        catch (Exception e)
        {
            // The terminal gets one line naming the crash report; the file keeps the trace.
            CrashReporter.ReportMainThread(e);
            return ExitCodes.Crash;
        }
        finally
        {
            EngineLog.CloseFile();
        }
    }

    /// <summary>
    /// Makes the data folder usable and opens the engine log in it. A folder that cannot be written (a
    /// read-only mount, a file in its place, a log path taken by a folder) is replaced for this run by a
    /// temporary one, with a warning; when that fails too, one line says why and the run ends.
    /// </summary>
    private static bool OpenDataFolder(string? dataDir)
    {
        string? wanted = null;
        string reason;
        try
        {
            if (dataDir is not null)
            {
                DataFolder.Override(dataDir);
            }

            wanted = DataFolder.Path;
            if (TryOpen(wanted, out reason))
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message.TrimEnd('.');
        }

        wanted ??= dataDir ?? "the default data folder";
        string fallback = Path.Combine(Path.GetTempPath(), DataFolder.ApplicationName + "-" + Environment.UserName);
        try
        {
            DataFolder.Override(fallback);
            if (TryOpen(DataFolder.Path, out string fallbackReason))
            {
                EngineLog.LogWarning("The data folder " + wanted + " cannot be used (" + reason + "); this run keeps its preferences and logs in " + fallback + " instead.");
                return true;
            }

            reason += "; the temporary folder " + fallback + " cannot be used either (" + fallbackReason + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason += "; the temporary folder " + fallback + " cannot be used either (" + e.Message.TrimEnd('.') + ")";
        }

        EngineLog.LogError("The data folder " + wanted + " cannot be used: " + reason + ".");
        return false;
    }

    // Writability is tried, not guessed from permissions: a read-only mount lets root pass every permission check.
    private static bool TryOpen(string folder, out string reason)
    {
        try
        {
            string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            EngineLog.OpenFile(Path.Combine(folder, "logs", "engine.log"));
            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message.TrimEnd('.');
            return false;
        }
    }

    /// <summary>
    /// Start-up compiles a good thousand methods before the first frame. The runtime records which ones in a
    /// profile in the data folder, and from the next start on compiles them again on a background thread
    /// ahead of the main thread, mostly while the window opens. A first start (or a new build) has no usable
    /// profile and compiles as it goes. A natively compiled build has nothing to compile and ignores this.
    /// </summary>
    private static void StartJitProfile(bool headless)
    {
        ProfileOptimization.SetProfileRoot(DataFolder.Path);
        ProfileOptimization.StartProfile(headless ? "startup-headless.jitprofile" : "startup.jitprofile");
    }

    /// <summary>
    /// The run's set-up that needs no window: the data folder and its log, the compile profile, the Java VM's
    /// start, preferences, the plug-in stand-in. False when no data folder can be used (the reason is logged).
    /// </summary>
    /// <remarks>The window host runs it on a worker while the window opens and waits for it before the engine
    /// starts: it touches only what the engine reads later, on the main thread, after that wait.</remarks>
    private static bool SetUp(DesktopOptions options)
    {
        if (!OpenDataFolder(options.DataDir))
        {
            return false;
        }

        StartupTrace.Mark("data-folder");
        CrashReporter.SayIfLastRunCrashed();
        StartJitProfile(options.Headless);
        Prepare(options);
        StartupTrace.Mark("set-up");
        return true;
    }

    private static void Prepare(DesktopOptions options)
    {
        if (options.StreamingAssets is not null)
        {
            StreamingAssets.Override(options.StreamingAssets);
        }

        // The build's type is read from the streaming-assets folder, so the VM's start follows its override.
        StartJava(options);
        Preferences.Use(new PreferencesStore(Path.Combine(DataFolder.Path, "preferences.json")));

        // The Android bridges talk to the native plug-in; on the desktop that is the stand-in. Unattended
        // (headless or autoplayed) runs close what it shows by themselves, since nobody is there to click.
        if (options.Bridge == "android" && !global::Plugin.DesktopPlugin.IsInstalled)
        {
            HouseAdText ad = options.Game.HouseAd;
            GameDefinition game = options.Game;
            var standIn = new global::Plugin.StandInSettings
            {
                AutoClose = options.Headless || options.Autoplay || options.AdsCloseAfter is not null,
                HouseAd = new global::Plugin.HouseAd { Title = ad.Title, Tagline = ad.Tagline, Art = game.PaintHouseAdArt },
            };
            if (options.AdsCloseAfter is { } seconds)
            {
                standIn.AdSeconds = seconds;
            }

            global::Plugin.DesktopPlugin.Install(DataFolder.Path, standIn);
        }
    }

    /// <summary>
    /// The Android bridges reach the plug-in's Java classes: in a tester's build or with --java jvm over a real VM
    /// when one loads (started on its own thread, so the window opens meanwhile), else over the emulation, with one
    /// line saying why. A remote tester's build starts its VM once the framework has read its build type
    /// (<see cref="StartJavaOnceConfigured"/>).
    /// </summary>
    private static void StartJava(DesktopOptions options)
    {
        if (options.Bridge != "android")
        {
            return;
        }

        switch (JavaChoice.For(options, StreamingAssets.Path))
        {
            case JavaChoice.Jvm:
                StartJvm(options);
                break;
            case JavaChoice.Emulated when options.Java is null:
                EngineLog.Log("Java: a player's build; the Java bridge runs on its emulation (--java jvm starts the VM).");
                break;
        }
    }

    // Before the first scene, which creates the configuration's parser: the callback then runs ahead of the
    // start-up host's own, which makes the plug-ins and their Java classes.
    private static void StartJavaOnceConfigured(DesktopOptions options)
    {
        if (options.Bridge != "android" || !JavaChoice.WaitsForConfiguration(options, StreamingAssets.Path))
        {
            return;
        }

        VornConfigsParser.VornParseJsonConfig.isParseEnd(() =>
        {
            if (JavaChoice.IsTestBuild(VornConfigsParser.VornBuildParamsInside.build_type))
            {
                StartJvm(options);
            }
        });
    }

    private static void StartJvm(DesktopOptions options)
    {
        string jar = global::Plugin.DesktopPlugin.JarPath;
        if (!File.Exists(jar))
        {
            EngineLog.Log("Java: no plug-in jar at " + jar + " (built without a JDK); the Java bridge runs on its emulation.");
            return;
        }

        JavaBridge.StartJvm(new JvmOptions { ClassPath = [jar], CheckJni = options.JavaCheck });
    }

    private static int RunHeadless(DesktopOptions options, BuildList build, int first)
    {
        Runtime.Boot(new RuntimeOptions
        {
            Clock = new ManualClock(1.0 / 60.0),
            BuildList = build,
            FirstScene = first,
            InputSource = CrashDrill.Wrap(Autoplay.Wrap(options, null)),
            BeforeFirstScene = () => ApplyFacts(options),
        });
        StartQualitySelection(first);
        EngineLog.Announce("Started headless in scene " + SceneManager.ActiveScene.Name + " (data folder " + DataFolder.Path + ").");
        int status = Runtime.Run(options.Frames);
        Runtime.Shutdown();
        return status;
    }

    /// <summary>Packs a scene of the build into an asset bundle folder; lists the component types it left out.</summary>
    public static int PackBundle(string scene, string outDir, int version = 1)
    {
        try
        {
            EngineLog.EchoToStandardError = true;
            IReadOnlyCollection<string> skipped = BundlePacker.Pack(scene, outDir, version);
            Console.WriteLine("Packed " + scene + " into " + Path.GetFullPath(outDir) + ".");
            foreach (string type in skipped)
            {
                Console.WriteLine("  left out (not a bundle type): " + type);
            }

            return ExitCodes.Normal;
        }
        catch (Exception e) when (e is ArgumentException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine("Packing failed: " + e.Message);
            return ExitCodes.Usage;
        }
    }

    /// <summary>
    /// A run opened at another scene than the start-up scene has no start-up host to create the quality
    /// selector, so it is started here on its own: the scene then draws at the level a player's start picks.
    /// </summary>
    public static void StartQualitySelection(int firstScene)
    {
        if (firstScene != 0)
        {
            new SceneObject("CustomQualitySetup").AddComponent<CustomQualitySetup.CustomQualitySetup>();
        }
    }

    /// <summary>
    /// Application facts and game choices the command line sets: they belong to the run, so they are set after the
    /// run has started (and reset the game's statics) and before its first scene wakes.
    /// </summary>
    public static void ApplyFacts(DesktopOptions options)
    {
        BundleBuild.SceneName = options.BundleScene ?? string.Empty;
        StartJavaOnceConfigured(options);
        Statrix.NativeBridge.UseBridge(options.Bridge);
        VornEvents.NativeBridge.SetBridge(VornEvents.NativeBridge.CreateBridge(options.Bridge));

        if (options.Language is { } language)
        {
            Application.SystemLanguage = language;
        }

        Application.IsDevelopmentBuild = options.Development;
        options.Game.OnRunStarting();
    }

    private static int ResolveScene(BuildList build, string? scene)
    {
        if (build.Count == 0)
        {
            throw new FormatException("The game's build list is empty: its GameDefinition.CreateBuildList() must list the start-up scene first.");
        }

        if (scene is null)
        {
            return 0;
        }

        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            if (index >= build.Count)
            {
                throw new FormatException("--scene " + scene + ": the build has " + build.Count + " scenes.");
            }

            return index;
        }

        int named = build.IndexOf(scene);
        if (named < 0)
        {
            throw new FormatException("--scene " + scene + ": no scene of that name in the build.");
        }

        return named;
    }
}
