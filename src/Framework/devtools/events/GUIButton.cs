using DebugMenus;

namespace VornEvents.UI;

/// <summary>A button of the Vorn Events debug menu.</summary>
public sealed class GUIButton : MenuButton
{
}
