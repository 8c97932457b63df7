/*
 * Checks that a full-screen ad sets the time scale to zero and that its closing lets the game run
 * again, with audio paused and released alongside. The constructor starts the hub with AutoPause
 * on; each test then sends native ad messages through the harness and reads the static engine
 * state. xUnit builds a new instance for each case, so each one starts its own hub.
 */
using System;
using Engine;
using VornEvents;
using Xunit;

namespace Framework.Tests.Events;

public sealed class PauseControllerTests : IDisposable
{
    private const string Imp = """{"bannerType":"interstitial","event":"imp"}""";
    private const string Closed = """{"bannerType":"interstitial","event":"closed"}""";
    private readonly HubHarness _h = new();

    public PauseControllerTests() => _h.StartHub(h => h.AutoPause = true);

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// In the last row the game itself stands at 0 when the ad opens. That value is not kept as one
    /// to restore, so the earlier 1 comes back.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    public void AfterTheAdCloses_TheGameRunsAtItsLastScaleAboveZero(float gameScale, float restored)
    {
        Time.TimeScale = gameScale;
        _h.Run.Frames(1);
        _h.Send("onAdEvent", Imp);
        Assert.Equal(0f, Time.TimeScale);

        _h.Send("onAdEvent", Closed);
        Assert.Equal(restored, Time.TimeScale);
    }

    [Fact]
    public void AudioThatTheGamePausedItself_PlaysAfterTheAd()
    {
        // The pause made here is not remembered: the ad's success message sets Pause to false
        // regardless of who set it.
        AudioListener.Pause = true;
        _h.Send("onAdEvent", """{"bannerType":"innerInApp","event":"imp"}""");
        Assert.True(AudioListener.Pause);
        _h.Send("onAdEvent", """{"bannerType":"innerInApp","event":"success"}""");
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void ASceneThatResetsTheTimeScaleDuringTheAd_IsPausedAgainWithinAFrame()
    {
        _h.Send("onAdEvent", Imp);
        SceneManager.LoadScene(HubHarness.Fishing);
        _h.Run.Frames(1);
        // The ad is still open, so a single frame has to bring the scale back to zero.
        Time.TimeScale = 1f;
        _h.Run.Frames(1);
        Assert.Equal(0f, Time.TimeScale);

        _h.Send("onAdEvent", Closed);
        _h.Run.Frames(2);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void RewardedVideo_PausesNothing()
    {
        _h.Send("onAdEvent", """{"bannerType":"rewardedVideo","event":"imp"}""");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
    }
}
