using System;
using System.Runtime.InteropServices;

namespace Desktop.Backend;

/// <summary>
/// Asks the X server named by DISPLAY whether it takes a connection, before the window library is asked to open a
/// window: that library goes on into its renderer after failing to reach a display and crashes the process.
/// </summary>
internal static unsafe class DisplayProbe
{
    private const string LibX11 = "libX11.so.6";
    private static int _held = -1;
    private static IntPtr _heldDisplay;

    /// <summary>False only when the display surely cannot be reached; true where no X library loads (another
    /// platform, or a system the window library reaches in its own way), leaving the answer to the window. A
    /// connection that answered is kept until <see cref="Release"/>.</summary>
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

        if (LocalServerAnswers(display))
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

            _heldDisplay = connection;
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

    /// <summary>
    /// Whether a local X server takes a connection on its socket: far quicker than the X library's own open,
    /// which costs tens of milliseconds of start-up. Anything else (a remote display, no socket file, a refusal)
    /// is left to the X library to decide.
    /// </summary>
    private static unsafe bool LocalServerAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0 || (colon > 0 && display[..colon] != "unix"))
        {
            return false;
        }

        ReadOnlySpan<char> number = display.AsSpan(colon + 1);
        int dot = number.IndexOf('.');
        if (dot >= 0)
        {
            number = number[..dot];
        }

        // Digits read as digits, not by a number format: the probe runs before the window's thread starts, and the
        // first look at any culture, the invariant one too, loads the globalization library.
        if (number.IsEmpty || number.Length > 9 || number.ContainsAnyExceptInRange('0', '9'))
        {
            return false;
        }

        string path = "/tmp/.X11-unix/X" + number.ToString();
        if (!System.IO.File.Exists(path))
        {
            return false;
        }

        int fd = socket(UnixFamily, StreamSocket, 0);
        if (fd < 0)
        {
            return false;
        }

        var address = default(UnixAddress);
        address.Family = UnixFamily;
        int length = System.Text.Encoding.UTF8.GetBytes(path, new Span<byte>(address.Path, UnixAddress.PathSize - 1));
        if (connect(fd, &address, sizeof(ushort) + length + 1) != 0)
        {
            close(fd);
            return false;
        }

        _held = fd;
        return true;
    }

    /// <summary>
    /// Closes the connection the check left open. An X server whose last client leaves resets itself (a virtual
    /// screen with no window manager does), and a window opened meanwhile waits for that reset: the check's
    /// connection is held until the window's own is up.
    /// </summary>
    public static void Release()
    {
        if (_held >= 0)
        {
            close(_held);
            _held = -1;
        }

        if (_heldDisplay != IntPtr.Zero)
        {
            XCloseDisplay(_heldDisplay);
            _heldDisplay = IntPtr.Zero;
        }
    }

    private const ushort UnixFamily = 1;
    private const int StreamSocket = 1;

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct UnixAddress
    {
        public const int PathSize = 108;
        public ushort Family;
        public fixed byte Path[PathSize];
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int socket(int domain, int type, int protocol);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int connect(int fd, UnixAddress* address, int length);

    [DllImport("libc")]
    private static extern int close(int fd);

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);
}
