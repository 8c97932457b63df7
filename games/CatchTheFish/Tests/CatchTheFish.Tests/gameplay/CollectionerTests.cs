/*
 * Checks a collector that removes tagged objects landing on it, spawns an explosion in their place
 * and reports a win when all of them are collected. Tests build a floor with Collector and falling
 * bodies with Faller, then step physics frames until something happens. The constructor makes a
 * small game menu first, since the win is read from its state.
 */
using System.Numerics;
using System;
using CatchTheFish.Tests.Frontend;
using Engine.Tests.Support;
using Engine;
using Framework.Tests.Frontend;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class CollectionerTests : IDisposable
{
    private readonly TestRun _run = new();
    private readonly NGameMenu _menu;

    public CollectionerTests()
    {
        _menu = MenuScenes.TinyGameMenu();
        _menu.winTimeScale = 1f;
    }

    public void Dispose()
    {
        _run.Dispose();
    }

    [Fact]
    public void TaggedObjectLandingOnCollector_IsCollectedWithExplosion_UntaggedIsNot_AllCollectedWins()
    {
        Collectioner collector = Collector();
        var explosion = new SceneObject("Splash");
        // Serves as an inactive template; the collector's copy is what the test later finds as
        // "Splash(Clone)".
        explosion.SetActive(false);
        collector.Explosion = explosion;
        SceneObject fish = Faller("Fish", "Fish", new Vector3(-1f, 2f, 0f));
        SceneObject stone = Faller("Stone", "Untagged", new Vector3(1f, 2f, 0f));
        // Has the right tag but is inactive, so it must not be counted; otherwise the total would
        // be 2 and the round could not be won.
        Faller("Hidden Fish", "Fish", new Vector3(5f, 2f, 0f)).SetActive(false);

        _run.Frames(1);
        Assert.Equal(1, collector.TotalCount);
        Assert.Equal(NGameMenuState.Normal, _menu.State);

        Vector3 seen = Vector3.Zero;
        // Stops as soon as the fish is gone, or after 150 frames (3 s) if it never lands. The
        // position is noted before each step, because the destroyed fish can no longer be asked
        // for it.
        for (int i = 0; i < 150 && fish.IsAlive; i++)
        {
            seen = fish.Transform.Position;
            _run.Frames(1);
        }

        Assert.False(fish.IsAlive);
        Assert.True(stone.IsAlive);
        Assert.Equal(1, collector.CurrentCount);
        SceneObject splash = SceneObject.Find("Splash(Clone)")!;
        Assert.True(Vector3.Distance(seen, splash.Transform.Position) < 0.5f);

        _run.Frames(1);
        Assert.Equal(NGameMenuState.Win, _menu.State);
    }

    [Fact]
    public void NoTaggedObjectAtStart_WinsInFirstFrame()
    {
        // With nothing to collect, 0 of 0 already counts as complete.
        Collectioner collector = Collector();
        _run.Frames(1);

        Assert.Equal(0, collector.TotalCount);
        Assert.Equal(NGameMenuState.Win, _menu.State);
    }

    private static Collectioner Collector()
    {
        var floor = new SceneObject("Collector");
        // Reaches 3 units to each side of the origin, so bodies dropped at x = -1 and x = 1 both
        // land on it.
        floor.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.5f, 6f);
        Collectioner collector = floor.AddComponent<Collectioner>();
        collector.ObjectTag = "Fish";
        return collector;
    }

    private static SceneObject Faller(string name, string tag, Vector3 at)
    {
        var body = new SceneObject(name) { Tag = tag };
        body.Transform.Position = at;
        body.AddComponent<Rigidbody>();
        body.AddComponent<SphereCollider>().Radius = 0.3f;
        return body;
    }
}
