using System;
using Engine;
using Engine.UI;

namespace VornGame;

/// <summary>The UI's building blocks: buttons with a localised caption and a click sound, and localised labels.</summary>
public static class Widgets
{
    /// <summary>The UI is laid out for a screen this many design pixels high and scaled to the window.</summary>
    public const int DesignHeight = 1080;

    public const int ButtonWidth = 440;
    public const int ButtonHeight = 120;

    /// <summary>
    /// A button in <paramref name="color"/> whose caption is the text of <paramref name="key"/> in loc.xml; a click
    /// plays the "click" sound and then calls <paramref name="onClick"/>.
    /// </summary>
    public static UIButton Button(Component parent, string name, UIAnchors anchors, Color color, string key, SoundPlayer sound, Action onClick, int depth = 20)
    {
        int width = anchors.Right.absolute - anchors.Left.absolute;
        int height = anchors.Top.absolute - anchors.Bottom.absolute;
        UIButton button = UIFactory.Button(parent, name, anchors, Art.Button(color, width, height), Color.White, depth);
        button.onClick.Add(sound.PlayClick);
        button.onClick.Add(onClick);
        Label(button, "Label", UIAnchors.Inset(12, 12, 0, 0), "[" + key + "]", height * 2 / 5, Color.White, depth + 1);
        return button;
    }

    /// <summary>A label whose "[key]" parts are replaced by their texts in the player's language; outlined, so it reads on any background.</summary>
    public static LocalizedUILabel Label(Component parent, string name, UIAnchors anchors, string text, int fontSize, Color color, int depth = 20)
    {
        LocalizedUILabel label = UIFactory.Label<LocalizedUILabel>(parent, name, anchors, text, fontSize, color, depth);
        label.bold = true;
        label.effect = UILabelEffect.Outline;
        label.effectColor = new Color(0.05f, 0.1f, 0.2f, 0.8f);
        label.effectDistance = 2.5f;
        return label;
    }
}
