using Engine;
using Engine.UI;

/// <summary>
/// Fits a label's text to its box: drawn at <see cref="maxFontSize"/> whenever it fits, shrunk when it does not,
/// never below <see cref="minFontSize"/>, and broken into lines at that floor; a long title or translation then
/// still reads whole on a narrow portrait screen.
/// </summary>
/// <remarks>
/// The label does the fitting itself (<see cref="UILabel.minFontSize"/>), as it draws, so it sees the rectangle of
/// the frame's own layout after a turn or resize of the window; it measures again only when the text, the font, the
/// sizes or the box change. This component hands it the two sizes and keeps them there.
/// </remarks>
public class UILabelFit : Component
{
    /// <summary>The label to fit; when none, the label on the same scene object is taken at start.</summary>
    public UILabel? label;

    /// <summary>The font size the label is designed with, used whenever the text fits.</summary>
    public int maxFontSize = 96;

    /// <summary>The smallest font size the label is shrunk to; below it the text wraps.</summary>
    public int minFontSize = 24;

    /// <inheritdoc/>
    protected override void Start()
    {
        label ??= GetComponent<UILabel>();
        Apply();
    }

    /// <inheritdoc/>
    /// <remarks>Hands the label sizes changed since the last frame.</remarks>
    protected override void Update() => Apply();

    private void Apply()
    {
        if (label is { } target && (target.fontSize != maxFontSize || target.minFontSize != minFontSize))
        {
            target.fontSize = maxFontSize;
            target.minFontSize = minFontSize;
        }
    }
}
