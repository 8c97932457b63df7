using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;
using Engine.Java;

namespace Plugin;

/// <summary>
/// The analytics side of the native plug-in behind the Java class "com.qorvik.analytics.EventGenerator":
/// every event is appended as one JSON line to an events file, so a tester can follow what the game
/// reports (tail -f).
/// </summary>
/// <remarks>
/// A line reads {"event": the Java method, "arguments": {parameter: value, ...}, "time": UTC ISO 8601}.
/// Each line is flushed as soon as it is written. A write that fails is logged once as a warning and the
/// file is opened again for the next event. The analytics plug-in answers nothing. Thread-safe.
/// </remarks>
public sealed class AnalyticsStandIn
{
    public const string ClassName = "com.qorvik.analytics.EventGenerator";

    public const string FileName = "analytics-events.jsonl";

    private const string S = "Ljava/lang/String;";
    private const string Map = "Ljava/util/HashMap;";

    /// <summary>
    /// The relaxed encoder leaves non-ASCII letters and characters such as &lt; readable, yet still
    /// escapes quotes, backslashes and control characters. A line break inside a value is therefore
    /// written as \n, which keeps each event on one line.
    /// </summary>
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private readonly ArrayBufferWriter<byte> _line = new();
    private readonly Utf8JsonWriter _writer;
    private FileStream? _file;
    private bool _failureLogged;
    private bool _disposed;
    private bool _closedForExit;
    private int _eventCount;

    internal AnalyticsStandIn(string filePath, TimeProvider clock)
    {
        // Resolved once, so a later change of the working directory does not move the file.
        // Nothing is created on disk until the first event.
        FilePath = Path.GetFullPath(filePath);
        _clock = clock;
        _writer = new Utf8JsonWriter(_line, Options);
    }

    /// <summary>The events file, "analytics-events.jsonl" in the data folder.</summary>
    public string FilePath { get; }

    /// <summary>Lines written since the installation.</summary>
    public int EventCount
    {
        get
        {
            lock (_gate)
            {
                // Lines already in the file when it was opened are not included.
                return _eventCount;
            }
        }
    }

    /// <summary>Closes the events file; later events are refused.</summary>
    internal void Shutdown()
    {
        // Taking the lock lets an event in progress finish before the stream and writer go away.
        lock (_gate)
        {
            _disposed = true;
            _file?.Dispose();
            _file = null;
            _writer.Dispose();
        }
    }

