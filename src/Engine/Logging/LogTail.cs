using System.Collections.Generic;

namespace Engine;

/// <summary>The last lines written to the engine log, kept for a crash report.</summary>
/// <remarks>A line costs no allocation: the slots hold the line's own text, which the log made anyway. Not
/// thread-safe; the log writes and reads it under its lock.</remarks>
internal sealed class LogTail
{
    private readonly string[] _texts;
    private readonly LogType[] _types;
    private int _next;
    private int _count;

    public LogTail(int capacity)
    {
        _texts = new string[capacity];
        _types = new LogType[capacity];
    }

    public void Add(LogType type, string text)
    {
        _texts[_next] = text;
        _types[_next] = type;
        _next = (_next + 1) % _texts.Length;
        if (_count < _texts.Length)
        {
            _count++;
        }
    }

    /// <summary>The lines held, oldest first, each with the level prefix the log file shows.</summary>
    public List<string> Lines()
    {
        var lines = new List<string>(_count);
        int first = (_next - _count + _texts.Length) % _texts.Length;
        for (int i = 0; i < _count; i++)
        {
            int at = (first + i) % _texts.Length;
            lines.Add(EngineLog.Prefix(_types[at]) + (_texts[at] ?? string.Empty));
        }

        return lines;
    }
}
