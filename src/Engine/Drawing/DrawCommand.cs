namespace Engine;

/// <summary>One 2D drawing command in screen pixels; which fields matter depends on <see cref="Kind"/>.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Rect Rect;
    public Color Color;
    public Texture? Texture;

    /// <summary>The texture region in pixels (Texture commands).</summary>
    public Rect Source;
    public string? Text;
    public Font? Font;
    public float FontSize;
    public float Thickness;

    /// <summary>Text: bold face (backends may embolden by offsetting).</summary>
    public bool Bold;

    /// <summary>FillRect and Texture: clockwise turn in degrees about the rectangle's centre.</summary>
    public float Rotation;
}
