using System;
using System.IO;
using System.Threading;

namespace Engine;

/// <summary>
/// The engine log: every line goes to standard error, to the log file when one is open, and to the
/// registered callbacks.
/// </summary>
/// <remarks>
/// Any thread may write. Callbacks registered with <see cref="LogMessageReceived"/> run on the main
/// thread only: a line written on another thread is queued and handed to them at the start of the
/// next frame. Callbacks registered with <see cref="LogMessageReceivedThreaded"/> run on the writing
/// thread. A callback that throws is removed from neither list; its error goes to standard error only,
/// so a faulty callback cannot recurse into the log.
/// </remarks>
public static class EngineLog
{
    private static readonly object WriteLock = new();
    private static TextWriter? _file;
    private static string? _filePath;
    private static int _mainThreadId = Environment.CurrentManagedThreadId;
    [ThreadStatic]
    private static bool _inCallback;

    /// <summary>Main-thread log callback list (the log console's hook). The callbacks belong to the current run.</summary>
    public static event LogCallback? LogMessageReceived
    {
        add => Runtime.World.LogCallbacks.AddMainThread(value);
        remove => Runtime.World.LogCallbacks.RemoveMainThread(value);
    }

    /// <summary>Callbacks run on whichever thread writes the line; they belong to the current run.</summary>
    public static event LogCallback? LogMessageReceivedThreaded
    {
        add => Runtime.World.LogCallbacks.AddAnyThread(value);
        remove => Runtime.World.LogCallbacks.RemoveAnyThread(value);
    }

    /// <summary>Whether lines are echoed to standard error. On by default; tests may switch it off.</summary>
    public static bool EchoToStandardError { get; set; } = true;

    /// <summary>Lowest level echoed to standard error (Log echoes everything).</summary>
    public static LogType EchoLevel { get; set; } = LogType.Log;

    /// <summary>Path of the log file, or none when lines go to standard error only.</summary>
    public static string? FilePath => _filePath;

    public static void Log(object? message) => Write(LogType.Log, TextOf(message), string.Empty);

    public static void LogWarning(object? message) => Write(LogType.Warning, TextOf(message), string.Empty);

    public static void LogError(object? message) => Write(LogType.Error, TextOf(message), string.Empty);

    public static void LogException(Exception? exception)
    {
        if (exception is null)
        {
            Write(LogType.Exception, "Null exception", string.Empty);
            return;
        }

        Write(LogType.Exception, exception.GetType().FullName + ": " + exception.Message, exception.StackTrace ?? string.Empty);
    }

    /// <summary>Writes one line at the given level.</summary>
    public static void Write(LogType type, string text, string stackTrace)
    {
        text ??= "Null";
        stackTrace ??= string.Empty;
        lock (WriteLock)
        {
            if (EchoToStandardError && ShouldEcho(type))
            {
                try
                {
                    Console.Error.WriteLine(Prefix(type) + text);
                    if (stackTrace.Length > 0 && type is LogType.Exception or LogType.Error)
                    {
                        Console.Error.WriteLine(stackTrace);
                    }
                }
                catch (IOException)
                {
                    // A closed standard error is not a reason to stop logging to the file.
                }
            }

            if (_file is not null)
            {
                try
                {
                    _file.WriteLine(Prefix(type) + text);
                    if (stackTrace.Length > 0)
                    {
                        _file.WriteLine(stackTrace);
                    }
                }
                catch (IOException)
                {
                }
            }
        }

        LogCallbacks callbacks = Runtime.World.LogCallbacks;
        Notify(callbacks.AnyThread, text, stackTrace, type);
        if (Environment.CurrentManagedThreadId == _mainThreadId)
        {
            Notify(callbacks.MainThread, text, stackTrace, type);
        }
        else if (callbacks.MainThread is not null)
        {
            callbacks.Pending.Enqueue(new PendingLine(text, stackTrace, type));
        }
    }

    /// <summary>Opens (appending) the log file; lines from then on are written to it as well.</summary>
    public static void OpenFile(string path)
    {
        lock (WriteLock)
        {
            CloseFileLocked();
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream) { AutoFlush = true };
            _filePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (WriteLock)
        {
            CloseFileLocked();
        }
    }

    /// <summary>Makes the calling thread the main thread (the one the callbacks run on).</summary>
    internal static void BindMainThread() => Interlocked.Exchange(ref _mainThreadId, Environment.CurrentManagedThreadId);

    /// <summary>Hands lines written on other threads to the main-thread callbacks. Called at frame start.</summary>
    internal static void DeliverPending()
    {
        LogCallbacks callbacks = Runtime.World.LogCallbacks;
        while (callbacks.Pending.TryDequeue(out PendingLine line))
        {
            Notify(callbacks.MainThread, line.Text, line.StackTrace, line.Type);
        }
    }

    private static void Notify(LogCallback? callbacks, string text, string stackTrace, LogType type)
    {
        if (callbacks is null || _inCallback)
        {
            return;
        }

        _inCallback = true;
        try
        {
            callbacks(text, stackTrace, type);
        }
        catch (Exception e)
        {
            try
            {
                Console.Error.WriteLine("Log callback failed: " + e);
            }
            catch (IOException)
            {
            }
        }
        finally
        {
            _inCallback = false;
        }
    }

    private static bool ShouldEcho(LogType type) => EchoLevel switch
    {
        LogType.Warning => type != LogType.Log,
        LogType.Error or LogType.Exception or LogType.Assert => type is LogType.Error or LogType.Exception or LogType.Assert,
        _ => true,
    };

    private static string Prefix(LogType type) => type switch
    {
        LogType.Warning => "[warning] ",
        LogType.Error => "[error] ",
        LogType.Exception => "[exception] ",
        LogType.Assert => "[assert] ",
        _ => string.Empty,
    };

    private static string TextOf(object? message) => message?.ToString() ?? "Null";

    private static void CloseFileLocked()
    {
        _file?.Dispose();
        _file = null;
        _filePath = null;
    }
}
