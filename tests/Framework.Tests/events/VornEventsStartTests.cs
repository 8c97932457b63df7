/*
 * Checks how the hub starts, where it takes its settings from and what its frame step does. Tests
 * usually set static hub fields first, start a hub through the harness, advance frames and then
 * read the recorded native calls, events or log lines. The order matters, because the static host
 * settings are read at the start and again as frames run. The first test creates the object by
 * hand instead, to reproduce a hub that is copied while starting.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Java;
using VornEvents;
using Xunit;
using Hub = VornEvents.VornEvents;

namespace Framework.Tests.Events;

public sealed class VornEventsStartTests : IDisposable
{
    private readonly HubHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Start_HostsCopyDestroysItself_AndEightListenersAreRegisteredInOrderWithVornEvents()
    {
        // Asked before a hub exists, so no native call may be made yet.
        Ad.EnableCross(false);
        Assert.Equal(0, _h.Calls("enableCross"));

        // As the host creates it: an object with the hub, then a copy of that object.
        var first = new SceneObject("VornEvents");
        Hub hub = first.AddComponent<Hub>();
        // The copy carries a hub component too. One frame later only the first may remain, still
        // under the name that native messages are addressed to.
        SceneObject copy = SceneObject.Instantiate(first);
        _h.Run.Frames(1);

        Assert.Same(hub, Hub.Instance);
        Assert.False(copy.IsAlive);
        Assert.Equal("VornEvents", first.Name);
        Assert.Equal("VornEvents", Hub.currentObjectName);
        Assert.True(Hub.isInit);

        var calls = _h.Fake.Calls.Where(c => c.Method is "enableCross" or "addAdListener").ToList();
        Assert.Equal("enableCross", calls[0].Method);
        Assert.Equal(new object?[] { "VornEvents", "onCrossClicked" }, calls[0].Args);
        // The first recorded call must be enableCross, so the listener registrations start at the
        // second one.
        Assert.Equal(Hub.ListenerKinds, calls.Skip(1).Select(c => (string)c.Args[1]!));
        // Spells the names out because the comparison above would still pass if ListenerKinds
        // itself were changed or reordered.
        Assert.Equal(new[] { "banner", "interstitial", "video", "rewardedVideo", "innerInApp", "sharing", "internet", "policy" }, Hub.ListenerKinds);
        Assert.All(calls.Skip(1), c => Assert.Equal("VornEvents", c.Args[0]));
    }

    [Fact]
    public void Start_WithoutThePluginsJavaClass_LogsEachFailedRegistration_AndStillEnds()
    {
        // Has to come before the start, as that is when the listeners are registered.
        JavaVm.UnregisterClass(Bridge.FakeEventJavaClass.Name);
        _h.StartHub();

        Assert.True(Hub.isInit);
        // One line for each of the eight listener kinds: a failed registration does not stop the
        // ones after it.
        Assert.Equal(8, _h.Run.Log.Count(LogType.Log, "VornEvents: EXCEPTION AT ADD LISTENER"));
    }

    [Fact]
    public void IsInitPlugin_BeforeStartRunsWithTheFlagSet_AfterStartRunsAtOnce()
    {
        var seen = new List<bool>();
        Hub.isInitPlugin(() => seen.Add(Hub.isInit));
        Assert.Empty(seen);

        _h.StartHub();
        Hub.isInitPlugin(() => seen.Add(Hub.isInit));

        // The first callback waited for the start and found isInit already true, so code run from
        // it can rely on the flag.
        Assert.Equal(new[] { true, true }, seen);
    }

    [Fact]
    public void UnderTheHost_SettingsComeFromTheStatics_AndTheFrameStepSwitchesBridgeDebugOnButNeverOff()
    {
        Hub.customCodeEnable = true;
        Hub.ccDebugMode = false;
        Hub.ccAutoInterstitial = false;
        Hub.ccAutoPause = true;
        Hub.ccStartScreenOpacity = 0.5f;
        // DebugMode set on the hub itself has no effect here, since customCodeEnable makes the
        // static ccDebugMode win.
        Hub hub = _h.StartHub(h => h.DebugMode = true);

        Assert.False(hub.DebugMode);
        Assert.False(hub.AutoInterstitial);
        Assert.True(hub.AutoPause);
        Assert.Equal(0.5f, hub.StartScreenOpacity);
        Assert.False(NativeBridge.GetDebugMode());

        Hub.ccDebugMode = true;
        _h.Run.Frames(1);
        Assert.True(NativeBridge.GetDebugMode());

        Hub.ccDebugMode = false;
        _h.Run.Frames(1);
        Assert.False(hub.DebugMode);
        // Bridge debugging stays on after the setting is cleared, although the hub's own DebugMode
        // follows it back to false.
        Assert.True(NativeBridge.GetDebugMode());
    }

    [Fact]
    public void AutoInterstitialSwitchedOffAndOnAtRunTime_ForwardsEachNotificationOnce()
    {
        Hub.customCodeEnable = true;
        Hub.ccAutoInterstitial = true;
        _h.StartHub();

        Hub.ccAutoInterstitial = false;
        _h.Run.Frames(1);
        Time.TimeScale = 0f;
        _h.Run.Frames(1);
        Assert.Equal(0, _h.Calls("pauseScene"));

        Time.TimeScale = 1f;
        Hub.ccAutoInterstitial = true;
        _h.Run.Frames(1);
        // Setting the switch again while it is on must not attach the forwarding twice; that would
        // double the two counts below.
        Hub.ccAutoInterstitial = true;
        _h.Run.Frames(1);
        Time.TimeScale = 0f;
        _h.Run.Frames(1);
        Hub.OnApplicationInactive();

        Assert.Equal(1, _h.Calls("pauseScene"));
        Assert.Equal(1, _h.Calls("applicationInactive"));
    }

    [Fact]
    public void FrameStep_TimeScaleAndOrientationChanges_RaiseTheirNotifications()
    {
        _h.StartHub();
        // The first orientation seen counts as a change, so starting the hub alone raises this
        // event.
        Assert.Equal(new[] { "Hub.OrientationChange" }, _h.Heard);
        _h.Heard.Clear();

        Time.TimeScale = 0.5f;
        _h.Run.Frames(1);
        // Only reaching or leaving zero counts as pause or resume; a slower scale such as 0.5
        // raises nothing.
        Assert.Empty(_h.Heard);

        Time.TimeScale = 0f;
        // The second frame at zero shows that Pause is raised on the change and not repeated while
        // the scale stays there.
        _h.Run.Frames(2);
        Time.TimeScale = 1f;
        _h.Run.Frames(1);
        // Swapping width and height turns the orientation round whichever way the screen started.
        Screen.SetSize(Screen.Height, Screen.Width);
        _h.Run.Frames(2);

        Assert.Equal(new[] { "Hub.Pause", "Hub.Resume", "Hub.OrientationChange" }, _h.Heard);
        Assert.Equal(1, _h.Calls("pauseScene"));
        Assert.Equal(1, _h.Calls("resumeScene"));
    }

    [Fact]
    public void DebugMenu_AwayFromTheHost_IsMadeOnceAndDrawnEveryGuiPass_UntilClosed()
    {
        Func<IDebugMenu>? before = Hub.debugMenuFactory;
        var menu = new CountingMenu();
        int made = 0;
        Hub.debugMenuFactory = () =>
        {
            made++;
            return menu;
        };
        try
        {
            Hub hub = _h.StartHub(h => h.DebugMenu = true);
            _h.Run.Frames(3);
            hub.CloseDebugMenu();
            _h.Run.Frames(2);

            Assert.Equal(1, made);
            // Only three frames are run before the close, and starting the hub accounts for the
            // fourth draw. The two frames after the close add none.
            Assert.Equal(4, menu.Shown);
            Assert.Equal(1, menu.Resets);
            Assert.False(hub.DebugMenu);
        }
        finally
        {
            // The factory is static, so it is put back even when an assertion fails, or later
            // tests would receive this counting menu.
            Hub.debugMenuFactory = before;
        }
    }

    private sealed class CountingMenu : IDebugMenu
    {
        public int Shown { get; private set; }

        public int Resets { get; private set; }

        public void Show() => Shown++;

        public void Reset() => Resets++;
    }
}
