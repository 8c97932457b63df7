namespace Engine.UI;

/// <summary>
/// Makes the widget on the same scene object clickable. The pointer going down over the topmost visible
/// button presses it (<see cref="onPress"/>); the pointer coming up, wherever it is, releases the pressed
/// button (<see cref="onRelease"/>), and when it comes up over that button, still visible and enabled,
/// clicks it (<see cref="onClick"/>, after the release).
/// </summary>
/// <remarks>
/// A button with <see cref="isEnabled"/> false takes no press but still covers the buttons under it. A
/// pressed button that is hidden or disabled before the pointer comes up is still released, so press
/// and release always pair up, but not clicked.
/// </remarks>
public class UIButton : Component
{
    /// <summary>Whether the button takes presses; a disabled button is tinted <see cref="disabledColor"/> and still
    /// covers what is under it.</summary>
    public bool isEnabled = true;

    /// <summary>Called when the pointer goes down over the button.</summary>
    public UIEventList onPress = new();

    /// <summary>Called when the pointer comes up after pressing the button, wherever it is.</summary>
    public UIEventList onRelease = new();

    /// <summary>Called when the pointer comes up over the button it pressed, after <see cref="onRelease"/>.</summary>
    public UIEventList onClick = new();

    /// <summary>Tint of the widget while the pointer is over the button.</summary>
    public Color hoverColor = new(0.9f, 0.9f, 0.9f);

    /// <summary>Tint of the widget while the button is held.</summary>
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);

    /// <summary>Tint of the widget while <see cref="isEnabled"/> is false.</summary>
    public Color disabledColor = new(0.5f, 0.5f, 0.5f);

    internal UIWidget? HitWidget;
    internal int VisibleStamp = -1;

    /// <summary>The widget on the same scene object, whose rectangle is hit-tested.</summary>
    public UIWidget? Widget => GetComponent<UIWidget>();

    /// <summary>Pressed and not yet released.</summary>
    public bool IsPressed => ReferenceEquals(UISystem.PressedButton, this);

    /// <summary>The topmost button under the pointer in this frame.</summary>
    public bool IsHovered => ReferenceEquals(UISystem.HoveredButton, this);

    internal Color CurrentTint => !isEnabled ? disabledColor : IsPressed && Input.Current.PointerHeld ? pressedColor : IsHovered ? hoverColor : Color.White;

    /// <summary>Gives the copy its own binding lists; the bound operations still name the original's targets.</summary>
    protected override void OnCopied(Component original)
    {
        onPress = onPress.Copy();
        onRelease = onRelease.Copy();
        onClick = onClick.Copy();
        HitWidget = null;
        VisibleStamp = -1;
    }
}
