namespace Engine.UI;

/// <summary>A copy of a label's text drawn behind it.</summary>
public enum UILabelEffect
{
    /// <summary>The text alone.</summary>
    None,

    /// <summary>One copy offset down and to the right.</summary>
    Shadow,

    /// <summary>Four copies offset diagonally around the text.</summary>
    Outline,
}
