/*
 * Checks the screen shown while a bundle downloads. The constructor starts a run whose only scene
 * holds a `BundleLoadingScreen`, and the tests then add a `Loader` by hand and drive it through
 * `ReportProgress` or by destroying it. What the screen draws is read back from `GuiSystem` after
 * a frame, so frames must be advanced before each look.
 */
using System;
using CustomCode;
using Engine;
using Engine.Gui;
using Engine.Tests.Support;
using Engine.UI;
using Framework.Tests.Frontend;
using Xunit;
using Loader = CustomCode.CustomResourcesManagerAssetBundles;

namespace Framework.Tests.Startup;

public sealed class BundleLoadingScreenTests : IDisposable
{
    private readonly TestRun _run;

    public BundleLoadingScreenTests()
    {
        var build = new BuildList();
        build.Add(new DelegateSceneContent("Start", _ => new SceneObject("Screen").AddComponent<BundleLoadingScreen>()));
        _run = new TestRun(build, firstScene: 0);
    }

    public void Dispose()
    {
        _run.Dispose();
    }

    [Fact]
    public void ShowsNothingUntilTheDownloadReports_ThenItsProgressSpeedAndTime()
    {
        _run.Frames(1);
        Assert.False(GuiSystem.TryFindControl(BundleLoadingScreen.Title, out _));

        Loader loader = new SceneObject("Loader").AddComponent<Loader>();
        loader.size = 10;
        loader.sizeUnit = Loader.SizeUnit.MB;
        loader.currentLoadingTime = 2.01f;
        loader.ReportProgress(0.5f);
        // Half of 10 MB in 2.01 s is 5 / 2.01, shown as 2.5 MB/s; the other 5 MB at that speed
        // take 2.01 s, shown as 00:02.
        _run.Frames(1);

        Assert.True(GuiSystem.TryFindControl(BundleLoadingScreen.Title, out _));
        Assert.True(GuiSystem.TryFindControl("Speed: 2.5 MB/s", out _));
        Assert.True(GuiSystem.TryFindControl("Time left: 00:02", out _));
        Assert.Contains(GuiSystem.Controls, c => c.Kind == GuiControlKind.Texture && c.Rect.Width > 0);
    }

    [Fact]
    public void StopsListeningWhenDisabled()
    {
        BundleLoadingScreen screen = Runtime.FindComponent<BundleLoadingScreen>()!;
        screen.Enabled = false;

        // The report comes after the screen is disabled, so its fields must keep their initial
        // values.
        new SceneObject("Loader").AddComponent<Loader>().ReportProgress(0.7f);

        Assert.False(screen.downloading);
        Assert.Equal(0f, screen.progress);
    }

    [Fact]
    public void IsTheWholeScreen_AClickOrAKeyReachesNothingUnderIt()
    {
        int clicks = 0;
        UIRoot root = UIFactory.Root("Menu UI", 1080);
        // The button fills the root, so the tap at (100, 100) would hit it if the loading screen
        // let it through.
        UIFactory.Button(root, "Play", UIAnchors.Fill, null, Color.White, depth: 1, onClick: () => clicks++);
        KeyWatcher keys = new SceneObject("Menu").AddComponent<KeyWatcher>();
        _run.Frames(1);

        _run.Input.TapPointer(new System.Numerics.Vector2(100f, 100f));
        _run.Input.Tap(KeyCode.Escape);
        _run.Frames(3);
        Assert.Equal((0, 0), (clicks, keys.Count));

        // The same two inputs are repeated with the screen gone. Without this half, the zero
        // counts above could just mean that the taps never worked.
        Component.Destroy(Runtime.FindComponent<BundleLoadingScreen>()!);
        _run.Frames(1);
        _run.Input.TapPointer(new System.Numerics.Vector2(100f, 100f));
        _run.Input.Tap(KeyCode.Escape);
        _run.Frames(3);
        Assert.Equal((1, 1), (clicks, keys.Count));
    }

    [Fact]
    public void LoaderEndingWithoutAScene_ShowsTheFallbackInItsPlace()
    {
        int fallbacks = 0;
        Runtime.FindComponent<BundleLoadingScreen>()!.onDownloadFailed = () => fallbacks++;
        Loader loader = new SceneObject("Loader").AddComponent<Loader>();
        _run.Frames(2);
        // While the loader lives, two frames without any progress must not count as a failure.
        Assert.Equal(0, fallbacks);

        Component.Destroy(loader);
        _run.Frames(4);

        Assert.Equal(1, fallbacks);
        Assert.Null(Runtime.FindComponent<BundleLoadingScreen>());
    }

    /// <summary>
    /// Counts the frames in which Escape is reported as pressed, standing for menu code under the
    /// loading screen.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public int Count { get; private set; }

        protected override void Update() => Count += Input.GetKeyDown(KeyCode.Escape) ? 1 : 0;
    }
}
