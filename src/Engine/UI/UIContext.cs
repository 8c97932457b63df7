using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

/// <summary>The UI toolkit's state for one engine run: its roots, the last layout, the pressed button and the draw list.</summary>
/// <remarks>Owned by the run; see <see cref="UISystem"/> for when it lays out, handles input and draws. Main thread only.</remarks>
internal sealed class UIContext
{
    private readonly List<UIRoot> _roots = new();
    private readonly List<UIWidget> _visible = new();
    private readonly List<UIButton> _buttons = new();
    private readonly List<UIWidget> _widgets = new();
    private readonly DrawList _commands = new();
    private readonly UIInputSurface _surface = new();
    private readonly InputRouter _router;
    private UIButton? _pressed;
    private UIButton? _hovered;
    private int _inputFrame = -1;
    private int _drawFrame = -1;
    private int _coverFrame = -1;
    private int _stamp;
    private int _order;
    private int _drawsUntilPrepare;

    public UIContext(ScreenLayerList layers, InputRouter router)
    {
        layers.Register(ScreenLayers.UserInterface, _commands);
        _router = router;
        router.Add(_surface);
    }

    /// <summary>This frame's UI drawing in screen pixels, filled in LateUpdate.</summary>
    public DrawList DrawList => _commands;

    /// <summary>The visible widgets of the last layout, in draw order.</summary>
    public IReadOnlyList<UIWidget> VisibleWidgets => _visible;

    /// <summary>The button that took the pointer's press and has not been released yet.</summary>
    public UIButton? PressedButton => _pressed;

    /// <summary>The topmost button under the pointer when input was last handled.</summary>
    public UIButton? HoveredButton => _hovered;

    /// <summary>Lays out every visible widget now, so <see cref="UIWidget.ScreenRect"/> is current mid-frame.</summary>
    public void Layout() => Walk();

    /// <summary>
    /// Appends the live widgets of type <typeparamref name="T"/> on <paramref name="under"/> and its
    /// descendants, in hierarchy order; with <paramref name="activeOnly"/> only those active in the hierarchy.
    /// </summary>
    public void FindWidgets<T>(SceneObject under, List<T> results, bool activeOnly = true)
        where T : UIWidget
    {
        ArgumentNullException.ThrowIfNull(under);
        ArgumentNullException.ThrowIfNull(results);
        if (!under.IsAlive || (activeOnly && !under.ActiveInHierarchy))
        {
            return;
        }

        Collect(under, results, activeOnly);
    }

    internal void AddRoot(UIRoot root)
    {
        if (!_roots.Contains(root))
        {
            _roots.Add(root);
            _drawsUntilPrepare = 2;
        }
    }

    internal void RemoveRoot(UIRoot root)
    {
        _roots.Remove(root);
        OnRootDisabled();
    }

