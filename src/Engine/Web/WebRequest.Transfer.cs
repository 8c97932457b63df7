/*
 * Carries a sent request from its URL to a final result. RunAsync awaits TransferAsync, which
 * picks a file read or an HTTP exchange; both feed ReceiveBodyAsync, and the outcome comes back as
 * an error text or null for success. Finish then publishes it once, whether it is called by
 * RunAsync or by OnCancelled when a timeout or abort fires first. The two paths share _finishing,
 * which decides the winner, and the token sources _cancel (whole transfer) and _idle (linked to
 * it, restarted by KeepAlive). Results must be stored before _isDone is set, because readers take
 * that flag as proof that they are complete.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Engine;

public sealed partial class WebRequest
{
    /// <summary>
    /// Bytes asked for per read; the buffer stays below the 85,000 bytes at which .NET moves arrays
    /// to the large object heap.
    /// </summary>
    private const int ChunkSize = 81920;

    // One client for the process: it pools connections. Proxies come from the environment as usual,
    // certificates are validated by the platform, and each request brings its own timeout.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = ConnectTimeout,
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        // HttpClient's default of 100 seconds would otherwise end long downloads that are still
        // receiving data.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Send discards this task, so nobody would observe an exception from it. Failures of the
    /// transfer are therefore turned into text here, and Finish runs after either outcome.
    /// </summary>
    private async Task RunAsync(CancellationToken token)
    {
        string? error;
        try
        {
            error = await TransferAsync(token).ConfigureAwait(false);
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            // However the cancellation surfaced (a cancelled read, a closed stream), it is ours.
            error = CancelReason();
        }
        catch (HttpRequestException e)
        {
            error = DescribeFailure(e);
        }
        catch (OperationCanceledException)
        {
            // The request's own token is not cancelled here, so the cancellation came from inside
            // the client, as when ConnectTimeout runs out.
            error = "Request timeout (no connection)";
        }
        catch (IOException e)
        {
            error = "Transfer failed (" + e.Message + ")";
        }
        catch (Exception e)
        {
            error = "Request failed (" + e.GetType().Name + ": " + e.Message + ")";
        }

        Finish(error);
    }

    private async Task<string?> TransferAsync(CancellationToken token)
    {
        // Tested before URL parsing, so an absolute path reaches the file system exactly as
        // written.
        if (Url.Length > 0 && System.IO.Path.IsPathFullyQualified(Url))
        {
            return await ReadFileAsync(Url, token).ConfigureAwait(false);
        }

        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri))
        {
            return "Malformed URL: " + Url;
        }

        if (uri.IsFile)
        {
            return await ReadFileAsync(uri.LocalPath, token).ConfigureAwait(false);
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return "Unsupported protocol: " + uri.Scheme;
        }

        return await SendHttpAsync(uri, token).ConfigureAwait(false);
    }

    private async Task<string?> ReadFileAsync(string path, CancellationToken token)
    {
        // Opened outside the await using below so that failures to open get their own messages,
        // apart from failures while reading.
        FileStream source;
        try
        {
            // A buffer size of 1 turns off FileStream's own buffering, which would gain nothing
            // with reads of ChunkSize.
            source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, useAsync: true);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return "File not found: " + path;
        }
        catch (UnauthorizedAccessException)
        {
            return "Cannot read file: " + path + " (access denied or not a file)";
        }
        catch (IOException e)
        {
            return "Cannot read file: " + path + " (" + e.Message + ")";
        }

        await using (source.ConfigureAwait(false))
        {
            // Pipes and sockets cannot seek; devices such as /dev/zero give more than their length, which the read catches.
            if (!source.CanSeek)
            {
                return "Cannot read file: " + path + " (not a regular file)";
            }

            // Both fields must be set before ReceiveBodyAsync: it takes the expected length from
            // _contentLength, and LimitBroken enforces that length only when _isFile is true.
            Interlocked.Exchange(ref _contentLength, source.Length);
            _isFile = true;
            try
            {
                return await ReceiveBodyAsync(source, intoFile: _downloadPath is not null, token).ConfigureAwait(false);
            }
            catch (IOException e) when (!token.IsCancellationRequested)
            {
                return "Cannot read file: " + path + " (" + e.Message + ")";
            }
        }
    }

    private async Task<string?> SendHttpAsync(Uri uri, CancellationToken token)
    {
        using var request = new HttpRequestMessage(Method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri);
        if (_body is not null)
        {
            request.Content = new ByteArrayContent(_body);
            // _contentType is not null here because Post passes it together with the body and Get
            // passes neither.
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
                // Removing first lets a caller's Content-Type replace the one set from
                // _contentType instead of standing beside it.
                request.Content.Headers.Remove(header.Key);
                request.Content.Headers.TryAddWithoutValidation(header.Key, header.Value);
            }
        }

        using HttpResponseMessage response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        // The arrival of the headers counts as activity, so the body gets a full idle period of
        // its own.
        KeepAlive();
        Interlocked.Exchange(ref _responseCode, (long)response.StatusCode);
        long? length = response.Content.Headers.ContentLength;
        // Without a Content-Length the field keeps its initial -1, which the code below treats as
        // unknown.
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
            // The status outranks a problem with the error page: a 404 whose body exceeds MaxBytes
            // still reports the 404, with Text left empty.
            return failed ? StatusLine(response) : error;
        }
    }

    /// <summary>Copies the body into memory or into the download file, counting bytes as they come.</summary>
    private async Task<string?> ReceiveBodyAsync(Stream source, bool intoFile, CancellationToken token)
    {
        byte[] chunk = new byte[ChunkSize];
        long expected = Interlocked.Read(ref _contentLength);
        long max = MaxBytes;
        // An announced length over the limit is refused before anything is read. An unknown length
        // (-1) passes here and is checked chunk by chunk in LimitBroken.
        if (max > 0 && expected > max)
        {
            return TooLarge(max);
        }

        if (!intoFile)
        {
            // Reserves the announced size up to 64 MiB to avoid regrowing. Larger or unknown
            // lengths start at 0 and grow with the data received, so a header alone cannot claim a
            // huge buffer.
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

            // Once Finish has run, the request counts as ended and its results should stay as they
            // are, so a late body is dropped.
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

            // FileMode.Create empties an existing file, so no old bytes remain behind a shorter
            // download.
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, useAsync: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Cannot write file: " + path + " (" + e.Message + ")";
        }

        await using (file.ConfigureAwait(false))
        {
            int read;
            while ((read = await source.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                // Only the write is guarded here; a failed read passes up to the caller and is
                // reported as a read or transfer error.
                try
                {
                    await file.WriteAsync(chunk.AsMemory(0, read), token).ConfigureAwait(false);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return "Cannot write file: " + path + " (" + e.Message + ")";
                }

                KeepAlive();
                long total = Interlocked.Add(ref _downloaded, read);
                if (LimitBroken(total, expected, max) is { } broken)
                {
                    // Returning closes the file first; the partial content is deleted afterwards,
                    // in Finish.
                    return broken;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Returns the error text, or null while the total is acceptable. With max 100, a total of 100
    /// passes and 101 fails. The announced length is compared only for files, since for HTTP it may
    /// be -1, which any first byte would exceed.
    /// </summary>
    private string? LimitBroken(long total, long expected, long max)
    {
        if (max > 0 && total > max)
        {
            return TooLarge(max);
        }

        return _isFile && total > expected ? "Cannot read file: " + Url + " (not a regular file: it gives more than its length)" : null;
    }

    private static string TooLarge(long max) => "The response is larger than the " + max.ToString(CultureInfo.InvariantCulture) + " bytes accepted";

    /// <summary>Restarts the idle clock: something arrived.</summary>
    private void KeepAlive()
    {
        int idle = Volatile.Read(ref _idleSeconds);
        if (idle <= 0)
        {
            return;
        }

        try
        {
            // CancelAfter replaces the pending deadline, so the countdown starts again from the
            // full idle time. _idle is null once Finish has run.
            _idle?.CancelAfter(TimeSpan.FromSeconds(idle));
        }
        catch (ObjectDisposedException)
        {
            // Finished meanwhile.
        }
    }

    private string CancelReason()
    {
        // Checked first because Abort also cancels _cancel and would otherwise be reported as a
        // total timeout.
        if (_aborted)
        {
            return "Request aborted";
        }

        // Cancellation passes from _cancel to the linked _idle but not back, so an uncancelled
        // _cancel means the idle clock ran out.
        bool total = _cancel is { IsCancellationRequested: true };
        return total ? "Request timeout" : "Request timeout (nothing received for " + Volatile.Read(ref _idleSeconds).ToString(CultureInfo.InvariantCulture) + " s)";
    }

    /// <summary>
    /// Registered by Send on the idle token and run by whichever thread cancels it. It ends the
    /// request without waiting for RunAsync, which may be stuck. When Abort cancels, its thread
    /// already holds _gate; Finish can take it again because the lock is re-entrant.
    /// </summary>
    private void OnCancelled()
    {
        string reason;
        try
        {
            reason = CancelReason();
        }
        catch (ObjectDisposedException)
        {
            return;
        }

        Finish(reason, fromTransfer: false);
    }

    private void Finish(string? error, bool fromTransfer = true)
    {
        // The first ending wins: a transfer that finishes after its timeout changes nothing.
        if (Interlocked.Exchange(ref _finishing, 1) != 0)
        {
            return;
        }

        if (error is not null && _downloadPath is not null)
        {
            try
            {
                // Deleting a file that does not exist raises no error, so failures before the
                // download file was created pass through here too.
                File.Delete(_downloadPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.LogWarning("Could not remove the failed download " + _downloadPath + ": " + e.Message);
            }
        }

        _error = error;
        lock (_gate)
        {
            // Ended by a timeout, the sources are left to the collector: this runs inside their own
            // cancellation callback, and the stuck transfer still holds their token.
            if (fromTransfer)
            {
                _idle?.Dispose();
                _cancel?.Dispose();
            }

            // With both fields null, later calls to Abort and KeepAlive find nothing to cancel or
            // restart.
            _cancel = null;
            _idle = null;
            _isDone = true;
        }

        // Set after _isDone, so a thread released from Wait already sees the request as done.
        _finished.Set();
    }

    private static string StatusLine(HttpResponseMessage response)
    {
        int code = (int)response.StatusCode;
        // Falls back to a phrase built from the enum name when the response has none, giving for
        // example "HTTP/1.1 404 Not Found".
        string reason = string.IsNullOrEmpty(response.ReasonPhrase) ? ReasonOf(response.StatusCode) : response.ReasonPhrase;
        string line = "HTTP/" + response.Version.Major.ToString(CultureInfo.InvariantCulture) + "." + response.Version.Minor.ToString(CultureInfo.InvariantCulture)
            + " " + code.ToString(CultureInfo.InvariantCulture);
        return reason.Length > 0 ? line + " " + reason : line;
    }

    /// <summary>"Not Found" from NotFound; empty for a code without a name.</summary>
    private static string ReasonOf(HttpStatusCode code)
    {
        string name = code.ToString();
        // A code missing from the enum prints as its number, such as "599", which StatusLine
        // already shows.
        if (name.Length == 0 || char.IsDigit(name[0]))
        {
            return string.Empty;
        }

        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // Each capital after the first letter starts a new word: "BadGateway" becomes "Bad
            // Gateway".
            if (i > 0 && char.IsUpper(name[i]))
            {
                text.Append(' ');
            }

            text.Append(name[i]);
        }

        return text.ToString();
    }

    private static string DescribeFailure(HttpRequestException e) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "Cannot resolve destination host (" + e.Message + ")",
        HttpRequestError.ConnectionError => "Cannot connect to destination host (" + e.Message + ")",
        HttpRequestError.SecureConnectionError => "Unable to complete SSL connection (" + e.Message + ")",
        _ => "Request failed (" + e.Message + ")",
    };
}
