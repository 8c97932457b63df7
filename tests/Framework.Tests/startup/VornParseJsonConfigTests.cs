using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Engine.Tests.Web;
using VornConfigsParser;
using Xunit;
using static Framework.Tests.Startup.VornParseJsonConfigHarness;

namespace Framework.Tests.Startup;

public sealed class VornParseJsonConfigTests : IDisposable
{
    private readonly VornParseJsonConfigHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Start_FromFileSystem_ParsesBothAndRaisesInitInsideTheFirstFrame()
    {
        var seen = new List<bool>();
        VornParseJsonConfig.isParseEnd(() => seen.Add(VornParseJsonConfig.isInit));
        _h.Write(ValidBuilds, ValidProject);
        StreamingAssets.Override(_h.Folder);
        var parser = new SceneObject("VornConfigsParser").AddComponent<VornParseJsonConfig>();
        Assert.False(VornParseJsonConfig.isInit);

        _h.Run.Frames(1);

        // The flag is already set when the callbacks run.
        Assert.Equal(new[] { true }, seen);
        Assert.Same(parser, VornParseJsonConfig.instance);
        Assert.Same(SceneManager.PersistentScene, parser.SceneObject.Scene);
        Assert.False(Application.IsQuitRequested);

        _h.Run.Frames(3);
        Assert.Single(seen);
    }

    [Fact]
    public void IsParseEnd_AfterParsing_RunsAtOnce_AndRemovedCallbackNeverRuns()
    {
        int removed = 0;
        Action callback = () => removed++;
        VornParseJsonConfig.isParseEnd(callback);
        VornParseJsonConfig.Init.Remove(callback);
        _h.Parse(ValidBuilds, ValidProject);

        int late = 0;
        VornParseJsonConfig.isParseEnd(() => late++);
        Assert.Equal(1, late);
        Assert.Equal(0, removed);
    }

    [Fact]
    public void Start_SecondParser_RemovesItselfAndReadsNothing()
    {
        VornParseJsonConfig.printDebug = true;
        _h.Write(ValidBuilds, ValidProject);
        StreamingAssets.Override(_h.Folder);
        var first = new SceneObject("VornConfigsParser").AddComponent<VornParseJsonConfig>();
        var second = new SceneObject("VornConfigsParser").AddComponent<VornParseJsonConfig>();
        _h.Run.Frames(1);

        Assert.Same(first, VornParseJsonConfig.instance);
        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Single(_h.Traces("vorn_builds.txt parse:"));
        Assert.Single(_h.Traces("vorn_project.txt parse:"));
    }

    [Fact]
    public void Start_FileMissing_ReportsReadingErrorAndQuits()
    {
        _h.Write(ValidBuilds, null);
        _h.StartParser();

        string error = Assert.Single(_h.Errors);
        Assert.StartsWith("VornConfigParser: File reading error! Message: ", error, StringComparison.Ordinal);
        Assert.Contains(VornProjectInfoInside.FILE_NAME, error, StringComparison.Ordinal);
        Assert.Equal(ExitCodes.ConfigurationError, Application.ExitCode);
        Assert.Equal(error, Application.QuitReason);
        Assert.True(VornBuildParamsInside._loaded);
        Assert.False(VornParseJsonConfig.isInit);
    }

    [Fact]
    public void Start_FileUrl_ReadsThroughWebRequests()
    {
        _h.Write(ValidBuilds, ValidProject);
        int fired = 0;
        VornParseJsonConfig.isParseEnd(() => fired++);
        _h.StartParser(new Uri(_h.Folder).AbsoluteUri);
        _h.WaitForReadings();

        Assert.Empty(_h.Errors);
        Assert.Equal(1, fired);
        Assert.Equal("release", VornParseJsonConfig.GetVornBuildParams()!.build_type);
        Assert.Equal("ll", VornParseJsonConfig.GetVornProjectInfo()!.orientation);
    }

    [Fact]
    public void Start_HttpUrl_ReadsBothFilesFromTheServer()
    {
        using var server = new TestHttpServer();
        server.MapText("/assets/vorn_builds.txt", ValidBuilds);
        server.MapText("/assets/vorn_project.txt", ValidProject);
        _h.StartParser(server.Url("/assets"));
        Assert.False(VornParseJsonConfig.isInit);
        _h.WaitForReadings();

        Assert.Empty(_h.Errors);
        Assert.True(VornParseJsonConfig.isInit);
        Assert.Equal(2, server.Requests.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_WebTextThatMakesTheParseThrow_EndsAsAReadingError(bool overHttp)
    {
        string builds = Builds(("unlock", "\"yes\""));
        string project = Project(("orientation", "7"));
        string location;
        TestHttpServer? server = null;
        if (overHttp)
        {
            server = new TestHttpServer();
            server.MapText("/sa/vorn_builds.txt", builds);
            server.MapText("/sa/vorn_project.txt", project);
            location = server.Url("/sa");
        }
        else
        {
            _h.Write(builds, project);
            location = new Uri(_h.Folder).AbsoluteUri;
        }

        using (server)
        {
            _h.StartParser(location);
            _h.WaitForReadings();
        }

        Assert.Equal(
            new[]
            {
                "VornConfigParser: File reading error! Message: vorn_builds.txt: build_params: unlock field is not a boolean!",
                "VornConfigParser: File reading error! Message: vorn_project.txt: project_info: orientation field is not a string!",
            },
            Sorted(_h.Errors));
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(ExitCodes.ConfigurationError, Application.ExitCode);
        Assert.False(VornParseJsonConfig.isInit);
    }

    [Theory]
    [InlineData("release", true)]
    [InlineData("Release", false)]
    [InlineData(null, false)]
    public void IsValid_ComparesExactly(string? element, bool expected)
    {
        Assert.Equal(expected, VornParseJsonConfig.IsValid(element, VornParseJsonConfig.validValuesBuildType));
    }

    [Fact]
    public void IsValid_SearchThatFails_LogsAndAnswersFalse()
    {
        Assert.False(VornParseJsonConfig.IsValid("release", null));
        (string text, LogType type) = Assert.Single(_h.Run.Log.Lines);
        Assert.Equal(LogType.Log, type);
        Assert.StartsWith("VornConfigParser: Error IsValid. Message: ", text, StringComparison.Ordinal);
    }

    private static string[] Sorted(string[] lines)
    {
        Array.Sort(lines, StringComparer.Ordinal);
        return lines;
    }

    // The source folder when the tests run from the repository, else the copy beside the test binary.
}
