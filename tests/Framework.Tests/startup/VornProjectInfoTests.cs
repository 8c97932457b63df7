using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;
using VornConfigsParser;
using Xunit;
using static Framework.Tests.Startup.VornParseJsonConfigHarness;

namespace Framework.Tests.Startup;

public sealed class VornProjectInfoTests : IDisposable
{
    private const string Reading = "File reading error! Message: ";
    private const string P = "vorn_project.txt: project_info: ";
    private const string B = "vorn_project.txt: project_info: banner_position: ";

    private readonly VornParseJsonConfigHarness _h = new();

    public void Dispose() => _h.Dispose();

    public static IEnumerable<object[]> BadFiles()
    {
        string[] none = Array.Empty<string>();
        string[] languages = { "availableLanguages[0]" };
        string[] method = { "availableLanguages[0]", "bannerMethod" };
        string[] toOrientation = { "availableLanguages[0]", "bannerMethod", "orientation" };
        object[] Case(string name, string text, string error, string[] stored) => new object[] { name, text, error, stored };
        string Position(string json) => Project(("banner_position", json));

        yield return Case("not JSON", "<project/>", "vorn_project.txt field parsing failed!", none);
        yield return Case("empty text", "", "vorn_project.txt field parsing failed!", none);
        yield return Case("root is a string", "\"project_info\"", "vorn_project.txt field parsing failed!", none);
        yield return Case("project_info missing", "{\"available_languages\":[]}", "vorn_project.txt: project_info field parsing failed!", none);
        yield return Case("project_info a list", "{\"project_info\":[{}]}", "vorn_project.txt: project_info field parsing failed!", none);
        yield return Case("available_languages missing", Project(("available_languages", null)), P + "available_languages field parsing failed!", none);
        yield return Case("available_languages a string", Project(("available_languages", "\"English\"")), P + "available_languages field parsing failed!", none);
        yield return Case("available_languages null element", Project(("available_languages", "[null]")), Reading + P + "available_languages[0] is null!", none);
        yield return Case("banner_method missing", Project(("banner_method", null)), P + "banner_method field parsing failed!", languages);
        yield return Case("banner_method empty", Project(("banner_method", "\"\"")), P + "banner_method field is empty!", languages);
        yield return Case("banner_method capitalised", Project(("banner_method", "\"None\"")), P + "banner_method field has invalid value!", languages);
        yield return Case("banner_method a boolean", Project(("banner_method", "false")), Reading + P + "banner_method field is not a string!", languages);
        yield return Case("banner_position missing", Project(("banner_position", null)), P + "banner_position field parsing failed!", method);
        yield return Case("banner_position a string", Position("\"center\""), P + "banner_position field parsing failed!", method);
        yield return Case("banner_position a list", Position("[\"center\",\"bottom\"]"), P + "banner_position field parsing failed!", method);
        yield return Case("x missing", Position("{\"y\":\"bottom\"}"), B + "x field parsing failed!", method);
        yield return Case("x empty", Position("{\"x\":\"\",\"y\":\"bottom\"}"), B + "x field is empty!", method);
        yield return Case("x invalid, y invalid too", Position("{\"x\":\"top\",\"y\":\"left\"}"), B + "x field has invalid value!", method);
        yield return Case("x a number", Position("{\"x\":1,\"y\":\"bottom\"}"), Reading + B + "x field is not a string!", method);
        yield return Case("y missing", Position("{\"x\":\"left\"}"), B + "y field parsing failed!", method);
        yield return Case("y empty", Position("{\"x\":\"left\",\"y\":\"\"}"), B + "y field is empty!", method);
        yield return Case("y invalid", Position("{\"x\":\"left\",\"y\":\"right\"}"), B + "y field has invalid value!", method);
        yield return Case("orientation missing", Project(("orientation", null)), P + "orientation field parsing failed!", method);
        yield return Case("orientation empty", Project(("orientation", "\"\"")), P + "orientation field is empty!", method);
        yield return Case("orientation capitalised", Project(("orientation", "\"P\"")), P + "orientation field has invalid value!", method);
        yield return Case("orientation a list", Project(("orientation", "[\"p\"]")), Reading + P + "orientation field is not a string!", method);
        yield return Case("resolutions missing", Project(("resolutions", null)), P + "resolutions field parsing failed!", toOrientation);
        yield return Case("resolutions a string", Project(("resolutions", "\"1280x720\"")), P + "resolutions field parsing failed!", toOrientation);
        yield return Case("resolutions null element", Project(("resolutions", "[\"1280x720\",null]")), Reading + P + "resolutions[1] is null!", toOrientation);
        yield return Case("null scene name", Project(Array.Empty<(string, string?)>(), "\"auto_interstitial_scenes\":[\"SceneFishing\",null]"),
            Reading + "vorn_project.txt: auto_interstitial_scenes[1] is null!", new[] { "availableLanguages[0]", "bannerMethod", "orientation", "resolutions[0]" });
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Parse_BadFile_LogsExactErrorStopsAtItAndQuits(string name, string text, string error, string[] stored)
    {
        _ = name;
        VornParseJsonConfig.printDebug = true;
        _h.Parse(ValidBuilds, text);

        Assert.Equal(new[] { "VornConfigParser: " + error }, _h.Errors);
        var labels = new List<string>();
        foreach (string trace in _h.Traces("VornProjectInfo."))
        {
            labels.Add(trace.Substring("VornProjectInfo.".Length, trace.IndexOf(" = ", StringComparison.Ordinal) - "VornProjectInfo.".Length));
        }

        Assert.Equal(stored, labels);
        Assert.Empty(_h.Traces("vorn_project.txt was parsed"));
        Assert.False(VornProjectInfoInside._loaded);
        Assert.Null(VornParseJsonConfig.GetVornProjectInfo());
        Assert.False(VornParseJsonConfig.isInit);
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(ExitCodes.ConfigurationError, Application.ExitCode);
        Assert.True(VornBuildParamsInside._loaded);
    }

    [Fact]
    public void Parse_FailureInProjectInfo_LeavesRootSwitchesUnread()
    {
        _h.Parse(ValidBuilds, Project(new (string, string?)[] { ("orientation", "\"upside\"") }, "\"interstitial_delay\":5,\"advertising_at_the_start\":true"));
        Assert.True(VornParseJsonConfig.projectInfoError);
        Assert.Null(VornProjectInfoInside.resolutions);
        Assert.Equal(0, VornProjectInfoInside.interstitialDelay);
        Assert.False(VornProjectInfoInside.advertisingAtTheStart);
        Assert.Null(VornProjectInfoInside.orientation);
        Assert.Equal("none", VornProjectInfoInside.bannerMethod);
    }

    [Fact]
    public void Parse_OnlyProjectInfo_GivesEveryRootDefault()
    {
        _h.Parse(ValidBuilds, Project(("disable_auto_interstitial", "true")));

        Assert.Empty(_h.Errors);
        VornProjectInfo info = VornParseJsonConfig.GetVornProjectInfo()!;
        Assert.True(info._loaded);
        Assert.Equal(new[] { "English" }, info.availableLanguages);
        Assert.Equal(new[] { "1280x720" }, info.resolutions);
        Assert.Equal("none", info.bannerMethod);
        Assert.Equal("center", info.bannerPosition.x);
        Assert.Equal("bottom", info.bannerPosition.y);
        Assert.Equal("ll", info.orientation);
        Assert.Empty(info.customQualitySettings);
        Assert.False(info.disableAutoInterstitial);
        Assert.False(info.crossAd);
        Assert.True(info.advertisingAtTheStart);
        Assert.Equal(0.95f, info.startScreenOpacity);
        Assert.Null(info.enableVornLoggerConsole);
        Assert.Equal(string.Empty, info.customCodeDebug);
        Assert.Empty(info.debugModeForPlugins);
        Assert.Equal(60, info.interstitialDelay);
        Assert.Null(info.autoInterstitialScenes);
        Assert.False(info.eventConsole);
        Assert.Equal(0, VornProjectInfoInside.app_id);
    }

    [Fact]
    public void Parse_RootSwitchesOfTheRightKind_AreStored()
    {
        string root = "\"disable_auto_interstitial\":true,\"cross_ad\":true,\"app_id\":\" -42 \",\"balancer_app_id\":7,\"offers_app_id\":\"8\","
            + "\"advertising_at_the_start\":false,\"start_screen_opacity\":0.5,\"enable_vornlogger_console\":\"false\",\"custom_code_debug\":false,"
            + "\"debug_mode_for_plugins\":[\"Statrix\",3],\"interstitial_delay\":\"30\",\"auto_interstitial_scenes\":[\"SceneFishing\",\"SceneFishing\"],"
            + "\"event-console\":true";
        _h.Parse(ValidBuilds, Project(Array.Empty<(string, string?)>(), root));

        Assert.Empty(_h.Errors);
        Assert.True(VornProjectInfoInside.disableAutoInterstitial);
        Assert.True(VornProjectInfoInside.crossAd);
        Assert.Equal(-42, VornProjectInfoInside.app_id);
        Assert.Equal(7, VornProjectInfoInside.balancer_app_id);
        Assert.Equal(8, VornProjectInfoInside.offers_app_id);
        Assert.False(VornProjectInfoInside.advertisingAtTheStart);
        Assert.Equal(0.5f, VornProjectInfoInside.startScreenOpacity);
        Assert.Equal("false", VornProjectInfoInside.enableVornLoggerConsole);
        Assert.Equal("False", VornProjectInfoInside.customCodeDebug);
        Assert.Equal(new[] { "Statrix", "3" }, VornProjectInfoInside.debugModeForPlugins);
        Assert.Equal(30, VornProjectInfoInside.interstitialDelay);
        Assert.Equal(new List<string> { "SceneFishing", "SceneFishing" }, VornProjectInfoInside.autoInterstitialScenes);
        Assert.True(VornProjectInfoInside.eventConsole);
    }

    public static IEnumerable<object?[]> WrongKinds()
    {
        string[] kinds = { "null", "\"text\"", "1.5", "true", "[]", "{}" };
        var defaults = new (string Key, object? Default, string[] Skip)[]
        {
            ("disable_auto_interstitial", false, new[] { "true" }),
            ("cross_ad", false, new[] { "true" }),
            ("advertising_at_the_start", true, new[] { "true" }),
            ("event-console", false, new[] { "true" }),
            ("app_id", 0, Array.Empty<string>()),
            ("balancer_app_id", 0, Array.Empty<string>()),
            ("offers_app_id", 0, Array.Empty<string>()),
            ("interstitial_delay", 60, Array.Empty<string>()),
            ("start_screen_opacity", 0.95f, new[] { "1.5" }),
            ("enable_vornlogger_console", null, new[] { "\"text\"" }),
            ("custom_code_debug", string.Empty, new[] { "true" }),
            ("debug_mode_for_plugins", Array.Empty<string>(), new[] { "[]" }),
            ("auto_interstitial_scenes", null, new[] { "[]" }),
        };
        foreach ((string key, object? fallback, string[] skip) in defaults)
        {
            foreach (string kind in kinds)
            {
                if (Array.IndexOf(skip, kind) < 0)
                {
                    yield return new object?[] { key, kind, fallback };
                }
            }
        }

        yield return new object?[] { "app_id", "1e12", 0 };
        yield return new object?[] { "interstitial_delay", "\"12abc\"", 60 };
        yield return new object?[] { "custom_code_debug", "\"true\"", string.Empty };
    }

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void Parse_OptionalRootKeyOfWrongKind_FallsBackToDefault(string key, string json, object? fallback)
    {
        _h.Parse(ValidBuilds, Project(Array.Empty<(string, string?)>(), "\"" + key + "\":" + json));

        Assert.Empty(_h.Errors);
        Assert.True(VornProjectInfoInside._loaded);
        object? stored = key switch
        {
            "disable_auto_interstitial" => VornProjectInfoInside.disableAutoInterstitial,
            "cross_ad" => VornProjectInfoInside.crossAd,
            "advertising_at_the_start" => VornProjectInfoInside.advertisingAtTheStart,
            "event-console" => VornProjectInfoInside.eventConsole,
            "app_id" => VornProjectInfoInside.app_id,
            "balancer_app_id" => VornProjectInfoInside.balancer_app_id,
            "offers_app_id" => VornProjectInfoInside.offers_app_id,
            "interstitial_delay" => VornProjectInfoInside.interstitialDelay,
            "start_screen_opacity" => VornProjectInfoInside.startScreenOpacity,
            "enable_vornlogger_console" => VornProjectInfoInside.enableVornLoggerConsole,
            "custom_code_debug" => VornProjectInfoInside.customCodeDebug,
            "debug_mode_for_plugins" => VornProjectInfoInside.debugModeForPlugins,
            "auto_interstitial_scenes" => VornProjectInfoInside.autoInterstitialScenes,
            _ => throw new ArgumentOutOfRangeException(nameof(key)),
        };
        Assert.Equal(fallback, stored);
    }

    [Theory]
    [InlineData("en-US", "0.5", 0.5f)]
    [InlineData("de-DE", "0.5", 0.5f)]
    [InlineData("en-US", "\"0.5\"", 0.5f)]
    [InlineData("de-DE", "\"0.5\"", 0.95f)]
    [InlineData("de-DE", "\"0,5\"", 0.5f)]
    [InlineData("en-US", "\"5e-1\"", 0.5f)]
    public void Parse_StartScreenOpacity_ReadsTextInTheCurrentCulture(string culture, string json, float expected)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            _h.Parse(ValidBuilds, Project(Array.Empty<(string, string?)>(), "\"start_screen_opacity\":" + json));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }

