using System;
using System.Collections.Generic;
using Engine;
using Raylib_cs;
using EngineTexture = Engine.Texture;

namespace Desktop.Backend;

/// <summary>
/// Uploads engine textures to the GPU on first use and again when their pixels or the master texture
/// limit change; each limit step halves the uploaded resolution. Notes whether each upload is opaque, so
/// a draw that covers what is under it can skip blending.
/// </summary>
public sealed class TextureCache : ITexturePreparer, IDisposable
{
    private readonly List<Uploaded> _uploaded = new();

    public Texture2D Get(EngineTexture texture)
    {
        int limit = QualitySettings.MasterTextureLimit;
        if (texture.BackendHandle is Uploaded current && current.Version == texture.Version && current.Limit == limit)
        {
            return current.Gpu;
        }

        if (texture.BackendHandle is Uploaded stale)
        {
            Raylib.UnloadTexture(stale.Gpu);
            _uploaded.Remove(stale);
        }

        Texture2D gpu = Upload(texture, limit, out bool opaque);
        var uploaded = new Uploaded(gpu, texture.Version, limit, opaque);
        texture.BackendHandle = uploaded;
        _uploaded.Add(uploaded);
        return uploaded.Gpu;
    }

    /// <summary>Uploads the texture now if it is not up to date on the GPU.</summary>
    public void Prepare(EngineTexture texture) => Get(texture);

    /// <summary>Whether every pixel of the texture's upload is fully opaque (uploads it first when needed).</summary>
    public bool IsOpaque(EngineTexture texture)
    {
        Get(texture);
        return texture.BackendHandle is Uploaded { Opaque: true };
    }

    public void Dispose()
    {
        foreach (Uploaded u in _uploaded)
        {
            Raylib.UnloadTexture(u.Gpu);
        }

        _uploaded.Clear();
    }

    private static unsafe Texture2D Upload(EngineTexture texture, int limit, out bool opaque)
    {
        int width = Math.Max(1, texture.Width);
        int height = Math.Max(1, texture.Height);
        byte[] pixels = texture.Width == 0 || texture.Height == 0 ? new byte[] { 255, 255, 255, 255 } : texture.Pixels;
        for (int step = 0; step < limit && width > 1 && height > 1; step++)
        {
            pixels = Halve(pixels, width, height);
            width /= 2;
            height /= 2;
        }

        opaque = IsOpaque(pixels);
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Whether every pixel of RGBA bytes has full alpha.</summary>
    internal static bool IsOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private static byte[] Halve(byte[] source, int width, int height)
    {
        int w = width / 2;
        int h = height / 2;
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                for (int c = 0; c < 4; c++)
                {
                    int sum = source[((((2 * y) * width) + (2 * x)) * 4) + c]
                        + source[((((2 * y) * width) + (2 * x) + 1) * 4) + c]
                        + source[(((((2 * y) + 1) * width) + (2 * x)) * 4) + c]
                        + source[(((((2 * y) + 1) * width) + (2 * x) + 1) * 4) + c];
                    result[(((y * w) + x) * 4) + c] = (byte)(sum / 4);
                }
            }
        }

        return result;
    }

    private sealed record Uploaded(Texture2D Gpu, int Version, int Limit, bool Opaque);
}
