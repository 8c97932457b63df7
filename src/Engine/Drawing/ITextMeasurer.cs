using System.Numerics;

namespace Engine;

/// <summary>Measures text as the backend will draw it.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the longest line and total height of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    Vector2 Measure(Font? font, float size, string text);

    /// <summary>Makes ready what drawing <paramref name="text"/> at <paramref name="size"/> pixels needs, so a later
    /// frame that first draws it makes nothing (a window backend rasterises a font size on first use).</summary>
    void Prepare(Font? font, float size, string text);
}
