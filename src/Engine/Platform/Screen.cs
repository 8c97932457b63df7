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

    /// <summary>
    /// The part of the screen, in pixels from the top-left corner, where content is in sight and in reach: the
    /// screen less the edges the device keeps for itself (a notch, rounded corners, a system bar). On the desktop it
    /// is the window's whole client area unless the backend reports insets. Place HUD controls by it.
    /// </summary>
    /// <remarks>Always inside the screen and at least a pixel each way, however large the insets.</remarks>
    public static Rect SafeArea
    {
        get
        {
            ApplicationState s = State;
            int left = System.Math.Min(s.SafeLeft, s.ScreenWidth - 1);
            int top = System.Math.Min(s.SafeTop, s.ScreenHeight - 1);
            int width = System.Math.Max(1, s.ScreenWidth - left - s.SafeRight);
            int height = System.Math.Max(1, s.ScreenHeight - top - s.SafeBottom);
            return new Rect(left, top, width, height);
        }
    }

    /// <summary>
    /// Called by a backend whose platform reports the edges it keeps (and by tests): how many pixels at each edge lie
    /// outside <see cref="SafeArea"/>. They stay through later size changes; negative values count as 0.
    /// </summary>
    public static void SetSafeAreaInsets(int left, int top, int right, int bottom)
    {
        ApplicationState s = State;
        s.SafeLeft = System.Math.Max(0, left);
        s.SafeTop = System.Math.Max(0, top);
        s.SafeRight = System.Math.Max(0, right);
        s.SafeBottom = System.Math.Max(0, bottom);
    }

    /// <summary>Called by the backend when the window's size changes (and by tests).</summary>
    public static void SetSize(int width, int height)
    {
        State.ScreenWidth = width < 1 ? 1 : width;
        State.ScreenHeight = height < 1 ? 1 : height;
    }
}
