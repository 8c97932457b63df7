using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Threading;
using CustomCode;
using Engine;

namespace Desktop;

/// <summary>
/// Turns an unhandled exception on any thread into a crash report: logs/crash-TIME.txt in the data folder with
/// the whole trace, the game's version, the OS, the .NET runtime and the last lines of the engine log; one line
/// on the terminal names the file, and the process ends with <see cref="ExitCodes.Crash"/>. The next start says
/// once that the last run crashed and where its report is.
/// </summary>
/// <remarks>
/// The main thread's exceptions come up through the host's run, which reports them and returns the status; the
/// other threads' (workers, timers, the Java VM's threads calling into the game) reach the process's unhandled
/// exception event, where the report is written and the process ended before the runtime prints its own dump.
/// What a thread catches itself (a component's call, a native message handler, the plug-in stand-in's answers)
/// is logged there and is no crash.
/// </remarks>
internal static class CrashReporter
{
    /// <summary>The marker a crashed run leaves in the data folder's logs: the path of its report.</summary>
    public const string MarkerName = "last-crash.txt";

    private static int _installed;
    private static string _title = "The game";
    private static string _version = "unknown";
    private static string _engineVersion = "unknown";

    /// <summary>Reports the process's unhandled exceptions from now on; the calling thread is the main thread.</summary>
    public static void Install(GameDefinition game)
    {
        // Read once here: the report must not depend on reflection working in a process that is failing.
        _title = game.Title;
        _version = VersionOf(game.GetType().Assembly);
        _engineVersion = VersionOf(typeof(Runtime).Assembly);
        EmergencyExit.BindMainThread();
        if (Interlocked.Exchange(ref _installed, 1) == 0)
        {
            AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        }
    }

    /// <summary>An exception that ended the run on the main thread: the report and its line; the caller returns the status.</summary>
    public static void ReportMainThread(Exception exception) => Report(exception);

    /// <summary>At start, once the data folder's log is open: one warning when the last run left a report.</summary>
    public static void SayIfLastRunCrashed()
    {
        string marker = Path.Combine(DataFolder.Path, "logs", MarkerName);
        string report;
        try
        {
            if (!File.Exists(marker))
            {
                return;
            }

            report = File.ReadAllText(marker).Trim();
            File.Delete(marker);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        EngineLog.LogWarning("The last run crashed; its report is " + (report.Length > 0 ? report : "missing") + ".");
    }

    private static void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        if (!EmergencyExit.Claim())
        {
            EmergencyExit.Now(ExitCodes.Crash);
        }

        Report(args.ExceptionObject as Exception ?? new InvalidOperationException("A non-exception object was thrown: " + args.ExceptionObject));
        EmergencyExit.Exit(ExitCodes.Crash);
    }

    private static void Report(Exception exception)
    {
        Thread thread = Thread.CurrentThread;
        string threadText = DescribeThread(thread);
        string? path = null;
        string failure = string.Empty;
        string text = Compose(exception, threadText);
        foreach (string folder in new[] { Path.Combine(DataFolder.Path, "logs"), Path.GetTempPath() })
        {
            try
            {
                path = WriteReport(folder, text);
                break;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message.TrimEnd('.');
            }
        }

        if (path is not null)
        {
            try
            {
                File.WriteAllText(Path.Combine(DataFolder.Path, "logs", MarkerName), path + Environment.NewLine);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The report is there all the same; the next start just cannot point at it.
            }
        }

        string cause = exception.GetType().FullName + ": " + EngineLog.FirstLine(exception.Message).TrimEnd('.');
        string line = _title + " crashed " + threadText + " (" + cause + "); "
            + (path is not null ? "the report is " + path : "no report could be written (" + failure + ")");

        // The terminal shows the line; the log file keeps the trace beneath it.
        EngineLog.Write(LogType.Error, line, exception.ToString());
    }

    private static string WriteReport(string folder, string text)
    {
        Directory.CreateDirectory(folder);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, "crash-" + stamp + ".txt");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, "crash-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
        }

        File.WriteAllText(path, text, new UTF8Encoding(false));
        return path;
    }

    private static string Compose(Exception exception, string threadText)
    {
        var report = new StringBuilder(4096);
        DateTimeOffset now = DateTimeOffset.Now;
        report.Append(_title).Append(" crashed at ").Append(now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)).Append('\n');
        report.Append("Version: ").Append(_version).Append(" (engine ").Append(_engineVersion).Append(")\n");
        report.Append("OS: ").Append(RuntimeInformation.OSDescription).Append(" (").Append(RuntimeInformation.OSArchitecture.ToString()).Append(")\n");
        report.Append(".NET: ").Append(RuntimeInformation.FrameworkDescription).Append(" (").Append(RuntimeInformation.RuntimeIdentifier)
            .Append(RuntimeFeature.IsDynamicCodeCompiled ? string.Empty : ", ahead of time").Append(")\n");
        report.Append("Thread: ").Append(threadText).Append('\n');
        report.Append("Process: ").Append(Environment.ProcessId.ToString(CultureInfo.InvariantCulture))
            .Append(", running for ").Append((now - StartTime()).TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)).Append(" s\n");
        report.Append("Data folder: ").Append(DataFolder.Path).Append('\n');
        report.Append('\n').Append("Exception:\n").Append(exception.ToString()).Append('\n');

        List<string> lines = EngineLog.RecentLines();
        report.Append('\n').Append("The engine log's last ").Append(lines.Count.ToString(CultureInfo.InvariantCulture)).Append(" entries");
        if (EngineLog.FilePath is { } log)
        {
            report.Append(" (").Append(log).Append(')');
        }

        report.Append(":\n");
        foreach (string line in lines)
        {
            report.Append(line).Append('\n');
        }

        return report.ToString();
    }

    private static string DescribeThread(Thread thread)
    {
        string id = " #" + thread.ManagedThreadId.ToString(CultureInfo.InvariantCulture);
        if (EmergencyExit.OnMainThread)
        {
            return "on the main thread" + id;
        }

        string kind = thread.IsThreadPoolThread ? "on the thread-pool thread" : "on the thread";
        return kind + (string.IsNullOrEmpty(thread.Name) ? string.Empty : " '" + thread.Name + "'") + id;
    }

    private static DateTimeOffset StartTime()
    {
        try
        {
            return System.Diagnostics.Process.GetCurrentProcess().StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTimeOffset.Now;
        }
    }

    private static string VersionOf(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString()
        ?? "unknown";
}
