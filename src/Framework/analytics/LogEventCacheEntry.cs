using System.Collections.Generic;

namespace Statrix;

/// <summary>A custom event reported before the event manager was ready, kept for replay.</summary>
public sealed class LogEventCacheEntry
{
    public LogEventCacheEntry(string name, OrderedDictionary<string, string>? data, string? timed)
    {
        this.name = name;
        this.data = data;
        this.timed = timed;
    }

    public string name;

    /// <summary>The caller's own map, not a copy; none when the caller passed no map.</summary>
    public OrderedDictionary<string, string>? data;

    /// <summary>"start" or "stop" for a timed event; none for a plain custom event.</summary>
    public string? timed;
}
