/*
 * Drives SceneManager through scene switches by stepping frames one at a time, then compares the
 * active scene, the surviving objects and the ambient light around each switch. TwoScenes supplies
 * a build list whose builders each create one object with a Marker, and the Marker's fields show
 * whether Start and OnDestroy have run. A load request only takes effect while a frame runs, so
 * the tests check the state both right after the call and after the next frame. The scene, time
 * and light settings are static state, so each test opens a TestRun before it touches them and
 * disposes it on leaving.
 */
using System.Collections;
using System.Collections.Generic;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public bool WasDestroyed;
        public int Starts;

        protected override void Start() => Starts++;

        protected override void OnDestroy() => WasDestroyed = true;
    }

    private sealed class Loader : Component
    {
        public SceneLoadOperation? Operation;
        /// <summary>
        /// Stays -1 until the routine gets past its yield, which lets a test tell "scene loaded"
        /// from "routine resumed".
        /// </summary>
        public int FinishedAtFrame = -1;

        public IEnumerator LoadAsync(int index)
        {
            // Stored before the yield because StartRoutine runs the routine up to its first yield
            // at once, and the test reads Operation without running a frame in between.
            Operation = SceneManager.LoadSceneAsync(index);
            yield return Operation;
            FinishedAtFrame = Time.FrameCount;
        }
    }

    private static BuildList TwoScenes(List<string> built)
    {
        var build = new BuildList();
        build.Add(new DelegateSceneContent("Menu", scene =>
        {
            built.Add("Menu");
            // The object is not handed to the scene argument: whatever a builder creates lands in
            // the scene being loaded, which is why "game-object" later shows up among Game's
            // roots.
            new SceneObject("menu-object").AddComponent<Marker>();
        }));
        build.Add(new DelegateSceneContent("Game", scene =>
        {
            built.Add("Game");
            new SceneObject("game-object").AddComponent<Marker>();
        }));
        return build;
    }

    [Fact]
    public void LoadScene_ReplacesSceneAtEndOfFrame_KeepingPersistentObjects()
    {
        var built = new List<string>();
        using var run = new TestRun(TwoScenes(built), firstScene: 0, step: 0.5);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        var keeper = new SceneObject("keeper");
        Marker kept = keeper.AddComponent<Marker>();
        keeper.MakePersistent();
        Marker menuMarker = SceneObject.Find("menu-object")!.GetComponent<Marker>()!;
        var loaded = new List<string>();
        // Subscribed after the run has loaded Menu, so the list must end up holding the Game load
        // alone.
        SceneManager.SceneLoaded += scene => loaded.Add(scene.Name + ":" + scene.BuildIndex);
        run.Frames(2);
        // Two frames of 0.5 s since Menu was loaded make 1 s; the switch below sets it back to 0.
        Assert.Equal(1f, Time.TimeSinceLevelLoad);

        SceneManager.LoadScene("Game");
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Runtime.Frame();

        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(new[] { "Game:1" }, loaded);
        Assert.True(menuMarker.WasDestroyed);
        Assert.False(menuMarker.IsAlive);
        Assert.Null(SceneObject.Find("menu-object"));
        Assert.True(kept.IsAlive);
        Assert.Same(keeper, SceneObject.Find("keeper"));
        Assert.Equal(0f, Time.TimeSinceLevelLoad);
        Assert.Equal(new[] { "game-object" }, Names(SceneManager.ActiveScene.GetRootObjects()));
        Assert.Equal(new[] { "keeper" }, Names(SceneManager.PersistentScene.GetRootObjects()));

        Runtime.Frame();
        // The scene was built at the end of the previous frame, so its components get Start in
        // this one. The persistent Marker stays at 1, which shows that a switch does not start
        // survivors again.
        Assert.Equal(1, SceneObject.Find("game-object")!.GetComponent<Marker>()!.Starts);
        Assert.Equal(1, kept.Starts);
    }

    [Fact]
    public void LoadSceneAsync_IsDoneAtEndOfNextFrame_AndResumesWaitingRoutine()
    {
        var built = new List<string>();
        using var run = new TestRun(TwoScenes(built), firstScene: 0);
        var loaderObject = new SceneObject("loader");
        // The load removes Menu and its objects; without this the loader would be destroyed with
        // them and its routine could not resume.
        loaderObject.MakePersistent();
        Loader loader = loaderObject.AddComponent<Loader>();
        Runtime.Frame();
        loader.StartRoutine(loader.LoadAsync(1));
        int requestedAt = Time.FrameCount;

        Assert.False(loader.Operation!.IsDone);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);

        Runtime.Frame();
        Assert.True(loader.Operation.IsDone);
        Assert.Equal(1f, loader.Operation.Progress);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        // The operation completes after routines have had their turn in this frame. Requested in
        // frame N, it is done at the end of N+1 and the routine goes on in N+2.
        Assert.Equal(-1, loader.FinishedAtFrame);
        Runtime.Frame();
        Assert.Equal(requestedAt + 2, loader.FinishedAtFrame);
    }

    [Fact]
    public void LoadScene_UnknownNameOrIndex_Throws()
    {
        using var run = new TestRun(TwoScenes(new List<string>()), firstScene: 0);
        // Assert.Throws wants the exact type, so an unknown name must not surface as the derived
        // ArgumentOutOfRangeException. Both calls throw on the spot, with no frame run.
        Assert.Throws<System.ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<System.ArgumentOutOfRangeException>(() => SceneManager.LoadScene(5));
    }

    [Fact]
    public void AmbientLight_IsTheLoadedScenes_DefaultWhenTheSceneSetsNone()
    {
        var dusk = new Color(0.1f, 0.2f, 0.3f);
        var noon = new Color(0.9f, 0.8f, 0.7f);
        var build = new BuildList();
        build.Add(new DelegateSceneContent("Dusk", scene => RenderSettings.AmbientLight = dusk));
        build.Add(new DelegateSceneContent("Plain", scene => new SceneObject("plain")));

        // Set from a component once the scene is running, as a bundled scene's builder does.
        build.Add(new DelegateSceneContent("Noon", scene => new SceneObject("sun").AddComponent<LightOnStart>().Light = noon));

        using (var run = new TestRun(build, firstScene: 0))
        {
            Assert.Equal(dusk, RenderSettings.AmbientLight);
            var seen = new List<Color>();
            // Plain follows both Dusk and Noon, so a colour leaking out of the previous scene
            // would show up in place of the default.
            foreach (string next in new[] { "Plain", "Noon", "Plain", "Dusk" })
            {
                SceneManager.LoadScene(next);
                // The first frame makes the switch and the second runs Start, which is where Noon
                // sets its light.
                run.Frames(2);
                seen.Add(RenderSettings.AmbientLight);
            }

            Color none = RenderSettings.DefaultAmbientLight;
            Assert.Equal(new[] { none, noon, none, dusk }, seen);
        }

        // The earlier run ended with the dusk colour set, so this shows that a new run does not
        // inherit it.
        using var fresh = new TestRun();
        Assert.Equal(RenderSettings.DefaultAmbientLight, RenderSettings.AmbientLight);
    }

    private sealed class LightOnStart : Component
    {
        public Color Light;

        /// <summary>
        /// Start runs in a later frame than AddComponent, by which time the builder has assigned
        /// Light.
        /// </summary>
        protected override void Start() => RenderSettings.AmbientLight = Light;
    }

    private static List<string> Names(List<SceneObject> objects)
    {
        var names = new List<string>();
        foreach (SceneObject o in objects)
        {
            names.Add(o.Name);
        }

        return names;
    }
}
