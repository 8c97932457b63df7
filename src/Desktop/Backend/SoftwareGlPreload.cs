using System;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;

namespace Desktop.Backend;

/// <summary>
/// On an X display of a machine with no GPU device, the GL library renders in software with Mesa's swrast driver.
/// Loading that driver and its LLVM compiler (some 20 ms of relocations and constructors, with the loader's lock
/// held) is a large part of the window's opening, and the window's thread does it late, once its input method and
/// X setup are done. Started on a thread of its own as the window begins to open, the same load overlaps that
/// setup; the driver's own load then finds the library in the process.
/// </summary>
/// <remarks>Mesa finds its drivers in LIBGL_DRIVERS_PATH, else in the dri folder of the library folder that holds
/// its GLX library (and the GL library); where neither has the driver, or there is a GPU device (its driver is
/// another), nothing is loaded. Nothing is unloaded either: the window's driver keeps the library for the process's
/// life. Call once the GL library is loaded.</remarks>
internal static class SoftwareGlPreload
{
    private const string GlLibrary = "libGL.so.1";
    private const string Driver = "swrast_dri.so";
    private const int RtldLazy = 0x1;
    private const int RtldNow = 0x2;
    private const int RtldNoLoad = 0x4;
    private const int RtldGlobal = 0x100;
    private const int RtldDiOrigin = 6;

    /// <summary>Starts loading the software driver on a background thread when it is the one the window will use.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/dri") || File.Exists("/dev/nvidiactl"))
        {
            return;
        }

        new Thread(Load) { Name = "GL driver load", IsBackground = true }.Start();
    }

    private static void Load()
    {
        try
        {
            string? path = DriverPath();
            if (path is not null)
            {
                // As Mesa's loader opens it, so that its own open changes nothing.
                dlopen(path, RtldNow | RtldGlobal);
                StartupTrace.Mark("software-gl-driver");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            // The window's driver loads as it would have.
        }
    }

    private static unsafe string? DriverPath()
    {
        string? listed = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        if (!string.IsNullOrEmpty(listed))
        {
            foreach (string folder in listed.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = Path.Combine(folder, Driver);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }

            return null;
        }

        // The GL library the window's thread has loaded already: Mesa's GLX library sits beside it.
        IntPtr gl = dlopen(GlLibrary, RtldLazy | RtldNoLoad);
        if (gl == IntPtr.Zero)
        {
            return null;
        }

        byte* origin = stackalloc byte[4096];
        if (dlinfo(gl, RtldDiOrigin, origin) != 0)
        {
            return null;
        }

        string file = Path.Combine(Marshal.PtrToStringUTF8((IntPtr)origin) ?? string.Empty, "dri", Driver);
        return File.Exists(file) ? file : null;
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern IntPtr dlopen(string file, int flags);

    [DllImport("libc")]
    private static extern unsafe int dlinfo(IntPtr handle, int request, byte* info);
}
