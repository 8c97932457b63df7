namespace Engine.UI;

/// <summary>Where a label's text sits inside its rectangle.</summary>
public enum UITextAlignment
{
    /// <summary>At the top, on the left.</summary>
    TopLeft,
    /// <summary>At the top, centred.</summary>
    Top,
    /// <summary>At the top, on the right.</summary>
    TopRight,
    /// <summary>Centred vertically, on the left.</summary>
    Left,
    /// <summary>Centred both ways.</summary>
    Center,
    /// <summary>Centred vertically, on the right.</summary>
    Right,
    /// <summary>At the bottom, on the left.</summary>
    BottomLeft,
    /// <summary>At the bottom, centred.</summary>
    Bottom,
    /// <summary>At the bottom, on the right.</summary>
    BottomRight,
}
