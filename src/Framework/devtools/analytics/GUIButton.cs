using DebugMenus;

namespace Statrix.UI;

/// <summary>A button of the Statrix debug menu.</summary>
public sealed class GUIButton : MenuButton
{
}
