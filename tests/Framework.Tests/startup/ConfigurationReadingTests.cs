/*
 * Starts the configuration parser on a pair of files, from a folder or a local HTTP server, and
 * checks the errors it logs, the exit code and whether it counts as initialised.
 * `VornParseJsonConfigHarness` owns the folder and collects the errors; `TestHttpServer` serves
 * the web cases. Each test must put its files or routes in place first, then call `StartParser`,
 * then `WaitForReadings`, and only then look at the results.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading;
using Engine;
using Engine.Tests.Web;
using VornConfigsParser;
using Xunit;
using static Framework.Tests.Startup.VornParseJsonConfigHarness;

namespace Framework.Tests.Startup;

/// <summary>Configuration files that cannot be read say which file and why; the encodings editors save are read.</summary>
public sealed class ConfigurationReadingTests : IDisposable
{
    private const string Builds = VornBuildParamsInside.FILE_NAME;
    private const string Project = VornProjectInfoInside.FILE_NAME;

    private readonly VornParseJsonConfigHarness _h = new();
    private readonly TestHttpServer _server = new();
    /// <summary>
    /// Holds back the answers of `Stall` until the test ends.
    /// </summary>
    private readonly ManualResetEventSlim _release = new();

    public void Dispose()
    {
        // Set before the server is disposed, so that handlers still waiting in `Stall` return at
        // once instead of after their 30 s.
        _release.Set();
        _server.Dispose();
        _h.Dispose();
    }

    public static TheoryData<string> Unreadable => new()
    {
        "a refused connection", "a server that never answers", "a FIFO", "a folder", "a FIFO behind a file:// address",
    };

    /// <summary>
    /// Skippable, because the FIFO cases call `Skip.IfNot`, which a plain theory would report as a
    /// failure.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Unreadable))]
    public void Start_FileThatCannotBeRead_TheTerminalNamesTheFileAndTheCause_BesideTheParsersOwnMessages(string source)
    {
        string location;
        string[] expected;
        switch (source)
        {
            case "a refused connection":
                // A free port has no listener, so the connection is refused at once.
                location = "http://127.0.0.1:" + TestHttpServer.FreePort() + "/sa";
                expected = BothOverTheWeb(location, "connection refused");
                break;
            case "a server that never answers":
                // `Stall` waits up to 30 s, well past the 10 s after which the reading gives up,
                // so the timeout comes first.
                _server.Map("/sa/" + Builds, Stall);
                _server.Map("/sa/" + Project, Stall);
                location = _server.Url("/sa");
                expected = BothOverTheWeb(location, "no answer within 10 s");
                break;
            case "a FIFO":
                SkipWithoutFifos();
                // The project file is valid, so only the builds file fails and exactly one error
                // is expected.
                _h.Write(null, ValidProject);
                MakeFifo(Path.Combine(_h.Folder, Builds));
                location = _h.Folder;
                expected = ["VornConfigParser: File reading error! Message: " + Builds + ": " + Path.Combine(_h.Folder, Builds) + ": not a regular file (a FIFO)"];
                break;
            case "a folder":
                // Here the builds file is the valid one, and a folder takes the name of the
                // project file.
                _h.Write(ValidBuilds, null);
                Directory.CreateDirectory(Path.Combine(_h.Folder, Project));
                location = _h.Folder;
                expected = ["VornConfigParser: File reading error! Message: " + Project + ": " + Path.Combine(_h.Folder, Project) + ": not a regular file (a folder)"];
                break;
            default:
                SkipWithoutFifos();
                _h.Write(null, ValidProject);
                MakeFifo(Path.Combine(_h.Folder, Builds));
                location = new Uri(_h.Folder).AbsoluteUri;
                expected =
                [
                    "VornConfigParser: " + Builds + ": " + location + "/" + Builds + ": not a regular file (a FIFO)",
                    "VornConfigParser: vorn_builds.txt parsing failed!",
                ];
                break;
        }

        // Started before the parser, so the limit checked at the end covers the whole reading.
        var clock = Stopwatch.StartNew();
        _h.StartParser(location);
        _h.WaitForReadings();

        // What the terminal shows of each error is its first line.
        Assert.Equal(Sorted(expected), Sorted(_h.Errors.Select(EngineLog.FirstLine).ToArray()));
        Assert.Equal(ExitCodes.ConfigurationError, Application.ExitCode);
        Assert.False(VornParseJsonConfig.isInit);
        if (source.Contains("FIFO", StringComparison.Ordinal))
        {
            // Refused by its kind: never opened, so not held until the request's 10 s idle timeout.
            Assert.InRange(clock.ElapsedMilliseconds, 0, 5000);
        }
    }

    [Theory]
    [InlineData("utf-8", false)]
    [InlineData("utf-8 with a byte-order mark", false)]
    [InlineData("utf-16le with a byte-order mark", false)]
    [InlineData("utf-16be with a byte-order mark", true)]
    [InlineData("utf-16le with a byte-order mark", true)]
    public void Start_FilesSavedInTheEncodingsEditorsUse_AreRead(string form, bool overHttp)
    {
        // The Cyrillic name shows a wrong decoding, which plain ASCII text could hide in UTF-8.
        string builds = VornParseJsonConfigHarness.Builds(("language", "[\"English\",\"Русский\"]"));
        StartWith(Encoded(form, builds), Encoded(form, ValidProject), overHttp);

        Assert.Empty(_h.Errors);
        Assert.True(VornParseJsonConfig.isInit);
        Assert.Equal(new[] { "English", "Русский" }, VornParseJsonConfig.GetVornBuildParams()!.language);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_FileInNeitherUtf8NorUtf16_IsAReadingErrorThatSaysSo(bool overHttp)
    {
        // A Latin-1 "é" in a language name: valid in no UTF-8 text.
        byte[] latin1 = Encoding.Latin1.GetBytes(VornParseJsonConfigHarness.Builds(("language", "[\"Français\"]")));
        // The letter ç is the single byte 0xE7 in Latin-1. UTF-8 takes that byte as the start of a
        // three-byte sequence, and the "a" after it cannot continue one, so the error must name
        // this offset.
        int offset = Array.IndexOf(latin1, (byte)0xE7);
        string location = StartWith(latin1, Encoding.UTF8.GetBytes(ValidProject), overHttp);

        // The message names the file as it was reached: by its address over HTTP, by its path from
        // a folder.
        string where = overHttp ? location + "/" + Builds : Path.Combine(location, Builds);
        Assert.Equal(
            "VornConfigParser: File reading error! Message: " + Builds + ": " + where + ": not UTF-8 text (byte 0xE7 at offset " + offset + ")",
            Assert.Single(_h.Errors));
        Assert.Equal(ExitCodes.ConfigurationError, Application.ExitCode);
    }

    /// <summary>
    /// Over the web each file gives two errors, the cause and the failed parsing, so two unreadable
    /// files give four lines.
    /// </summary>
    private static string[] BothOverTheWeb(string location, string cause) =>
    [
        "VornConfigParser: " + Builds + ": " + location + "/" + Builds + ": " + cause,
        "VornConfigParser: vorn_builds.txt parsing failed!",
        "VornConfigParser: " + Project + ": " + location + "/" + Project + ": " + cause,
        "VornConfigParser: vorn_project.txt field parsing failed!",
    ];

    // Starts the parser on the two files, from the folder or from the test server, and returns the location.
    private string StartWith(byte[] builds, byte[] project, bool overHttp)
    {
        // Returned to the caller so that it can rebuild the address or path that an error message
        // should contain.
        string location = _h.Folder;
        if (overHttp)
        {
            _server.Map("/sa/" + Builds, _ => TestHttpServer.Response.Bytes(builds, "text/plain"));
            _server.Map("/sa/" + Project, _ => TestHttpServer.Response.Bytes(project, "text/plain"));
            location = _server.Url("/sa");
        }
        else
        {
            File.WriteAllBytes(Path.Combine(_h.Folder, Builds), builds);
            File.WriteAllBytes(Path.Combine(_h.Folder, Project), project);
        }

        _h.StartParser(location);
        _h.WaitForReadings();
        return location;
    }

    /// <summary>
    /// Keeps a request open without sending anything. The late answer only lets the handler finish
    /// once the test has set `_release`.
    /// </summary>
    private TestHttpServer.Response Stall(TestHttpServer.Request request)
    {
        _release.Wait(TimeSpan.FromSeconds(30));
        return TestHttpServer.Response.Text("late");
    }

    /// <summary>
    /// `GetBytes` writes no byte-order mark, so the marks are put in front by hand: EF BB BF for
    /// UTF-8, FF FE for little-endian and FE FF for big-endian UTF-16. An unknown form throws, so a
    /// mistyped row cannot pass unnoticed.
    /// </summary>
    private static byte[] Encoded(string form, string text) => form switch
    {
        "utf-8" => Encoding.UTF8.GetBytes(text),
        "utf-8 with a byte-order mark" => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)],
        "utf-16le with a byte-order mark" => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(text)],
        "utf-16be with a byte-order mark" => [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(text)],
        _ => throw new ArgumentException(form),
    };

    private static void SkipWithoutFifos() => Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "named pipes are a Unix thing");

    /// <summary>
    /// Runs the system's `mkfifo` and waits for it, as the pipe must exist before the parser
    /// starts; a non-zero exit code fails the test here.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Sorts the given array in place and returns it. Both sides of the comparison go through it,
    /// so the order in which the two files fail does not matter.
    /// </summary>
    private static string[] Sorted(string[] lines)
    {
        Array.Sort(lines, StringComparer.Ordinal);
        return lines;
    }
}
