using System.Collections.Generic;
using DebugMenus;

namespace VornEvents.UI;

/// <summary>A folder of the Vorn Events debug menu.</summary>
public sealed class MenuFolder : DebugMenuFolder<MenuFolder, GUIButton>
{
    /// <summary>The caption's text before the folder's name.</summary>
    public const string CaptionPrefix = "Custom Code Debug Menu\nPlugin: Vorn Events\nCurrent Position: ";

    /// <summary>A folder laid out for the screen size of this moment, one button per child in order.</summary>
    /// <param name="name">The text of its button in the parent and the end of its caption.</param>
    /// <param name="children">The child folders, each with its <see cref="DebugMenuFolder{TFolder, TButton}.click"/> already set; none for a leaf.</param>
    public MenuFolder(string name, IEnumerable<MenuFolder>? children = null)
        : base(name, children, CaptionPrefix)
    {
    }
}
