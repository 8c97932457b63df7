using System;
using System.Collections.Generic;
using Engine;
using VornUtils;

namespace Statrix;

/// <summary>Custom events, timed events and custom data: cached before ready, checked for reserved keys, trimmed.</summary>
public partial class EventManager
{
    private const string TimedStart = "start";
    private const string TimedStop = "stop";

    // Timed events and custom data carry at most this many entries to the native side.
    private const int MaxEntries = 8;

    /// <summary>Reports the custom event <paramref name="logEventName"/>; cached until the component is ready, dropped with an error line when the name is empty. Raises <see cref="LogEventEvent"/>.</summary>
    public static void LogEvent(string logEventName)
    {
        if (string.IsNullOrEmpty(logEventName))
        {
            vornLogger.Log("ERROR Empty logEventName; LogEvent");
            return;
        }

        if (Instance is null)
        {
            Cache(logEventName, null, null);
            return;
        }

        NativeBridge.LogEvent(logEventName);
        vornLogger.Log("LogEvent, with name: " + logEventName);
        Instance.LogEventEvent?.Invoke();
    }

    /// <exception cref="ArgumentException">The map holds a reserved key; nothing is sent, cached or logged.</exception>
    public static void LogEvent(string logEventName, OrderedDictionary<string, string> data)
    {
        if (string.IsNullOrEmpty(logEventName))
        {
            vornLogger.Log("ERROR Empty logEventName at LogEvent");
            return;
        }

        if (data is null)
        {
            vornLogger.Log("ERROR Data is null at LogEvent");
            return;
        }

        CheckReservedKeys(data);
        if (Instance is null)
        {
            Cache(logEventName, data, null);
            return;
        }

        NativeBridge.LogEvent(logEventName, data);
        vornLogger.Log("LogEvent, with name: " + logEventName + ", data: " + Json(data));
        Instance.LogEventEvent?.Invoke();
    }

    /// <summary>Starts the timed event <paramref name="timedEventName"/>, ended by <see cref="EndTimedEvent"/>; cached until ready, dropped with an error line when the name is empty. Raises <see cref="LogTimedEventEvent"/>.</summary>
    public static void LogTimedEvent(string timedEventName)
    {
        if (string.IsNullOrEmpty(timedEventName))
        {
            vornLogger.Log("ERROR Empty timedEventName at LogTimedEvent");
            return;
        }

        if (Instance is null)
        {
            Cache(timedEventName, null, TimedStart);
            return;
        }

        NativeBridge.LogTimedEvent(timedEventName);
        vornLogger.Log("LogTimedEvent, with name: " + timedEventName);
        Instance.LogTimedEventEvent?.Invoke();
    }

    /// <summary>Sends at most the 8 entries inserted last; the others are removed from the caller's map, with a warning each.</summary>
    /// <exception cref="ArgumentException">The map holds a reserved key; nothing is sent, cached or logged.</exception>
    public static void LogTimedEvent(string timedEventName, OrderedDictionary<string, string> data)
    {
        if (string.IsNullOrEmpty(timedEventName))
        {
            vornLogger.Log("ERROR Empty timedEventName at LogTimedEvent");
            return;
        }

        if (data is null)
        {
            vornLogger.Log("ERROR Data is null at LogTimedEvent");
            return;
        }

        CheckReservedKeys(data);
        if (Instance is null)
        {
            // Cached whole; the replay trims.
            Cache(timedEventName, data, TimedStart);
            return;
        }

        TrimToMaxEntries(data);
        NativeBridge.LogTimedEvent(timedEventName, data);
        vornLogger.Log("LogTimedEvent, with name: " + timedEventName + ", data: " + Json(data));
        Instance.LogTimedEventEvent?.Invoke();
    }

    /// <summary>Ends a timed event; matching it with its start is the native side's business.</summary>
    public static void EndTimedEvent(string timedEventName)
    {
        if (string.IsNullOrEmpty(timedEventName))
        {
            vornLogger.Log("ERROR Empty timedEventName at EndTimedEvent");
            return;
        }

        if (Instance is null)
        {
            Cache(timedEventName, null, TimedStop);
            return;
        }

        NativeBridge.EndTimedEvent(timedEventName);
        vornLogger.Log("EndTimedEvent: " + timedEventName);
        Instance.EndTimedEventEvent?.Invoke();
    }

    /// <summary>Sets the custom user properties; before ready the map is kept (replacing an earlier one) and sent at ready.</summary>
    /// <remarks>A missing or empty map does nothing. More than 8 entries are trimmed in the caller's map, as for timed events.</remarks>
    /// <exception cref="ArgumentException">The map holds a reserved key.</exception>
    public static void SetCustomData(OrderedDictionary<string, string>? data)
    {
        if (data is null)
        {
            return;
        }

        CheckReservedKeys(data);
        if (data.Count == 0)
        {
            return;
        }

        TrimToMaxEntries(data);
        if (Instance is null)
        {
            custoData = data;
            return;
        }

        NativeBridge.SetCustomData(data);

        // Two blanks between the name and the colon, as the line has always read.
        vornLogger.Log("SetCustomData  : " + Json(data));
    }

    private static void CheckReservedKeys(OrderedDictionary<string, string> data)
    {
        if (data.ContainsKey(CUSTOM_EVENT_NAME_KEY))
        {
            throw new ArgumentException("Нельзя использовать custom_event_name в качестве ключа кастомного события!");
        }

        if (data.ContainsKey(END_TIMED_EVENT_KEY))
        {
            throw new ArgumentException("Нельзя использовать end_timed_event в качестве ключа кастомного события!");
        }
    }

    /// <summary>Keeps the entries inserted last; the warnings go to the engine log, not through the tagged logger.</summary>
    private static void TrimToMaxEntries(OrderedDictionary<string, string> data)
    {
        int extra = data.Count - MaxEntries;
        for (int i = 0; i < extra; i++)
        {
            string key = data.GetAt(0).Key;
            data.RemoveAt(0);
            EngineLog.LogWarning("Был удален эвент: " + key);
        }
    }

    private static void Cache(string name, OrderedDictionary<string, string>? data, string? timed) =>
        (cachedLogEvents ??= new List<LogEventCacheEntry>()).Add(new LogEventCacheEntry(name, data, timed));

    private static string Json(OrderedDictionary<string, string> data) => VornJSON.JsonEncode(data) ?? string.Empty;
}
