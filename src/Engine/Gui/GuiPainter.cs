using System;
using System.Numerics;

namespace Engine.Gui;

/// <summary>Measures and draws a style's background and a content's image and text.</summary>
internal static class GuiPainter
{
    /// <summary>Between an image and the text after it, and between a check box and the content.</summary>
    public const float Gap = 4f;

    public static Font ResolveFont(GUIStyle style) => style.Font ?? GuiSystem.Context.Skin.Font ?? Font.Default;

    /// <summary>The side of a toggle's check box: one line of the style's text.</summary>
    public static float CheckBoxSize(GUIStyle style) => TextMetrics.LineHeight(ResolveFont(style), style.EffectiveFontSize);

    /// <summary>The content's size without padding. Wrapping applies when <paramref name="wrapWidth"/> is positive.</summary>
    public static Vector2 ContentSize(GUIStyle style, GUIContent content, float wrapWidth, float maxImageHeight)
    {
        Font font = ResolveFont(style);
        int size = style.EffectiveFontSize;
        string text = content.Text;
        Vector2 image = content.Image is { } texture ? FitImage(texture, float.PositiveInfinity, maxImageHeight) : Vector2.Zero;
        bool both = content.Image is not null && text.Length > 0;
        float imageWidth = image.X + (both ? Gap : 0f);
        Vector2 textSize = Vector2.Zero;
        if (text.Length > 0 || content.Image is null)
        {
            textSize = MeasureText(text, font, size, wrapWidth > 0f ? Math.Max(1f, wrapWidth - imageWidth) : 0f);
        }

        return new Vector2(imageWidth + textSize.X, Math.Max(image.Y, textSize.Y));
    }

    public static Vector2 MeasureText(string text, Font font, int size, float wrapWidth)
    {
        if (wrapWidth > 0f)
        {
            return GuiSystem.Context.TextBlocks.Get(text, font, size, wrapWidth).Size;
        }

        return TextMetrics.Measure(font, size, text);
    }

    /// <summary>Background (image or colour) and outline of <paramref name="state"/> over <paramref name="rect"/>.</summary>
    public static void DrawBackground(DrawList list, Rect rect, GUIStyleState state, Color tint)
    {
        if (state.Background is { } texture)
        {
            list.Texture(texture, new Rect(0f, 0f, texture.Width, texture.Height), rect, tint);
        }
        else if (state.BackgroundColor.A > 0f)
        {
            list.FillRect(rect, state.BackgroundColor * tint);
        }

        if (state.BorderColor.A > 0f)
        {
            list.OutlineRect(rect, state.BorderColor * tint, 1f);
        }
    }

    /// <summary>The image and text of <paramref name="content"/> placed in <paramref name="area"/> by <paramref name="alignment"/>, in the style's font.</summary>
    public static void DrawContent(DrawList list, Rect area, GUIStyle style, GUIContent content, TextAnchor alignment, Color textColor, Color imageTint)
    {
        Font font = ResolveFont(style);
        int size = style.EffectiveFontSize;
        string text = content.Text;
        Texture? texture = content.Image;
        Vector2 image = texture is null ? Vector2.Zero : FitImage(texture, area.Width, area.Height);
        bool hasText = text.Length > 0;
        float gap = texture is not null && hasText ? Gap : 0f;
        float wrap = style.WordWrap && hasText ? Math.Max(1f, area.Width - image.X - gap) : 0f;
        bool lineBreaks = hasText && text.Contains('\n');
        int column = Column(alignment);
        TextBlock? block = null;
        Vector2 textSize = Vector2.Zero;
        if (hasText)
        {
            // Left-aligned unwrapped text stays one command, broken into lines by the backend; anything else is cut here.
            if (wrap > 0f || (lineBreaks && column != 0))
            {
                block = GuiSystem.Context.TextBlocks.Get(text, font, size, wrap);
                textSize = block.Size;
            }
            else
            {
                textSize = TextMetrics.Measure(font, size, text);
            }
        }

        float total = image.X + gap + textSize.X;
        float x = column switch
        {
            0 => area.X,
            1 => area.X + ((area.Width - total) / 2f),
            _ => area.XMax - total,
        };

        if (texture is not null && image.X > 0f && image.Y > 0f)
        {
            list.Texture(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Rect(x, RowY(alignment, area, image.Y), image.X, image.Y), imageTint);
        }

        if (!hasText)
        {
            return;
        }

        float tx = x + image.X + gap;
        float ty = RowY(alignment, area, textSize.Y);
        if (block is null)
        {
            // One command holds the whole text; the backend breaks lines, which keeps them left-aligned.
            list.Text(text, new Rect(tx, ty, textSize.X, textSize.Y), font, size, textColor, style.Bold);
            return;
        }

        for (int i = 0; i < block.Lines.Length; i++)
        {
            float width = block.Widths[i];
            float lx = column == 0 ? tx : column == 1 ? tx + ((textSize.X - width) / 2f) : tx + textSize.X - width;
            if (block.Lines[i].Length > 0)
            {
                list.Text(block.Lines[i], new Rect(lx, ty + (i * block.LineHeight), width, block.LineHeight), font, size, textColor, style.Bold);
            }
        }
    }

    /// <summary>The image's size scaled down (never up) to fit, keeping its proportions.</summary>
    public static Vector2 FitImage(Texture texture, float maxWidth, float maxHeight)
    {
        float w = texture.Width;
        float h = texture.Height;
        if (w <= 0f || h <= 0f)
        {
            return Vector2.Zero;
        }

        float scale = 1f;
        if (h > maxHeight)
        {
            scale = Math.Max(0f, maxHeight) / h;
        }

        if (w * scale > maxWidth)
        {
            scale = Math.Max(0f, maxWidth) / w;
        }

        return new Vector2(w * scale, h * scale);
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Column(TextAnchor anchor) => (int)anchor % 3;

    private static float RowY(TextAnchor anchor, Rect area, float height) => ((int)anchor / 3) switch
    {
        0 => area.Y,
        1 => area.Y + ((area.Height - height) / 2f),
        _ => area.YMax - height,
    };
}
