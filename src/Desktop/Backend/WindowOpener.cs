using System;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using System.Threading;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// Opens the Raylib window. Opening it keeps the calling thread busy for well over a hundred milliseconds (the X
/// connection and input method, the GL driver, the context), so on an X display it opens on a thread of its own
/// while the main thread starts the engine, and the GL context then moves to the thread that calls
/// <see cref="TakeOver"/>. Elsewhere (another platform, Wayland, no GLX library) the window opens in
/// <see cref="TakeOver"/> itself.
/// </summary>
/// <remarks>Between <see cref="Start"/> and <see cref="TakeOver"/> nothing else may call the window library's window,
/// input or GL functions: the opening thread owns them until then. Its parts that only compute (font rasterising) and
/// its audio module, which keeps its own state, may run meanwhile.</remarks>
internal sealed class WindowOpener
{
    private const string LibGL = "libGL.so.1";
    private readonly int _width;
    private readonly int _height;
    private readonly string _title;
    private Thread? _thread;
    private ExceptionDispatchInfo? _failure;
    private IntPtr _display;
    private IntPtr _drawable;
    private IntPtr _context;
    private bool _openHere;
    private bool _done;

    private WindowOpener(int width, int height, string title)
    {
        _width = width;
        _height = height;
        _title = title;
    }

    /// <summary>
    /// Before version 1.8 the X library is safe to use from two threads at once (the window's connection on the
    /// opening thread, the input's own on the main thread) only when asked before any display is opened: called
    /// first, before the display check.
    /// </summary>
    public static void PrepareThreads()
    {
        if (!OnX11())
        {
            return;
        }

        try
        {
            XInitThreads();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window library will say so.
        }
    }

    /// <summary>Starts opening the window; the window library's flags and log level must be set before.</summary>
    public static WindowOpener Start(int width, int height, string title)
    {
        var opener = new WindowOpener(width, height, title);
        if (!OnX11())
        {
            opener._openHere = true;
            return opener;
        }

        opener._thread = new Thread(opener.Open) { Name = "Window opening", IsBackground = true };
        opener._thread.Start();
        return opener;
    }

    /// <summary>
    /// Waits for the window and makes its GL context current on the calling thread, from which every later call of
    /// the window library must come. Calls after the first return at once. Whether the window opened is
    /// <see cref="Raylib.IsWindowReady"/>'s to say.
    /// </summary>
    public void TakeOver()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        if (_thread is not null)
        {
            _thread.Join();
            _failure?.Throw();
            if (_context != IntPtr.Zero && glXMakeCurrent(_display, _drawable, _context) == 0)
            {
                // The context stays with no thread: the window cannot be drawn, so it opens again here.
                Raylib.CloseWindow();
                _openHere = true;
            }
        }

        // A window the opening thread could not open (no display after all) is not tried again.
        if (_openHere)
        {
            Raylib.InitWindow(_width, _height, _title);
        }
    }

    private void Open()
    {
        try
        {
            if (!CanMoveContext())
            {
                _openHere = true;
                return;
            }

            StartupTrace.Mark("gl-library");

            // The driver's load holds the loader's lock, which the window library's first steps wait for: the heap
            // grows meanwhile.
            SoftwareGlPreload.Start();
            GrowHeap();
            Raylib.InitWindow(_width, _height, _title);
            StartupTrace.Mark("init-window");
            if (!Raylib.IsWindowReady())
            {
                return;
            }

            IntPtr context = glXGetCurrentContext();
            IntPtr display = glXGetCurrentDisplay();
            IntPtr drawable = glXGetCurrentDrawable();
            if (context == IntPtr.Zero || display == IntPtr.Zero || glXMakeCurrent(display, IntPtr.Zero, IntPtr.Zero) == 0)
            {
                // Not a GLX context, or it would not let go: the window opens again on the taking thread.
                Raylib.CloseWindow();
                _openHere = true;
                return;
            }

            _display = display;
            _drawable = drawable;
            _context = context;
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    // The GL driver and its shader compiler make some 15 MiB of small allocations on this thread. glibc grows the
    // heap of a thread other than the process's first a few KiB at a time, each step an mprotect, which stops every
    // other running thread of the process to flush its TLB and waits for them: some 2000 steps, which cost the
    // opening 10 ms and more while the engine starts beside it. Growing the heap here in large steps first takes
    // a hundred and fifty; freeing it hands the pages back (only the first of each block was touched) and leaves
    // them writable, so the driver's allocations find the heap grown. Blocks stay below malloc's mmap threshold
    // (128 KiB), which would serve them outside the heap. Elsewhere it is a few allocations and frees.
    private static unsafe void GrowHeap()
    {
        const int Blocks = 160;
        const int BlockBytes = 120 * 1024;
        void** blocks = stackalloc void*[Blocks];
        for (int i = 0; i < Blocks; i++)
        {
            blocks[i] = NativeMemory.Alloc(BlockBytes);
        }

        // In order of address: each joins the free block before it, and only the last one trims the heap.
        for (int i = 0; i < Blocks; i++)
        {
            NativeMemory.Free(blocks[i]);
        }
    }

    // The window library uses GLX on X11; on Wayland (or with no display variable) it may not.
    private static bool OnX11() =>
        OperatingSystem.IsLinux()
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    // Loading the GL library takes a few milliseconds: the opening thread does it.
    private static bool CanMoveContext()
    {
        if (!NativeLibrary.TryLoad(LibGL, out IntPtr library))
        {
            return false;
        }

        return NativeLibrary.TryGetExport(library, "glXMakeCurrent", out _)
            && NativeLibrary.TryGetExport(library, "glXGetCurrentContext", out _)
            && NativeLibrary.TryGetExport(library, "glXGetCurrentDisplay", out _)
            && NativeLibrary.TryGetExport(library, "glXGetCurrentDrawable", out _);
    }

    [DllImport("libX11.so.6")]
    private static extern int XInitThreads();

    [DllImport(LibGL)]
    private static extern IntPtr glXGetCurrentContext();

    [DllImport(LibGL)]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport(LibGL)]
    private static extern IntPtr glXGetCurrentDrawable();

    [DllImport(LibGL)]
    private static extern int glXMakeCurrent(IntPtr display, IntPtr drawable, IntPtr context);
}
