using System;

namespace VornEvents;

public partial class VornEvents
{
    /// <summary>The ads debug menu, made on first draw; none before.</summary>
    public static IDebugMenu? newMenu;

    /// <summary>Makes the ads debug menu; the debug tools set it. Without it the hub draws no menu.</summary>
    public static Func<IDebugMenu>? debugMenuFactory;

    /// <summary>Draws the ads debug menu, making it on first use. GUI pass only.</summary>
    public void DrawDebugMenu()
    {
        newMenu ??= debugMenuFactory?.Invoke() ?? global::VornEvents.UI.Menu.Create();
        newMenu?.Show();
    }

    /// <summary>Stops drawing the menu and resets it to its root.</summary>
    public void CloseDebugMenu()
    {
        DebugMenu = false;
        newMenu?.Reset();
    }
}
