using System.Collections.Generic;
using DebugMenus;

namespace VornEvents.UI;

/// <summary>A folder of the Vorn Events debug menu.</summary>
public sealed class MenuFolder : DebugMenuFolder<MenuFolder, GUIButton>
{
    public const string CaptionPrefix = "Custom Code Debug Menu\nPlugin: Vorn Events\nCurrent Position: ";

    public MenuFolder(string name, IEnumerable<MenuFolder>? children = null)
        : base(name, children, CaptionPrefix)
    {
    }
}
