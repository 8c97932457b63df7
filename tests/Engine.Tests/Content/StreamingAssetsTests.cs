/*
 * Checks how the streaming assets location is normalised and that files under it can be fetched.
 * Override accepts a folder or a URL and Path returns the cleaned form, which callers extend with
 * a slash and a file name. The location is static, so Dispose resets it after each test. The last
 * test joins Override to a real web request on a file URL.
 */
using System;
using System.IO;
using Engine;
using Xunit;

namespace Engine.Tests.Content;

public sealed class StreamingAssetsTests : IDisposable
{
    public void Dispose() => StreamingAssets.Reset();

    [Theory]
    [InlineData("/srv/game/StreamingAssets/", "/srv/game/StreamingAssets")]
    [InlineData("/", "/")]
    [InlineData("file:///srv/game/StreamingAssets", "file:///srv/game/StreamingAssets")]
    [InlineData("file:///srv/game/StreamingAssets/", "file:///srv/game/StreamingAssets")]
    [InlineData("file:///", "file://")]
    [InlineData("http://127.0.0.1:8080/assets/", "http://127.0.0.1:8080/assets")]
    [InlineData("  http://127.0.0.1:8080  ", "http://127.0.0.1:8080")]
    public void Override_KeepsTheLocationWithoutTrailingSeparator(string location, string expected)
    {
        StreamingAssets.Override(location);

        Assert.Equal(expected, StreamingAssets.Path);
        Assert.Equal(location.Contains("://"), StreamingAssets.Path.Contains("://"));
    }

    [Fact]
    public void Override_RelativeFolder_IsMadeAbsolute_ResetGoesBackToTheDefault()
    {
        StreamingAssets.Override("some/relative/folder");
        Assert.Equal(Path.GetFullPath("some/relative/folder"), StreamingAssets.Path);

        StreamingAssets.Reset();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), StreamingAssets.Path);
    }

    [Fact]
    public void StreamingAssetsUrl_ServesFilesThroughWebRequests()
    {
        string folder = Path.Combine(Path.GetTempPath(), "streaming-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "vorn_builds.txt"), "builds");
            // AbsoluteUri escapes the folder path into a file URL. Its final slash is removed by
            // Override, so the request below has a single separator.
            StreamingAssets.Override(new Uri(folder + "/").AbsoluteUri);

            using WebRequest request = WebRequest.Get(StreamingAssets.Path + "/vorn_builds.txt").Send();
            // The wait is limited to 15000 ms, so a stuck request fails the test instead of
            // hanging it; Error and Text are read only once it has finished.
            Assert.True(request.Wait(15000));

            Assert.Null(request.Error);
            Assert.Equal("builds", request.Text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
