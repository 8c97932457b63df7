/*
 * Checks the timed start-up sequence, the timer beneath it and the rule for showing the start
 * popup. Most sequence tests get a hub from StartWatchedHub, which records each status change and
 * the end with its time in _steps, call SetStatusInside, and let RunUntilEnd advance frames until
 * the end is recorded. The tests then compare the order and the gaps between times. Stored
 * preferences and static hub fields carry the day and the shown state, so the popup tests set
 * these up before asking.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;
using Hub = VornEvents.VornEvents;

namespace Framework.Tests.Events;

public sealed class StartSequenceTests : IDisposable
{
    // A quarter second is exact in binary, so half-second waits end on frame boundaries.
    private readonly HubHarness _h = new(step: 0.25);
    private readonly List<(string What, double At)> _steps = new();

    public void Dispose()
    {
        // The reachability set by the popup tests is static and would otherwise stay in force for
        // later tests.
        Application.ClearReachabilityOverride();
        _h.Dispose();
    }

    [Fact]
    public void ThreeStatuses_NoInterstitial_AnnounceTheLastTwo_AndEndAfter15To30Seconds()
    {
        Hub hub = StartWatchedHub();
        double started = Time.ElapsedPrecise;
        hub.SetStatusInside(new List<string> { "a", "b", "c" }, false);
        // 200 frames of 0.25 s allow 50 s, well above the 30 s limit checked below.
        RunUntilEnd(200);

        // The first status is not announced through ChangeStatus; it only takes up the first wait.
        // Three waits come before the end, so 15 to 30 s in total means 5 to 10 s each on average.
        Assert.Equal(new[] { "b", "c", "end" }, _steps.ConvertAll(s => s.What));
        double took = _steps[2].At - started;
        Assert.InRange(took, 15.0, 30.0);
        // An exact comparison works because the times are sums of quarter seconds, which carry no
        // rounding error.
        Assert.Equal(0.0, took % 0.5);
        // The day is stored only when an interstitial has loaded, so a sequence that simply ran
        // out leaves no key.
        Assert.False(Preferences.HasKey(Hub.NAME_LAST_STARTUP_DAY));
        Assert.True(Hub.firstShow);
        Assert.Equal(1, _h.Calls("removeInterstitialListener"));
    }

    [Fact]
    public void InterstitialLoadedDuringTheFirstStep_EndsWithinHalfASecond_AndRemembersTheDay()
    {
        Hub hub = StartWatchedHub();
        hub.SetStatusInside(new List<string> { "a", "b", "c" }, false);
        // Four frames are one second, well inside the first wait, so no status has been announced
        // when the interstitial loads.
        _h.Run.Frames(4);
        NativeMessages.Send(Hub.OBJECT_NAME, "onInterstitialLoaded");
        _h.Run.Frames(1);
        // Read after the frame that follows the message, so the half second allowed below is
        // counted from there.
        double loaded = Time.ElapsedPrecise;
        RunUntilEnd(10);

        Assert.Equal(new[] { "end" }, _steps.ConvertAll(s => s.What));
        Assert.InRange(_steps[0].At - loaded, 0.0, 0.5);
        Assert.Equal(DateTime.Now.DayOfYear, Preferences.GetInt(Hub.NAME_LAST_STARTUP_DAY, -1));
        Assert.True(Hub.shown);
        Assert.Equal(1, _h.Run.Log.Count(LogType.Log, "VornEvents: interstitialLoadedEvent"));

        // The reactions were taken off: a later interstitial no longer reaches the sequence.
        Hub.adsLoaded = false;
        _h.Send("onInterstitialLoaded");
        Assert.False(Hub.adsLoaded);
    }

    [Fact]
    public void WithIsProcess_ALoadedInterstitialSpeedsTheRestUp_ToStepsOfTwoOrThreeSeconds()
    {
        Hub hub = StartWatchedHub();
        hub.SetStatusInside(new List<string> { "a", "b", "c" }, true);
        _h.Run.Frames(2);
        _h.Send("onInterstitialLoaded");
        double loaded = Time.ElapsedPrecise;
        // The rest takes at most 0.5 + 3 + 3 = 6.5 s, or 26 frames, so 40 are enough.
        RunUntilEnd(40);

        // With the second argument true, a loaded interstitial cuts the current wait short but the
        // remaining statuses are still announced; with false the sequence would go straight to its
        // end.
        Assert.Equal(new[] { "b", "c", "end" }, _steps.ConvertAll(s => s.What));
        Assert.InRange(_steps[0].At - loaded, 0.0, 0.5);
        Assert.Contains(_steps[1].At - _steps[0].At, new[] { 2.0, 3.0 });
        Assert.Contains(_steps[2].At - _steps[1].At, new[] { 2.0, 3.0 });
        Assert.Equal(DateTime.Now.DayOfYear, Preferences.GetInt(Hub.NAME_LAST_STARTUP_DAY, -1));
    }

    [Fact]
    public void EmptyStatusList_EndsTheSequenceInTheSameCall()
    {
        Hub hub = StartWatchedHub();
        hub.SetStatusInside(new List<string>(), false);
        Assert.Equal(new[] { "end" }, _steps.ConvertAll(s => s.What));
    }

    [Fact]
    public void StatusTimer_RoundsUpToHalfSeconds_AndStandsStillAtTimeScaleZero()
    {
        Hub hub = _h.StartHub();
        double started = Time.ElapsedPrecise;
        double? ended = null;
        hub.StartRoutine(hub.StatusTimer(7.2f, () => ended = Time.ElapsedPrecise));
        _h.Run.Frames(8);
        // The 2 s already run must be kept. The 20 frames at scale zero add nothing to the timer
        // or to ElapsedPrecise, so the total still comes to 7.5 s, which is 7.2 rounded up to
        // fifteen half seconds.
        Time.TimeScale = 0f;
        _h.Run.Frames(20);
        Assert.Null(ended);
        Time.TimeScale = 1f;
        _h.Run.Frames(40);

        Assert.Equal(7.5, ended!.Value - started);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    public void IsShowStartPopup_NeedsNetworkListenerAndAnotherDay(bool network, bool listener, bool otherDay, bool expected)
    {
        // Before a hub has started the answer is already false, whatever the row says.
        Assert.False(Hub.isShowStartPopup());
        _h.StartHub();
        Application.InternetReachability = network ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        _h.Fake.Results["setInterstitialListener"] = listener;
        int today = DateTime.Now.DayOfYear;
        // Gives a different day that stays within 1 to 366: day 100 becomes 101, and day 366
        // becomes 1.
        Preferences.SetInt(Hub.NAME_LAST_STARTUP_DAY, otherDay ? today % 366 + 1 : today);

        Assert.Equal(expected, Hub.isShowStartPopup());
        // The exit popup depends on the listener's answer alone; neither the network nor the
        // stored day changes it.
        Assert.Equal(listener, Hub.isShowExitPopup());
        Assert.Equal(new object?[] { "VornEvents" }, _h.Fake.Calls.Find(c => c.Method == "setInterstitialListener").Args);
    }

    [Fact]
    public void IsShowStartPopup_OnTheSameDay_StaysFalseForTheRun_EvenAfterTheDayChanges()
    {
        _h.StartHub();
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        _h.Fake.Results["setInterstitialListener"] = true;
        Preferences.SetInt(Hub.NAME_LAST_STARTUP_DAY, DateTime.Now.DayOfYear);
        Assert.False(Hub.isShowStartPopup());

        Preferences.SetInt(Hub.NAME_LAST_STARTUP_DAY, DateTime.Now.DayOfYear % 366 + 1);
        // The first refusal set Hub.shown, which outlasts the change of the stored day. The
        // listener is still asked on both calls, hence the count of two.
        Assert.False(Hub.isShowStartPopup());
        Assert.True(Hub.shown);
        Assert.Equal(2, _h.Calls("setInterstitialListener"));
    }

    // Half-second checks: a 7.2 s step takes fifteen of them, 7.5 s of frames, at any of these rates.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void StatusTimerOf7Point2Seconds_EndsOnTheFrameOf7Point5Seconds(int fps)
    {
        using var h = new HubHarness(step: 1.0 / fps);
        Hub hub = h.StartHub();
        int start = Time.FrameCount;
        int ended = -1;
        hub.StartRoutine(hub.StatusTimer(7.2f, () => ended = Time.FrameCount));

        h.Run.Frames(8 * fps);

        // The expected distance is 225 frames at 30 per second and 1080 at 144. Steps such as 1/30
        // s are not exact in binary, so a timer that added them up without allowing for rounding
        // could end a frame late.
        Assert.Equal(start + (int)(7.5 * fps), ended);
    }

    private Hub StartWatchedHub()
    {
        Hub hub = _h.StartHub();
        // Subscribes only after the hub has started, so what happens during its start is not
        // recorded.
        Hub.ChangeStatus += (status, _) => _steps.Add((status, Time.ElapsedPrecise));
        Hub.EndShowStatus += () => _steps.Add(("end", Time.ElapsedPrecise));
        return hub;
    }

    private void RunUntilEnd(int maxFrames)
    {
        // Stops at the first recorded end or after maxFrames. Reaching the limit raises no error
        // here; the caller's check of _steps then fails for want of an end.
        for (int i = 0; i < maxFrames && !_steps.Exists(s => s.What == "end"); i++)
        {
            _h.Run.Frames(1);
        }
    }
}
