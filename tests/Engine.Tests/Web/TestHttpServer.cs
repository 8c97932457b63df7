using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Engine.Tests.Web;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a free port, for tests that need a real server. Routes map an
/// exact path (no query) to a handler that sees the method, query, headers and body. An unknown path
/// answers 404 Not Found; a handler that throws answers 500. Every request is recorded.
/// </summary>
/// <remarks>Handlers run on thread-pool threads, one per request, and may block (to hold a response open).</remarks>
public sealed class TestHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Dictionary<string, Func<Request, Response>> _routes = new(StringComparer.Ordinal);
    private readonly List<Request> _requests = new();
    private readonly object _lock = new();
    private readonly Task _loop;

    public TestHttpServer()
    {
        // The port is found free and then bound; another process taking it in between is retried.
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                listener.Start();
                _listener = listener;
                Port = port;
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }

        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port", without a trailing "/".</summary>
    public string BaseUrl => "http://127.0.0.1:" + Port;

    /// <summary>Every request received so far, in arrival order.</summary>
    public IReadOnlyList<Request> Requests
    {
        get
        {
            lock (_lock)
            {
                return _requests.ToArray();
            }
        }
    }

    /// <summary>A port on 127.0.0.1 that nothing listens on at the time of the call.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>The absolute URL of <paramref name="pathAndQuery"/> (starting with "/").</summary>
    public string Url(string pathAndQuery) => BaseUrl + pathAndQuery;

    /// <summary>Routes <paramref name="path"/> (such as "/api/post") to <paramref name="handler"/>, replacing an earlier route.</summary>
    public void Map(string path, Func<Request, Response> handler)
    {
        lock (_lock)
        {
            _routes[path] = handler;
        }
    }

    /// <summary>Routes <paramref name="path"/> to a fixed text answer.</summary>
    public void MapText(string path, string text, int status = 200) => Map(path, _ => Response.Text(text, status));

    public void Dispose()
    {
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }

        _loop.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task AcceptLoop()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        HttpListenerResponse output = context.Response;
        try
        {
            Request request = await ReadRequest(context.Request).ConfigureAwait(false);
            Func<Request, Response>? handler;
            lock (_lock)
            {
                _requests.Add(request);
                _routes.TryGetValue(request.Path, out handler);
            }

            Response response;
            try
            {
                response = handler is null ? Response.Text("Not Found", 404) : handler(request);
            }
            catch (Exception e)
            {
                response = Response.Text("Handler failed: " + e.Message, 500);
            }

            await Write(output, response).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client went away (an aborted or timed-out request); nothing to answer.
        }
        finally
        {
            try
            {
                output.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
            {
            }
        }
    }

    private static async Task<Request> ReadRequest(HttpListenerRequest input)
    {
        using var body = new MemoryStream();
        await input.InputStream.CopyToAsync(body).ConfigureAwait(false);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string? name in input.Headers.AllKeys)
        {
            if (name is not null)
            {
                headers[name] = input.Headers[name] ?? string.Empty;
            }
        }

        string query = input.Url!.Query;
        return new Request(input.HttpMethod, input.Url.AbsolutePath, query.StartsWith('?') ? query.Substring(1) : query, headers, body.ToArray());
    }

    private static async Task Write(HttpListenerResponse output, Response response)
    {
        output.StatusCode = response.Status;
        if (response.Reason is not null)
        {
            output.StatusDescription = response.Reason;
        }

        output.ContentType = response.ContentType;
        foreach (KeyValuePair<string, string> header in response.Headers)
        {
            output.Headers[header.Key] = header.Value;
        }

        if (response.Writer is not null)
        {
            if (response.ContentLength is long length)
            {
                output.ContentLength64 = length;
            }
            else
            {
                output.SendChunked = true;
            }

            await response.Writer(output.OutputStream).ConfigureAwait(false);
            return;
        }

        output.ContentLength64 = response.Body.Length;
        await output.OutputStream.WriteAsync(response.Body).ConfigureAwait(false);
    }

    /// <summary>One received request.</summary>
    public sealed class Request
    {
        public Request(string method, string path, string query, IReadOnlyDictionary<string, string> headers, byte[] body)
        {
            Method = method;
            Path = path;
            Query = query;
            Headers = headers;
            Body = body;
        }

        public string Method { get; }

        /// <summary>The path without the query, such as "/api/post".</summary>
        public string Path { get; }

        /// <summary>The query without its "?", still encoded; empty when there is none.</summary>
        public string Query { get; }

        /// <summary>Request headers by name, compared without case.</summary>
        public IReadOnlyDictionary<string, string> Headers { get; }

        public byte[] Body { get; }

        public string BodyText => Encoding.UTF8.GetString(Body);

        /// <summary>The query's name=value pairs, decoded, in order.</summary>
        public IReadOnlyList<KeyValuePair<string, string>> QueryFields => ParseUrlEncoded(Query);

        /// <summary>The body's form fields (application/x-www-form-urlencoded), decoded, in order.</summary>
        public IReadOnlyList<KeyValuePair<string, string>> FormFields => ParseUrlEncoded(BodyText);

        public string? Header(string name) => Headers.TryGetValue(name, out string? value) ? value : null;

        private static List<KeyValuePair<string, string>> ParseUrlEncoded(string text)
        {
            var fields = new List<KeyValuePair<string, string>>();
            if (text.Length == 0)
            {
                return fields;
            }

            foreach (string pair in text.Split('&'))
            {
                int equals = pair.IndexOf('=');
                string name = equals < 0 ? pair : pair.Substring(0, equals);
                string value = equals < 0 ? string.Empty : pair.Substring(equals + 1);
                fields.Add(new KeyValuePair<string, string>(Decode(name), Decode(value)));
            }

            return fields;
        }

        private static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
    }

    /// <summary>The answer to a request: a fixed body, or a writer that streams one.</summary>
    public sealed class Response
    {
        public int Status { get; init; } = 200;

        /// <summary>The reason phrase; the standard one for the status when none.</summary>
        public string? Reason { get; init; }

        public string ContentType { get; init; } = "text/plain; charset=utf-8";

        public byte[] Body { get; init; } = Array.Empty<byte>();

        public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

        /// <summary>Streams the body instead of <see cref="Body"/>; it may block to hold the response open.</summary>
        public Func<Stream, Task>? Writer { get; init; }

        /// <summary>The announced length for a streamed body; none sends it chunked (no Content-Length).</summary>
        public long? ContentLength { get; init; }

        public static Response Text(string text, int status = 200) => new() { Status = status, Body = Encoding.UTF8.GetBytes(text) };

        public static Response Bytes(byte[] body, string contentType = "application/octet-stream") => new() { Body = body, ContentType = contentType };

        public static Response Streamed(long? contentLength, Func<Stream, Task> writer, string contentType = "application/octet-stream") =>
            new() { ContentLength = contentLength, Writer = writer, ContentType = contentType };
    }
}
