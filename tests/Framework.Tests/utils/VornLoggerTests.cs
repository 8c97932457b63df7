/*
 * Exercises the path of a log line from VornLogger to the engine log and into the static lists of
 * VornLoggerConsole. One group of tests reads what reaches the engine through the TestRun log;
 * another calls HandleLog directly and reads the plain and collapsed lists. The lists, the console
 * instance and the two start-up flags are static, so they are reset before and after each test.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Tests.Support;
using VornLogging;
using Xunit;

namespace Framework.Tests.Utils;

public sealed class VornLoggerTests : IDisposable
{
    private readonly TestRun _run = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one and clears
    /// static state left by other test classes.
    /// </summary>
    public VornLoggerTests() => ResetStore();

    public void Dispose()
    {
        ResetStore();
        _run.Dispose();
    }

    /// <summary>
    /// A tag without a trailing space gets one, a tag that has one gets no second, and an empty or
    /// null tag adds nothing in front.
    /// </summary>
    [Theory]
    [InlineData("VornEvents:", "VornEvents: hello")]
    [InlineData("VornEvents: ", "VornEvents: hello")]
    [InlineData("", "hello")]
    [InlineData(null, "hello")]
    public void Log_WritesTagWithOneSpaceThenMessage(string? tag, string expected)
    {
        new VornLogger(tag).Log("hello");
        Assert.Equal(new[] { (expected, LogType.Log) }, _run.Log.Lines);
    }

    [Fact]
    public void LogLevels_MapToEngineLevels_AndMissingMessageWritesNothing()
    {
        VornLogger logger = VornLogger.GetInstance("Statrix: ");
        logger.Log(null);
        logger.LogWarning("w");
        logger.LogError("e");
        logger.LogException(null);
        logger.LogException(new InvalidOperationException("boom"));
        // Five calls leave three lines, because the null message and the null exception write
        // nothing. The exception line carries no tag, unlike the other two.
        Assert.Equal(
            new[] { ("Statrix: w", LogType.Warning), ("Statrix: e", LogType.Error), ("System.InvalidOperationException: boom", LogType.Exception) },
            _run.Log.Lines);
    }

    /// <summary>
    /// Each row meets one of the two conditions, and neither is enough alone to put a timestamp in
    /// front of the line.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Timestamp_OnlyInEditorWithConsoleSetting(bool editor, bool useTimestamp)
    {
        Application.IsEditor = editor;
        var console = new SceneObject("VornLogger").AddComponent<VornLoggerConsole>();
        VornLoggerConsole.Instance = console;
        console.useTimestamp = useTimestamp;
        new VornLogger("T").Log("m");
        Assert.Equal("T m", _run.Log.Lines[0].Text);
    }

    [Fact]
    public void Timestamp_InEditor_IsReadBackByHandleLog()
    {
        Application.IsEditor = true;
        var console = new SceneObject("VornLogger").AddComponent<VornLoggerConsole>();
        VornLoggerConsole.Instance = console;
        console.useTimestamp = true;
        new VornLogger("T").Log("m");

        string line = _run.Log.Lines[0].Text;
        Assert.Matches(@"^\[.{19}\] T m$", line);
        // The line goes back in by hand, so the written format and the parser are checked against
        // each other.
        VornLogger.Logger.HandleLog(line, "", LogType.Log);
        VornLoggerConsole.Log entry = VornLoggerConsole.logs![0];
        Assert.Equal("T m", entry.message);
        // The prefix is 22 characters: two brackets, 19 characters of date and time, and the space
        // after them.
        Assert.Equal(line[..22], entry.timestamp);
    }

    /// <summary>
    /// The split goes by position: characters 1 to 19 are parsed as a date and the message starts
    /// at 22. The second row shows that the surrounding characters are not checked and that the
    /// stamp is rebuilt with brackets. Text that is no date, or too short, stays whole in the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("[12/23/2026 09:20:51] started", "[12/23/2026 09:20:51] ", "started")]
    [InlineData("x12/23/2026 09:20:51yzrest", "[12/23/2026 09:20:51] ", "rest")]
    [InlineData("[not a date at all!!] started", "", "[not a date at all!!] started")]
    [InlineData("short", "", "short")]
    public void HandleLog_SplitsLeadingTimestamp(string line, string timestamp, string message)
    {
        VornLogger.Logger.HandleLog(line, "", LogType.Warning);
        VornLoggerConsole.Log entry = Assert.Single(VornLoggerConsole.logs!);
        Assert.Equal((timestamp, message, "", LogType.Warning, 1), (entry.timestamp, entry.message, entry.stackTrace, entry.type, entry.logCount));
    }

    [Fact]
    public void HandleLog_KeepsThirtyLines_AndCollapsedCountIsAmongLastThirty()
    {
        for (int i = 0; i < 40; i++)
        {
            VornLogger.Logger.HandleLog("same", "", LogType.Log);
        }

        Assert.Equal(30, VornLoggerConsole.logs!.Count);
        VornLoggerConsole.Log collapsed = Assert.Single(VornLoggerConsole.collapsedLogs!);
        // The count is 30 and not 40, so lines dropped from the plain list no longer count in the
        // collapsed one.
        Assert.Equal(30, collapsed.logCount);

        for (int i = 0; i < 31; i++)
        {
            VornLogger.Logger.HandleLog("line " + i, "", LogType.Log);
        }

        Assert.Equal("line 1", VornLoggerConsole.logs[0].message);
        Assert.Equal("line 30", VornLoggerConsole.logs[^1].message);
    }

    [Fact]
    public void HandleLog_DifferentStackTraces_AreSeparateCollapsedEntries()
    {
        VornLogger.Logger.HandleLog("m", "at A", LogType.Error);
        VornLogger.Logger.HandleLog("m", "at B", LogType.Error);
        VornLogger.Logger.HandleLog("m", "at A", LogType.Error);
        // Entries merge on message and stack trace together, and keep the order in which they
        // first appeared.
        Assert.Equal(new[] { ("at A", 2), ("at B", 1) }, Collapsed());
    }

    [Fact]
    public void StartUpWindow_CopiesLines_AndTwiceWhenConsoleAlreadyListens()
    {
        var logger = new VornLogger("CustomResourceManager: ");
        logger.Log("before host");
        // The list does not exist until a first line is stored, so null here means that nothing
        // was copied.
        Assert.Null(VornLoggerConsole.logs);

        VornLoggerConsole.customCodeEnable = true;
        logger.Log("during start-up");
        Assert.Single(VornLoggerConsole.logs!);

        // With the start-up flag on, the logger copies the line itself and the engine event
        // delivers it again, so one call adds two entries: 1 + 2 = 3.
        EngineLog.LogMessageReceived += VornLogger.Logger.HandleLog;
        logger.Log("console listening");
        Assert.Equal(3, VornLoggerConsole.logs!.Count);
        Assert.Equal(2, VornLoggerConsole.collapsedLogs![^1].logCount);

        // Once start-up is marked done and the handler is removed, neither route copies the line
        // and the count stays at 3.
        VornLoggerConsole.customCodeIsInit = true;
        EngineLog.LogMessageReceived -= VornLogger.Logger.HandleLog;
        logger.Log("after start-up");
        Assert.Equal(3, VornLoggerConsole.logs.Count);
    }

    private static List<(string, int)> Collapsed()
    {
        var result = new List<(string, int)>();
        foreach (VornLoggerConsole.Log entry in VornLoggerConsole.collapsedLogs!)
        {
            result.Add((entry.stackTrace, entry.logCount));
        }

        return result;
    }

    /// <summary>
    /// Null lists, and not empty ones, are the starting state that the start-up test relies on.
    /// </summary>
    private static void ResetStore()
    {
        VornLoggerConsole.logs = null;
        VornLoggerConsole.collapsedLogs = null;
        VornLoggerConsole.Instance = null;
        VornLoggerConsole.customCodeEnable = false;
        VornLoggerConsole.customCodeIsInit = false;
    }
}
