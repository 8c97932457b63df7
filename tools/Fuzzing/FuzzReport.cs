using System;
using System.Collections.Generic;

namespace Fuzzing;

/// <summary>What a fuzz run of one reader gave: how many inputs it tried and the first faults it met.</summary>
public sealed class FuzzReport
{
    public FuzzReport(string target) => Target = target;

    public string Target { get; }

    public long Cases { get; internal set; }

    public long Faults { get; internal set; }

    public TimeSpan Elapsed { get; internal set; }

    /// <summary>The first few faults: the input, printable, and the exception.</summary>
    public List<string> Examples { get; } = new();

    public override string ToString() =>
        "fuzz " + Target + ": " + Cases + " cases in " + Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s, " + Faults + " faults";
}
