namespace Engine.UI;

/// <summary>The four anchors of a widget, with shorthands for the usual layouts.</summary>
public readonly struct UIAnchors
{
    /// <summary>The anchors of the left, right, bottom and top edges.</summary>
    public UIAnchors(UIAnchor left, UIAnchor right, UIAnchor bottom, UIAnchor top)
    {
        Left = left;
        Right = right;
        Bottom = bottom;
        Top = top;
    }

    /// <summary>The anchor of the left edge.</summary>
    public UIAnchor Left { get; }

    /// <summary>The anchor of the right edge.</summary>
    public UIAnchor Right { get; }

    /// <summary>The anchor of the bottom edge.</summary>
    public UIAnchor Bottom { get; }

    /// <summary>The anchor of the top edge.</summary>
    public UIAnchor Top { get; }

    /// <summary>The whole parent rectangle.</summary>
    public static UIAnchors Fill => new(new UIAnchor(0f), new UIAnchor(1f), new UIAnchor(0f), new UIAnchor(1f));

    /// <summary>A part of the parent given by relative edges only, e.g. (0, 1, 0, 0.5) for its lower half.</summary>
    public static UIAnchors Stretch(float left, float right, float bottom, float top) =>
        new(new UIAnchor(left), new UIAnchor(right), new UIAnchor(bottom), new UIAnchor(top));

    /// <summary>The parent rectangle shrunk by margins in design pixels on each side.</summary>
    public static UIAnchors Inset(int left, int right, int bottom, int top) =>
        new(new UIAnchor(0f, left), new UIAnchor(1f, -right), new UIAnchor(0f, bottom), new UIAnchor(1f, -top));

    /// <summary>
    /// A box of fixed design size centred on a point of the parent (relative x and y, 0..1 from the
    /// bottom left), moved by an offset in design pixels.
    /// </summary>
    public static UIAnchors Box(float x, float y, int width, int height, int offsetX = 0, int offsetY = 0)
    {
        int left = offsetX - (width / 2);
        int bottom = offsetY - (height / 2);
        return new UIAnchors(new UIAnchor(x, left), new UIAnchor(x, left + width), new UIAnchor(y, bottom), new UIAnchor(y, bottom + height));
    }
}
