/*
 * Carries out one sent request, as a file read or an HTTP exchange, and turns however it ends into
 * an error text and a shorter cause. The transfer steps return null on success and an error text
 * otherwise, while exceptions are translated in one place at the top. Two paths can end a request,
 * the transfer itself and the cancellation callback that fires on a timeout or abort; both go
 * through Finish, where an atomic flag lets the first one win. Other threads follow progress
 * through counters updated with Interlocked, and results are written before the done flag that
 * publishes them. Each arrival of data restarts the idle clock, so a slow but moving transfer is
 * limited only by the total timeout.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Engine;

public sealed partial class WebRequest
{
    /// <summary>
    /// Below the 85,000 bytes at which .NET puts an array on the large object heap.
    /// </summary>
    private const int ChunkSize = 81920;


    /// <summary>
    /// Send discards this task, so an exception that escaped would go unseen and leave waiters
    /// blocked. Each outcome therefore becomes a text that reaches Finish.
    /// </summary>
    private async Task RunAsync(CancellationToken token)
    {
        string? error;
        string? cause = null;
        try
        {
            error = await TransferAsync(token).ConfigureAwait(false);
            if (error is not null)
            {
                // Failed leaves the short form in _transferCause; without one the full error
                // serves as both.
                cause = _transferCause ?? error;
            }
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            // However the cancellation surfaced (a cancelled read, a closed stream), it is ours.
            error = CancelReason();
            cause = CancelCause();
        }
        catch (HttpRequestException e)
        {
            error = DescribeFailure(e);
            cause = CauseOf(e);
        }
        catch (OperationCanceledException)
        {
            // Our token is not cancelled here and the client has no timeout of its own, which
            // leaves the handler's ConnectTimeout.
            error = "Request timeout (no connection)";
            cause = NoConnectionCause;
        }
        catch (IOException e)
        {
            // Reached when the network body breaks off; file reads and writes turn their own I/O
            // errors into texts before this.
            error = "Transfer failed (" + e.Message + ")";
            cause = "the transfer broke off (" + e.Message + ")";
        }
        catch (Exception e)
        {
            error = "Request failed (" + e.GetType().Name + ": " + e.Message + ")";
            cause = error;
        }

        // Has no effect if a timeout or abort already ended the request.
        Finish(error, cause);
    }

    /// <summary>Records the few words a player is told (<see cref="Cause"/>) and returns the full <paramref name="error"/>.</summary>
    private string Failed(string error, string cause)
    {
        // Only kept here: RunAsync hands it to Finish, so a cause noted after a timeout is never
        // shown.
        _transferCause = cause;
        return error;
    }

    /// <summary>
    /// Picks the way to read by the form of Url and returns null on success, otherwise the error.
    /// </summary>
    private async Task<string?> TransferAsync(CancellationToken token)
    {
        // Tested before URL parsing so that a plain path is used exactly as given.
        if (Url.Length > 0 && System.IO.Path.IsPathFullyQualified(Url))
        {
            return await ReadFileAsync(Url, token).ConfigureAwait(false);
        }

        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri))
        {
            return Failed("Malformed URL: " + Url, "not an address");
        }

        if (uri.IsFile)
        {
            return await ReadFileAsync(uri.LocalPath, token).ConfigureAwait(false);
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return Failed("Unsupported protocol: " + uri.Scheme, "unsupported protocol " + uri.Scheme);
        }

        return await SendHttpAsync(uri, token).ConfigureAwait(false);
    }

    /// <summary>
    /// Opens the file and passes it to ReceiveBodyAsync, the same copy loop that HTTP bodies use.
    /// </summary>
    private async Task<string?> ReadFileAsync(string path, CancellationToken token)
    {
        // Looked at before the open, which would block on a FIFO until something writes to it.
        if (FileKind.NotRegular(path) is { } kind)
        {
            return Failed("Cannot read file: " + path + " (not a regular file: " + kind + ")", "not a regular file (" + kind + ")");
        }

        FileStream source;
        try
        {
            // A buffer size of 1 turns off FileStream's own buffering, which the large chunks make
            // needless.
            source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, useAsync: true);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // These two exceptions derive from IOException, so this handler has to stand before
            // the general one.
            return Failed("File not found: " + path, "file not found");
        }
        catch (UnauthorizedAccessException)
        {
            return Failed("Cannot read file: " + path + " (access denied or not a file)", "access denied");
        }
        catch (IOException e)
        {
            return Failed("Cannot read file: " + path + " (" + e.Message + ")", "cannot be read (" + e.Message + ")");
        }

        await using (source.ConfigureAwait(false))
        {
            // Where the kind could not be told before: pipes and sockets cannot seek; devices such as /dev/zero
            // give more than their length, which the read catches.
            if (!source.CanSeek)
            {
                return Failed("Cannot read file: " + path + " (not a regular file)", "not a regular file");
            }

            // Must be set before ReceiveBodyAsync, which takes it as the expected length;
            // DownloadProgress divides by it too.
            Interlocked.Exchange(ref _contentLength, source.Length);
            // Turns on the length check in LimitBroken and makes CancelCause speak of a stalled
            // read, since a file has no response code.
            _isFile = true;
            try
            {
                return await ReceiveBodyAsync(source, intoFile: _downloadPath is not null, token).ConfigureAwait(false);
            }
            catch (IOException e) when (!token.IsCancellationRequested)
            {
                // Failures to open or write the download are already reported by ReceiveBodyAsync,
                // so this is the reading side. Once cancelled, the exception passes on to
                // RunAsync, which names the timeout or abort.
                return Failed("Cannot read file: " + path + " (" + e.Message + ")", "cannot be read (" + e.Message + ")");
            }
        }
    }

    /// <summary>
    /// Sends the request, publishes status and length, then receives the body. A status of 400 or
    /// more is the error even when its body arrives whole.
    /// </summary>
    private async Task<string?> SendHttpAsync(Uri uri, CancellationToken token)
    {
        using var request = new HttpRequestMessage(Method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri);
        if (_body is not null)
        {
            request.Content = new ByteArrayContent(_body);
            // Post sets body and content type together and Get sets neither, so the type is not
            // null here.
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(_contentType!);
        }

        KeyValuePair<string, string>[] headers;
        lock (_gate)
        {
            headers = _headers.ToArray();
        }

        foreach (KeyValuePair<string, string> header in headers)
        {
            if (!request.Headers.TryAddWithoutValidation(header.Key, header.Value))
            {
                // Not a request header, so a content header (Content-Type): a GET gets an empty body to carry it.
                request.Content ??= new ByteArrayContent(Array.Empty<byte>());
                // Removed first so that a caller's Content-Type replaces the form's instead of
                // being added to it.
                request.Content.Headers.Remove(header.Key);
                request.Content.Headers.TryAddWithoutValidation(header.Key, header.Value);
            }
        }

        using HttpResponseMessage response = await Http.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        // Only the headers are in at this point; the wait for the body gets a full idle period of
        // its own.
        KeepAlive();
        Interlocked.Exchange(ref _responseCode, (long)response.StatusCode);
        // Null when the server announces no length, as with a chunked body; _contentLength then
        // stays at -1.
        long? length = response.Content.Headers.ContentLength;
        if (length.HasValue)
        {
            Interlocked.Exchange(ref _contentLength, length.Value);
        }

        bool failed = (int)response.StatusCode >= 400;
        Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (body.ConfigureAwait(false))
        {
            // An error page is kept in memory for Text even when the body was meant for a file.
            string? error = await ReceiveBodyAsync(body, intoFile: !failed && _downloadPath is not null, token).ConfigureAwait(false);
            // The status takes precedence over an error from the body: a 404 whose page exceeds
            // MaxBytes is still reported as the 404, and Failed overwrites the cause noted for the
            // size.
            if (failed)
            {
                string status = StatusLine(response);
                return Failed(status, status);
            }

            return error;
        }
    }

    /// <summary>Copies the body into memory or into the download file, counting bytes as they come.</summary>
    private async Task<string?> ReceiveBodyAsync(Stream source, bool intoFile, CancellationToken token)
    {
        byte[] chunk = new byte[ChunkSize];
        long expected = Interlocked.Read(ref _contentLength);
        long max = MaxBytes;
        // Refuses on the announced length before reading anything. With a limit of 1000, an
        // announced 1000 passes and 1001 fails; an unknown length (-1) passes and is checked as
        // bytes arrive.
        if (max > 0 && expected > max)
        {
            return TooLarge(max);
        }

        if (!intoFile)
        {
            // The announced length sizes the buffer only up to 64 MiB. Beyond that, or when
            // unknown, the buffer grows with what really arrives, so a huge announcement reserves
            // nothing.
            using var memory = new MemoryStream(expected > 0 && expected <= 64 * 1024 * 1024 ? (int)expected : 0);
            int read;
            while ((read = await source.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                KeepAlive();
                memory.Write(chunk, 0, read);
                long total = Interlocked.Add(ref _downloaded, read);
                if (LimitBroken(total, expected, max) is { } broken)
                {
                    return broken;
                }
            }

            // After a timeout the request is already done and readers may hold its results, so a
            // late body is dropped.
            if (Volatile.Read(ref _finishing) == 0)
            {
                _bytes = memory.ToArray();
            }

            return null;
        }

        string path = _downloadPath!;
        FileStream file;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Create empties an existing file. If the transfer fails later, Finish deletes what
            // was written.
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, useAsync: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed("Cannot write file: " + path + " (" + e.Message + ")", "cannot write " + path + " (" + e.Message + ")");
        }

        await using (file.ConfigureAwait(false))
        {
            int read;
            while ((read = await source.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                // Only the write is guarded here, so that a failed read is not reported as a
                // failure to write.
                try
                {
                    await file.WriteAsync(chunk.AsMemory(0, read), token).ConfigureAwait(false);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return Failed("Cannot write file: " + path + " (" + e.Message + ")", "cannot write " + path + " (" + e.Message + ")");
                }

                KeepAlive();
                long total = Interlocked.Add(ref _downloaded, read);
                if (LimitBroken(total, expected, max) is { } broken)
                {
                    // Returning closes the file first, so it is no longer open here when Finish
                    // deletes it.
                    return broken;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Called after each chunk with the running total; null means carry on. The chunk that crosses
    /// the limit has already been stored, so the overshoot is less than one chunk.
    /// </summary>
    private string? LimitBroken(long total, long expected, long max)
    {
        if (max > 0 && total > max)
        {
            return TooLarge(max);
        }

        // For files the length was fixed at opening, so a file that grows while being read also
        // ends here. HTTP bodies are held only to max.
        return _isFile && total > expected
            ? Failed("Cannot read file: " + Url + " (not a regular file: it gives more than its length)", "not a regular file (it gives more than its length)")
            : null;
    }

    private string TooLarge(long max)
    {
        string limit = max.ToString(CultureInfo.InvariantCulture);
        return Failed("The response is larger than the " + limit + " bytes accepted", "larger than the " + limit + " bytes accepted");
    }

    /// <summary>Restarts the idle clock: something arrived.</summary>
    private void KeepAlive()
    {
        // Zero means no idle limit, so no countdown is ever started.
        int idle = Volatile.Read(ref _idleSeconds);
        if (idle <= 0)
        {
            return;
        }

        try
        {
            // Replaces the countdown still running. The field is null once Finish has cleared it.
            _idle?.CancelAfter(TimeSpan.FromSeconds(idle));
        }
        catch (ObjectDisposedException)
        {
            // Finished meanwhile.
        }
    }

    /// <summary>
    /// Tells the three cancellations apart. Abort cancels _cancel just as the total timeout does,
    /// so the flag has to be looked at first.
    /// </summary>
    private string CancelReason()
    {
        if (_aborted)
        {
            return "Request aborted";
        }

        // _idle is linked to _cancel: a total timeout cancels both, an idle timeout only _idle.
        // Once Finish has set _cancel to null the answer no longer matters, as a later ending is
        // ignored.
        bool total = _cancel is { IsCancellationRequested: true };
        return total ? "Request timeout" : "Request timeout (nothing received for " + Volatile.Read(ref _idleSeconds).ToString(CultureInfo.InvariantCulture) + " s)";
    }

    // The timeout in a player's words: a server that never began to answer is told apart from one that stopped.
    private string CancelCause()
    {
        if (_aborted)
        {
            return "aborted";
        }

        if (_cancel is { IsCancellationRequested: true })
        {
            return "no complete answer within " + Volatile.Read(ref _timeoutSeconds).ToString(CultureInfo.InvariantCulture) + " s";
        }

        string idle = Volatile.Read(ref _idleSeconds).ToString(CultureInfo.InvariantCulture);
        // With an idle limit of 10, a server that sent no headers gives "no answer within 10 s",
        // and one that stalled after its headers "nothing received for 10 s".
        bool answering = _isFile || Interlocked.Read(ref _responseCode) != 0;
        return answering ? "nothing received for " + idle + " s" : "no answer within " + idle + " s";
    }

    /// <summary>
    /// Registered by Send on the idle token and run by whichever thread cancels it. From Abort that
    /// thread already holds _gate, which it may enter again in Finish.
    /// </summary>
    private void OnCancelled()
    {
        string reason;
        string cause;
        try
        {
            reason = CancelReason();
            cause = CancelCause();
        }
        catch (ObjectDisposedException)
        {
            // Only Finish disposes the sources, so the request has already ended.
            return;
        }

        Finish(reason, cause, fromTransfer: false);
    }

    /// <summary>
    /// Ends the request once: removes a failed download, stores the results, sets the done flag,
    /// then wakes waiters. That order lets anyone who sees IsDone read complete results.
    /// </summary>
    private void Finish(string? error, string? cause, bool fromTransfer = true)
    {
        // The first ending wins: a transfer that finishes after its timeout changes nothing.
        if (Interlocked.Exchange(ref _finishing, 1) != 0)
        {
            return;
        }

        // Applies to failures before the download was opened too, so an older file at that path is
        // also removed.
        if (error is not null && _downloadPath is not null)
        {
            try
            {
                File.Delete(_downloadPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.LogWarning("Could not remove the failed download " + _downloadPath + ": " + e.Message);
            }
        }

        _error = error;
        _cause = cause;
        lock (_gate)
        {
            // Ended by a timeout, the sources are left to the collector: this runs inside their own
            // cancellation callback, and the stuck transfer still holds their token.
            if (fromTransfer)
            {
                _idle?.Dispose();
                _cancel?.Dispose();
            }

            // With both fields null, a later Abort or KeepAlive finds nothing to act on.
            _cancel = null;
            _idle = null;
            _isDone = true;
        }

        // Set after _isDone, so a thread returning from Wait sees the request as done.
        _finished.Set();
    }

    /// <summary>
    /// Builds a line such as "HTTP/1.1 404 Not Found". An empty reason phrase is replaced by the
    /// code's name, and a code without a name ends the line.
    /// </summary>
    private static string StatusLine(HttpResponseMessage response)
    {
        int code = (int)response.StatusCode;
        string reason = string.IsNullOrEmpty(response.ReasonPhrase) ? ReasonOf(response.StatusCode) : response.ReasonPhrase;
        string line = "HTTP/" + response.Version.Major.ToString(CultureInfo.InvariantCulture) + "." + response.Version.Minor.ToString(CultureInfo.InvariantCulture)
            + " " + code.ToString(CultureInfo.InvariantCulture);
        return reason.Length > 0 ? line + " " + reason : line;
    }

    /// <summary>"Not Found" from NotFound; empty for a code without a name.</summary>
    private static string ReasonOf(HttpStatusCode code)
    {
        // An enum value without a name prints as its number, such as "599", hence the digit test.
        string name = code.ToString();
        if (name.Length == 0 || char.IsDigit(name[0]))
        {
            return string.Empty;
        }

        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // A space goes before each capital but the first: HttpVersionNotSupported becomes
            // "Http Version Not Supported".
            if (i > 0 && char.IsUpper(name[i]))
            {
                text.Append(' ');
            }

            text.Append(name[i]);
        }

        return text.ToString();
    }

    /// <summary>
    /// The short counterpart of DescribeFailure. Only a connection error needs its inner exceptions
    /// searched, because the socket's own code says what went wrong.
    /// </summary>
    private static string CauseOf(HttpRequestException e)
    {
        switch (e.HttpRequestError)
        {
            case HttpRequestError.NameResolutionError:
                return "unknown host";
            case HttpRequestError.SecureConnectionError:
                return "secure connection failed";
            case HttpRequestError.ConnectionError:
                break;
            default:
                return "request failed (" + e.Message + ")";
        }

        // Walks from the outermost inward; the first socket error or timeout decides.
        for (Exception? inner = e.InnerException; inner is not null; inner = inner.InnerException)
        {
            if (inner is SocketException socket)
            {
                return socket.SocketErrorCode switch
                {
                    SocketError.ConnectionRefused => "connection refused",
                    SocketError.HostUnreachable => "host unreachable",
                    SocketError.NetworkUnreachable or SocketError.NetworkDown => "network unreachable",
                    SocketError.TimedOut => NoConnectionCause,
                    SocketError.ConnectionReset => "connection reset",
                    _ => "cannot connect (" + socket.Message + ")",
                };
            }

            // A connection attempt that ran out of time may surface as either type, without a
            // socket error.
            if (inner is TimeoutException or OperationCanceledException)
            {
                return NoConnectionCause;
            }
        }

        return "cannot connect (" + e.Message + ")";
    }

    /// <summary>
    /// Gives the full Error text for the same failure that CauseOf puts briefly.
    /// </summary>
    private static string DescribeFailure(HttpRequestException e) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "Cannot resolve destination host (" + e.Message + ")",
        HttpRequestError.ConnectionError => "Cannot connect to destination host (" + e.Message + ")",
        HttpRequestError.SecureConnectionError => "Unable to complete SSL connection (" + e.Message + ")",
        _ => "Request failed (" + e.Message + ")",
    };

    // One client for the process: it pools connections. Proxies come from the environment as usual,
    // certificates are validated by the platform, and each request brings its own timeout. It is made at the
    // first request over the network: reading files (the configuration, most runs' only requests) needs none.
    private static class Http
    {
        /// <summary>
        /// Replacing pooled connections after five minutes lets a changed DNS entry take effect.
        /// Without decompression, the bytes counted stay comparable with the Content-Length.
        /// </summary>
        internal static readonly HttpClient Client = new(new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = ConnectTimeout,
            AutomaticDecompression = DecompressionMethods.None,
        })
        {
            // HttpClient's default of 100 seconds would cut off requests that allow longer; the
            // tokens from Send do the timing instead.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };

        // Without a static constructor the runtime may build the client as soon as a method that uses it is compiled.
        static Http()
        {
        }
    }
}
