/*
 * Checks how EngineLog divides its output between standard error, a log file and an in-memory list
 * of recent lines. EngineLog is static, so the constructor points standard error at a
 * StringWriter, turns the echo on and opens a uniquely named file, and Dispose undoes that after
 * the test. The tests log through the public methods, then compare the captured text, the file or
 * RecentLines with what went in. Those that read the file close the log first.
 */
using System;
using System.IO;
using Engine;
using Xunit;

namespace Engine.Tests.Robustness;

/// <summary>The engine log's two sinks: the terminal gets first lines of problems, the file gets everything.</summary>
public sealed class EngineLogTerminalTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "engine-log-" + Guid.NewGuid().ToString("N") + ".log");
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real writer, not the
    /// capture.
    /// </summary>
    private readonly TextWriter _stderr = Console.Error;
    private readonly StringWriter _terminal = new();
    private readonly bool _echo = EngineLog.EchoToStandardError;

    public EngineLogTerminalTests()
    {
        Console.SetError(_terminal);
        EngineLog.EchoToStandardError = true;
        EngineLog.OpenFile(_file);
    }

    public void Dispose()
    {
        // Closing comes before the delete below; after a test that closed the log itself this is a
        // second call.
        EngineLog.CloseFile();
        EngineLog.Verbose = false;
        EngineLog.EchoToStandardError = _echo;
        Console.SetError(_stderr);
        File.Delete(_file);
    }

    [Fact]
    public void Terminal_GetsTheFirstLineOfProblemsOnly_AndTheFileGetsEverything()
    {
        EngineLog.Log("information for the file");
        EngineLog.LogWarning("a warning\nwith a second line");
        EngineLog.LogError("Key 'size' not found at info.json!\nSystem.FormatException: bad\n   at Somewhere()");
        EngineLog.LogException(Thrown(new InvalidOperationException("outer", new FormatException("inner cause"))));
        EngineLog.LogError("Scene 'S' failed to build", Thrown(new InvalidDataException("the reason\nmore detail")));
        EngineLog.Announce("Started headless (data folder /x).");

        // Line ends depend on the platform, so carriage returns go before the exact comparison.
        string terminal = _terminal.ToString().Replace("\r", string.Empty, StringComparison.Ordinal);
        Assert.Equal(
            "[warning] a warning\n"
            + "[error] Key 'size' not found at info.json!\n"
            + "[exception] System.InvalidOperationException: outer\n"
            + "[error] Scene 'S' failed to build: the reason\n"
            + "Started headless (data folder /x).\n",
            terminal);

        EngineLog.CloseFile();
        string file = File.ReadAllText(_file);
        Assert.Contains("information for the file", file);
        Assert.Contains("with a second line", file);
        Assert.Contains("   at Somewhere()", file);
        Assert.Contains("inner cause", file);
        Assert.Contains(nameof(Thrown), file);
        Assert.Contains("more detail", file);
    }

    [Fact]
    public void Verbose_EchoesEveryLineWithItsTrace()
    {
        EngineLog.Verbose = true;
        EngineLog.Log("information");
        EngineLog.LogException(Thrown(new InvalidOperationException("boom")));

        string terminal = _terminal.ToString();
        Assert.Contains("information", terminal);
        Assert.Contains("[exception] System.InvalidOperationException: boom", terminal);
        Assert.Contains(nameof(Thrown), terminal);
    }

    /// <summary>
    /// Writes just over twice the limit in 64 Ki-character lines, so the file has to roll over at
    /// least once.
    /// </summary>
    [Fact]
    public void LogFile_PastItsLimit_IsSetAsideAndStartedAfresh()
    {
        string line = new('x', 64 * 1024);
        for (long written = 0; written <= EngineLog.MaxFileChars * 2; written += line.Length)
        {
            EngineLog.Log(line);
        }

        EngineLog.Log("the latest line");
        EngineLog.CloseFile();

        // A line may carry the file past the limit before it rolls, hence the allowance of one
        // line plus 64.
        Assert.InRange(new FileInfo(_file).Length, 1, EngineLog.MaxFileChars + line.Length + 64);
        Assert.InRange(new FileInfo(_file + ".1").Length, EngineLog.MaxFileChars / 2, EngineLog.MaxFileChars + line.Length + 64);
        Assert.EndsWith("the latest line" + Environment.NewLine, File.ReadAllText(_file));
        Assert.Empty(_terminal.ToString());
        // Dispose deletes only the main file, so the one set aside is removed here.
        File.Delete(_file + ".1");
    }

    // What a crash report shows of the log: the ring wraps and still gives the latest lines in order.
    [Fact]
    public void RecentLines_AfterMoreLinesThanTheyHold_AreTheLatestOldestFirst_WithTheirLevels()
    {
        for (int i = 0; i < EngineLog.RecentLineCount + 5; i++)
        {
            EngineLog.Log("line " + i);
        }

        EngineLog.LogWarning("the last one");

        var lines = EngineLog.RecentLines();
        Assert.Equal(EngineLog.RecentLineCount, lines.Count);
        Assert.Equal("line 6", lines[0]);
        Assert.Equal("line " + (EngineLog.RecentLineCount + 4), lines[^2]);
        Assert.Equal("[warning] the last one", lines[^1]);
    }

    /// <summary>
    /// Throwing gives the exception a stack trace that names this method; one merely constructed
    /// has none, and the tests look for that name.
    /// </summary>
    private static Exception Thrown(Exception e)
    {
        try
        {
            throw e;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
