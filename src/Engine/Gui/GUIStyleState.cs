namespace Engine.Gui;

/// <summary>How a style looks in one state (normal, hovered, pressed, and the same when a toggle is on).</summary>
public sealed class GUIStyleState
{
    /// <summary>A state with white text and nothing drawn behind it.</summary>
    public GUIStyleState()
    {
    }

    /// <summary>A copy of <paramref name="other"/> (the background image is shared, not copied).</summary>
    public GUIStyleState(GUIStyleState other)
    {
        TextColor = other.TextColor;
        BackgroundColor = other.BackgroundColor;
        Background = other.Background;
        BorderColor = other.BorderColor;
    }

    /// <summary>The colour of the text; white unless set.</summary>
    public Color TextColor { get; set; } = Color.White;

    /// <summary>Fill behind the content; ignored while <see cref="Background"/> is set. Clear draws nothing.</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>An image stretched over the whole control, tinted by the GUI's background colour.</summary>
    public Texture? Background { get; set; }

    /// <summary>A one-pixel outline; clear draws none.</summary>
    public Color BorderColor { get; set; } = Color.Clear;
}
