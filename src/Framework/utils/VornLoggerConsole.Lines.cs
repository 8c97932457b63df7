using System.Collections.Generic;
using Engine;

namespace VornLogging;

/// <summary>The log console. This file holds the line store that the tagged logger fills.</summary>
public partial class VornLoggerConsole : Component
{
    /// <summary>Entries kept per list.</summary>
    public const int MaxLines = 30;

    /// <summary>The most recent lines, oldest first; created on the first recorded line.</summary>
    public static List<Log>? logs;

    /// <summary>One entry per distinct line (message and stack trace), in order of first appearance.</summary>
    public static List<Log>? collapsedLogs;

    /// <summary>The live console, or none.</summary>
    public static VornLoggerConsole? Instance;

    /// <summary>Set by the start-up host when it starts.</summary>
    public static bool customCodeEnable;

    /// <summary>Set by the start-up host when start-up has ended; from then on only the console records lines.</summary>
    public static bool customCodeIsInit;

    /// <summary>Prefix lines with the date and time (in the editor only).</summary>
    public bool useTimestamp;

    /// <summary>One recorded line.</summary>
    public readonly record struct Log(string timestamp, string message, string stackTrace, LogType type, int logCount);
}
