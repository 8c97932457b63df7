using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace BubblePop;

/// <summary>The game's UI building blocks: localised labels with an outline, and buttons that click, shrink while held and act.</summary>
public static class Widgets
{
    public const int ButtonWidth = 440;
    public const int ButtonHeight = 116;

    /// <summary>The outline every label gets, so it reads over light water and dark water alike.</summary>
    public static readonly Color Outline = new(0.02f, 0.12f, 0.28f, 0.9f);

    /// <summary>
    /// A label whose <paramref name="text"/> may hold bracketed keys ("[play]"), translated on creation; a Korean
    /// text gets the framework's Korean font. A label that shows numbers later is authored with its key, so it
    /// gets the right font too.
    /// </summary>
    public static LocalizedUILabel Label(Component parent, string name, UIAnchors anchors, string text, int fontSize, Color color, int depth = 20, UITextAlignment alignment = UITextAlignment.Center)
    {
        LocalizedUILabel label = UIFactory.Label<LocalizedUILabel>(parent, name, anchors, text, fontSize, color, depth);
        label.alignment = alignment;
        label.bold = true;
        label.effect = UILabelEffect.Outline;
        label.effectColor = Outline;
        label.effectDistance = 2.5f;

        // Shrinks a text that does not fit its box (a long translation, a narrow portrait screen).
        UILabelFit fit = label.AddComponent<UILabelFit>();
        fit.label = label;
        fit.maxFontSize = fontSize;
        fit.minFontSize = Math.Min(fontSize, 22);
        return label;
    }

    /// <summary>
    /// A button with a face in <paramref name="color"/> and the caption "[<paramref name="key"/>]": a click plays the
    /// menu click of <paramref name="sound"/> and then calls <paramref name="onClick"/>.
    /// </summary>
    public static UIButton Button(Component parent, string name, UIAnchors anchors, Color color, string key, SoundPlayer sound, Action onClick, int depth = 20, int fontSize = 50)
    {
        int width = anchors.Right.absolute - anchors.Left.absolute;
        int height = anchors.Top.absolute - anchors.Bottom.absolute;
        UIButton button = UIFactory.Button(parent, name, anchors, BubbleArt.Button(color, width, height), Color.White, depth);
        ButtonEventControl press = button.AddComponent<ButtonEventControl>();
        press.pressedScale = new Vector3(0.94f, 0.94f, 1f);
        button.onPress.Add(press.OnPress);
        button.onRelease.Add(press.OnRelease);
        button.onClick.Add(sound.PlayClick);
        button.onClick.Add(onClick);

        // The darker edge takes the foot of the face; the caption sits on what is left.
        int edge = Math.Max(4, height / 12);
        Label(button, "Caption", new UIAnchors(new UIAnchor(0f, 20), new UIAnchor(1f, -20), new UIAnchor(0f, edge), new UIAnchor(1f)), "[" + key + "]", fontSize, Color.White, depth + 1);
        return button;
    }

    /// <summary>A box of the given design size whose centre lies <paramref name="offsetY"/> design pixels above the parent's middle.</summary>
    public static UIAnchors Middle(int offsetY, int width = ButtonWidth, int height = ButtonHeight) =>
        UIAnchors.Box(0.5f, 0.5f, width, height, 0, offsetY);
}
