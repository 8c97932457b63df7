using System.Numerics;

namespace Engine;

/// <summary>Headless text measure: 0.5 em per character, 1.2 em per line.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    // Nothing is made to measure or draw headless.
    /// <summary>Does nothing: a headless run has nothing to make ready.</summary>
    public void Prepare(Font? font, float size, string text)
    {
    }

    /// <summary>The longest line at 0.5 <paramref name="size"/> per character by 1.2 <paramref name="size"/> per line,
    /// in pixels; the font is ignored.</summary>
    public Vector2 Measure(Font? font, float size, string text)
    {
        int lines = 1;
        int longest = 0;
        int current = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            if (current > longest)
            {
                longest = current;
            }
        }

        return new Vector2(longest * size * 0.5f, lines * size * 1.2f);
    }
}
