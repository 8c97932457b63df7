using System;

namespace Engine.Gui;

/// <summary>
/// The named styles the widgets use when no style is given: "box", "button", "label", "toggle", "window" and
/// "scrollview". A new skin holds readable defaults: light text on dark translucent panels, 14-pixel text.
/// </summary>
public sealed class GUISkin
{
    private static readonly Color Text = new(0.92f, 0.92f, 0.92f);
    private static readonly Color Panel = new(0.08f, 0.08f, 0.1f, 0.78f);
    private static readonly Color Edge = new(0.55f, 0.55f, 0.6f, 0.9f);

    /// <summary>A skin with the default styles.</summary>
    public GUISkin()
    {
        Box = MakeBox();
        Button = MakeButton();
        Label = MakeLabel();
        Toggle = MakeToggle();
        Window = MakeWindow();
        // Stretching both ways makes layout expand it into the space available. Its colours stay
        // at the GUIStyleState defaults, so the clear background and border draw nothing.
        ScrollView = new GUIStyle { Name = "scrollview", StretchWidth = true, StretchHeight = true };
    }

    /// <summary>The skin's name; "default" unless set.</summary>
    public string Name { get; set; } = "default";

    /// <summary>The font of styles that name none; none means the default font.</summary>
    public Font? Font { get; set; }

    /// <summary>The style of boxes.</summary>
    public GUIStyle Box { get; set; }

    /// <summary>The style of buttons.</summary>
    public GUIStyle Button { get; set; }

    /// <summary>The style of labels.</summary>
    public GUIStyle Label { get; set; }

    /// <summary>The style of toggles; it draws a check box.</summary>
    public GUIStyle Toggle { get; set; }

    /// <summary>The style of windows; its top padding is the title strip.</summary>
    public GUIStyle Window { get; set; }

    /// <summary>The style of scroll views; it stretches both ways in automatic layout.</summary>
    public GUIStyle ScrollView { get; set; }

    /// <summary>The style called <paramref name="name"/> (case-insensitive), or none.</summary>
    public GUIStyle? FindStyle(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Lowercasing is culture-independent, so "WINDOW" matches under a Turkish locale too. The
        // match is on the property, not on the style's own Name: a style named "fancy" assigned to
        // Box is still found as "box".
        return name.ToLowerInvariant() switch
        {
            "box" => Box,
            "button" => Button,
            "label" => Label,
            "toggle" => Toggle,
            "window" => Window,
            "scrollview" => ScrollView,
            _ => null,
        };
    }

    /// <summary>The style called <paramref name="name"/>; throws when the skin has none.</summary>
    public GUIStyle GetStyle(string name) => FindStyle(name) ?? throw new ArgumentException($"The skin has no style \"{name}\".", nameof(name));

    /// <summary>
    /// Only Normal is coloured here. StateFor does not fall back to Normal, so the other five
    /// states keep white text with no panel or border.
    /// </summary>
    private static GUIStyle MakeBox()
    {
        var style = new GUIStyle
        {
            Name = "box",
            FontSize = GUIStyle.DefaultFontSize,
            Alignment = TextAnchor.UpperCenter,
            Padding = new RectOffset(6, 6, 4, 4),
            Margin = new RectOffset(4, 4, 4, 4),
            StretchWidth = true,
        };
        style.Normal.TextColor = Text;
        style.Normal.BackgroundColor = Panel;
        style.Normal.BorderColor = Edge.WithAlpha(0.5f);
        return style;
    }

    private static GUIStyle MakeButton()
    {
        var style = new GUIStyle
        {
            Name = "button",
            FontSize = GUIStyle.DefaultFontSize,
            Alignment = TextAnchor.MiddleCenter,
            Padding = new RectOffset(8, 8, 4, 4),
            Margin = new RectOffset(4, 4, 4, 4),
            StretchWidth = true,
        };
        SetButtonStates(style.Normal, style.Hover, style.Active, 0.24f);
        // A toggle drawn in the button style stays in the pressed shade while on.
        SetButtonStates(style.OnNormal, style.OnHover, style.OnActive, 0.12f);
        // Must follow SetButtonStates, which sets these borders to Edge. OnActive keeps its white
        // border.
        style.OnNormal.BorderColor = new Color(0.9f, 0.75f, 0.3f);
        style.OnHover.BorderColor = style.OnNormal.BorderColor;
        return style;
    }

    /// <summary>
    /// Derives three shades from one base, with a slight blue tint. For 0.24, normal is 0.24 grey,
    /// hover rises to 0.36 and active halves to 0.12, which is the base the "on" states start from.
    /// </summary>
    private static void SetButtonStates(GUIStyleState normal, GUIStyleState hover, GUIStyleState active, float shade)
    {
        normal.TextColor = Text;
        normal.BackgroundColor = new Color(shade, shade, shade + 0.02f, 0.92f);
        normal.BorderColor = Edge;
        hover.TextColor = Color.White;
        hover.BackgroundColor = new Color(shade + 0.12f, shade + 0.12f, shade + 0.15f, 0.95f);
        hover.BorderColor = Edge;
        active.TextColor = Color.White;
        active.BackgroundColor = new Color(shade * 0.5f, shade * 0.5f, shade * 0.5f + 0.05f, 0.98f);
        active.BorderColor = Color.White;
    }

    /// <summary>
    /// Without stretching, a label takes the natural size of its content plus padding.
    /// </summary>
    private static GUIStyle MakeLabel()
    {
        var style = new GUIStyle
        {
            Name = "label",
            FontSize = GUIStyle.DefaultFontSize,
            Alignment = TextAnchor.UpperLeft,
            Padding = new RectOffset(2, 2, 2, 2),
            Margin = new RectOffset(4, 4, 2, 2),
        };
        SetText(style, Text);
        return style;
    }

    private static GUIStyle MakeToggle()
    {
        var style = new GUIStyle
        {
            Name = "toggle",
            FontSize = GUIStyle.DefaultFontSize,
            Alignment = TextAnchor.MiddleLeft,
            Padding = new RectOffset(2, 2, 2, 2),
            Margin = new RectOffset(4, 4, 4, 4),
            ShowCheckBox = true,
        };
        SetText(style, Text);
        // Set after SetText, which would otherwise reset the hover colours to the plain text
        // colour.
        style.Hover.TextColor = Color.White;
        style.OnHover.TextColor = Color.White;
        return style;
    }

    private static GUIStyle MakeWindow()
    {
        var style = new GUIStyle
        {
            Name = "window",
            FontSize = GUIStyle.DefaultFontSize,
            Bold = true,
            Alignment = TextAnchor.UpperCenter,
            // The top padding is the title strip.
            Padding = new RectOffset(8, 8, 26, 8),
        };
        SetText(style, Color.White);
        style.Normal.BackgroundColor = new Color(0.06f, 0.06f, 0.08f, 0.86f);
        style.Normal.BorderColor = Edge;
        return style;
    }

    /// <summary>
    /// Covers all six states because each starts with white text; a state left out would change the
    /// text colour when it became current.
    /// </summary>
    private static void SetText(GUIStyle style, Color color)
    {
        style.Normal.TextColor = color;
        style.Hover.TextColor = color;
        style.Active.TextColor = color;
        style.OnNormal.TextColor = color;
        style.OnHover.TextColor = color;
        style.OnActive.TextColor = color;
    }
}
