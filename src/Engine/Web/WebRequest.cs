using System;
using System.Collections.Generic;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Engine;

/// <summary>
/// One HTTP(S) GET or form POST, or one read of a file:// URL or absolute file path, carried out on the
/// thread pool. A routine can yield it (it is an <see cref="AsyncOperation"/>); blocking callers use <see cref="Wait()"/>.
/// </summary>
/// <remarks>
/// <para>
/// Configure the request (headers, <see cref="Timeout"/>, <see cref="DownloadToFile"/>) before <see cref="Send"/>;
/// a request is sent once. Progress and the byte count may be read from any thread while it runs. The results
/// (<see cref="Error"/>, <see cref="Text"/>, <see cref="Bytes"/>) are complete once <see cref="IsDone"/> is true.
/// </para>
/// <para>
/// <see cref="Error"/> is none on success and a readable text otherwise: a connection failure, a timeout, an
/// HTTP error status ("HTTP/1.1 404 Not Found", the body is still in <see cref="Text"/>), a missing file, an abort;
/// <see cref="Cause"/> says the same in a few words for a player.
/// <see cref="ResponseCode"/> is the HTTP status, 0 before one arrived and for files.
/// </para>
/// <para>
/// No request waits forever: connecting is limited to <see cref="ConnectTimeout"/>, and a transfer that
/// receives nothing for <see cref="IdleTimeout"/> seconds (a server that never answers or stalls half way,
/// a file path that is a pipe with no writer) ends as an error, like a truncated one. A body larger than
/// <see cref="MaxBytes"/> ends as an error too; a file path must name a regular file, and one that names a FIFO,
/// a folder or a device is refused without being opened.
/// </para>
/// </remarks>
public sealed partial class WebRequest : AsyncOperation, IDisposable
{
    private readonly object _gate = new();
    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly ManualResetEventSlim _finished = new(false);
    private readonly byte[]? _body;
    private readonly string? _contentType;
    private int _timeoutSeconds;
    private int _idleSeconds = DefaultIdleTimeout;
    private long _maxBytes;
    private CancellationTokenSource? _idle;
    private int _finishing;
    private volatile bool _isFile;
    private string? _downloadPath;
    private bool _sent;
    private bool _disposed;
    private CancellationTokenSource? _cancel;
    private volatile bool _aborted;

    // Written by the transfer; the volatile write of _isDone publishes them to readers that saw it true.
    private volatile bool _isDone;
    private long _downloaded;
    private long _contentLength = -1;
    private long _responseCode;
    private volatile string? _error;
    private volatile string? _cause;

    // Written by the transfer when it fails; Finish publishes it as the cause unless a timeout ended first.
    private volatile string? _transferCause;
    private volatile byte[] _bytes = Array.Empty<byte>();
    private string? _text;

