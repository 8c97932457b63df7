using Engine;
using Engine.UI;

/// <summary>
/// Shrinks a label's font, never below a floor, so its text fits the label's width; a long title then
/// still reads on a narrow portrait screen. Re-measures only when the screen size or the text changes.
/// </summary>
public class UILabelFit : Component
{
    public UILabel? label;

    /// <summary>The font size the label is designed with, used whenever the text fits.</summary>
    public int maxFontSize = 96;

    public int minFontSize = 24;

    private string? fittedText;
    private int fittedWidth = -1;
    private int fittedHeight = -1;

    protected override void Start() => label ??= GetComponent<UILabel>();

    protected override void Update()
    {
        UILabel? target = label;
        if (target is null || (ReferenceEquals(target.text, fittedText) && fittedWidth == Screen.Width && fittedHeight == Screen.Height))
        {
            return;
        }

        float available = target.DesignSize.X;
        if (available <= 0f)
        {
            return;
        }

        fittedText = target.text;
        fittedWidth = Screen.Width;
        fittedHeight = Screen.Height;
        float printed = TextMetrics.Measure(target.font, maxFontSize, target.text ?? string.Empty).X;
        int size = printed <= available ? maxFontSize : (int)(maxFontSize * available / printed);
        target.fontSize = size < minFontSize ? minFontSize : size;
    }
}
