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
/// <para>The state belongs to the current engine run (<see cref="Runtime"/>): a new run starts with none.</para>
/// </remarks>
public static class UISystem
{
    private static UIContext Context => Runtime.World.UI;

    /// <summary>This frame's UI drawing in screen pixels, filled in LateUpdate.</summary>
    public static DrawList DrawList => Context.DrawList;

    /// <summary>The visible widgets of the last layout, in draw order.</summary>
    public static IReadOnlyList<UIWidget> VisibleWidgets => Context.VisibleWidgets;

    /// <summary>The button that took the pointer's press and has not been released yet.</summary>
    public static UIButton? PressedButton => Context.PressedButton;

    /// <summary>The topmost button under the pointer when input was last handled.</summary>
    public static UIButton? HoveredButton => Context.HoveredButton;

    /// <summary>Lays out every visible widget now, so <see cref="UIWidget.ScreenRect"/> is current mid-frame.</summary>
    public static void Layout() => Context.Layout();

    /// <summary>
    /// Appends the live widgets of type <typeparamref name="T"/> on <paramref name="under"/> and its
    /// descendants, in hierarchy order; with <paramref name="activeOnly"/> only those active in the hierarchy.
    /// </summary>
    public static void FindWidgets<T>(SceneObject under, List<T> results, bool activeOnly = true)
        where T : UIWidget => Context.FindWidgets(under, results, activeOnly);

    internal static void AddRoot(UIRoot root) => Context.AddRoot(root);

    internal static void RemoveRoot(UIRoot root) => Context.RemoveRoot(root);

    internal static void OnRootDisabled() => Context.OnRootDisabled();

    internal static void ProcessInput() => Context.ProcessInput();

    internal static void BuildDrawList() => Context.BuildDrawList();

    internal static bool CoversPointer(Vector2 point) => Context.CoversPointer(point);
}
