using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// An upper limit for a hung test, not a delay: waits end as soon as their condition holds.
    /// Handlers use it too, so one that is not released still ends.
    /// </summary>
    private const int WaitMs = 15000;

    private readonly TestHttpServer _server = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "web-tests-" + Guid.NewGuid().ToString("N"));

    public WebRequestTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Sends the request, blocks until it is done and returns the same object for the caller's
    /// using. A failed request also finishes, so the caller has to check Error.
    /// </summary>
    private static WebRequest Finish(WebRequest request)
    {
        request.Send();
        Assert.True(request.Wait(WaitMs), "the request did not finish");
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public void Get_TextRoute_GivesUtf8BodyAndFullProgress()
    {
        _server.MapText("/hello", "héllo, wörld ✓");

        using WebRequest request = Finish(WebRequest.Get(_server.Url("/hello?x=1")));

        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("héllo, wörld ✓", request.Text);
        // Counts bytes, not characters: the 14 characters take 18 bytes in UTF-8, as é and ö need
        // two and ✓ three.
        Assert.Equal(Encoding.UTF8.GetByteCount("héllo, wörld ✓"), request.DownloadedBytes);
        Assert.Equal(request.DownloadedBytes, request.Bytes.Length);
        Assert.Equal(1f, request.Progress);
        TestHttpServer.Request seen = Assert.Single(_server.Requests);
        Assert.Equal(("GET", "/hello", "x=1"), (seen.Method, seen.Path, seen.Query));
    }

    /// <summary>
    /// The server sets no reason phrase here, so HttpListener supplies the standard one that ends
    /// up in Error. The body must survive an error status.
    /// </summary>
    [Theory]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(503, "HTTP/1.1 503 Service Unavailable")]
    public void Get_ErrorStatus_GivesStatusLineAndKeepsBody(int status, string error)
    {
        _server.MapText("/fail", "details", status);

        using WebRequest request = Finish(WebRequest.Get(_server.Url("/fail")));

        Assert.Equal(error, request.Error);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal("details", request.Text);
    }

    [Fact]
    public void Get_UnknownRoute_IsNotFound()
    {
        using WebRequest request = Finish(WebRequest.Get(_server.Url("/nothing-here")));

        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
    }

    [Fact]
    public void Post_FormFields_ReachServerInOrderWithHeaders()
    {
        _server.Map("/post", r => TestHttpServer.Response.Text("got " + r.FormFields.Count));
        var form = new WebForm();
        form.AddField("user", "Ann Lee");
        // Sent unescaped, & would start a new field, + would arrive as a space and % would begin
        // an escape.
        form.AddField("token", "a&b=c+d%e");
        form.AddField("name", "Ёжик 🐟");
        form.AddField("empty", null);
        // A repeated name adds a second field instead of replacing the first, hence five fields in
        // all.
        form.AddField("user", "second");

        WebRequest request = WebRequest.Post(_server.Url("/post"), form);
        // The = makes this no valid product token, so the value has to go out as given instead of
        // being parsed.
        request.SetRequestHeader("User-Agent", "User-Agent=Mozilla/5.0 Firefox/1.0.7");
        using (Finish(request))
        {
            Assert.Null(request.Error);
            Assert.Equal("got 5", request.Text);
        }

        TestHttpServer.Request seen = Assert.Single(_server.Requests);
        Assert.Equal("POST", seen.Method);
        Assert.Equal("application/x-www-form-urlencoded", seen.Header("Content-Type"));
        Assert.Equal("User-Agent=Mozilla/5.0 Firefox/1.0.7", seen.Header("User-Agent"));
        Assert.Equal(
            new[]
            {
                new KeyValuePair<string, string>("user", "Ann Lee"),
                new KeyValuePair<string, string>("token", "a&b=c+d%e"),
                new KeyValuePair<string, string>("name", "Ёжик 🐟"),
                new KeyValuePair<string, string>("empty", string.Empty),
                new KeyValuePair<string, string>("user", "second"),
            },
            seen.FormFields);
    }

    [Fact]
    public void Get_ContentTypeHeader_IsSentOnABodilessRequest()
    {
        _server.MapText("/get", "ok");
        WebRequest request = WebRequest.Get(_server.Url("/get"));
        request.SetRequestHeader("Content-Type", "application/x-www-form-urlencoded");

        using (Finish(request))
        {
            Assert.Null(request.Error);
        }

        Assert.Equal("application/x-www-form-urlencoded", Assert.Single(_server.Requests).Header("Content-Type"));
    }

    [Fact]
    public void Progress_FollowsContentLength_UntilDoneGivesOne()
    {
        // halfSent reports that the server has written the first half; release holds back the
        // second until the half-way state has been checked.
        using var halfSent = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        byte[] body = new byte[200_000];
        new Random(7).NextBytes(body);
        _server.Map("/big", _ => TestHttpServer.Response.Streamed(body.Length, async stream =>
        {
            await stream.WriteAsync(body.AsMemory(0, 100_000));
            await stream.FlushAsync();
            halfSent.Set();
            release.Wait(WaitMs);
            await stream.WriteAsync(body.AsMemory(100_000));
        }));

        using WebRequest request = WebRequest.Get(_server.Url("/big")).Send();
        Assert.True(halfSent.Wait(WaitMs));
        // halfSent covers only the server's side; the client may still be reading, so its own
        // count is awaited as well.
        Assert.True(SpinWait.SpinUntil(() => request.DownloadedBytes == 100_000, WaitMs), "half the body did not arrive");

        Assert.False(request.IsDone);
        Assert.Equal(0.5f, request.DownloadProgress);
        Assert.Equal(200_000, request.ContentLength);
        Assert.Equal(string.Empty, request.Text);

        release.Set();
        Assert.True(request.Wait(WaitMs));
        Assert.Equal(1f, request.Progress);
        Assert.Equal(body, request.Bytes);
    }

    [Fact]
    public void Progress_UnknownLength_StaysZeroUntilDone()
    {
        using var release = new ManualResetEventSlim();
        // A null length makes the server send chunks without Content-Length, which the client
        // reports as -1. With no total to divide by, 5000 received bytes still give progress 0.
        _server.Map("/chunked", _ => TestHttpServer.Response.Streamed(null, async stream =>
        {
            await stream.WriteAsync(new byte[5000]);
            await stream.FlushAsync();
            release.Wait(WaitMs);
        }));

        using WebRequest request = WebRequest.Get(_server.Url("/chunked")).Send();
        Assert.True(SpinWait.SpinUntil(() => request.DownloadedBytes == 5000, WaitMs));

        Assert.Equal(0f, request.Progress);
        Assert.Equal(-1, request.ContentLength);

        release.Set();
        Assert.True(request.Wait(WaitMs));
        Assert.Null(request.Error);
        Assert.Equal(1f, request.Progress);
    }

    [Fact]
    public void DownloadToFile_WritesBodyToFileNotMemory()
    {
        byte[] body = new byte[300_000];
        new Random(3).NextBytes(body);
        _server.Map("/package", _ => TestHttpServer.Response.Bytes(body));
        // Neither "new" nor "folder" exists yet, so the download has to create both.
        string target = Path.Combine(_folder, "new", "folder", "package");

        WebRequest request = WebRequest.Get(_server.Url("/package"));
        request.DownloadToFile(target);
        using (Finish(request))
        {
            Assert.Null(request.Error);
            Assert.Empty(request.Bytes);
            Assert.Equal(string.Empty, request.Text);
            Assert.Equal(body.Length, request.DownloadedBytes);
        }

        Assert.Equal(body, File.ReadAllBytes(target));
    }

    [Fact]
    public void DownloadToFile_Failure_LeavesNoFile()
    {
        string target = Path.Combine(_folder, "package");
        // The old file must go as well, or it could be taken for the new download. The 404 body
        // goes to Text instead.
        File.WriteAllText(target, "an older download");

        WebRequest request = WebRequest.Get(_server.Url("/missing"));
        request.DownloadToFile(target);
        using (Finish(request))
        {
            Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
            Assert.Equal("Not Found", request.Text);
        }

        Assert.False(File.Exists(target));
    }

    [Fact]
    public void Get_NobodyListening_GivesConnectionError()
    {
        using WebRequest request = Finish(WebRequest.Get("http://127.0.0.1:" + TestHttpServer.FreePort() + "/x"));

        Assert.StartsWith("Cannot connect to destination host", request.Error);
        Assert.Equal("connection refused", request.Cause);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal(string.Empty, request.Text);
        Assert.Equal(1f, request.Progress);
    }

    [Theory]
    [InlineData(true, "Request timeout", "no complete answer within 1 s")]
    [InlineData(false, "Request aborted", "aborted")]
    public void Get_StalledServer_EndsByTimeoutOrAbort(bool useTimeout, string error, string cause)
    {
        using var release = new ManualResetEventSlim();
        _server.Map("/stall", _ =>
        {
            release.Wait(WaitMs);
            return TestHttpServer.Response.Text("late");
        });

        try
        {
            WebRequest request = WebRequest.Get(_server.Url("/stall"));
            request.Timeout = useTimeout ? 1 : 0;
            request.Send();
            if (!useTimeout)
            {
                Assert.True(SpinWait.SpinUntil(() => _server.Requests.Count == 1, WaitMs));
                request.Abort();
            }

            Assert.True(request.Wait(WaitMs));
            Assert.Equal(error, request.Error);
            Assert.Equal(cause, request.Cause);
            Assert.Equal(string.Empty, request.Text);
        }
        finally
        {
            release.Set();
        }
    }

    [Fact]
    public void FileUrlAndAbsolutePath_ReadTheFile()
    {
        string file = Path.Combine(_folder, "vorn builds.txt");
        File.WriteAllText(file, "{\"build_params\":[]}");

        // The space in the file name tells the forms apart: AbsoluteUri escapes it as %20, the
        // second address keeps it raw behind the scheme, and the third is a plain path.
        foreach (string address in new[] { new Uri(file).AbsoluteUri, "file://" + file, file })
        {
            using WebRequest request = Finish(WebRequest.Get(address));

            Assert.Null(request.Error);
            Assert.Equal("{\"build_params\":[]}", request.Text);
            Assert.Equal(new FileInfo(file).Length, request.ContentLength);
            Assert.Equal(1f, request.Progress);
        }
    }

    [Fact]
    public void FileUrl_DownloadToFile_CopiesTheFile()
    {
        string source = Path.Combine(_folder, "source.bin");
        File.WriteAllBytes(source, new byte[] { 1, 2, 3, 4, 5 });
        string target = Path.Combine(_folder, "copy.bin");

        WebRequest request = WebRequest.Get("file://" + source);
        request.DownloadToFile(target);
        using (Finish(request))
        {
            Assert.Null(request.Error);
        }

        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, File.ReadAllBytes(target));
    }

    [Theory]
    [InlineData("file:///no/such/folder/vorn_builds.txt", "File not found: /no/such/folder/vorn_builds.txt", "file not found")]
    [InlineData("/no/such/file.txt", "File not found: /no/such/file.txt", "file not found")]
    [InlineData("ftp://127.0.0.1/file", "Unsupported protocol: ftp", "unsupported protocol ftp")]
    [InlineData("not a url", "Malformed URL: not a url", "not an address")]
    public void Get_BadAddress_GivesReadableError(string address, string error, string cause)
    {
        using WebRequest request = Finish(WebRequest.Get(address));

        Assert.Equal(error, request.Error);
        Assert.Equal(cause, request.Cause);
        Assert.Equal(1f, request.Progress);
    }

    [Fact]
    public void Configuration_AfterSend_IsRefused()
    {
        _server.MapText("/a", "a");
        using WebRequest request = WebRequest.Get(_server.Url("/a"));
        Assert.Throws<InvalidOperationException>(() => request.Wait());

        request.Send();

        // By now the request may be running or already done, so the refusals must depend on its
        // having been sent, not on its still being active.
        Assert.Throws<InvalidOperationException>(() => request.Send());
        Assert.Throws<InvalidOperationException>(() => request.DownloadToFile(Path.Combine(_folder, "x")));
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("X-A", "b"));
        Assert.Throws<InvalidOperationException>(() => request.Timeout = 3);
        // Headers are checked when set, not when sent. A line break in a value would end the
        // header and let the rest pass as another one.
        Assert.Throws<ArgumentException>(() => WebRequest.Get("x").SetRequestHeader("Bad Name", "v"));
        Assert.Throws<ArgumentException>(() => WebRequest.Get("x").SetRequestHeader("X-A", "v\r\nInjected: 1"));
        Assert.True(request.Wait(WaitMs));
    }

    private sealed class Fetcher : Component
    {
        public string? Url;
        /// <summary>
        /// -1 means not resumed yet; the test's loop polls for a frame number of 0 or more.
        /// </summary>
        public int ResumedAtFrame = -1;
        public string? Text;

        /// <summary>
        /// Yielding the request suspends the routine until it is done. Text is copied before the
        /// using disposes the request, and no yield separates the two assignments, so one step sets
        /// both.
        /// </summary>
        public IEnumerator Fetch()
        {
            using WebRequest request = WebRequest.Get(Url!).Send();
            yield return request;
            ResumedAtFrame = Time.FrameCount;
            Text = request.Text;
        }
    }

    [Fact]
    public void Routine_YieldingRequest_ResumesWithTheResult()
    {
        _server.MapText("/routine", "from the server");
        using var run = new TestRun();
        var fetcher = new SceneObject("fetcher").AddComponent<Fetcher>();
        fetcher.Url = _server.Url("/routine");
        fetcher.StartRoutine(fetcher.Fetch());

        // The loop runs the frames in which the routine can resume, and the short sleep gives the
        // request time to progress. If the deadline passes, Text is still null and the assertion
        // fails instead of the test hanging.
        DateTime giveUp = DateTime.UtcNow.AddSeconds(15);
        while (fetcher.ResumedAtFrame < 0 && DateTime.UtcNow < giveUp)
        {
            run.Frames(1);
            Thread.Sleep(1);
        }

        Assert.Equal("from the server", fetcher.Text);
    }
}
