/*
 * Parses the configuration files that ship with the game, once for the release build and once for
 * the tester build in its subfolder, and checks the values read. The harness starts the parser on
 * a folder and gathers its errors, and the results are then read from the static
 * VornParseJsonConfig. StartParser must therefore run before any getter.
 */
using System.Collections.Generic;
using System.IO;
using System;
using Engine;
using Framework.Tests.Startup;
using VornConfigsParser;
using Xunit;

namespace CatchTheFish.Tests.Startup;

/// <summary>The configuration files the fishing game ships, release and tester build.</summary>
public sealed class ShippedConfigurationTests : IDisposable
{
    private readonly VornParseJsonConfigHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData("", "release", false)]
    [InlineData("TestBuild", "test", true)]
    public void ShippedFiles_ParseCleanly(string subfolder, string buildType, bool testerBuild)
    {
        _h.StartParser(Path.Combine(ShippedStreamingAssets(), subfolder));

        Assert.Empty(_h.Errors);
        Assert.False(Application.IsQuitRequested);
        Assert.True(VornParseJsonConfig.isInit);
        VornBuildParams build = VornParseJsonConfig.GetVornBuildParams()!;
        Assert.Equal("com.qorvik.catchthefish", build.bundle);
        Assert.Equal(buildType, build.build_type);

        VornProjectInfo project = VornParseJsonConfig.GetVornProjectInfo()!;
        Assert.Equal(new List<string> { "SceneCustomCode", "SceneFishing" }, project.autoInterstitialScenes);
        Assert.Equal(6, project.customQualitySettings.Length);
        // Each entry's level must equal its index, and its ram must be strictly above the one
        // before, so two levels with equal ram fail. The i == 0 test comes first to keep the
        // look-back from reading index -1.
        for (int i = 0; i < project.customQualitySettings.Length; i++)
        {
            Assert.Equal(i, project.customQualitySettings[i].qualityLevel);
            Assert.True(i == 0 || project.customQualitySettings[i - 1].ram < project.customQualitySettings[i].ram);
        }

        Assert.Equal(2, project.customQualitySettings[0].masterTextureLimit);
        Assert.Equal(1024, project.customQualitySettings[0].ram);
        Assert.False(project.disableAutoInterstitial);
        // The two builds differ in these settings: the tester build has a logger console entry,
        // debug on and the event console on, while in the release build the first is absent and
        // the others are off.
        Assert.Equal(testerBuild, project.enableVornLoggerConsole is not null);
        Assert.Equal(testerBuild ? "True" : "False", project.customCodeDebug);
        Assert.Equal(testerBuild, project.eventConsole);
    }

    private static string ShippedStreamingAssets()
    {
        // The game's own folder, as its build copies it beside the tests.
        return Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    }
}
