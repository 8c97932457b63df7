/*
 * Checks that WebRequest and LimitedFile finish with a precise error when the source misbehaves. A
 * local TestHttpServer plays the stalling or oversized server, while a temporary folder supplies
 * the FIFO, the folder and the oversized file. Server handlers that must hang wait on a shared
 * event, which Dispose sets so that they can finish. The requests are started with Send and
 * awaited with a bounded Wait, so a hang shows up as a failed assertion.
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
    /// Bounds both the test's wait for a request and a handler's wait for release, in milliseconds;
    /// it must stay well above the 1 s idle timeout used below.
    /// </summary>
    private const int WaitMs = 10_000;

    private readonly TestHttpServer _server = new();
    private readonly ManualResetEventSlim _release = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hostile-transfer-" + Guid.NewGuid().ToString("N"));

    public HostileTransferTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // Set before the server is disposed, so that a handler still waiting can return.
        _release.Set();
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Both stalls give the same Error, and only Cause tells them apart: no answer at all, or a
    /// body that stops after 1000 of its 2000 announced bytes.
    /// </summary>
    [Theory]
    [InlineData("never answers", "no answer within 1 s")]
    [InlineData("stalls half way through the body", "nothing received for 1 s")]
    public void StalledServer_EndsAfterTheIdleTimeout_LikeATruncatedDownload(string stall, string cause)
    {
        _server.Map("/package", _ =>
        {
            if (stall == "never answers")
            {
                _release.Wait(WaitMs);
                return TestHttpServer.Response.Text("late");
            }

            return TestHttpServer.Response.Streamed(2000, async body =>
            {
                await body.WriteAsync(new byte[1000]);
                // Without the flush the first half could stay buffered, and the client would see
                // the other kind of stall.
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
        Assert.Equal(cause, request.Cause);
        // The lower bound shows that the timeout was waited for, the upper one that the request
        // ended before the handler's own 10 s wait ran out.
        Assert.InRange(clock.ElapsedMilliseconds, 900, WaitMs - 1000);
        // The 1000 bytes that did arrive in the second case are not handed over as a result.
        Assert.Empty(request.Bytes);
    }

    /// <summary>
    /// The same 4096-byte body is sent with its length announced and, for null, without one, so the
    /// limit has to hold both for a declared length and for bytes counted as they arrive.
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

    [SkippableTheory]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    [InlineData("a device")]
    public void FilePathThatIsNotARegularFile_IsRefusedAtOnce_WithoutWaitingForTheTimeout(string kind)
    {
        string path = kind switch
        {
            "a FIFO" => MakeFifo(),
            "a folder" => Directory.CreateDirectory(Path.Combine(_folder, "folder")).FullName,
            _ => "/dev/zero",
        };
        // An empty path means that no FIFO could be made here; the device case needs /dev/zero,
        // which Windows lacks.
        Skip.If(path.Length == 0 || (kind == "a device" && !File.Exists(path)), "no " + kind + " here");

        var clock = Stopwatch.StartNew();
        WebRequest request = WebRequest.Get(path);
        request.Send();

        // Within the default idle timeout of 10 s: a FIFO nobody writes to is never opened.
        Assert.True(request.Wait(WaitMs), "reading " + kind + " did not end");
        Assert.InRange(clock.ElapsedMilliseconds, 0, 5000);
        Assert.Equal("not a regular file (" + kind + ")", request.Cause);
        Assert.Equal("Cannot read file: " + path + " (not a regular file: " + kind + ")", request.Error);
        // The direct read refuses the same path, with the path first in its message.
        IOException error = Assert.Throws<IOException>(() => LimitedFile.ReadAllText(path));
        Assert.Equal(path + ": not a regular file (" + kind + ")", error.Message);
    }

    [Fact]
    public void ConfigurationFileLargerThanTheLimit_IsRefusedUnread()
    {
        // One byte over the limit, 4194305 in all, is the smallest size that must be refused.
        string file = Path.Combine(_folder, "vorn_builds.txt");
        File.WriteAllBytes(file, new byte[LimitedFile.MaxConfigBytes + 1]);

        IOException error = Assert.Throws<IOException>(() => LimitedFile.ReadAllText(file));

        Assert.Contains("larger than the 4194304 bytes", error.Message);
        Assert.Equal("{}", LimitedFile.ReadAllText(WriteText("small.txt", "{}")));
    }

    // Empty where there are no named pipes.
    private string MakeFifo()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return string.Empty;
        }

        string pipe = Path.Combine(_folder, "pipe");
        using (var mkfifo = Process.Start("mkfifo", [pipe]))
        {
            // The pipe exists only once mkfifo has finished, so the path is not returned before
            // that.
            mkfifo.WaitForExit();
        }

        return pipe;
    }

    private string WriteText(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
