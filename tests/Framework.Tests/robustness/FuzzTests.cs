/*
 * Runs each named reader through `FuzzRunner` with a fixed seed and a cap on cases, and fails with
 * the report's examples when a fault is counted.
 */
using System;
using Engine.Tests.Support;
using Fuzzing;
using Xunit;

namespace Framework.Tests.Robustness;

/// <summary>A short mutation run of every reader of outside data, from a fixed seed: no exception outside its contract.</summary>
public sealed class FuzzTests
{
    public static TheoryData<string, int> Readers() => new()
    {
        { "json", 60_000 },
        { "node", 40_000 },
        { "xml", 40_000 },
        { "config", 40_000 },
        { "png", 20_000 },
        { "bundle", 5_000 },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Reader_UnderMutation_KeepsItsContract(string reader, int cases)
    {
        using var run = new TestRun();
        FuzzTarget target = FuzzTargets.Create(reader);
        try
        {
            FuzzReport report = FuzzRunner.Run(target, seed: 14, maxCases: cases, duration: TimeSpan.FromSeconds(20));

            Assert.True(report.Faults == 0, report + "\n" + string.Join("\n", report.Examples));
            // A run that ends almost at once would have no faults to show, so fewer than 100 cases
            // also fails, whatever cap the reader's row sets.
            Assert.True(report.Cases >= 100, report.ToString());
        }
        finally
        {
            (target as IDisposable)?.Dispose();
        }
    }
}
