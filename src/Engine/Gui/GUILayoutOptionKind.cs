namespace Engine.Gui;

public enum GUILayoutOptionKind
{
    Width,
    Height,
    MinWidth,
    MaxWidth,
    MinHeight,
    MaxHeight,

    /// <summary>Value 1 expands, 0 does not.</summary>
    ExpandWidth,

    /// <summary>Value 1 expands, 0 does not.</summary>
    ExpandHeight,
}
