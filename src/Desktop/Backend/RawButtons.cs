using System;

namespace Desktop.Backend;

/// <summary>Opens the platform's reader of raw button events: X11's raw events, or a Windows mouse hook.</summary>
internal static class RawButtons
{
    /// <summary>The reader for this platform and display; none where the platform has none (macOS, Wayland without X).</summary>
    public static IRawButtons? TryOpen() => OperatingSystem.IsWindows() ? WindowsRawButtons.TryOpen() : X11RawButtons.TryOpen();
}
