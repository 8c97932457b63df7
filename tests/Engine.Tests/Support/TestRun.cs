using System;
using Engine;

namespace Engine.Tests.Support;

/// <summary>A fresh headless engine run with a manual clock and a log capture.</summary>
/// <remarks>
/// Starting the run is the one reset a test needs: the engine's state and every static registered with
/// <see cref="RunStatics"/> start afresh. The process-wide stores a test may point elsewhere (preferences,
/// resources, the streaming-assets folder) go back to their defaults on both ends.
/// </remarks>
public sealed class TestRun : IDisposable
{
    /// <param name="beforeFirstScene">Sets what the run starts with (statics the new run has reset) before its first scene wakes.</param>
    public TestRun(BuildList? build = null, int firstScene = -1, double step = 0.02, Action? beforeFirstScene = null)
    {
        ResetPlatform();
        Clock = new ManualClock(step);
        Input = new ScriptedInput();
        Runtime.Boot(new RuntimeOptions { Clock = Clock, BuildList = build, FirstScene = firstScene, InputSource = Input, BeforeFirstScene = beforeFirstScene });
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
