using System;

namespace Engine.UI;

/// <summary>Which axes of a widget follow its anchors; the others use its fixed size around its pivot.</summary>
[Flags]
public enum UIAnchorAxes
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}
