/*
 * Checks FontLibrary with a font held in memory and no window open. One test measures a text with
 * the library and again with raylib, using the very font, pixel size and spacing the library
 * chose, so that only the measuring itself can differ. The other looks into that font's atlas for
 * a place for each glyph. Both dispose the library in a finally block, even when an assertion
 * fails.
 */
using System;
using System.IO;
using System.Numerics;
using System.Text;
using Desktop.Backend;
using Raylib_cs;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// The font library measures texts from its glyph tables, with no GL context, so that layout can run while the
/// window opens: it must give what the window library's own measure gives for the same font.
/// </summary>
public class FontMeasureTests
{
    public static TheoryData<string, float> Cases => new()
    {
        { "Play", 33f },
        { "Caught: 1 / 25", 39f },
        { "Catch the Fish", 75f },
        { "two\nlines, the second longer", 28f },
        { "\n\n", 30f },
        { "Pêche à la ligne — 12 ½", 33f },
        { "tab\there", 31f },
        { "emoji \U0001F41F and a lone \uD83D surrogate", 24.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public unsafe void Measure_MatchesTheWindowLibrarysMeasure(string text, float size)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "default.ttf"));
        var fonts = new FontLibrary(_ => FontFile.FromBytes(file), () => false);
        try
        {
            Vector2 measured = fonts.Measure(null, size, text);

            Raylib_cs.Font font = fonts.MeasuringFont(null, size, text, out int pixels, out float spacing);
            // Raylib keeps the line spacing as global state, so it must be set before the measure
            // or the texts with line breaks would get another height.
            Raylib.SetTextLineSpacing(FontLibrary.LineSpacing(size));
            // The native call reads up to a zero byte, which GetBytes does not add by itself.
            byte[] utf8 = Encoding.UTF8.GetBytes(text + "\0");
            Vector2 expected;
            fixed (byte* p = utf8)
            {
                // Raylib measures at the font's whole pixel size, so the result is scaled to the
                // size asked for: if a size of 24.5 used a font of 49 pixels, the factor would be
                // 0.5.
                expected = Raylib.MeasureTextEx(font, (sbyte*)p, pixels, spacing) * (size / pixels);
            }

            Assert.Equal(expected.X, measured.X, 3);
            Assert.Equal(expected.Y, measured.Y, 3);
            // Keeps two equal zeros from passing as a match; only a text of nothing but white
            // space, such as the two line breaks, may have no width.
            Assert.True(measured.X > 0f || text.Trim().Length == 0, "Nothing measured for \"" + text + "\".");
        }
        finally
        {
            fonts.Dispose();
        }
    }

    [Theory]
    [InlineData("Tap the bubbles!", 57f)]
    [InlineData("Play", 120f)]
    public unsafe void Atlas_OfAShortTextAtALargeSize_HoldsEveryGlyph(string text, float size)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "default.ttf"));
        var fonts = new FontLibrary(_ => FontFile.FromBytes(file), () => false);
        try
        {
            Raylib_cs.Font font = fonts.MeasuringFont(null, size, text, out _, out _);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                // A space has nothing to draw, so it alone may have an empty rectangle.
                Assert.True(font.Glyphs[i].Value == ' ' || font.Recs[i].Width > 0f, "'" + (char)font.Glyphs[i].Value + "' has no place in the atlas.");
            }
        }
        finally
        {
            fonts.Dispose();
        }
    }
}
