/*
 * Answers requests on a free loopback port from a background loop started by the constructor, one
 * request at a time. The listener is already running when the constructor returns, so Url can be
 * used at once; Dispose closes it, which ends the loop.
 */
using System;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;

namespace Desktop.Tests;

/// <summary>Serves the files of one folder over http on 127.0.0.1 (a remote streaming-assets address); 404 for anything else.</summary>
internal sealed class FileServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _folder;

    public FileServer(string folder)
    {
        _folder = folder;
        // Port 0 lets the system pick a free port; the probe is stopped so that the listener can
        // bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = "http://127.0.0.1:" + port + "/sa";
        // HttpListener accepts a prefix only if it ends in "/".
        _listener.Prefixes.Add(Url + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>The folder's address, without a trailing "/".</summary>
    public string Url { get; }

    public void Dispose() => _listener.Close();

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending wait throw, which is the loop's normal
                // way out.
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Only the last path segment counts: "/sa/vorn_builds.txt" looks up "vorn_builds.txt"
            // in the folder.
            string file = Path.Combine(_folder, Path.GetFileName(context.Request.Url!.AbsolutePath));
            using HttpListenerResponse response = context.Response;
            if (File.Exists(file))
            {
                byte[] body = await File.ReadAllBytesAsync(file);
                response.ContentLength64 = body.Length;
                await response.OutputStream.WriteAsync(body);
            }
            else
            {
                response.StatusCode = 404;
            }
        }
    }
}
