namespace Engine.Gui;

/// <summary>Where a parent group put a child, and which of its sizes came from the child's own needs.</summary>
internal struct Placement
{
    public Rect Rect;
    public LayoutRules Rules;
    public RectOffset? Margin;

    /// <summary>The width is the child's natural one (neither fixed nor expanded), so it may follow the content.</summary>
    public bool NaturalWidth;
    public bool NaturalHeight;

    /// <summary>The child shares the parent's main axis with the other expanding children.</summary>
    public bool ExpandMain;
}
