using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine.Java;
using Plugin.Tests.Support;
using Xunit;

namespace Plugin.Tests;

public sealed class AnalyticsTests
{
    // Each call of the analytics contract and the arguments its line must carry.
    private static readonly (Action<JavaClass> Call, string Event, string Arguments)[] Events =
    [
        (c => c.CallStatic("generateStartSceneEvent", 2, "Game"), "generateStartSceneEvent", """{"sceneID":2,"sceneName":"Game"}"""),
        (c => c.CallStatic("generateButtonClickEvent", "Play"), "generateButtonClickEvent", """{"buttonName":"Play"}"""),
        (c => c.CallStatic("generateGameOverEvent", "arcade"), "generateGameOverEvent", """{"mode":"arcade"}"""),
        (c => c.CallStatic("generateLootAppendEvent", "coin", 5), "generateLootAppendEvent", """{"name":"coin","volume":5}"""),
        (c => c.CallStatic("generateLootConsumeEvent", "gem", "shop", 3), "generateLootConsumeEvent", """{"name":"gem","target":"shop","volume":3}"""),
        (c => c.CallStatic("generateStartLevelEvent", "L1", "easy"), "generateStartLevelEvent", """{"name":"L1","mode":"easy"}"""),
        (c => c.CallStatic("generateWinLevelEvent", "L1", "easy"), "generateWinLevelEvent", """{"name":"L1","mode":"easy"}"""),
        (c => c.CallStatic("generateLevelLoseEvent", "L2", "hard"), "generateLevelLoseEvent", """{"name":"L2","mode":"hard"}"""),
        (c => c.CallStatic("generateInAppShopButtonClickEvent"), "generateInAppShopButtonClickEvent", "{}"),
        (c => c.CallStatic("generateInAppItemButtonClickEvent", "Pack", "sku.pack"), "generateInAppItemButtonClickEvent", """{"name":"Pack","inappItemID":"sku.pack"}"""),
        (c => c.CallStatic("generateInAppPurchaseCompletedEvent", "sku.a"), "generateInAppPurchaseCompletedEvent", """{"inappItemID":"sku.a"}"""),
        (c => c.CallStatic("generateInAppPurchaseFailedEvent", "sku.b"), "generateInAppPurchaseFailedEvent", """{"inappItemID":"sku.b"}"""),
        (c => c.CallStatic("generateInAppPurchaseCanceledEvent", "sku.c"), "generateInAppPurchaseCanceledEvent", """{"inappItemID":"sku.c"}"""),
        (c => c.CallStatic("generateInAppPurchaseRefundedEvent", "sku.d"), "generateInAppPurchaseRefundedEvent", """{"inappItemID":"sku.d"}"""),
        (c => c.CallStatic("generateInAppPurchaseRestoredEvent", false), "generateInAppPurchaseRestoredEvent", """{"result":false}"""),
        (c => c.CallStatic("generateLogEvent", "opened"), "generateLogEvent", """{"logEventName":"opened"}"""),
        (c => WithMap(m => c.CallStatic("generateLogEvent", "caught", m), ("fish", "пескарь"), ("size", "3")), "generateLogEvent", """{"logEventName":"caught","data":{"fish":"пескарь","size":"3"}}"""),
        (c => c.CallStatic("generateLogTimedEvent", "round"), "generateLogTimedEvent", """{"timedEventName":"round"}"""),
        (c => WithMap(m => c.CallStatic("generateLogTimedEvent", "round", m), ("k", "v")), "generateLogTimedEvent", """{"timedEventName":"round","data":{"k":"v"}}"""),
        (c => c.CallStatic("generateEndTimedEvent", "round"), "generateEndTimedEvent", """{"timedEventName":"round"}"""),
        (c => WithMap(m => c.CallStatic("generateSetCustomData", m)), "generateSetCustomData", """{"data":{}}"""),
    ];

