/*
 * Checks the Ad, Sharing and Internet facades in both directions: calls must arrive at the faked
 * Java class with the right arguments, and native messages sent to the hub must come back as
 * events. HubHarness supplies the fake, delivers the messages and records each event it listens to
 * as text, so the tests mostly compare counts. Messages need a hub, which the local Hub method
 * starts.
 */
using System;
using Engine;
using VornEvents;
using Xunit;

namespace Framework.Tests.Events;

public sealed class AdTests : IDisposable
{
    private readonly HubHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// With the lock on, two clicks raise one event. A disable-ads result opens the lock again even
    /// when it reports "error", so the next click brings the count to 2.
    /// </summary>
    [Fact]
    public void CrossClickLock_LetsTheFirstClickThrough_UntilTheNextDisableAdsResult()
    {
        Hub().DebugMode = true;
        Ad.EnableCross(true);
        Assert.Equal(new object?[] { "VornEvents", "onCrossClicked" }, _h.Fake.Calls.FindLast(c => c.Method == "enableCross").Args);

        _h.Send("onCrossClicked");
        _h.Send("onCrossClicked");
        Assert.Equal(1, _h.HeardCount("Ad.CrossClicked"));
        Assert.Equal(1, _h.Run.Log.Count(LogType.Log, "VornEvents: Cross clicked event handled"));

        _h.Send("AdDisabledMessageHandler", "error");
        _h.Send("onCrossClicked");
        Assert.Equal(2, _h.HeardCount("Ad.CrossClicked"));
    }

    [Fact]
    public void CrossWithoutLock_RaisesEveryClick()
    {
        Hub();
        Ad.EnableCross(false);
        _h.Send("onCrossClicked");
        _h.Send("onCrossClicked");
        _h.Send("onCrossClicked");
        Assert.Equal(3, _h.HeardCount("Ad.CrossClicked"));
        Assert.Equal(0, _h.Run.Log.Count(LogType.Log, "Cross clicked event handled"));
    }

    /// <summary>
    /// The coroutine starts before any hub exists and must make no Java call while it waits; once
    /// the hub is there, it makes exactly one.
    /// </summary>
    [Fact]
    public void EnableCrossCoroutine_WaitsForTheHubsName()
    {
        var holder = new SceneObject("Holder").AddComponent<Holder>();
        holder.StartRoutine(Ad.EnableCrossCoroutine());
        _h.Run.Frames(3);
        Assert.Equal(0, _h.Calls("enableCross"));

        Hub();
        _h.Run.Frames(1);
        Assert.Equal(1, _h.Calls("enableCross"));
    }

    /// <summary>
    /// Only a zero width is replaced: 0 by 50 gives 50 by 50, while 728 by 90 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 50, 50)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(728, 90, 728, 90)]
    public void BannerSize_AZeroWidthIsAnsweredWithTheHeight(int width, int height, int expectedWidth, int expectedHeight)
    {
        _h.Fake.Results["getBannerWidth"] = width;
        _h.Fake.Results["getBannerHeight"] = height;
        Assert.Equal((expectedWidth, expectedHeight), (Ad.Banner.GetBannerWidth(), Ad.Banner.GetBannerHeight()));
    }

    [Fact]
    public void Requests_ReachTheirJavaMethods()
    {
        Hub();
        Ad.Banner.EnableAd();
        Ad.Interstitial.Show();
        Ad.RewardedVideo.Show();
        Ad.InnerInApp.Buy();
        Ad.InnerInApp.Restore();
        Sharing.Share("vk", new System.Collections.Generic.Dictionary<string, string> { ["text"] = "caught 25" });
        Internet.StartInternetChecking("http://example.invalid", 5);

        Assert.Equal(new object?[] { "VornEvents", "AdEnabledMessageHandler" }, _h.Fake.Calls.Find(c => c.Method == "enableAd").Args);
        Assert.Equal(1, _h.Calls("showInterstitial"));
        Assert.Equal(1, _h.Calls("showRewardedVideo"));
        Assert.Equal(1, _h.Calls("buyInnerInApp"));
        // Restore is called above, yet no Java call of this name may result.
        Assert.Equal(0, _h.Calls("restoreInnerInApp"));
        Assert.Equal("caught 25", _h.Fake.SharedMaps[0][0].Value);
        Assert.Equal(new object?[] { "http://example.invalid", 5 }, _h.Fake.Calls.Find(c => c.Method == "startInternetChecking").Args);
    }

    private VornEvents.VornEvents Hub() => _h.StartHub();

    /// <summary>
    /// Empty on purpose: it only gives the coroutine an owner that is not the hub.
    /// </summary>
    private sealed class Holder : Component
    {
    }
}
