using System;
using System.Runtime.InteropServices;

namespace Desktop.Backend;

/// <summary>
/// The Windows side of <see cref="QuietStandardError"/>: the process's standard error handle points at NUL until
/// disposed, and under Wine on a Linux host the host process's own descriptor 2 does too (see
/// <see cref="WineHostStandardError"/>), since that is where Wine's sound drivers print while they look for a card.
/// </summary>
/// <remarks>Native code that looked its handle up before (a C runtime caches it when it starts) still writes where
/// it did; nothing on the way to the audio device prints through such a copy with the window library's log level
/// raised. <see cref="Console.Error"/> is opened on the terminal's handle first, so the game's own lines keep
/// reaching it. When a step fails the handle is left as it is.</remarks>
internal sealed class WindowsQuietStandardError : IDisposable
{
    private const int StandardErrorHandle = -12;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareReadWrite = 3;
    private const uint OpenExisting = 3;
    private static readonly IntPtr InvalidHandle = new(-1);

    private readonly WineHostStandardError? _host;
    private IntPtr _saved;
    private IntPtr _sink;

    public WindowsQuietStandardError()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        // Opens the managed writer on the terminal's handle now, for the rest of the process.
        Console.Error.Flush();
        _host = WineHostStandardError.TryBegin();
        IntPtr saved = GetStdHandle(StandardErrorHandle);
        IntPtr sink = CreateFileW("NUL", GenericWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (sink == InvalidHandle)
        {
            return;
        }

        if (!SetStdHandle(StandardErrorHandle, sink))
        {
            CloseHandle(sink);
            return;
        }

        _saved = saved;
        _sink = sink;
    }

    public void Dispose()
    {
        if (_sink != IntPtr.Zero)
        {
            SetStdHandle(StandardErrorHandle, _saved);
            CloseHandle(_sink);
            _sink = IntPtr.Zero;
        }

        _host?.Dispose();
    }

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool SetStdHandle(int which, IntPtr handle);

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool CloseHandle(IntPtr handle);
}
