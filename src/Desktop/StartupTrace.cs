using System;
using System.Diagnostics;
using System.IO;

namespace Desktop;

/// <summary>
/// With VORN_STARTUP_TRACE=1 in the environment, the start's phases print one line each to the standard error:
/// "startup-trace MS THREAD PHASE (clock MS)", milliseconds from process start and the monotonic clock's reading
/// (for a launcher that notes the clock when it starts the process). Without it a mark is one test of a flag.
/// </summary>
/// <remarks>The process's start is the kernel's (in scheduler ticks, so the origin is within 10 ms, the same as
/// --timing's first-frame-ms); the marks are read off the monotonic clock, so their differences are exact. The
/// trace formats its numbers itself: a culture would load the globalization library at the first mark and move
/// that cost from where the start really pays it.</remarks>
internal static class StartupTrace
{
    /// <summary>The environment variable that turns the trace on.</summary>
    public const string Variable = "VORN_STARTUP_TRACE";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly long StartTenths = Enabled ? ProcessStartTenths() : 0;

    /// <summary>Marks the end of <paramref name="phase"/> on the calling thread.</summary>
    public static void Mark(string phase)
    {
        if (!Enabled)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp() * 10_000 / Stopwatch.Frequency;
        Console.Error.WriteLine("startup-trace " + Tenths(now - StartTenths) + " " + Environment.CurrentManagedThreadId.ToString() + " " + phase + " (clock " + Tenths(now) + ")");
    }

    private static string Tenths(long tenths) => (tenths / 10).ToString() + "." + (char)('0' + (int)Math.Abs(tenths % 10));

    // Field 22 of /proc/self/stat, in ticks of 100 Hz since boot; the monotonic clock also counts from boot.
    private static long ProcessStartTenths()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = 0;
            foreach (char c in fields[19])
            {
                ticks = (ticks * 10) + (c - '0');
            }

            return ticks * 100;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException)
        {
            return Stopwatch.GetTimestamp() * 10_000 / Stopwatch.Frequency;
        }
    }
}
