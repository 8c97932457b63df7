using System;
using System.IO;
using System.Text;
using CustomCode;
using Xunit;

namespace Desktop.Tests;

/// <summary>The Java backend a run gets: what the command line asks for, else the build's kind.</summary>
public sealed class JavaChoiceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "java-choice-" + Guid.NewGuid().ToString("N"));

    public JavaChoiceTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// <paramref name="builds"/> is the folder's vorn_builds.txt: a build type, "missing" for no file, "broken" for
    /// a text that is not JSON, "utf16:" and a type for that build type written in UTF-16 with its byte-order mark.
    /// <paramref name="location"/> is how the run names the folder: "folder", "file" (a file:// address) or "http".
    /// </summary>
    [Theory]
    [InlineData("", "test", "folder", "jvm")]
    [InlineData("", "release", "folder", "emulated")]
    [InlineData("", "screenshot", "folder", "emulated")]
    [InlineData("", "Test", "folder", "emulated")]
    [InlineData("", "missing", "folder", "emulated")]
    [InlineData("", "broken", "folder", "emulated")]
    [InlineData("", "utf16:test", "folder", "jvm")]
    [InlineData("", "test", "file", "jvm")]
    [InlineData("", "release", "file", "emulated")]
    [InlineData("", "test", "http", null)]
    [InlineData("--java emulated", "test", "folder", "emulated")]
    [InlineData("--java jvm", "release", "folder", "jvm")]
    [InlineData("--java JVM", "test", "http", "jvm")]
    [InlineData("--java-check", "release", "folder", "jvm")]
    [InlineData("--java-check", "release", "http", "jvm")]
    [InlineData("--java emulated --java-check", "test", "folder", "emulated")]
    public void For_TheCommandLineFirst_ElseTheVmOnlyInATestersBuild(string args, string builds, string location, string? expected)
    {
        WriteBuilds(builds);
        DesktopOptions options = DesktopOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), new GameDefinition());
        string streamingAssets = location switch
        {
            "folder" => _folder,
            "file" => new Uri(_folder + "/").AbsoluteUri,
            _ => "http://127.0.0.1:9/TestBuild",
        };

        Assert.Equal(expected, JavaChoice.For(options, streamingAssets));
        Assert.Equal(expected is null, JavaChoice.WaitsForConfiguration(options, streamingAssets));
    }

    [Fact]
    public void Parse_WithoutJavaOption_LeavesTheBackendToTheBuild()
    {
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>(), new GameDefinition()).Java);
    }

    [Fact]
    public void Usage_SaysWhichBackendEachBuildUses()
    {
        string usage = DesktopOptions.Parse(Array.Empty<string>(), new GameDefinition()).Usage.Replace("\r", string.Empty);
        Assert.Contains("By default a tester's\n", usage);
        Assert.Contains("uses the VM and a\n", usage);
        Assert.Contains("player's build the emulation\n", usage);
    }

    private void WriteBuilds(string builds)
    {
        string file = Path.Combine(_folder, "vorn_builds.txt");
        switch (builds)
        {
            case "missing":
                return;
            case "broken":
                File.WriteAllText(file, "{ \"build_params\": [ { \"build_type\": ");
                return;
        }

        bool utf16 = builds.StartsWith("utf16:", StringComparison.Ordinal);
        string type = utf16 ? builds["utf16:".Length..] : builds;
        string text = "{ \"build_params\": [ { \"bundle\": \"com.example.game\", \"build_type\": \"" + type + "\" } ] }";
        File.WriteAllText(file, text, utf16 ? new UnicodeEncoding(bigEndian: false, byteOrderMark: true) : new UTF8Encoding(false));
    }
}
