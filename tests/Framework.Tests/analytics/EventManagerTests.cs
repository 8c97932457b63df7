/*
 * Checks how EventManager passes reports to the bridge, the log and its own notifications, before
 * and after it becomes ready on its first frame. Standard events go to the bridge at once in both
 * states, but raise notifications only when the manager is ready. Custom and timed events and
 * custom data are held until then and replayed after StartApp. The tests create a manager through
 * AnalyticsHarness, advance time with Run.Frames and read the calls recorded by the bridge. Other
 * tests cover reserved keys, pause notifications and the event generator.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Statrix;
using Xunit;

namespace Framework.Tests.Analytics;

public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// Compared with the whole exception Message. .NET appends the parameter name to an
    /// ArgumentException that is given one, so the exception has to be created from this text
    /// alone.
    /// </summary>
    private const string CustomEventNameMessage = "Нельзя использовать custom_event_name в качестве ключа кастомного события!";
    private const string EndTimedEventMessage = "Нельзя использовать end_timed_event в качестве ключа кастомного события!";

    // Report, the call the bridge sees, the log line, and how to subscribe to the row's own notification.
    private static readonly (Action Report, string Call, string Line, Action<EventManager, EmptyEventHandler> Subscribe)[] Catalogue =
    {
        (() => EventManager.StartScene(3, "Menu"), "StartScene(3,Menu)", "StartScene, sceneName=Menu, sceneID=3", (m, h) => m.StartSceneEvent += h),
        (() => EventManager.ButtonClick("play"), "ButtonClick(play)", "ButtonClick, nameButton=play", (m, h) => m.ButtonClickEvent += h),
        (() => EventManager.GameOver("arcade"), "GameOver(arcade)", "GameOver, mode=arcade", (m, h) => m.GameOverEvent += h),
        (() => EventManager.LootAppend("gem", 5), "LootAppend(gem,5)", "LootAppend, name=gem, volume=5", (m, h) => m.LootAppendEvent += h),
        (() => EventManager.LootConsume("gem", 3, "shop"), "LootConsume(gem,3,shop)", "LootConsume, name=gem, volume=3, target=shop", (m, h) => m.LootConsumeEvent += h),
        (() => EventManager.StartLevel("L1", "hard"), "StartLevel(L1,hard)", "StartLevel, nameLevel=L1, mode=hard", (m, h) => m.StartLevelEvent += h),
        (() => EventManager.LevelWin("L1", "hard"), "LevelWin(L1,hard)", "LevelWin, nameLevel=L1, mode=hard", (m, h) => m.LevelWinEvent += h),
        (() => EventManager.LevelLose("L1", "hard"), "LevelLose(L1,hard)", "LevelLose, nameLevel=L1, mode=hard", (m, h) => m.LevelLoseEvent += h),
        (EventManager.InappShopButtonClick, "InappShopButtonClick()", "InappShopButtonClick, ", (m, h) => m.InappShopButtonClickEvent += h),
        (() => EventManager.InappItemButtonClick("Coins", "id7"), "InappItemButtonClick(Coins,id7)", "InappItemButtonClick, name=Coins, inappItemID=id7", (m, h) => m.InappItemButtonClickEvent += h),
        (() => EventManager.InappPurchaseCompleted("id7"), "InappPurchaseCompleted(id7)", "InappPurchaseCompleted, inappItemID=id7", (m, h) => m.InappPurchaseCompletedEvent += h),
        (() => EventManager.InappPurchaseFailed("id7"), "InappPurchaseFailed(id7)", "InappPurchaseFailed, inappItemID=id7", (m, h) => m.InappPurchaseFailedEvent += h),
        (() => EventManager.InappPurchaseCancelled("id7"), "InappPurchaseCancelled(id7)", "InappPurchaseCancelled, inappItemID=id7", (m, h) => m.InappPurchaseCancelledEvent += h),
        (() => EventManager.InappPurchaseRefunded("id7"), "InappPurchaseRefunded(id7)", "InappPurchaseRefunded, inappItemID=id7", (m, h) => m.InappPurchaseRefundedEvent += h),
        (() => EventManager.InappPurchaseRestored(false), "InappPurchaseRestored(False)", "InappPurchaseRestored, result=False", (m, h) => m.InappPurchaseRestoredEvent += h),
        (() => EventManager.SXlogRevenue("p1", 1f, 2), "SXlogRevenue(p1,1,2)", "SXlogRevenue, productID=p1, price=1, quantity=2", (m, h) => m.RevenueLogEvent += h),
        (() => EventManager.SXlogRevenueWithData("p1", 0.99f, 1, "t", "r", "d"), "SXlogRevenueWithData(p1,0.99,1,t,r,d)",
            "SXlogRevenueWithData, productID=p1, price=0.99, quantity=1, type=t, receipt=r, data=d", (m, h) => m.RevenueLogWithDataEvent += h),
    };

    /// <summary>
    /// Made anew for each test case. EventManager keeps its instance, cached events and custom data
    /// in static members, so the tests rely on starting from a clean state.
    /// </summary>
    private readonly AnalyticsHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void StandardEvents_BeforeReady_AreForwardedAndRaiseNothing_OnceReady_RaiseOnlyTheirOwn()
    {
        EventManager manager = AnalyticsHarness.CreateManager();
        // Counts the notifications of all rows together. These handlers stay subscribed for both
        // halves of the test.
        int any = 0;
        foreach (var row in Catalogue)
        {
            row.Subscribe(manager, () => any++);
        }

        foreach (var row in Catalogue)
        {
            // The manager exists but no frame has run, so it isn't ready; the call and the log
            // line must still appear immediately.
            row.Report();
            Assert.Equal(row.Call, _h.Bridge.Calls.Last());
            Assert.Equal(row.Line, _h.StatrixLines.Last());
        }

        // One call per row and nothing else: StartApp hasn't been sent, and no report was sent
        // twice.
        Assert.Equal(Catalogue.Length, _h.Bridge.Calls.Count);
        Assert.Equal(0, any);
        // Standard events were forwarded directly, so there must be nothing left in the cache to
        // send again on the first frame.
        Assert.Null(EventManager.cachedLogEvents);

        // The first frame makes the manager ready and sets Instance.
        _h.Run.Frames(1);
        Assert.Same(manager, EventManager.Instance);
        foreach (var row in Catalogue)
        {
            // Declared inside the loop, so each row's handler has its own counter. Handlers of
            // earlier rows stay subscribed but change only their own counters.
            int own = 0;
            row.Subscribe(manager, () => own++);
            int before = any;
            row.Report();
            // own shows that the right notification was raised once. any covers all 17 rows, so a
            // rise of exactly one shows that no other row's notification was raised with it.
            Assert.True(own == 1 && any == before + 1, row.Line + ": own " + own + ", all " + (any - before));
        }
    }

    [Fact]
    public void TimedStartAndEnd_CachedBeforeReady_ReplayInOrder_StartTrimmedToEight()
    {
        EventManager manager = AnalyticsHarness.CreateManager();
        // Ten entries, k0=v0 to k9=v9, two more than a timed event may carry.
        var data = AnalyticsHarness.Entries(10);
        EventManager.LogTimedEvent("fight", data);
        EventManager.EndTimedEvent("fight");
        Assert.Empty(_h.Bridge.Calls);
        Assert.Empty(_h.StatrixLines);
        // Trimming waits for the replay: the call has only cached the event, and the map still
        // holds all ten entries.
        Assert.Equal(10, data.Count);
        int started = 0, ended = 0;
        manager.LogTimedEventEvent += () => started++;
        manager.EndTimedEventEvent += () => ended++;

        _h.Run.Frames(1);

        // StartApp comes first, then the cached events in the order they were reported. Of ten
        // entries the last eight, k2 to k9, are sent. Only the first three calls are compared, so
        // later ones don't matter here.
        Assert.Equal(
            new[] { "StartApp()", "LogTimedEvent(fight,[k2=v2;k3=v3;k4=v4;k5=v5;k6=v6;k7=v7;k8=v8;k9=v9])", "EndTimedEvent(fight)" },
            _h.Bridge.Calls.Take(3));
        // One warning for each removed entry, the earliest first: 10 - 8 = 2, so k0 and k1.
        Assert.Equal(new[] { "Был удален эвент: k0", "Был удален эвент: k1" }, _h.Warnings);
        Assert.Contains("EndTimedEvent: fight", _h.StatrixLines);
        // Cached events raise their notifications during the replay, unlike standard events
        // reported before the manager is ready.
        Assert.Equal((1, 1), (started, ended));
        Assert.Null(EventManager.cachedLogEvents);
    }

    [Fact]
    public void TwentyEntries_LogEventSendsAll_LogTimedEventSendsTheLastEight_AndTrimsTheCallersMap()
    {
        AnalyticsHarness.CreateManager();
        _h.Run.Frames(1);
        _h.Bridge.Calls.Clear();

        var plain = AnalyticsHarness.Entries(20);
        EventManager.LogEvent("big", plain);
        // The expected text comes from a fresh set of entries, so it would still show all twenty
        // if LogEvent had cut the map passed to it.
        Assert.Equal("LogEvent(big," + RecordingBridge.Map(AnalyticsHarness.Entries(20)) + ")", _h.Bridge.Calls.Single());
        Assert.Equal(20, plain.Count);
        Assert.Empty(_h.Warnings);

        var timed = AnalyticsHarness.Entries(20);
        EventManager.LogTimedEvent("big", timed);
        // Range(12, 8) gives 12 to 19, so the kept keys are k12 to k19.
        string[] kept = Enumerable.Range(12, 8).Select(i => "k" + i).ToArray();
        // The entries are removed from the caller's own map, so a caller that uses the map again
        // finds only eight left.
        Assert.Equal(kept, timed.Keys);
        Assert.Equal("LogTimedEvent(big,[" + string.Join(";", kept.Select(k => k + "=v" + k.Substring(1))) + "])", _h.Bridge.Calls.Last());
        Assert.Equal(Enumerable.Range(0, 12).Select(i => "Был удален эвент: k" + i), _h.Warnings);
        // The log line starts its data at k12, so it is written after the trimming.
        Assert.StartsWith("LogTimedEvent, with name: big, data: {\"k12\":\"v12\", ", _h.StatrixLines.Last());
    }

    [Fact]
    public void CustomData_EmptyDoesNothing_SetTwiceBeforeReady_SendsOnlyTheSecondAfterTheCachedEvents()
    {
        // Null and an empty map are both ignored: nothing is logged and no custom data is stored.
        EventManager.SetCustomData(null);
        EventManager.SetCustomData(new OrderedDictionary<string, string>());
        Assert.Empty(_h.Run.Log.Lines);
        Assert.Null(EventManager.custoData);

        AnalyticsHarness.CreateManager();
        EventManager.SetCustomData(new OrderedDictionary<string, string> { { "a", "1" } });
        EventManager.LogEvent("e1");
        // Replaces the waiting { a = 1 }; there is one slot for custom data, not a queue as for
        // events.
        EventManager.SetCustomData(new OrderedDictionary<string, string> { { "b", "2" } });
        EventManager.LogEvent("e2", new OrderedDictionary<string, string> { { "x", "y" } });
        Assert.Empty(_h.Bridge.Calls);

        _h.Run.Frames(1);

        // Custom data goes out after the cached events, even though it was set before e2 was
        // reported.
        Assert.Equal(new[] { "StartApp()", "LogEvent(e1)", "LogEvent(e2,[x=y])", "SetCustomData([b=2])" }, _h.Bridge.Calls.Take(4));
        // The list above covers only the first four calls; this count also rules out a second
        // SetCustomData further on.
        Assert.Equal(1, _h.Bridge.Calls.Count(c => c.StartsWith("SetCustomData", StringComparison.Ordinal)));
        Assert.Contains("SetCustomData  : {\"b\":\"2\"}", _h.StatrixLines);
    }

    [Theory]
    [InlineData("custom_event_name", CustomEventNameMessage, false)]
    [InlineData("end_timed_event", EndTimedEventMessage, false)]
    [InlineData("end_timed_event", EndTimedEventMessage, true)]
    public void ReservedKey_FailsWithTheFixedMessage_NothingSentCachedOrLogged(string key, string message, bool ready)
    {
        AnalyticsHarness.CreateManager();
        if (ready)
        {
            _h.Run.Frames(1);
        }

        // When the manager is ready, the first frame has already sent StartApp. Clearing the list
        // lets the check for no calls below hold in both states.
        _h.Bridge.Calls.Clear();
        // The first frame may have written lines, so the test compares the count instead of
        // expecting an empty log.
        int linesBefore = _h.StatrixLines.Length;
        // The reserved key stands second, so a check of the first key alone would miss it.
        var data = new OrderedDictionary<string, string> { { "level", "3" }, { key, "x" } };

        Assert.Equal(message, Assert.Throws<ArgumentException>(() => EventManager.LogEvent("e", data)).Message);
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => EventManager.LogTimedEvent("e", data)).Message);
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => EventManager.SetCustomData(data)).Message);

        Assert.Empty(_h.Bridge.Calls);
        Assert.Equal(linesBefore, _h.StatrixLines.Length);
        // The keys are checked before anything is stored, so a rejected event can't come back in a
        // later replay.
        Assert.Null(EventManager.cachedLogEvents);
        Assert.Null(EventManager.custoData);
    }

    [Fact]
    public void TimeScaleZero_RaisesPauseEveryFrame_AndResumeOnceWhenItComesBack()
    {
        EventManager manager = AnalyticsHarness.CreateManager();
        _h.Run.Frames(1);
        int paused = 0, resumed = 0;
        manager.PauseEvent += () => paused++;
        manager.ResumeEvent += () => resumed++;

        // Three frames at zero raise PauseEvent three times, once per frame. After the return to
        // 1, three more frames raise ResumeEvent only on the change, giving (3, 1).
        Time.TimeScale = 0f;
        _h.Run.Frames(3);
        Time.TimeScale = 1f;
        _h.Run.Frames(3);

        Assert.Equal((3, 1), (paused, resumed));
    }

    [Fact]
    public void Generator_FirstEventAfterThreeTenths_ThenTenASecond_StopsWhenAsked_ReportsAllEighteen()
    {
        EventManager manager = AnalyticsHarness.CreateManager();
        _h.Run.Frames(1);
        _h.Bridge.Calls.Clear();

        // Stopped before its first step, it reports nothing.
        manager.GenerateEventsStart();
        // A frame lasts 0.02 s here, so 14 frames make 0.28 s, just short of the first step at 0.3
        // s.
        _h.Run.Frames(14);
        manager.GenerateEventsStop();
        _h.Run.Frames(50);
        Assert.Empty(_h.Bridge.Calls);
        Assert.False(manager.isGenerateEvent);

        // 1.04 s: steps at 0.3, 0.4, ... 1.0; a second start while running does not double the rate.
        manager.GenerateEventsStart();
        _h.Run.Frames(26);
        // Called at 0.52 s, in the middle of a run. A second loop would add its own steps and push
        // the count below past eight.
        manager.GenerateEventsStart();
        _h.Run.Frames(26);
        Assert.True(manager.isGenerateEvent);
        Assert.Equal(8, _h.Bridge.Calls.Count);

        _h.Run.Frames(5000);
        // 5052 frames are 101.04 s. Steps from 0.3 s on, 0.1 s apart, give 1008 calls; the range
        // leaves room for rounding in the summed frame times.
        Assert.InRange(_h.Bridge.Calls.Count, 1005, 1009);
        manager.GenerateEventsStop();
        int count = _h.Bridge.Calls.Count;
        _h.Run.Frames(50);
        Assert.Equal(count, _h.Bridge.Calls.Count);

        // Cuts each call at its bracket, so "LootAppend(TestLoot,777)" becomes "LootAppend", and
        // overloads fall together under one name. Both sides are sorted because a set has no fixed
        // order.
        var reported = _h.Bridge.Calls.Select(c => c.Substring(0, c.IndexOf('('))).ToHashSet();
        Assert.Equal(manager.listGenerateEvents.OrderBy(n => n), reported.OrderBy(n => n));
        Assert.Contains("LootConsume(TestLoot,666,waste_of_money)", _h.Bridge.Calls);
        Assert.Contains("LogEvent(LogEventName,[key1=value1;key2=value2])", _h.Bridge.Calls);
    }
}
