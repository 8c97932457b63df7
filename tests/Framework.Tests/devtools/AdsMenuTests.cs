/*
 * Drives the VornEvents debug menu as a user would, by clicking button captions, and checks what
 * reaches the plug-in's Java class. The constructor registers a fake class, creates the menu and
 * draws it once, so every test starts at the root folder. Click follows a path of captions, and
 * FakeEventJavaClass records the calls and answers them from Results, which a test fills before it
 * clicks. Other tests read the log or the drawn controls, for actions without a Java call, the
 * social profiles and the button layout.
 */
using System;
using System.Linq;
using Engine;
using Engine.Gui;
using Engine.Java;
using Framework.Tests.Events.Bridge;
using VornEvents;
using Xunit;
using Hub = VornEvents.VornEvents;
using Menu = VornEvents.UI.Menu;

namespace Framework.Tests.DevTools;

public sealed class AdsMenuTests : IDisposable
{
    private readonly DevToolsRun _gui;
    private readonly FakeEventJavaClass _java;
    private readonly Menu _menu;

    public AdsMenuTests()
    {
        _gui = new DevToolsRun(1920, 1080);
        // Registered before the menu exists, so that no click can reach the bridge without a class
        // behind it.
        _java = FakeEventJavaClass.Register();
        // A plug-in that knows its banner's size, so the facade asks once.
        _java.Results["getBannerWidth"] = 320;
        _java.Results["getBannerHeight"] = 50;
        // The plug-in gets this name with its callbacks, so it appears as the first argument in
        // calls such as enableCross(VornEvents,onCrossClicked).
        Hub.currentObjectName = Hub.OBJECT_NAME;
        // The Restore test looks for a "Call Android." line, which is debug output.
        NativeBridge.SetDebugMode(true);
        _menu = new Menu();
        MenuProbe.Drawing(_menu.Show);
        // Draws the menu before the first click, because a click needs a button that is already on
        // the screen.
        _gui.Frames();
    }

    public void Dispose()
    {
        _gui.Dispose();
    }

    /// <summary>
    /// Captions must match to the character, including line breaks and trailing spaces: Rewarded
    /// has "Show ", Inner InApp has "Show". "Disable\nAds" asks isAdDisabled first and goes on to
    /// disableAd because the fake doesn't report ads as disabled. Rewarded "Show " stops after its
    /// question, as no video is ready. Restore expects no call.
    /// </summary>
    public static TheoryData<string[], string[]> JavaCalls => new()
    {
        { ["AD API", "Enable\nCross"], ["enableCross(VornEvents,onCrossClicked)"] },
        { ["AD API", "Disable\nAds"], ["isAdDisabled()", "disableAd(VornEvents,AdDisabledMessageHandler)"] },
        { ["AD API", "Banner", "Add\nListener "], ["addAdListener(VornEvents,banner)"] },
        { ["AD API", "Banner", "Remove\nListener "], ["removeAdListener(VornEvents,banner)"] },
        { ["AD API", "Banner", "Get\nWidth"], ["getBannerWidth()"] },
        { ["AD API", "Banner", "Get\nHeight"], ["getBannerHeight()"] },
        { ["AD API", "Banner", "Show\nBanner"], ["setBannerVisible(True)"] },
        { ["AD API", "Banner", "Hide\nBanner"], ["setBannerVisible(False)"] },
        { ["AD API", "Interstitial", "Add\nListener "], ["addAdListener(VornEvents,interstitial)"] },
        { ["AD API", "Interstitial", "Remove\nListener "], ["removeAdListener(VornEvents,interstitial)"] },
        { ["AD API", "Interstitial", "Is Ready"], ["isInterstitialReady()"] },
        { ["AD API", "Interstitial", "Show "], ["showInterstitial()"] },
        { ["AD API", "Interstitial", "Time After\nInterstitial "], ["timeAfterInterstitial()"] },
        { ["AD API", "Rewarded", "Add\nListener "], ["addAdListener(VornEvents,rewardedVideo)"] },
        { ["AD API", "Rewarded", "Remove\nListener "], ["removeAdListener(VornEvents,rewardedVideo)"] },
        { ["AD API", "Rewarded", "Show "], ["isRewardedVideoReady()"] },
        { ["AD API", "Rewarded", "Is Ready"], ["isRewardedVideoReady()"] },
        { ["AD API", "Inner InApp", "Add\nListener "], ["addAdListener(VornEvents,innerInApp)"] },
        { ["AD API", "Inner InApp", "Remove\nListener "], ["removeAdListener(VornEvents,innerInApp)"] },
        { ["AD API", "Inner InApp", "Show"], ["showInnerInApp()"] },
        { ["AD API", "Inner InApp", "Buy"], ["buyInnerInApp()"] },
        { ["AD API", "Inner InApp", "Restore"], [] },
    };

