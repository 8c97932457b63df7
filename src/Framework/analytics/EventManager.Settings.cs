using Engine;

namespace Statrix;

/// <summary>The analytics event manager. This file holds the settings the start-up host pushes.</summary>
public partial class EventManager : Component
{
    /// <summary>The host's <see cref="DebugMode"/>, copied in when the component becomes ready and every frame under the host.</summary>
    public static bool ccDebugMode;
    /// <summary>The host's <see cref="DebugMenu"/>; set by the host's debug menu when the analytics page is opened.</summary>
    public static bool ccDebugMenu;

    /// <summary>The component runs under the start-up host.</summary>
    public static bool customCodeEnable;

    /// <summary>When set as the component becomes ready, the bridge is put in debug mode (for good).</summary>
    public bool DebugMode;

    /// <summary>The component draws its own debug menu; only when no host runs.</summary>
    public bool DebugMenu;
}
