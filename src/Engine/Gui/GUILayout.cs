using System;
using System.Numerics;

namespace Engine.Gui;

/// <summary>
/// Widgets placed by automatic layout: one after another down the screen, a window's client area, a group or a
/// scroll view, or along a horizontal group. Options (<see cref="Width"/>, <see cref="ExpandWidth"/> …) override
/// the sizes a style asks for.
/// </summary>
/// <remarks>
/// <para>Expanding controls share the space the others leave, as measured in the previous pass, so a new or
/// changed layout settles from its second pass on. Outside windows and groups, every component's layout calls
/// continue one flow from the top left of the screen.</para>
/// <para>Options are passed as a span: giving them allocates nothing. Main thread only.</para>
/// </remarks>
public static class GUILayout
{
    private static GuiContext Pass
    {
        get
        {
            GuiContext context = GuiSystem.Context;
            return context.InPass ? context : throw new InvalidOperationException("GUILayout calls work only in the GUI pass (OnGui).");
        }
    }

    private static GUISkin Skin => GuiSystem.Context.Skin;

    /// <inheritdoc cref="Label(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static void Label(string? text, params ReadOnlySpan<GUILayoutOption> options) => Label(GUI.Text(text), Skin.Label, options);

    /// <inheritdoc cref="Label(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static void Label(string? text, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options) => Label(GUI.Text(text), style, options);

    /// <inheritdoc cref="Label(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static void Label(Texture image, params ReadOnlySpan<GUILayoutOption> options) => Label(GUI.Image(image), Skin.Label, options);

    /// <inheritdoc cref="Label(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static void Label(GUIContent content, params ReadOnlySpan<GUILayoutOption> options) => Label(content, Skin.Label, options);

    /// <summary>A label placed by automatic layout and sized to its content in its style (the skin's label style unless
    /// one is given); it takes no input.</summary>
    public static void Label(GUIContent content, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options)
    {
        GuiContext pass = Pass;
        Rect rect = pass.LayoutRect(GUI.Checked(content), GUI.Checked(style), 0f, options);
        pass.Label(rect, content, style);
    }

    /// <inheritdoc cref="Box(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static void Box(string? text, params ReadOnlySpan<GUILayoutOption> options) => Box(GUI.Text(text), Skin.Box, options);

    /// <inheritdoc cref="Box(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static void Box(string? text, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options) => Box(GUI.Text(text), style, options);

    /// <inheritdoc cref="Box(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static void Box(GUIContent content, params ReadOnlySpan<GUILayoutOption> options) => Box(content, Skin.Box, options);

    /// <summary>A box placed by automatic layout and sized to its content in its style (the skin's box style unless one
    /// is given); it takes no input.</summary>
    public static void Box(GUIContent content, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options)
    {
        GuiContext pass = Pass;
        Rect rect = pass.LayoutRect(GUI.Checked(content), GUI.Checked(style), 0f, options);
        pass.Box(rect, content, style);
    }

    /// <inheritdoc cref="Button(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static bool Button(string? text, params ReadOnlySpan<GUILayoutOption> options) => Button(GUI.Text(text), Skin.Button, options);

    /// <inheritdoc cref="Button(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static bool Button(string? text, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options) => Button(GUI.Text(text), style, options);

    /// <inheritdoc cref="Button(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static bool Button(Texture image, params ReadOnlySpan<GUILayoutOption> options) => Button(GUI.Image(image), Skin.Button, options);

    /// <inheritdoc cref="Button(GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static bool Button(GUIContent content, params ReadOnlySpan<GUILayoutOption> options) => Button(content, Skin.Button, options);

    /// <summary>A button placed by automatic layout (in the skin's button style unless one is given): true in the pass
    /// in which the pointer is released over it after going down over it.</summary>
    public static bool Button(GUIContent content, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options)
    {
        GuiContext pass = Pass;
        Rect rect = pass.LayoutRect(GUI.Checked(content), GUI.Checked(style), 0f, options);
        return pass.Button(rect, content, style);
    }

    /// <inheritdoc cref="Toggle(bool, GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static bool Toggle(bool value, string? text, params ReadOnlySpan<GUILayoutOption> options) => Toggle(value, GUI.Text(text), Skin.Toggle, options);

    /// <inheritdoc cref="Toggle(bool, GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static bool Toggle(bool value, string? text, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options) => Toggle(value, GUI.Text(text), style, options);

    /// <inheritdoc cref="Toggle(bool, GUIContent, GUIStyle, ReadOnlySpan{GUILayoutOption})"/>
    public static bool Toggle(bool value, GUIContent content, params ReadOnlySpan<GUILayoutOption> options) => Toggle(value, content, Skin.Toggle, options);

    /// <summary>A toggle placed by automatic layout (in the skin's toggle style unless one is given): its value after
    /// this pass, flipped when it was clicked.</summary>
    public static bool Toggle(bool value, GUIContent content, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options)
    {
        GuiContext pass = Pass;
        GUI.Checked(style);
        float checkBox = style.ShowCheckBox ? GuiPainter.CheckBoxSize(style) + GuiPainter.Gap : 0f;
        Rect rect = pass.LayoutRect(GUI.Checked(content), style, checkBox, options);
        return pass.Toggle(rect, value, content, style);
    }

