using System;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// Packs rasterised glyphs into one atlas image, in rows, as the window library's own atlas maker does, but on an
/// image sized to hold them all. The library sizes its image from the glyphs' total width and breaks rows early, so
/// a few large glyphs (a short caption measured at its design size) overflow it: the last ones get no place and it
/// prints a warning for each on the terminal.
/// </summary>
/// <remarks>The image and the rectangles are allocated by the library, which frees them
/// (<see cref="Raylib.UnloadImage"/>, <see cref="Raylib.MemFree"/>).</remarks>
internal static class GlyphAtlasPacker
{
    /// <summary>
    /// The atlas of <paramref name="count"/> grey-scale glyphs, with <paramref name="padding"/> clear pixels around
    /// each: a grey-and-alpha image of white ink, and each glyph's rectangle in it (without the padding).
    /// </summary>
    public static unsafe Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        long area = 0;
        int widest = 1;
        for (int i = 0; i < count; i++)
        {
            int cellWidth = glyphs[i].Image.Width + (2 * padding);
            area += (long)cellWidth * (glyphs[i].Image.Height + (2 * padding));
            widest = Math.Max(widest, cellWidth);
        }

        // A square-ish power-of-two width that the widest glyph fits in; the rows then say the height.
        int width = (int)Math.Max(Math.Min(PowerOfTwo((int)Math.Ceiling(Math.Sqrt(area))), 16384), PowerOfTwo(widest));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(Math.Max(count, 1) * sizeof(Rectangle)));
        int x = 0;
        int y = 0;
        int rowHeight = 0;
        for (int i = 0; i < count; i++)
        {
            int cellWidth = glyphs[i].Image.Width + (2 * padding);
            if (x + cellWidth > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            recs[i] = new Rectangle(x + padding, y + padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += cellWidth;
            rowHeight = Math.Max(rowHeight, glyphs[i].Image.Height + (2 * padding));
        }

        // Exactly as tall as the rows: rounded up to a power of two the atlas would be a quarter larger on average
        // (512 x 1024 instead of 512 x 728 for the menu's title), and with a software renderer a texture's pixels are
        // main memory. Text is drawn from each glyph's rectangle in pixels, so the atlas's size changes nothing drawn.
        int height = Math.Max(y + rowHeight, 1);
        byte* pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int p = 0; p < width * height; p++)
        {
            // White ink everywhere; the glyphs' coverage goes into the alpha channel below (clear elsewhere).
            pixels[2 * p] = 255;
            pixels[(2 * p) + 1] = 0;
        }

        for (int i = 0; i < count; i++)
        {
            Image glyph = glyphs[i].Image;
            byte* source = (byte*)glyph.Data;
            if (source is null || glyph.Format != PixelFormat.UncompressedGrayscale)
            {
                continue;
            }

            int left = (int)recs[i].X;
            int top = (int)recs[i].Y;
            for (int row = 0; row < glyph.Height; row++)
            {
                for (int column = 0; column < glyph.Width; column++)
                {
                    pixels[(2 * (((top + row) * width) + left + column)) + 1] = source[(row * glyph.Width) + column];
                }
            }
        }

        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static int PowerOfTwo(int value)
    {
        int power = 1;
        while (power < value)
        {
            power <<= 1;
        }

        return power;
    }
}
