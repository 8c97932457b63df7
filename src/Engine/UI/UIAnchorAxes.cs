using System;

namespace Engine.UI;

/// <summary>Which axes of a widget follow its anchors; the others use its fixed size around its pivot.</summary>
[Flags]
public enum UIAnchorAxes
{
    /// <summary>Neither axis: the widget has a fixed width and height.</summary>
    None = 0,
    /// <summary>The left and right edges follow their anchors; the height is fixed.</summary>
    Horizontal = 1,
    /// <summary>The bottom and top edges follow their anchors; the width is fixed.</summary>
    Vertical = 2,
    /// <summary>All four edges follow their anchors.</summary>
    Both = Horizontal | Vertical,
}