    /// <summary>A fixed gap along the current group's direction.</summary>
    public static void Space(float pixels) => Pass.LayoutSpace(pixels);

    /// <summary>An empty control that expands along the current group's direction, pushing what follows to the far end.</summary>
    public static void FlexibleSpace() => Pass.LayoutFlexibleSpace();

    /// <summary>Starts a row. Unstyled, it takes the width it is given and the height of its tallest control.</summary>
    public static void BeginHorizontal(params ReadOnlySpan<GUILayoutOption> options) => Pass.BeginLayoutGroup(true, null, options);

    /// <summary>Starts a row drawn with <paramref name="style"/>'s background and padded by it.</summary>
    public static void BeginHorizontal(GUIStyle style, params ReadOnlySpan<GUILayoutOption> options) => Pass.BeginLayoutGroup(true, GUI.Checked(style), options);

    /// <summary>Ends the row of the last <see cref="BeginHorizontal(ReadOnlySpan{GUILayoutOption})"/>.</summary>
    public static void EndHorizontal() => Pass.EndLayoutGroup(true);

    /// <summary>Starts a column. Unstyled, it takes the width it is given and the height of its controls.</summary>
    public static void BeginVertical(params ReadOnlySpan<GUILayoutOption> options) => Pass.BeginLayoutGroup(false, null, options);

    /// <summary>Starts a column drawn with <paramref name="style"/>'s background and padded by it.</summary>
    public static void BeginVertical(GUIStyle style, params ReadOnlySpan<GUILayoutOption> options) => Pass.BeginLayoutGroup(false, GUI.Checked(style), options);

    /// <summary>Ends the column of the last <see cref="BeginVertical(ReadOnlySpan{GUILayoutOption})"/>.</summary>
    public static void EndVertical() => Pass.EndLayoutGroup(false);

    /// <summary>
    /// Starts a scroll view that expands into the space available; its content is laid out in a column and
    /// clipped. Dragging the content or the wheel over it scrolls it (the wheel from the next pass on). Returns
    /// the position to keep, inside the content as measured in the last pass.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, params ReadOnlySpan<GUILayoutOption> options) => Pass.LayoutBeginScrollView(scrollPosition, Skin.ScrollView, options);

    /// <inheritdoc cref="BeginScrollView(System.Numerics.Vector2, ReadOnlySpan{GUILayoutOption})"/>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options) => Pass.LayoutBeginScrollView(scrollPosition, GUI.Checked(style), options);

    /// <summary>Ends the scroll view of the last
    /// <see cref="BeginScrollView(System.Numerics.Vector2, ReadOnlySpan{GUILayoutOption})"/>.</summary>
    public static void EndScrollView() => Pass.LayoutEndScrollView();

    /// <summary>Starts an area of the screen (or of the enclosing window or group) that layout fills, clipped to it.</summary>
    public static void BeginArea(Rect rect) => Pass.BeginGroup(rect);

    /// <summary>Ends the area of the last <see cref="BeginArea"/>.</summary>
    public static void EndArea() => Pass.EndGroup();

    /// <summary>Gives the control exactly <paramref name="width"/> pixels of width.</summary>
    public static GUILayoutOption Width(float width) => new(GUILayoutOptionKind.Width, width);

    /// <summary>Gives the control exactly <paramref name="height"/> pixels of height.</summary>
    public static GUILayoutOption Height(float height) => new(GUILayoutOptionKind.Height, height);

    /// <summary>Keeps the control at least <paramref name="width"/> pixels wide (this wins over a maximum).</summary>
    public static GUILayoutOption MinWidth(float width) => new(GUILayoutOptionKind.MinWidth, width);

    /// <summary>Keeps the control at most <paramref name="width"/> pixels wide.</summary>
    public static GUILayoutOption MaxWidth(float width) => new(GUILayoutOptionKind.MaxWidth, width);

    /// <summary>Keeps the control at least <paramref name="height"/> pixels high (this wins over a maximum).</summary>
    public static GUILayoutOption MinHeight(float height) => new(GUILayoutOptionKind.MinHeight, height);

    /// <summary>Keeps the control at most <paramref name="height"/> pixels high.</summary>
    public static GUILayoutOption MaxHeight(float height) => new(GUILayoutOptionKind.MaxHeight, height);

    /// <summary>Whether the control widens to the space available, in place of its style's
    /// <see cref="GUIStyle.StretchWidth"/>.</summary>
    public static GUILayoutOption ExpandWidth(bool expand) => new(GUILayoutOptionKind.ExpandWidth, expand ? 1f : 0f);

    /// <summary>Whether the control grows to the height available, in place of its style's
    /// <see cref="GUIStyle.StretchHeight"/>.</summary>
    public static GUILayoutOption ExpandHeight(bool expand) => new(GUILayoutOptionKind.ExpandHeight, expand ? 1f : 0f);
}
