using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A rectangle of the UI, laid out under a <see cref="UIRoot"/> in design pixels and drawn scaled to the
/// screen. A plain widget draws nothing and serves as a container; <see cref="UISprite"/> and
/// <see cref="UILabel"/> draw.
/// </summary>
/// <remarks>
/// <para>Each axis is either anchored (<see cref="anchored"/>): its two edges sit on the parent widget's
/// rectangle (the root's when there is none) at <see cref="UIAnchor.relative"/> plus
/// <see cref="UIAnchor.absolute"/> design pixels; or fixed: <see cref="width"/> or <see cref="height"/>
/// around <see cref="pivot"/>, which sits at the parent's pivot moved by the transform's local position.
/// The aspect-ratio mode then derives one side from the other, keeping the pivot in place, and the
/// transform's local scale scales the result about the pivot (children inherit it).</para>
/// <para>Settings are public fields, like every scene setting. <see cref="ScreenRect"/> is refreshed by
/// <see cref="UISystem"/> twice a frame while the widget is visible. Main thread only.</para>
/// </remarks>
public class UIWidget : Component
{
    /// <summary>Which axes follow the anchors; the default stretches over the whole parent.</summary>
    public UIAnchorAxes anchored = UIAnchorAxes.Both;

    /// <summary>Where the left edge sits when the horizontal axis is anchored; on the parent's left edge unless
    /// set.</summary>
    public UIAnchor leftAnchor = new(0f);

    /// <summary>Where the right edge sits when the horizontal axis is anchored; on the parent's right edge unless
    /// set.</summary>
    public UIAnchor rightAnchor = new(1f);

    /// <summary>Where the bottom edge sits when the vertical axis is anchored; on the parent's bottom edge unless
    /// set.</summary>
    public UIAnchor bottomAnchor = new(0f);

    /// <summary>Where the top edge sits when the vertical axis is anchored; on the parent's top edge unless
    /// set.</summary>
    public UIAnchor topAnchor = new(1f);

    /// <summary>Width in design pixels of an axis that is not anchored.</summary>
    public int width = 100;

    /// <summary>Height in design pixels of an axis that is not anchored.</summary>
    public int height = 100;

    /// <summary>The widget's own origin, 0..1 from its bottom left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Draw order: higher depths draw later, above; equal depths draw parents first, then in hierarchy order.</summary>
    public int depth;

    /// <summary>The widget's colour: what a sprite is tinted with and a label's text is drawn in; white unless
    /// set.</summary>
    public Color color = Color.White;

    /// <summary>How the widget keeps its proportions; free unless set.</summary>
    public UIAspectRatioMode aspectRatioMode = UIAspectRatioMode.Free;

    /// <summary>Width over height for the aspect-ratio modes; 0 or less uses the natural ratio (a sprite's texture).</summary>
    public float aspectRatio;

    internal UIFrame Frame;
    internal Color Tint = Color.White;
    internal int Order;

    /// <summary>The alpha of <see cref="color"/>, from 0 (invisible) to 1.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Alive, enabled and on a scene object that is active in the hierarchy.</summary>
    public bool IsVisible => IsAlive && Enabled && SceneObject.ActiveInHierarchy;

    /// <summary>The rectangle in screen pixels (top-left origin) of the last layout.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>Width and height in design pixels of the last layout.</summary>
    public Vector2 DesignSize => new(Frame.Width, Frame.Height);

    /// <summary>The root that laid the widget out last; none before its first layout.</summary>
    public UIRoot? Root { get; private set; }

    /// <summary>The ratio the aspect-ratio modes use: <see cref="aspectRatio"/> when set, else the natural one.</summary>
    public float EffectiveAspectRatio => aspectRatio > 0f ? aspectRatio : NaturalAspectRatio;

    /// <summary>The ratio used when <see cref="aspectRatio"/> is not set; 0 when the widget has none.</summary>
    protected virtual float NaturalAspectRatio => 0f;

    /// <summary>The colour to draw with: <see cref="color"/> times its button's hover or press tint.</summary>
    protected Color DrawColor => color * Tint;

