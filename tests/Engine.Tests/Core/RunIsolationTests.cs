/*
 * Checks that state left in the engine's static subsystems by one run is gone in the next. Cases
 * pairs each subsystem name with a Dirty action that leaves a mark and an IsClean check that looks
 * for it. The theory expects the check to pass at the start of a run, fail after Dirty, and pass
 * again in a second run. Heard provides static listeners for the event cases; its counters outlive
 * runs, so those checks compare before and after a probe instead of against zero.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Gui;
using Engine.Java;
using Engine.Tests.Audio;
using Engine.Tests.Support;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Each case leaves a mark in one subsystem during a run; the next run must not see it.</summary>
public class RunIsolationTests
{
    /// <summary>
    /// IsClean runs twice in the first run and some checks change state themselves, so a new entry
    /// must give true before Dirty and false after it under that sequence.
    /// </summary>
    private static readonly Dictionary<string, (Action Dirty, Func<bool> IsClean)> Cases = new()
    {
        ["gui"] = (
            () =>
            {
                new SceneObject("gui").AddComponent<GuiDrawer>();
                Runtime.Frame();
            },
            () => GuiSystem.PassCount == 0 && GuiSystem.Controls.Count == 0),
        ["ui"] = (
            () =>
            {
                UIRoot root = UIFactory.Root();
                UIFactory.Widget(root, "w", UIAnchors.Box(0f, 1f, 10, 10, 100, -100));
                Runtime.Frame();
            },
            () => UISystem.VisibleWidgets.Count == 0 && UISystem.DrawList.Count == 0),
        ["physics"] = (
            () =>
            {
                var box = new SceneObject("box");
                box.AddComponent<BoxCollider>();
                box.AddComponent<Rigidbody>();
                Runtime.Frame();
            },
            () => PhysicsWorld.BodyCount == 0),
        ["screen layers"] = (
            () => ScreenLayers.Register(ScreenLayers.Overlay, new DrawList()),
            () => ScreenLayers.Count == 2 && ScreenLayers.Get(0) == UISystem.DrawList && ScreenLayers.Get(1) == GUI.DrawList),
        ["java classes and objects"] = (
            () =>
            {
                // Leaves two marks, a registered class and a live object. Either one makes the
                // check false, but the next run must show neither.
                JavaVm.RegisterClass(new JavaClassDefinition("com.example.RunScoped").AddStaticMethod("m", "()V", _ => { }));
                _ = new JavaObject("java.util.HashMap");
            },
            () => !JavaVm.IsClassRegistered("com.example.RunScoped") && JavaVm.LiveObjectCount == 0),
        ["quality"] = (
            () =>
            {
                QualitySettings.Changed += Heard.Quality;
                QualitySettings.SetQualityLevel(0);
                QualitySettings.MasterTextureLimit = 2;
            },
            () =>
            {
                int heard = Heard.QualityCount;
                // The level change is the probe: a listener that is still attached raises the
                // count between the two readings.
                QualitySettings.SetQualityLevel(1);
                return QualitySettings.MasterTextureLimit == 0 && Heard.QualityCount == heard && QualitySettings.Level == 1;
            }),
        ["log callbacks"] = (
            () =>
            {
                // Both events feed the same counter, so one surviving subscription on either is
                // enough to fail the check.
                EngineLog.LogMessageReceived += Heard.Log;
                EngineLog.LogMessageReceivedThreaded += Heard.Log;
            },
            () =>
            {
                int heard = Heard.LogCount;
                // Writes a line purely to see whether anything still listens.
                EngineLog.Log("after the run");
                return Heard.LogCount == heard;
            }),
        ["audio"] = (
            () =>
            {
                AudioSource source = new SceneObject("speaker").AddComponent<AudioSource>();
                source.Clip = AudioClip.FromFile("tone", AudioTests.Wav(10), ".wav");
                source.Play();
                // Pause and volume are global listener settings rather than part of the source, so
                // they are marked separately from the playing voice.
                AudioListener.Pause = true;
                AudioListener.Volume = 0.25f;
            },
            () => Runtime.World.Audio.VoiceCount == 0 && !AudioListener.Pause && AudioListener.Volume == 1f),
        ["native messages"] = (
            () => NativeMessages.Send("nobody", "op"),
            () => NativeMessages.PendingCount == 0),
        ["quit listeners"] = (
            () => Application.QuitRequested += Heard.Quit,
            () =>
            {
                // A run quits once; the quit that checks for listeners is then the mark.
                if (Application.IsQuitRequested)
                {
                    // In the first run the opening check already requests a quit, so the check
                    // after Dirty ends here. In the next run the request must be gone, and the
                    // code below then tests whether the listener is gone too.
                    return false;
                }

                int heard = Heard.QuitCount;
                // Quits with no listener expected; an unchanged count means that Heard.Quit is no
                // longer attached.
                Application.Quit(ExitCodes.Normal, "test");
                return Heard.QuitCount == heard;
            }),
        ["time"] = (
            () =>
            {
                // Changes the scale and then runs a frame, so that the scale, the frame count and
                // the elapsed ticks all have to be reset.
                Time.TimeScale = 0.5f;
                Runtime.Frame();
            },
            () => Time.TimeScale == 1f && Time.FrameCount == 0 && Time.ElapsedTicks == 0),
    };

    /// <summary>
    /// Built from the dictionary's keys, so an entry added to Cases becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Subsystems => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Subsystems))]
    public void TwoRunsBackToBack_ShareNoState(string subsystem)
    {
        (Action dirty, Func<bool> isClean) = Cases[subsystem];
        // The block disposes the first run before the second one is created; the two must not
        // overlap.
        using (new TestRun())
        {
            Assert.True(isClean(), subsystem + " is not clean at the start of a run");
            dirty();
            // Proves that the check can fail. Without this, a check that is always true would pass
            // the whole test.
            Assert.False(isClean(), subsystem + ": the mark did not show in the run that made it");
        }

        using var next = new TestRun();
        Assert.True(isClean(), subsystem + " kept state from the run before");
    }

    private sealed class GuiDrawer : Component
    {
        protected override void OnGui() => GUI.Button(new Rect(0, 0, 50, 20), "OK");
    }

    /// <summary>
    /// The counters are never reset, so only differences between two readings mean anything.
    /// </summary>
    private static class Heard
    {
        public static int QualityCount;
        public static int LogCount;
        public static int QuitCount;

        public static void Quality() => QualityCount++;

        public static void Log(string text, string stackTrace, LogType type) => LogCount++;

        public static void Quit(int code) => QuitCount++;
    }
}
