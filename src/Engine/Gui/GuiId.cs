namespace Engine.Gui;

/// <summary>A control's identity: its window (or the screen) and its place in the call order of the pass.</summary>
internal readonly record struct GuiId(long Scope, int Index)
{
    /// <summary>The scope of controls outside every window; window ids are ints, so this never collides.</summary>
    public const long ScreenScope = long.MinValue;
}
