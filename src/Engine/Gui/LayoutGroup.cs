namespace Engine.Gui;

/// <summary>
/// A horizontal or vertical run of controls being laid out: a cursor along its main axis, what it has used so
/// far, and the measurements of its previous pass (used to share space among expanding children).
/// </summary>
internal sealed class LayoutGroup
{
    public LayoutGroupKind Kind;
    public bool Horizontal;
    public GuiId Id;

    /// <summary>In the local coordinates of the enclosing space; provisional until the group ends.</summary>
    public Rect Rect;
    public float PadLeft;
    public float PadRight;
    public float PadTop;
    public float PadBottom;

    /// <summary>Along the main axis, from the inner edge.</summary>
    public float Cursor;

    /// <summary>The largest cross-axis size used by a child, margins included.</summary>
    public float CrossUsed;

    /// <summary>The far edges of everything placed inside, nested content included.</summary>
    public float MaxX;
    public float MaxY;

    /// <summary>Main-axis space taken by children that do not expand, plus every child's margins.</summary>
    public float FixedMain;
    public int ExpandCount;

    public GroupRecord? Previous;

    /// <summary>How the parent placed this group (nested groups only).</summary>
    public LayoutGroup? Parent;
    public Placement Placement;

    public float InnerWidth => Rect.Width - PadLeft - PadRight > 0f ? Rect.Width - PadLeft - PadRight : 0f;

    public float InnerHeight => Rect.Height - PadTop - PadBottom > 0f ? Rect.Height - PadTop - PadBottom : 0f;

    /// <summary>The size the children need, padding included.</summary>
    public float ContentWidth => PadLeft + PadRight + (Horizontal ? Cursor : CrossUsed);

    public float ContentHeight => PadTop + PadBottom + (Horizontal ? CrossUsed : Cursor);

    public void Reset(LayoutGroupKind kind, bool horizontal, GuiId id, Rect rect, RectOffset? padding, GroupRecord? previous)
    {
        Kind = kind;
        Horizontal = horizontal;
        Id = id;
        Rect = rect;
        PadLeft = padding?.Left ?? 0f;
        PadRight = padding?.Right ?? 0f;
        PadTop = padding?.Top ?? 0f;
        PadBottom = padding?.Bottom ?? 0f;
        Cursor = 0f;
        CrossUsed = 0f;
        MaxX = rect.X;
        MaxY = rect.Y;
        FixedMain = 0f;
        ExpandCount = 0;
        Previous = previous;
        Parent = null;
        Placement = default;
    }
}
