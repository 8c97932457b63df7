using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;

namespace Engine;

/// <summary>
/// The engine log: every line, at every level and with its full text and stack trace, goes to the log
/// file when one is open and to the registered callbacks. The terminal (standard error) gets warnings,
/// errors and exceptions as their first line only, without a trace; information lines reach it only in
/// <see cref="Verbose"/> mode, which echoes everything, or through <see cref="Announce"/>.
/// </summary>
/// <remarks>
/// A player reads the terminal; a developer reads the file. So a caller may log an exception's whole
/// description and trust the terminal to show one line of it.
/// </remarks>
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
    private static readonly LogTail Tail = new(RecentLineCount);
    private static TextWriter? _file;
    private static string? _filePath;
    private static long _fileChars;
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

    /// <summary>Whether lines are echoed to standard error at all. On by default; tests may switch it off.</summary>
    public static bool EchoToStandardError { get; set; } = true;

    /// <summary>Echoes every line to standard error as the file has it, trace included (the --verbose option).</summary>
    public static bool Verbose { get; set; }

    /// <summary>
    /// Size at which the log file is set aside as "engine.log.1" (replacing an older one) and started
    /// afresh, so a run that logs without end cannot fill the disk.
    /// </summary>
    public const long MaxFileChars = 16L * 1024 * 1024;

    /// <summary>How many of the last lines <see cref="RecentLines"/> gives.</summary>
    public const int RecentLineCount = 40;

    /// <summary>Path of the log file, or none when lines go to standard error only.</summary>
    public static string? FilePath => _filePath;

    /// <summary>Writes an information line (null reads "Null"); the terminal shows it only in <see cref="Verbose"/>
    /// mode.</summary>
    public static void Log(object? message) => Write(LogType.Log, TextOf(message), string.Empty);

    /// <summary>Writes a warning (null reads "Null"); the terminal shows its first line.</summary>
    public static void LogWarning(object? message) => Write(LogType.Warning, TextOf(message), string.Empty);

    /// <summary>Writes an error (null reads "Null"); the terminal shows its first line.</summary>
    public static void LogError(object? message) => Write(LogType.Error, TextOf(message), string.Empty);

    /// <summary>
    /// An error caused by <paramref name="exception"/>: the terminal shows "summary: message", the file and
    /// the callbacks also get the exception's whole description, trace included.
    /// </summary>
    public static void LogError(string summary, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogType.Error, summary + ": " + FirstLine(exception.Message), exception.ToString());
    }

    /// <summary>Writes an exception: its type and message as the text, its trace (inner exceptions first) for the file
    /// and the callbacks.</summary>
    public static void LogException(Exception? exception)
    {
        if (exception is null)
        {
            Write(LogType.Exception, "Null exception", string.Empty);
            return;
        }

        // The trace part carries the inner exceptions too, so the file keeps the whole description.
        string trace = exception.StackTrace ?? string.Empty;
        if (exception.InnerException is { } inner)
        {
            trace = " ---> " + inner + Environment.NewLine + trace;
        }

        Write(LogType.Exception, exception.GetType().FullName + ": " + exception.Message, trace);
    }

    /// <summary>An information line that a player must see (where the data folder is, why the game quit): it reaches the terminal in every mode.</summary>
    public static void Announce(string text) => Write(LogType.Log, text ?? "Null", string.Empty, announce: true);

    /// <summary>Writes one line at the given level.</summary>
    public static void Write(LogType type, string text, string stackTrace) => Write(type, text, stackTrace, announce: false);

    /// <summary>
    /// The last <see cref="RecentLineCount"/> lines written, oldest first, with their level prefixes and without
    /// their traces: what a crash report shows of the log.
    /// </summary>
    /// <remarks>Safe on a thread that crashed while another one writes: when the log stays busy for long (a
    /// writer stuck on a full terminal), the lines are read without waiting for it.</remarks>
    public static List<string> RecentLines()
    {
        bool locked = false;
        try
        {
            Monitor.TryEnter(WriteLock, 250, ref locked);
            return Tail.Lines();
        }
        finally
        {
            if (locked)
            {
                Monitor.Exit(WriteLock);
            }
        }
    }

    /// <summary>The part of a line the terminal shows outside verbose mode: its first line.</summary>
    public static string FirstLine(string text)
    {
        int end = text.AsSpan().IndexOfAny('\r', '\n');
        return end < 0 ? text : text[..end];
    }

    private static void Write(LogType type, string text, string stackTrace, bool announce)
    {
        text ??= "Null";
        stackTrace ??= string.Empty;
        lock (WriteLock)
        {
            Tail.Add(type, text);
            if (EchoToStandardError && (Verbose || announce || type != LogType.Log))
            {
                try
                {
                    if (Verbose)
                    {
                        Console.Error.WriteLine(Prefix(type) + text);
                        if (stackTrace.Length > 0)
                        {
                            Console.Error.WriteLine(stackTrace);
                        }
                    }
                    else
                    {
                        Console.Error.WriteLine(Prefix(type) + FirstLine(text));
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
                    // Prefix and text written apart and flushed once: a line costs no joined string.
                    _file.Write(Prefix(type));
                    _file.WriteLine(text);
                    _fileChars += text.Length + 16;
                    if (stackTrace.Length > 0)
                    {
                        _file.WriteLine(stackTrace);
                        _fileChars += stackTrace.Length;
                    }

                    _file.Flush();

                    if (_fileChars > MaxFileChars)
                    {
                        RotateLocked();
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A full disk or a vanished folder must not take the game down with its log.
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

            if (File.Exists(path) && new FileInfo(path).Length > MaxFileChars)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            OpenLocked(path);
        }
    }

    private static void OpenLocked(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _file = new StreamWriter(stream);
        _filePath = path;
        _fileChars = stream.Length;
    }

    private static void RotateLocked()
    {
        string path = _filePath!;
        CloseFileLocked();
        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        finally
        {
            OpenLocked(path);
        }
    }

    /// <summary>Closes the log file; lines from then on go to standard error and the callbacks only.</summary>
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
                Console.Error.WriteLine("Log callback failed: " + FirstLine(e.ToString()));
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

    internal static string Prefix(LogType type) => type switch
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
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last buffered line cannot reach a full disk; the stream is closed all the same.
        }

        _file = null;
        _filePath = null;
    }
}
