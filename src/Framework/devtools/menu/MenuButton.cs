using System;
using Engine;

namespace DebugMenus;

/// <summary>One push button of a debug menu folder: where it is, what it says and what it does.</summary>
public class MenuButton
{
    /// <summary>Screen pixels from the top left.</summary>
    public Rect rect;

    /// <summary>The button's caption.</summary>
    public string text = string.Empty;

    /// <summary>Run when the button is pressed; none does nothing.</summary>
    public Action? click;
}
