namespace Engine;

/// <summary>The screen (on the desktop, the window's drawable area) in pixels.</summary>
public static class Screen
{
    private static ApplicationState State => Runtime.World.App;

    /// <summary>Width in pixels; at least 1.</summary>
    public static int Width => State.ScreenWidth;

    /// <summary>Height in pixels; at least 1.</summary>
    public static int Height => State.ScreenHeight;

    /// <summary>Portrait when taller than wide, else landscape.</summary>
    public static ScreenOrientation Orientation => State.ScreenHeight > State.ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>Seconds before the device dims; -1 never, -2 the system setting. Kept for game code; the desktop ignores it.</summary>
    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }

    /// <summary>Called by the backend when the window's size changes (and by tests).</summary>
    public static void SetSize(int width, int height)
    {
        State.ScreenWidth = width < 1 ? 1 : width;
        State.ScreenHeight = height < 1 ? 1 : height;
    }
}
