/*
 * Draws the basic controls and opens clipped groups. A control takes the next id, converts its
 * rectangle to screen pixels, paints into the current space's draw list and records itself in
 * Controls. Button and Toggle also go through ButtonBehaviour, which claims the press and reports
 * the release, while boxes, labels and textures leave the pointer to others. BeginGroup and
 * EndGroup must pair up, since they push and pop the space that the other controls draw in.
 */
using System;

namespace Engine.Gui;

internal sealed partial class GuiContext
{
    public void Box(Rect rect, GUIContent content, GUIStyle style) => Panel(GuiControlKind.Box, rect, content, style);

    public void Label(Rect rect, GUIContent content, GUIStyle style) => Panel(GuiControlKind.Label, rect, content, style);

    public bool Button(Rect rect, GUIContent content, GUIStyle style)
    {
        GuiId id = NextId();
        Rect screen = ToScreen(rect);
        // Comes before painting because it supplies the hover and active flags that choose the
        // style state. The result is true only in the pass of the release.
        bool pressed = ButtonBehaviour(id, screen, out bool hover, out bool active);
        Paint(screen, content, style, style.StateFor(false, hover, active));
        NoteTooltip(screen, content);
        Record(GuiControlKind.Button, screen, content, pressed, false);
        return pressed;
    }

    public bool Toggle(Rect rect, bool value, GUIContent content, GUIStyle style)
    {
        GuiId id = NextId();
        Rect screen = ToScreen(rect);
        bool flipped = ButtonBehaviour(id, screen, out bool hover, out bool active);
        if (flipped)
        {
            // Flipped before the style state is chosen, so the new value shows in the same pass.
            value = !value;
        }

        GUIStyleState state = style.StateFor(value, hover, active);
        GuiPainter.DrawBackground(Target, screen, state, BackgroundTint);
        Rect inner = style.Padding.Remove(screen);
        Color text = state.TextColor * ContentTint;
        if (style.ShowCheckBox)
        {
            // Limited to the padded height so the box never sticks out, then centred: a side of 16
            // in a height of 20 starts 2 pixels down.
            float side = Math.Min(GuiPainter.CheckBoxSize(style), inner.Height);
            var box = new Rect(inner.X, inner.Y + ((inner.Height - side) / 2f), side, side);
            Target.OutlineRect(box, text, 1f);
            if (value)
            {
                // Rounded to whole pixels: a side of 16 gives an inset of 4 and a mark 8 wide.
                float inset = MathF.Round(side * 0.25f);
                Target.FillRect(new Rect(box.X + inset, box.Y + inset, side - (2f * inset), side - (2f * inset)), text);
            }

            float used = side + GuiPainter.Gap;
            inner = new Rect(inner.X + used, inner.Y, Math.Max(0f, inner.Width - used), inner.Height);
        }

        GuiPainter.DrawContent(Target, inner, style, content, style.Alignment, text, ContentTint);
        NoteTooltip(screen, content);
        Record(GuiControlKind.Toggle, screen, content, flipped, value);
        return value;
    }

    public void DrawTexture(Rect rect, Texture texture)
    {
        // The id goes unused but still advances the counter, so swapping this for another control
        // that takes one id leaves later ids unchanged.
        NextId();
        Rect screen = ToScreen(rect);
        Target.Texture(texture, new Rect(0f, 0f, texture.Width, texture.Height), screen, Color);
        _imageContent.Set(null, texture, null);
        Record(GuiControlKind.Texture, screen, _imageContent, false, false);
    }

    public void BeginGroup(Rect rect)
    {
        Rect screen = ToScreen(rect);
        // Local (0, 0) becomes the group's corner, and intersecting with the current clip keeps a
        // nested group from drawing outside its parent.
        PushSpace(SpaceKind.Group, screen.Position, screen.Intersect(Top.Clip), true, new Rect(0f, 0f, rect.Width, rect.Height), Target, null);
    }

    public void EndGroup()
    {
        if (Top.Kind != SpaceKind.Group)
        {
            throw new InvalidOperationException("EndGroup called without a matching BeginGroup.");
        }

        // Also closes layout groups still open inside the group.
        PopSpace();
    }

    /// <summary>
    /// Never claims a press, so pressing a label inside a scroll view can still start a drag of
    /// that view.
    /// </summary>
    private void Panel(GuiControlKind kind, Rect rect, GUIContent content, GUIStyle style)
    {
        NextId();
        Rect screen = ToScreen(rect);
        Paint(screen, content, style, style.Normal);
        NoteTooltip(screen, content);
        Record(kind, screen, content, false, false);
    }

    private void Paint(Rect screen, GUIContent content, GUIStyle style, GUIStyleState state)
    {
        // The background fills the whole rectangle; the content is held inside the padding.
        GuiPainter.DrawBackground(Target, screen, state, BackgroundTint);
        GuiPainter.DrawContent(Target, style.Padding.Remove(screen), style, content, style.Alignment, state.TextColor * ContentTint, ContentTint);
    }
}
