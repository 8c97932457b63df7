using System.Diagnostics.CodeAnalysis;

namespace Engine.Gui;

/// <summary>What a control shows: a text, an image, or both, and a tooltip.</summary>
/// <remarks>Make one per control and change its fields rather than making a new one every pass.</remarks>
public sealed class GUIContent
{
    private string _text = string.Empty;
    private string _tooltip = string.Empty;

    /// <summary>Empty content: no text, image or tooltip.</summary>
    public GUIContent()
    {
    }

    /// <summary>Content showing <paramref name="text"/>.</summary>
    public GUIContent(string? text)
    {
        Text = text;
    }

    /// <summary>Content showing <paramref name="image"/>.</summary>
    public GUIContent(Texture? image)
    {
        Image = image;
    }

    /// <summary>Content showing <paramref name="text"/> and <paramref name="image"/>.</summary>
    public GUIContent(string? text, Texture? image)
    {
        Text = text;
        Image = image;
    }

    /// <summary>Content showing <paramref name="text"/>, with <paramref name="tooltip"/> (what
    /// <see cref="GUI.Tooltip"/> reads while the pointer is over the control).</summary>
    public GUIContent(string? text, string? tooltip)
    {
        Text = text;
        Tooltip = tooltip;
    }

    /// <summary>Content showing <paramref name="text"/> and <paramref name="image"/>, with <paramref name="tooltip"/>
    /// (what <see cref="GUI.Tooltip"/> reads while the pointer is over the control).</summary>
    public GUIContent(string? text, Texture? image, string? tooltip)
    {
        Text = text;
        Image = image;
        Tooltip = tooltip;
    }

    /// <summary>A copy of <paramref name="other"/>'s text, image and tooltip.</summary>
    public GUIContent(GUIContent other)
    {
        _text = other._text;
        _tooltip = other._tooltip;
        Image = other.Image;
    }

    /// <summary>Never null; setting null stores the empty text.</summary>
    [AllowNull]
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>The image shown, or null for none.</summary>
    public Texture? Image { get; set; }

    /// <summary>Never null; setting null stores the empty text.</summary>
    [AllowNull]
    public string Tooltip
    {
        get => _tooltip;
        set => _tooltip = value ?? string.Empty;
    }

    internal void Set(string? text, Texture? image, string? tooltip)
    {
        _text = text ?? string.Empty;
        Image = image;
        _tooltip = tooltip ?? string.Empty;
    }

    /// <summary>The content's <see cref="Text"/>.</summary>
    public override string ToString() => _text;
}
