using System;
using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// Asks an X11 window to close the way a window manager does when the player clicks its close button:
/// a WM_PROTOCOLS client message carrying WM_DELETE_WINDOW. (xdotool's windowclose destroys the window
/// instead, which no player can do.)
/// </summary>
internal static class X11WindowClose
{
    private const int ClientMessage = 33;
    private const long NoEventMask = 0;

    // XEvent is a union of 24 longs; the client message fields sit at these offsets on 64-bit Linux.
    private const int EventSize = 24 * 8;

    /// <param name="window">The window's X id.</param>
    /// <param name="displayName">The X display, or none for DISPLAY's.</param>
    public static bool Send(ulong window, string? displayName = null)
    {
        IntPtr display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            ulong protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            ulong delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            byte[] e = new byte[EventSize];
            BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(e.AsSpan(16), 1); // send_event
            BitConverter.TryWriteBytes(e.AsSpan(24), display.ToInt64());
            BitConverter.TryWriteBytes(e.AsSpan(32), window);
            BitConverter.TryWriteBytes(e.AsSpan(40), protocols);
            BitConverter.TryWriteBytes(e.AsSpan(48), 32); // format
            BitConverter.TryWriteBytes(e.AsSpan(56), delete);
            BitConverter.TryWriteBytes(e.AsSpan(64), 0L); // CurrentTime
            int status = XSendEvent(display, window, false, NoEventMask, e);
            XFlush(display);
            return status != 0;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte[] ev);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);
}
