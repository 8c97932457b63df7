namespace Engine.Gui;

/// <summary>Where content sits inside a control's rectangle.</summary>
public enum TextAnchor
{
    /// <summary>At the top, on the left.</summary>
    UpperLeft = 0,
    /// <summary>At the top, centred.</summary>
    UpperCenter = 1,
    /// <summary>At the top, on the right.</summary>
    UpperRight = 2,
    /// <summary>Centred vertically, on the left.</summary>
    MiddleLeft = 3,
    /// <summary>Centred both ways.</summary>
    MiddleCenter = 4,
    /// <summary>Centred vertically, on the right.</summary>
    MiddleRight = 5,
    /// <summary>At the bottom, on the left.</summary>
    LowerLeft = 6,
    /// <summary>At the bottom, centred.</summary>
    LowerCenter = 7,
    /// <summary>At the bottom, on the right.</summary>
    LowerRight = 8,
}
