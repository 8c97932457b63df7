using System;
using System.IO;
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

    public static int Run(DesktopOptions options, BuildList build, int firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLevel);
        Raylib.SetConfigFlags(options.Unpaced ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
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
        RaylibAudioBackend? audio = options.Mute ? null : new RaylibAudioBackend();
        var overlays = new DrawListRenderer(textures, fonts);
        try
        {
            return Loop(options, build, firstScene, fonts, scene, audio, overlays);
        }
        finally
        {
            // GPU and device resources go before the window and its context.
            Runtime.Shutdown();
            TextMetrics.Measurer = new ApproximateTextMeasurer();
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

    private static byte[]? LoadFontFile(string resourcePath)
    {
        string? file = Resources.FindFile(resourcePath, ".ttf", ".otf");
        return file is null ? null : File.ReadAllBytes(file);
    }
}
