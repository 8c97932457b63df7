namespace Statrix;

public partial class EventManager
{
    /// <summary>The analytics debug menu, made on first use.</summary>
    public static UI.Menu? newMenu;

    /// <summary>Draws the analytics debug menu (the host's start-up menu calls it on the analytics page).</summary>
    public void DrawDebugMenu()
    {
        newMenu ??= new UI.Menu();
        newMenu.Show();
    }

    /// <summary>Clears <see cref="DebugMenu"/> and resets the analytics debug menu to its main folder; the host's start-up menu calls it on leaving the analytics page.</summary>
    public void CloseDebugMenu()
    {
        DebugMenu = false;
        newMenu?.Reset();
    }

    // Without the host the component draws its own menu while DebugMenu is set.
    /// <inheritdoc/>
    protected override void OnGui()
    {
        if (DebugMenu && !customCodeEnable)
        {
            DrawDebugMenu();
        }
    }
}
