using System;
using Engine;
using Engine.Gui;

namespace DebugMenus;

/// <summary>
/// The grid the debug menus share: cells of a sixth of the screen width and an eighth of its height, three to a
/// row, under a caption box that covers the upper five rows of the right half of the screen.
/// </summary>
public static class MenuGrid
{
    /// <summary>Buttons per row: a cell is the screen width divided by twice this (a sixth).</summary>
    public const int GridX = 3;
    /// <summary>Rows of the grid; a cell is the screen height divided by this plus two (an eighth).</summary>
    public const int GridY = 6;

    /// <summary>Cell width for a screen <paramref name="width"/> wide.</summary>
    public static int CellWidth(int width, int gridX = GridX) => width / (2 * gridX);

    /// <summary>Cell height for a screen <paramref name="height"/> high.</summary>
    public static int CellHeight(int height, int gridY = GridY) => height / (gridY + 2);

    /// <summary>The caption box: the right half of the screen, five cell rows high.</summary>
    public static Rect CaptionRect(int screenWidth, int gridX, int dx, int dy) => new(screenWidth / 2, 0f, gridX * dx, 5 * dy);

    /// <summary>Caption text size: an eighteenth of the box's shorter side.</summary>
    public static int CaptionFontSize(Rect menuRect) => (int)(Math.Min(menuRect.Width, menuRect.Height) / 18f);

    /// <summary>A copy of the skin's box style with the caption's alignment and font size.</summary>
    public static GUIStyle MakeCaptionStyle(Rect menuRect) => new(GUI.Skin.Box)
    {
        Alignment = TextAnchor.UpperLeft,
        FontSize = CaptionFontSize(menuRect),
    };
}
