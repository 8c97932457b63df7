using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A widget that draws one text, measured with <see cref="TextMetrics"/> and aligned in its rectangle; with
/// <see cref="minFontSize"/> set, a text too long for the rectangle shrinks to fit and, at that floor, wraps.
/// </summary>
public class UILabel : UIWidget
{
    /// <summary>The text shown; null shows nothing.</summary>
    public string text = string.Empty;

    /// <summary>The font of the text; null is the default font.</summary>
    public Font font = Font.Default;

    /// <summary>Text size in design pixels.</summary>
    public int fontSize = 32;

    /// <summary>
    /// The smallest size in design pixels the text shrinks to so that it fits the label's rectangle (its width, and
    /// its height for a single line); a text that does not fit on one line even then breaks into lines at spaces, at
    /// the largest size from this floor up at which the lines fit. 0, the default, or a floor not below
    /// <see cref="fontSize"/> draws the text at <see cref="fontSize"/> on one line, however long.
    /// </summary>
    public int minFontSize;

    /// <summary>Where the text sits inside the widget's rectangle; centred unless set.</summary>
    public UITextAlignment alignment = UITextAlignment.Center;

    /// <summary>Draws the text in a bold face.</summary>
    public bool bold;

    /// <summary>A shadow or outline drawn behind the text; none unless set.</summary>
    public UILabelEffect effect = UILabelEffect.None;

    /// <summary>The colour of the shadow or outline, its alpha multiplied by the label's; black unless set.</summary>
    public Color effectColor = Color.Black;

    /// <summary>Offset of the shadow or outline copies, in design pixels.</summary>
    public float effectDistance = 2f;

    // Re-measured only when the text, the font, a size or the rectangle changes: see UILabelLayout.
    private readonly UILabelLayout _layout = new();

    /// <summary>The size of the text in design pixels at <see cref="fontSize"/>, on one line.</summary>
    public Vector2 PrintedSize => TextMetrics.Measure(font ?? Font.Default, fontSize, text ?? string.Empty);

    /// <summary>The size in screen pixels the text was last drawn at: <see cref="fontSize"/> on the screen, or less
    /// where it was shrunk to fit.</summary>
    public float DrawnFontSize => _layout.Size;

    /// <summary>How many lines the text was last drawn in: 1, or more where it was wrapped to fit.</summary>
    public int DrawnLineCount => _layout.Lines.Length > 0 ? _layout.Lines.Length : 1;

    /// <summary>Draws the text (and its shadow or outline) aligned in <see cref="UIWidget.ScreenRect"/>, scaled to the
    /// screen and fitted to it when <see cref="minFontSize"/> asks.</summary>
    protected override void OnDraw(DrawList list)
    {
        string content = text ?? string.Empty;
        Color tint = DrawColor;
        if (content.Length == 0 || tint.A <= 0f)
        {
            return;
        }

        Font face = font ?? Font.Default;
        float scale = ScreenScale;
        Rect area = ScreenRect;
        _layout.Update(content, face, fontSize * scale, minFontSize * scale, area.Width, area.Height);
        float size = _layout.Size;
        Vector2 block = _layout.Block;
        int horizontal = (int)alignment % 3;
        int vertical = (int)alignment / 3;
        float top = vertical == 0 ? area.Y : vertical == 1 ? area.Y + ((area.Height - block.Y) / 2f) : area.YMax - block.Y;
        string[] lines = _layout.Lines;
        if (effect != UILabelEffect.None)
        {
            float d = effectDistance * scale;
            Color shade = effectColor.WithAlpha(effectColor.A * tint.A);
            if (lines.Length == 0)
            {
                DrawCopies(list, content, X(area, block.X, horizontal), top, block, face, size, shade, d);
            }

            for (int i = 0; i < lines.Length; i++)
            {
                var line = new Vector2(_layout.Widths[i], _layout.LineHeight);
                DrawCopies(list, lines[i], X(area, line.X, horizontal), top + (i * _layout.Pitch), line, face, size, shade, d);
            }
        }

        if (lines.Length == 0)
        {
            list.Text(content, new Rect(X(area, block.X, horizontal), top, block.X, block.Y), face, size, tint, bold);
        }

        for (int i = 0; i < lines.Length; i++)
        {
            float width = _layout.Widths[i];
            list.Text(lines[i], new Rect(X(area, width, horizontal), top + (i * _layout.Pitch), width, _layout.LineHeight), face, size, tint, bold);
        }
    }

    /// <summary>Has the backend ready the font at the size the text is drawn at.</summary>
    /// <param name="rootScale">The root's scale, for a label not laid out yet.</param>
    internal void PrepareFont(float rootScale)
    {
        float size = _layout.Size > 0f ? _layout.Size : fontSize * (Root is null ? rootScale : ScreenScale);
        TextMetrics.Prepare(font ?? Font.Default, size, text ?? string.Empty);
    }

    private static float X(Rect area, float width, int horizontal) =>
        horizontal == 0 ? area.X : horizontal == 1 ? area.X + ((area.Width - width) / 2f) : area.XMax - width;

    private void DrawCopies(DrawList list, string content, float x, float y, Vector2 measured, Font face, float size, Color shade, float d)
    {
        if (effect == UILabelEffect.Shadow)
        {
            list.Text(content, new Rect(x + d, y + d, measured.X, measured.Y), face, size, shade, bold);
            return;
        }

        list.Text(content, new Rect(x - d, y - d, measured.X, measured.Y), face, size, shade, bold);
        list.Text(content, new Rect(x + d, y - d, measured.X, measured.Y), face, size, shade, bold);
        list.Text(content, new Rect(x - d, y + d, measured.X, measured.Y), face, size, shade, bold);
        list.Text(content, new Rect(x + d, y + d, measured.X, measured.Y), face, size, shade, bold);
    }
}
