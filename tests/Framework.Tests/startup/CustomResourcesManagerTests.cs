/*
 * Boots the start-up host in a real engine run and checks what it did to itself, the plug-ins and
 * the scenes. Each test calls Boot, which writes both configuration files and the plug-in markers
 * into a folder of its own, loads the host's scene and plays one frame; the test then plays
 * further frames and reads the results. Most results sit in statics (isInit, the cc fields of the
 * plug-ins, the active scene), so they mean something only while the run that Boot opened is
 * current. Dispose ends that run before its folder goes.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json.Nodes;
using CustomCode;
using Engine;
using Engine.Tests.Support;
using VornConfigsParser;
using VornLogging;
using Xunit;
using Hub = VornEvents.VornEvents;
using Quality = CustomQualitySetup.CustomQualitySetup;

namespace Framework.Tests.Startup;

public sealed class CustomResourcesManagerTests : IDisposable
{
    /// <summary>
    /// The order here is not the order the host reports: the first test expects the console last in
    /// host.classes, although it stands second in this list.
    /// </summary>
    private static readonly string[] AllMarkers = ["CustomQualitySetup", "VornLoggerConsole", "EventManager", "VornEvents"];
    /// <summary>
    /// xUnit builds a new instance for each fact and each theory row, so the fresh Guid keeps their
    /// files apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "host-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until Boot has created the run, so a test must call Boot before it uses _run!.
    /// </summary>
    private TestRun? _run;

    public CustomResourcesManagerTests()
    {
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// The run ends first because its streaming assets and resources point into the folder. It may
    /// be null if Boot failed while preparing the files; the folder is deleted either way, with the
    /// Resources subfolder that Boot adds.
    /// </summary>
    public void Dispose()
    {
        _run?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void DefaultHost_WithAllMarkers_CreatesEveryPluginConsoleLast_AndLoadsSceneOne()
    {
        CustomResourcesManager host = Boot();
        _run!.Frames(3);

        Assert.True(CustomResourcesManager.isInit);
        Assert.Equal("SceneFishing", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "CustomQualitySetup", "EventManager", "VornEvents", "VornLoggerConsole" }, host.classes);
        // Five names for four markers: the configs parser is in the message without having a
        // marker. Counting exactly one such entry also catches a host that starts twice.
        string expected = "CustomResourceManager: Starts with plugins:\n    Vorn Configs Parser\n    Custom Quality Setup\n    Statrix\n    Vorn Events\n    Vorn Logger";
        Assert.Equal(1, _run.Log.Count(LogType.Log, expected));
        Assert.NotNull(host.vornEventsGO);
        Assert.Equal("VornEvents(Clone)", host.vornEventsGO!.Name);
        Assert.True(VornLoggerConsole.customCodeIsInit);
    }

    /// <summary>
    /// The file wins when it has the key: false turns a host value of true off, and true turns
    /// false on. With null the key is absent and the host keeps its own value.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void CustomCodeDebug_KeepsOrSetsDebugMenu(bool? fileValue, bool hostValue, bool expected)
    {
        CustomResourcesManager host = Boot(project: p =>
        {
            // Removed first, so that the null rows test a missing key whatever the shipped file
            // holds.
            p.Remove("custom_code_debug");
            if (fileValue is { } v)
            {
                p["custom_code_debug"] = v;
            }
        }, configure: h => h.debugMenu = hostValue);
        _run!.Frames(2);
        Assert.Equal(expected, host.debugMenu);
    }

    /// <summary>
    /// The rows are JSON source, so the inner quotes decide the type: "\"false\"" parses to a text
    /// node and switches the console on, while a bare true parses to a boolean and leaves it off.
    /// </summary>
    [Theory]
    [InlineData("\"false\"", true)]
    [InlineData("\"\"", true)]
    [InlineData("false", false)]
    [InlineData("true", false)]
    public void EnableConsole_AnyTextSwitchesItOn_ABooleanDoesNot(string json, bool expected)
    {
        CustomResourcesManager host = Boot(project: p => p["enable_vornlogger_console"] = JsonNode.Parse(json));
        _run!.Frames(2);
        Assert.Equal(expected, host.enableLogConsole);
        Assert.Equal(expected, VornLoggerConsole.ccEnableConsole);
    }

    /// <summary>
    /// Part of a name is enough and case is ignored: "events" sets the same flag as "vornevents",
    /// and "Analytics" sets neither. The flags are compared in pairs, on the host and then on the
    /// plug-ins, so a flag that leaks to the other plug-in fails too.
    /// </summary>
    [Theory]
    [InlineData("Statrix", true, false)]
    [InlineData("vornevents", false, true)]
    [InlineData("events", false, true)]
    [InlineData("Analytics", false, false)]
    public void DebugModeForPlugins_MatchesSettingsByContainment(string plugin, bool statrix, bool events)
    {
        CustomResourcesManager host = Boot(project: p => p["debug_mode_for_plugins"] = new JsonArray(plugin));
        _run!.Frames(2);
        Assert.Equal((statrix, events), (host.statrixDebugMode, host.vornEventsDebugMode));
        Assert.Equal((statrix, events), (Statrix.EventManager.ccDebugMode, Hub.ccDebugMode));
    }

    [Fact]
    public void ProjectOverrides_ArePushedToThePluginsAtTheNextFrame()
    {
        CustomResourcesManager host = Boot(project: p =>
        {
            // This key is a negative: true here must arrive as false in vornEventsAutoInterstitial
            // and in the hub's copy.
            p["disable_auto_interstitial"] = true;
            p["cross_ad"] = true;
            // 0.5 has an exact binary form, so the double from the file equals 0.5f without a
            // tolerance.
            p["start_screen_opacity"] = 0.5;
        });
        _run!.Frames(3);
        Assert.False(host.vornEventsAutoInterstitial);
        Assert.False(Hub.ccAutoInterstitial);
        Assert.True(Hub.ccCrossAd);
        Assert.Equal(0.5f, Hub.ccStartScreenOpacity);
    }

    [Fact]
    public void AutoInterstitialScenes_FromTheProjectFile_ReachTheHubAsTheSameList()
    {
        CustomResourcesManager host = Boot();
        _run!.Frames(3);
        Assert.NotNull(host.vornEventsAutoInterstitialScenes);
        Assert.Equal(new[] { "SceneCustomCode", "SceneFishing" }, host.vornEventsAutoInterstitialScenes!.ConvertAll(s => s.name));
        // Same reference, not just equal content: a later change to the host's list is seen by the
        // hub as well.
        Assert.Same(host.vornEventsAutoInterstitialScenes, Hub.ccAutoInterstitialScenes);
    }

    [Fact]
    public void NoConsoleMarker_CreatesNoConsole_WhateverTheSwitch()
    {
        Boot(markers: ["CustomQualitySetup"]);
        _run!.Frames(2);
        Assert.Null(SceneObject.Find("VornLogger"));
        // Shows that the host did create plug-ins, so the missing console is not simply the result
        // of a host that did nothing.
        Assert.NotNull(SceneObject.Find("CustomQualitySetup"));
    }

    [Fact]
    public void HostOutsideTheStartUpScene_LoadsNothing_ButStillEndsStartUp()
    {
        // The name no longer matches the active scene "SceneCustomCode", which keeps the host from
        // loading the next one; isInit must still turn true.
        Boot(configure: h => h.customCodeSceneName = "SomewhereElse");
        _run!.Frames(3);
        Assert.Equal("SceneCustomCode", SceneManager.ActiveScene.Name);
        Assert.True(CustomResourcesManager.isInit);
    }

    [Theory]
    [InlineData("test", true)]
    [InlineData("release", false)]
    public void EventConsole_InATestBuild_DelaysTheStartByTwoTenths(string buildType, bool delayed)
    {
        // At 0.05 s a frame, Boot's frame and the next two make at most 0.15 s, short of the 0.2 s
        // delay; five more bring 0.4 s, well past it. In a release build the same key causes no
        // delay.
        Boot(project: p => p["event-console"] = true, buildType: buildType, step: 0.05);
        _run!.Frames(2);
        Assert.Equal(!delayed, CustomResourcesManager.isInit);
        _run.Frames(5);
        Assert.True(CustomResourcesManager.isInit);
    }

    [Fact]
    public void IsInitPlugin_AfterStartUpRunsAtOnce_FromInsideEndInitIsNeverRun()
    {
        int early = 0;
        int nested = 0;
        int late = 0;
        // Subscribed in the new run, before the host starts up.
        Boot(configure: _ => CustomResourcesManager.isInitPlugin(() =>
        {
            early++;
            // Handed over while the end of start-up is being announced: the callback is neither
            // run on the spot nor kept for later, so nested stays 0 through all the frames that
            // follow.
            CustomResourcesManager.isInitPlugin(() => nested++);
        }));
        _run!.Frames(3);
        CustomResourcesManager.isInitPlugin(() => late++);
        _run.Frames(2);
        Assert.Equal((1, 0, 1), (early, nested, late));
    }

    [Fact]
    public void SecondHost_DestroysItsOwnObject_AndLoadPluginTwiceDoesNotStartAgain()
    {
        CustomResourcesManager host = Boot();
        _run!.Frames(3);
        var second = new SceneObject("SceneCustomCode2");
        second.AddComponent<CustomResourcesManager>();
        _run.Frames(1);
        Assert.False(second.IsAlive);
        Assert.Same(host, CustomResourcesManager.Instance);

        int loads = 0;
        // Subscribed only after the first start has loaded its scene, so the counter sees nothing
        // but loads caused by the second LoadPlugin call.
        SceneManager.SceneLoaded += _ => loads++;
        host.LoadPlugin();
        _run.Frames(2);
        Assert.Equal(0, loads);
    }

    [Fact]
    public void BrokenBuildFile_QuitsWithConfigurationError_AndTheHostNeverStarts()
    {
        Boot(buildsText: "{ not json");
        _run!.Frames(3);
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(ExitCodes.ConfigurationError, Application.ExitCode);
        Assert.False(CustomResourcesManager.isInit);
    }

    /// <summary>
    /// Returns the host after its scene has loaded and one frame has passed, so a test's own Frames
    /// calls count from there. The project callback edits the JSON before it is written; configure
    /// runs on the live host while the scene is being built.
    /// </summary>
    private CustomResourcesManager Boot(
        Action<JsonObject>? project = null,
        string buildType = "release",
        string[]? markers = null,
        Action<CustomResourcesManager>? configure = null,
        string? buildsText = null,
        double step = 1.0 / 60.0)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        JsonObject projectJson = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "vorn_project.txt")))!.AsObject();
        project?.Invoke(projectJson);
        File.WriteAllText(Path.Combine(_folder, "vorn_project.txt"), projectJson.ToJsonString());
        // A given buildsText is used as it stands, so buildType then has no effect. Otherwise each
        // quoted "release" in the shipped text is replaced, which changes nothing for the default.
        string builds = buildsText ?? File.ReadAllText(Path.Combine(shipped, "vorn_builds.txt")).Replace("\"release\"", "\"" + buildType + "\"");
        File.WriteAllText(Path.Combine(_folder, "vorn_builds.txt"), builds);

        CustomResourcesManager? host = null;
        var build = new BuildList();
        build.Add(new DelegateSceneContent("SceneCustomCode", _ =>
        {
            host = new SceneObject("SceneCustomCode").AddComponent<CustomResourcesManager>();

            // Settings a scene carries are in place before the host reads them (after both files are parsed).
            configure?.Invoke(host);
        }));
        build.Add(new DelegateSceneContent("SceneFishing", _ => new SceneObject("Fishing")));

        // No scene is loaded yet: the folder and the markers must be in place before LoadScene(0)
        // brings in the host that reads them.
        _run = new TestRun(build, firstScene: -1, step: step);
        StreamingAssets.Override(_folder);

        // Only the markers the test names: none of the build's shipped ones.
        string resources = Path.Combine(_folder, "Resources");
        Directory.CreateDirectory(resources);
        Resources.UseFolder(resources);
        foreach (string marker in markers ?? AllMarkers)
        {
            Resources.AddText("CustomCode/" + marker, string.Empty);
        }

        SceneManager.LoadScene(0);
        Runtime.Frame();
        return host!;
    }

}
