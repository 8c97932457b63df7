namespace VornEvents;

/// <summary>The hub's view of its ads debug menu: drawn every GUI pass while open, reset to its root when closed.</summary>
public interface IDebugMenu
{
    /// <summary>Draws the menu; GUI pass only.</summary>
    void Show();

    /// <summary>Opens the menu at its root next time.</summary>
    void Reset();
}
