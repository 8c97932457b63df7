using System;
using System.IO;
using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// The window's size, whether it is maximised and whether it is fullscreen, kept between starts in the
/// preferences under the host's own keys. Read before the window opens, so it opens at the size it had; applied
/// once it is up; followed every frame; the size saved when the run ends, fullscreen as soon as it is switched.
/// </summary>
/// <remarks>A run given --window opens at that size and neither restores nor keeps the size (fullscreen, which the
/// player switches, is still kept). Main thread.</remarks>
internal sealed class WindowState
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string MaximizedKey = "window.maximized";
    public const string FullscreenKey = "window.fullscreen";

    private readonly bool _restore;
    private readonly bool _savedMaximized;
    private readonly bool _savedFullscreen;
    private readonly bool _hadSavedSize;
    private bool _tracked;
    private int _width;
    private int _height;
    private bool _maximized;
    private bool _maximizedBeforeFullscreen;

    private WindowState(bool restore, int width, int height, bool hadSavedSize, bool maximized, bool fullscreen)
    {
        _restore = restore;
        OpenWidth = width;
        OpenHeight = height;
        _hadSavedSize = hadSavedSize;
        _savedMaximized = maximized;
        _savedFullscreen = fullscreen;
        _width = width;
        _height = height;
    }

    /// <summary>The size to open the window at.</summary>
    public int OpenWidth { get; }

    public int OpenHeight { get; }

    /// <summary>
    /// Reads the saved state from the data folder's preferences file, without opening the run's store (that is set
    /// up while the window opens). A missing, unreadable or edited file gives the default size.
    /// </summary>
    public static WindowState Load(DesktopOptions options)
    {
        if (options.WindowSizeGiven)
        {
            return new WindowState(false, options.WindowWidth, options.WindowHeight, false, false, false);
        }

        PreferencesStore saved;
        try
        {
            string folder = options.DataDir is { } dir ? Path.GetFullPath(dir) : DataFolder.Path;
            saved = PreferencesStore.ReadCopy(Path.Combine(folder, "preferences.json"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The data folder's own set-up says what is wrong with it.
            saved = new PreferencesStore();
        }

        return FromSaved(saved, options.WindowWidth, options.WindowHeight);
    }

    /// <summary>The state a store holds, with a default size for a missing or implausible one.</summary>
    public static WindowState FromSaved(PreferencesStore saved, int defaultWidth, int defaultHeight)
    {
        int savedWidth = saved.GetInt(WidthKey, -1);
        int savedHeight = saved.GetInt(HeightKey, -1);
        (int width, int height) = WindowPlacement.FromSaved(savedWidth, savedHeight, defaultWidth, defaultHeight);
        bool hadSize = width == savedWidth && height == savedHeight;
        return new WindowState(true, width, height, hadSize, saved.GetInt(MaximizedKey) == 1, saved.GetInt(FullscreenKey) == 1);
    }

    /// <summary>
    /// Once the window is up: fits it to its monitor, gives a first start on a high-DPI screen a window of the same
    /// apparent size, and maximises it or makes it fullscreen as it was.
    /// </summary>
    public void Apply()
    {
        if (!_restore)
        {
            return;
        }

        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (!_hadSavedSize && !WindowSurface.HighDpi)
        {
            // Windows and X11 count the window in pixels: the default size is meant at the desktop's usual density.
            float scale = Raylib.GetWindowScaleDPI().X;
            if (scale > 1.05f && scale < 8f)
            {
                width = (int)(width * scale);
                height = (int)(height * scale);
            }
        }

        (int fitWidth, int fitHeight) = WindowPlacement.FitMonitor(width, height, monitorWidth, monitorHeight);
        if (fitWidth != Raylib.GetScreenWidth() || fitHeight != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(fitWidth, fitHeight);
            System.Numerics.Vector2 at = Raylib.GetMonitorPosition(monitor);
            (int x, int y) = WindowPlacement.Centre(fitWidth, fitHeight, (int)at.X, (int)at.Y, monitorWidth, monitorHeight);
            Raylib.SetWindowPosition(x, y);
            EngineLog.Log("Window: " + width + "x" + height + " is larger than the screen (" + monitorWidth + "x" + monitorHeight + "); opened at " + fitWidth + "x" + fitHeight + ".");
        }

        _width = fitWidth;
        _height = fitHeight;
        if (_savedMaximized)
        {
            Raylib.MaximizeWindow();
        }

        if (_savedFullscreen)
        {
            ToggleFullscreen(save: false);
        }
    }

    /// <summary>Follows the window's state; a minimised, maximised or fullscreen window keeps its windowed size.</summary>
    /// <remarks>Every frame; reads only flags the window library keeps.</remarks>
    public void Track()
    {
        _tracked = true;
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }

        _maximized = Raylib.IsWindowMaximized();
        if (!_maximized)
        {
            _width = Raylib.GetScreenWidth();
            _height = Raylib.GetScreenHeight();
        }
    }

    /// <summary>Switches borderless fullscreen (the size of the monitor, at its resolution) on or off, and keeps the choice.</summary>
    public void ToggleFullscreen() => ToggleFullscreen(save: true);

    /// <summary>Writes the windowed size and whether the window was maximised, from what the frames last saw.</summary>
    /// <remarks>Calls nothing of the window library, so it may run after the display has gone.</remarks>
    public void Save()
    {
        if (!_restore || !_tracked)
        {
            return;
        }

        Preferences.SetInt(WidthKey, _width);
        Preferences.SetInt(HeightKey, _height);
        Preferences.SetInt(MaximizedKey, _maximized ? 1 : 0);
    }

    private void ToggleFullscreen(bool save)
    {
        bool entering = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (entering)
        {
            // The window library keeps the size to come back to; a maximised window comes back maximised.
            _maximizedBeforeFullscreen = Raylib.IsWindowMaximized() || (!_tracked && _savedMaximized);
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            if (_maximizedBeforeFullscreen)
            {
                Raylib.MaximizeWindow();
            }
        }

        if (save)
        {
            Preferences.SetInt(FullscreenKey, entering ? 1 : 0);
            EngineLog.Log(entering ? "Window: fullscreen." : "Window: windowed.");
        }
    }
}
