using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Java;
using Engine.Tests.Support;
using Statrix;
using VornConfigsParser;

namespace Framework.Tests.Analytics;

/// <summary>A headless run with a recording bridge in the facade and the analytics statics reset on both ends.</summary>
internal sealed class AnalyticsHarness : IDisposable
{
    public AnalyticsHarness(BuildList? build = null, int firstScene = -1)
    {
        Run = new TestRun(build, firstScene);
        NativeBridge.UseBridge(Bridge);
    }

    public TestRun Run { get; }

    public RecordingBridge Bridge { get; } = new();

    /// <summary>The lines of the tagged logger, without the tag.</summary>
    public string[] StatrixLines => Run.Log.Lines
        .Where(l => l.Text.StartsWith("Statrix: ", StringComparison.Ordinal))
        .Select(l => l.Text.Substring("Statrix: ".Length))
        .ToArray();

    public string[] Warnings => Run.Log.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Text).ToArray();

    /// <summary>A manager on its own object; it is not ready until a frame has run (the shipped configuration parses then).</summary>
    public static EventManager CreateManager(string name = "Statrix") => new SceneObject(name).AddComponent<EventManager>();

    public static OrderedDictionary<string, string> Entries(int count, string prefix = "k")
    {
        var map = new OrderedDictionary<string, string>();
        for (int i = 0; i < count; i++)
        {
            map.Add(prefix + i, "v" + i);
        }

        return map;
    }

    public void Dispose()
    {
        Run.Dispose();
    }

}
