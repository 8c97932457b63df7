/*
 * Checks AndroidBridge against a fake Java class that is registered in JavaVm with the static
 * signatures listed here. The fake's methods write the arguments they receive into _javaCalls, and
 * the tests compare that list, the debug lines, the logged exceptions and the number of live Java
 * objects with what is expected. StartApp looks the class up, so a fake must be registered before
 * it for events to arrive; one test registers it later and shows that ResumeApp looks again. Two
 * of the tests run on both the emulated and the JVM backend.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Java;
using Engine.Tests.Support;
using Statrix;
using Xunit;

namespace Framework.Tests.Analytics;

public sealed class AndroidBridgeTests : IDisposable
{
    /// <summary>
    /// JNI type descriptors, joined into the signatures below: "(" + S + "I)V" is a method that
    /// takes a String and an int and returns void.
    /// </summary>
    private const string HashMap = "Ljava/util/HashMap;";
    private const string S = "Ljava/lang/String;";

    // The plug-in's static methods with their exact JNI signatures: a wrong name, order or Java type finds no method.
    private static readonly (string Name, string Signature)[] JavaMethods =
    {
        ("generateStartSceneEvent", "(I" + S + ")V"),
        ("generateButtonClickEvent", "(" + S + ")V"),
        ("generateGameOverEvent", "(" + S + ")V"),
        ("generateLootAppendEvent", "(" + S + "I)V"),
        ("generateLootConsumeEvent", "(" + S + S + "I)V"),
        ("generateStartLevelEvent", "(" + S + S + ")V"),
        ("generateWinLevelEvent", "(" + S + S + ")V"),
        ("generateLevelLoseEvent", "(" + S + S + ")V"),
        ("generateInAppShopButtonClickEvent", "()V"),
        ("generateInAppItemButtonClickEvent", "(" + S + S + ")V"),
        ("generateInAppPurchaseCompletedEvent", "(" + S + ")V"),
        ("generateInAppPurchaseFailedEvent", "(" + S + ")V"),
        ("generateInAppPurchaseCanceledEvent", "(" + S + ")V"),
        ("generateInAppPurchaseRefundedEvent", "(" + S + ")V"),
        ("generateInAppPurchaseRestoredEvent", "(Z)V"),
        ("generateLogEvent", "(" + S + ")V"),
        ("generateLogEvent", "(" + S + HashMap + ")V"),
        ("generateLogTimedEvent", "(" + S + ")V"),
        ("generateLogTimedEvent", "(" + S + HashMap + ")V"),
        ("generateEndTimedEvent", "(" + S + ")V"),
        ("generateSetCustomData", "(" + HashMap + ")V"),
    };

    /// <summary>
    /// Shared by several rows and by the throwing test, so it must not be changed. The debug lines
    /// expect a before b, which is why an ordered map is used.
    /// </summary>
    private static readonly OrderedDictionary<string, string> TwoEntries = new() { { "a", "1" }, { "b", "2" } };

    // Operation, the Java call it makes (none for null), and its debug line after "Call Android. ".
    private static readonly (Action<AndroidBridge> Call, string? Java, string Debug)[] Contract =
    {
        (b => b.StartScene(2, "Sea"), "generateStartSceneEvent(2,\"Sea\")", "StartScene with ID: 2 and name: Sea"),
        (b => b.ButtonClick("play"), "generateButtonClickEvent(\"play\")", "ButtonClick with name: play"),
        (b => b.GameOver("arcade"), "generateGameOverEvent(\"arcade\")", "GameOver with mode: arcade"),
        (b => b.LootAppend("gem", 5), "generateLootAppendEvent(\"gem\",5)", "LootAppend. name: gem volume: 5"),
        (b => b.LootConsume("gem", 3, "shop"), "generateLootConsumeEvent(\"gem\",\"shop\",3)", "LootConsume. name: gem volume: 3"),
        (b => b.StartLevel("L1", "hard"), "generateStartLevelEvent(\"L1\",\"hard\")", "StartLevel. name: L1 mode: hard"),
        (b => b.LevelWin("L1", "hard"), "generateWinLevelEvent(\"L1\",\"hard\")", "LevelWin. name: L1 mode: hard"),
        (b => b.LevelLose("L1", "hard"), "generateLevelLoseEvent(\"L1\",\"hard\")", "LevelLose. name: L1 mode: hard"),
        (b => b.InappShopButtonClick(), "generateInAppShopButtonClickEvent()", "InappShopButtonClick"),
        (b => b.InappItemButtonClick("Coins", "id7"), "generateInAppItemButtonClickEvent(\"Coins\",\"id7\")", "InappItemButtonClick. name: Coins inappItemID: id7"),
        (b => b.InappPurchaseCompleted("id7"), "generateInAppPurchaseCompletedEvent(\"id7\")", "InappPurchaseCompleted. inappItemID: id7"),
        (b => b.InappPurchaseFailed("id7"), "generateInAppPurchaseFailedEvent(\"id7\")", "InappPurchaseFailed. inappItemID: id7"),
        (b => b.InappPurchaseCancelled("id7"), "generateInAppPurchaseCanceledEvent(\"id7\")", "InappPurchaseCancelled. inappItemID: id7"),
        (b => b.InappPurchaseRefunded("id7"), "generateInAppPurchaseRefundedEvent(\"id7\")", "InappPurchaseRefunded. inappItemID: id7"),
        (b => b.InappPurchaseRestored(false), "generateInAppPurchaseRestoredEvent(false)", "InappPurchaseRestored. result: False"),
        (b => b.LogEvent("e"), "generateLogEvent(\"e\")", "LogEvent. name: e"),
        (b => b.LogEvent("e", TwoEntries), "generateLogEvent(\"e\",java.util.HashMap[a=1;b=2])", "LogEvent. name: e data: {\"a\":\"1\", \"b\":\"2\"}"),
        (b => b.LogTimedEvent("t"), "generateLogTimedEvent(\"t\")", "LogTimedEvent. name: t"),
        (b => b.LogTimedEvent("t", TwoEntries), "generateLogTimedEvent(\"t\",java.util.HashMap[a=1;b=2])", "LogTimedEvent. name: t data: {\"a\":\"1\", \"b\":\"2\"}"),
        (b => b.EndTimedEvent("t"), "generateEndTimedEvent(\"t\")", "EndTimedEvent. name: t"),
        (b => b.SetCustomData(new OrderedDictionary<string, string>()), "generateSetCustomData(java.util.HashMap[])", "SetCustomData. data: {}"),
        (b => b.PauseApp(), null, "PauseApp"),
        (b => b.SXlogRevenue("p1", 1f, 1), null, "SXlogRevenue"),
        (b => b.SXlogRevenueWithData("p1", 1f, 1, "t", "r", "d"), null, "SXlogRevenueWithData"),
    };

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the harness and _javaCalls
    /// start fresh and Dispose ends the harness after the case.
    /// </summary>
    private readonly AnalyticsHarness _h = new();
    private readonly List<string> _javaCalls = new();

    public void Dispose() => _h.Dispose();

    [SkippableTheory]
    [InlineData(JavaBackend.Emulated)]
    [InlineData(JavaBackend.Jvm)]
    public void EveryOperation_CallsItsJavaMethodWithTheContractsArguments_AndReleasesEveryJavaObject(JavaBackend backend)
    {
        using TestJvm.Scope? jvm = TestJvm.Enter(backend);
        // Has to come before StartApp, which opens the Java class; without it the rows would make
        // no Java call at all.
        RegisterFakeClass(throwing: null);
        var bridge = new AndroidBridge { DebugMode = true };
        bridge.StartApp();
        Assert.Equal("Call Android. StartApp", _h.StatrixLines.Last());

        foreach (var row in Contract)
        {
            // One bridge serves all rows, so the list is emptied first and the comparison below
            // sees the calls of this row alone.
            _javaCalls.Clear();
            row.Call(bridge);
            // Compares the whole list, so an extra call fails as well as a missing one. Argument
            // order counts: LootConsume("gem", 3, "shop") must reach Java as ("gem","shop",3). A
            // row without a Java call expects an empty list.
            Assert.Equal(row.Java is null ? Array.Empty<string>() : new[] { row.Java }, _javaCalls);
            Assert.Equal("Call Android. " + row.Debug, _h.StatrixLines.Last());
            // Checked after each row, so a HashMap leaked by LogEvent, LogTimedEvent or
            // SetCustomData is reported at the row that leaked it and not at the end.
            Assert.Equal(0, JavaVm.LiveObjectCount);
            jvm?.AssertClean();
        }

        // Proves that the rows ran on the backend under test; the same calls on the other backend
        // would satisfy the checks above.
        Assert.Equal(backend, AndroidBridge.eventGenerator!.Backend);
        Assert.Equal(0, _h.Run.Log.Count(LogType.Exception, string.Empty));
    }

    [SkippableTheory]
    [InlineData(JavaBackend.Emulated)]
    [InlineData(JavaBackend.Jvm)]
    public void JavaSideThrows_IsLoggedAndSwallowed_MapStillReleased(JavaBackend backend)
    {
        using TestJvm.Scope? jvm = TestJvm.Enter(backend);
        // With a message given, the fake throws before it records anything, so this test reads the
        // log and not _javaCalls.
        RegisterFakeClass(throwing: "boom");
        var bridge = new AndroidBridge { DebugMode = true };
        bridge.StartApp();

        bridge.ButtonClick("play");
        // The call with a map matters here: its HashMap already exists when the Java method
        // throws, so it has to be released on the failure path too.
        bridge.LogTimedEvent("t", TwoEntries);

        // Two calls, two logged exceptions: the first failure neither reaches the caller nor stops
        // the second call from being tried.
        Assert.Equal(2, _h.Run.Log.Count(LogType.Exception, "boom"));
        Assert.Equal(0, JavaVm.LiveObjectCount);
        Assert.Equal("Call Android. LogTimedEvent. name: t data: {\"a\":\"1\", \"b\":\"2\"}", _h.StatrixLines.Last());
        jvm?.AssertClean();
    }

    [Fact]
    public void ClassMissingAtStart_EventsSkippedSilently_ResumeReopensTheClass()
    {
        // Goes through the static NativeBridge facade, with the bridge chosen by name, and not
        // through an AndroidBridge made by the test.
        NativeBridge.UseBridge("android");
        NativeBridge.SetDebugMode(true);
        NativeBridge.StartApp();
        // No fake class is registered yet, so opening it fails once and StartApp returns normally.
        Assert.Equal(1, _h.Run.Log.Count(LogType.Exception, "ClassNotFoundException"));

        NativeBridge.ButtonClick("play");
        // The total is still the one exception from StartApp, so the click was dropped without a
        // new error, although its debug line is written.
        Assert.Equal(1, _h.Run.Log.Count(LogType.Exception, string.Empty));
        Assert.Equal("Call Android. ButtonClick with name: play", _h.StatrixLines.Last());

        // Registering the class is not enough by itself; the ResumeApp call that follows makes the
        // bridge open it, and the next click then arrives. The skipped click is not sent later, as
        // the list holds one entry.
        RegisterFakeClass(throwing: null);
        NativeBridge.ResumeApp();
        NativeBridge.ButtonClick("play");
        Assert.Equal(new[] { "generateButtonClickEvent(\"play\")" }, _javaCalls);
        Assert.Equal(1, _h.Run.Log.Count(LogType.Exception, string.Empty));
    }

    /// <summary>
    /// Defines the class under the name AndroidBridge looks up, with one recording method per
    /// signature. A non-null throwing makes these methods fail with that message instead.
    /// </summary>
    private void RegisterFakeClass(string? throwing)
    {
        var type = new JavaClassDefinition(AndroidBridge.JAVA_CLASS_NAME);
        foreach ((string name, string signature) in JavaMethods)
        {
            // The lambda keeps the name of its own loop pass. Overloads such as the two
            // generateLogEvent entries record the same name and differ only in their arguments.
            type.AddStaticMethod(name, signature, (object?[] args) =>
            {
                if (throwing is not null)
                {
                    throw new InvalidOperationException(throwing);
                }

                // The arguments become text during the call, because the bridge releases its map
                // afterwards and the entries could not be read later.
                _javaCalls.Add(name + "(" + string.Join(",", args.Select(Describe)) + ")");
            });
        }

        JavaVm.RegisterClass(type);
    }

    /// <summary>
    /// Strings get quotes, so the text "5" and the number 5 look different. Booleans have their own
    /// arm because Convert would give "False" where the expected calls say "false". A map prints as
    /// its class name and entries, for example java.util.HashMap[a=1;b=2].
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        string text => "\"" + text + "\"",
        bool flag => flag ? "true" : "false",
        JavaObject map => map.ClassName + "[" + string.Join(";", map.ReadMapEntries().Select(e => e.Key + "=" + e.Value)) + "]",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "null",
    };
}
