using System;
using System.Collections.Generic;
using Engine;
using Engine.Gui;

namespace DebugMenus;

/// <summary>
/// A folder of a debug menu: a caption box naming the folder and one button per child, three to a row from the
/// second cell row down. The layout is fixed when the folder is built, from the screen size at that moment.
/// </summary>
/// <remarks>
/// A child's button takes the child's <see cref="click"/> as it is when the parent is built, so a tree is built
/// from the leaves up. The named folder types of each plug-in derive from this one.
/// </remarks>
public abstract class DebugMenuFolder<TFolder, TButton>
    where TFolder : DebugMenuFolder<TFolder, TButton>
    where TButton : MenuButton, new()
{
    /// <summary>The folder's name: the text of its button in the parent and the end of its caption.</summary>
    public string name;

    /// <summary>What this folder's button does in its parent: open it, go back, or run a test operation.</summary>
    public Action? click;

    /// <summary>The child folders, in button order.</summary>
    public List<TFolder> menuFolders;
    /// <summary>One button per child folder, laid out when the folder is built.</summary>
    public List<TButton> buttons;

    /// <summary>The caption box.</summary>
    public Rect MenuRect;

    /// <summary>Buttons per row.</summary>
    public int gridX = MenuGrid.GridX;
    /// <summary>Rows of the grid; a cell is the screen height divided by this plus two.</summary>
    public int gridY = MenuGrid.GridY;
    /// <summary>Cell width in pixels, from the screen width when the folder was built.</summary>
    public int dx;
    /// <summary>Cell height in pixels, from the screen height when the folder was built.</summary>
    public int dy;

    /// <summary>Style of the caption box; made on the first <see cref="Show"/>.</summary>
    public GUIStyle? currentFolderLableStyle;
    /// <summary>Style of the buttons, a copy of the skin's button style; made on the first <see cref="Show"/>.</summary>
    public GUIStyle? normalButtonStyle;

    private readonly string _captionPrefix;
    private string _captionName = string.Empty;
    private string _caption = string.Empty;

    /// <param name="captionPrefix">The caption's text before the folder's name.</param>
    protected DebugMenuFolder(string name, IEnumerable<TFolder>? children, string captionPrefix)
    {
        _captionPrefix = captionPrefix;
        this.name = name;
        menuFolders = children is null ? new List<TFolder>() : new List<TFolder>(children);
        buttons = new List<TButton>();
        int width = Screen.Width;
        dx = MenuGrid.CellWidth(width, gridX);
        dy = MenuGrid.CellHeight(Screen.Height, gridY);
        MenuRect = MenuGrid.CaptionRect(width, gridX, dx, dy);
        for (int i = 0; i < menuFolders.Count; i++)
        {
            TFolder child = menuFolders[i];
            buttons.Add(new TButton
            {
                rect = new Rect((dx * (i % gridX)) + (width / 2), dy * ((i / gridX) + 1), dx, dy),
                text = child.name,
                click = child.click,
            });
        }
    }

    /// <summary>Draws the caption and the buttons, running the action of a button pressed in this pass.</summary>
    public void Show()
    {
        currentFolderLableStyle ??= MenuGrid.MakeCaptionStyle(MenuRect);
        normalButtonStyle ??= new GUIStyle(GUI.Skin.Button);
        GUI.Box(MenuRect, Caption(), currentFolderLableStyle);
        for (int i = 0; i < buttons.Count; i++)
        {
            TButton button = buttons[i];
            if (GUI.Button(button.rect, button.text, normalButtonStyle) && button.click is not null)
            {
                button.click();
            }
        }
    }

    // Built again only when the name changes, so a steady menu allocates nothing.
    private string Caption()
    {
        if (!ReferenceEquals(_captionName, name) || _caption.Length == 0)
        {
            _captionName = name;
            _caption = _captionPrefix + name;
        }

        return _caption;
    }
}
