/*
 * Checks that WebRequest and LimitedFile give up, with a telling error, on sources that stall, run
 * too long or are not regular files. A local TestHttpServer plays the server: a test maps a path
 * to a handler, sends a request with a small limit and waits for it to end. Stalling handlers
 * block on a shared event that Dispose sets. The file tests use the same limits on a pipe, a
 * device and an oversized file.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine;
using Engine.Tests.Web;
using Xunit;

namespace Engine.Tests.Robustness;

/// <summary>Servers that stall, bodies that never end, files that are not files: every read ends, with an error that says why.</summary>
public sealed class HostileTransferTests : IDisposable
{
    /// <summary>
    /// Upper bound for a request to end and for a handler to stall. It must stay well above the
    /// idle timeout of 1 s, or the tests could not tell which of the two ended the wait.
    /// </summary>
    private const int WaitMs = 10_000;

    private readonly TestHttpServer _server = new();
    private readonly ManualResetEventSlim _release = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hostile-transfer-" + Guid.NewGuid().ToString("N"));

    public HostileTransferTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // Set before the server is disposed, so that handlers still waiting can return instead of
        // holding on for the rest of WaitMs.
        _release.Set();
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("never answers")]
    [InlineData("stalls half way through the body")]
    public void StalledServer_EndsAfterTheIdleTimeout_LikeATruncatedDownload(string stall)
    {
        _server.Map("/package", _ =>
        {
            if (stall == "never answers")
            {
                _release.Wait(WaitMs);
                return TestHttpServer.Response.Text("late");
            }

            // The response announces 2000 bytes, sends 1000 and then goes quiet. The flush makes
            // sure that the first half leaves before the stall.
            return TestHttpServer.Response.Streamed(2000, async body =>
            {
                await body.WriteAsync(new byte[1000]);
                await body.FlushAsync();
                await Task.Run(() => _release.Wait(WaitMs));
            });
        });

        WebRequest request = WebRequest.Get(_server.Url("/package"));
        request.IdleTimeout = 1;
        var clock = Stopwatch.StartNew();
        request.Send();

        Assert.True(request.Wait(WaitMs), "the request did not end");
        Assert.Equal("Request timeout (nothing received for 1 s)", request.Error);
        // The lower bound allows 100 ms of timer slack below the 1 s timeout. The upper bound of
        // 9000 ms lies below the 10000 ms stall, so the timeout must have ended the request, not
        // the server.
        Assert.InRange(clock.ElapsedMilliseconds, 900, WaitMs - 1000);
        // The 1000 bytes that did arrive are not handed out as if they were a result.
        Assert.Empty(request.Bytes);
    }

    /// <summary>
    /// Sends 4096 bytes against a limit of 1000. With a length announced the request can fail on
    /// the header alone; with null there is none, so the bytes must be counted as they come.
    /// </summary>
    [Theory]
    [InlineData("announced", 4096L)]
    [InlineData("chunked", null)]
    public void BodyLargerThanMaxBytes_FailsTheRequest(string how, long? announced)
    {
        _server.Map("/big", _ => TestHttpServer.Response.Streamed(announced, async body => await body.WriteAsync(new byte[4096])));

        WebRequest request = WebRequest.Get(_server.Url("/big"));
        request.MaxBytes = 1000;
        request.Send();

        Assert.True(request.Wait(WaitMs), how);
        Assert.Equal("The response is larger than the 1000 bytes accepted", request.Error);
    }

    [SkippableFact]
    public void FilePathThatIsAPipe_EndsAfterTheIdleTimeout()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "named pipes are a Unix thing");
        string pipe = Path.Combine(_folder, "pipe");
        using (var mkfifo = Process.Start("mkfifo", [pipe]))
        {
            // The pipe has to exist before the request opens it, so the test waits for the command
            // to finish.
            mkfifo.WaitForExit();
        }

        // The request takes a plain file path here in place of a URL, and the idle timeout must
        // hold for it as well.
        WebRequest request = WebRequest.Get(pipe);
        request.IdleTimeout = 1;
        request.Send();

        Assert.True(request.Wait(WaitMs), "reading a pipe nobody writes to did not end");
        Assert.StartsWith("Request timeout", request.Error);
    }

    [SkippableFact]
    public void Device_IsNotARegularFile()
    {
        // The device can be read without end, so a reader that waits for the end of the file would
        // not return.
        Skip.IfNot(File.Exists("/dev/zero"), "no /dev/zero here");

        IOException error = Assert.Throws<IOException>(() => LimitedFile.ReadAllText("/dev/zero"));

        Assert.Contains("not a regular file", error.Message);
    }

    [Fact]
    public void ConfigurationFileLargerThanTheLimit_IsRefusedUnread()
    {
        string file = Path.Combine(_folder, "vorn_builds.txt");
        // One byte over the limit: 4194304 + 1. The file is all zeros, so only its size can cause
        // the refusal expected below.
        File.WriteAllBytes(file, new byte[LimitedFile.MaxConfigBytes + 1]);

        IOException error = Assert.Throws<IOException>(() => LimitedFile.ReadAllText(file));

        Assert.Contains("larger than the 4194304 bytes", error.Message);
        // A small file in the same folder still reads, which shows that the refusal is about size.
        Assert.Equal("{}", LimitedFile.ReadAllText(WriteText("small.txt", "{}")));
    }

    private string WriteText(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
