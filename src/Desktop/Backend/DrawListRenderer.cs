using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Desktop.Backend;

/// <summary>Draws the engine's 2D draw lists with Raylib; clips nest by intersection through the scissor.</summary>
public sealed class DrawListRenderer
{
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    // Deep enough for nested clips, so that the first clipped panel (a result card) grows nothing mid-game.
    private readonly Stack<Engine.Rect> _clips = new(16);

    public DrawListRenderer(TextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>
    /// The layer whose first draw is an opaque backdrop over the whole window (the main menu's picture), or -1:
    /// only the first layer with draws can have one. Under a backdrop the window needs no clearing, and the
    /// backdrop needs no blending; software GL pays for both per pixel.
    /// </summary>
    public int FindBackdrop(int width, int height)
    {
        for (int i = 0; i < ScreenLayers.Count; i++)
        {
            DrawList list = ScreenLayers.Get(i);
            if (list.Count > 0)
            {
                return IsBackdrop(in list[0], width, height) ? i : -1;
            }
        }

        return -1;
    }

    /// <summary>Rasterises the fonts the list's texts draw with, which needs no GL context: their textures are
    /// uploaded when they are first drawn.</summary>
    public void PrepareFonts(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list[i];
            if (c.Kind == DrawCommandKind.Text && c.Text is not null)
            {
                _fonts.Prepare(c.Font, c.FontSize, c.Text);
            }
        }
    }

    /// <param name="list">The commands, drawn in order.</param>
    /// <param name="backdrop">Whether the first command is the window's backdrop (<see cref="FindBackdrop"/>).</param>
    public void Draw(DrawList list, bool backdrop = false)
    {
        int start = 0;
        if (backdrop && list.Count > 0)
        {
            DrawUnblended(in list[0]);
            start = 1;
        }

        for (int i = start; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list[i];
            switch (c.Kind)
            {
                case DrawCommandKind.FillRect when c.Rotation != 0f:
                    DrawCensus.Rect(c.Rect.Width, c.Rect.Height);
                    Raylib.DrawRectanglePro(Centred(c.Rect), c.Rect.Size / 2f, c.Rotation, Colors.ToRay(c.Color));
                    break;
                case DrawCommandKind.FillRect:
                    DrawCensus.Rect(c.Rect.Width, c.Rect.Height);
                    Raylib.DrawRectangleRec(ToRay(c.Rect), Colors.ToRay(c.Color));
                    break;
                case DrawCommandKind.OutlineRect:
                    DrawCensus.Outline();
                    Raylib.DrawRectangleLinesEx(ToRay(c.Rect), Math.Max(1f, c.Thickness), Colors.ToRay(c.Color));
                    break;
                case DrawCommandKind.Texture when c.Texture is not null:
                    DrawCensus.Texture(c.Rect.Width, c.Rect.Height);
                    Texture2D gpu = _textures.Get(c.Texture);
                    Rectangle source = ScaleSource(c.Source, c.Texture, gpu);
                    if (c.Rotation != 0f)
                    {
                        Raylib.DrawTexturePro(gpu, source, Centred(c.Rect), c.Rect.Size / 2f, c.Rotation, Colors.ToRay(c.Color));
                    }
                    else
                    {
                        Raylib.DrawTexturePro(gpu, source, ToRay(c.Rect), Vector2.Zero, 0f, Colors.ToRay(c.Color));
                    }

                    break;
                case DrawCommandKind.Text when c.Text is not null:
                    var position = new Vector2(MathF.Round(c.Rect.X), MathF.Round(c.Rect.Y));
                    Raylib_cs.Color color = Colors.ToRay(c.Color);
                    _fonts.Draw(c.Font, c.FontSize, c.Text, position, color);
                    if (c.Bold)
                    {
                        _fonts.Draw(c.Font, c.FontSize, c.Text, position + new Vector2(1f, 0f), color);
                    }

                    break;
                case DrawCommandKind.PushClip:
                    Engine.Rect clip = _clips.Count > 0 ? _clips.Peek().Intersect(c.Rect) : c.Rect;
                    _clips.Push(clip);
                    Scissor(clip);
                    break;
                case DrawCommandKind.PopClip:
                    if (_clips.Count > 0)
                    {
                        _clips.Pop();
                    }

                    if (_clips.Count > 0)
                    {
                        Scissor(_clips.Peek());
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                    }

                    break;
            }
        }

        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    private bool IsBackdrop(in DrawCommand c, int width, int height) =>
        CoversWindow(in c, width, height) && (c.Kind == DrawCommandKind.FillRect || _textures.IsOpaque(c.Texture!));

    /// <summary>
    /// Whether the command paints every pixel of a window of the given size with an opaque tint: an unturned
    /// filled rectangle or texture over every pixel centre (a texture must also be opaque itself).
    /// </summary>
    internal static bool CoversWindow(in DrawCommand c, int width, int height)
    {
        bool paints = c.Kind == DrawCommandKind.FillRect || (c.Kind == DrawCommandKind.Texture && c.Texture is not null);
        return paints && c.Rotation == 0f && Colors.ToRay(c.Color).A == 255
            && c.Rect.X <= 0.5f && c.Rect.Y <= 0.5f && c.Rect.XMax >= width - 0.5f && c.Rect.YMax >= height - 0.5f;
    }

    // Raylib batches draws and blends them all: the batch is drawn before and after, so blending is off for this one only.
    private void DrawUnblended(in DrawCommand c)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (c.Kind == DrawCommandKind.Texture && c.Texture is not null)
        {
            DrawCensus.Texture(c.Rect.Width, c.Rect.Height);
            Texture2D gpu = _textures.Get(c.Texture);
            Raylib.DrawTexturePro(gpu, ScaleSource(c.Source, c.Texture, gpu), ToRay(c.Rect), Vector2.Zero, 0f, Colors.ToRay(c.Color));
        }
        else
        {
            DrawCensus.Rect(c.Rect.Width, c.Rect.Height);
            Raylib.DrawRectangleRec(ToRay(c.Rect), Colors.ToRay(c.Color));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // In the framebuffer's pixels, which the draw lists are laid out in (the engine's screen): the window library's
    // own clip would scale them again on a high-DPI screen.
    private static void Scissor(Engine.Rect r)
    {
        int height = Math.Max(0, (int)r.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)r.X, Engine.Screen.Height - ((int)r.Y + height), Math.Max(0, (int)r.Width), height);
    }

    private static Rectangle ToRay(Engine.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    // Rotated draws place the rectangle by its centre, the point they turn about.
    private static Rectangle Centred(Engine.Rect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f), r.Width, r.Height);

    // Sources are in the engine texture's pixels; the uploaded copy may be smaller (texture limit).
    private static Rectangle ScaleSource(Engine.Rect source, Engine.Texture texture, Texture2D gpu)
    {
        if (source.Width == 0f && source.Height == 0f)
        {
            return new Rectangle(0f, 0f, gpu.Width, gpu.Height);
        }

        float sx = texture.Width > 0 ? gpu.Width / (float)texture.Width : 1f;
        float sy = texture.Height > 0 ? gpu.Height / (float)texture.Height : 1f;
        return new Rectangle(source.X * sx, source.Y * sy, source.Width * sx, source.Height * sy);
    }
}
