/*
 * Runs VornNetwork against a local HTTP server, covering GET and POST requests, file downloads,
 * stopping and stalling, and the coroutine form of a POST. It also covers the single-instance rule
 * of the component and the file helpers in VornFiles. Each test gets its own server and temporary
 * folder, but the stop flag, debug switch, idle timeout, last POST answer and error event are
 * static, so the tests set and restore them. Failed requests are counted through the
 * ErrorWebDownload event.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine;
using Engine.Tests.Support;
using Engine.Tests.Web;
using VornUtils;
using Xunit;

namespace Framework.Tests.Utils;

public sealed class VornNetworkTests : IDisposable
{
    private readonly TestRun _run = new();
    private readonly TestHttpServer _server = new();
    /// <summary>
    /// A fresh GUID in the name keeps parallel or repeated runs from sharing files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vorn-net-" + Guid.NewGuid().ToString("N"));
    private int _errors;

    public VornNetworkTests()
    {
        Directory.CreateDirectory(_folder);
        // A stop flag left set would cancel the first download of the next test, so it is cleared
        // here as well as in Dispose.
        VornNetwork.stopDownload = false;
        VornNetwork.printDebug = false;
        VornNetwork.ErrorWebDownload += CountError;
    }

    public void Dispose()
    {
        // The event is static, so without this the handler would keep the test instance alive and
        // go on counting.
        VornNetwork.ErrorWebDownload -= CountError;
        VornNetwork.stopDownload = false;
        VornNetwork.printDebug = false;
        _server.Dispose();
        _run.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void GetRequest_SendsUrlWithParamsAndHeaders_AndReturnsBody()
    {
        // Non-ASCII text makes a wrong decoding of the body visible.
        _server.MapText("/config", "привет");
        VornNetwork.printDebug = true;

        // The second argument goes onto the URL as it stands, question mark included.
        string body = VornNetwork.GetRequest(_server.Url("/config"), "?a=1&b=2");

        Assert.Equal("привет", body);
        TestHttpServer.Request request = Assert.Single(_server.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Equal("a=1&b=2", request.Query.TrimStart('?'));
        // The header value itself starts with "User-Agent=", so the text is compared whole.
        Assert.Equal("User-Agent=Mozilla/5.0 Firefox/1.0.7", request.Header("User-Agent"));
        Assert.Equal("application/x-www-form-urlencoded", request.Header("Content-Type"));
        Assert.Equal(1, _run.Log.Count(LogType.Warning, "Request to send : GET " + _server.Url("/config") + "?a=1&b=2"));
        Assert.Equal(0, _errors);
    }

    [Fact]
    public void GetRequest_ErrorStatusOrUnreachableHost_ReturnsEmptyAndRaisesErrorOnce()
    {
        // Both an error status and a refused connection give an empty string and raise the event
        // once, so the total goes from 1 to 2.
        _server.MapText("/missing", "gone", status: 404);
        Assert.Equal(string.Empty, VornNetwork.GetRequest(_server.Url("/missing"), ""));
        Assert.Equal(1, _errors);

        Assert.Equal(string.Empty, VornNetwork.GetRequest("http://127.0.0.1:" + TestHttpServer.FreePort() + "/", ""));
        Assert.Equal(2, _errors);
    }

    [Fact]
    public void FileGetRequest_WritesTheFile()
    {
        byte[] payload = new byte[600_000];
        // The fixed seed gives the same bytes on each run, and random content would reveal lost or
        // reordered chunks.
        new Random(7).NextBytes(payload);
        _server.Map("/bundle", _ => TestHttpServer.Response.Bytes(payload));
        string path = Path.Combine(_folder, "bundle.bin");

        string result = VornNetwork.FileGetRequest(_server.Url("/bundle"), "", path);

        Assert.Equal("Downloaded file : " + path, result);
        Assert.Equal(payload, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Two events fix the order: the server sends one chunk, the test asks for the stop, and only
    /// then does the server send the rest. Without them the download might finish before the stop
    /// arrives.
    /// </summary>
    [Fact]
    public async Task StopDownload_DuringDownload_LeavesNoFile_AndClearsTheFlag()
    {
        using var firstChunkSent = new ManualResetEventSlim();
        using var stopped = new ManualResetEventSlim();
        _server.Map("/big", _ => TestHttpServer.Response.Streamed(null, async stream =>
        {
            await stream.WriteAsync(new byte[VornNetwork.ChunkSize]);
            await stream.FlushAsync();
            firstChunkSent.Set();
            // The ten-second limit keeps a failed test from holding the server thread forever.
            stopped.Wait(TimeSpan.FromSeconds(10));
            for (int i = 0; i < 4; i++)
            {
                await stream.WriteAsync(new byte[VornNetwork.ChunkSize]);
            }
        }));
        string path = Path.Combine(_folder, "big.bin");

        // FileGetRequest blocks its caller, so it runs on a worker thread while this one asks for
        // the stop.
        Task<string> download = Task.Run(() => VornNetwork.FileGetRequest(_server.Url("/big"), "", path));
        Assert.True(firstChunkSent.Wait(TimeSpan.FromSeconds(10)));
        VornNetwork.StopDownload();
        stopped.Set();

        Assert.Equal(string.Empty, await download);
        Assert.False(File.Exists(path));
        // The stopped download clears the flag itself, which lets a later download run.
        Assert.False(VornNetwork.stopDownload);
    }

    [Fact]
    public void FileGetRequest_ServerStallsMidBody_FailsAsStalled_AndLeavesNoFile()
    {
        using var release = new ManualResetEventSlim();
        // The handler sends 1,000 bytes of a 100,000-byte body and then goes quiet, leaving the
        // client waiting in the middle of the body.
        _server.Map("/stall", _ => TestHttpServer.Response.Streamed(100_000, async stream =>
        {
            await stream.WriteAsync(new byte[1000]);
            await stream.FlushAsync();
            await Task.Run(() => release.Wait(TimeSpan.FromSeconds(20)));
        }));
        string path = Path.Combine(_folder, "stalled.bin");
        // A short limit keeps the test quick. The setting is static, so the finally block puts
        // 10000 back even when an assertion fails.
        VornNetwork.IdleTimeoutMilliseconds = 500;
        try
        {
            // A stall throws to the caller, whereas a stopped download returns an empty string.
            // The 500 ms limit appears in the message as 0.5 s.
            var error = Assert.Throws<TimeoutException>(() => VornNetwork.FileGetRequest(_server.Url("/stall"), "", path));

            Assert.Equal("The download received nothing for 0.5 s.", error.Message);
            Assert.False(File.Exists(path));
        }
        finally
        {
            VornNetwork.IdleTimeoutMilliseconds = 10000;
            // Lets the waiting server handler end now instead of after its 20 seconds.
            release.Set();
        }
    }

    [Fact]
    public void StopDownload_BeforeAnyDownload_StopsTheNextOneOnly()
    {
        _server.Map("/small", _ => TestHttpServer.Response.Bytes(new byte[] { 1, 2, 3 }));
        string path = Path.Combine(_folder, "small.bin");
        // The flag is kept until a download reads it, so a stop with nothing running cancels the
        // next call and the one after succeeds.
        VornNetwork.StopDownload();

        Assert.Equal(string.Empty, VornNetwork.FileGetRequest(_server.Url("/small"), "", path));
        Assert.False(File.Exists(path));

        Assert.Equal("Downloaded file : " + path, VornNetwork.FileGetRequest(_server.Url("/small"), "", path));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void PostRequest_SendsFieldsInOrder_AndKeepsTheAnswer()
    {
        _server.Map("/auth", request => TestHttpServer.Response.Text("ok:" + request.BodyText));
        // The space, ampersand and equals sign would break the form body if the values were sent
        // unescaped.
        var fields = new List<UrlParam> { new("login", "player 1"), new("token", "a&b=c") };
        VornNetwork.printDebug = true;

        string answer = VornNetwork.PostRequest(_server.Url("/auth"), fields);

        TestHttpServer.Request request = Assert.Single(_server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal(new[] { "login", "token" }, Keys(request.FormFields));
        Assert.Equal("a&b=c", request.FormFields[1].Value);
        Assert.StartsWith("ok:", answer);
        Assert.Equal(answer, VornNetwork.postRequestResult);
        // The answer goes on after "ok:", so this counts lines that hold the given text and not
        // lines equal to it.
        Assert.Equal(1, _run.Log.Count(LogType.Log, "VornNetwork: Auth result : ok:"));
    }

    [Fact]
    public void PostRequestCoroutine_LeavesTheAnswerWithoutBlocking()
    {
        _server.Map("/auth", _ => TestHttpServer.Response.Text("routine answer"));
        // The result is static, so clearing it proves that the answer came from this routine.
        VornNetwork.postRequestResult = string.Empty;
        var host = new SceneObject("host").AddComponent<VornNetwork>();
        Routine routine = host.StartRoutine(VornNetwork.PostRequestCoroutine(_server.Url("/auth"), new List<UrlParam> { new("k", "v") }));

        // The routine advances only with frames, and the short sleep gives the server real time to
        // answer. The limit is 500 rounds, at least 2.5 seconds.
        for (int i = 0; i < 500 && routine.IsRunning; i++)
        {
            Runtime.Frame();
            Thread.Sleep(5);
        }

        Assert.False(routine.IsRunning);
        Assert.Equal("routine answer", VornNetwork.postRequestResult);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void IsConnected_FollowsReachability(NetworkReachability reachability, bool expected)
    {
        Application.InternetReachability = reachability;
        Assert.Equal(expected, VornNetwork.IsConnected());
    }

    [Fact]
    public void SecondInstance_DestroysItsOwnObject_FirstStaysPersistent()
    {
        // An instance left from an earlier test would make the first component here count as the
        // second.
        VornNetwork.Instance = null;
        var first = new SceneObject("net1").AddComponent<VornNetwork>();
        var secondObject = new SceneObject("net2");
        secondObject.AddComponent<VornNetwork>();
        // The frame lets the destruction of the second object take effect before it is checked.
        Runtime.Frame();
        Assert.Same(first, VornNetwork.Instance);
        Assert.False(secondObject.IsAlive);
        Assert.Same(SceneManager.PersistentScene, first.SceneObject.Scene);
    }

    [Fact]
    public void VornFiles_CreateMakesFolderAndOverwrites_DeleteWarnsWhenMissing()
    {
        string folder = Path.Combine(_folder, "new", "nested");
        VornFiles.Create(folder, "save.txt", "первый");
        VornFiles.Create(folder, "save.txt", "second");
        string full = folder + "/save.txt";
        Assert.Equal("second", File.ReadAllText(full));
        // A first byte of 's' shows that the file starts without a byte order mark.
        Assert.Equal(new byte[] { (byte)'s' }, File.ReadAllBytes(full)[..1]);
        Assert.Equal(2, _run.Log.Count(LogType.Log, "VornFiles: Created file: " + full));

        VornFiles.Delete(full);
        Assert.False(File.Exists(full));
        Assert.Equal(1, _run.Log.Count(LogType.Log, "VornFiles: " + full + " deleted successfully!"));
        VornFiles.Delete(full);
        Assert.Equal(1, _run.Log.Count(LogType.Warning, "VornFiles: " + full + " not found!"));
    }

    /// <summary>
    /// Downloads can run on a worker thread, so the increment is atomic.
    /// </summary>
    private void CountError() => Interlocked.Increment(ref _errors);

    private static List<string> Keys(IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var keys = new List<string>();
        foreach (KeyValuePair<string, string> field in fields)
        {
            keys.Add(field.Key);
        }

        return keys;
    }
}
