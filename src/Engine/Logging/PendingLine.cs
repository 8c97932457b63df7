namespace Engine;

/// <summary>A line written on another thread, held for the main-thread callbacks.</summary>
internal readonly record struct PendingLine(string Text, string StackTrace, LogType Type);
