using System;
using System.IO;
using System.Linq;
using Desktop.Backend;
using Raylib_cs;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// An atlas made for a measure holds only the characters measured, often a few at a large size (a short menu's
/// captions at their design size): every glyph must get a place of its own in the atlas, with its padding, and
/// its pixels there.
/// </summary>
public class FontAtlasTests
{
    private const int Padding = 4;

    [Theory]
    [InlineData("Play", 70)]
    [InlineData("Exit", 180)]
    [InlineData("MyGame", 150)]
    [InlineData("MyGamePlayExit", 36)]
    [InlineData("W", 256)]
    [InlineData(" !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~", 32)]
    public unsafe void Pack_GivesEveryGlyphItsOwnPaddedPlace_WithItsPixels(string text, int size)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "default.ttf"));
        int[] codepoints = text.Distinct().Select(c => (int)c).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        Image atlas = GlyphAtlasPacker.Pack(glyphs, codepoints.Length, Padding, out Rectangle* recs);
        try
        {
            byte* pixels = (byte*)atlas.Data;
            float bottom = 0f;
            for (int i = 0; i < codepoints.Length; i++)
            {
                Rectangle place = recs[i];
                bottom = Math.Max(bottom, place.Y + place.Height + Padding);
                Image glyph = glyphs[i].Image;
                string name = "'" + (char)glyphs[i].Value + "'";
                Assert.True(place.Width == glyph.Width && place.Height == glyph.Height, name + " has no place of its size.");
                Assert.True(place.X >= Padding && place.Y >= Padding && place.X + place.Width + Padding <= atlas.Width && place.Y + place.Height + Padding <= atlas.Height, name + " lies off the atlas.");
                for (int j = 0; j < i; j++)
                {
                    Rectangle other = recs[j];
                    bool apart = place.X + place.Width + Padding <= other.X - Padding || other.X + other.Width + Padding <= place.X - Padding
                        || place.Y + place.Height + Padding <= other.Y - Padding || other.Y + other.Height + Padding <= place.Y - Padding;
                    Assert.True(apart, name + " overlaps '" + (char)glyphs[j].Value + "' with their padding.");
                }

                byte* source = (byte*)glyph.Data;
                for (int y = 0; y < glyph.Height; y++)
                {
                    for (int x = 0; x < glyph.Width; x++)
                    {
                        int at = 2 * ((((int)place.Y + y) * atlas.Width) + (int)place.X + x);
                        Assert.Equal((255, source[(y * glyph.Width) + x]), (pixels[at], pixels[at + 1]));
                    }
                }
            }

            // With a software renderer the atlas's pixels are main memory: no empty rows below the last glyphs.
            Assert.Equal(bottom, atlas.Height);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
