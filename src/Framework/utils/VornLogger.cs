using System;
using System.Globalization;
using System.Text;
using Engine;

namespace VornLogging;

/// <summary>
/// Tagged logger: every line is the tag followed by the message, written to the engine log. Between the
/// start-up host's creation and the end of start-up it also copies each line into the console's lists.
/// </summary>
/// <remarks>Main thread. Never raises an error to its caller.</remarks>
public class VornLogger
{
    /// <summary>The default logger, with an empty tag; the log console hooks its <see cref="HandleLog"/> to the engine log.</summary>
    public static readonly VornLogger Logger = new();

    /// <summary>The tag written before every message, ending in a space; empty for an untagged logger.</summary>
    public string logPrefix;

    /// <summary>Composes the line; replaced by a new builder at every call.</summary>
    public StringBuilder logBuilder = new();

    /// <summary>A logger with an empty tag.</summary>
    public VornLogger()
        : this(null)
    {
    }

    /// <summary>A logger whose lines start with <paramref name="logPrefix"/>; none gives an empty tag, and a tag not ending in a space gets one.</summary>
    public VornLogger(string? logPrefix)
    {
        string prefix = logPrefix ?? string.Empty;
        if (prefix.Length > 0 && !prefix.EndsWith(' '))
        {
            prefix += " ";
        }

        this.logPrefix = prefix;
    }

    /// <summary>A new logger with the given tag; loggers are never shared.</summary>
    public static VornLogger GetInstance(string? logPrefix) => new(logPrefix);

    /// <summary>Writes the tag and <paramref name="message"/> to the engine log at information level; none writes nothing.</summary>
    public void Log(string? message) => Write(message, LogType.Log);

    /// <summary>Writes the tag and <paramref name="message"/> to the engine log as a warning; none writes nothing.</summary>
    public void LogWarning(string? message) => Write(message, LogType.Warning);

    /// <summary>Writes the tag and <paramref name="message"/> to the engine log as an error; none writes nothing.</summary>
    public void LogError(string? message) => Write(message, LogType.Error);

    /// <summary>Writes <paramref name="exception"/> to the engine log as an exception, without the tag; none writes nothing.</summary>
    public void LogException(Exception? exception)
    {
        if (exception is null)
        {
            return;
        }

        try
        {
            EngineLog.LogException(exception);
            if (InStartUpWindow)
            {
                HandleLog(exception.ToString(), string.Empty, LogType.Exception);
            }
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    /// <summary>Records one log line in the console's lists; its signature is the engine log callback's.</summary>
    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        VornLoggerConsole.logs ??= new();
        VornLoggerConsole.collapsedLogs ??= new();
        var logs = VornLoggerConsole.logs;
        var collapsed = VornLoggerConsole.collapsedLogs;
        if (logs.Count == VornLoggerConsole.MaxLines)
        {
            logs.RemoveAt(0);
        }

        if (collapsed.Count == VornLoggerConsole.MaxLines)
        {
            collapsed.RemoveAt(0);
        }

        logString ??= string.Empty;
        stackTrace ??= string.Empty;
        SplitTimestamp(logString, out string timestamp, out string message);
        logs.Add(new VornLoggerConsole.Log(timestamp, message, stackTrace, type, 1));

        int count = 0;
        for (int i = 0; i < logs.Count; i++)
        {
            if (logs[i].message == message && logs[i].stackTrace == stackTrace)
            {
                count++;
            }
        }

        for (int i = 0; i < collapsed.Count; i++)
        {
            VornLoggerConsole.Log entry = collapsed[i];
            if (entry.message == message && entry.stackTrace == stackTrace)
            {
                collapsed[i] = new VornLoggerConsole.Log(entry.timestamp, entry.message, entry.stackTrace, entry.type, count);
                return;
            }
        }

        collapsed.Add(new VornLoggerConsole.Log(timestamp, message, stackTrace, type, count));
    }

    /// <summary>The date and time in the 19-character form that <see cref="HandleLog"/> reads back.</summary>
    internal static string FormatTimestamp(DateTime time) => time.ToString(CultureInfo.InvariantCulture);

    private static bool InStartUpWindow => VornLoggerConsole.customCodeEnable && !VornLoggerConsole.customCodeIsInit;

    private void Write(string? message, LogType type)
    {
        if (message is null)
        {
            return;
        }

        try
        {
            logBuilder = new StringBuilder();
            if (Application.IsEditor && VornLoggerConsole.Instance is { } console && console.IsAlive && console.useTimestamp)
            {
                logBuilder.Append('[').Append(FormatTimestamp(DateTime.Now)).Append("] ");
            }

            logBuilder.Append(logPrefix).Append(message);
            string line = logBuilder.ToString();
            switch (type)
            {
                case LogType.Warning:
                    EngineLog.LogWarning(line);
                    break;
                case LogType.Error:
                    EngineLog.LogError(line);
                    break;
                default:
                    EngineLog.Log(line);
                    break;
            }

            if (InStartUpWindow)
            {
                HandleLog(line, string.Empty, type);
            }
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private static void SplitTimestamp(string logString, out string timestamp, out string message)
    {
        // "[" + 19 characters of date and time + "] " + message; characters 0, 20 and 21 are not checked.
        if (logString.Length >= 22
            && DateTime.TryParse(logString.AsSpan(1, 19), CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime stamp))
        {
            timestamp = "[" + FormatTimestamp(stamp) + "] ";
            message = logString.Substring(22);
            return;
        }

        timestamp = string.Empty;
        message = logString;
    }
}
