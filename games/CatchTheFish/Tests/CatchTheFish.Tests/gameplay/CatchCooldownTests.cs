/*
 * Checks how the catch button shows the second of rest after a catch: dimmed face, a ring that
 * runs out, a flash when it is live again, and a cue for taps that come too early. Tests tap
 * through FishingGame, step 0.02 s frames and read CatchCooldown, whose ring share is turned into
 * lit segments by CooldownRing.
 */
using System;
using Engine.UI;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class CatchCooldownTests : IDisposable
{
    private readonly FishingGame _fishing = new();

    public void Dispose() => _fishing.Dispose();

    private CatchCooldown Cooldown => Runtime.FindComponent<CatchCooldown>()!;

    [Fact]
    public void AfterACatch_ButtonDimsAndItsRingRunsOutOverTheSecond_ThenFlashesLive()
    {
        Assert.False(Cooldown.ShowsDead);
        Assert.False(Cooldown.ring!.Enabled);

        _fishing.TapAt(0.6f);
        Assert.True(Cooldown.ShowsDead);
        // Not exactly 1, since the tap itself takes frames and part of the rest may already have
        // run.
        Assert.InRange(Cooldown.Remaining, 0.95f, 1f);
        Assert.Equal(Cooldown.deadColor, Cooldown.face!.color);
        Assert.True(Cooldown.ring.Enabled);
        Assert.Equal(CooldownRing.Segments, CooldownRing.LitSegments(Cooldown.ring.fraction));

        // 0.02 s frames: half the dead time, then a little before its end.
        _fishing.Run.Frames(25);
        Assert.Equal(0.5f, Cooldown.Remaining, 1);
        Assert.InRange(CooldownRing.LitSegments(Cooldown.ring.fraction), 16, 20);
        _fishing.Run.Frames(22);
        Assert.True(Cooldown.ShowsDead);
        Assert.InRange(Cooldown.Remaining, 0.01f, 0.1f);

        // Brings the total to 51 frames, or 1.02 s, just past the rest.
        _fishing.Run.Frames(4);
        Assert.False(Cooldown.ShowsDead);
        Assert.Equal(0f, Cooldown.Remaining);
        Assert.Equal(Cooldown.liveColor, Cooldown.face.color);
        // The ring outlasts the rest for the flash and must be gone 20 frames, or 0.4 s, later.
        Assert.True(Cooldown.ring.Enabled);
        _fishing.Run.Frames(20);
        Assert.False(Cooldown.ring.Enabled);
    }

    [Fact]
    public void TapWhileDead_GivesTheNotYetCue_AndChangesNothingInTheGame()
    {
        _fishing.TapAt(0.6f);
        _fishing.Run.Frames(5);

        // At 0.9 this tap would catch if the button were live, so the unchanged score comes from
        // the rest alone.
        _fishing.TapAt(0.9f);

        Assert.Equal(1, Cooldown.RefusedTaps);
        Assert.Contains(FishingArt.NotYet.Name, FishingGame.Sounds);
        Assert.NotEqual(0f, Cooldown.face!.Transform.LocalEulerAngles.Z);
        Assert.Equal(1, _fishing.Game.score);

        _fishing.Run.Frames(60);
        _fishing.TapAt(0.9f);
        Assert.Equal(1, Cooldown.RefusedTaps);
        Assert.Equal(2, _fishing.Game.score);
    }

    /// <summary>
    /// Rounds up, so 0.001 still lights one segment, and clamps at the top, so 1.5 lights no more
    /// than the full ring.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.001f, 1)]
    [InlineData(0.5f, CooldownRing.Segments / 2)]
    [InlineData(1f, CooldownRing.Segments)]
    [InlineData(1.5f, CooldownRing.Segments)]
    public void LitSegments_FollowTheShare(float share, int lit) => Assert.Equal(lit, CooldownRing.LitSegments(share));
}
