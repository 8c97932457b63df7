using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Raylib_cs;
using EngineFont = Engine.Font;
using RayFont = Raylib_cs.Font;

namespace Desktop.Backend;

/// <summary>
/// TrueType fonts rasterised at the exact pixel size they are drawn at, with the code points the texts
/// use: a text with a new character rebuilds that size's atlas once. Also the engine's text measurer.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private const int MaximumAtlases = 32;
    private const string DefaultFontPath = "Fonts/default";
    private static readonly int[] BaseCodepoints = BuildBaseCodepoints();
    private readonly Func<string, byte[]?> _loadFile;
    private readonly Dictionary<string, byte[]?> _files = new(StringComparer.Ordinal);
    private readonly List<Atlas> _atlases = new();
    private long _clock;

    /// <param name="loadFile">Reads a font file by resource path (without extension); none when missing.</param>
    public FontLibrary(Func<string, byte[]?> loadFile) => _loadFile = loadFile;

    public Vector2 Measure(EngineFont? font, float size, string text)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return new Vector2(0f, size * 1.2f);
        }

        Atlas atlas = For(font, size, text, forDrawing: false);
        Raylib.SetTextLineSpacing(LineSpacing(size));
        unsafe
        {
            fixed (byte* utf8 = Utf8Buffer.Get(text))
            {
                Vector2 measured = Raylib.MeasureTextEx(atlas.Font, (sbyte*)utf8, atlas.PixelSize, 0f);
                return measured * (size / atlas.PixelSize);
            }
        }
    }

    /// <summary>Builds the atlas a draw of <paramref name="text"/> at <paramref name="size"/> uses, as that draw would.</summary>
    public void Prepare(EngineFont? font, float size, string text)
    {
        if (text.Length > 0 && size > 0f)
        {
            For(font, size, text, forDrawing: true);
        }
    }

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>.</summary>
    public unsafe void Draw(EngineFont? font, float size, string text, Vector2 position, Raylib_cs.Color color)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return;
        }

        Atlas atlas = For(font, size, text, forDrawing: true);
        DrawCensus.Text(text.Length, atlas.PixelSize);
        Raylib.SetTextLineSpacing(LineSpacing(size));
        fixed (byte* utf8 = Utf8Buffer.Get(text))
        {
            Raylib.DrawTextEx(atlas.Font, (sbyte*)utf8, position, size, 0f, color);
        }
    }

    public void Dispose()
    {
        foreach (Atlas atlas in _atlases)
        {
            atlas.Unload();
        }

        _atlases.Clear();
    }

    // Raylib puts the font size plus this gap between lines: lines 1.2 em apart, like the layout measure.
    private static int LineSpacing(float size) => (int)MathF.Round(size * 0.2f);

    // An atlas first asked for by a measure holds only the characters measured: the layout measures texts at
    // sizes it never draws (the menu's title at its design size), and rasterising all of printable ASCII at
    // such a size cost the first frame several milliseconds. The first draw at a size adds printable ASCII.
    private Atlas For(EngineFont? font, float size, string text, bool forDrawing)
    {
        string path = font?.ResourcePath ?? DefaultFontPath;
        int pixels = Math.Clamp((int)MathF.Round(size), 4, 256);
        Atlas? atlas = null;
        for (int i = 0; i < _atlases.Count; i++)
        {
            if (_atlases[i].PixelSize == pixels && string.Equals(_atlases[i].Path, path, StringComparison.Ordinal))
            {
                atlas = _atlases[i];
                break;
            }
        }

        if (atlas is null)
        {
            atlas = new Atlas(path, pixels);
            if (_atlases.Count >= MaximumAtlases)
            {
                EvictOldest();
            }

            _atlases.Add(atlas);
        }

        atlas.LastUsed = ++_clock;
        bool needsBase = forDrawing && !atlas.HasBase;
        if (!needsBase && atlas.Covers(text) && atlas.Loaded)
        {
            return atlas;
        }

        if (needsBase)
        {
            atlas.AddBase();
        }

        atlas.Add(text);
        atlas.Rebuild(FileOf(path));
        return atlas;
    }

    private byte[]? FileOf(string path)
    {
        if (!_files.TryGetValue(path, out byte[]? bytes))
        {
            bytes = _loadFile(path) ?? (path == DefaultFontPath ? null : _loadFile(DefaultFontPath));
            if (bytes is null)
            {
                EngineLog.LogWarning("Font '" + path + "' is missing; the built-in bitmap font is used instead.");
            }

            _files[path] = bytes;
        }

        return bytes;
    }

    private void EvictOldest()
    {
        int oldest = 0;
        for (int i = 1; i < _atlases.Count; i++)
        {
            if (_atlases[i].LastUsed < _atlases[oldest].LastUsed)
            {
                oldest = i;
            }
        }

        _atlases[oldest].Unload();
        _atlases.RemoveAt(oldest);
    }

    // Printable ASCII only: a drawn atlas also gets the characters of the text that made it, and a later text with
    // new ones (another language) rebuilds it once. Rasterising Latin-1 and Cyrillic up front for every size
    // cost the first frame tens of milliseconds for glyphs most runs never draw.
    private static int[] BuildBaseCodepoints()
    {
        var points = new int[126 - 32 + 1];
        for (int c = 32; c <= 126; c++)
        {
            points[c - 32] = c;
        }

        return points;
    }

    private sealed class Atlas
    {
        // Sized for printable ASCII and a few more, so that a text with a new character (a result line measured
        // for the first time) grows neither this set nor the list handed to the library.
        private static int[] _points = new int[256];
        private readonly HashSet<int> _codepoints = new(BaseCodepoints.Length + 64);

        public Atlas(string path, int pixelSize)
        {
            Path = path;
            PixelSize = pixelSize;
        }

        public string Path { get; }

        public int PixelSize { get; }

        public long LastUsed { get; set; }

        public bool Loaded { get; private set; }

        public RayFont Font { get; private set; }

        /// <summary>Whether the atlas holds printable ASCII besides the characters of its texts.</summary>
        public bool HasBase { get; private set; }

        public void AddBase()
        {
            _codepoints.UnionWith(BaseCodepoints);
            HasBase = true;
        }

        public bool Covers(string text)
        {
            for (int i = 0; i < text.Length; i++)
            {
                int c = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
                {
                    c = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }

                if (c >= 32 && !_codepoints.Contains(c))
                {
                    return false;
                }
            }

            return true;
        }

        public void Add(string text)
        {
            for (int i = 0; i < text.Length; i++)
            {
                int c = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
                {
                    c = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }

                if (c >= 32)
                {
                    _codepoints.Add(c);
                }
            }
        }

        public void Rebuild(byte[]? file)
        {
            Unload();
            if (file is null)
            {
                Font = Raylib.GetFontDefault();
                Loaded = true;
                return;
            }

            // The library reads an empty list as its default set; a text of line breaks only measures with that.
            if (_codepoints.Count == 0)
            {
                AddBase();
            }

            if (_points.Length < _codepoints.Count)
            {
                _points = new int[Math.Max(_codepoints.Count, _points.Length * 2)];
            }

            _codepoints.CopyTo(_points);
            Font = Raylib.LoadFontFromMemory(".ttf", file, PixelSize, _points, _codepoints.Count);
            Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            Loaded = true;
        }

        public void Unload()
        {
            if (Loaded && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(Font);
            }

            Loaded = false;
        }
    }
}
