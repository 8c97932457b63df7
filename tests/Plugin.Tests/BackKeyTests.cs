/*
 * Checks who gets the Escape key, which stands for the Android back key. While a card is up the
 * key belongs to the overlay: it closes an ad whose close control is live, leaves a consent card
 * standing, and reaches the game in neither case. The game's own counters of back presses and
 * pointer presses show what got through.
 */
using Engine;
using Plugin.Tests.Support;
using Xunit;

namespace Plugin.Tests;

public sealed class BackKeyTests
{
    [Fact]
    public void Escape_WithAnAdUp_ClosesItOnceItsCloseIsLive_AndNeverReachesTheGame()
    {
        using var run = new StandInRun();
        run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "interstitial");
        Assert.True(run.WaitUntil(() => run.Ad.CallStatic<bool>("isInterstitialReady")));
        run.Ad.CallStatic("newScene");
        Assert.Equal(StandInScreen.Interstitial, run.Stand.Showing);

        Assert.True(run.WaitUntil(() => run.Overlay.CloseLive));
        run.Run.Input.Tap(KeyCode.Escape);
        run.Run.Frames(2);

        Assert.Equal(StandInScreen.None, run.Stand.Showing);
        run.ExpectMessage("onAdEvent", """{"bannerType":"interstitial","event":"closed"}""");
        Assert.Equal(0, run.Game.BackPresses);

        // With the card gone the back key is the game's again.
        run.Run.Input.Tap(KeyCode.Escape);
        run.Run.Frames(2);
        // The count was still zero after the first press, so this one comes from the second press
        // alone.
        Assert.Equal(1, run.Game.BackPresses);
    }

    [Fact]
    public void Escape_OnAConsentCard_IsIgnored_AndNeverReachesTheGame()
    {
        using var run = new StandInRun();
        run.Ad.CallStatic<bool>("addAdListener", StandInRun.Hub, "policy");
        run.Ad.CallStatic("showPolicyContent");
        Assert.Equal(StandInScreen.BasePolicy, run.Stand.Showing);

        run.Run.Input.PressAndRelease(KeyCode.Escape);
        run.Run.Frames(3);

        Assert.Equal(StandInScreen.BasePolicy, run.Stand.Showing);
        Assert.Equal(0, run.Game.BackPresses);
        Assert.Equal(0, run.Game.Presses);
    }
}
