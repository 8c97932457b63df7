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
    /// <summary>The lowest level of the window library's own lines that reach the terminal.</summary>
    public const TraceLogLevel TraceLevel = TraceLogLevel.Warning;
    private const int DefaultScreenshotFrame = 60;

    /// <param name="setUp">The run's set-up that needs no window, run on a worker while the window opens; false
    /// when the run cannot go on because no data folder can be used.</param>
    public static int Run(DesktopOptions options, BuildList build, int firstScene, Func<bool> setUp)
    {
        NativeLibraries.EnsureInstalled();
        WindowOpener.PrepareThreads();
        DisplayWatch.Arm();
        if (!DisplayProbe.CanOpen(out string noDisplay))
        {
            EngineLog.LogError("The window could not be opened (" + noDisplay + "). Use --headless to run without one.");
            return ExitCodes.Crash;
        }

        StartupTrace.Mark("display-probe");

        // Opening the window takes the thread that opens it for a good part of start-up. What needs no window runs
        // meanwhile: on workers, the run's set-up, the audio device and the menu's images; on the main thread, once
        // those are done, the engine's start and its first frame's update (WindowOpener moves the GL context to the
        // main thread afterwards). Components only ever see the main thread.
        Raylib.SetTraceLogLevel(TraceLevel);
        ConfigFlags flags = options.Unpaced ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(WindowSurface.HighDpi ? flags | ConfigFlags.HighDpiWindow : flags);
        WindowState windowState = WindowState.Load(options);
        WindowOpener window = WindowOpener.Start(windowState.OpenWidth, windowState.OpenHeight, options.Game.Title);
        StartupTrace.Mark("window-thread-started");
        Task<(bool Ready, RaylibAudioBackend? Audio)> setUpWork = Task.Run<(bool, RaylibAudioBackend?)>(() =>
        {
            if (!setUp())
            {
                return (false, null);
            }

            LoadCultureData();
            StartupTrace.Mark("culture");
            RaylibAudioBackend? audio = options.Mute ? null : new RaylibAudioBackend();
            StartupTrace.Mark("audio");
            return (true, audio);
        });
        Task art = firstScene == 0 ? Task.Run(options.Game.PrepareStartupArt) : Task.CompletedTask;
        bool ready;
        RaylibAudioBackend? audio;
        try
        {
            (ready, audio) = setUpWork.GetAwaiter().GetResult();
        }
        catch
        {
            CloseWindow(window);
            throw;
        }

        StartupTrace.Mark("set-up-waited");
        WaitFor(art);
        StartupTrace.Mark("art-waited");
        if (!ready)
        {
            CloseWindow(window);
            return ExitCodes.DataFolderUnusable;
        }

        var fonts = new FontLibrary(LoadFontFile, () =>
        {
            window.TakeOver();
            return Raylib.IsWindowReady();
        });
        var textures = new TextureCache();
        var overlays = new DrawListRenderer(textures, fonts);
        SceneRenderer? scene = null;
        RaylibInputSource? input = null;
        try
        {
            TextMetrics.Measurer = fonts;
            BootEngine(options, build, firstScene, audio, windowState);
            StartupTrace.Mark("engine-booted");

            // The first frame's update and its texts' fonts, and the input's own display connection, while the
            // window opens.
            Runtime.Frame();
            StartupTrace.Mark("first-update");
            for (int i = 0; i < ScreenLayers.Count; i++)
            {
                overlays.PrepareFonts(ScreenLayers.Get(i));
            }

            StartupTrace.Mark("fonts-prepared");

            var surface = new WindowSurface();
            input = new RaylibInputSource(surface);
            StartupTrace.Mark("input");

            window.TakeOver();
            StartupTrace.Mark("window-taken-over");
            fonts.GpuReady = Raylib.IsWindowReady();
            if (!fonts.GpuReady)
            {
                EngineLog.LogError("The window could not be opened (is there a display?). Use --headless to run without one.");
                return ExitCodes.Crash;
            }

            DisplayProbe.Release();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 240);
            WindowIcon.Apply(options.Game);
            windowState.Apply();
            int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            int targetFps = options.Unpaced ? 0 : refresh > 0 ? refresh : 60;
            Raylib.SetTargetFPS(targetFps);
            scene = new SceneRenderer(textures) { PerPrimitive = options.DrawPerPrimitive };
            TexturePreparation.Preparer = textures;
            DisplayWatch.Start();
            StartupTrace.Mark("window-set-up");
            int status = Loop(options, input, scene, overlays, surface, windowState, targetFps);
            windowState.Save();
            return status;
        }
        finally
        {
            // GPU and device resources go before the window and its context.
            Runtime.Shutdown();
            TextMetrics.Measurer = new ApproximateTextMeasurer();
            TexturePreparation.Preparer = null;
            audio?.Dispose();
            input?.Dispose();

            // An opening still under way (the engine's start failed) is waited for, so the window closes.
            window.TakeOver();
            scene?.Dispose();
            textures.Dispose();
            fonts.Dispose();
            CloseWindowIfOpen();
            DisplayProbe.Release();
            DisplayWatch.Stop();
        }
    }

    // The engine's run, with no input yet: the window's input source follows once the window is up.
    private static void BootEngine(DesktopOptions options, BuildList build, int firstScene, RaylibAudioBackend? audio, WindowState window)
    {
        Screen.SetSize(window.OpenWidth, window.OpenHeight);
        Runtime.Boot(new RuntimeOptions
        {
            Clock = new RealClock(),
            BuildList = build,
            FirstScene = firstScene,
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
    }

    private static void CloseWindow(WindowOpener window)
    {
        window.TakeOver();
        CloseWindowIfOpen();
        DisplayProbe.Release();
    }

    // The engine's first frame has been updated already, while the window opened: the loop draws it first.
    private static int Loop(DesktopOptions options, RaylibInputSource input, SceneRenderer scene, DrawListRenderer overlays, WindowSurface surface, WindowState window, int targetFps)
    {
        if (!input.SeesClicksBetweenFrames)
        {
            EngineLog.Log("No raw button events from the display: a click shorter than a frame may be missed.");
        }

        Runtime.InputSource = CrashDrill.Wrap(Autoplay.Wrap(options, input));
        EngineLog.Announce("Started in a window in scene " + SceneManager.ActiveScene.Name + " (data folder " + DataFolder.Path + ").");

        int screenshotFrame = options.Screenshot is null ? -1 : options.Frames > 0 ? options.Frames : DefaultScreenshotFrame;
        var timing = new FrameTiming(options.Frames);
        var record = new FrameRecord();
        bool exposure = DisplayWatch.SeesExposure;
        if (!options.AlwaysRedraw && !exposure)
        {
            EngineLog.Log("No expose events from the display: a still screen is redrawn once a second in case the window lost its picture.");
        }

        var redraw = new RedrawPolicy(options.AlwaysRedraw, exposure ? 0 : 1);
        double frameSeconds = targetFps > 0 ? 1.0 / targetFps : 0;
        double frameEnd = Raylib.GetTime();
        int frames = 0;
        bool hadFocus = false;
        bool paused = false;
        while (!Application.IsQuitRequested && (options.Frames <= 0 || frames < options.Frames))
        {
            timing.BeginPass();
            DisplayWatch.Poll();
            if (Raylib.WindowShouldClose())
            {
                Application.Quit(ExitCodes.Normal, "window closed");
                break;
            }

            // The host's own keys of the last frame take effect before this one is measured.
            if (input.TakeFullscreenToggle())
            {
                window.ToggleFullscreen();
            }

            surface.Update();
            window.Track();
            int width = surface.PixelWidth;
            int height = surface.PixelHeight;
            Screen.SetSize(width, height);

            // A window that loses focus or is minimised is an application in the background.
            bool focused = Raylib.IsWindowFocused();
            bool minimised = Raylib.IsWindowMinimized();
            hadFocus |= focused;
            bool shouldPause = minimised || (hadFocus && !focused);
            if (shouldPause != paused)
            {
                paused = shouldPause;
                Runtime.SetApplicationPaused(paused);
            }

            timing.BeforeFrame(frames);
            if (frames > 0)
            {
                Runtime.Frame();
            }

            // Recorded on every frame, drawn or not, so the record is always what the window shows. The screenshot
            // is read back from the frame just drawn.
            bool changed = options.AlwaysRedraw || Record(record, scene, width, height) || frames + 1 == screenshotFrame;
            if (!redraw.ShouldDraw(changed, focused, minimised, DisplayWatch.TakeExposed(), Raylib.GetTime()))
            {
                KeepPicture(frameSeconds, ref frameEnd);
                frames++;
                continue;
            }

            scene.Prepare(width, height);
            Raylib.BeginDrawing();
            surface.BeginPixelSpace();
            int backdrop = overlays.FindBackdrop(width, height);
            scene.Draw(width, height, backdrop >= 0);
            surface.BeginPixelSpace();
            for (int i = 0; i < ScreenLayers.Count; i++)
            {
                overlays.Draw(ScreenLayers.Get(i), i == backdrop);
            }

            if (frames == 0)
            {
                StartupTrace.Mark("first-draw-issued");
            }

            Raylib.EndDrawing();
            frameEnd = Raylib.GetTime();
            DrawCensus.EndFrame();
            frames++;
            timing.AfterFrame(frames);
            if (frames == 1)
            {
                StartupTrace.Mark("first-frame");
                StartupTrace.Print();
            }

            if (frames == screenshotFrame && options.Screenshot is not null)
            {
                SaveScreenshot(options.Screenshot);
            }

        }

        if (options.RendererCheck)
        {
            CheckRenderer(scene, surface.PixelWidth, surface.PixelHeight, options.Screenshot);
        }

        if (options.Timing)
        {
            timing.Report(frames, redraw.Drawn);
        }

        return Application.IsQuitRequested ? Application.ExitCode : ExitCodes.Normal;
    }

    // Whether the frame's picture differs from the last drawn frame's: the window's size, the 3D scene's
    // inputs and every screen layer's commands.
    private static bool Record(FrameRecord record, SceneRenderer scene, int width, int height)
    {
        record.Begin();
        record.Add(width);
        record.Add(height);
        scene.Record(record);
        for (int i = 0; i < ScreenLayers.Count; i++)
        {
            record.Add(ScreenLayers.Get(i));
        }

        return record.End();
    }

    // A frame that keeps the window's picture paces itself at the same target rate as EndDrawing (measured from
    // where the last frame ended) and reads the input as EndDrawing does, but after the wait rather than before
    // it: the next frame then sees what arrived during the wait, so a change is drawn in the frame it happens.
    private static void KeepPicture(double frameSeconds, ref double frameEnd)
    {
        double left = frameSeconds - (Raylib.GetTime() - frameEnd);
        if (left > 0)
        {
            Raylib.WaitTime(left);
        }

        Raylib.PollInputEvents();
        frameEnd = Raylib.GetTime();
    }

    // Pixels off by more than this in a channel count as different: the batched renderer's coarser round meshes
    // for small objects and its float rounding move edges and shading by a few levels.
    private const int RendererCheckTolerance = 16;

    private static void CheckRenderer(SceneRenderer scene, int width, int height, string? screenshot)
    {
        string? prefix = screenshot is null ? null : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(screenshot)) ?? ".", Path.GetFileNameWithoutExtension(screenshot));
        DrawPathComparison c = scene.CompareDrawPaths(width, height, RendererCheckTolerance, prefix);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"renderer-check {c.Differing} of {c.Pixels} pixels differ by more than {RendererCheckTolerance} ({c.Share * 100:F3}%), largest difference {c.Largest}"));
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

    private static FontFile? LoadFontFile(string resourcePath)
    {
        string? file = Resources.FindFile(resourcePath, ".ttf", ".otf");
        return file is null ? null : FontFile.Map(file);
    }
}
