using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine;
using Raylib_cs;
using EngineFont = Engine.Font;
using RayFont = Raylib_cs.Font;

namespace Desktop.Backend;

/// <summary>
/// TrueType fonts rasterised at the exact pixel size they are drawn at, with the code points the texts
/// use: a text with a new character rebuilds that size's atlas once. Also the engine's text measurer.
/// </summary>
/// <remarks>Measuring and rasterising need no GL context: an atlas's texture is uploaded at its first draw, or
/// when it is prepared once the GPU is ready (<see cref="GpuReady"/>). So the engine's first frame can lay its
/// texts out while the window is still opening.</remarks>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private const int MaximumAtlases = 32;
    private const string DefaultFontPath = "Fonts/default";
    private static readonly int[] BaseCodepoints = BuildBaseCodepoints();
    private readonly Func<string, FontFile?> _loadFile;
    private readonly Dictionary<string, FontFile?> _files = new(StringComparer.Ordinal);
    private readonly List<FontFile> _opened = new();
    private readonly List<Atlas> _atlases = new();
    private readonly Func<bool> _waitForGpu;
    private long _clock;

    /// <param name="loadFile">Opens a font file by resource path (without extension); none when missing. The
    /// library owns what it opens.</param>
    /// <param name="waitForGpu">Waits for the window and its GL context, for the built-in bitmap font (a missing font
    /// file), which the window's opening makes; false when no window opened.</param>
    public FontLibrary(Func<string, FontFile?> loadFile, Func<bool> waitForGpu)
    {
        _loadFile = loadFile;
        _waitForGpu = waitForGpu;
    }

    /// <summary>Whether the window's GL context is current on this thread: until then nothing is uploaded.</summary>
    public bool GpuReady { get; set; }

    public Vector2 Measure(EngineFont? font, float size, string text)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return new Vector2(0f, size * 1.2f);
        }

        Atlas atlas = For(font, size, text, forDrawing: false);
        return atlas.Measure(text, LineSpacing(size)) * (size / atlas.PixelSize);
    }

    /// <summary>The library's font that measures <paramref name="text"/> at <paramref name="size"/>, at its pixel size.</summary>
    internal RayFont MeasuringFont(EngineFont? font, float size, string text, out int pixelSize, out float spacing)
    {
        Atlas atlas = For(font, size, text, forDrawing: false);
        pixelSize = atlas.PixelSize;
        spacing = atlas.Spacing;
        return atlas.Font;
    }

    /// <summary>Builds the atlas a draw of <paramref name="text"/> at <paramref name="size"/> uses, as that draw would
    /// (its texture too once the GPU is ready).</summary>
    public void Prepare(EngineFont? font, float size, string text)
    {
        if (text.Length > 0 && size > 0f)
        {
            Atlas atlas = For(font, size, text, forDrawing: true);
            if (GpuReady)
            {
                atlas.Upload();
            }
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
        atlas.Upload();
        DrawCensus.Text(text.Length, atlas.PixelSize);
        Raylib.SetTextLineSpacing(LineSpacing(size));
        fixed (byte* utf8 = Utf8Buffer.Get(text))
        {
            Raylib.DrawTextEx(atlas.Font, (sbyte*)utf8, position, size, atlas.Spacing * (size / atlas.PixelSize), color);
        }
    }

    public void Dispose()
    {
        foreach (Atlas atlas in _atlases)
        {
            atlas.Unload();
        }

        _atlases.Clear();
        foreach (FontFile file in _opened)
        {
            file.Dispose();
        }

        _opened.Clear();
        _files.Clear();
    }

    // Raylib puts the font size plus this gap between lines: lines 1.2 em apart, like the layout measure.
    internal static int LineSpacing(float size) => (int)MathF.Round(size * 0.2f);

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
        atlas.Rebuild(FileOf(path), this);
        return atlas;
    }

    private FontFile? FileOf(string path)
    {
        if (!_files.TryGetValue(path, out FontFile? file))
        {
            file = Open(path) ?? (path == DefaultFontPath ? null : Open(DefaultFontPath));
            if (file is null)
            {
                EngineLog.LogWarning("Font '" + path + "' is missing; the built-in bitmap font is used instead.");
            }

            _files[path] = file;
        }

        return file;
    }

    private FontFile? Open(string path)
    {
        FontFile? file = _loadFile(path);
        if (file is not null)
        {
            _opened.Add(file);
        }

        return file;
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
        // Raylib's own padding around TrueType glyphs in an atlas.
        private const int GlyphPadding = 4;
        private const int Fallback = '?';

        // Sized for printable ASCII and a few more, so that a text with a new character (a result line measured
        // for the first time) grows neither this set nor the list handed to the library.
        private static int[] _points = new int[256];
        private readonly HashSet<int> _codepoints = new(BaseCodepoints.Length + 64);

        // Glyph index of each ASCII code point (-1: none), and of the fallback glyph.
        private readonly int[] _asciiGlyphs = new int[128];
        private int _fallbackGlyph;
        private Image _pendingImage;
        private bool _pending;
        private bool _builtIn;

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

        /// <summary>
        /// Letter spacing at the atlas's pixel size. The built-in bitmap font's glyphs have no advance of their own
        /// and touch without it; Raylib's own text drawing puts a tenth of the size between them.
        /// </summary>
        public float Spacing => _builtIn ? PixelSize / 10f : 0f;

        /// <summary>
        /// The size Raylib's text measure gives at the atlas's pixel size with its <see cref="Spacing"/>: the widest
        /// line's advances plus the spacing between the longest line's letters, and the pixel size plus
        /// <paramref name="lineSpacing"/> for each line break. Worked out from the glyph table, which needs no GL
        /// context.
        /// </summary>
        public unsafe Vector2 Measure(string text, int lineSpacing)
        {
            RayFont font = Font;
            float width = 0f;
            float widest = 0f;
            float height = PixelSize;
            int letters = 0;
            int mostLetters = 0;
            if (font.Glyphs is null || font.GlyphCount == 0)
            {
                // The built-in font of a window that never opened: nothing is drawn either.
                return new Vector2(0f, height);
            }

            foreach (Rune rune in text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    widest = MathF.Max(widest, width);
                    width = 0f;
                    letters = 0;
                    height += PixelSize + lineSpacing;
                    continue;
                }

                int glyph = GlyphOf(rune.Value);
                int advance = font.Glyphs[glyph].AdvanceX;
                width += advance > 0 ? advance : font.Recs[glyph].Width + font.Glyphs[glyph].OffsetX;
                mostLetters = Math.Max(mostLetters, ++letters);
            }

            widest = MathF.Max(widest, width);
            return new Vector2(MathF.Max(0f, (widest * (PixelSize / (float)font.BaseSize)) + ((mostLetters - 1) * Spacing)), height);
        }

        /// <summary>Rasterises the atlas's code points; the texture follows at once when the GPU is ready, else at
        /// <see cref="Upload"/>.</summary>
        public unsafe void Rebuild(FontFile? file, FontLibrary owner)
        {
            Unload();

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
            int count = _codepoints.Count;
            GlyphInfo* glyphs = null;
            if (file is not null)
            {
                fixed (int* points = _points)
                {
                    glyphs = Raylib.LoadFontData(file.Data, file.Length, PixelSize, points, count, FontType.Default);
                }
            }

            if (glyphs is null)
            {
                // No font file, or one the library cannot read: the built-in bitmap font, made with the window.
                if (!owner.GpuReady)
                {
                    owner.GpuReady = owner._waitForGpu();
                }

                Font = Raylib.GetFontDefault();
                _builtIn = true;
            }
            else
            {
                _pendingImage = GlyphAtlasPacker.Pack(glyphs, count, GlyphPadding, out Rectangle* recs);
                _pending = true;

                // The atlas has the glyphs' pixels now; measuring and drawing read only their metrics.
                for (int i = 0; i < count; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = default;
                }

                Font = new RayFont { BaseSize = PixelSize, GlyphCount = count, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
                _builtIn = false;
            }

            IndexGlyphs();
            Loaded = true;
            if (owner.GpuReady)
            {
                Upload();
            }
        }

        /// <summary>Uploads the rasterised atlas if it is not on the GPU yet; needs the window's GL context.</summary>
        public void Upload()
        {
            if (!_pending)
            {
                return;
            }

            RayFont font = Font;
            font.Texture = Raylib.LoadTextureFromImage(_pendingImage);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Raylib.UnloadImage(_pendingImage);
            _pending = false;
            Font = font;
        }

        public unsafe void Unload()
        {
            if (!Loaded)
            {
                return;
            }

            if (!_builtIn)
            {
                RayFont font = Font;
                if (_pending)
                {
                    Raylib.UnloadImage(_pendingImage);
                    _pending = false;
                }
                else
                {
                    Raylib.UnloadTexture(font.Texture);
                }

                Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
                Raylib.MemFree(font.Recs);
            }

            Font = default;
            Loaded = false;
        }

        // As the library looks glyphs up: the first glyph of the code point, else the fallback glyph, else the first.
        private int GlyphOf(int codepoint)
        {
            if (codepoint >= 0 && codepoint < _asciiGlyphs.Length)
            {
                int index = _asciiGlyphs[codepoint];
                return index >= 0 ? index : _fallbackGlyph;
            }

            return IndexOf(codepoint) is int found and >= 0 ? found : _fallbackGlyph;
        }

        private unsafe int IndexOf(int codepoint)
        {
            RayFont font = Font;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                if (font.Glyphs[i].Value == codepoint)
                {
                    return i;
                }
            }

            return -1;
        }

        private void IndexGlyphs()
        {
            for (int c = 0; c < _asciiGlyphs.Length; c++)
            {
                _asciiGlyphs[c] = IndexOf(c);
            }

            _fallbackGlyph = Math.Max(0, _asciiGlyphs[Fallback]);
        }
    }
}
