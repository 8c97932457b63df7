/*
 * Runs the asset bundle loader against a local HTTP server and checks its download, cache, logs,
 * progress events and the scene it opens. A typical test maps the info file and the package, calls
 * `Start` to create the run and the loader, then `RunUntilRemoved` to advance frames until the
 * loader has removed itself. Cache root, platform, streaming assets address and the loader's
 * events are static state, so the constructor and `Start` set them up before a loader exists.
 * `CuttingServer` replaces the usual server for a download that breaks off.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using CustomCode;
using Engine;
using Engine.Bundles;
using Engine.Tests.Support;
using Engine.Tests.Web;
using Xunit;
using Loader = CustomCode.CustomResourcesManagerAssetBundles;

namespace Framework.Tests.Startup;

public sealed class CustomResourcesManagerAssetBundlesTests : IDisposable
{
    /// <summary>
    /// The "Linux" part follows from the platform set in the constructor; another platform would
    /// make the loader ask for another folder.
    /// </summary>
    private const string PackagePath = "/AssetBundles/Linux/package";
    private const string InfoPath = "/AssetBundles/Linux/info.json";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bundle-loader-" + Guid.NewGuid().ToString("N"));
    private readonly TestHttpServer _server = new();
    /// <summary>
    /// Keeps the frame number with each report, so a test can prove that no frame was skipped.
    /// </summary>
    private readonly List<(int Frame, float Progress)> _progress = new();
    private readonly List<string> _speeds = new();
    private readonly List<string> _times = new();
    private readonly byte[] _package = Package();
    /// <summary>
    /// Stays null in tests that never call `Start`, which is why `Dispose` checks it.
    /// </summary>
    private TestRun? _run;

    public CustomResourcesManagerAssetBundlesTests()
    {
        // Moves the cache into this test's own temporary folder, so that stored or cleared
        // packages touch no other cache. `Dispose` passes null to undo it.
        BundleCache.UseRoot(Path.Combine(_folder, "cache"));
        Application.Platform = RuntimePlatform.LinuxPlayer;
        Application.IsEditor = false;
    }

    public void Dispose()
    {
        // The run ends before the cache root changes and before the server it downloads from is
        // closed.
        _run?.Dispose();
        BundleCache.UseRoot(null);
        Application.Platform = RuntimePlatform.LinuxPlayer;
        _server.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string PackageUrl => _server.Url(PackagePath);

    // A bundle with one scene, padded so that a slow server takes several frames to send it.
    private static byte[] Package()
    {
        var data = new SceneData();
        data.Objects.Add(new SceneObjectData { Name = "From Bundle", Components = { new ComponentData { Type = "Camera" } } });
        var writer = new BundleWriter("test", 2, BundleComponentRegistry.WithEngineTypes());
        writer.AddScene("Bundled", data);
        // Random bytes hardly compress, so the archive stays near 48 KB or above, and the fixed
        // seed gives the same padding each time.
        var padding = new byte[48 * 1024];
        new Random(7).NextBytes(padding);
        writer.AddFile("padding.bin", padding);
        return writer.ToArchive();
    }

    private void ServeInfo(string json) => _server.MapText(InfoPath, json);

    private void ServeInfoFor(byte[] package, uint? checksum = null) => ServeInfo(InfoFor(package, checksum));

    /// <summary>
    /// Describes the package as the loader expects it. Version 2 matches the one given to
    /// `BundleWriter`; a caller passes its own checksum only to make it wrong.
    /// </summary>
    private static string InfoFor(byte[] package, uint? checksum = null) =>
        ("{\"size\":" + package.Length + ",\"version\":2,\"checksum\":" + (checksum ?? BundleChecksum.Compute(package)) + "}");

    // Eight chunks with pauses.
    private void ServePackage(byte[] package)
    {
        _server.Map(PackagePath, _ => TestHttpServer.Response.Streamed(package.Length, async stream =>
        {
            // Rounds up so that eight chunks cover everything: 50,001 bytes give chunks of 6,251,
            // and `Math.Min` cuts the last one to 6,244. The pauses add up to about 320 ms, enough
            // for many frames.
            int chunk = (package.Length + 7) / 8;
            for (int i = 0; i < 8; i++)
            {
                int start = i * chunk;
                await stream.WriteAsync(package.AsMemory(start, Math.Min(chunk, package.Length - start)));
                await stream.FlushAsync();
                await Task.Delay(40);
            }
        }));
    }

    private Loader Start(string? streamingAssets = null)
    {
        var build = new BuildList();
        // "Start" is the only scene in the build list, so "Bundled" can be opened only from a
        // loaded bundle.
        build.Add(new DelegateSceneContent("Start", _ => { }));
        _run = new TestRun(build, firstScene: 0);
        StreamingAssets.Override(streamingAssets ?? _server.BaseUrl);
        Loader.nextSceneName = "Bundled";
        // Subscribed before the loader is added, so that its first report is not missed.
        Loader.loadingProgress += p => _progress.Add((Time.FrameCount, p));
        Loader.loadingSpeed += _speeds.Add;
        Loader.loadingTime += _times.Add;
        return new SceneObject("Host").AddComponent<Loader>();
    }

    // Frames with real pauses, as the transfer runs on other threads, until the loader has removed itself.
    private void RunUntilRemoved(Loader loader)
    {
        // The limit of 1,000 frames, at least five seconds of pauses, turns a loader that never
        // ends into a failed assertion instead of a hang.
        for (int i = 0; i < 1000 && loader.IsAlive; i++)
        {
            _run!.Frames(1);
            Thread.Sleep(5);
        }

        Assert.False(loader.IsAlive);
        // One more frame after the removal, before the tests look at the active scene.
        _run!.Frames(1);
    }

    [Fact]
    public void UncachedPackage_ClearsTheCacheFirst_ReportsEveryFrame_AndOpensTheBundledScene()
    {
        // An entry under an unrelated address shows whether the whole cache is cleared or just the
        // package's own.
        BundleCache.Store("http://elsewhere/package", 1, 0, _package, BundleComponentRegistry.WithEngineTypes());
        ServeInfoFor(_package);
        ServePackage(_package);
        Loader loader = Start();

        RunUntilRemoved(loader);

        Assert.False(BundleCache.HasCacheAt("http://elsewhere/package"));
        Assert.True(BundleCache.HasCacheAt(PackageUrl));
        Assert.Equal("Bundled", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("From Bundle")!.GetComponent<Camera>());
        Assert.True(_progress.Count >= 5, "progress reported on " + _progress.Count + " frames");
        for (int i = 1; i < _progress.Count; i++)
        {
            // Reports must come on consecutive frames and never go back.
            Assert.Equal(_progress[i - 1].Frame + 1, _progress[i].Frame);
            Assert.True(_progress[i].Progress >= _progress[i - 1].Progress);
        }

        // A loader that jumped from 0 to 1 would pass the checks above, so at least one value in
        // between is required.
        Assert.Contains(_progress, p => p.Progress > 0f && p.Progress < 1f);
        Assert.Equal(_progress.Count, _speeds.Count);
        Assert.Equal(_progress.Count, _times.Count);
        Assert.Equal(2, loader.version);
        Assert.Equal(1, _run!.Log.Count(LogType.Log, "AssetBundle successfully cached: \n/Bundled.scene.json\n"));
        Assert.Equal(1, _run.Log.Count(LogType.Log, " KB, version: 2"));
    }

    [Fact]
    public void CachedPackage_LeavesTheCacheAlone_RaisesNothing_AndOpensTheBundledScene()
    {
        BundleCache.Store("http://elsewhere/package", 1, 0, _package, BundleComponentRegistry.WithEngineTypes());
        ServeInfoFor(_package);
        var build = new BuildList();
        build.Add(new DelegateSceneContent("Start", _ => { }));
        // Stored under the address, version and checksum that the info file announces, so the
        // loader finds it and never requests the package.
        BundleCache.Store(_server.Url(PackagePath), 2, BundleChecksum.Compute(_package), _package, BundleComponentRegistry.WithEngineTypes());
        Loader loader = Start();

        RunUntilRemoved(loader);

        Assert.True(BundleCache.HasCacheAt("http://elsewhere/package"));
        Assert.DoesNotContain(_server.Requests, r => r.Path == PackagePath);
        Assert.Empty(_progress);
        Assert.Empty(_speeds);
        Assert.Empty(_times);
        Assert.Equal("Bundled", SceneManager.ActiveScene.Name);
    }

    public static TheoryData<string, string> BrokenDownloads() => new()
    {
        { "corrupted", "not a readable bundle archive" },
        { "truncated", "could not be downloaded" },
        { "wrong checksum", "checksum" },
    };

    [Theory]
    [MemberData(nameof(BrokenDownloads))]
    public void BrokenDownload_LogsAnError_CachesNothing_AndStillTriesTheNextScene(string fault, string logged)
    {
        byte[] package = _package;
        if (fault == "corrupted")
        {
            package = (byte[])_package.Clone();
            // Overwrites the first half of a copy. The checksum served below is computed from this
            // damaged copy, so it matches and the failure has to come from reading the archive.
            Array.Fill(package, (byte)0x33, 0, package.Length / 2);
        }

        // Adding one makes the checksum wrong while the bytes stay intact. For the truncated case
        // these routes go unused, as the loader is pointed at the `CuttingServer` instead; in the
        // other cases its address is null and `Start` falls back to the test server.
        ServeInfoFor(package, fault == "wrong checksum" ? BundleChecksum.Compute(package) + 1 : null);
        ServePackage(package);
        using CuttingServer? cutting = fault == "truncated" ? new CuttingServer(InfoFor(package), package) : null;
        Loader loader = Start(cutting?.BaseUrl);

        RunUntilRemoved(loader);

        Assert.Equal(1, _run!.Log.Count(LogType.Error, logged));
        // A package that failed must leave nothing behind that a later start could take for a
        // cached one.
        Assert.Empty(Directory.GetFileSystemEntries(BundleCache.Root));
        // This second error proves that the loader went on to the next scene, which is unknown
        // without its bundle.
        Assert.Equal(1, _run.Log.Count(LogType.Error, "'Bundled' is not in the build list"));
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Numbers may be written as strings, so "7" and "3" are read. A fractional version is not, and
    /// keeps the default 1; a missing checksum keeps 0. An array in place of an object has no keys,
    /// so everything keeps its default.
    /// </summary>
    [Theory]
    [InlineData("{\"size\":1000,\"version\":2.5,\"checksum\":\"7\"}", "Key 'version' not found at info.json!\n", 1, 7u)]
    [InlineData("{\"size\":\"1000\",\"version\":\"3\"}", "Key 'checksum' not found at info.json!\n", 3, 0u)]
    [InlineData("[1, 2]", "Key 'size' not found at info.json!\n", 1, 0u)]
    public void InfoFile_KeepsTheValuesItCannotRead(string info, string logged, int version, uint checksum)
    {
        ServeInfo(info);
        Loader loader = Start();

        RunUntilRemoved(loader);

        Assert.Equal(version, loader.version);
        Assert.Equal(checksum, loader.checksum);
        Assert.Equal(1, _run!.Log.Count(LogType.Error, logged));
    }

    [Fact]
    public void MissingInfoFile_LogsItsErrorAndGoesOnWithTheDefaults()
    {
        // No route is mapped, so the info file is answered with 404 and the loader asks for the
        // package with its default values.
        Loader loader = Start();

        RunUntilRemoved(loader);

        Assert.Equal(1, _run!.Log.Count(LogType.Error, "CustomResourceManager: HTTP/1.1 404"));
        Assert.Equal(1, _run.Log.Count(LogType.Log, "AssetBundle size: 0 B, version: 1"));
        Assert.Contains(_server.Requests, r => r.Path == PackagePath && r.Query.Length == 0);
    }

    /// <summary>
    /// Divides by 1024 while the value is large enough, then rounds to two decimals: 1500 / 1024 =
    /// 1.4648 gives 1.46 KB. The unit is chosen before rounding, so 1,048,575 bytes become 1024 KB,
    /// not 1 MB. GB is the last unit, so larger sizes stay in it, as with 5120.
    /// </summary>
    [Theory]
    [InlineData(1000d, 1000d, Loader.SizeUnit.B)]
    [InlineData(1500d, 1.46d, Loader.SizeUnit.KB)]
    [InlineData(2048d, 2d, Loader.SizeUnit.KB)]
    [InlineData(1048575d, 1024d, Loader.SizeUnit.KB)]
    [InlineData(5000000d, 4.77d, Loader.SizeUnit.MB)]
    [InlineData(3d * 1024 * 1024 * 1024, 3d, Loader.SizeUnit.GB)]
    [InlineData(5d * 1024 * 1024 * 1024 * 1024, 5120d, Loader.SizeUnit.GB)]
    public void CalculateSize_StepsUpToTheLargestFittingUnit(double bytes, double size, Loader.SizeUnit unit)
    {
        Loader loader = Start();
        loader.size = bytes;

        loader.CalculateSize();

        Assert.Equal(size, loader.size);
        Assert.Equal(unit, loader.sizeUnit);
    }

    // A package of about 4 KB arriving over two seconds is about 2 KB/s, not megabytes.
    [Theory]
    [InlineData(4.1d, Loader.SizeUnit.KB, 0.5f, 1.01f, "2 KB/s", "00:01")]
    [InlineData(10d, Loader.SizeUnit.MB, 0.5f, 2.01f, "2.5 MB/s", "00:02")]
    [InlineData(1d, Loader.SizeUnit.MB, 0.5f, 1.01f, "506.9 KB/s", "00:01")]
    [InlineData(300d, Loader.SizeUnit.MB, 0.01f, 1.01f, "3 MB/s", "01:40")]
    [InlineData(1.5d, Loader.SizeUnit.GB, 0.25f, 61.01f, "6.3 MB/s", "03:03")]
    [InlineData(1500d, Loader.SizeUnit.B, 0.4f, 3.01f, "0.2 KB/s", "00:05")]
    [InlineData(10d, Loader.SizeUnit.KB, 0f, 1.01f, "0 KB/s", "35791394:07")]
    [InlineData(0d, Loader.SizeUnit.B, 0f, 1.01f, "0 KB/s", "00:00")]
    public void SpeedAndTime_ComeFromTheSizeInBytes(double size, Loader.SizeUnit unit, float progress, float seconds, string speed, string time)
    {
        Loader loader = Start();
        loader.size = size;
        loader.sizeUnit = unit;
        // Set directly instead of by running frames, so the expected values do not depend on real
        // time. For 1 MB, half in 1.01 s is 512 / 1.01 = 506.9 KB/s, shown in KB as it is below 1
        // MB/s; 600 bytes in 3.01 s show as 0.2 KB/s, as KB is the smallest unit.
        loader.currentLoadingTime = seconds;

        loader.CalcLoadingSpeed(progress);
        // Time left is the remaining size over the speed, rounded: 900 bytes at 199.3 B/s take 4.5
        // s, shown as 00:05. With no progress on a non-empty package the speed is zero and the
        // time is `int.MaxValue` seconds, 35791394:07; an empty package has nothing left and shows
        // 00:00.
        loader.CalcLoadingTime(progress);

        Assert.Equal([speed], _speeds);
        Assert.Equal([time], _times);
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false, "", "Linux")]
    [InlineData(RuntimePlatform.OSXPlayer, false, "file://", "OSX")]
    [InlineData(RuntimePlatform.Android, false, "", "Android")]
    [InlineData(RuntimePlatform.WSAPlayerARM, false, "file://", "WSA")]
    public void PackageFolder_FollowsThePlatformTable(RuntimePlatform platform, bool editor, string prefix, string folder)
    {
        Application.Platform = platform;
        Application.IsEditor = editor;
        StreamingAssets.Override("/game/StreamingAssets");

        Assert.Equal(prefix + "/game/StreamingAssets/AssetBundles/" + folder, Loader.GetAssetBundlePath(false));
        Assert.Equal("/game/StreamingAssets/AssetBundles/" + folder, Loader.GetAssetBundlePath(true));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxEditor, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, true)]
    public void PlatformWithoutAFolder_LogsAClearErrorAndLoadsNothing(RuntimePlatform platform, bool editor)
    {
        Loader loader = Start();
        // Changed after the loader is added but before its first frame, so `Start` runs with the
        // usual platform and the loader meets the one without a folder.
        Application.Platform = platform;
        Application.IsEditor = editor;

        _run!.Frames(5);

        Assert.Equal(1, _run.Log.Count(LogType.Error, "There is no asset bundle folder for the runtime platform " + platform));
        Assert.Empty(_server.Requests);
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        // Unlike after a failed download, the loader stays in place and remains the current
        // instance.
        Assert.Same(loader, Loader.Instance);
    }

    /// <summary>
    /// Answers the info file as the test server does, and the package with its full length announced and the
    /// connection closed after a third of it: a download that breaks off.
    /// </summary>
    private sealed class CuttingServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly Task _loop;

        public CuttingServer(string infoText, byte[] package)
        {
            _listener.Start();
            // The real port is known only once the listener has started.
            BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;
            _loop = Task.Run(async () =>
            {
                while (true)
                {
                    using TcpClient client = await _listener.AcceptTcpClientAsync();
                    NetworkStream stream = client.GetStream();
                    var reader = new StreamReader(stream, Encoding.ASCII);
                    string requestLine = await reader.ReadLineAsync() ?? string.Empty;
                    // Reads the headers up to the empty line and ignores them; the request line
                    // alone decides the answer.
                    while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
                    {
                    }

                    byte[] body = requestLine.Contains(InfoPath) ? Encoding.UTF8.GetBytes(infoText) : package;
                    // The info file goes out whole, the package only to a third of its bytes,
                    // although the header below announces the full length. The client can
                    // therefore tell that the rest is missing.
                    int sent = requestLine.Contains(InfoPath) ? body.Length : body.Length / 3;
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n\r\n"));
                    await stream.WriteAsync(body.AsMemory(0, sent));
                    await stream.FlushAsync();
                    client.Client.Shutdown(SocketShutdown.Both);
                }
            });
        }

        public string BaseUrl { get; }

        /// <summary>
        /// Stopping the listener makes the pending accept fail, which ends the loop.
        /// </summary>
        public void Dispose() => _listener.Stop();
    }
}
