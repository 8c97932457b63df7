namespace Desktop.Backend;

/// <summary>The rules for the size a window opens at: what a saved size may be, and how it fits the monitor.</summary>
internal static class WindowPlacement
{
    /// <summary>The smallest side a saved size may have; the window itself is kept at least 320 x 240.</summary>
    public const int MinSide = 160;

    /// <summary>The largest side a saved size may have, as for --window.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// The saved size where both sides are plausible, else the default: the preferences file is the player's to
    /// edit, and a negative, zero or absurd side must not reach the window library.
    /// </summary>
    public static (int Width, int Height) FromSaved(int savedWidth, int savedHeight, int defaultWidth, int defaultHeight) =>
        IsPlausible(savedWidth) && IsPlausible(savedHeight) ? (savedWidth, savedHeight) : (defaultWidth, defaultHeight);

    /// <summary>
    /// The size cut to the monitor's where a side is larger (a size saved on a larger screen, a default larger than a
    /// small one). A monitor side that is unknown (0 or less) leaves that side as it is.
    /// </summary>
    public static (int Width, int Height) FitMonitor(int width, int height, int monitorWidth, int monitorHeight) =>
        (monitorWidth > 0 && width > monitorWidth ? monitorWidth : width, monitorHeight > 0 && height > monitorHeight ? monitorHeight : height);

    /// <summary>A window centred on the monitor, or at its corner when it is as large as the monitor.</summary>
    public static (int X, int Y) Centre(int width, int height, int monitorX, int monitorY, int monitorWidth, int monitorHeight) =>
        (monitorX + System.Math.Max(0, (monitorWidth - width) / 2), monitorY + System.Math.Max(0, (monitorHeight - height) / 2));

    private static bool IsPlausible(int side) => side >= MinSide && side <= MaxSide;
}
