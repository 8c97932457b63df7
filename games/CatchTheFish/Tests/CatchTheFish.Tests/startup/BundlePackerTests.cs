/*
 * Packs scenes into bundle folders on disk and opens them again through the bundle cache, the
 * scene manager and the game's own bundle start-up. A successful pack leaves a package and an
 * info.json, and returns the component types it had to skip. The cache root and the runtime are
 * process-wide state, so the constructor points the cache into a temporary folder and Dispose puts
 * both back before deleting that folder.
 */
using System.IO;
using System;
using Engine.Bundles;
using Engine.Tests.Support;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Startup;

public sealed class BundlePackerTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so a package left by another test or
    /// process cannot be picked up.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bundle-packer-" + Guid.NewGuid().ToString("N"));

    public BundlePackerTests() => BundleCache.UseRoot(Path.Combine(_folder, "cache"));

    public void Dispose()
    {
        BundleCache.UseRoot(null);
        Runtime.Reset();
        // A test that writes nothing leaves no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void PackedFishingScene_LoadsFromItsBundle_WithTheSceneryAsDataAndThePlayableGameBuiltOnStart()
    {
        string outDir = Path.Combine(_folder, "Linux");
        // An empty result means every component of the scene could be written as data.
        Assert.Empty(BundlePacker.Pack(SceneFishing.SceneName, outDir, version: 4));
        byte[] package = File.ReadAllBytes(Path.Combine(outDir, "package"));
        // The comparison is on the exact text, so field order and spacing count as well as the
        // values. Size and checksum are both taken from the package bytes just read.
        Assert.Equal("{\"size\":" + package.Length + ",\"version\":4,\"checksum\":" + BundleChecksum.Compute(package) + "}", File.ReadAllText(Path.Combine(outDir, "info.json")));

        var build = new BuildList();
        // The empty scene takes index 0, which puts the fishing scene at index 1, the entry
        // checked and loaded below.
        build.Add(new DelegateSceneContent("Start", _ => { }));
        build.Add(new SceneFishing());
        using var run = new TestRun(build, firstScene: 0);
        AssetBundle bundle = BundleCache.Store("http://host/package", 4, 0, package, BundleScenes.Create());
        // This replaces the code-built entry of the build list with the bundle's content, so it
        // has to come before LoadScene(1).
        bundle.MakeScenesLoadable();
        Assert.IsType<BundleSceneContent>(SceneManager.BuildList[1]);
        // The light is still the default before the load, which shows that registering the bundle
        // applies nothing of the scene yet.
        Assert.Equal(RenderSettings.DefaultAmbientLight, RenderSettings.AmbientLight);
        SceneManager.LoadScene(1);
        run.Frames(3);

        Assert.Equal(SceneFishing.SceneName, SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Lake")!.GetComponent<MeshRenderer>()!.Material.MainTexture);
        Assert.NotNull(Runtime.FindComponent<CatchFish>());
        Assert.NotNull(SceneObject.Find(FishingSceneBuilder.CatchButtonName));
        Assert.NotNull(Runtime.FindComponent<NGameMenu>());
        Color sceneLight = Runtime.FindComponent<FishingGameBuilder>()!.ambientLight;
        // If the scene's light equalled the default, the next check would pass even when loading
        // applied nothing.
        Assert.NotEqual(RenderSettings.DefaultAmbientLight, sceneLight);
        Assert.Equal(sceneLight, RenderSettings.AmbientLight);
        Assert.Equal(0, run.Log.Count(LogType.Exception, string.Empty));
        Assert.Equal(0, run.Log.Count(LogType.Error, string.Empty));
    }

    [Fact]
    public void PackingASceneWithUnregisteredComponents_ReportsTheirTypes()
    {
        string outDir = Path.Combine(_folder, "Menu");

        var skipped = BundlePacker.Pack(SceneCustomCode.SceneName, outDir);

        Assert.Contains(typeof(NMenu).FullName!, skipped);
        Assert.Contains(typeof(Engine.UI.UIButton).FullName!, skipped);
        // Skipped components do not stop the packing: the package is written without them.
        Assert.True(File.Exists(Path.Combine(outDir, "package")));
    }

    [Fact]
    public void PackingAnUnknownScene_Fails()
    {
        Assert.Throws<ArgumentException>(() => BundlePacker.Pack("NoSuchScene", Path.Combine(_folder, "x")));
    }

    [Fact]
    public void ShippedBundleBuild_OpensTheFishingSceneFromItsPackageThroughTheHost()
    {
        var build = new BuildList();
        build.Add(new DelegateSceneContent(SceneCustomCode.SceneName, _ =>
        {
            var host = new SceneObject("CustomResourcesManager").AddComponent<CustomCode.CustomResourcesManager>();
            host.shouldLoadNextScene = false;
            host.enableVornEvents = false;
            host.enableStatrix = false;
            host.enableVornLogger = false;
            host.enableCustomQualitySetup = false;
            BundleBuild.ConfigureHost(host, () => MainMenuScene.Build());
        }));
        build.Add(new SceneFishing());
        using var run = new TestRun(build);
        StreamingAssets.Override(Path.Combine(StreamingAssets.DefaultPath, "BundleBuild"));
        // The runtime is booted again on the clock and input of the test run, so run.Frames drives
        // this boot too. BeforeFirstScene names the bundled scene before the first scene's content
        // calls ConfigureHost.
        Runtime.Boot(new RuntimeOptions
        {
            Clock = run.Clock,
            BuildList = build,
            FirstScene = 0,
            InputSource = run.Input,
            BeforeFirstScene = () => BundleBuild.SceneName = SceneFishing.SceneName,
        });
        // Loading takes real time, so each frame is followed by a 2 ms sleep. The loop ends once
        // the scene is active, or after 500 frames, when the name check below fails.
        for (int i = 0; i < 500 && SceneManager.ActiveScene.Name != SceneFishing.SceneName; i++)
        {
            run.Frames(1);
            System.Threading.Thread.Sleep(2);
        }

        run.Frames(2);
        Assert.Equal(SceneFishing.SceneName, SceneManager.ActiveScene.Name);
        // The name alone would also match the code-built scene; the content type shows that the
        // package was used.
        Assert.IsType<BundleSceneContent>(SceneManager.BuildList[1]);
        Assert.NotNull(Runtime.FindComponent<CatchFish>());
        Assert.NotNull(Runtime.FindComponent<FishingGameBuilder>());
    }
}
