using System;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Backend;

/// <summary>
/// Ends a window run within a frame when its X display goes away: the server ends or drops the game's connection
/// (a killed X server, <c>xdotool windowkill</c>), or the window is destroyed from outside. One error line says so,
/// the run's files are completed, and the process ends with <see cref="ExitCodes.DisplayLost"/>.
/// </summary>
/// <remarks>
/// The X library meets a broken connection inside whichever call next uses it and then calls its I/O error
/// handler, whose default prints a message (to a standard error that may be quieted) and exits with status 1;
/// a protocol error about a window that is gone goes to the error handler, whose default does the same. Both
/// handlers are the process's, for every connection: the window library's, the input's and the watch's own. The
/// watch's connection selects the structure events of the game's window, so a window destroyed from outside is
/// seen at the next frame even where drawing into it raises no error (a GL driver that draws on the GPU). Polling
/// it costs a check for pending input and allocates nothing. Nothing here runs off X11.
/// </remarks>
internal static unsafe class DisplayWatch
{
    private const string LibX11 = "libX11.so.6";
    private const int Expose = 12;
    private const int DestroyNotify = 17;
    private const int MapNotify = 19;
    private const long ExposureMask = 1L << 15;
    private const long StructureNotifyMask = 1L << 17;
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;
    private const int MaximumDepth = 3;

    private static bool _armed;
    private static IntPtr _display;
    private static nuint _window;
    private static bool _exposed;
    private static bool _destroyed;

    /// <summary>Whether the watch sees the display ask for the window's repaint (<see cref="TakeExposed"/>).</summary>
    public static bool SeesExposure => _window != 0;

    /// <summary>Takes over the X library's error handlers; before the window opens, so a display lost during
    /// start-up ends the same way.</summary>
    public static void Arm()
    {
        if (!OnX11() || _armed)
        {
            return;
        }

        try
        {
            XSetIOErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, int>)&OnConnectionLost);
            _armed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window library will not use X either.
        }
    }

    /// <summary>
    /// Once the window is up (on the thread that drives it): the protocol error handler, and a connection of its
    /// own that watches the window. Without the window's id (no _NET_WM_PID on it) only the handlers watch.
    /// </summary>
    public static void Start()
    {
        if (!_armed)
        {
            return;
        }

        // Set after the window opened: the window library sets and puts back its own around the calls it checks.
        XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, XErrorEvent*, int>)&OnProtocolError);
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return;
        }

        _display = display;
        nuint window = FindWindow(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", 1), Environment.ProcessId, 0);
        if (window == 0)
        {
            EngineLog.Log("Display watch: the window's id was not found; a window destroyed from outside is seen only when drawing into it fails.");
            return;
        }

        _window = window;
        // Exposure too: a window that keeps its picture between changes must repaint when the server lost it.
        XSelectInput(display, window, (nint)(StructureNotifyMask | ExposureMask));
        XFlush(display);
    }

    /// <summary>Reads the watch's connection; a destroyed window ends the run here. Main thread, once a frame.</summary>
    public static void Poll()
    {
        if (_display == IntPtr.Zero)
        {
            return;
        }

        // Reported one poll late: a client the server drops (xdotool windowkill) loses its window too, and the
        // window library's own connection, used in between, says that it is the connection that went.
        if (_destroyed)
        {
            Lost("The game's window was destroyed from outside; the game ends.", ExitCodes.DisplayLost);
        }

        byte* ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var destroyed = (XDestroyWindowEvent*)ev;
            if (destroyed->Type == DestroyNotify && destroyed->Window == _window)
            {
                _destroyed = true;
            }

            if (destroyed->Type is Expose or MapNotify)
            {
                _exposed = true;
            }
        }
    }

    /// <summary>Whether the display asked for the window's repaint (an expose, the window mapped again) since the last call.</summary>
    public static bool TakeExposed()
    {
        bool exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    /// <summary>Closes the watch's connection; the handlers stay, for the window library's last calls.</summary>
    public static void Stop()
    {
        if (_display != IntPtr.Zero)
        {
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
            _window = 0;
        }
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty;
        Lost("The connection to the display " + name + " was lost; the game ends.", ExitCodes.DisplayLost);
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnProtocolError(IntPtr display, XErrorEvent* error)
    {
        // The watch's own requests may name a window that has just gone (while it looks for the game's): no matter.
        if (display == _display)
        {
            return 0;
        }

        if (error->ErrorCode is BadWindow or BadDrawable)
        {
            Lost("The game's window was destroyed from outside; the game ends.", ExitCodes.DisplayLost);
        }

        // As the X library's own handler, the run cannot trust its window any more; unlike it, it says why.
        byte* text = stackalloc byte[256];
        XGetErrorText(display, error->ErrorCode, text, 256);
        Lost("The X server refused a request of the window (" + Marshal.PtrToStringUTF8((IntPtr)text) + ", request " + error->RequestCode + "); the game ends.", ExitCodes.Crash);
        return 0;
    }

    // Never returns: the X library exits on its own when an I/O error handler comes back.
    private static void Lost(string line, int status)
    {
        if (!EmergencyExit.Claim())
        {
            EmergencyExit.Now(status);
        }

        EngineLog.LogError(line);
        EmergencyExit.Exit(status);
    }

    // The game's top-level window, or the one a window manager framed: the one whose _NET_WM_PID is this process.
    private static nuint FindWindow(IntPtr display, nuint window, nuint pidAtom, int pid, int depth)
    {
        if (pidAtom == 0)
        {
            return 0;
        }

        if (depth > 0 && PidOf(display, window, pidAtom) == pid)
        {
            return window;
        }

        if (depth == MaximumDepth || XQueryTree(display, window, out _, out _, out nuint* children, out uint count) == 0)
        {
            return 0;
        }

        nuint found = 0;
        for (uint i = 0; i < count && found == 0; i++)
        {
            found = FindWindow(display, children[i], pidAtom, pid, depth + 1);
        }

        if (children is not null)
        {
            XFree(children);
        }

        return found;
    }

    private static long PidOf(IntPtr display, nuint window, nuint pidAtom)
    {
        const nuint Cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out int format, out nuint items, out _, out byte* value) != 0)
        {
            return -1;
        }

        long pid = format == 32 && items == 1 && value is not null ? *(long*)value : -1;
        if (value is not null)
        {
            XFree(value);
        }

        return pid;
    }

    private static bool OnX11() =>
        OperatingSystem.IsLinux()
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XDestroyWindowEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Event;
        public nuint Window;
    }

    [DllImport(LibX11)]
    private static extern IntPtr XSetIOErrorHandler(IntPtr handler);

    [DllImport(LibX11)]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(LibX11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport(LibX11)]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [DllImport(LibX11)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* value);

    [DllImport(LibX11)]
    private static extern int XFree(void* data);

    [DllImport(LibX11)]
    private static extern int XSelectInput(IntPtr display, nuint window, nint mask);

    [DllImport(LibX11)]
    private static extern int XPending(IntPtr display);

    [DllImport(LibX11)]
    private static extern int XNextEvent(IntPtr display, byte* ev);

    [DllImport(LibX11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(LibX11)]
    private static extern int XGetErrorText(IntPtr display, int code, byte* buffer, int length);
}
