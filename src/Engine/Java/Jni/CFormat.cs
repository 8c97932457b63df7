using System;
using System.Runtime.InteropServices;

namespace Engine.Java.Jni;

/// <summary>Formats a C format string with the va_list the VM hands its print hook, through the platform's C library.</summary>
/// <remarks>The va_list is passed on untouched: on x86-64 and AArch64 Linux and macOS the hook receives it as a
/// pointer, and on Windows it is one.</remarks>
internal static unsafe class CFormat
{
    // The universal C runtime's vsnprintf is an inline function of its headers over this entry point; this
    // option makes it behave as C99's (the full length returned, the text always terminated).
    private const ulong StandardSnprintfBehavior = 2;

    /// <summary>Writes at most <paramref name="size"/> bytes, the terminating zero included; returns the length
    /// the whole text would have, or a negative number on a format error.</summary>
    public static int Format(byte* buffer, nuint size, IntPtr format, IntPtr arguments) =>
        OperatingSystem.IsWindows()
            ? StdioCommonVsprintf(StandardSnprintfBehavior, buffer, size, format, IntPtr.Zero, arguments)
            : vsnprintf(buffer, size, format, arguments);

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int vsnprintf(byte* buffer, nuint size, IntPtr format, IntPtr arguments);

    [DllImport("ucrtbase", EntryPoint = "__stdio_common_vsprintf")]
    private static extern int StdioCommonVsprintf(ulong options, byte* buffer, nuint size, IntPtr format, IntPtr locale, IntPtr arguments);
}
