using System;
using Engine;

namespace Engine.Tests.Support;

/// <summary>A fresh headless engine run with a manual clock and a log capture.</summary>
public sealed class TestRun : IDisposable
{
    public TestRun(BuildList? build = null, int firstScene = -1, double step = 0.02)
    {
        ResetPlatform();
        Clock = new ManualClock(step);
        Input = new ScriptedInput();
        Runtime.Boot(new RuntimeOptions { Clock = Clock, BuildList = build, FirstScene = firstScene, InputSource = Input });
        Log = new LogCapture();
    }

    public ManualClock Clock { get; }

    public ScriptedInput Input { get; }

    public LogCapture Log { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame();
        }
    }

    public void Dispose()
    {
        Log.Dispose();
        Runtime.Reset();
        ResetPlatform();
    }

    private static void ResetPlatform()
    {
        Preferences.Reset();
        Resources.Reset();
        StreamingAssets.Reset();
    }
}
