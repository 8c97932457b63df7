using System;
using System.Runtime.InteropServices;

namespace Desktop.Backend;

/// <summary>
/// Points the process's standard error at /dev/null until disposed, for native calls that print pages of
/// their own diagnostics there (the sound libraries, while the audio device is probed). Our own log lines
/// written meanwhile still reach the log file.
/// </summary>
/// <remarks>POSIX only; elsewhere, and when a step fails, it leaves standard error as it is. One at a time: it
/// redirects the whole process, so what other threads print meanwhile (the window library while the window opens
/// beside the audio probe) misses the terminal too.</remarks>
internal sealed class QuietStandardError : IDisposable
{
    private const int StandardErrorFd = 2;
    private const int WriteOnly = 1;

    private int _saved = -1;

    public QuietStandardError()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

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
        if (_saved < 0)
        {
            return;
        }

        dup2(_saved, StandardErrorFd);
        close(_saved);
        _saved = -1;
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
