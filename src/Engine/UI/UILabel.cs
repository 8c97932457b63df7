using System.Numerics;

namespace Engine.UI;

/// <summary>A widget that draws one text, measured with <see cref="TextMetrics"/> and aligned in its rectangle.</summary>
public class UILabel : UIWidget
{
    /// <summary>The text shown; null shows nothing.</summary>
    public string text = string.Empty;

    /// <summary>The font of the text; null is the default font.</summary>
    public Font font = Font.Default;

    /// <summary>Text size in design pixels.</summary>
    public int fontSize = 32;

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

    // Measuring may cost a native call in the window backend; re-measure only when the inputs change.
    private string? _measuredText;
    private Font? _measuredFont;
    private float _measuredSize = -1f;
    private Vector2 _measured;

    /// <summary>The size of the text in design pixels.</summary>
    public Vector2 PrintedSize => TextMetrics.Measure(font ?? Font.Default, fontSize, text ?? string.Empty);

    /// <summary>Draws the text (and its shadow or outline) aligned in <see cref="UIWidget.ScreenRect"/>, scaled to the
    /// screen.</summary>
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
        float size = fontSize * scale;
        Vector2 measured = Measure(content, face, size);
        Rect area = ScreenRect;
        int horizontal = (int)alignment % 3;
        int vertical = (int)alignment / 3;
        float x = horizontal == 0 ? area.X : horizontal == 1 ? area.X + ((area.Width - measured.X) / 2f) : area.XMax - measured.X;
        float y = vertical == 0 ? area.Y : vertical == 1 ? area.Y + ((area.Height - measured.Y) / 2f) : area.YMax - measured.Y;

        if (effect != UILabelEffect.None)
        {
            float d = effectDistance * scale;
            Color shade = effectColor.WithAlpha(effectColor.A * tint.A);
            if (effect == UILabelEffect.Shadow)
            {
                list.Text(content, new Rect(x + d, y + d, measured.X, measured.Y), face, size, shade, bold);
            }
            else
            {
                list.Text(content, new Rect(x - d, y - d, measured.X, measured.Y), face, size, shade, bold);
                list.Text(content, new Rect(x + d, y - d, measured.X, measured.Y), face, size, shade, bold);
                list.Text(content, new Rect(x - d, y + d, measured.X, measured.Y), face, size, shade, bold);
                list.Text(content, new Rect(x + d, y + d, measured.X, measured.Y), face, size, shade, bold);
            }
        }

        list.Text(content, new Rect(x, y, measured.X, measured.Y), face, size, tint, bold);
    }

    /// <summary>Has the backend ready the font at the size the text is drawn at.</summary>
    /// <param name="rootScale">The root's scale, for a label not laid out yet.</param>
    internal void PrepareFont(float rootScale) =>
        TextMetrics.Prepare(font ?? Font.Default, fontSize * (Root is null ? rootScale : ScreenScale), text ?? string.Empty);

    private Vector2 Measure(string content, Font face, float size)
    {
        if (!ReferenceEquals(content, _measuredText) || !ReferenceEquals(face, _measuredFont) || size != _measuredSize)
        {
            _measured = TextMetrics.Measure(face, size, content);
            _measuredText = content;
            _measuredFont = face;
            _measuredSize = size;
        }

        return _measured;
    }
}
