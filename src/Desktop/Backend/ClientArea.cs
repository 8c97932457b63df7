using System;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// The window's client area as the desktop itself has it, in the window library's screen units. On Windows and
/// macOS the desktop may shrink a window while it is being created (a window taller than the screen's work area
/// loses its title bar's height), before the window library listens for size changes, so the library keeps the size
/// it asked for. On X11 and Wayland every change reaches the library as an event after it listens: nothing to ask.
/// </summary>
/// <remarks>Main thread, with the window open. Allocates nothing.</remarks>
internal static unsafe class ClientArea
{
    private const string User32 = "user32.dll";
    private const string ObjC = "/usr/lib/libobjc.A.dylib";
    private static IntPtr _contentView;
    private static IntPtr _frame;
    private static bool _broken;

    /// <summary>Whether this platform can be asked (Windows, macOS).</summary>
    public static bool IsAvailable => !_broken && (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS());

    /// <summary>The client area's size; false where the platform is not asked, or the answer is not a size.</summary>
    public static bool TryRead(out int width, out int height)
    {
        width = 0;
        height = 0;
        if (!IsAvailable)
        {
            return false;
        }

        IntPtr window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            if (OperatingSystem.IsWindows())
            {
                if (GetClientRect(window, out WinRect rect) == 0)
                {
                    return false;
                }

                width = rect.Right - rect.Left;
                height = rect.Bottom - rect.Top;
            }
            else
            {
                // [[window contentView] frame].size, in points: the units the window library's screen size is in.
                if (_contentView == IntPtr.Zero)
                {
                    _contentView = sel_registerName("contentView");
                    _frame = sel_registerName("frame");
                }

                IntPtr view = SendPointer(window, _contentView);
                if (view == IntPtr.Zero)
                {
                    return false;
                }

                NSRect frame;
                if (RuntimeInformation.ProcessArchitecture == Architecture.X64)
                {
                    // A 32-byte structure comes back through memory the caller passes, on x86-64 only.
                    SendRectStret(out frame, view, _frame);
                }
                else
                {
                    frame = SendRect(view, _frame);
                }

                width = (int)Math.Round(frame.Width);
                height = (int)Math.Round(frame.Height);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the desktop this build was told it is on (an emulation layer without the call): stop asking.
            _broken = true;
            return false;
        }

        return width > 0 && height > 0;
    }

    [DllImport(User32)]
    private static extern int GetClientRect(IntPtr window, out WinRect rect);

    [DllImport(ObjC)]
    private static extern IntPtr sel_registerName([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(ObjC, EntryPoint = "objc_msgSend")]
    private static extern IntPtr SendPointer(IntPtr receiver, IntPtr selector);

    [DllImport(ObjC, EntryPoint = "objc_msgSend")]
    private static extern NSRect SendRect(IntPtr receiver, IntPtr selector);

    [DllImport(ObjC, EntryPoint = "objc_msgSend_stret")]
    private static extern void SendRectStret(out NSRect result, IntPtr receiver, IntPtr selector);

    [StructLayout(LayoutKind.Sequential)]
    private struct WinRect
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct NSRect
    {
        public double X;
        public double Y;
        public double Width;
        public double Height;
    }
}
