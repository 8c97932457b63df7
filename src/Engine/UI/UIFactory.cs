using System;

namespace Engine.UI;

/// <summary>
/// Short ways to build a UI in code. Each widget gets its own scene object under the parent's; its
/// settings are in place before its Awake runs, so subclasses that act on creation (a label that
/// localises its text) see them.
/// </summary>
public static class UIFactory
{
    /// <summary>A new root scene object with a <see cref="UIRoot"/> of the given design height.</summary>
    public static UIRoot Root(string name = "UI Root", int manualHeight = 1080)
    {
        var sceneObject = new SceneObject(name);
        using (Runtime.World.DeferAwake())
        {
            UIRoot root = sceneObject.AddComponent<UIRoot>();
            root.manualHeight = manualHeight;
            return root;
        }
    }

    /// <summary>A widget of any type, anchored by <paramref name="anchors"/>; <paramref name="configure"/> runs before its Awake.</summary>
    public static T Add<T>(Component parent, string name, UIAnchors anchors, Action<T>? configure = null)
        where T : UIWidget, new()
    {
        SceneObject sceneObject = Child(parent, name);
        using (Runtime.World.DeferAwake())
        {
            T widget = sceneObject.AddComponent<T>();
            widget.SetAnchors(anchors);
            configure?.Invoke(widget);
            return widget;
        }
    }

    /// <summary>An empty widget that groups others (a panel, a screen).</summary>
    public static UIWidget Widget(Component parent, string name, UIAnchors anchors, int depth = 0)
    {
        SceneObject sceneObject = Child(parent, name);
        using (Runtime.World.DeferAwake())
        {
            UIWidget widget = sceneObject.AddComponent<UIWidget>();
            widget.SetAnchors(anchors);
            widget.depth = depth;
            return widget;
        }
    }

    /// <summary>A sprite showing <paramref name="texture"/>, or a flat <paramref name="color"/> without one.</summary>
    public static UISprite Sprite(Component parent, string name, UIAnchors anchors, Texture? texture = null, Color? color = null, int depth = 0)
    {
        SceneObject sceneObject = Child(parent, name);
        using (Runtime.World.DeferAwake())
        {
            return AddSprite(sceneObject, anchors, texture, color, depth);
        }
    }

    /// <summary>A label of the toolkit's own type.</summary>
    public static UILabel Label(Component parent, string name, UIAnchors anchors, string text, int fontSize = 32, Color? color = null, int depth = 0) =>
        Label<UILabel>(parent, name, anchors, text, fontSize, color, depth);

    /// <summary>A label of type <typeparamref name="T"/>, its text and size set before its Awake.</summary>
    public static T Label<T>(Component parent, string name, UIAnchors anchors, string text, int fontSize = 32, Color? color = null, int depth = 0)
        where T : UILabel, new()
    {
        SceneObject sceneObject = Child(parent, name);
        using (Runtime.World.DeferAwake())
        {
            T label = sceneObject.AddComponent<T>();
            label.SetAnchors(anchors);
            label.text = text ?? string.Empty;
            label.fontSize = fontSize;
            label.color = color ?? Color.White;
            label.depth = depth;
            return label;
        }
    }

    /// <summary>A sprite with a <see cref="UIButton"/>; <paramref name="onClick"/>, when given, is bound to its click.</summary>
    public static UIButton Button(Component parent, string name, UIAnchors anchors, Texture? texture = null, Color? color = null, int depth = 0, Action? onClick = null)
    {
        SceneObject sceneObject = Child(parent, name);
        using (Runtime.World.DeferAwake())
        {
            AddSprite(sceneObject, anchors, texture, color, depth);
            UIButton button = sceneObject.AddComponent<UIButton>();
            if (onClick is not null)
            {
                button.onClick.Add(onClick);
            }

            return button;
        }
    }

    private static SceneObject Child(Component parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.SetParent(parent.Transform, keepWorld: false);
        return sceneObject;
    }

    private static UISprite AddSprite(SceneObject sceneObject, UIAnchors anchors, Texture? texture, Color? color, int depth)
    {
        UISprite sprite = sceneObject.AddComponent<UISprite>();
        sprite.SetAnchors(anchors);
        sprite.texture = texture;
        sprite.color = color ?? Color.White;
        sprite.depth = depth;
        return sprite;
    }
}
