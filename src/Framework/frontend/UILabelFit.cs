using Engine;
using Engine.UI;

/// <summary>
/// Shrinks a label's font, never below a floor, so its text fits the label's width; a long title then
/// still reads on a narrow portrait screen. Re-measures only when the screen size or the text changes.
/// </summary>
/// <remarks>Measures at the size the label is drawn at on the screen, a size the window already has fonts for.</remarks>
public class UILabelFit : Component
{
    /// <summary>The label to fit; when none, the label on the same scene object is taken at start.</summary>
    public UILabel? label;

    /// <summary>The font size the label is designed with, used whenever the text fits.</summary>
    public int maxFontSize = 96;

    /// <summary>The smallest font size the label is shrunk to; below it the text may overflow.</summary>
    public int minFontSize = 24;

    private string? fittedText;
    private int fittedWidth = -1;
    private int fittedHeight = -1;
    private UIRoot? root;

    /// <inheritdoc/>
    protected override void Start() => label ??= GetComponent<UILabel>();

    /// <inheritdoc/>
    /// <remarks>Fits the font again when the text or the screen size changed since the last fit.</remarks>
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
        float scale = (root ??= RootOf(target)) is { } found && found.Scale > 0f ? found.Scale : 1f;
        float printed = TextMetrics.Measure(target.font, maxFontSize * scale, target.text ?? string.Empty).X / scale;
        int size = printed <= available ? maxFontSize : (int)(maxFontSize * available / printed);
        target.fontSize = size < minFontSize ? minFontSize : size;
    }

    private static UIRoot? RootOf(UILabel label)
    {
        if (label.Root is { } laidOut)
        {
            return laidOut;
        }

        for (Transform? t = label.SceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIRoot>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
