namespace Engine.Gui;

/// <summary>What a <see cref="GUILayoutOption"/> sets.</summary>
public enum GUILayoutOptionKind
{
    /// <summary>A fixed width in pixels.</summary>
    Width,
    /// <summary>A fixed height in pixels.</summary>
    Height,
    /// <summary>The smallest width in pixels.</summary>
    MinWidth,
    /// <summary>The largest width in pixels.</summary>
    MaxWidth,
    /// <summary>The smallest height in pixels.</summary>
    MinHeight,
    /// <summary>The largest height in pixels.</summary>
    MaxHeight,

    /// <summary>Value 1 expands, 0 does not.</summary>
    ExpandWidth,

    /// <summary>Value 1 expands, 0 does not.</summary>
    ExpandHeight,
}
