/*
 * Checks that BundleLoadingScreen draws nothing until the loader reports progress, then shows
 * speed and remaining time, and that it ignores reports while disabled. The tests drive the
 * loader's ReportProgress by hand, so no download takes place.
 */
using System;
using CustomCode;
using Engine;
using Engine.Gui;
using Engine.Tests.Support;
using Xunit;
using Loader = CustomCode.CustomResourcesManagerAssetBundles;

namespace Game.Tests.Startup;

public sealed class BundleLoadingScreenTests : IDisposable
{
    private readonly TestRun _run;

    public BundleLoadingScreenTests()
    {
        // The loader keeps static state, so it is cleared before the scene is built and again
        // after the run ends.
        Loader.ResetStatics();
        var build = new BuildList();
        build.Add(new DelegateSceneContent("Start", _ => new SceneObject("Screen").AddComponent<BundleLoadingScreen>()));
        _run = new TestRun(build, firstScene: 0);
    }

    public void Dispose()
    {
        _run.Dispose();
        Loader.ResetStatics();
    }

    [Fact]
    public void ShowsNothingUntilTheDownloadReports_ThenItsProgressSpeedAndTime()
    {
        _run.Frames(1);
        Assert.False(GuiSystem.TryFindControl(BundleLoadingScreen.Title, out _));

        Loader loader = new SceneObject("Loader").AddComponent<Loader>();
        loader.size = 10;
        loader.sizeUnit = Loader.SizeUnit.MB;
        // Half of 10 MB in 2.01 seconds is 5 / 2.01, about 2.49, shown as 2.5 MB/s. The other half
        // needs the same time again, shown as 00:02.
        loader.currentLoadingTime = 2.01f;
        loader.ReportProgress(0.5f);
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
        // Disabling must detach the screen from the loader's reports, so both fields keep their
        // starting values.
        screen.Enabled = false;

        new SceneObject("Loader").AddComponent<Loader>().ReportProgress(0.7f);

        Assert.False(screen.downloading);
        Assert.Equal(0f, screen.progress);
    }
}
