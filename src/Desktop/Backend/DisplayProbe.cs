using System;
using System.Runtime.InteropServices;

namespace Desktop.Backend;

/// <summary>
/// Asks the X server named by DISPLAY whether it takes a connection, before the window library is asked to open a
/// window: that library goes on into its renderer after failing to reach a display and crashes the process.
/// </summary>
internal static class DisplayProbe
{
    private const string LibX11 = "libX11.so.6";

    /// <summary>False only when the display surely cannot be reached; true where no X library loads (another
    /// platform, or a system the window library reaches in its own way), leaving the answer to the window.</summary>
    public static bool CanOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (display.Length == 0 && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return true;
        }

        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                reason = display.Length == 0 ? "DISPLAY is not set" : "no X server answers at DISPLAY=" + display;
                return false;
            }

            XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
    }

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);
}
