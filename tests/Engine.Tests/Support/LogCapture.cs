/*
 * Records engine log lines from a static event and keeps the standard-error echo off until
 * disposal. The handler appends under a lock and readers get a copy made under the same lock, so a
 * line arriving from another thread cannot disturb a count in progress.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace Engine.Tests.Support;

/// <summary>Records the engine log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _lock = new();
    private readonly List<(string Text, LogType Type)> _lines = new();
    private readonly bool _echo;

    public LogCapture()
    {
        // Saved for Dispose to put back, so captures that overlap must be disposed in reverse
        // order.
        _echo = EngineLog.EchoToStandardError;
        EngineLog.EchoToStandardError = false;
        EngineLog.LogMessageReceivedThreaded += OnLine;
    }

    public IReadOnlyList<(string Text, LogType Type)> Lines
    {
        get
        {
            lock (_lock)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>
    /// Case-sensitive; an empty containing matches each line of the given type.
    /// </summary>
    public int Count(LogType type, string containing)
    {
        int count = 0;
        foreach ((string text, LogType lineType) in Lines)
        {
            if (lineType == type && text.Contains(containing, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose()
    {
        EngineLog.LogMessageReceivedThreaded -= OnLine;
        EngineLog.EchoToStandardError = _echo;
    }

    private void OnLine(string text, string stackTrace, LogType type)
    {
        lock (_lock)
        {
            _lines.Add((text, type));
        }
    }
}
