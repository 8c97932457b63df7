/*
 * Starts the game as a bundle build and follows it from the loading screen to the main menu when
 * the loader goes away without opening a scene. The scene name is set before the first scene,
 * because that is what makes it open on the loading screen.
 */
using CustomCode;
using Engine.Tests.Support;
using Engine;
using Xunit;
using Loader = CustomCode.CustomResourcesManagerAssetBundles;

namespace CatchTheFish.Tests.Startup;

public sealed class BundleStartTests
{
    [Fact]
    public void BundleBuild_StartsOnTheLoadingScreen_AndAFailedDownloadShowsTheMainMenu()
    {
        var build = new BuildList();
        build.Add(new SceneCustomCode());
        using var run = new TestRun(build, firstScene: 0, beforeFirstScene: () => BundleBuild.SceneName = "SceneFishing");
        Assert.NotNull(Runtime.FindComponent<BundleLoadingScreen>());
        Assert.Null(Runtime.FindComponent<NMenu>());

        // The loader ends without opening a scene: the menu takes the screen's place.
        Loader loader = Runtime.FindComponent<Loader>() ?? new SceneObject("Loader").AddComponent<Loader>();
        run.Frames(2);
        // Destruction takes effect during the following frames, which also give the menu time to
        // be built.
        Component.Destroy(loader);
        run.Frames(4);

        Assert.True(NMenu.Instance is { IsAlive: true });
        Assert.Null(Runtime.FindComponent<BundleLoadingScreen>());
    }
}
