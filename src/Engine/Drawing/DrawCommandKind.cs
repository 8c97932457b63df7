namespace Engine;

/// <summary>The kinds of <see cref="DrawCommand"/>.</summary>
public enum DrawCommandKind
{
    /// <summary>A filled rectangle.</summary>
    FillRect,

    /// <summary>A rectangle outline of <see cref="DrawCommand.Thickness"/> pixels.</summary>
    OutlineRect,

    /// <summary>A region of a texture stretched over a rectangle, tinted.</summary>
    Texture,

    /// <summary>One or more lines of text with their top-left corner at the rectangle's, clipped to it when wrapping.</summary>
    Text,

    /// <summary>Limits later commands to a rectangle, within the current limit.</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
