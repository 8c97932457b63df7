namespace Engine.Gui;

internal enum LayoutGroupKind
{
    /// <summary>Made on the first automatic-layout call in a space (the screen, a window, a group).</summary>
    Root,
    Horizontal,
    Vertical,

    /// <summary>The content of a laid-out scroll view.</summary>
    ScrollContent,
}
