using System;
using System.Collections.Generic;

namespace Desktop.Tests;

/// <summary>What one run of the game process gave: its status, its terminal output and how long it took.</summary>
internal sealed record GameRun(int Status, string StandardError, string StandardOutput, TimeSpan Elapsed)
{
    /// <summary>The warning, error and exception lines of standard error.</summary>
    public List<string> Problems()
    {
        var lines = new List<string>();
        foreach (string line in StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith("[warning] ", StringComparison.Ordinal) || line.StartsWith("[error] ", StringComparison.Ordinal) || line.StartsWith("[exception] ", StringComparison.Ordinal))
            {
                lines.Add(line);
            }
        }

        return lines;
    }

    /// <summary>Whether standard error shows a stack trace or an exception dump.</summary>
    public bool ShowsTrace => StandardError.Contains("   at ", StringComparison.Ordinal) || StandardError.Contains("Exception:", StringComparison.Ordinal);

    public override string ToString() => "status " + Status + " after " + Elapsed.TotalSeconds.ToString("0.0") + " s\n" + StandardError;
}