    internal void OnRootDisabled()
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].IsActiveAndEnabled)
            {
                return;
            }
        }

        // No root runs LateUpdate any more; an old list would keep showing a UI that is gone.
        _commands.Clear();
        _visible.Clear();
        _buttons.Clear();
        _pressed = null;
        _hovered = null;
    }

    internal void ProcessInput()
    {
        if (_inputFrame == Time.FrameCount)
        {
            return;
        }

        _inputFrame = Time.FrameCount;
        Walk();
        IInputSurface? owner = _router.PointerOwner;
        SceneObject? within = owner?.InputOwner;
        if (!ReferenceEquals(owner, _surface) && within is null)
        {
            // The scene or a surface above owns the pointer: no hover, and a press in progress is cut off without a click.
            _hovered = null;
            _pressed = null;
            return;
        }

        InputState input = Input.Current;
        Vector2 pointer = input.PointerPosition;
        UIButton? top = TopmostAt(pointer, within);
        _hovered = top;
        if (input.PointerWentDown)
        {
            _pressed = null;
            if (top is not null && top.isEnabled)
            {
                _pressed = top;
                top.onPress.Invoke();
            }
        }

        // A press and release between two frames arrive together: the press above, the release here.
        if (input.PointerWentUp && _pressed is not null)
        {
            UIButton released = _pressed;
            _pressed = null;
            if (released.IsAlive)
            {
                released.onRelease.Invoke();
                if (CanClick(released, pointer))
                {
                    released.onClick.Invoke();
                }
            }
        }
    }

    internal void BuildDrawList()
    {
        if (_drawFrame == Time.FrameCount)
        {
            return;
        }

        _drawFrame = Time.FrameCount;
        Walk();
        if (_drawsUntilPrepare > 0 && --_drawsUntilPrepare == 0)
        {
            PrepareDrawing();
        }

        _commands.Clear();
        for (int i = 0; i < _visible.Count; i++)
        {
            try
            {
                _visible[i].Draw(_commands);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    /// <summary>
    /// Readies the fonts of every label of the roots, hidden ones too, at the size each draws at, and the textures
    /// of every sprite, once, at the second drawing after a root is added (a scene's load; the first frame's own
    /// drawing goes first): the window backend rasterises a font size and uploads a texture on first use, and a
    /// screen that shows only at a round's end would otherwise do that then.
    /// </summary>
    private void PrepareDrawing()
    {
        int widgets = 0;
        for (int i = 0; i < _roots.Count; i++)
        {
            UIRoot root = _roots[i];
            if (!root.IsActiveAndEnabled)
            {
                continue;
            }

            Collect(root.SceneObject, _widgets, activeOnly: false);
            for (int j = 0; j < _widgets.Count; j++)
            {
                switch (_widgets[j])
                {
                    case UILabel label:
                        label.PrepareFont(root.Scale);
                        break;
                    case UISprite sprite:
                        TexturePreparation.Prepare(sprite.texture);
                        break;
                }
            }

            widgets += _widgets.Count;
            _widgets.Clear();
        }

        // Room for every widget (and a button on each) to show at once, so a screen shown mid-game grows no list.
        _visible.EnsureCapacity(widgets);
        _buttons.EnsureCapacity(widgets);
    }

    private void Walk()
    {
        _stamp++;
        _order = 0;
        _visible.Clear();
        _buttons.Clear();
        for (int i = 0; i < _roots.Count; i++)
        {
            UIRoot root = _roots[i];
            if (root.IsActiveAndEnabled)
            {
                UIFrame frame = root.Frame;
                Visit(root.SceneObject, in frame, root, isRootObject: true);
            }
        }

        SortByDepth();
    }

    private void Visit(SceneObject sceneObject, in UIFrame parent, UIRoot root, bool isRootObject)
    {
        if (!sceneObject.IsAlive || !sceneObject.ActiveSelf)
        {
            return;
        }

        IReadOnlyList<Component> components = sceneObject.Components;
        UIWidget? widget = null;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!isRootObject && component is UIRoot nested && nested.IsAlive)
            {
                // A nested root lays out its own subtree at its own scale.
                return;
            }

            if (widget is null && component is UIWidget candidate && candidate.IsAlive && candidate.Enabled)
            {
                widget = candidate;
            }
        }

        UIFrame frame = parent;
        if (widget is not null)
        {
            widget.Layout(in parent, root);
            widget.Order = _order++;
            widget.Tint = Color.White;
            _visible.Add(widget);
            frame = widget.Frame;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIButton button && button.IsAlive && button.Enabled)
            {
                button.VisibleStamp = _stamp;
                button.HitWidget = widget;
                if (widget is not null)
                {
                    _buttons.Add(button);
                    widget.Tint = button.CurrentTint;
                }
            }
        }

        Transform transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject, in frame, root, isRootObject: false);
        }
    }

    // Stable insertion sort: the order barely changes between frames, so this is close to one pass.
    private void SortByDepth()
    {
        for (int i = 1; i < _visible.Count; i++)
        {
            UIWidget item = _visible[i];
            int j = i - 1;
            while (j >= 0 && _visible[j].depth > item.depth)
            {
                _visible[j + 1] = _visible[j];
                j--;
            }

            _visible[j + 1] = item;
        }
    }

    /// <summary>The topmost visible button at <paramref name="point"/>; with <paramref name="within"/>, only among those in its hierarchy.</summary>
    private UIButton? TopmostAt(Vector2 point, SceneObject? within = null)
    {
        UIButton? best = null;
        for (int i = 0; i < _buttons.Count; i++)
        {
            UIButton button = _buttons[i];
            UIWidget widget = button.HitWidget!;
            if (!widget.ScreenRect.Contains(point) || (within is not null && !InputRouter.IsInside(button.SceneObject, within)))
            {
                continue;
            }

            UIWidget? bestWidget = best?.HitWidget;
            if (bestWidget is null || widget.depth > bestWidget.depth || (widget.depth == bestWidget.depth && widget.Order > bestWidget.Order))
            {
                best = button;
            }
        }

        return best;
    }

    /// <summary>Whether a press at <paramref name="point"/> lands on a visible button (for the input router).</summary>
    internal bool CoversPointer(Vector2 point)
    {
        if (_coverFrame != Time.FrameCount && (Input.Current.PointerWentDown || _coverFrame < 0))
        {
            // The router asks before any Update: for a press, lay out now so that a button shown last frame is
            // where it is drawn; hovering can go by the last layout.
            _coverFrame = Time.FrameCount;
            Walk();
        }

        return TopmostAt(point) is not null;
    }

    private bool CanClick(UIButton button, Vector2 pointer) =>
        button.IsAlive && button.Enabled && button.isEnabled && button.VisibleStamp == _stamp
        && button.SceneObject.ActiveInHierarchy && button.HitWidget is { } widget && widget.IsVisible
        && widget.ScreenRect.Contains(pointer);

    private void Collect<T>(SceneObject sceneObject, List<T> results, bool activeOnly)
        where T : UIWidget
    {
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T widget && widget.IsAlive)
            {
                results.Add(widget);
            }
        }

        Transform transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SceneObject child = transform.GetChild(i).SceneObject;
            if (child.IsAlive && (!activeOnly || child.ActiveSelf))
            {
                Collect(child, results, activeOnly);
            }
        }
    }
}