    /// <summary>Screen pixels per design pixel of this widget, vertically (for font sizes).</summary>
    protected float ScreenScale => (Root?.Scale ?? 1f) * Frame.ScaleY;

    /// <summary>Anchors both axes with the given anchors.</summary>
    public void SetAnchors(UIAnchors anchors)
    {
        anchored = UIAnchorAxes.Both;
        leftAnchor = anchors.Left;
        rightAnchor = anchors.Right;
        bottomAnchor = anchors.Bottom;
        topAnchor = anchors.Top;
    }

    /// <summary>Gives both axes a fixed size in design pixels, placed by the pivot and the local position.</summary>
    public void SetFixedSize(int fixedWidth, int fixedHeight)
    {
        anchored = UIAnchorAxes.None;
        width = fixedWidth;
        height = fixedHeight;
    }

    /// <summary>Adds the widget's drawing to <paramref name="list"/>, in screen pixels.</summary>
    protected virtual void OnDraw(DrawList list)
    {
    }

    internal void Draw(DrawList list) => OnDraw(list);

    internal void Layout(in UIFrame parent, UIRoot root)
    {
        Vector3 local = Transform.LocalPosition;
        float left;
        float right;
        float bottom;
        float top;
        if ((anchored & UIAnchorAxes.Horizontal) != 0)
        {
            left = parent.Left + (leftAnchor.relative * parent.Width) + (leftAnchor.absolute * parent.ScaleX);
            right = parent.Left + (rightAnchor.relative * parent.Width) + (rightAnchor.absolute * parent.ScaleX);
        }
        else
        {
            float w = Math.Max(0, width) * parent.ScaleX;
            left = parent.PivotX + (local.X * parent.ScaleX) - (pivot.X * w);
            right = left + w;
        }

        if ((anchored & UIAnchorAxes.Vertical) != 0)
        {
            bottom = parent.Bottom + (bottomAnchor.relative * parent.Height) + (bottomAnchor.absolute * parent.ScaleY);
            top = parent.Bottom + (topAnchor.relative * parent.Height) + (topAnchor.absolute * parent.ScaleY);
        }
        else
        {
            float h = Math.Max(0, height) * parent.ScaleY;
            bottom = parent.PivotY + (local.Y * parent.ScaleY) - (pivot.Y * h);
            top = bottom + h;
        }

        // Crossed anchors collapse to an empty edge rather than a negative size.
        right = Math.Max(left, right);
        top = Math.Max(bottom, top);

        float ratio = EffectiveAspectRatio;
        if (ratio > 0f && aspectRatioMode == UIAspectRatioMode.BasedOnWidth)
        {
            float h = (right - left) / ratio;
            float py = bottom + (pivot.Y * (top - bottom));
            bottom = py - (pivot.Y * h);
            top = bottom + h;
        }
        else if (ratio > 0f && aspectRatioMode == UIAspectRatioMode.BasedOnHeight)
        {
            float w = (top - bottom) * ratio;
            float px = left + (pivot.X * (right - left));
            left = px - (pivot.X * w);
            right = left + w;
        }

        float pivotX = left + (pivot.X * (right - left));
        float pivotY = bottom + (pivot.Y * (top - bottom));
        Vector3 scale = Transform.LocalScale;
        if (scale.X != 1f)
        {
            float l = pivotX + ((left - pivotX) * scale.X);
            float r = pivotX + ((right - pivotX) * scale.X);
            left = Math.Min(l, r);
            right = Math.Max(l, r);
        }

        if (scale.Y != 1f)
        {
            float b = pivotY + ((bottom - pivotY) * scale.Y);
            float t = pivotY + ((top - pivotY) * scale.Y);
            bottom = Math.Min(b, t);
            top = Math.Max(b, t);
        }

        Frame = new UIFrame(left, right, bottom, top, pivotX, pivotY, parent.ScaleX * scale.X, parent.ScaleY * scale.Y);
        Root = root;
        float s = root.Scale;
        float designTop = root.DesignHeight;
        ScreenRect = new Rect(left * s, (designTop - top) * s, (right - left) * s, (top - bottom) * s);
    }
}
