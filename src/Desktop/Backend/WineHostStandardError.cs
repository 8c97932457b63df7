using System;
using System.Runtime.InteropServices;
using System.Threading;
using Engine;

namespace Desktop.Backend;

/// <summary>
/// Under Wine on a Linux x86-64 host: points the host process's descriptor 2 at /dev/null until disposed. Wine's
/// sound drivers run host libraries in this process, and the ALSA library prints a page of errors there when it
/// finds no card; no Windows handle reaches that descriptor, so it is changed with the host's own system calls.
/// </summary>
/// <remarks>
/// The calls go straight to the Linux kernel through a few bytes of code of our own (Wine runs Windows code as
/// ordinary code of the host process, and a plain Wine lets its system calls through). Builds that catch such
/// calls to emulate Windows ones (Wine Staging's) are left alone, with one log line, as is any other host. The
/// saved copy is made close-on-exec, so processes started meanwhile do not inherit it.
/// </remarks>
internal sealed unsafe class WineHostStandardError : IDisposable
{
    private const long SysOpen = 2;
    private const long SysClose = 3;
    private const long SysDup2 = 33;
    private const long SysFcntl = 72;
    private const long WriteOnlyCloseOnExec = 0x1 | 0x80000;
    private const long DuplicateCloseOnExec = 1030;
    private const long StandardError = 2;

    private static readonly object Gate = new();
    private static bool _probed;
    private static delegate* unmanaged<long, long, long, long, long> _syscall;

    private long _saved;

    private WineHostStandardError(long saved) => _saved = saved;

    /// <summary>Quiets the host's descriptor 2; none when not under a Wine that allows it, or when a step fails.</summary>
    public static WineHostStandardError? TryBegin()
    {
        delegate* unmanaged<long, long, long, long, long> call = Syscall();
        if (call == null)
        {
            return null;
        }

        long saved = call(SysFcntl, StandardError, DuplicateCloseOnExec, 0);
        if (saved < 0)
        {
            return null;
        }

        byte* devNull = stackalloc byte[] { (byte)'/', (byte)'d', (byte)'e', (byte)'v', (byte)'/', (byte)'n', (byte)'u', (byte)'l', (byte)'l', 0 };
        long sink = call(SysOpen, (long)devNull, WriteOnlyCloseOnExec, 0);
        if (sink < 0 || call(SysDup2, sink, StandardError, 0) < 0)
        {
            if (sink >= 0)
            {
                call(SysClose, sink, 0, 0);
            }

            call(SysClose, saved, 0, 0);
            return null;
        }

        call(SysClose, sink, 0, 0);
        return new WineHostStandardError(saved);
    }

    public void Dispose()
    {
        long saved = Interlocked.Exchange(ref _saved, -1);
        if (saved >= 0)
        {
            _syscall(SysDup2, saved, StandardError, 0);
            _syscall(SysClose, saved, 0, 0);
        }
    }

    private static delegate* unmanaged<long, long, long, long, long> Syscall()
    {
        lock (Gate)
        {
            if (!_probed)
            {
                _probed = true;
                _syscall = MakeSyscall();
            }

            return _syscall;
        }
    }

    private static delegate* unmanaged<long, long, long, long, long> MakeSyscall()
    {
        if (!OperatingSystem.IsWindows() || !NativeLibrary.TryLoad("ntdll.dll", out IntPtr ntdll)
            || !NativeLibrary.TryGetExport(ntdll, "wine_get_host_version", out IntPtr hostVersion)
            || !NativeLibrary.TryGetExport(ntdll, "wine_get_build_id", out IntPtr buildId))
        {
            return null;
        }

        byte* system = null;
        byte* release = null;
        ((delegate* unmanaged<byte**, byte**, void>)hostVersion)(&system, &release);
        string host = system == null ? "" : Marshal.PtrToStringUTF8((IntPtr)system) ?? "";
        string build = Marshal.PtrToStringUTF8((IntPtr)((delegate* unmanaged<byte*>)buildId)()) ?? "";
        if (host != "Linux" || RuntimeInformation.ProcessArchitecture != Architecture.X64 || build.Contains("Staging", StringComparison.OrdinalIgnoreCase))
        {
            EngineLog.Log("Wine (" + build + " on " + host + " " + RuntimeInformation.ProcessArchitecture + "): its sound drivers' own lines on the terminal are not quieted here.");
            return null;
        }

        // Windows x64 arguments (rcx, rdx, r8, r9) into the Linux order (rax, rdi, rsi, rdx); rdi and rsi are the
        // caller's to keep under the Windows convention.
        ReadOnlySpan<byte> code =
        [
            0x57,                   // push rdi
            0x56,                   // push rsi
            0x48, 0x89, 0xC8,       // mov rax, rcx
            0x48, 0x89, 0xD7,       // mov rdi, rdx
            0x4C, 0x89, 0xC6,       // mov rsi, r8
            0x4C, 0x89, 0xCA,       // mov rdx, r9
            0x0F, 0x05,             // syscall
            0x5E,                   // pop rsi
            0x5F,                   // pop rdi
            0xC3,                   // ret
        ];
        const uint commitReserve = 0x3000;
        const uint readWrite = 0x04;
        const uint executeRead = 0x20;
        IntPtr page = VirtualAlloc(IntPtr.Zero, (nuint)code.Length, commitReserve, readWrite);
        if (page == IntPtr.Zero)
        {
            return null;
        }

        code.CopyTo(new Span<byte>((void*)page, code.Length));
        if (!VirtualProtect(page, (nuint)code.Length, executeRead, out _))
        {
            return null;
        }

        return (delegate* unmanaged<long, long, long, long, long>)page;
    }

    [DllImport("kernel32.dll")]
    private static extern IntPtr VirtualAlloc(IntPtr address, nuint size, uint allocationType, uint protect);

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool VirtualProtect(IntPtr address, nuint size, uint protect, out uint oldProtect);
}
