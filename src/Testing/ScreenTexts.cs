using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Gui;

namespace Vorn.Testing;

/// <summary>
/// Reads every visible text of the last frame out of the screen's draw lists (the UI toolkit's, the
/// immediate-mode GUI's and any overlay's, such as the ad stand-in's cards), with the rectangle it takes, its size
/// and the panel or button it sits on, for checks that texts fit their screen in every language and window shape.
/// </summary>
/// <remarks>
/// <para>Everything is worked out from the draw commands and <see cref="TextMetrics"/>, so the answer is what the
/// window would show with the measurer in use: run the game with <see cref="GameTestOptions.GameFonts"/> to measure
/// with its own font files. A text command's own rectangle is not trusted for its size (overlays often give the
/// whole panel); the text is measured again at its size.</para>
/// <para>A shadow or outline is the same text at the same size drawn a few pixels off just before it: those copies
/// fold into the text they belong to. Rectangles turned on screen (a spinning icon) are not panels. Call between
/// frames, on the engine's thread; allocates.</para>
/// </remarks>
public static class ScreenTexts
{
    /// <summary>The alpha from which a filled or textured rectangle is taken to hide what was drawn under it.</summary>
    public const float CoverAlpha = 0.5f;

    // Where a text is looked at to learn whether later rectangles hide it: a grid over its rectangle.
    private static readonly float[] SampleX = [0.05f, 0.3f, 0.5f, 0.7f, 0.95f];
    private static readonly float[] SampleY = [0.2f, 0.5f, 0.8f];

    /// <summary>The visible texts of the last frame, in drawing order (lowest layer first).</summary>
    public static List<ScreenText> Collect()
    {
        var texts = new List<ScreenText>();
        var covers = new List<(Rect Rect, int Order)>();
        var backgrounds = new List<Rect>();
        var clips = new Stack<Rect>();
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        DrawList gui = GUI.DrawList;
        int order = 0;
        for (int layer = 0; layer < ScreenLayers.Count; layer++)
        {
            DrawList list = ScreenLayers.Get(layer);
            backgrounds.Clear();
            clips.Clear();
            int layerStart = texts.Count;
            if (ReferenceEquals(list, gui))
            {
                AddGuiControls(backgrounds);
            }

            for (int i = 0; i < list.Count; i++)
            {
                ref readonly DrawCommand c = ref list[i];
                Rect clip = clips.Count > 0 ? clips.Peek() : screen;
                switch (c.Kind)
                {
                    case DrawCommandKind.PushClip:
                        clips.Push(clip.Intersect(c.Rect));
                        break;
                    case DrawCommandKind.PopClip:
                        if (clips.Count > 0)
                        {
                            clips.Pop();
                        }

                        break;
                    case DrawCommandKind.FillRect:
                    case DrawCommandKind.OutlineRect:
                    case DrawCommandKind.Texture when c.Texture is not null:
                        Rect shown = c.Rect.Intersect(clip);
                        if (c.Color.A <= 0f || c.Rotation != 0f || shown.Width <= 0f || shown.Height <= 0f)
                        {
                            break;
                        }

                        backgrounds.Add(shown);
                        if (c.Kind != DrawCommandKind.OutlineRect && c.Color.A >= CoverAlpha)
                        {
                            covers.Add((shown, order));
                        }

                        order++;
                        break;
                    case DrawCommandKind.Text:
                        if (string.IsNullOrWhiteSpace(c.Text) || c.Color.A <= 0f || c.FontSize <= 0f)
                        {
                            break;
                        }

                        Vector2 size = TextMetrics.Measure(c.Font, c.FontSize, c.Text);
                        var rect = new Rect(c.Rect.X, c.Rect.Y, size.X + (c.Bold ? 1f : 0f), size.Y);
                        Rect container = Smallest(backgrounds, rect.Center, out bool found);
                        var text = new ScreenText(c.Text, rect, c.FontSize, found ? container : screen, found, clip, layer, order++, int.MaxValue);
                        int copy = CopyOf(texts, layerStart, text);
                        if (copy >= 0)
                        {
                            texts[copy] = text;
                        }
                        else
                        {
                            texts.Add(text);
                        }

                        break;
                }
            }
        }

        for (int i = 0; i < texts.Count; i++)
        {
            texts[i] = texts[i] with { CoveredAt = CoveredAt(texts[i], covers, screen) };
        }

        return texts;
    }

    private static void AddGuiControls(List<Rect> backgrounds)
    {
        IReadOnlyList<GuiControlRecord> controls = GuiSystem.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            GuiControlRecord control = controls[i];
            bool framed = control.Kind is GuiControlKind.Box or GuiControlKind.Label or GuiControlKind.Button or GuiControlKind.Toggle or GuiControlKind.Window;
            if (framed && control.VisibleRect.Width > 0f && control.VisibleRect.Height > 0f)
            {
                backgrounds.Add(control.VisibleRect);
            }
        }
    }

    private static Rect Smallest(List<Rect> rects, Vector2 point, out bool found)
    {
        found = false;
        Rect best = Rect.Zero;
        for (int i = 0; i < rects.Count; i++)
        {
            Rect r = rects[i];
            if (r.Contains(point) && (!found || (r.Width * r.Height) < (best.Width * best.Height)))
            {
                best = r;
                found = true;
            }
        }

        return best;
    }

    // A shadow or outline: the same text at the same size, offset by less than a third of its size, in the same layer.
    private static int CopyOf(List<ScreenText> texts, int layerStart, ScreenText text)
    {
        float reach = 2f + (text.FontSize * 0.3f);
        for (int i = texts.Count - 1; i >= layerStart; i--)
        {
            ScreenText other = texts[i];
            if (other.FontSize == text.FontSize && string.Equals(other.Text, text.Text, StringComparison.Ordinal)
                && MathF.Abs(other.Rect.X - text.Rect.X) <= reach && MathF.Abs(other.Rect.Y - text.Rect.Y) <= reach)
            {
                return i;
            }
        }

        return -1;
    }

    private static int CoveredAt(ScreenText text, List<(Rect Rect, int Order)> covers, Rect screen)
    {
        Span<bool> hidden = stackalloc bool[SampleX.Length * SampleY.Length];
        int left = 0;
        for (int y = 0; y < SampleY.Length; y++)
        {
            for (int x = 0; x < SampleX.Length; x++)
            {
                var point = new Vector2(text.Rect.X + (SampleX[x] * text.Rect.Width), text.Rect.Y + (SampleY[y] * text.Rect.Height));

                // Off the screen nothing is seen anyway.
                bool off = !screen.Contains(point);
                hidden[(y * SampleX.Length) + x] = off;
                left += off ? 0 : 1;
            }
        }

        if (left == 0)
        {
            return int.MaxValue;
        }

        for (int i = 0; i < covers.Count; i++)
        {
            (Rect rect, int order) = covers[i];
            if (order <= text.Order)
            {
                continue;
            }

            for (int p = 0; p < hidden.Length; p++)
            {
                int x = p % SampleX.Length;
                int y = p / SampleX.Length;
                var point = new Vector2(text.Rect.X + (SampleX[x] * text.Rect.Width), text.Rect.Y + (SampleY[y] * text.Rect.Height));
                if (!hidden[p] && rect.Contains(point))
                {
                    hidden[p] = true;
                    left--;
                }
            }

            if (left == 0)
            {
                return order;
            }
        }

        return int.MaxValue;
    }
}
