using System;
using System.Numerics;

namespace Engine.Gui;

/// <summary>
/// Immediate-mode widgets at given rectangles. Call them in the GUI pass (<c>OnGui</c>): each call draws its
/// control into <see cref="DrawList"/> and returns its result (a button's press, a toggle's new value).
/// </summary>
/// <remarks>
/// <para>Rectangles are in screen pixels from the top left, or relative to the enclosing window, group or scroll
/// view. A control is known by its place in the call order of the pass (counted per window and per pushed id),
/// which is how a press is tracked from the pointer going down to it coming up. Wrap a control that shows only
/// sometimes (or a list whose length changes) in <see cref="PushId(string)"/> and <see cref="PopId"/>, so the
/// controls after it keep their identity.</para>
/// <para>Windows are drawn above everything else; the pointer over a window reaches only that window's controls.</para>
/// <para>The overloads taking a text reuse one content object, so they allocate nothing. Main thread only.</para>
/// </remarks>
public static class GUI
{
    private static GuiContext Pass
    {
        get
        {
            GuiContext context = GuiSystem.Context;
            return context.InPass ? context : throw new InvalidOperationException("GUI calls work only in the GUI pass (OnGui).");
        }
    }

    /// <summary>What the GUI drew in the current (or last) pass: the window backend draws it after the pass.</summary>
    public static DrawList DrawList => GuiSystem.Context.DrawList;

    /// <summary>The styles used when a call names none. Back to the default skin at the start of every pass; null restores it.</summary>
    public static GUISkin Skin
    {
        get => GuiSystem.Context.Skin;
        set => GuiSystem.Context.Skin = value ?? GuiSystem.Context.DefaultSkin;
    }

    /// <summary>Tints backgrounds and content alike (white at the start of every pass).</summary>
    public static Color Color
    {
        get => GuiSystem.Context.Color;
        set => GuiSystem.Context.Color = value;
    }

    /// <summary>Tints texts and images (white at the start of every pass).</summary>
    public static Color ContentColor
    {
        get => GuiSystem.Context.ContentColor;
        set => GuiSystem.Context.ContentColor = value;
    }

    /// <summary>Tints backgrounds (white at the start of every pass).</summary>
    public static Color BackgroundColor
    {
        get => GuiSystem.Context.BackgroundColor;
        set => GuiSystem.Context.BackgroundColor = value;
    }

    /// <summary>The tooltip of the control under the pointer, once that control has been drawn in this pass; empty otherwise.</summary>
    public static string Tooltip
    {
        get => GuiSystem.Context.Tooltip;
        set => GuiSystem.Context.Tooltip = value ?? string.Empty;
    }

    /// <summary>Draws a box (the skin's box style) with <paramref name="text"/> on it; it takes no input.</summary>
    public static void Box(Rect rect, string? text) => Box(rect, Text(text), Skin.Box);

    /// <summary>Draws a box in <paramref name="style"/> with <paramref name="text"/> on it; it takes no
    /// input.</summary>
    public static void Box(Rect rect, string? text, GUIStyle style) => Box(rect, Text(text), style);

    /// <summary>Draws a box (the skin's box style) with <paramref name="content"/> on it; it takes no input.</summary>
    public static void Box(Rect rect, GUIContent content) => Box(rect, content, Skin.Box);

    /// <summary>Draws a box in <paramref name="style"/> with <paramref name="content"/> on it; it takes no
    /// input.</summary>
    public static void Box(Rect rect, GUIContent content, GUIStyle style) => Pass.Box(rect, Checked(content), Checked(style));

    /// <summary>Draws <paramref name="text"/> in the skin's label style; it takes no input.</summary>
    public static void Label(Rect rect, string? text) => Label(rect, Text(text), Skin.Label);

    /// <summary>Draws <paramref name="text"/> in <paramref name="style"/>; it takes no input.</summary>
    public static void Label(Rect rect, string? text, GUIStyle style) => Label(rect, Text(text), style);

    /// <summary>Draws <paramref name="image"/> in the skin's label style; it takes no input.</summary>
    public static void Label(Rect rect, Texture image) => Label(rect, Image(image), Skin.Label);

    /// <summary>Draws <paramref name="content"/> in the skin's label style; it takes no input.</summary>
    public static void Label(Rect rect, GUIContent content) => Label(rect, content, Skin.Label);

    /// <summary>Draws <paramref name="content"/> in <paramref name="style"/>; it takes no input.</summary>
    public static void Label(Rect rect, GUIContent content, GUIStyle style) => Pass.Label(rect, Checked(content), Checked(style));

    /// <summary>True in the pass in which the pointer is released over the button after going down over it.</summary>
    public static bool Button(Rect rect, string? text) => Button(rect, Text(text), Skin.Button);

    /// <inheritdoc cref="Button(Rect, string)"/>
    public static bool Button(Rect rect, string? text, GUIStyle style) => Button(rect, Text(text), style);

    /// <summary>An image button.</summary>
    public static bool Button(Rect rect, Texture image) => Button(rect, Image(image), Skin.Button);

