using System;
using Engine;
using Engine.UI;

/// <summary>The menus' building blocks: buttons with a localised caption, a pressed scale and a click sound, and localised labels.</summary>
public static class MenuWidgets
{
    public const int ButtonWidth = 460;
    public const int ButtonHeight = 124;

    /// <summary>
    /// A button with the face texture of <paramref name="color"/> and the caption "[<paramref name="key"/>]"
    /// (localised); a click plays <paramref name="sound"/>'s click and then calls <paramref name="onClick"/>.
    /// </summary>
    public static UIButton Button(Component parent, string name, UIAnchors anchors, Color color, string key, SoundPlayer? sound, Action onClick, int depth = 20, int fontSize = 50)
    {
        int width = anchors.Right.absolute - anchors.Left.absolute;
        int height = anchors.Top.absolute - anchors.Bottom.absolute;
        UIButton button = UIFactory.Button(parent, name, anchors, MenuArt.Button(color, width, height), Color.White, depth);
        ButtonEventControl pressed = button.AddComponent<ButtonEventControl>();
        pressed.pressedScale = new System.Numerics.Vector3(0.94f, 0.94f, 1f);
        button.onPress.Add(pressed.OnPress);
        button.onRelease.Add(pressed.OnRelease);
        if (sound is not null)
        {
            button.onClick.Add(sound.PlayClick);
        }

        button.onClick.Add(onClick);
        if (key.Length > 0)
        {
            // The raised edge takes the bottom of the face; centre the caption on what remains.
            int edge = Math.Max(4, height / 14);
            Label(button, "Label", new UIAnchors(new UIAnchor(0f, 16), new UIAnchor(1f, -16), new UIAnchor(0f, edge), new UIAnchor(1f)), "[" + key + "]", fontSize, Color.White, depth + 1);
        }

        return button;
    }

    /// <summary>A localised label with a dark outline, readable on any background.</summary>
    public static LocalizedUILabel Label(Component parent, string name, UIAnchors anchors, string text, int fontSize, Color color, int depth = 20)
    {
        LocalizedUILabel label = UIFactory.Label<LocalizedUILabel>(parent, name, anchors, text, fontSize, color, depth);
        label.effect = UILabelEffect.Outline;
        label.effectColor = new Color(0.05f, 0.15f, 0.3f, 0.85f);
        label.effectDistance = 2.5f;
        label.bold = true;
        return label;
    }

    /// <summary>A box of <paramref name="width"/> x <paramref name="height"/> whose centre lies <paramref name="fromTop"/> design pixels below the parent's top edge.</summary>
    public static UIAnchors FromTop(int fromTop, int width = ButtonWidth, int height = ButtonHeight, int offsetX = 0) =>
        UIAnchors.Box(0.5f, 1f, width, height, offsetX, -fromTop);
}
