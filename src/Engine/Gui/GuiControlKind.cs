namespace Engine.Gui;

/// <summary>Which call drew a <see cref="GuiControlRecord"/>.</summary>
public enum GuiControlKind
{
    /// <summary>A box (GUI.Box or GUILayout.Box).</summary>
    Box,
    /// <summary>A label.</summary>
    Label,
    /// <summary>A button.</summary>
    Button,
    /// <summary>A toggle.</summary>
    Toggle,
    /// <summary>A texture drawn with <see cref="GUI.DrawTexture"/>.</summary>
    Texture,
    /// <summary>A window's frame and title.</summary>
    Window,
    /// <summary>A scroll view.</summary>
    ScrollView,
}
