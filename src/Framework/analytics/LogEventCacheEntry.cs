using System.Collections.Generic;

namespace Statrix;

/// <summary>A custom event reported before the event manager was ready, kept for replay.</summary>
public sealed class LogEventCacheEntry
{
    /// <summary>An entry for the event <paramref name="name"/>, with the caller's map and the timed marker as given.</summary>
    public LogEventCacheEntry(string name, OrderedDictionary<string, string>? data, string? timed)
    {
        this.name = name;
        this.data = data;
        this.timed = timed;
    }

    /// <summary>The event's name; the event manager caches only events that have one.</summary>
    public string name;

    /// <summary>The caller's own map, not a copy; none when the caller passed no map.</summary>
    public OrderedDictionary<string, string>? data;

    /// <summary>"start" or "stop" for a timed event; none for a plain custom event.</summary>
    public string? timed;
}
