using System;
using System.Numerics;

namespace Engine.Gui;

/// <summary>
/// The look of a control: font, size, alignment, colours and background per state, padding and margin,
/// and how it sizes itself in automatic layout. Copies made with <see cref="GUIStyle(GUIStyle)"/> share nothing.
/// </summary>
public sealed class GUIStyle
{
    /// <summary>The size used when <see cref="FontSize"/> is 0.</summary>
    public const int DefaultFontSize = 14;

    /// <summary>An empty style: default font and size, upper-left alignment, white text with nothing behind it, no
    /// padding or margin.</summary>
    public GUIStyle()
    {
        Normal = new GUIStyleState();
        Hover = new GUIStyleState();
        Active = new GUIStyleState();
        OnNormal = new GUIStyleState();
        OnHover = new GUIStyleState();
        OnActive = new GUIStyleState();
        Padding = new RectOffset();
        Margin = new RectOffset();
    }

    /// <summary>A deep copy of <paramref name="other"/>: its states and offsets are copied too.</summary>
    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        Font = other.Font;
        FontSize = other.FontSize;
        Bold = other.Bold;
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
        Normal = new GUIStyleState(other.Normal);
        Hover = new GUIStyleState(other.Hover);
        Active = new GUIStyleState(other.Active);
        OnNormal = new GUIStyleState(other.OnNormal);
        OnHover = new GUIStyleState(other.OnHover);
        OnActive = new GUIStyleState(other.OnActive);
        Padding = new RectOffset(other.Padding);
        Margin = new RectOffset(other.Margin);
        FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight;
        StretchWidth = other.StretchWidth;
        StretchHeight = other.StretchHeight;
        ShowCheckBox = other.ShowCheckBox;
    }

    /// <summary>The style's name (the skin's styles are "box", "button" and so on).</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>None: the skin's font, else the default font.</summary>
    public Font? Font { get; set; }

    /// <summary>Text size in pixels; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    /// <summary>Draws text in a bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the content sits inside the padded rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks text at spaces to fit the control's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>The look of a control that is neither hovered nor pressed (and of a toggle that is off).</summary>
    public GUIStyleState Normal { get; set; }

    /// <summary>While the pointer is over the control (buttons and toggles).</summary>
    public GUIStyleState Hover { get; set; }

    /// <summary>While the control is pressed.</summary>
    public GUIStyleState Active { get; set; }

    /// <summary>The three states of a toggle that is on.</summary>
    public GUIStyleState OnNormal { get; set; }

    /// <summary>The look of a toggle that is on while the pointer is over it.</summary>
    public GUIStyleState OnHover { get; set; }

    /// <summary>The look of a toggle that is on while it is pressed.</summary>
    public GUIStyleState OnActive { get; set; }

    /// <summary>Space between the control's edge and its content.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Space kept around the control by automatic layout (margins of neighbours add up).</summary>
    public RectOffset Margin { get; set; }

    /// <summary>A width automatic layout always gives the control; 0 for none.</summary>
    public float FixedWidth { get; set; }

    /// <summary>A height automatic layout always gives the control; 0 for none.</summary>
    public float FixedHeight { get; set; }

    /// <summary>Automatic layout widens the control to the space available (unless a layout option says otherwise).</summary>
    public bool StretchWidth { get; set; }

    /// <summary>Automatic layout makes the control as high as the space available (unless a layout option says
    /// otherwise).</summary>
    public bool StretchHeight { get; set; }

    /// <summary>Toggles in this style draw a check box before their content; without it a toggle looks like a button that stays down while on.</summary>
    public bool ShowCheckBox { get; set; }

    /// <summary>The font size actually used.</summary>
    public int EffectiveFontSize => FontSize > 0 ? FontSize : DefaultFontSize;

    /// <summary>The size <paramref name="content"/> needs in this style, padding included, without wrapping.</summary>
    public Vector2 CalcSize(GUIContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Vector2 inner = GuiPainter.ContentSize(this, content, 0f, float.PositiveInfinity);
        return new Vector2(inner.X + Padding.Horizontal, inner.Y + Padding.Vertical);
    }

    /// <summary>The height <paramref name="content"/> needs at <paramref name="width"/>, wrapping when <see cref="WordWrap"/> is on.</summary>
    public float CalcHeight(GUIContent content, float width)
    {
        ArgumentNullException.ThrowIfNull(content);
        float inner = width - Padding.Horizontal;
        return GuiPainter.ContentSize(this, content, WordWrap ? (inner > 1f ? inner : 1f) : 0f, float.PositiveInfinity).Y + Padding.Vertical;
    }

    internal GUIStyleState StateFor(bool on, bool hover, bool active)
    {
        if (on)
        {
            return active ? OnActive : hover ? OnHover : OnNormal;
        }

        return active ? Active : hover ? Hover : Normal;
    }

    /// <summary>The style's <see cref="Name"/>.</summary>
    public override string ToString() => Name;
}
