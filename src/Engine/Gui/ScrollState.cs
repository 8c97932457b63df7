using System.Numerics;

namespace Engine.Gui;

/// <summary>What a scroll view keeps between passes (content size, a wheel movement to apply) and within one.</summary>
internal sealed class ScrollState
{
    public GuiId Id;

    /// <summary>The size of the content, from the last pass for laid-out views.</summary>
    public Vector2 ContentSize;
    public bool Known;
    public int LastPass;
    public float PendingWheel;

    // This pass.
    public Rect View;
    public Vector2 Position;
    public bool Layout;
    public LayoutGroup? Parent;
    public Placement Placement;
}
