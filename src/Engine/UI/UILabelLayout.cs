using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A label's text fitted to its rectangle, in screen pixels: drawn at its own size when it fits, else at the largest
/// whole-pixel size down to the floor at which it fits on one line, else broken into lines at spaces (a word wider
/// than the rectangle at characters) at the largest size whose lines fit, or at the floor when none does.
/// </summary>
/// <remarks>
/// Measuring may cost a native call in the window backend, and breaking a text into lines allocates, so the fit is
/// worked out again only when the text, the font, the sizes or the rectangle's size change (a new translation, a
/// turned or resized window): a steady frame only reads it.
/// </remarks>
internal sealed class UILabelLayout
{
    private string? _text;
    private Font? _font;
    private float _size = -1f;
    private float _floor = -1f;
    private float _width = -1f;
    private float _height = -1f;

    /// <summary>The size the text is drawn at, in screen pixels.</summary>
    public float Size { get; private set; }

    /// <summary>The lines of a wrapped text; empty when the text is drawn as it is.</summary>
    public string[] Lines { get; private set; } = [];

    /// <summary>The width of each of <see cref="Lines"/>.</summary>
    public float[] Widths { get; private set; } = [];

    /// <summary>The size of the whole text (or of its lines together) as drawn.</summary>
    public Vector2 Block { get; private set; }

    /// <summary>The height of one line at <see cref="Size"/>.</summary>
    public float LineHeight { get; private set; }

    /// <summary>From the top of one of <see cref="Lines"/> to the top of the next, as the backend spaces lines.</summary>
    public float Pitch { get; private set; }

    /// <summary>Fits <paramref name="text"/> again when an input changed since the last call.</summary>
    /// <param name="size">The text's own size on the screen.</param>
    /// <param name="floor">The smallest size it may shrink to; 0, or not below <paramref name="size"/>: no fitting.</param>
    public void Update(string text, Font font, float size, float floor, float width, float height)
    {
        if (ReferenceEquals(text, _text) && ReferenceEquals(font, _font) && size == _size && floor == _floor && width == _width && height == _height)
        {
            return;
        }

        _text = text;
        _font = font;
        _size = size;
        _floor = floor;
        _width = width;
        _height = height;
        Lines = [];
        Widths = [];
        Pitch = 0f;
        Size = size;
        Block = TextMetrics.Measure(font, size, text);
        LineHeight = Block.Y;
        if (floor <= 0f || floor >= size || width <= 0f || Fits(Block))
        {
            return;
        }

        int lowest = (int)MathF.Ceiling(floor);
        int highest = Math.Max(lowest, (int)MathF.Floor(size));

        // Widths grow almost in proportion to the size: start from the proportional guess and step to the exact one.
        float share = MathF.Min(width / MathF.Max(1f, Block.X), height > 0f ? height / MathF.Max(1f, Block.Y) : 1f);
        int guess = Math.Clamp((int)(size * share), lowest, highest);
        while (guess < highest && Fits(TextMetrics.Measure(font, guess + 1, text)))
        {
            guess++;
        }

        while (guess > lowest && !Fits(TextMetrics.Measure(font, guess, text)))
        {
            guess--;
        }

        Vector2 single = TextMetrics.Measure(font, guess, text);
        if (Fits(single))
        {
            Use(guess, single);
            return;
        }

        // Not on one line even at the floor: the largest size whose lines fit, found by halving, else the floor.
        int best = lowest;
        int low = lowest + 1;
        int high = highest;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            if (Wrap(text, font, middle, width, out _, out _, out Vector2 block) && Fits(block))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        Wrap(text, font, best, width, out string[] lines, out float[] widths, out Vector2 wrapped);
        Use(best, wrapped);
        if (lines.Length > 1)
        {
            Lines = lines;
            Widths = widths;
            LineHeight = TextMetrics.LineHeight(font, best);
            Pitch = (wrapped.Y - LineHeight) / (lines.Length - 1);
        }
    }

    private void Use(float size, Vector2 block)
    {
        Size = size;
        Block = block;
        LineHeight = block.Y;
    }

    private bool Fits(Vector2 measured) => measured.X <= _width && (_height <= 0f || measured.Y <= _height);

    /// <summary>Breaks the text into lines no wider than <paramref name="width"/>; false when it stays one line.</summary>
    private static bool Wrap(string text, Font font, float size, float width, out string[] lines, out float[] widths, out Vector2 block)
    {
        var taken = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = string.Empty;
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (TextMetrics.Measure(font, size, candidate).X <= width)
                {
                    line = candidate;
                    continue;
                }

                if (line.Length > 0)
                {
                    taken.Add(line);
                }

                line = word;
                while (line.Length > 1 && TextMetrics.Measure(font, size, line).X > width)
                {
                    int cut = Cut(line, font, size, width);
                    taken.Add(line[..cut]);
                    line = line[cut..];
                }
            }

            taken.Add(line);
        }

        lines = taken.ToArray();
        widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = TextMetrics.Measure(font, size, lines[i]).X;
        }

        block = TextMetrics.Measure(font, size, string.Join('\n', lines));
        return lines.Length > 1;
    }

    // The longest start of a word that fits, at least one character, never half of a surrogate pair.
    private static int Cut(string word, Font font, float size, float width)
    {
        int cut = 1;
        for (int end = 1; end < word.Length; end++)
        {
            if (char.IsLowSurrogate(word[end]))
            {
                continue;
            }

            if (TextMetrics.Measure(font, size, word[..end]).X > width)
            {
                break;
            }

            cut = end;
        }

        return char.IsHighSurrogate(word[cut - 1]) && cut < word.Length ? cut + 1 : cut;
    }
}
