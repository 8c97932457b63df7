using System.Collections.Generic;
using System.Numerics;
using System;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class LandingFadeTests : IDisposable
{
    // The steepest throws pass a few units from the lens, where the box round a tumbling fish covers up to about
    // an eighth of a tall screen; a fish that lay on in front of the camera would cover it all.
    private const float LargestShare = 0.2f;

    private readonly FishingGame _fishing = new();

    public void Dispose() => _fishing.Dispose();

    // The two draws steer the throw: u1 sideways (0.5 straight), u2 back towards the camera (1 the furthest).
    [Theory]
    [InlineData(720, 1280, 0.5, 1.0)]
    [InlineData(540, 960, 0.0, 1.0)]
    [InlineData(1280, 720, 1.0, 1.0)]
    [InlineData(720, 1280, 0.5, 0.4)]
    public void FishThrownTowardsTheCamera_IsGoneSoonAfterLanding_AndNeverFillsTheView(int width, int height, double u1, double u2)
    {
        Screen.SetSize(width, height);
        _fishing.Run.Frames(2);
        SceneObject fish = Throw(u1, u2);
        Camera camera = Camera.Main!;
        LandingFade? fade = fish.GetComponent<LandingFade>();
        float largest = 0f;
        int landed = -1;
        int gone = -1;

        for (int frame = 0; frame < 240 && gone < 0; frame++)
        {
            _fishing.Run.Frames(1);
            if (!fish.ActiveInHierarchy)
            {
                gone = frame;
                break;
            }

            landed = landed < 0 && fade is { IsFading: true } ? frame : landed;
            largest = MathF.Max(largest, ScreenShare(camera, fish.Transform));
        }

        string throwText = width + "x" + height + ", draws " + u1 + " and " + u2;
        Assert.True(largest <= LargestShare, "the fish covered " + largest + " of the screen (" + throwText + ")");

        // About a second and a half in the air, then under half a second on the ground.
        Assert.True(gone >= 0 && gone <= 132, "the fish was still there " + (gone < 0 ? "4" : (gone / 60f).ToString()) + " s after the throw (" + throwText + ")");
        Assert.True(landed >= 0 && gone - landed <= 30, "the fish did not shrink away on landing (" + throwText + ")");
    }

    [Fact]
    public void FadedFish_ThrownAgain_FliesWholeAndFalling()
    {
        SceneObject first = Throw(0.5, 1.0);
        Vector3 fullSize = first.Transform.LocalScale;
        for (int frame = 0; frame < 240 && first.ActiveInHierarchy; frame++)
        {
            _fishing.Run.Frames(1);
        }

        SceneObject again = Throw(0.5, 1.0);
        _fishing.Run.Frames(1);

        Assert.Same(first, again);
        Assert.Equal(fullSize, again.Transform.LocalScale);
        Rigidbody body = again.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.Velocity.Y > 0f, "the thrown fish did not fly up");
    }

    [Fact]
    public void GameFrames_WithAShoreLandingAndTheMarkerCrossingTheThreshold_AllocateNothing()
    {
        ReadyGlow rim = _fishing.Bar.GetComponent<ReadyGlow>()!;

        // One throw onto the shore and back first, so every copy, pool and first-call path is made.
        SceneObject first = Throw(0.5, 1.0);
        _fishing.Run.Frames(150);
        Assert.False(first.ActiveInHierarchy);
        LandingFade fade = first.GetComponent<LandingFade>()!;

        GenerateFish spawner = Runtime.FindComponent<GenerateFish>()!;
        spawner.random = new FixedRandom(0, 0.5, 1.0);
        bool landed = false;
        bool lit = false;
        bool unlit = false;
        long before = GC.GetAllocatedBytesForCurrentThread();
        spawner.Generate();
        for (int frame = 0; frame < 150; frame++)
        {
            _fishing.Run.Frames(1);
            landed |= fade.IsFading;
            lit |= rim.IsLit;
            unlit |= !rim.IsLit;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(landed && lit && unlit, "landed " + landed + ", rim lit " + lit + ", rim out " + unlit);
        Assert.Equal(0L, allocated);
    }

    private static SceneObject Throw(double u1, double u2)
    {
        GenerateFish spawner = Runtime.FindComponent<GenerateFish>()!;
        spawner.random = new FixedRandom(0, u1, u2);
        spawner.factory = null;
        spawner.Generate();
        var fish = new List<SceneObject>();
        SceneObject.FindAllWithTag(FishingSceneBuilder.FishTag, fish);
        return fish.Find(one => one.ActiveInHierarchy && one.GetComponent<Rigidbody>()!.Velocity.Y > 0f)!;
    }

    // The share of the screen inside the fish's box as seen; any part at or behind the near plane fills it all.
    private static float ScreenShare(Camera camera, Transform fish)
    {
        (Vector3 low, Vector3 high) = PortraitViewTests.ViewBounds(camera, fish);
        if (low.Z <= camera.NearClip)
        {
            return 1f;
        }

        float across = Math.Clamp(high.X, 0f, 1f) - Math.Clamp(low.X, 0f, 1f);
        float up = Math.Clamp(high.Y, 0f, 1f) - Math.Clamp(low.Y, 0f, 1f);
        return across * up;
    }
}