    private WebRequest(string url, string method, byte[]? body, string? contentType)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Method = method;
        _body = body;
        _contentType = contentType;
    }

    /// <summary>A GET of <paramref name="url"/> (http, https, file, or an absolute file path). Call <see cref="Send"/> to start it.</summary>
    public static WebRequest Get(string url) => new(url, "GET", null, null);

    /// <summary>A POST of <paramref name="form"/> to <paramref name="url"/>. The form is encoded now; later changes to it are not sent.</summary>
    public static WebRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return new WebRequest(url, "POST", form.Encode(), WebForm.ContentType);
    }

    /// <summary>The URL or file path the request reads, as given.</summary>
    public string Url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>Seconds a request waits for a new byte (or for the answer to begin) unless told otherwise.</summary>
    public const int DefaultIdleTimeout = 10;

    /// <summary>Seconds a connection to a server may take to open.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);

    private static readonly string NoConnectionCause = "no connection within " + ((int)ConnectTimeout.TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";

    /// <summary>Seconds the transfer may go without receiving anything before it fails with a timeout; 0 for no limit.</summary>
    public int IdleTimeout
    {
        get => Volatile.Read(ref _idleSeconds);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            lock (_gate)
            {
                ThrowIfSent();
                _idleSeconds = value;
            }
        }
    }

    /// <summary>Most bytes of body accepted; a longer body fails the request. 0 for no limit.</summary>
    public long MaxBytes
    {
        get => Interlocked.Read(ref _maxBytes);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            lock (_gate)
            {
                ThrowIfSent();
                _maxBytes = value;
            }
        }
    }

    /// <summary>Seconds the whole transfer may take before it fails with a timeout; 0 for no limit.</summary>
    public int Timeout
    {
        get => Volatile.Read(ref _timeoutSeconds);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            lock (_gate)
            {
                ThrowIfSent();
                _timeoutSeconds = value;
            }
        }
    }

    /// <summary>The file the body is written to, or none when it is kept in memory.</summary>
    public string? DownloadPath
    {
        get
        {
            lock (_gate)
            {
                return _downloadPath;
            }
        }
    }

    /// <inheritdoc/>
    public override bool IsDone => _isDone;

    /// <summary>The same as <see cref="DownloadProgress"/>.</summary>
    public override float Progress => DownloadProgress;

    /// <summary>Received bytes over the announced length: 0 while the length is unknown, 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (_isDone)
            {
                return 1f;
            }

            long total = Interlocked.Read(ref _contentLength);
            if (total <= 0)
            {
                return 0f;
            }

            return (float)Math.Min(1.0, (double)Interlocked.Read(ref _downloaded) / total);
        }
    }

    /// <summary>Bytes of the body received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _downloaded);

    /// <summary>Length of the body as announced (the Content-Length, or the file's size); -1 while unknown.</summary>
    public long ContentLength => Interlocked.Read(ref _contentLength);

    /// <summary>The HTTP status code of the response, 0 before one arrived and for files.</summary>
    public long ResponseCode => Interlocked.Read(ref _responseCode);

    /// <summary>Why the request failed, or none on success (and while it runs).</summary>
    public string? Error => _error;

    /// <summary>
    /// Why the request failed in the few words a player can act on ("connection refused", "no answer within 10 s",
    /// "not a regular file (a FIFO)", "HTTP/1.1 404 Not Found"), to follow the address; none when <see cref="Error"/> is.
    /// </summary>
    public string? Cause => _cause;

    /// <summary>The body as UTF-8 text (a byte-order mark dropped); empty until done and in download-to-file mode.</summary>
    public string Text
    {
        get
        {
            if (!_isDone)
            {
                return string.Empty;
            }

            string? text = Volatile.Read(ref _text);
            if (text is null)
            {
                byte[] bytes = _bytes;
                int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
                Interlocked.CompareExchange(ref _text, Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip), null);
                text = Volatile.Read(ref _text)!;
            }

            return text;
        }
    }

    /// <summary>The body; empty until done and in download-to-file mode. Shared, not copied: do not change it.</summary>
    public byte[] Bytes => _isDone ? _bytes : Array.Empty<byte>();

    /// <summary>Sets a request header, replacing an earlier value of the same name.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        if (!IsToken(name))
        {
            throw new ArgumentException("Not a header name: \"" + name + "\".", nameof(name));
        }

        if (value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
        {
            throw new ArgumentException("A header value cannot hold line breaks.", nameof(value));
        }

        if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase) || name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException("The request sets " + name + " itself.", nameof(name));
        }

        lock (_gate)
        {
            ThrowIfSent();
            _headers.RemoveAll(h => h.Key.Equals(name, StringComparison.OrdinalIgnoreCase));
            _headers.Add(new KeyValuePair<string, string>(name, value));
        }
    }

    /// <summary>
    /// Writes the body straight to <paramref name="path"/> (its folder is created) instead of keeping it in memory.
    /// After a failure the file does not exist.
    /// </summary>
    public void DownloadToFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        lock (_gate)
        {
            ThrowIfSent();
            _downloadPath = System.IO.Path.GetFullPath(path);
        }
    }

    /// <summary>Starts the request on the thread pool and returns it.</summary>
    /// <exception cref="InvalidOperationException">The request was already sent.</exception>
    public WebRequest Send()
    {
        CancellationToken token;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            ThrowIfSent();
            _sent = true;
            _cancel = new CancellationTokenSource();
            if (_timeoutSeconds > 0)
            {
                _cancel.CancelAfter(TimeSpan.FromSeconds(_timeoutSeconds));
            }

            _idle = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token);
            token = _idle.Token;
            KeepAlive();

            // A transfer stuck where no token reaches (opening a pipe nobody writes to) must still end.
            token.UnsafeRegister(static state => ((WebRequest)state!).OnCancelled(), this);
        }

        _ = Task.Run(() => RunAsync(token));
        return this;
    }

    /// <summary>Blocks the calling thread until the request is done.</summary>
    public void Wait()
    {
        ThrowIfNotSent();
        _finished.Wait();
    }

    /// <summary>Blocks until the request is done or <paramref name="millisecondsTimeout"/> passed; returns whether it is done.</summary>
    public bool Wait(int millisecondsTimeout)
    {
        ThrowIfNotSent();
        return _finished.Wait(millisecondsTimeout);
    }

    /// <summary>Stops a running request; it ends with the error "Request aborted". Does nothing once done.</summary>
    public void Abort()
    {
        lock (_gate)
        {
            if (_sent && !_isDone)
            {
                _aborted = true;
                _cancel?.Cancel();
            }
        }
    }

    /// <summary>Aborts the request if it still runs. The results of a finished request stay readable.</summary>
    public void Dispose()
    {
        Abort();
        lock (_gate)
        {
            _disposed = true;
        }
    }

    private void ThrowIfSent()
    {
        if (_sent)
        {
            throw new InvalidOperationException("The request to " + Url + " was already sent.");
        }
    }

    private void ThrowIfNotSent()
    {
        lock (_gate)
        {
            if (!_sent)
            {
                throw new InvalidOperationException("The request to " + Url + " was not sent.");
            }
        }
    }

    private static bool IsToken(string name)
    {
        if (name.Length == 0)
        {
            return false;
        }

        foreach (char c in name)
        {
            bool ok = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9')
                or '!' or '#' or '$' or '%' or '&' or '\'' or '*' or '+' or '-' or '.' or '^' or '_' or '`' or '|' or '~';
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }
}
