using Engine;

namespace Statrix;

/// <summary>The analytics event manager. This file holds the settings the start-up host pushes.</summary>
public partial class EventManager : Component
{
    public static bool ccDebugMode;
    public static bool ccDebugMenu;

    /// <summary>The component runs under the start-up host.</summary>
    public static bool customCodeEnable;
}
