using System;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Desktop.Backend;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Runs the game in a Raylib window: real clock, window input, audio device, renderer.</summary>
public static class WindowHost
{
    public const string Title = "Catch the Fish";

    /// <summary>The lowest level of the window library's own lines that reach the terminal.</summary>
    public const TraceLogLevel TraceLevel = TraceLogLevel.Warning;
    private const int DefaultScreenshotFrame = 60;

    /// <param name="setUp">The run's set-up that needs no window, run on a worker while the window opens; false
    /// when the run cannot go on because no data folder can be used.</param>
    public static int Run(DesktopOptions options, BuildList build, int firstScene, Func<bool> setUp)
    {
        if (!DisplayProbe.CanOpen(out string noDisplay))
        {
            EngineLog.LogError("The window could not be opened (" + noDisplay + "). Use --headless to run without one.");
            return ExitCodes.Crash;
        }

        // Opening the window keeps the main thread waiting on the display for a good part of start-up. What
        // needs no window runs on workers meanwhile: the run's set-up, the audio device and a read ahead of the
        // configuration files, and the menu's images. Both are waited for before the engine starts, so components
        // only ever see the main thread.
        Task<(bool Ready, RaylibAudioBackend? Audio)> setUpWork = Task.Run<(bool, RaylibAudioBackend?)>(() =>
        {
            if (!setUp())
            {
                return (false, null);
            }

            LoadCultureData();
            RaylibAudioBackend? audio = options.Mute ? null : new RaylibAudioBackend();
            VornConfigsParser.ConfigReadAhead.Run();
            return (true, audio);
        });
        Task art = firstScene == 0 ? Task.Run(MainMenuScene.PrepareArt) : Task.CompletedTask;
        Raylib.SetTraceLogLevel(TraceLevel);
        Raylib.SetConfigFlags(options.Unpaced ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        DisplayProbe.Release();
        bool ready;
        RaylibAudioBackend? audio;
        try
        {
            (ready, audio) = setUpWork.GetAwaiter().GetResult();
        }
        catch
        {
            CloseWindowIfOpen();
            throw;
        }

        WaitFor(art);
        if (!ready)
        {
            CloseWindowIfOpen();
            return ExitCodes.DataFolderUnusable;
        }

        if (!Raylib.IsWindowReady())
        {
            audio?.Dispose();
            EngineLog.LogError("The window could not be opened (is there a display?). Use --headless to run without one.");
            return ExitCodes.Crash;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(options.Unpaced ? 0 : refresh > 0 ? refresh : 60);

        var fonts = new FontLibrary(LoadFontFile);
        var textures = new TextureCache();
        var scene = new SceneRenderer(textures);
        var overlays = new DrawListRenderer(textures, fonts);
        TexturePreparation.Preparer = textures;
        try
        {
            return Loop(options, build, firstScene, fonts, scene, audio, overlays);
        }
        finally
        {
            // GPU and device resources go before the window and its context.
            Runtime.Shutdown();
            TextMetrics.Measurer = new ApproximateTextMeasurer();
            TexturePreparation.Preparer = null;
            audio?.Dispose();
            scene.Dispose();
            textures.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(DesktopOptions options, BuildList build, int firstScene, FontLibrary fonts, SceneRenderer scene, RaylibAudioBackend? audio, DrawListRenderer overlays)
    {
        TextMetrics.Measurer = fonts;
        using var input = new RaylibInputSource();
        if (!input.SeesClicksBetweenFrames)
        {
            EngineLog.Log("No raw button events from the display: a click shorter than a frame may be missed.");
        }

        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Runtime.Boot(new RuntimeOptions
        {
            Clock = new RealClock(),
            BuildList = build,
            FirstScene = firstScene,
            InputSource = Autoplay.Wrap(options.Autoplay, input, options.AutoplayLoses),
            BeforeFirstScene = () => GameHost.ApplyFacts(options),
        });
        if (audio is not null)
        {
            Runtime.UseAudioBackend(audio);
        }
        else
        {
            // The engine's default backend keeps the bookkeeping and plays nothing, as headless.
            EngineLog.Log("Sound is off (--mute).");
        }
        string[] names = new string[QualityPreset.All.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = QualityPreset.All[i].Name;
        }

        QualitySettings.SetNames(names, 3);
        GameHost.StartQualitySelection(firstScene);
        EngineLog.Announce("Started in a window in scene " + SceneManager.ActiveScene.Name + " (data folder " + DataFolder.Path + ").");

        int screenshotFrame = options.Screenshot is null ? -1 : options.Frames > 0 ? options.Frames : DefaultScreenshotFrame;
        var timing = new FrameTiming(options.Frames);
        int frames = 0;
        bool hadFocus = false;
        bool paused = false;
        while (!Application.IsQuitRequested && (options.Frames <= 0 || frames < options.Frames))
        {
            if (Raylib.WindowShouldClose())
            {
                Application.Quit(ExitCodes.Normal, "window closed");
                break;
            }

            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            Screen.SetSize(width, height);

            // A window that loses focus or is minimised is an application in the background.
            bool focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            bool shouldPause = Raylib.IsWindowMinimized() || (hadFocus && !focused);
            if (shouldPause != paused)
            {
                paused = shouldPause;
                Runtime.SetApplicationPaused(paused);
            }

            timing.BeforeFrame(frames);
            Runtime.Frame();
            scene.Prepare(width, height);
            Raylib.BeginDrawing();
            int backdrop = overlays.FindBackdrop(width, height);
            scene.Draw(width, height, backdrop >= 0);
            for (int i = 0; i < ScreenLayers.Count; i++)
            {
                overlays.Draw(ScreenLayers.Get(i), i == backdrop);
            }

            Raylib.EndDrawing();
            DrawCensus.EndFrame();
            frames++;
            timing.AfterFrame(frames);
            if (frames == screenshotFrame && options.Screenshot is not null)
            {
                SaveScreenshot(options.Screenshot);
            }
        }

        if (options.Timing)
        {
            timing.Report(frames);
        }

        return Application.IsQuitRequested ? Application.ExitCode : ExitCodes.Normal;
    }

    private static void SaveScreenshot(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            EngineLog.Log("Screenshot saved to " + path + ".");
        }
        else
        {
            EngineLog.LogError("Screenshot could not be saved to " + path + ".");
        }
    }

    private static void CloseWindowIfOpen()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    // The first culture-aware call loads the globalization library and its data (about 10 ms); the log console
    // makes one for the first line it keeps, in the first frame. Made here, it overlaps the window's opening.
    private static void LoadCultureData() => _ = DateTime.TryParse("2000-01-01 00:00:00", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    // A failure here only loses the head start: the scene draws what is missing when it is built.
    private static void WaitFor(Task work)
    {
        try
        {
            work.Wait();
        }
        catch (AggregateException e)
        {
            EngineLog.LogWarning("Preparing the first scene ahead failed: " + e.InnerException?.Message);
        }
    }

    private static byte[]? LoadFontFile(string resourcePath)
    {
        string? file = Resources.FindFile(resourcePath, ".ttf", ".otf");
        return file is null ? null : File.ReadAllBytes(file);
    }
}
