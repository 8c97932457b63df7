using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Gui;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Gui;

/// <summary>
/// A headless run with the GUI installed and one component drawing what the test says. Finds controls in the
/// last pass's records and clicks them the way a player would: pointer down in one frame, up in the next.
/// </summary>
internal sealed class GuiHarness : IDisposable
{
    public GuiHarness(int width = 1280, int height = 720)
    {
        Run = new TestRun();
        Wheel = new WheelInput(Run.Input);
        Runtime.InputSource = Wheel;
        Screen.SetSize(width, height);
        Probe = new SceneObject("gui").AddComponent<GuiProbe>();
    }

    public TestRun Run { get; }

    public ScriptedInput Input => Run.Input;

    public WheelInput Wheel { get; }

    public GuiProbe Probe { get; }

    public Action? Draw
    {
        set => Probe.Draw = value;
    }

    public void Frames(int count = 1) => Run.Frames(count);

    /// <summary>The first control of the last pass with this text.</summary>
    public GuiControlRecord Find(string text)
    {
        if (GuiSystem.TryFindControl(text, out GuiControlRecord control))
        {
            return control;
        }

        string seen = string.Join(", ", GuiSystem.Controls.Select(c => c.ToString()));
        Assert.Fail($"No control \"{text}\" in the last GUI pass; it drew: {seen}");
        return default;
    }

    /// <summary>Taps the centre of the visible part of the control and runs the two frames after which a button reports the press.</summary>
    public void Click(string text) => Tap(Find(text).VisibleRect.Center);

    public void Tap(Vector2 at)
    {
        Input.TapPointer(at);
        Frames(2);
    }

    /// <summary>Pointer down at <paramref name="from"/>, moved to <paramref name="to"/> while held, released there: three frames.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Input.HoldPointer(from);
        Frames();
        Input.HoldPointer(to);
        Frames();
        Input.ReleasePointer();
        Frames();
    }

    public void Dispose()
    {
        Run.Dispose();
    }

    /// <summary>Scripted input plus a wheel movement for the next frame.</summary>
    internal sealed class WheelInput : IInputSource
    {
        private readonly ScriptedInput _inner;

        public WheelInput(ScriptedInput inner) => _inner = inner;

        public float Next { get; set; }

        public void Poll(InputState state)
        {
            _inner.Poll(state);
            state.ScrollDelta = Next;
            Next = 0f;
        }
    }
}
