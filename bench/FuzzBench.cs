/*
 * Runs one fuzz target, or each of them in turn, for a given time and prints a report with
 * examples for each. Run checks the arguments, boots the engine once for all targets, then
 * creates, runs and disposes them one after another before shutting the engine down. The exit
 * status is 0 without faults, 1 with any, and 2 for bad arguments.
 */
using System;
using System.Globalization;
using Engine;
using Fuzzing;

namespace Bench;

/// <summary>
/// Mutation fuzzing of the readers of outside data for as long as asked: cases tried and faults found per
/// reader, with the first faults printed. Exit status 1 when any reader faulted.
/// </summary>
internal static class FuzzBench
{
    public static int Run(string[] args)
    {
        if (args.Length < 2 || !double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds <= 0)
        {
            Console.Error.WriteLine("Usage: fuzz TARGET SECONDS   (TARGET: " + string.Join(", ", FuzzTargets.Names) + " or all)");
            return 2;
        }

        string[] names = args[0] == "all" ? [.. FuzzTargets.Names] : [args[0]];
        // Without a third argument the seed comes from the system's tick count. It is printed with
        // each report, so it can be passed back in to start from the same seed.
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : Environment.TickCount;
        EngineLog.EchoToStandardError = false;
        Runtime.Boot(new RuntimeOptions { Clock = new ManualClock(0.02) });
        bool faulted = false;
        foreach (string name in names)
        {
            FuzzTarget target;
            try
            {
                target = FuzzTargets.Create(name);
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }

            try
            {
                // The case limit is set out of reach, so time ends the run. The seconds count per
                // target: 4 targets at 30 seconds take about 2 minutes.
                FuzzReport report = FuzzRunner.Run(target, seed, long.MaxValue, TimeSpan.FromSeconds(seconds));
                Console.WriteLine(report + " (seed " + seed + ")");
                foreach (string example in report.Examples)
                {
                    Console.WriteLine("  " + example);
                }

                // Once set it stays set, so a later target without faults cannot hide an earlier
                // one.
                faulted |= report.Faults > 0;
            }
            finally
            {
                (target as IDisposable)?.Dispose();
            }
        }

        Runtime.Shutdown();
        return faulted ? 1 : 0;
    }
}
