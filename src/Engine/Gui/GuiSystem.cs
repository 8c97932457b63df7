using System;
using System.Collections.Generic;

namespace Engine.Gui;

/// <summary>
/// Wires the immediate-mode GUI into the frame and exposes what the last pass recorded. Call <see cref="Install"/>
/// for every run (its hooks belong to the run) and <see cref="Reset"/> when a run ends.
/// </summary>
/// <remarks>Main thread only.</remarks>
public static class GuiSystem
{
    private static readonly Action BeginPassAction = BeginPass;
    private static readonly Action EndPassAction = EndPass;
    private static readonly GuiInputSurface Surface = new();

    internal static GuiContext Context { get; private set; } = new();

    /// <summary>The controls drawn in the last pass, in call order (windows' contents included, where their functions ran).</summary>
    public static IReadOnlyList<GuiControlRecord> Controls => Context.Controls;

    /// <summary>GUI passes begun since the last reset.</summary>
    public static int PassCount => Context.PassCount;

    /// <summary>Hooks the GUI into the current run's frame: the draw list is cleared before the GUI pass and windows merged after it. Calling it again does nothing more.</summary>
    public static void Install()
    {
        FrameHooks hooks = Runtime.Hooks;
        hooks.GuiBegin -= BeginPassAction;
        hooks.GuiBegin += BeginPassAction;
        hooks.GuiEnd -= EndPassAction;
        hooks.GuiEnd += EndPassAction;
        ScreenLayers.Register(ScreenLayers.ImmediateGui, Context.DrawList);
        Runtime.World.Router.Add(Surface);
    }

    /// <summary>The GUI's place among the run's input surfaces.</summary>
    public static IInputSurface InputSurface => Surface;

    /// <summary>Forgets every window, press, scroll position and layout measurement, and restores the default skin.</summary>
    public static void Reset()
    {
        ScreenLayers.Unregister(Context.DrawList);
        Context = new GuiContext();
    }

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

    private static void BeginPass() => Context.BeginPass();

    private static void EndPass() => Context.EndPass();
}
