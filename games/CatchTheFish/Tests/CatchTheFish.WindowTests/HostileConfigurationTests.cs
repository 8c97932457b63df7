/*
 * Builds a streaming-assets folder with one deliberate oddity, starts the headless game on it and
 * checks the exit status and the problem lines. The constructor makes a folder per test case,
 * which holds both the assets and the game's data, and Dispose removes it. Unreadable
 * configuration must stop the game with status 3, while UTF-16 configuration and a refused bundle
 * must let it run to its frame limit with status 0.
 */
using System;
using System.IO;
using System.IO.Compression;
using System.Text;
using Xunit;

namespace Desktop.Tests;

/// <summary>The executable with a configuration file that is a pipe, a folder or UTF-16, and with a zip bomb for a bundle.</summary>
public sealed class HostileConfigurationTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hostile-config-" + Guid.NewGuid().ToString("N"));

    public HostileConfigurationTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Needs no existence check, because the constructor has already created the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    public void ConfigurationFileThatIsNotAFile_EndsAtOnceWithTheConfigurationStatus_AndALineNamingFileAndCause(string kind)
    {
        Skip.If(kind == "a FIFO" && !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()), "named pipes are a Unix thing");
        string assets = Path.Combine(_folder, "assets");
        Directory.CreateDirectory(assets);
        // The project file is a good copy, so the builds entry is the one thing wrong and the
        // single expected error must come from it.
        File.Copy(Path.Combine(GameProcess.ShippedStreamingAssets, "vorn_project.txt"), Path.Combine(assets, "vorn_project.txt"));
        string builds = Path.Combine(assets, "vorn_builds.txt");
        if (kind == "a FIFO")
        {
            // Opening a pipe for reading blocks until a writer appears, and nothing here writes to
            // it; a game that simply opened the path would hang.
            MakePipe(builds);
        }
        else
        {
            Directory.CreateDirectory(builds);
        }

        GameRun run = GameProcess.Run(["--frames", "60", "--data-dir", Path.Combine(_folder, "data"), "--streaming-assets", assets], timeoutMs: 30_000);

        Assert.True(run.Status == 3, run.ToString());
        Assert.False(run.ShowsTrace, run.ToString());
        // The kind string doubles as the cause the game must print, so "a folder" has to end the
        // line as "not a regular file (a folder)".
        Assert.Equal(
            "[error] VornConfigParser: File reading error! Message: vorn_builds.txt: " + builds + ": not a regular file (" + kind + ")",
            Assert.Single(run.Problems()));

        // Refused by its kind, not after the 10 s a read may stay idle.
        Assert.True(run.Elapsed < TimeSpan.FromSeconds(8), run.ToString());
    }

    [Fact]
    public void ShippedConfigurationSavedAsUtf16_StartsAsTheShippedOne_WithoutALine()
    {
        string assets = Path.Combine(_folder, "assets");
        Directory.CreateDirectory(assets);
        // One file is saved in each byte order, so a single run covers both.
        SaveAsUtf16("vorn_builds.txt", assets, bigEndian: false);
        SaveAsUtf16("vorn_project.txt", assets, bigEndian: true);

        GameRun run = GameProcess.Run(["--frames", "60", "--data-dir", Path.Combine(_folder, "data"), "--streaming-assets", assets], timeoutMs: 30_000);

        // Status 0 with no problem lines means that both files were decoded and accepted; the
        // scene name below shows that the build list took effect.
        Assert.True(run.Status == 0, run.ToString());
        Assert.Empty(run.Problems());
        Assert.Contains("Started headless in scene SceneCustomCode", run.StandardError);
    }

    [Fact]
    public void BundleThatInflatesTooFar_IsRefusedWithOneLine_AndLeavesNothingInTheCache()
    {
        string assets = Path.Combine(_folder, "assets");
        string bundles = Path.Combine(assets, "AssetBundles", "Linux");
        Directory.CreateDirectory(bundles);
        string shipped = Path.Combine(GameProcess.ShippedStreamingAssets, "BundleBuild");
        // These come from the shipped BundleBuild folder, not from the default configuration the
        // other tests copy.
        File.Copy(Path.Combine(shipped, "vorn_builds.txt"), Path.Combine(assets, "vorn_builds.txt"));
        File.Copy(Path.Combine(shipped, "vorn_project.txt"), Path.Combine(assets, "vorn_project.txt"));

        // 8 MiB of zeros pack into a few kilobytes.
        var package = new MemoryStream();
        // The archive's directory is written when the ZipArchive is disposed, so the package is
        // complete only after this block; leaveOpen keeps the stream readable for the steps below.
        using (var zip = new ZipArchive(package, ZipArchiveMode.Create, leaveOpen: true))
        {
            using Stream entry = zip.CreateEntry("zeros.bin", CompressionLevel.SmallestSize).Open();
            entry.Write(new byte[8 * 1024 * 1024]);
        }

        File.WriteAllBytes(Path.Combine(bundles, "package"), package.ToArray());
        // The size given is the true length of the packed bytes, a few kilobytes, and not the 8
        // MiB they inflate to.
        File.WriteAllText(Path.Combine(bundles, "info.json"), "{\"size\":" + package.Length + ",\"version\":1,\"checksum\":0}", Encoding.UTF8);
        string data = Path.Combine(_folder, "data");

        // The refusal comes from a worker thread within milliseconds; headless frames run unpaced, so the
        // run is given a few seconds' worth of them even on a loaded machine.
        GameRun run = GameProcess.Run(["--frames", "60000", "--data-dir", data, "--streaming-assets", assets, "--bundle-scene", "SceneFishing"], timeoutMs: 30_000);

        // Refusing the bundle must not end the game: the run still reaches its frame limit and
        // exits normally, with the refusal as its one problem line.
        Assert.True(run.Status == 0, run.ToString());
        Assert.False(run.ShowsTrace, run.ToString());
        string error = Assert.Single(run.Problems());
        Assert.Contains("inflates", error);
        Assert.Contains("the bundle is refused", error);
        string cache = Path.Combine(data, "bundles");
        Assert.True(!Directory.Exists(cache) || Directory.GetFileSystemEntries(cache).Length == 0, "the cache holds " + string.Join(", ", Directory.GetFileSystemEntries(cache)));
    }

    // With the byte-order mark that editors write.
    private static void SaveAsUtf16(string name, string folder, bool bigEndian)
    {
        string text = File.ReadAllText(Path.Combine(GameProcess.ShippedStreamingAssets, name), Encoding.UTF8);
        // WriteAllText puts the encoding's byte-order mark first: FF FE for little-endian, FE FF
        // for big-endian.
        File.WriteAllText(Path.Combine(folder, name), text, new UnicodeEncoding(bigEndian, byteOrderMark: true));
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed mkfifo stops the test here, before the game could run without the pipe and give
        // a misleading result.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
