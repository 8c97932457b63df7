using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Desktop;

/// <summary>
/// With VORN_STARTUP_TRACE=1 in the environment, the start's phases are noted and printed to the standard error
/// once the first frame is shown, one line each: "startup-trace MS THREAD PHASE (clock MS)", milliseconds from
/// process start and the monotonic clock's reading (for a launcher that notes the clock when it starts the
/// process). Without it a mark is one test of a flag.
/// </summary>
/// <remarks>The process's start is the kernel's (in scheduler ticks, so the origin is within 10 ms, the same as
/// --timing's first-frame-ms); the marks are read off the monotonic clock, so their differences are exact. Nothing
/// is printed or formatted before the first frame: the terminal's set-up and a culture's loading (the
/// globalization library) would move their cost from where the start really pays it.</remarks>
internal static class StartupTrace
{
    /// <summary>The environment variable that turns the trace on.</summary>
    public const string Variable = "VORN_STARTUP_TRACE";

    private const int Capacity = 64;
    private static readonly bool Enabled = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly Notes Noted = new();

    /// <summary>Notes the end of <paramref name="phase"/> on the calling thread.</summary>
    public static void Mark(string phase)
    {
        if (!Enabled)
        {
            return;
        }

        int i = Interlocked.Increment(ref Noted.Count) - 1;
        if (i < Capacity)
        {
            Noted.Tenths[i] = Stopwatch.GetTimestamp() * 10_000 / Stopwatch.Frequency;
            Noted.Threads[i] = Environment.CurrentManagedThreadId;
            Noted.Phases[i] = phase;
        }
    }

    /// <summary>Prints what was noted (in the order noted) and forgets it.</summary>
    public static void Print()
    {
        if (!Enabled)
        {
            return;
        }

        int count = Math.Min(Capacity, Interlocked.Exchange(ref Noted.Count, 0));
        long start = ProcessStartTenths();
        for (int i = 0; i < count; i++)
        {
            Console.Error.WriteLine("startup-trace " + Tenths(Noted.Tenths[i] - start) + " " + Noted.Threads[i].ToString() + " " + Noted.Phases[i] + " (clock " + Tenths(Noted.Tenths[i]) + ")");
        }
    }

    private static string Tenths(long tenths) => (tenths / 10).ToString() + "." + (char)('0' + (int)Math.Abs(tenths % 10));

    // Field 22 of /proc/self/stat, in ticks of 100 Hz since boot; the monotonic clock also counts from boot.
    private static long ProcessStartTenths()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[19], System.Globalization.CultureInfo.InvariantCulture) * 100;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    // The marks of one process: threads note them side by side, each in its own slot.
    private sealed class Notes
    {
        public readonly long[] Tenths = new long[Capacity];
        public readonly int[] Threads = new int[Capacity];
        public readonly string[] Phases = new string[Capacity];
        public int Count;
    }
}
