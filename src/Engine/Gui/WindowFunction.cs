namespace Engine.Gui;

/// <summary>Draws a window's content; called by <see cref="GUI.Window(int, Rect, WindowFunction, string)"/> with the window's id.</summary>
/// <remarks>Keep the delegate in a field: converting a method group every pass allocates.</remarks>
public delegate void WindowFunction(int id);
