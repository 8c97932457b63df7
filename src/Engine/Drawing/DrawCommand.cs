namespace Engine;

/// <summary>One 2D drawing command in screen pixels; which fields matter depends on <see cref="Kind"/>.</summary>
public struct DrawCommand
{
    /// <summary>What the command draws; decides which of the other fields are read.</summary>
    public DrawCommandKind Kind;
    /// <summary>The target rectangle in screen pixels (the clip rectangle for PushClip).</summary>
    public Rect Rect;
    /// <summary>The fill, outline or text colour, or the tint of a texture.</summary>
    public Color Color;
    /// <summary>The texture drawn (Texture commands).</summary>
    public Texture? Texture;

    /// <summary>The texture region in pixels (Texture commands).</summary>
    public Rect Source;
    /// <summary>The text drawn (Text commands); lines are separated by '\n'.</summary>
    public string? Text;
    /// <summary>The font of the text, or null for the backend's default font (Text commands).</summary>
    public Font? Font;
    /// <summary>The text size in pixels (Text commands).</summary>
    public float FontSize;
    /// <summary>The outline width in pixels (OutlineRect commands).</summary>
    public float Thickness;

    /// <summary>Text: bold face (backends may embolden by offsetting).</summary>
    public bool Bold;

    /// <summary>FillRect and Texture: clockwise turn in degrees about the rectangle's centre.</summary>
    public float Rotation;
}
