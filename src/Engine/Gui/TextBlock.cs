using System.Numerics;

namespace Engine.Gui;

/// <summary>A text cut into lines (at line breaks and, when wrapping, at spaces), with each line's width.</summary>
internal sealed class TextBlock
{
    public TextBlock(string[] lines, float[] widths, float lineHeight, Vector2 size)
    {
        Lines = lines;
        Widths = widths;
        LineHeight = lineHeight;
        Size = size;
    }

    public string[] Lines { get; }

    public float[] Widths { get; }

    public float LineHeight { get; }

    public Vector2 Size { get; }
}
