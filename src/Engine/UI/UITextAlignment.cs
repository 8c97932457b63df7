namespace Engine.UI;

/// <summary>Where a label's text sits inside its rectangle.</summary>
public enum UITextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
