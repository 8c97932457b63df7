/*
 * Runs scroll views, both those placed at a given rectangle and those sized by automatic layout. A
 * begin call finds the view's stored state by control id, gets the new position from ScrollInput
 * and pushes a coordinate space shifted by it; the matching end call pops that space and lets
 * FinishScroll claim input and draw the thumbs. The caller holds the position and must pass the
 * returned value in again next pass. Drags and wheel turns are noticed at the end of one pass and
 * move the content at the next begin.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Gui;

internal sealed partial class GuiContext
{
    /// <summary>Pixels scrolled per unit of wheel movement.</summary>
    public const float WheelStep = 40f;
    private const float ThumbWidth = 6f;
    private static readonly Color ThumbColor = new(0.8f, 0.8f, 0.85f, 0.45f);
    /// <summary>
    /// Kept between passes because pending wheel movement and measured content size are used one
    /// pass later. PruneRecords drops entries not seen for more than 1024 passes.
    /// </summary>
    private readonly Dictionary<GuiId, ScrollState> _scrolls = new();
    /// <summary>
    /// One drag at a time for the whole context, tied to its view by id. The pointer and position
    /// at the press are kept so each pass computes from them instead of adding up small steps.
    /// </summary>
    private bool _scrollDragging;
    private GuiId _scrollDragId;
    private Vector2 _scrollDragPointer;
    private Vector2 _scrollDragStart;

    public Vector2 BeginScrollView(Rect position, Vector2 scroll, Rect viewRect)
    {
        ScrollState state = ScrollFor(NextId());
        // Set before ScrollInput, which clamps the position against this size.
        state.ContentSize = viewRect.Size;
        state.Known = true;
        Rect view = ToScreen(position);
        scroll = ScrollInput(state, view, scroll);
        state.View = view;
        state.Position = scroll;
        state.Layout = false;
        Record(GuiControlKind.ScrollView, view, null, false, false);
        // With the view at (100, 50), a content origin of (0, 0) and a scroll of (0, 30), the
        // offset is (100, 20), so local (0, 30) lands on the view's top left corner.
        PushSpace(SpaceKind.ScrollView, view.Position - viewRect.Position - scroll, view.Intersect(Top.Clip), true, viewRect, Target, state);
        return scroll;
    }

    public void EndScrollView()
    {
        ScrollState state = OpenScroll(layout: false);
        PopSpace();
        FinishScroll(state);
    }

    public Vector2 LayoutBeginScrollView(Vector2 scroll, GUIStyle style, ReadOnlySpan<GUILayoutOption> options)
    {
        LayoutGroup parent = CurrentGroup();
        ScrollState state = ScrollFor(NextId());
        var rules = LayoutRules.Create(style.StretchWidth, style.StretchHeight, style.FixedWidth, style.FixedHeight, options);
        // The content is not drawn yet, so its size comes from the last pass that measured it; a
        // view seen for the first time asks for 0.
        float naturalWidth = state.Known ? state.ContentSize.X + style.Padding.Horizontal : 0f;
        float naturalHeight = state.Known ? state.ContentSize.Y + style.Padding.Vertical : 0f;
        Placement placement = Place(parent, rules, naturalWidth, naturalHeight, style.Margin);
        Rect outer = ToScreen(placement.Rect);
        Rect view = style.Padding.Remove(outer);
        scroll = ScrollInput(state, view, scroll);
        state.View = view;
        state.Position = scroll;
        state.Layout = true;
        // Held until LayoutEndScrollView, which commits this placement to the parent group once
        // the content is done.
        state.Parent = parent;
        state.Placement = placement;
        GuiPainter.DrawBackground(Target, outer, style.Normal, BackgroundTint);
        Record(GuiControlKind.ScrollView, view, null, false, false);
        PushSpace(SpaceKind.ScrollView, view.Position - scroll, view.Intersect(Top.Clip), true, new Rect(0f, 0f, view.Width, view.Height), Target, state);
        PushGroup(LayoutGroupKind.ScrollContent, false, NextId(), new Rect(0f, 0f, view.Width, view.Height), null);
        return scroll;
    }

    public void LayoutEndScrollView()
    {
        ScrollState state = OpenScroll(layout: true);
        ref Space space = ref Top;
        // Only the content group pushed at begin may still be open; one more means a nested group
        // was not closed.
        if (_groupCount != space.LayoutBase + 1)
        {
            throw new InvalidOperationException("EndScrollView called while a layout group inside the scroll view is still open.");
        }

        LayoutGroup content = _groups[space.LayoutBase];
        // Read before PopSpace, which closes the content group. The larger of the two measures is
        // kept on each axis.
        state.ContentSize = new Vector2(Math.Max(content.MaxX, content.ContentWidth), Math.Max(content.MaxY, content.ContentHeight));
        state.Known = true;
        PopSpace();
        Commit(state.Parent!, state.Placement, state.Placement.Rect, 0f, 0f);
        state.Parent = null;
        FinishScroll(state);
    }

    /// <summary>
    /// Checks that the innermost space is a scroll view begun in the same style, before the end
    /// methods pop anything.
    /// </summary>
    private ScrollState OpenScroll(bool layout)
    {
        if (Top.Kind != SpaceKind.ScrollView || Top.Scroll is null)
        {
            throw new InvalidOperationException("EndScrollView called without a matching BeginScrollView.");
        }

        if (Top.Scroll.Layout != layout)
        {
            throw new InvalidOperationException(layout
                ? "A scroll view begun with GUI.BeginScrollView must end with GUI.EndScrollView."
                : "A scroll view begun with GUILayout.BeginScrollView must end with GUILayout.EndScrollView.");
        }

        return Top.Scroll;
    }

    private ScrollState ScrollFor(GuiId id)
    {
        if (!_scrolls.TryGetValue(id, out ScrollState? state))
        {
            state = new ScrollState { Id = id };
            _scrolls.Add(id, state);
        }

        state.LastPass = _pass;
        return state;
    }

    /// <summary>Applies a drag in progress or the wheel, then keeps the position inside the content.</summary>
    private Vector2 ScrollInput(ScrollState state, Rect view, Vector2 scroll)
    {
        if (_scrollDragging && _scrollDragId == state.Id)
        {
            // The content follows the pointer: a drag begun at position 100 with the pointer at y
            // 300 gives 120 once the pointer is at 280. The pass of the release still applies this
            // before the drag ends.
            scroll = _scrollDragStart - (_pointer - _scrollDragPointer);
            if (!_held)
            {
                _scrollDragging = false;
            }
        }

        if (state.PendingWheel != 0f)
        {
            // A positive wheel value lowers the position, 40 pixels per unit.
            scroll.Y -= state.PendingWheel * WheelStep;
            state.PendingWheel = 0f;
        }

        // The furthest position puts the content's end at the view's end; it is 0 when the content
        // fits or has not been measured, which resets the scroll.
        float maxX = state.Known ? Math.Max(0f, state.ContentSize.X - view.Width) : 0f;
        float maxY = state.Known ? Math.Max(0f, state.ContentSize.Y - view.Height) : 0f;
        return new Vector2(Math.Clamp(scroll.X, 0f, maxX), Math.Clamp(scroll.Y, 0f, maxY));
    }

    /// <summary>
    /// After the content: a press on the view that no control took starts a drag, and the wheel over it is kept for
    /// the next pass. Both are decided here rather than at Begin so that inner views and controls come first.
    /// </summary>
    private void FinishScroll(ScrollState state)
    {
        Rect view = state.View;
        // The view's own space is already popped, so PointerOver tests against the enclosing clip
        // and the view's rectangle.
        if (_down && !_downClaimed && PointerOver(view))
        {
            _downClaimed = true;
            _scrollDragging = true;
            _scrollDragId = state.Id;
            _scrollDragPointer = _pointer;
            _scrollDragStart = state.Position;
        }

        if (_wheel != 0f && !_wheelUsed && PointerOver(view))
        {
            _wheelUsed = true;
            state.PendingWheel = _wheel;
        }

        Vector2 content = state.ContentSize;
        if (content.Y > view.Height && view.Height > 0f)
        {
            // A view 200 high over content 800 high gets a thumb of 50; at position 300 of 600 it
            // sits halfway along the free 150, at 75. The condition above keeps the divisor
            // positive, and the minimum of 12 keeps the thumb visible for very long content.
            float thumb = Math.Max(ThumbWidth * 2f, view.Height * view.Height / content.Y);
            float travel = (view.Height - thumb) * (state.Position.Y / (content.Y - view.Height));
            Target.FillRect(new Rect(view.XMax - ThumbWidth, view.Y + travel, ThumbWidth, thumb), ThumbColor * BackgroundTint);
        }

        if (content.X > view.Width && view.Width > 0f)
        {
            float thumb = Math.Max(ThumbWidth * 2f, view.Width * view.Width / content.X);
            float travel = (view.Width - thumb) * (state.Position.X / (content.X - view.Width));
            Target.FillRect(new Rect(view.X + travel, view.YMax - ThumbWidth, thumb, ThumbWidth), ThumbColor * BackgroundTint);
        }
    }
}
