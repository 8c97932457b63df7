/*
 * Supplies this menu's caption prefix and hands name and children to the base folder, which lays
 * out and draws the buttons.
 */
using System.Collections.Generic;
using DebugMenus;

namespace Statrix.UI;

/// <summary>A folder of the Statrix debug menu.</summary>
public sealed class MenuFolder : DebugMenuFolder<MenuFolder, GUIButton>
{
    public const string CaptionPrefix = "Custom Code Debug Menu\nPlugin: Statrix\nCurrent Position: ";

    public MenuFolder(string name, IEnumerable<MenuFolder>? children = null)
        : base(name, children, CaptionPrefix)
    {
    }
}
