using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Gui;
using Engine.Tests.Support;
using VornLogging;
using Xunit;

namespace Framework.Tests.DevTools;

/// <summary>
/// A headless run with the GUI installed on a screen of the given size, and the console's statics reset. Clicks a
/// control of the last GUI pass the way a tester would: pointer down in one frame, up in the next.
/// </summary>
internal sealed class DevToolsRun : IDisposable
{
    public DevToolsRun(int width, int height)
    {
        Run = new TestRun();
        Screen.SetSize(width, height);
    }

    public TestRun Run { get; }

    public ScriptedInput Input => Run.Input;

    public void Frames(int count = 1) => Run.Frames(count);

    /// <summary>The controls of the last pass with this text.</summary>
    public static List<GuiControlRecord> All(string text) => GuiSystem.Controls.Where(c => c.Text == text).ToList();

    public static GuiControlRecord Find(string text)
    {
        if (GuiSystem.TryFindControl(text, out GuiControlRecord control))
        {
            return control;
        }

        Assert.Fail($"No control \"{text}\" in the last GUI pass; it drew: {string.Join(", ", GuiSystem.Controls.Select(c => c.ToString()))}");
        return default;
    }

    /// <summary>The texts of the last pass's buttons, in drawing order.</summary>
    public static List<string> Buttons() => GuiSystem.Controls.Where(c => c.Kind == GuiControlKind.Button).Select(c => c.Text).ToList();

    /// <summary>Taps the control; a button reports the press when the pointer comes up, and what it opened is drawn in the frame after.</summary>
    public void Click(string text)
    {
        Input.TapPointer(Find(text).VisibleRect.Center);
        Frames(3);
    }

    /// <summary>Clicks through the buttons named, one after the other.</summary>
    public void Click(params string[] path)
    {
        foreach (string text in path)
        {
            Click(text);
        }
    }

    public void Dispose()
    {
        Run.Dispose();
    }
}
