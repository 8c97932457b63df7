/*
 * Checks keyframe playback by building a clip in code, stepping a fixed-rate test run and reading
 * the pose left on the object's transform. Rod makes the animated object and Swing the two-curve
 * clip that the playback tests share. Each playback test opens a TestRun before it creates an
 * object, then alternates Play or Stop with a set number of frames. With 0.25 s steps on a 1 s
 * clip, expected poses follow from the frame count alone.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Animation;

public class AnimationTests
{
    private static Engine.Animation Rod(AnimationClip clip)
    {
        var rod = new SceneObject("rod").AddComponent<Engine.Animation>();
        rod.AddClip(clip);
        return rod;
    }

    /// <summary>
    /// Position rises evenly from 0 to 8, while roll peaks at 90 halfway and falls back to 30, so
    /// an error in picking the key segment shows in the roll even when the position is right.
    /// </summary>
    private static AnimationClip Swing(AnimationWrapMode mode = AnimationWrapMode.Once) =>
        new AnimationClip("udochka_vitashil", 1f, mode)
            .AddPositionKey(0f, Vector3.Zero)
            .AddPositionKey(1f, new Vector3(8f, 0f, 0f))
            .AddRotationKey(0f, Vector3.Zero)
            .AddRotationKey(0.5f, new Vector3(0f, 0f, 90f))
            .AddRotationKey(1f, new Vector3(0f, 0f, 30f));

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 2f, 45f)]
    [InlineData(2, 4f, 90f)]
    [InlineData(3, 6f, 60f)]
    public void Clip_InterpolatesKeysLinearly_ByFrameTime(int frames, float x, float roll)
    {
        using var run = new TestRun(step: 0.25);
        Engine.Animation rod = Rod(Swing());

        Assert.True(rod.Play("udochka_vitashil"));
        // Three frames reach 0.75 s: x is 8 * 0.75 = 6, and roll is halfway from 90 to 30, which
        // is 60.
        run.Frames(frames);

        Assert.Equal(x, rod.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(roll, rod.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(Vector3.One, rod.Transform.LocalScale);
    }

    [Fact]
    public void OnceClip_EndsWithTheEvent_HoldsItsLastPose_AndFollowsScaledTime()
    {
        using var run = new TestRun(step: 0.25);
        Engine.Animation rod = Rod(Swing());
        var ended = new List<string>();
        rod.ClipEnded += clip => ended.Add(clip.Name);
        // Half speed turns each 0.25 s step into 0.125 s of clip time, so seven frames reach 0.875
        // s and the eighth lands on the 1 s end.
        Time.TimeScale = 0.5f;

        run.Frames(1);
        rod.Play("udochka_vitashil");
        run.Frames(7);
        Assert.True(rod.IsPlaying);
        Assert.Empty(ended);

        run.Frames(1);
        Assert.False(rod.IsPlaying);
        Assert.Equal(new[] { "udochka_vitashil" }, ended);
        Assert.Equal(new Vector3(8f, 0f, 0f), rod.Transform.LocalPosition);

        // Further frames must neither raise the event again nor move the object off the last key.
        run.Frames(5);
        Assert.Single(ended);
        Assert.Equal(new Vector3(8f, 0f, 0f), rod.Transform.LocalPosition);
    }

    [Fact]
    public void LoopingClip_WrapsAround_AndNeverEnds_UntilStopped()
    {
        using var run = new TestRun(step: 0.25);
        Engine.Animation rod = Rod(Swing(AnimationWrapMode.Loop));
        int ended = 0;
        rod.ClipEnded += _ => ended++;

        rod.Play("udochka_vitashil");
        // Five frames make 1.25 s, which wraps to 0.25 s and gives x = 8 * 0.25 = 2.
        run.Frames(5);

        Assert.True(rod.IsPlaying);
        Assert.Equal(0.25f, rod.Time, 1e-5f);
        Assert.Equal(2f, rod.Transform.LocalPosition.X, 1e-4f);

        rod.Stop();
        run.Frames(3);
        Assert.False(rod.IsPlaying);
        Assert.Equal(2f, rod.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void Play_UnknownClip_ReturnsFalse_WarnsAndKeepsWhatPlays()
    {
        using var run = new TestRun(step: 0.25);
        Engine.Animation rod = Rod(Swing());
        rod.Play("udochka_vitashil");

        Assert.False(rod.Play("missing"));

        Assert.Equal(1, run.Log.Count(LogType.Warning, "missing"));
        Assert.True(rod.IsPlayingClip("udochka_vitashil"));
    }

    [Fact]
    public void Clip_RejectsANonPositiveLength_AndNegativeKeyTimes()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("a", 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("a", 1f).AddScaleKey(-0.1f, Vector3.One));
    }
}