    /// <inheritdoc cref="Button(Rect, string)"/>
    public static bool Button(Rect rect, Texture image, GUIStyle style) => Button(rect, Image(image), style);

    /// <inheritdoc cref="Button(Rect, string)"/>
    public static bool Button(Rect rect, GUIContent content) => Button(rect, content, Skin.Button);

    /// <inheritdoc cref="Button(Rect, string)"/>
    public static bool Button(Rect rect, GUIContent content, GUIStyle style) => Pass.Button(rect, Checked(content), Checked(style));

    /// <summary>The toggle's value after this pass: flipped when it was clicked (as a button is).</summary>
    public static bool Toggle(Rect rect, bool value, string? text) => Toggle(rect, value, Text(text), Skin.Toggle);

    /// <inheritdoc cref="Toggle(Rect, bool, string)"/>
    public static bool Toggle(Rect rect, bool value, string? text, GUIStyle style) => Toggle(rect, value, Text(text), style);

    /// <inheritdoc cref="Toggle(Rect, bool, string)"/>
    public static bool Toggle(Rect rect, bool value, GUIContent content) => Toggle(rect, value, content, Skin.Toggle);

    /// <inheritdoc cref="Toggle(Rect, bool, string)"/>
    public static bool Toggle(Rect rect, bool value, GUIContent content, GUIStyle style) => Pass.Toggle(rect, value, Checked(content), Checked(style));

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="rect"/>, tinted by <see cref="Color"/>.</summary>
    public static void DrawTexture(Rect rect, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Pass.DrawTexture(rect, texture);
    }

    /// <summary>
    /// A window at <paramref name="rect"/> (screen pixels) whose content <paramref name="function"/> draws at once, in
    /// coordinates relative to the window. Returns the rectangle to pass next time: moved while it is dragged.
    /// </summary>
    public static Rect Window(int id, Rect rect, WindowFunction function, string? title) => Window(id, rect, function, Text(title), Skin.Window);

    /// <inheritdoc cref="Window(int, Rect, WindowFunction, string)"/>
    public static Rect Window(int id, Rect rect, WindowFunction function, string? title, GUIStyle style) => Window(id, rect, function, Text(title), style);

    /// <inheritdoc cref="Window(int, Rect, WindowFunction, string)"/>
    public static Rect Window(int id, Rect rect, WindowFunction function, GUIContent title) => Window(id, rect, function, title, Skin.Window);

    /// <inheritdoc cref="Window(int, Rect, WindowFunction, string)"/>
    public static Rect Window(int id, Rect rect, WindowFunction function, GUIContent title, GUIStyle style)
    {
        ArgumentNullException.ThrowIfNull(function);
        return Pass.Window(id, rect, function, Checked(title), Checked(style));
    }

    /// <summary>Inside a window function: a press on <paramref name="strip"/> (window coordinates) drags the window. Call it after the window's controls, which take presses first.</summary>
    public static void DragWindow(Rect strip) => Pass.DragWindow(strip);

    /// <summary>Inside a window function: a press anywhere on the window that no control took drags it.</summary>
    public static void DragWindow() => Pass.DragWindow();

    /// <summary>Starts a clipped area whose controls are placed relative to <paramref name="rect"/>.</summary>
    public static void BeginGroup(Rect rect) => Pass.BeginGroup(rect);

    /// <summary>Ends the group of the last <see cref="BeginGroup"/>.</summary>
    public static void EndGroup() => Pass.EndGroup();

    /// <summary>Starts an id level named <paramref name="key"/>: the controls until <see cref="PopId"/> are known within it.</summary>
    public static void PushId(string key) => Pass.PushId(key);

    /// <summary>Starts an id level numbered <paramref name="key"/> (a row index, say).</summary>
    public static void PushId(int key) => Pass.PushId(key);

    /// <summary>Ends the id level of the last <see cref="PushId(string)"/>.</summary>
    public static void PopId() => Pass.PopId();

    /// <summary>
    /// Starts a scroll view showing the part of <paramref name="viewRect"/> (content coordinates) at
    /// <paramref name="scrollPosition"/> through <paramref name="position"/>. Dragging the content or the wheel over it
    /// scrolls it (the wheel from the next pass on); the returned position is kept inside the content.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect) => Pass.BeginScrollView(position, scrollPosition, viewRect);

    /// <summary>Ends the scroll view of the last <see cref="BeginScrollView"/>.</summary>
    public static void EndScrollView() => Pass.EndScrollView();

    internal static GUIContent Text(string? text)
    {
        GUIContent scratch = GuiSystem.Context.Scratch;
        scratch.Set(text, null, null);
        return scratch;
    }

    internal static GUIContent Image(Texture image)
    {
        ArgumentNullException.ThrowIfNull(image);
        GUIContent scratch = GuiSystem.Context.Scratch;
        scratch.Set(null, image, null);
        return scratch;
    }

    internal static GUIContent Checked(GUIContent content) => content ?? throw new ArgumentNullException(nameof(content));

    internal static GUIStyle Checked(GUIStyle style) => style ?? throw new ArgumentNullException(nameof(style));
}