    /// <summary>Closes the events file for good, as the process ends: later events are dropped without a word,
    /// since nobody is left to hear of them.</summary>
    internal void CloseForExit()
    {
        lock (_gate)
        {
            _closedForExit = true;
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Every static method of the analytics call contract; the bodies reach the installed stand-in.</summary>
    internal static JavaClassDefinition CreateDefinition(Func<AnalyticsStandIn> current) =>
        new JavaClassDefinition(ClassName)
            .AddStaticMethod("generateStartSceneEvent", "(I" + S + ")V", a => current().Write("generateStartSceneEvent", w =>
            {
                w.WriteNumber("sceneID", (int)a[0]!);
                w.WriteString("sceneName", (string?)a[1]);
            }))
            .AddStaticMethod("generateButtonClickEvent", "(" + S + ")V", a => current().Write("generateButtonClickEvent", w => w.WriteString("buttonName", (string?)a[0])))
            .AddStaticMethod("generateGameOverEvent", "(" + S + ")V", a => current().Write("generateGameOverEvent", w => w.WriteString("mode", (string?)a[0])))
            .AddStaticMethod("generateLootAppendEvent", "(" + S + "I)V", a => current().Write("generateLootAppendEvent", w =>
            {
                w.WriteString("name", (string?)a[0]);
                w.WriteNumber("volume", (int)a[1]!);
            }))
            .AddStaticMethod("generateLootConsumeEvent", "(" + S + S + "I)V", a => current().Write("generateLootConsumeEvent", w =>
            {
                w.WriteString("name", (string?)a[0]);
                w.WriteString("target", (string?)a[1]);
                w.WriteNumber("volume", (int)a[2]!);
            }))
            .AddStaticMethod("generateStartLevelEvent", "(" + S + S + ")V", a => current().Write("generateStartLevelEvent", w => NameAndMode(w, a)))
            .AddStaticMethod("generateWinLevelEvent", "(" + S + S + ")V", a => current().Write("generateWinLevelEvent", w => NameAndMode(w, a)))
            .AddStaticMethod("generateLevelLoseEvent", "(" + S + S + ")V", a => current().Write("generateLevelLoseEvent", w => NameAndMode(w, a)))
            .AddStaticMethod("generateInAppShopButtonClickEvent", "()V", _ => current().Write("generateInAppShopButtonClickEvent", null))
            .AddStaticMethod("generateInAppItemButtonClickEvent", "(" + S + S + ")V", a => current().Write("generateInAppItemButtonClickEvent", w =>
            {
                w.WriteString("name", (string?)a[0]);
                w.WriteString("inappItemID", (string?)a[1]);
            }))
            .AddStaticMethod("generateInAppPurchaseCompletedEvent", "(" + S + ")V", a => current().Write("generateInAppPurchaseCompletedEvent", w => ItemId(w, a)))
            .AddStaticMethod("generateInAppPurchaseFailedEvent", "(" + S + ")V", a => current().Write("generateInAppPurchaseFailedEvent", w => ItemId(w, a)))
            .AddStaticMethod("generateInAppPurchaseCanceledEvent", "(" + S + ")V", a => current().Write("generateInAppPurchaseCanceledEvent", w => ItemId(w, a)))
            .AddStaticMethod("generateInAppPurchaseRefundedEvent", "(" + S + ")V", a => current().Write("generateInAppPurchaseRefundedEvent", w => ItemId(w, a)))
            .AddStaticMethod("generateInAppPurchaseRestoredEvent", "(Z)V", a => current().Write("generateInAppPurchaseRestoredEvent", w => w.WriteBoolean("result", (bool)a[0]!)))
            .AddStaticMethod("generateLogEvent", "(" + S + ")V", a => current().Write("generateLogEvent", w => w.WriteString("logEventName", (string?)a[0])))
            .AddStaticMethod("generateLogEvent", "(" + S + Map + ")V", a => current().Write("generateLogEvent", w =>
            {
                // This overload shares its Java name with the one above and differs by signature.
                // It writes "data" even for a null map, whereas the one-argument form leaves the
                // property out.
                w.WriteString("logEventName", (string?)a[0]);
                WriteMap(w, a[1]);
            }))
            .AddStaticMethod("generateLogTimedEvent", "(" + S + ")V", a => current().Write("generateLogTimedEvent", w => w.WriteString("timedEventName", (string?)a[0])))
            .AddStaticMethod("generateLogTimedEvent", "(" + S + Map + ")V", a => current().Write("generateLogTimedEvent", w =>
            {
                w.WriteString("timedEventName", (string?)a[0]);
                WriteMap(w, a[1]);
            }))
            .AddStaticMethod("generateEndTimedEvent", "(" + S + ")V", a => current().Write("generateEndTimedEvent", w => w.WriteString("timedEventName", (string?)a[0])))
            .AddStaticMethod("generateSetCustomData", "(" + Map + ")V", a => current().Write("generateSetCustomData", w => WriteMap(w, a[0])));

    private static void NameAndMode(Utf8JsonWriter w, object?[] a)
    {
        w.WriteString("name", (string?)a[0]);
        w.WriteString("mode", (string?)a[1]);
    }

    private static void ItemId(Utf8JsonWriter w, object?[] a) => w.WriteString("inappItemID", (string?)a[0]);

    /// <summary>The map's entries as an object under "data", in the order they were put; a Java null as null.</summary>
    private static void WriteMap(Utf8JsonWriter w, object? map)
    {
        if (map is not JavaObject javaMap)
        {
            w.WriteNull("data");
            return;
        }

        IReadOnlyList<KeyValuePair<string, string>> entries = javaMap.ReadMapEntries();
        // Nested in the "arguments" object that Write has open: an entry level=3 gives
        // "data":{"level":"3"}, with the value as a string.
        w.WriteStartObject("data");
        for (int i = 0; i < entries.Count; i++)
        {
            w.WriteString(entries[i].Key, entries[i].Value);
        }

        w.WriteEndObject();
    }

    private void Write(string eventName, Action<Utf8JsonWriter>? arguments)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_closedForExit)
            {
                return;
            }

            _line.Clear();
            _writer.Reset(_line);
            _writer.WriteStartObject();
            _writer.WriteString("event", eventName);
            _writer.WriteStartObject("arguments");
            arguments?.Invoke(_writer);
            _writer.WriteEndObject();
            _writer.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            _writer.WriteEndObject();
            _writer.Flush();
            Append();
        }
    }

    /// <summary>
    /// Needs _gate held and a finished line in _line. I/O and access failures end here, so the Java
    /// caller does not see them; other exceptions propagate.
    /// </summary>
    private void Append()
    {
        try
        {
            if (_file is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                // Append mode creates the file or continues at its end, so earlier lines stay. The
                // share flags let other processes read, write or delete it while it is open here.
                _file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            }

            _file.Write(_line.WrittenSpan);
            _file.WriteByte((byte)'\n');
            _file.Flush();
            // Reached only once the whole line is flushed, so failed events are not counted.
            // Clearing the flag re-arms the warning: fail, fail, success, fail logs two warnings.
            _eventCount++;
            _failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                // Closing flushes what did not fit on the disk, and fails the same way.
                _file?.Dispose();
            }
            catch (IOException)
            {
            }

            // Makes the next event reopen the file and recreate a missing folder. The current line
            // is not retried.
            _file = null;
            if (!_failureLogged)
            {
                _failureLogged = true;
                EngineLog.LogWarning("Analytics stand-in: cannot write " + FilePath + " (" + e.Message + "); events are lost until it can.");
            }
        }
    }
}
