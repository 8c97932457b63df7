using System;
using System.Collections.Generic;
using Engine;
using VornConfigsParser;
using Xunit;
using static Framework.Tests.Startup.VornParseJsonConfigHarness;

namespace Framework.Tests.Startup;

public sealed class VornBuildParamsTests : IDisposable
{
    private const string Reading = "File reading error! Message: ";
    private const string P = "vorn_builds.txt: build_params: ";

    private readonly VornParseJsonConfigHarness _h = new();

    public void Dispose() => _h.Dispose();

    // Case name, file text, the error after the tag, the trace labels of the values stored before it.
    public static IEnumerable<object[]> BadFiles()
    {
        string[] none = Array.Empty<string>();
        string[] toPlatform = { "bundle", "innerID", "platform" };
        string[] toLanguage = { "bundle", "innerID", "platform", "language[0]", "language[1]" };
        string[] toPayment = { "bundle", "innerID", "platform", "language[0]", "language[1]", "payment" };
        string[] toBanner = { "bundle", "innerID", "platform", "language[0]", "language[1]", "payment", "unlock", "hasBanner" };
        object[] Case(string name, string text, string error, string[] stored) => new object[] { name, text, error, stored };

        yield return Case("not JSON", "build_params: none", "vorn_builds.txt parsing failed!", none);
        yield return Case("empty text", "", "vorn_builds.txt parsing failed!", none);
        yield return Case("root is a list", "[{\"build_params\":[]}]", "vorn_builds.txt parsing failed!", none);
        yield return Case("build_params missing", "{\"params\":[]}", "vorn_builds.txt: build_params field parsing failed!", none);
        yield return Case("build_params an object", "{\"build_params\":{\"bundle\":\"b\"}}", "vorn_builds.txt: build_params field parsing failed!", none);
        yield return Case("build_params a string", "{\"build_params\":\"b\"}", "vorn_builds.txt: build_params field parsing failed!", none);
        yield return Case("build_params empty", "{\"build_params\":[]}", Reading + "vorn_builds.txt: build_params field holds no element!", none);
        yield return Case("first element not an object", "{\"build_params\":[\"b\",{}]}", Reading + P + "the first element is not an object!", none);
        yield return Case("bundle missing", Builds(("bundle", null)), P + "bundle field parsing failed!", none);
        yield return Case("bundle null", Builds(("bundle", "null")), P + "bundle field parsing failed!", none);
        yield return Case("bundle empty", Builds(("bundle", "\"\"")), P + "bundle field is empty!", none);
        yield return Case("bundle a number", Builds(("bundle", "5")), Reading + P + "bundle field is not a string!", none);
        yield return Case("innerID missing", Builds(("innerID", null)), P + "innerID field parsing failed!", new[] { "bundle" });
        yield return Case("innerID empty", Builds(("innerID", "\"\"")), P + "innerID field is empty!", new[] { "bundle" });
        yield return Case("platform missing", Builds(("platform", null)), P + "platform field parsing failed!", new[] { "bundle", "innerID" });
        yield return Case("platform empty", Builds(("platform", "\"\"")), P + "platform field is empty!", new[] { "bundle", "innerID" });
        yield return Case("platform a list", Builds(("platform", "[\"desktop\"]")), Reading + P + "platform field is not a string!", new[] { "bundle", "innerID" });
        yield return Case("language missing", Builds(("language", null)), P + "language field parsing failed!", toPlatform);
        yield return Case("language a string", Builds(("language", "\"English\"")), P + "language field parsing failed!", toPlatform);
        yield return Case("language an object", Builds(("language", "{\"0\":\"English\"}")), P + "language field parsing failed!", toPlatform);
        yield return Case("language null element", Builds(("language", "[\"English\",null]")), Reading + P + "language[1] is null!", toPlatform);
        yield return Case("payment missing", Builds(("payment", null)), P + "payment field parsing failed!", toLanguage);
        yield return Case("payment empty", Builds(("payment", "\"\"")), P + "payment field is empty!", toLanguage);
        yield return Case("unlock missing", Builds(("unlock", null)), Reading + P + "unlock field is missing!", toPayment);
        yield return Case("unlock a string", Builds(("unlock", "\"true\"")), Reading + P + "unlock field is not a boolean!", toPayment);
        yield return Case("has_banner a number", Builds(("has_banner", "1")), Reading + P + "has_banner field is not a boolean!", new[] { "bundle", "innerID", "platform", "language[0]", "language[1]", "payment", "unlock" });
        yield return Case("build_type missing", Builds(("build_type", null)), P + "build_type field parsing failed!", toBanner);
        yield return Case("build_type empty", Builds(("build_type", "\"\"")), P + "build_type field is empty!", toBanner);
        yield return Case("build_type capitalised", Builds(("build_type", "\"Release\"")), P + "build_type field has invalid value!", toBanner);
        yield return Case("build_type unknown", Builds(("build_type", "\"debug\"")), P + "build_type field has invalid value!", toBanner);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Parse_BadFile_LogsExactErrorStopsAtItAndQuits(string name, string text, string error, string[] stored)
    {
        VornParseJsonConfig.printDebug = true;
        _h.Parse(text, ValidProject);

        _ = name;
        Assert.Equal(new[] { "VornConfigParser: " + error }, _h.Errors);
        var labels = new List<string>();
        foreach (string trace in _h.Traces("VornBuildParams."))
        {
            labels.Add(trace.Substring("VornBuildParams.".Length, trace.IndexOf(" = ", StringComparison.Ordinal) - "VornBuildParams.".Length));
        }

        Assert.Equal(stored, labels);
        Assert.Empty(_h.Traces("vorn_builds.txt was parsed"));
        Assert.Equal(string.Empty, VornBuildParamsInside.build_type);
        Assert.False(VornBuildParamsInside._loaded);
        Assert.Null(VornParseJsonConfig.GetVornBuildParams());
        Assert.False(VornParseJsonConfig.isInit);
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(ExitCodes.ConfigurationError, Application.ExitCode);
        Assert.Equal("VornConfigParser: " + error, Application.QuitReason);

        // The other file is read all the same.
        Assert.True(VornProjectInfoInside._loaded);
    }

    [Fact]
    public void Parse_ValidationFailure_SetsErrorFlag_ReadingErrorDoesNot()
    {
        _h.Parse(Builds(("bundle", "\"\"")), ValidProject);
        Assert.True(VornParseJsonConfig.buildParamsError);
        Assert.False(VornParseJsonConfig.projectInfoError);
    }

    [Fact]
    public void Parse_ValidFile_FillsStaticsAndSnapshotAndTracesEveryValue()
    {
        VornParseJsonConfig.printDebug = true;
        _h.Parse(ValidBuilds, ValidProject);

        Assert.Empty(_h.Errors);
        Assert.False(Application.IsQuitRequested);
        VornBuildParams? snapshot = VornParseJsonConfig.GetVornBuildParams();
        Assert.NotNull(snapshot);
        Assert.Equal("com.qorvik.catchthefish", snapshot!.bundle);
        Assert.Equal("ctf", snapshot.innerID);
        Assert.Equal("desktop", snapshot.platform);
        Assert.Equal(new[] { "English", "Russian" }, snapshot.language);
        Assert.Equal("free", snapshot.payment);
        Assert.True(snapshot.unlock);
        Assert.False(snapshot.hasBanner);
        Assert.Equal("release", snapshot.build_type);
        Assert.True(snapshot._loaded);
        Assert.NotSame(VornBuildParamsInside.language, snapshot.language);

        Assert.Equal(
            new[]
            {
                "vorn_builds.txt parse:",
                "VornBuildParams.bundle = com.qorvik.catchthefish",
                "VornBuildParams.innerID = ctf",
                "VornBuildParams.platform = desktop",
                "VornBuildParams.language[0] = English",
                "VornBuildParams.language[1] = Russian",
                "VornBuildParams.payment = free",
                "VornBuildParams.unlock = True",
                "VornBuildParams.hasBanner = False",
                "VornBuildParams.buildType = release",
                "vorn_builds.txt was parsed successfully!",
            },
            BuildTraces());
    }

    [Fact]
    public void Parse_WithoutPrintDebug_WritesNothing()
    {
        _h.Parse(ValidBuilds, ValidProject);
        Assert.DoesNotContain(_h.Run.Log.Lines, l => l.Text.StartsWith("VornConfigParser", StringComparison.Ordinal));
    }

    [Fact]
    public void Parse_LanguagesOfOtherKinds_StoreTheirTextForm()
    {
        _h.Parse(Builds(("language", "[7, true, \"ko\"]")), ValidProject);
        Assert.Equal(new[] { "7", "True", "ko" }, VornBuildParamsInside.language);
    }

    [Fact]
    public void Parse_ExtraMembersAndFurtherElements_AreIgnored()
    {
        string text = "{\"comment\":\"x\",\"build_params\":[{\"bundle\":\"a\",\"innerID\":\"i\",\"platform\":\"p\",\"language\":[],"
            + "\"payment\":\"paid\",\"unlock\":false,\"has_banner\":true,\"build_type\":\"screenshot\",\"extra\":{}},"
            + "{\"bundle\":\"second\"}, 5]}";
        _h.Parse(text, ValidProject);

        Assert.Empty(_h.Errors);
        VornBuildParams snapshot = VornParseJsonConfig.GetVornBuildParams()!;
        Assert.Equal("a", snapshot.bundle);
        Assert.Empty(snapshot.language);
        Assert.Equal("screenshot", snapshot.build_type);
    }

    [Fact]
    public void GetVornBuildParams_BeforeParsing_IsNone()
    {
        Assert.Null(VornParseJsonConfig.GetVornBuildParams());
    }

    private string[] BuildTraces()
    {
        var lines = new List<string>();
        foreach ((string text, LogType type) in _h.Run.Log.Lines)
        {
            if (type == LogType.Log && (text.Contains("VornBuildParams.", StringComparison.Ordinal) || text.Contains("vorn_builds.txt", StringComparison.Ordinal)))
            {
                lines.Add(text.Substring("VornConfigParser: ".Length));
            }
        }

        return lines.ToArray();
    }
}
