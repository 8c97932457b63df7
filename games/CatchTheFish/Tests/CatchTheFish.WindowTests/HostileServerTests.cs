using System;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;
using Xunit;

namespace Desktop.Tests;

/// <summary>The executable against a server that accepts the connection and never answers.</summary>
public sealed class HostileServerTests
{
    [Fact]
    public void StalledServer_EndsWithTheConfigurationStatus_AndOneLine()
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var held = new System.Collections.Concurrent.ConcurrentBag<TcpClient>();
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    held.Add(await server.AcceptTcpClientAsync());
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        });

        int port = ((IPEndPoint)server.LocalEndpoint).Port;
        string data = Path.Combine(Path.GetTempPath(), "stalled-server-" + Guid.NewGuid().ToString("N"));
        try
        {
            // No frame limit: the run lasts until start-up gives up on the server.
            GameRun run = GameProcess.Run(["--data-dir", data, "--streaming-assets", "http://127.0.0.1:" + port + "/"], timeoutMs: 30_000);

            Assert.True(run.Status == 3, run.ToString());
            Assert.False(run.ShowsTrace, run.ToString());

            // Both configuration files come from the server; each that stays empty says so in one line.
            Assert.InRange(run.Problems().Count, 1, 2);
            Assert.All(run.Problems(), line => Assert.StartsWith("[error] VornConfigParser: vorn_", line));
            Assert.Contains("Request timeout", File.ReadAllText(Path.Combine(data, "logs", "engine.log")));
        }
        finally
        {
            foreach (TcpClient client in held)
            {
                client.Dispose();
            }

            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
