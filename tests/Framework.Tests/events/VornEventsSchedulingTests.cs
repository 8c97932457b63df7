/*
 * Checks when a scene change leads the hub to ask the plug-in for an automatic interstitial. Tests
 * set the scene list, start a hub, load scenes one after another, and compare how often
 * Hub.NewScene was raised with how often the native newScene call was made. The first test follows
 * the full path through to the pause and resume that an ad causes. Others vary the list, the
 * AutoInterstitial switch and a pending request to disable ads.
 */
using System;
using System.Collections.Generic;
using Engine;
using VornConfigsParser;
using VornEvents;
using Xunit;
using Hub = VornEvents.VornEvents;

namespace Framework.Tests.Events;

public sealed class VornEventsSchedulingTests : IDisposable
{
    private readonly HubHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void TypicalEvent_SceneChangeToAnImpressionPausesTheGame_AndClosedRestoresIt()
    {
        // Has to be set before the start, when the hub builds its own entries from these names.
        VornProjectInfoInside.autoInterstitialScenes = new List<string> { HubHarness.Fishing };
        _h.StartHub(h => h.AutoPause = true);
        _h.Load(HubHarness.Menu);
        Assert.Equal(0, _h.Calls("newScene"));

        // The player taps play.
        _h.Load(HubHarness.Fishing);
        Assert.Equal(1, _h.HeardCount("Hub.NewScene"));
        Assert.Equal(1, _h.Calls("newScene"));

        // The plug-in shows an interstitial and says so.
        NativeMessages.Send("VornEvents", "onAdEvent", """{"bannerType":"interstitial","event":"imp"}""");
        Assert.Equal(0, _h.HeardCount("Hub.Pause"));
        // The pause event is not raised by the ad message itself. The frame step notices that the
        // time scale has reached zero, raises Hub.Pause and forwards it as pauseScene.
        _h.Run.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.Equal(1, _h.HeardCount("Hub.Pause"));
        Assert.Equal(1, _h.Calls("pauseScene"));

        _h.Send("onAdEvent", """{"bannerType":"interstitial","event":"closed"}""");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(1, _h.HeardCount("Hub.Resume"));
        Assert.Equal(1, _h.Calls("resumeScene"));
    }

    /// <summary>Scenes visited after the hub started, the scene list, and how many new-scene notifications follow.</summary>
    public static TheoryData<string, string[]?, int> Qualification => new()
    {
        // The first scene the hub sees never qualifies; every later change does with no list.
        { "Menu Fishing Other", null, 2 },
        { "Menu Fishing Fishing", null, 1 },
        { "Menu Fishing", Array.Empty<string>(), 0 },
        { "Menu Fishing Other", new[] { HubHarness.Other }, 1 },
        { "Menu Fishing Other", new[] { HubHarness.Fishing + ":skip", HubHarness.Other }, 1 },

        // A scene marked "NoNewSceneInterstitial" raises nothing, yet leaving it counts.
        { "Menu Quiet Fishing", null, 1 },

        // Leaving the start-up scene never qualifies.
        { "Menu CustomCode Fishing Other", null, 2 },
    };

    /// <summary>
    /// No list lets each otherwise valid change count, while an empty list blocks them. An entry
    /// with :skip is listed but does not qualify: for Menu, Fishing, Other with Fishing skipped,
    /// Menu is the first scene, Fishing is passed over and only Other counts, giving 1. Loading the
    /// same scene again is not a change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Qualification))]
    public void SceneChange_QualifiesByTheListAndTheRules(string visits, string[]? list, int expected)
    {
        // Set after start: at start the hub builds a list from the project file when it has none.
        _h.StartHub().autoInterstitialScenes = list is null ? null : Entries(list);
        foreach (string visit in visits.Split(' '))
        {
            // The table leaves out the "Scene" prefix that the loaded names carry.
            _h.Load("Scene" + visit);
        }

        Assert.Equal(expected, _h.HeardCount("Hub.NewScene"));
        Assert.Equal(expected, _h.Calls("newScene"));
    }

    [Fact]
    public void AutoInterstitialOff_RaisesNoNewScene()
    {
        _h.StartHub(h => h.AutoInterstitial = false);
        _h.Load(HubHarness.Menu);
        _h.Load(HubHarness.Fishing);

        Assert.Equal(0, _h.HeardCount("Hub.NewScene"));
        Assert.Equal(0, _h.Calls("newScene"));
    }

    [Fact]
    public void DisableAdsUnderWay_BlocksAutomaticInterstitials_UntilTheAnswerArrives()
    {
        VornProjectInfoInside.autoInterstitialScenes = new List<string> { HubHarness.Fishing, HubHarness.Other };
        _h.StartHub();
        _h.Load(HubHarness.Menu);
        bool flagSeenBySubscriber = false;
        // Records the flag as a subscriber sees it: it is still true while the event is raised and
        // is cleared only afterwards.
        Ad.FinishDisableAd += _ => flagSeenBySubscriber = Ad.disablingAdsIsInProgress;

        Ad.Banner.DisableAd();
        _h.Load(HubHarness.Fishing);
        Assert.Equal(0, _h.Calls("newScene"));
        Assert.Equal(new object?[] { "VornEvents", "AdDisabledMessageHandler" }, _h.Fake.Calls.Find(c => c.Method == "disableAd").Args);

        _h.Send("AdDisabledMessageHandler", "success");
        Assert.True(flagSeenBySubscriber);
        Assert.False(Ad.disablingAdsIsInProgress);

        _h.Load(HubHarness.Other);
        // The total is 1, not 2, so the request held back for the Fishing scene was dropped and
        // not sent later.
        Assert.Equal(1, _h.Calls("newScene"));
    }

    private static List<Hub.AutoInterstitialScene> Entries(string[] names)
    {
        var entries = new List<Hub.AutoInterstitialScene>();
        foreach (string name in names)
        {
            bool skip = name.EndsWith(":skip", StringComparison.Ordinal);
            // The suffix ":skip" is five characters long, so cutting five from the end leaves the
            // bare scene name.
            entries.Add(new Hub.AutoInterstitialScene(skip ? name[..^5] : name, skip));
        }

        return entries;
    }
}
