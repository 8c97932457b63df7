/*
 * Checks the small scene scripts one at a time, each on bare objects in an otherwise empty run:
 * spinning, timed removal, scrolling water, smooth following, aspect mode and orbiting. Each test
 * sets up its component, steps a known number of frames and compares the result with a value
 * worked out by hand. A frame lasts 0.02 s here, so 50 frames make one second; changing that step
 * would upset most expected numbers.
 */
using System.Numerics;
using System;
using Engine.Tests.Support;
using Engine.UI;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class SceneBehaviourTests : IDisposable
{
    private readonly TestRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0f, 0f)]
    public void RotateIt_TurnsTenDegreesPerScaledSecond(float timeScale, float expectedDegrees)
    {
        var spinner = new SceneObject("Spinner");
        spinner.AddComponent<RotateIt>();
        Time.TimeScale = timeScale;

        // One second passes: 10 degrees at normal speed, and none when the time scale is 0.
        _run.Frames(50);

        Assert.Equal(expectedDegrees, spinner.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void LifetimeDestroyer_DestroysInFirstFrameAfterLifeTime_AndNeverWhileTimeStands()
    {
        var doomed = new SceneObject("Doomed");
        doomed.AddComponent<LifetimeDestroyer>().LifeTime = 2f;
        var frozen = new SceneObject("Frozen");
        frozen.AddComponent<LifetimeDestroyer>().LifeTime = 2f;

        // 100 frames of 0.02 s bring the timer to exactly 2, which is not yet more than LifeTime.
        _run.Frames(100);
        Assert.True(doomed.IsAlive);
        _run.Frames(1);
        // Pins the exact frame: the object outlives frame 101 and is gone after frame 102.
        Assert.True(doomed.IsAlive);
        _run.Frames(1);
        Assert.False(doomed.IsAlive);

        var paused = new SceneObject("Paused");
        paused.AddComponent<LifetimeDestroyer>().LifeTime = 0.1f;
        Time.TimeScale = 0f;
        // Four seconds of frames at time scale 0 add nothing to the timer, though LifeTime is just
        // 0.1 s.
        _run.Frames(200);
        Assert.True(paused.IsAlive);
    }

    [Fact]
    public void WaterSimpleScript_AddsOffsetEachPhysicsStep_AndStandsStillAtTimeScaleZero()
    {
        var lake = new SceneObject("Lake");
        MeshRenderer renderer = lake.AddComponent<MeshRenderer>();
        renderer.Material.MainTextureOffset = new Vector2(0.5f, 0f);
        lake.AddComponent<WaterSimpleScript>().offestValue = new Vector2(0.01f, -0.02f);

        // Ten frames give ten physics steps: 0.5 + 10 * 0.01 = 0.6 across and 10 * -0.02 = -0.2
        // down.
        _run.Frames(10);
        Assert.Equal(0.6f, renderer.Material.MainTextureOffset.X, 4);
        Assert.Equal(-0.2f, renderer.Material.MainTextureOffset.Y, 4);

        Time.TimeScale = 0f;
        _run.Frames(10);
        Assert.Equal(0.6f, renderer.Material.MainTextureOffset.X, 4);
    }

    [Fact]
    public void SmoothFollow2D_ClosesOnTargetInXAndY_KeepsZ()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10f, -4f, 50f);
        var follower = new SceneObject("Follower");
        follower.Transform.Position = new Vector3(0f, 0f, 3f);
        SmoothFollow2D follow = follower.AddComponent<SmoothFollow2D>();
        follow.target = target.Transform;
        follow.damperX = 0.3f;
        follow.damperY = 0.3f;

        _run.Frames(5);
        Vector3 early = follower.Transform.Position;
        // After 0.1 s the follower must have set off without having arrived, which rules out both
        // a jump and a standstill.
        Assert.InRange(early.X, 0.5f, 9.5f);
        Assert.InRange(early.Y, -3.8f, -0.2f);

        _run.Frames(200);
        Vector3 settled = follower.Transform.Position;
        Assert.Equal(10f, settled.X, 2);
        Assert.Equal(-4f, settled.Y, 2);
        // Compared exactly, as Z must not be touched at all, even with the target at depth 50.
        Assert.Equal(3f, settled.Z);
    }

    [Theory]
    [InlineData(1920, 1080, UIAspectRatioMode.Free, UIAspectRatioMode.BasedOnHeight)]
    [InlineData(1080, 1920, UIAspectRatioMode.BasedOnHeight, UIAspectRatioMode.Free)]
    [InlineData(1000, 1000, UIAspectRatioMode.BasedOnWidth, UIAspectRatioMode.Free)]
    public void SmartBasedOn_FollowsScreenShape(int width, int height, UIAspectRatioMode before, UIAspectRatioMode expected)
    {
        Screen.SetSize(width, height);
        UIRoot root = UIFactory.Root();
        UISprite sprite = UIFactory.Sprite(root, "Sprite", UIAnchors.Fill);
        // Every row starts from a mode other than the expected one, so the script has to change
        // it.
        sprite.aspectRatioMode = before;
        root.SceneObject.AddComponent<SmartBasedOn>().targetWidget = sprite;

        _run.Frames(1);
        Assert.Equal(expected, sprite.aspectRatioMode);

        // The rule holds every frame, not only at start.
        Screen.SetSize(height + 1, width);
        // Swapping the sides flips the expected mode in every row. The extra 1 does this for the
        // square: 1000x1000 becomes 1001x1000, which counts as wide.
        _run.Frames(1);
        Assert.Equal(height + 1 > width ? UIAspectRatioMode.BasedOnHeight : UIAspectRatioMode.Free, sprite.aspectRatioMode);
    }

    [Fact]
    public void RotateAroundScript_OrbitsWorldPoint()
    {
        var pivot = new SceneObject("Pivot");
        pivot.Transform.Position = new Vector3(1f, 0f, 0f);
        var moon = new SceneObject("Moon");
        // Two units from the pivot along +X, so a quarter turn ends at the pivot plus (0, 0, -2),
        // which is (1, 0, -2).
        moon.Transform.Position = new Vector3(3f, 0f, 0f);
        RotateAroundScript orbit = moon.AddComponent<RotateAroundScript>();
        orbit.RotatePoint = pivot.Transform;
        orbit.Speed = 90f;

        // One second at 90 degrees per second about +Y (left-handed): +X turns to -Z.
        _run.Frames(50);

        Vector3 p = moon.Transform.Position;
        Assert.Equal(1f, p.X, 3);
        Assert.Equal(-2f, p.Z, 3);
    }
}
