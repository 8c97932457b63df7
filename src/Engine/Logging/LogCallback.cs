namespace Engine;

/// <summary>Receives one engine log line: its text, its stack trace (may be empty) and its level.</summary>
public delegate void LogCallback(string logString, string stackTrace, LogType type);