        Assert.Equal(expected, VornProjectInfoInside.startScreenOpacity);
    }

    [Fact]
    public void Parse_QualityRows_ReadEachNumberOrZero()
    {
        string rows = "[{\"ram\":1024,\"quality_level\":0,\"master_texture_limit\":2},"
            + "{\"ram\":\"2048\",\"master_texture_limit\":1},"
            + "{\"ram\":1.5,\"quality_level\":true,\"master_texture_limit\":null},"
            + "7, null,"
            + "{\"ram\":4096,\"quality_level\":2,\"master_texture_limit\":0,\"extra\":1}]";
        _h.Parse(ValidBuilds, Project(("quality_settings", rows)));

        Assert.Empty(_h.Errors);
        var expected = new[]
        {
            new VornProjectInfoInside.CustomQualitySetting(1024, 0, 2),
            new VornProjectInfoInside.CustomQualitySetting(2048, 0, 1),
            default,
            default,
            default,
            new VornProjectInfoInside.CustomQualitySetting(4096, 2, 0),
        };
        Assert.Equal(expected, VornProjectInfoInside.customQualitySettings);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("\"none\"")]
    [InlineData("{\"ram\":1024}")]
    public void Parse_QualitySettingsMissingOrNotAList_KeepsTheTable(string? json)
    {
        var kept = new[] { new VornProjectInfoInside.CustomQualitySetting(1, 2, 3) };
        VornProjectInfoInside.customQualitySettings = kept;
        _h.Parse(ValidBuilds, Project(("quality_settings", json)));

        Assert.True(VornProjectInfoInside._loaded);
        Assert.Same(kept, VornProjectInfoInside.customQualitySettings);
    }

    [Fact]
    public void Snapshot_CopiesArraysButSharesTheSceneList()
    {
        string rows = "[{\"ram\":1024,\"quality_level\":0,\"master_texture_limit\":2}]";
        _h.Parse(ValidBuilds, Project(new (string, string?)[] { ("quality_settings", rows) }, "\"auto_interstitial_scenes\":[\"SceneFishing\"],\"debug_mode_for_plugins\":[\"Statrix\"]"));

        VornProjectInfo first = VornParseJsonConfig.GetVornProjectInfo()!;
        first.availableLanguages[0] = "Changed";
        first.customQualitySettings[0].ram = 1;
        first.debugModeForPlugins[0] = "Changed";
        first.autoInterstitialScenes!.Add("SceneCustomCode");

        VornProjectInfo second = new();
        Assert.Equal("English", second.availableLanguages[0]);
        Assert.Equal(1024, second.customQualitySettings[0].ram);
        Assert.Equal(2, second.customQualitySettings[0].masterTextureLimit);
        Assert.Equal("Statrix", second.debugModeForPlugins[0]);
        Assert.Same(VornProjectInfoInside.autoInterstitialScenes, second.autoInterstitialScenes);
        Assert.Equal(new List<string> { "SceneFishing", "SceneCustomCode" }, VornProjectInfoInside.autoInterstitialScenes);
    }

    [Fact]
    public void Parse_ValidFile_TracesLanguagesMethodOrientationAndResolutions()
    {
        VornParseJsonConfig.printDebug = true;
        _h.Parse(ValidBuilds, Project(("available_languages", "[\"English\",\"Korean\"]"), ("resolutions", "[\"1280x720\",\"800x600\"]")));

        var lines = new List<string>();
        foreach ((string text, LogType type) in _h.Run.Log.Lines)
        {
            if (type == LogType.Log && (text.Contains("VornProjectInfo.", StringComparison.Ordinal) || text.Contains("vorn_project.txt", StringComparison.Ordinal)))
            {
                lines.Add(text.Substring("VornConfigParser: ".Length));
            }
        }

        Assert.Equal(
            new[]
            {
                "vorn_project.txt parse:",
                "VornProjectInfo.availableLanguages[0] = English",
                "VornProjectInfo.availableLanguages[1] = Korean",
                "VornProjectInfo.bannerMethod = none",
                "VornProjectInfo.orientation = ll",
                "VornProjectInfo.resolutions[0] = 1280x720",
                "VornProjectInfo.resolutions[1] = 800x600",
                "vorn_project.txt was parsed successfully!",
            },
            lines);
    }
}
