namespace Engine.Gui;

/// <summary>One control drawn in the last GUI pass, as recorded for tests and tools.</summary>
public readonly struct GuiControlRecord
{
    internal GuiControlRecord(GuiControlKind kind, Rect rect, Rect visibleRect, GUIContent? content, bool pressed, bool value, bool inWindow, int windowId)
    {
        Kind = kind;
        Rect = rect;
        VisibleRect = visibleRect;
        Text = content is null ? string.Empty : content.Text;
        Tooltip = content is null ? string.Empty : content.Tooltip;
        Image = content?.Image;
        Pressed = pressed;
        Value = value;
        InWindow = inWindow;
        WindowId = windowId;
    }

    /// <summary>Which call drew the control.</summary>
    public GuiControlKind Kind { get; }

    /// <summary>The control's rectangle in screen pixels (windows and scroll offsets applied).</summary>
    public Rect Rect { get; }

    /// <summary>The part of <see cref="Rect"/> inside the enclosing windows, groups and scroll views; zero-sized when hidden.</summary>
    public Rect VisibleRect { get; }

    /// <summary>The text shown (a window's title); empty for none.</summary>
    public string Text { get; }

    /// <summary>The tooltip of the control's content; empty for none.</summary>
    public string Tooltip { get; }

    /// <summary>The image shown, or null for none.</summary>
    public Texture? Image { get; }

    /// <summary>A button reported a press, or a toggle was flipped, in this pass.</summary>
    public bool Pressed { get; }

    /// <summary>A toggle's value after the pass.</summary>
    public bool Value { get; }

    /// <summary>Drawn inside a window's function (a window's own record says false).</summary>
    public bool InWindow { get; }

    /// <summary>The id of the window holding the control (0 outside windows); for a window, its own id.</summary>
    public int WindowId { get; }

    /// <summary>The kind, text and screen rectangle, for test messages (allocates).</summary>
    public override string ToString() => $"{Kind} \"{Text}\" at ({Rect.X}, {Rect.Y}, {Rect.Width}, {Rect.Height})";
}
