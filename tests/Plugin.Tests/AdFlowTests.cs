using System;
using Engine;
using Engine.Java;
using Plugin.Tests.Support;
using Xunit;

namespace Plugin.Tests;

public sealed class AdFlowTests
{
    private const string InterstitialReady = """{"bannerType":"interstitial","event":"ready"}""";
    private const string InterstitialImpression = """{"bannerType":"interstitial","event":"imp"}""";
    private const string InterstitialClosed = """{"bannerType":"interstitial","event":"closed"}""";

    // Over the real VM the calls go through the plug-in's Java class and the answers come from its Java thread.
    [SkippableTheory]
    [InlineData(JavaBackend.Emulated)]
    [InlineData(JavaBackend.Jvm)]
    public void Interstitial_LoadsShowsOnNewSceneAndClosesOnItsCloseButton(JavaBackend backend)
    {
        // A countdown of fifty frames, long enough to press before it ends.
        using var run = new StandInRun(backend, adSeconds: 1.0);
        // The counter belongs to the process and not to this run, so the test compares the growth
        // from here.
        long fromJava = Engine.Java.Jni.Jvm.MessagesFromJava;
        Assert.True(run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "interstitial"));
        Assert.True(run.Ad.CallStatic<bool>("setInterstitialListener", StandInRun.Hub));
        // An ad type the plug-in does not know is refused with false.
        Assert.False(run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "popup"));

        // Loading starts with the listener, without a separate request. It is announced twice, on
        // the general handler and on the interstitial one.
        run.ExpectMessage("onAdEvent", InterstitialReady);
        run.ExpectMessage("onInterstitialLoaded", string.Empty);
        Assert.True(run.Ad.CallStatic<bool>("isInterstitialReady"));

        run.Ad.CallStatic("newScene");
        Assert.Equal(StandInScreen.Interstitial, run.Stand.Showing);
        // Showing uses up the loaded ad, so readiness drops at once and returns only after the
        // next load.
        Assert.False(run.Ad.CallStatic<bool>("isInterstitialReady"));
        run.ExpectMessage("onAdEvent", InterstitialImpression);
        // The overlay's draw list must be among the screen layers, or its texts would exist
        // without being drawn.
        Assert.Contains(run.Overlay.DrawList, ScreenLayersLists());
        Assert.Contains("Advertisement", run.Overlay.DrawList.Texts());
        Assert.Contains("Pond Party", run.Overlay.DrawList.Texts());
        Assert.Contains("Hop across the lily pads!", run.Overlay.DrawList.Texts());

        // Until the countdown ends there is no close control: a press there, or anywhere, stays with the card.
        Assert.False(run.Overlay.CloseLive);
        Assert.DoesNotContain("X", run.Overlay.DrawList.Texts());
        // The rectangle exists before the control is live, so this press lands where the close
        // control will be.
        run.Click(() => run.Overlay.CloseRect);
        Assert.Equal(StandInScreen.Interstitial, run.Stand.Showing);
        Assert.True(run.Overlay.IsOnCard(run.Overlay.CloseRect.Center));

        // Then the close control appears and ends the ad.
        Assert.True(run.WaitUntil(() => run.Overlay.CloseLive));
        // One more frame lets the draw list be rebuilt with the "X" in it.
        run.Run.Frames(1);
        Assert.Contains("X", run.Overlay.DrawList.Texts());
        Assert.True(run.Overlay.IsOnClose(run.Overlay.CloseRect.Center));
        // A press in the far corner misses the close control and must not end the ad.
        run.Click(() => new Rect(5f, 5f, 2f, 2f));
        Assert.Equal(StandInScreen.Interstitial, run.Stand.Showing);
        run.Click(() => run.Overlay.CloseRect);
        Assert.Equal(StandInScreen.None, run.Stand.Showing);
        run.ExpectMessage("onAdEvent", InterstitialClosed);
        // None of the presses on the card has leaked through to the game below.
        Assert.Equal(0, run.Game.Presses);
        Assert.DoesNotContain("Advertisement", run.Overlay.DrawList.Texts());

        // With the card gone the game has its pointer back, and the next interstitial loads.
        run.Click(() => new Rect(5f, 5f, 2f, 2f));
        Assert.Equal(1, run.Game.Presses);
        Assert.True(run.WaitUntil(() => run.Ad.CallStatic<bool>("isInterstitialReady")));
        // Compares two truths: over the real VM at least as many messages came from Java as were
        // received, and with the emulated one that must not hold.
        Assert.Equal(backend == JavaBackend.Jvm, Engine.Java.Jni.Jvm.MessagesFromJava - fromJava >= run.Receiver.Messages.Count);
        // Jvm is null for the emulated backend, where this check is skipped.
        run.Jvm?.AssertClean();
    }

    [Fact]
    public void NewScene_ShowsAnInterstitialAtMostOncePerDelay()
    {
        using var run = new StandInRun();
        run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "interstitial");
        // The delay starts at 60 seconds, which the steps below count on: 59 is too early and 60
        // is enough.
        Assert.Equal(60, run.Ad.CallStatic<int>("getCurrentInterstitialDelay"));

        // The first interstitial has nothing to wait for and starts the delay.
        ShowAndClose(run);
        // The clock is moved by hand, so the test needs no real waiting.
        run.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal(59, run.Ad.CallStatic<int>("timeAfterInterstitial"));
        NewSceneWhenLoaded(run);
        Assert.Equal(StandInScreen.None, run.Stand.Showing);

        run.Clock.Advance(TimeSpan.FromSeconds(1));
        ShowAndClose(run);

        // A negative delay is refused.
        Assert.False(run.Ad.CallStatic<bool>("setInterstitialDelay", -1));
        Assert.True(run.Ad.CallStatic<bool>("setInterstitialDelay", 10));
        Assert.Equal(10, run.Ad.CallStatic<int>("getCurrentInterstitialDelay"));
        // The same limit again with the new value: 9 seconds shows nothing and 10 shows the ad.
        run.Clock.Advance(TimeSpan.FromSeconds(9));
        NewSceneWhenLoaded(run);
        Assert.Equal(StandInScreen.None, run.Stand.Showing);
        run.Clock.Advance(TimeSpan.FromSeconds(1));
        ShowAndClose(run);

        // A show the game asks for is not held back by the delay.
        Assert.True(run.WaitUntil(() => run.Ad.CallStatic<bool>("isInterstitialReady")));
        run.Ad.CallStatic("showInterstitial");
        Assert.Equal(StandInScreen.Interstitial, run.Stand.Showing);
    }

    [Fact]
    public void DisableAd_AnswersOnTheGivenHandler_KeepsTheFlag_AndBlocksInterstitialsAndBanner()
    {
        using var run = new StandInRun();
        run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "interstitial");
        // Waits for a loaded ad first, so that later calls showing nothing are due to the disabled
        // flag and not to a missing ad.
        Assert.True(run.WaitUntil(() => run.Ad.CallStatic<bool>("isInterstitialReady")));
        run.Ad.CallStatic("setBannerVisible", true);
        Assert.True(run.Stand.IsBannerShown);

        run.Ad.CallStatic("disableAd", StandInRun.Hub, "AdDisabledMessageHandler");
        // The answer goes to the handler named in the call, not to onAdEvent.
        run.ExpectMessage("AdDisabledMessageHandler", "success");
        Assert.True(run.Ad.CallStatic<bool>("isAdDisabled"));
        // The flag is stored in the preferences and not just held in memory.
        Assert.Equal(1, Preferences.GetInt("standin.ads.disabled"));
        Assert.False(run.Stand.IsBannerShown);
        // Both ways to show are tried, since an explicit request skips the delay but must still
        // respect the disabled flag.
        run.Ad.CallStatic("newScene");
        run.Ad.CallStatic("showInterstitial");
        Assert.Equal(StandInScreen.None, run.Stand.Showing);

        run.Ad.CallStatic("enableAd", StandInRun.Hub, "AdEnabledMessageHandler");
        run.ExpectMessage("AdEnabledMessageHandler", "success");
        Assert.False(run.Ad.CallStatic<bool>("isAdDisabled"));
        // The earlier request for a banner is remembered, so it returns without a second
        // setBannerVisible call.
        Assert.True(run.Stand.IsBannerShown);
        run.Ad.CallStatic("newScene");
        // No interstitial has been shown in this run, so the delay does not hold this one back.
        Assert.Equal(StandInScreen.Interstitial, run.Stand.Showing);
    }

    [Fact]
    public void RewardedVideo_PaysTheRewardWhenItsCountdownEnds_ThenCloses()
    {
        using var run = new StandInRun();
        run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "rewardedVideo");
        run.ExpectMessage("onAdEvent", """{"bannerType":"rewardedVideo","event":"ready"}""");

        run.Ad.CallStatic("showRewardedVideo");
        Assert.Equal(StandInScreen.RewardedVideo, run.Stand.Showing);
        run.ExpectMessage("onAdEvent", """{"bannerType":"rewardedVideo","event":"imp"}""");
        // The reward arrives without any press, once the countdown has run out and before the card
        // is closed.
        run.ExpectMessage("onAdEvent", """{"bannerType":"rewardedVideo","event":"success","data":{"reward":1}}""");
        Assert.Contains("Reward earned", run.Overlay.DrawList.Texts());

        run.Click(() => run.Overlay.CloseRect);
        run.ExpectMessage("onAdEvent", """{"bannerType":"rewardedVideo","event":"closed"}""");
        // After closing, the next video loads without being asked for.
        Assert.True(run.WaitUntil(() => run.Ad.CallStatic<bool>("isRewardedVideoReady")));
    }

    [Fact]
    public void InnerInApp_BuyButton_ReportsSuccessThenClosed()
    {
        using var run = new StandInRun();
        run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "innerInApp");
        run.Ad.CallStatic("showInnerInApp");
        Assert.Equal(StandInScreen.InnerInApp, run.Stand.Showing);
        run.ExpectMessage("onAdEvent", """{"bannerType":"innerInApp","event":"imp"}""");

        // The buy button both completes the purchase and closes the card, so two messages follow
        // from one press.
        run.Click(() => run.Overlay.PrimaryRect);
        Assert.Equal(StandInScreen.None, run.Stand.Showing);
        run.ExpectMessage("onAdEvent", """{"bannerType":"innerInApp","event":"closed"}""");
        int success = run.Receiver.Messages.IndexOf(("onAdEvent", """{"bannerType":"innerInApp","event":"success"}"""));
        int closed = run.Receiver.Messages.IndexOf(("onAdEvent", """{"bannerType":"innerInApp","event":"closed"}"""));
        // IndexOf gives -1 for a missing message, so the range proves both that the success was
        // sent and that it came before the close.
        Assert.InRange(success, 0, closed - 1);
    }

    [Fact]
    public void Banner_SitsInTheBottomBand_AndKeepsItsPressesFromTheGame()
    {
        using var run = new StandInRun();
        Screen.SetSize(1080, 1920);
        run.Ad.CallStatic("setBannerVisible", true);
        run.Run.Frames(1);

        Rect banner = run.Overlay.BannerRect;
        // Y grows downwards here, so a lower edge of 1920 touches the bottom of the screen.
        Assert.Equal(1920f, banner.YMax);
        // The band may take at most 16% of the height, which is 307.2 pixels here.
        Assert.InRange(banner.Height, 1f, 1920f * 0.16f);
        // The plug-in reports whole pixels, so the overlay's values are cut to int before
        // comparing.
        Assert.Equal((int)banner.Width, run.Ad.CallStatic<int>("getBannerWidth"));
        Assert.Equal((int)banner.Height, run.Ad.CallStatic<int>("getBannerHeight"));
        Assert.Equal(1080, run.Ad.CallStatic<int>("getBannerWidth"));
        Assert.Equal(168, run.Ad.CallStatic<int>("getBannerHeight"));

        // A press on the banner stays with it, while one higher up reaches the game. The second
        // press proves that the zero did not come from presses being lost altogether.
        run.Click(() => run.Overlay.BannerRect);
        Assert.Equal(0, run.Game.Presses);
        run.Click(() => new Rect(500f, 500f, 2f, 2f));
        Assert.Equal(1, run.Game.Presses);

        run.Ad.CallStatic("setBannerVisible", false);
        run.Run.Frames(1);
        Assert.DoesNotContain("Advertisement", run.Overlay.DrawList.Texts());
    }

    [Fact]
    public void CrossPromotion_ClickOnTheBadge_CallsTheGivenHandler()
    {
        using var run = new StandInRun();
        // Enabling the badge also names the handler that a click on it calls.
        run.Ad.CallStatic("enableCross", StandInRun.Hub, "onCrossClicked");
        run.Click(() => run.Overlay.BadgeRect);
        run.ExpectMessage("onCrossClicked", string.Empty);
        Assert.Equal(0, run.Game.Presses);
    }

    [Fact]
    public void SharingAndConnectivity_AnswerTheirListeners()
    {
        using var run = new StandInRun();
        run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "sharing");
        run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "internet");
        Assert.Equal("""["facebook","vk","twitter"]""", run.Ad.CallStatic<string>("getSocialNetworks"));

        Share(run, "vk");
        run.ExpectMessage("onShareHandler", """{"network":"vk","result":"complete"}""");
        // An unknown network still gets an answer, with an error text that names it.
        Share(run, "myspace");
        run.ExpectMessage("onShareHandler", """{"network":"myspace","result":"error","errorText":"Unknown social network: myspace"}""");

        run.Ad.CallStatic("checkInternetAccess", "https://example.com");
        run.ExpectMessage("onInternetConnection", "true");
        // The answer follows the engine's reachability setting, so the same address gives "true"
        // before this line and "false" after it.
        Application.InternetReachability = NetworkReachability.NotReachable;
        run.Ad.CallStatic("checkInternetAccess", "https://example.com");
        run.ExpectMessage("onInternetConnection", "false");

        // Answers follow the book: an object that left gets nothing more.
        Assert.True(run.Ad.CallStatic<bool>("removeAdListener", StandInRun.Hub, "sharing"));
        // Counts from after the removal, then lets pending messages arrive, so a late answer would
        // show up as a difference.
        int before = run.Receiver.Messages.Count;
        Share(run, "vk");
        run.Settle();
        Assert.Equal(before, run.Receiver.Messages.Count);
    }

    /// <summary>
    /// The overlay is refreshed continually, so steady allocations would feed the garbage collector
    /// during play. Each state is measured by itself: offer with banner and badge, running
    /// countdown, and finished countdown.
    /// </summary>
    [Fact]
    public void Overlay_SteadyFrames_AllocateNothing()
    {
        using var run = new StandInRun();
        run.Ad.CallStatic("enableCross", StandInRun.Hub, "onCrossClicked");
        run.Ad.CallStatic("setBannerVisible", true);
        run.Ad.CallStatic("showInnerInApp");
        // The first frames may allocate while lists and texts are built, so they run before the
        // measurement.
        run.Run.Frames(3);

        AdOverlay overlay = run.Overlay;
        overlay.Refresh();
        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            overlay.Refresh();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the refreshes really drew the card, since an empty overlay would also
        // allocate nothing.
        Assert.Contains("In-app offer", overlay.DrawList.Texts());

        // The full-screen ad, while its countdown runs and after its close control appears.
        overlay.Hide();
        overlay.Show(StandInScreen.RewardedVideo);
        overlay.Refresh();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            overlay.Refresh();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(run.WaitUntil(() => overlay.CloseLive));
        // A refresh outside the measurement takes the cost of the change to the live close
        // control.
        overlay.Refresh();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            overlay.Refresh();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains("Reward earned", overlay.DrawList.Texts());
    }

    /// <summary>
    /// Waiting for the load first means that an ad that fails to appear was held back by the delay
    /// and not by loading.
    /// </summary>
    private static void NewSceneWhenLoaded(StandInRun run)
    {
        Assert.True(run.WaitUntil(() => run.Ad.CallStatic<bool>("isInterstitialReady")));
        run.Ad.CallStatic("newScene");
    }

    /// <summary>
    /// Waits for the close control because a press before the countdown ends is ignored. The ad
    /// must be gone at the end, or the caller's next show could not be told from this one.
    /// </summary>
    private static void ShowAndClose(StandInRun run)
    {
        NewSceneWhenLoaded(run);
        Assert.Equal(StandInScreen.Interstitial, run.Stand.Showing);
        Assert.True(run.WaitUntil(() => run.Overlay.CloseLive));
        run.Click(() => run.Overlay.CloseRect);
        Assert.Equal(StandInScreen.None, run.Stand.Showing);
    }

    /// <summary>
    /// The map stands for the share parameters and stays empty. It holds a Java reference, so it is
    /// released even when the call throws.
    /// </summary>
    private static void Share(StandInRun run, string network)
    {
        var map = new JavaObject("java.util.HashMap");
        try
        {
            run.Ad.CallStatic("share", network, map);
        }
        finally
        {
            map.Release();
        }
    }

    /// <summary>
    /// Reads the layers at the time of the call, so the result includes those added since the run
    /// began.
    /// </summary>
    private static DrawList[] ScreenLayersLists()
    {
        var lists = new DrawList[ScreenLayers.Count];
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i] = ScreenLayers.Get(i);
        }

        return lists;
    }
}