    [Theory]
    [MemberData(nameof(JavaCalls))]
    public void EachButton_ReachesItsJavaCall_ThroughTheAndroidBridge(string[] path, string[] calls)
    {
        _gui.Click(path);
        // Compares every call recorded since the fake was registered, so building the menu and
        // walking through its folders must not call Java either.
        Assert.Equal(calls, _java.Calls.Select(c => c.Method + "(" + string.Join(",", c.Args.Select(Show)) + ")"));
    }

    [Fact]
    public void Restore_HasNoJavaCall_ButTheBridgeSaysItWasCalled()
    {
        _gui.Click("AD API", "Inner InApp", "Restore");
        // The table can only show that Restore makes no Java call, which a dead button would pass
        // too; this line proves that the click reached the bridge.
        Assert.Equal(1, _gui.Run.Log.Count(LogType.Log, "Call Android. RestoreInnerInApp"));
    }

    [Fact]
    public void RewardedShow_ShowsTheVideoOnlyWhenItIsReady()
    {
        // Set before the click, since the button asks for readiness when it is pressed. With true,
        // the second call follows the first.
        _java.Results["isRewardedVideoReady"] = true;
        _gui.Click("AD API", "Rewarded", "Show ");
        Assert.Equal(new[] { "isRewardedVideoReady", "showRewardedVideo" }, _java.Calls.Select(c => c.Method));
    }

    [Fact]
    public void DisableAds_WhenAlreadyDisabled_OnlyLogs()
    {
        _java.Results["isAdDisabled"] = true;
        _gui.Click("AD API", "Disable\nAds");
        // A single call: the answer true ends the action before disableAd.
        Assert.Equal(new[] { "isAdDisabled" }, _java.Calls.Select(c => c.Method));
        Assert.Equal(1, _gui.Run.Log.Count(LogType.Log, "VornEvents: Ad is already disabled"));
    }

    [Theory]
    [InlineData("FB API", "\"gender\":\"male\"", "\"birthday\":\"2000:10:02\"", "\"marital_status\":\"single\"")]
    [InlineData("VK API", "\"gender\":\"female\"", "\"birthday\":\"1990:02:20\"", "\"marital_status\":\"actively searching\"")]
    public void SocialProfiles_AreFilledWithTheTestValues(string button, params string[] parts)
    {
        _gui.Click("Social API", button);
        // Single fails if the line is missing or written twice, so one click must log one profile.
        string line = _gui.Run.Log.Lines.Single(l => l.Text.StartsWith("VornEvents: json social: ", StringComparison.Ordinal)).Text;
        // Each fragment is looked up by itself, so the order of the JSON fields and any further
        // fields don't matter.
        Assert.All(parts, part => Assert.Contains(part, line));
    }

    [Fact]
    public void AdApi_ShowsSevenButtonsInThreeRows_UnderTheVornEventsCaption()
    {
        _gui.Click("AD API");

        var buttons = GuiSystem.Controls.Where(c => c.Kind == GuiControlKind.Button).ToList();
        Assert.Equal(
            new[] { "Back", "Disable\nAds", "Enable\nCross", "Banner", "Interstitial", "Rewarded", "Inner InApp" },
            buttons.Select(b => b.Text));
        // Cells are 320 by 135 and start at (960, 135), three to a row. Button 2 is at 960 + 2 *
        // 320 = 1600, button 3 opens the second row at y = 270, and button 6 opens the third at y
        // = 405.
        Assert.Equal(new Rect(960, 135, 320, 135), buttons[0].Rect);
        Assert.Equal(new Rect(1600, 135, 320, 135), buttons[2].Rect);
        Assert.Equal(new Rect(960, 270, 320, 135), buttons[3].Rect);
        Assert.Equal(new Rect(960, 405, 320, 135), buttons[6].Rect);
        Assert.Equal("Custom Code Debug Menu\nPlugin: Vorn Events\nCurrent Position: AD API", GuiSystem.Controls.Single(c => c.Kind == GuiControlKind.Box).Text);
    }

    [Fact]
    public void BannerThenBack_ShowsAdApiAgain()
    {
        // Back goes up one folder, from Banner to AD API, and not to the root.
        _gui.Click("AD API", "Banner", "Back");
        Assert.Equal("AD API", _menu.Current.name);
        Assert.Contains("Disable\nAds", DevToolsRun.Buttons());
    }

    /// <summary>
    /// Turns a recorded Java argument into the text used in JavaCalls. Null has its own arm because
    /// Convert.ToString would give an empty string for it.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        bool b => b ? "True" : "False",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty,
    };

}
