/*
 * Tries a target's seeds unchanged, then mutants bred from a pool of earlier inputs, until a limit
 * is reached. Run drives the loop and Try judges each input: a normal return or an exception the
 * contract allows passes, and other exceptions are counted, the first five with details. A single
 * Random makes the choices, so a seed repeats the same inputs if the target draws only from it,
 * though a time limit may stop at another count.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Text;

namespace Fuzzing;

/// <summary>Runs a target on mutated inputs, for a number of cases or a length of time, from a fixed seed.</summary>
public static class FuzzRunner
{
    private const int ExamplesKept = 5;
    private const int PoolSize = 256;

    /// <summary>Mutates until <paramref name="maxCases"/> inputs were tried or <paramref name="duration"/> passed, whichever comes first.</summary>
    public static FuzzReport Run(FuzzTarget target, int seed, long maxCases, TimeSpan duration)
    {
        var report = new FuzzReport(target.Name);
        var random = new Random(seed);
        IReadOnlyList<byte[]> seeds = target.Seeds;

        // Inputs that were already mutated are mutated again now and then, so changes stack up.
        var pool = new List<byte[]>(seeds);
        var clock = Stopwatch.StartNew();
        // Seeds run before either limit is checked and count as cases, so a maxCases of 0 still
        // tries each of them.
        foreach (byte[] input in seeds)
        {
            Try(target, input, report);
        }

        while (report.Cases < maxCases && clock.Elapsed < duration)
        {
            byte[] parent = pool[random.Next(pool.Count)];
            byte[] input = target.Mutate(random, parent);
            // Adds 0 to 2 further mutations, so a mutant is one to three steps away from its
            // parent.
            int more = random.Next(3);
            for (int i = 0; i < more; i++)
            {
                input = target.Mutate(random, input);
            }

            Try(target, input, report);
            if (input.Length < 1 << 20)
            {
                if (pool.Count < PoolSize + seeds.Count)
                {
                    pool.Add(input);
                }
                else
                {
                    // Seeds hold the first slots and are not overwritten. With 5 seeds, slots 0 to
                    // 4 stay and a random one of 5 to 260 is replaced.
                    pool[seeds.Count + random.Next(PoolSize)] = input;
                }
            }
        }

        report.Elapsed = clock.Elapsed;
        return report;
    }

    private static void Try(FuzzTarget target, byte[] input, FuzzReport report)
    {
        report.Cases++;
        try
        {
            // The filter below leaves FuzzFault out, so a broken property counts even if the
            // target's contract would accept the exception.
            target.Run(input);
        }
        catch (Exception e) when (e is not FuzzFault && target.IsContractEscape(e))
        {
        }
        catch (Exception e)
        {
            report.Faults++;
            if (report.Examples.Count < ExamplesKept)
            {
                report.Examples.Add(Printable(input) + "\n    " + e.GetType().FullName + ": " + e.Message + "\n" + e.StackTrace);
            }
        }
    }

    private static string Printable(byte[] input)
    {
        var text = new StringBuilder(Math.Min(input.Length, 400) * 2);
        for (int i = 0; i < input.Length && i < 400; i++)
        {
            byte b = input[i];
            // Backslash is escaped too, as \x5c, so a literal backslash cannot be mistaken for the
            // start of an escape.
            text.Append(b is >= 0x20 and < 0x7F and not (byte)'\\' ? ((char)b).ToString() : "\\x" + b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        }

        return input.Length > 400 ? text + "... (" + input.Length + " bytes)" : text.ToString();
    }
}
