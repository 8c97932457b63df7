using System;
using System.Globalization;
using System.Text;

namespace Desktop.Backend;

/// <summary>
/// Counts what the window draws, by kind, over the measured frames of a <c>--timing</c> run, so a benchmark can
/// have a bare Raylib program draw the same count and kind of primitives. Plain counters: the renderers bump
/// them on every draw and nothing here allocates until the report.
/// </summary>
public static class DrawCensus
{
    private const int MaximumFontSize = 256;
    private static readonly long[] Meshes = new long[4];
    private static readonly bool[] FontSizes = new bool[MaximumFontSize + 1];
    private static long _rects;
    private static double _rectWidth;
    private static double _rectArea;
    private static double _textureWidth;
    private static double _textureArea;
    private static long _outlines;
    private static long _textures;
    private static long _texts;
    private static long _chars;
    private static long _offscreen;
    private static long _drawCalls;
    private static long _triangles;
    private static int _segments;
    private static long _frames;
    private static bool _counting;

    /// <summary>Whether the draws are being counted (from the end of the warm-up).</summary>
    public static bool Counting => _counting;

    public static void Start() => _counting = true;

    public static void EndFrame()
    {
        if (_counting)
        {
            _frames++;
        }
    }

    public static void Cube() => Mesh(0);

    public static void Sphere() => Mesh(1);

    public static void Cylinder() => Mesh(2);

    public static void Plane() => Mesh(3);

    public static void Segments(int segments) => _segments = segments;

    /// <summary>One mesh draw call of the 3D scene, with its triangles (what the GL is asked to do, however it was batched).</summary>
    public static void DrawCall(int triangles)
    {
        if (_counting)
        {
            _drawCalls++;
            _triangles += triangles;
        }
    }

    public static void Offscreen()
    {
        if (_counting)
        {
            _offscreen++;
        }
    }

    /// <summary>A filled rectangle of the given size in window pixels (fill is what software GL pays for).</summary>
    public static void Rect(float width, float height)
    {
        if (_counting)
        {
            _rects++;
            _rectWidth += width;
            _rectArea += width * height;
        }
    }

    public static void Outline()
    {
        if (_counting)
        {
            _outlines++;
        }
    }

    public static void Texture(float width, float height)
    {
        if (_counting)
        {
            _textures++;
            _textureWidth += width;
            _textureArea += width * height;
        }
    }

    public static void Text(int length, int pixelSize)
    {
        if (_counting)
        {
            _texts++;
            _chars += length;
            FontSizes[Math.Clamp(pixelSize, 0, MaximumFontSize)] = true;
        }
    }

    /// <summary>One line: the mean count of each kind per frame, in the bare program's option names.</summary>
    public static string Report()
    {
        var line = new StringBuilder("draw-census");
        long frames = Math.Max(1, _frames);
        Append(line, "cubes", Meshes[0], frames);
        Append(line, "spheres", Meshes[1], frames);
        Append(line, "cylinders", Meshes[2], frames);
        Append(line, "planes", Meshes[3], frames);
        line.Append(" --segments ").Append(_segments.ToString(CultureInfo.InvariantCulture));
        Append(line, "rects", _rects, frames);
        Append(line, "outlines", _outlines, frames);
        Append(line, "textures", _textures, frames);
        Size(line, "rect-size", _rectWidth, _rectArea, _rects);
        Size(line, "texture-size", _textureWidth, _textureArea, _textures);
        Append(line, "texts", _texts, frames);
        Append(line, "chars", _chars, frames);
        line.Append(" --font-sizes ");
        bool first = true;
        for (int i = 0; i <= MaximumFontSize; i++)
        {
            if (FontSizes[i])
            {
                line.Append(first ? string.Empty : ",").Append(i.ToString(CultureInfo.InvariantCulture));
                first = false;
            }
        }

        if (first)
        {
            line.Append("20");
        }

        line.Append(" offscreen-passes-per-frame ").Append((_offscreen / (double)frames).ToString("F2", CultureInfo.InvariantCulture));
        line.Append(" mesh-draw-calls-per-frame ").Append((_drawCalls / (double)frames).ToString("F1", CultureInfo.InvariantCulture));
        line.Append(" triangles-per-frame ").Append(Math.Round(_triangles / (double)frames).ToString(CultureInfo.InvariantCulture));
        return line.ToString();
    }

    private static void Mesh(int kind)
    {
        if (_counting)
        {
            Meshes[kind]++;
        }
    }

    // One draw of the mean width and the mean area, so the bare program fills as many pixels: mean width times
    // mean height is not the mean area (one window-sized background among small sprites counted for half).
    private static void Size(StringBuilder line, string name, double width, double area, long count)
    {
        long n = Math.Max(1, count);
        double meanWidth = Math.Max(1.0, Math.Round(width / n));
        double meanHeight = count > 0 ? Math.Round(area / n / meanWidth) : 0.0;
        line.Append(" --").Append(name).Append(' ')
            .Append(((int)(count > 0 ? meanWidth : 0)).ToString(CultureInfo.InvariantCulture)).Append('x')
            .Append(((int)meanHeight).ToString(CultureInfo.InvariantCulture));
    }

    private static void Append(StringBuilder line, string name, long total, long frames) =>
        line.Append(" --").Append(name).Append(' ').Append(((int)Math.Round(total / (double)frames)).ToString(CultureInfo.InvariantCulture));
}
