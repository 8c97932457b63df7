/*
 * Points the game's streaming assets at a loopback port that either has no listener or accepts
 * connections in silence, then checks that start-up gives up with status 3. The game's terminal
 * lines are compared in pairs, a cause followed by the parser's failure, while the engine log is
 * checked for the underlying request error. Clean-up stops the listener, closes the held
 * connections and removes the data folder.
 */
using System;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;
using Xunit;

namespace Desktop.Tests;

/// <summary>The executable against a server that refuses the connection and one that accepts it and never answers.</summary>
public sealed class HostileServerTests
{
    [Theory]
    [InlineData("refuses the connection", "connection refused")]
    [InlineData("never answers", "no answer within 10 s")]
    public void UnreachableConfiguration_EndsWithTheConfigurationStatus_NamingEachFileAndTheCause(string server, string cause)
    {
        // Port 0 takes a free port; it is read after Start, when the system has assigned it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Holds the accepted connections open until the run is over; a closed one would reach the
        // game as a dropped connection, not as silence.
        var held = new System.Collections.Concurrent.ConcurrentBag<TcpClient>();
        if (server == "refuses the connection")
        {
            // With the listener gone nothing accepts on that port, so a connection attempt is
            // refused at once.
            listener.Stop();
        }
        else
        {
            _ = Task.Run(async () =>
            {
                try
                {
                    while (true)
                    {
                        held.Add(await listener.AcceptTcpClientAsync());
                    }
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                }
            });
        }

        string data = Path.Combine(Path.GetTempPath(), "hostile-server-" + Guid.NewGuid().ToString("N"));
        string location = "http://127.0.0.1:" + port + "/sa";
        try
        {
            // No frame limit: the run lasts until start-up gives up on the server.
            GameRun run = GameProcess.Run(["--data-dir", data, "--streaming-assets", location], timeoutMs: 30_000);

            Assert.True(run.Status == 3, run.ToString());
            Assert.False(run.ShowsTrace, run.ToString());

            // The quit may come before the second file's request ends; each file that is reported comes with its cause first.
            string[] builds = ["[error] VornConfigParser: vorn_builds.txt: " + location + "/vorn_builds.txt: " + cause, "[error] VornConfigParser: vorn_builds.txt parsing failed!"];
            string[] project = ["[error] VornConfigParser: vorn_project.txt: " + location + "/vorn_project.txt: " + cause, "[error] VornConfigParser: vorn_project.txt field parsing failed!"];
            var problems = run.Problems();
            // Two lines per reported file: 2 when the game quit after one file, 4 when both were
            // reported.
            Assert.True(problems.Count is 2 or 4, run.ToString());
            for (int i = 0; i < problems.Count; i += 2)
            {
                string[] pair = [problems[i], problems[i + 1]];
                // The files may come in either order, but within a pair the cause must precede the
                // parsing failure.
                Assert.True(pair.AsSpan().SequenceEqual(builds) || pair.AsSpan().SequenceEqual(project), run.ToString());
            }

            // The log file keeps the request's full error.
            Assert.Contains(server == "never answers" ? "Request timeout" : "Connection refused", File.ReadAllText(Path.Combine(data, "logs", "engine.log")));
        }
        finally
        {
            // Stopping makes the pending accept throw, which ends the loop above; in the refused
            // case the listener is already stopped.
            listener.Stop();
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
