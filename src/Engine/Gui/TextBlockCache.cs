using System.Collections.Generic;
using System.Numerics;

namespace Engine.Gui;

/// <summary>
/// Line breaking for multi-line aligned text and word wrap. Cutting a text allocates its lines, so blocks
/// are kept by text, font, size and width and rebuilt only when one of them changes.
/// </summary>
internal sealed class TextBlockCache
{
    // Past this many distinct texts the cache starts again rather than tracking use.
    private const int Capacity = 512;
    private readonly Dictionary<Key, TextBlock> _blocks = new();
    private readonly List<string> _lines = new();

    public int Count => _blocks.Count;

    public TextBlock Get(string text, Font? font, float size, float wrapWidth)
    {
        var key = new Key(text, font, size, wrapWidth);
        if (_blocks.TryGetValue(key, out TextBlock? block))
        {
            return block;
        }

        if (_blocks.Count >= Capacity)
        {
            _blocks.Clear();
        }

        block = Build(text, font, size, wrapWidth);
        _blocks.Add(key, block);
        return block;
    }

    private TextBlock Build(string text, Font? font, float size, float wrapWidth)
    {
        _lines.Clear();
        int start = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            string paragraph = newline < 0 ? (start == 0 ? text : text[start..]) : text[start..newline];
            if (wrapWidth > 0f)
            {
                Wrap(paragraph, font, size, wrapWidth, _lines);
            }
            else
            {
                _lines.Add(paragraph);
            }

            if (newline < 0)
            {
                break;
            }

            start = newline + 1;
        }

        float lineHeight = TextMetrics.LineHeight(font, size);
        var lines = _lines.ToArray();
        var widths = new float[lines.Length];
        float widest = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = TextMetrics.Measure(font, size, lines[i]).X;
            if (widths[i] > widest)
            {
                widest = widths[i];
            }
        }

        return new TextBlock(lines, widths, lineHeight, new Vector2(widest, lineHeight * lines.Length));
    }

    private static void Wrap(string paragraph, Font? font, float size, float width, List<string> lines)
    {
        int start = 0;
        while (true)
        {
            // Take whole words while they fit; a single word wider than the line stays whole.
            int lineEnd = -1;
            int search = start;
            while (true)
            {
                int space = paragraph.IndexOf(' ', search);
                int end = space < 0 ? paragraph.Length : space;
                if (lineEnd >= 0 && TextMetrics.Measure(font, size, paragraph[start..end]).X > width)
                {
                    break;
                }

                lineEnd = end;
                if (space < 0)
                {
                    break;
                }

                search = space + 1;
            }

            lines.Add(paragraph[start..lineEnd]);
            if (lineEnd >= paragraph.Length)
            {
                return;
            }

            // The space at the break is dropped.
            start = lineEnd + 1;
        }
    }

    private readonly record struct Key(string Text, Font? Font, float Size, float WrapWidth);
}
