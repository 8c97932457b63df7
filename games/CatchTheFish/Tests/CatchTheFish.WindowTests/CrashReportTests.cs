/*
 * Starts the game as a child process with a crash drill requested through an environment variable,
 * then checks what the run left behind: exit status, standard error, report file and analytics
 * file. Crash does the shared part: it runs the drill, checks the status and cuts the report's
 * path out of the single problem line. The second test then runs the game twice more on the same
 * data folder, in that order, since the folder is what links a run to the crash before it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;
using Engine;
using Engine.Java.Jni;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// An unhandled exception on any kind of thread, made by the host's crash drill in the real game process: one
/// line names the report, the report has what a developer needs, the status is the crash's, and the next start
/// says once that the last run crashed.
/// </summary>
public sealed class CrashReportTests : IDisposable
{
    private const string Drill = "VORN_CRASH_DRILL";
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives every case its own folder.
    /// The path is just named here; the game is left to create it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crash-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped case never starts the game, so there may be no folder, and Delete throws on a
        // missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [SkippableTheory]
    [InlineData("main", "on the main thread", "thrown on the main thread")]
    [InlineData("worker", "on the thread 'Crash drill worker'", "thrown on a worker thread")]
    [InlineData("timer", "on the thread-pool thread", "thrown on a timer's thread")]
    [InlineData("java", "on the thread 'Crash drill (Java)'", "thrown on a Java VM thread")]
    public void UnhandledException_OnEachKindOfThread_WritesItsReport_NamesItInOneLine_AndEndsWithTheCrashStatus(string kind, string thread, string message)
    {
        // The Java case needs both the plugin jar beside the tests and an installed VM; the other
        // kinds pass both checks untouched.
        Skip.If(kind == "java" && !File.Exists(Path.Combine(AppContext.BaseDirectory, "java", "qorvik-plugin.jar")), "the game was built without a JDK");
        Skip.If(kind == "java" && JvmLibrary.Find() is null, "no Java VM is installed");

        (GameRun run, string report) = Crash(kind);

        string line = Assert.Single(run.Problems());
        // For "worker" the line starts "[error] Catch the Fish crashed on the thread 'Crash drill
        // worker'", then gives the exception in brackets and ends with the report's path.
        Assert.StartsWith("[error] Catch the Fish crashed " + thread, line);
        Assert.Contains(" (System.InvalidOperationException: Crash drill: " + message + "); the report is ", line);
        // .NET starts a stack frame with three spaces and "at"; the frames belong in the report,
        // where they are checked below.
        Assert.DoesNotContain("   at ", run.StandardError, StringComparison.Ordinal);
        Assert.Equal(Path.Combine(_folder, "logs"), Path.GetDirectoryName(report));
        Assert.Matches(@"^crash-\d{8}-\d{6}\.txt$", Path.GetFileName(report));

        string text = File.ReadAllText(report);
        // Read from the game assembly under test, so the expected version follows the build.
        string version = typeof(CatchTheFishGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.StartsWith("Catch the Fish crashed at ", text);
        // The leading newline ties the field to the start of a line, and the trailing space stops
        // a longer version that merely begins the same from matching.
        Assert.Contains("\nVersion: " + version + " ", text);
        Assert.Contains("\nOS: " + RuntimeInformation.OSDescription + " ", text);
        Assert.Contains("\n.NET: " + RuntimeInformation.FrameworkDescription + " ", text);
        Assert.Contains("\nThread: " + thread, text);
        Assert.Contains("System.InvalidOperationException: Crash drill: " + message + "\n   at Desktop.CrashDrill.Throw()", text);

        // The engine log's last lines, up to the drill's own.
        Assert.Contains("\nStarted headless in scene SceneCustomCode", text);
        Assert.Contains("\nCrash drill: an unhandled exception on ", text);

        // The analytics events written before the crash are whole lines.
        string events = File.ReadAllText(Path.Combine(_folder, "analytics-events.jsonl"));
        // A closing newline shows that the last event was not cut short; Parse then throws,
        // failing the test, on a line that is not complete JSON.
        Assert.EndsWith("\n", events);
        foreach (string eventLine in events.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using JsonDocument parsed = JsonDocument.Parse(eventLine);
        }
    }

    [Fact]
    public void TheStartAfterACrash_SaysOnceWhereItsReportIs_AndTheNextStartSaysNothingNew()
    {
        (_, string report) = Crash("worker");

        GameRun second = GameProcess.Run(["--frames", "10", "--data-dir", _folder]);
        GameRun third = GameProcess.Run(["--frames", "10", "--data-dir", _folder]);

        Assert.True(second.Status == ExitCodes.Normal, second.ToString());
        Assert.Equal("[warning] The last run crashed; its report is " + report + ".", Assert.Single(second.Problems()));
        Assert.True(third.Status == ExitCodes.Normal, third.ToString());
        // Equality on the whole of standard error, so a repeated crash notice or any other extra
        // line fails here.
        Assert.Equal("Started headless in scene SceneCustomCode (data folder " + _folder + ").\n", third.StandardError);
    }

    private (GameRun Run, string Report) Crash(string kind)
    {
        // A player's build runs the Java bridge on its emulation: the Java thread's drill asks for the VM.
        string[] args = kind == "java" ? ["--data-dir", _folder, "--java", "jvm"] : ["--data-dir", _folder];
        GameRun run = GameProcess.Run(args, new Dictionary<string, string> { [Drill] = kind });
        Assert.True(run.Status == ExitCodes.Crash, run.ToString());
        string line = Assert.Single(run.Problems());
        const string Named = "; the report is ";
        int at = line.IndexOf(Named, StringComparison.Ordinal);
        Assert.True(at > 0, run.ToString());
        // Problems splits on newlines, so what follows the phrase up to the end of the string is
        // the path.
        return (run, line[(at + Named.Length)..]);
    }
}