    [SkippableTheory]
    [InlineData(JavaBackend.Emulated)]
    [InlineData(JavaBackend.Jvm)]
    public void EveryEvent_IsOneFlushedJsonLine_WithItsArgumentsAndTime(JavaBackend backend)
    {
        using var run = new StandInRun(backend);
        using var generator = new JavaClass(AnalyticsStandIn.ClassName);
        string path = Path.Combine(run.DataFolder, AnalyticsStandIn.FileName);
        Assert.Equal(path, DesktopPlugin.Analytics!.FilePath);

        // Moving by one and a half seconds puts a fraction into the time, so the milliseconds are
        // checked too. The clock is not advanced again, so all lines must carry the same time.
        run.Clock.Advance(TimeSpan.FromMilliseconds(1500));
        for (int i = 0; i < Events.Length; i++)
        {
            Events[i].Call(generator);

            // Read while the stand-in still holds the file open: each line is on disk at once.
            string[] lines = ReadLines(path);
            // An event that writes nothing, or more than one line, fails at its own row and not at
            // the end.
            Assert.Equal(i + 1, lines.Length);
            using JsonDocument line = JsonDocument.Parse(lines[i]);
            JsonElement root = line.RootElement;
            // The comparison is in order, so the three properties must be written in this sequence
            // and no others may be added.
            Assert.Equal(new[] { "event", "arguments", "time" }, root.EnumerateObject().Select(p => p.Name));
            Assert.Equal(Events[i].Event, root.GetProperty("event").GetString());
            // Both sides go through the same reordering, so formatting done there cannot cause a
            // difference. Where it changes nothing the raw text counts, including spaces and the
            // Cyrillic letters written as themselves.
            Assert.Equal(InMapOrder(Events[i].Arguments, backend), InMapOrder(Compact(root.GetProperty("arguments")), backend));
            Assert.Equal("2024-05-06T07:08:10.500Z", root.GetProperty("time").GetString());
        }

        Assert.Equal(Events.Length, DesktopPlugin.Analytics.EventCount);
        // The maps and strings made for the calls must all have been released, by WithMap and by
        // the plug-in alike.
        Assert.Equal(0, JavaVm.LiveObjectCount);
        run.Jvm?.AssertClean();
    }

    [Fact]
    public void EventsFile_IsAppendedToAcrossInstallations()
    {
        string folder;
        using (var run = new StandInRun())
        {
            folder = run.DataFolder;
            using var generator = new JavaClass(AnalyticsStandIn.ClassName);
            generator.CallStatic("generateButtonClickEvent", "Play");
            DesktopPlugin.Uninstall();
            DesktopPlugin.Install(folder, run.Settings);
            generator.CallStatic("generateButtonClickEvent", "Back");
            string[] lines = ReadLines(Path.Combine(folder, AnalyticsStandIn.FileName));
            // A file started afresh would hold one line here. Two lines, with the new one last,
            // show that it was continued.
            Assert.Equal(2, lines.Length);
            Assert.Contains("\"Back\"", lines[1], StringComparison.Ordinal);
        }
    }

    private static string[] ReadLines(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Gives the element's text just as it stands in the file, without parsing and writing it
    /// again.
    /// </summary>
    private static string Compact(JsonElement element) => element.GetRawText();

    // A real HashMap iterates in hash order, so over the VM the entries of "data" are compared by key.
    private static string InMapOrder(string arguments, JavaBackend backend)
    {
        // The text comes back untouched under emulation, and over the VM when it has no "data"
        // object: {"name":"L1","mode":"easy"} is returned as it is.
        if (backend == JavaBackend.Emulated || System.Text.Json.Nodes.JsonNode.Parse(arguments) is not System.Text.Json.Nodes.JsonObject root
            || root["data"] is not System.Text.Json.Nodes.JsonObject data)
        {
            return arguments;
        }

        var sorted = new System.Text.Json.Nodes.JsonObject();
        // Sorting by ordinal key gives both sides one order: size, fish and fish, size both become
        // fish, size.
        foreach (var entry in data.OrderBy(e => e.Key, StringComparer.Ordinal).ToList())
        {
            // A JSON node can have only one parent, and adding one that still belongs to "data"
            // would throw, so a copy is added.
            sorted[entry.Key] = entry.Value?.DeepClone();
        }

        root["data"] = sorted;
        return root.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>
    /// Fills a new HashMap, hands it to the call and releases it afterwards, even on an exception,
    /// so the call must not keep it. Without entries the map is empty, which is how the row for
    /// generateSetCustomData expects "data":{}.
    /// </summary>
    private static void WithMap(Action<JavaObject> call, params (string Key, string Value)[] entries)
    {
        var map = new JavaObject("java.util.HashMap");
        // The descriptor uses Object throughout because Java erases the map's type parameters. put
        // returns the value it replaced, or null for a new key, hence the conditional release in
        // the loop.
        JavaMethodId put = map.GetMethodId("put", "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;");
        try
        {
            foreach ((string key, string value) in entries)
            {
                var javaKey = new JavaObject("java.lang.String", key);
                var javaValue = new JavaObject("java.lang.String", value);
                (map.Call(put, javaKey, javaValue) as JavaObject)?.Release();
                // The map holds its own references after put, so these handles can go at once.
                javaKey.Release();
                javaValue.Release();
            }

            call(map);
        }
        finally
        {
            map.Release();
        }
    }
}
