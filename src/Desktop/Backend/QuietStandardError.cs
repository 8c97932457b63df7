using System;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Desktop.Backend;

/// <summary>
/// Points the process's standard error at /dev/null until disposed, for native calls that print pages of
/// their own diagnostics there (the sound libraries, while the audio device is probed).
/// </summary>
/// <remarks>On Linux and macOS; Windows has its own <see cref="WindowsQuietStandardError"/>, used from here. Elsewhere,
/// and when a step fails, it leaves standard error as it is. One at a time: it
/// redirects the whole process, so what native code on other threads prints meanwhile (the window library while
/// the window opens beside the audio probe) misses the terminal too. Managed writes do not: before the first
/// redirection <see cref="Console.Error"/> is moved to a copy of the terminal's descriptor for the rest of the
/// process, so the game's own warning and error lines always reach the terminal.</remarks>
internal sealed class QuietStandardError : IDisposable
{
    private const int StandardErrorFd = 2;
    private const int WriteOnly = 1;

    private static readonly object ManagedGate = new();
    private static bool _managedDetached;

    private readonly WindowsQuietStandardError? _windows;
    private int _saved = -1;

    public QuietStandardError()
    {
        if (OperatingSystem.IsWindows())
        {
            _windows = new WindowsQuietStandardError();
            return;
        }

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        DetachManagedWriter();
        Console.Error.Flush();
        int saved = dup(StandardErrorFd);
        if (saved < 0)
        {
            return;
        }

        int sink = open("/dev/null", WriteOnly);
        if (sink < 0 || dup2(sink, StandardErrorFd) < 0)
        {
            if (sink >= 0)
            {
                close(sink);
            }

            close(saved);
            return;
        }

        close(sink);
        _saved = saved;
    }

    public void Dispose()
    {
        _windows?.Dispose();
        if (_saved < 0)
        {
            return;
        }

        dup2(_saved, StandardErrorFd);
        close(_saved);
        _saved = -1;
    }

    // Console.Error on a descriptor of its own that points where standard error pointed at first.
    private static void DetachManagedWriter()
    {
        lock (ManagedGate)
        {
            if (_managedDetached)
            {
                return;
            }

            _managedDetached = true;
            Console.Error.Flush();
            int copy = dup(StandardErrorFd);
            if (copy < 0)
            {
                return;
            }

            var stream = new FileStream(new SafeFileHandle(copy, ownsHandle: true), FileAccess.Write, 1);
            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            Console.SetError(TextWriter.Synchronized(writer));
        }
    }

    [DllImport("libc")]
    private static extern int dup(int fd);

    [DllImport("libc")]
    private static extern int dup2(int fd, int target);

    [DllImport("libc")]
    private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc")]
    private static extern int close(int fd);
}
