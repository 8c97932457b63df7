using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays out the widgets of every active <see cref="UIRoot"/>, handles button input and fills
/// <see cref="DrawList"/>, registered as the <see cref="ScreenLayers.UserInterface"/> layer: above the 3D
/// scene, below the immediate-mode GUI.
/// </summary>
/// <remarks>
/// <para>When, within the frame order written on <see cref="Component"/>: the first root to run its
/// Update lays everything out and handles the pointer for all roots (so bound button operations run
/// during the Update pass); the first root to run its LateUpdate lays out again and refills the draw
/// list, which the backend reads after the frame has run. Changes made by LateUpdate calls that run after
/// the root's show in the next frame.</para>
/// <para>Widgets are found by walking each root's hierarchy: an inactive scene object hides its whole
/// subtree, and the first enabled <see cref="UIWidget"/> of an object is the rectangle its children
/// anchor to (objects without one pass their parent's through). Draw order is ascending depth, ties in
/// hierarchy order. Steady frames allocate nothing. Main thread only.</para>
/// <para>The state belongs to the current engine run: <see cref="Reset"/> clears it, and a new run (a new
/// <see cref="Runtime.Reset"/>) is noticed and clears it too.</para>
/// </remarks>
public static class UISystem
{
    private static readonly List<UIRoot> Roots = new();
    private static readonly List<UIWidget> Visible = new();
    private static readonly List<UIButton> Buttons = new();
    private static readonly DrawList Commands = new();
    private static readonly UIInputSurface Surface = new();
    private static object? _run;
    private static UIButton? _pressed;
    private static UIButton? _hovered;
    private static int _inputFrame = -1;
    private static int _drawFrame = -1;
    private static int _coverFrame = -1;
    private static int _stamp;
    private static int _order;

    /// <summary>This frame's UI drawing in screen pixels, filled in LateUpdate.</summary>
    public static DrawList DrawList
    {
        get
        {
            Sync();
            return Commands;
        }
    }

    /// <summary>The visible widgets of the last layout, in draw order.</summary>
    public static IReadOnlyList<UIWidget> VisibleWidgets
    {
        get
        {
            Sync();
            return Visible;
        }
    }

    /// <summary>The button that took the pointer's press and has not been released yet.</summary>
    public static UIButton? PressedButton
    {
        get
        {
            Sync();
            return _pressed;
        }
    }

    /// <summary>The topmost button under the pointer when input was last handled.</summary>
    public static UIButton? HoveredButton
    {
        get
        {
            Sync();
            return _hovered;
        }
    }

    /// <summary>Forgets every root, the pressed button and the draw list (for <see cref="Runtime.Reset"/>).</summary>
    public static void Reset()
    {
        ScreenLayers.Register(ScreenLayers.UserInterface, Commands);
        Roots.Clear();
        Visible.Clear();
        Buttons.Clear();
        Commands.Clear();
        _pressed = null;
        _hovered = null;
        _inputFrame = -1;
        _drawFrame = -1;
        _coverFrame = -1;
        _run = Runtime.World;
        Runtime.World.Router.Add(Surface);
    }

    /// <summary>Lays out every visible widget now, so <see cref="UIWidget.ScreenRect"/> is current mid-frame.</summary>
    public static void Layout()
    {
        Sync();
        Walk();
    }

    /// <summary>
    /// Appends the live widgets of type <typeparamref name="T"/> on <paramref name="under"/> and its
    /// descendants, in hierarchy order; with <paramref name="activeOnly"/> only those active in the hierarchy.
    /// </summary>
    public static void FindWidgets<T>(SceneObject under, List<T> results, bool activeOnly = true)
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

    internal static void AddRoot(UIRoot root)
    {
        Sync();
        if (!Roots.Contains(root))
        {
            Roots.Add(root);
        }
    }

    internal static void RemoveRoot(UIRoot root)
    {
        Sync();
        Roots.Remove(root);
        OnRootDisabled();
    }

    internal static void OnRootDisabled()
    {
        Sync();
        for (int i = 0; i < Roots.Count; i++)
        {
            if (Roots[i].IsActiveAndEnabled)
            {
                return;
            }
        }

        // No root runs LateUpdate any more; an old list would keep showing a UI that is gone.
        Commands.Clear();
        Visible.Clear();
        Buttons.Clear();
        _pressed = null;
        _hovered = null;
    }

    internal static void ProcessInput()
    {
        Sync();
        if (_inputFrame == Time.FrameCount)
        {
            return;
        }

        _inputFrame = Time.FrameCount;
        Walk();
        InputRouter router = Runtime.World.Router;
        router.Add(Surface);
        IInputSurface? owner = router.PointerOwner;
        SceneObject? within = owner?.InputOwner;
        if (!ReferenceEquals(owner, Surface) && within is null)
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

    internal static void BuildDrawList()
    {
        Sync();
        if (_drawFrame == Time.FrameCount)
        {
            return;
        }

        _drawFrame = Time.FrameCount;
        Walk();
        Commands.Clear();
        for (int i = 0; i < Visible.Count; i++)
        {
            try
            {
                Visible[i].Draw(Commands);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    private static void Sync()
    {
        if (!ReferenceEquals(_run, Runtime.World))
        {
            Reset();
        }
    }

    private static void Walk()
    {
        _stamp++;
        _order = 0;
        Visible.Clear();
        Buttons.Clear();
        for (int i = 0; i < Roots.Count; i++)
        {
            UIRoot root = Roots[i];
            if (root.IsActiveAndEnabled)
            {
                UIFrame frame = root.Frame;
                Visit(root.SceneObject, in frame, root, isRootObject: true);
            }
        }

        SortByDepth();
    }

    private static void Visit(SceneObject sceneObject, in UIFrame parent, UIRoot root, bool isRootObject)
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
            Visible.Add(widget);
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
                    Buttons.Add(button);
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
    private static void SortByDepth()
    {
        for (int i = 1; i < Visible.Count; i++)
        {
            UIWidget item = Visible[i];
            int j = i - 1;
            while (j >= 0 && Visible[j].depth > item.depth)
            {
                Visible[j + 1] = Visible[j];
                j--;
            }

            Visible[j + 1] = item;
        }
    }

    /// <summary>The topmost visible button at <paramref name="point"/>; with <paramref name="within"/>, only among those in its hierarchy.</summary>
    private static UIButton? TopmostAt(Vector2 point, SceneObject? within = null)
    {
        UIButton? best = null;
        for (int i = 0; i < Buttons.Count; i++)
        {
            UIButton button = Buttons[i];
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
    internal static bool CoversPointer(Vector2 point)
    {
        Sync();
        if (_coverFrame != Time.FrameCount && (Input.Current.PointerWentDown || _coverFrame < 0))
        {
            // The router asks before any Update: for a press, lay out now so that a button shown last frame is
            // where it is drawn; hovering can go by the last layout.
            _coverFrame = Time.FrameCount;
            Walk();
        }

        return TopmostAt(point) is not null;
    }

    private static bool CanClick(UIButton button, Vector2 pointer) =>
        button.IsAlive && button.Enabled && button.isEnabled && button.VisibleStamp == _stamp
        && button.SceneObject.ActiveInHierarchy && button.HitWidget is { } widget && widget.IsVisible
        && widget.ScreenRect.Contains(pointer);

    private static void Collect<T>(SceneObject sceneObject, List<T> results, bool activeOnly)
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
