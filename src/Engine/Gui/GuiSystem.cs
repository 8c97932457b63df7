using System;
using System.Collections.Generic;

namespace Engine.Gui;

/// <summary>What the immediate-mode GUI of the current run recorded in its last pass.</summary>
/// <remarks>The GUI belongs to the run: a new run starts with no windows, presses, scroll positions or layout
/// measurements, and the default skin. Main thread only.</remarks>
public static class GuiSystem
{
    internal static GuiContext Context => Runtime.World.Gui;

    /// <summary>The controls drawn in the last pass, in call order (windows' contents included, where their functions ran).</summary>
    public static IReadOnlyList<GuiControlRecord> Controls => Context.Controls;

    /// <summary>GUI passes begun in this run.</summary>
    public static int PassCount => Context.PassCount;

    /// <summary>The GUI's place among the run's input surfaces.</summary>
    public static IInputSurface InputSurface => Runtime.World.GuiSurface;

    /// <summary>The first control of the last pass whose text is <paramref name="text"/>.</summary>
    public static bool TryFindControl(string text, out GuiControlRecord control)
    {
        List<GuiControlRecord> controls = Context.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            if (string.Equals(controls[i].Text, text, StringComparison.Ordinal))
            {
                control = controls[i];
                return true;
            }
        }

        control = default;
        return false;
    }

    /// <summary>The first control of the last pass of kind <paramref name="kind"/> whose text is <paramref name="text"/>.</summary>
    public static bool TryFindControl(GuiControlKind kind, string text, out GuiControlRecord control)
    {
        List<GuiControlRecord> controls = Context.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            if (controls[i].Kind == kind && string.Equals(controls[i].Text, text, StringComparison.Ordinal))
            {
                control = controls[i];
                return true;
            }
        }

        control = default;
        return false;
    }
}
