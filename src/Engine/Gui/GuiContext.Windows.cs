/*
 * Runs windows that overlap the rest of the GUI and can be dragged and brought to the front.
 * Window draws the frame into the window's own draw list, then calls the window's function with
 * control ids and coordinates of its own. BeginPass calls FindHoverWindow first, so pointer tests
 * know which window is on top, and EndPass calls MergeWindows to copy the lists over the screen's
 * drawing. The caller must keep the rectangle Window returns and pass it in next time, or a
 * dragged window goes back to its old place.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Gui;

internal sealed partial class GuiContext
{
    private readonly Dictionary<int, WindowState> _windows = new();

    // Back to front; the front window is drawn last and hears the pointer first.
    private readonly List<WindowState> _order = new();
    private WindowState? _currentWindow;
    /// <summary>
    /// Set once per pass by FindHoverWindow and read by PointerInScope. The id has meaning only
    /// while the flag is true.
    /// </summary>
    private bool _hoverInWindow;
    private int _hoverWindowId;
    private bool _draggingWindow;
    private int _dragWindowId;
    /// <summary>
    /// Distance from the window's corner to the pointer at the press, so the window does not jump
    /// to the pointer.
    /// </summary>
    private Vector2 _dragGrab;

    public Rect Window(int id, Rect rect, WindowFunction function, GUIContent title, GUIStyle style)
    {
        if (_currentWindow is not null)
        {
            throw new InvalidOperationException("A window cannot be opened inside another window's function.");
        }

        if (!_windows.TryGetValue(id, out WindowState? window))
        {
            window = new WindowState(id);
            _windows.Add(id, window);
        }

        // The list is cleared only on the first call for this id in a pass; a second call adds to
        // the same list. A new window has LastPass 0 while passes count from 1, so it comes
        // through here too.
        if (window.LastPass != _pass)
        {
            window.LastPass = _pass;
            window.List.Clear();
            if (!window.InOrder)
            {
                window.InOrder = true;
                _order.Add(window);
            }
        }

        if (_draggingWindow && _dragWindowId == id)
        {
            // Grabbed at (30, 10) from its corner, a window with the pointer at (200, 150) is
            // placed at (170, 140). The size still comes from the caller.
            rect = new Rect(_pointer.X - _dragGrab.X, _pointer.Y - _dragGrab.Y, rect.Width, rect.Height);
            if (!_held)
            {
                _draggingWindow = false;
            }
        }

        window.Rect = rect;
        DrawList list = window.List;
        GuiPainter.DrawBackground(list, rect, style.Normal, BackgroundTint);
        RectOffset padding = style.Padding;
        var titleArea = new Rect(rect.X + padding.Left, rect.Y, Math.Max(0f, rect.Width - padding.Horizontal), padding.Top);
        // Only the remainder by three of the alignment counts: 1, 4 and 7 all give 4, so the
        // title's anchor stays within 3 to 5.
        var titleAnchor = (TextAnchor)(3 + ((int)style.Alignment % 3));
        GuiPainter.DrawContent(list, titleArea, style, title, titleAnchor, style.Normal.TextColor * ContentTint, ContentTint);
        // Added directly because Record would use the enclosing space's clip, and a window is
        // clipped by its own rectangle alone.
        Controls.Add(new GuiControlRecord(GuiControlKind.Window, rect, rect, title, false, false, false, id));

        long outerScope = _scope;
        int outerLevel = _level;
        int outerCounter = _counter;
        int outerDepth = _idDepth;
        int outerSpaces = _spaceCount;
        // Ids inside count from 0 in the window's own scope, so controls drawn outside it do not
        // shift them.
        _scope = id;
        _level = GuiId.RootLevel;
        _counter = 0;
        _currentWindow = window;
        var client = new Rect(padding.Left, padding.Top, Math.Max(0f, rect.Width - padding.Horizontal), Math.Max(0f, rect.Height - padding.Vertical));
        // Local (0, 0) is the window's corner, not the client area's; the padding is applied only
        // to automatic layout, through the client rectangle.
        PushSpace(SpaceKind.Window, rect.Position, rect, true, client, list, null);
        try
        {
            function(id);
        }
        finally
        {
            // Runs even when the function throws. Popping what it left open balances the clips in
            // the window's list and returns drawing to the outer space.
            while (_spaceCount > outerSpaces)
            {
                PopSpace();
            }

            _currentWindow = null;
            _scope = outerScope;
            _level = outerLevel;
            _counter = outerCounter;
            // Drops ids the function pushed without popping.
            _idDepth = outerDepth;
        }

        return window.Rect;
    }

    /// <summary>A press on <paramref name="strip"/> (window coordinates) that no control took starts dragging the window.</summary>
    public void DragWindow(Rect strip)
    {
        WindowState window = _currentWindow ?? throw new InvalidOperationException("DragWindow works only inside a window's function.");
        Rect rect = window.Rect;
        // Measured from the window's corner even inside a group, and cut to the window so that a
        // larger strip cannot catch presses outside it.
        Rect screen = new Rect(rect.X + strip.X, rect.Y + strip.Y, strip.Width, strip.Height).Intersect(rect);
        if (_down && !_downClaimed && screen.Contains(_pointer) && PointerInScope())
        {
            // Controls called earlier in the function have had their chance at the press, so call
            // this after them. The window moves from the next pass on.
            _downClaimed = true;
            _draggingWindow = true;
            _dragWindowId = window.Id;
            _dragGrab = _pointer - rect.Position;
        }
    }

    public void DragWindow()
    {
        WindowState window = _currentWindow ?? throw new InvalidOperationException("DragWindow works only inside a window's function.");
        DragWindow(new Rect(0f, 0f, window.Rect.Width, window.Rect.Height));
    }

    /// <summary>Decides from the last pass's window rectangles which window the pointer is over; a press brings it to the front.</summary>
    private void FindHoverWindow()
    {
        _hoverInWindow = false;
        // Front to back, so the first hit is the topmost window.
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            WindowState window = _order[i];
            if (!window.Rect.Contains(_pointer))
            {
                continue;
            }

            _hoverInWindow = true;
            _hoverWindowId = window.Id;
            // Reordering inside the loop works because the method returns straight after.
            if (_down && i != _order.Count - 1)
            {
                _order.RemoveAt(i);
                _order.Add(window);
            }

            return;
        }
    }

    /// <summary>Appends the windows drawn in this pass above everything else, back to front; forgets the order of windows not drawn.</summary>
    private void MergeWindows()
    {
        for (int i = 0; i < _order.Count; i++)
        {
            WindowState window = _order[i];
            if (window.LastPass == _pass)
            {
                Append(window.List, DrawList);
            }
        }

        // Backwards, so a removal does not shift entries still to be visited. Clearing InOrder
        // lets a window that comes back join at the front.
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            if (_order[i].LastPass != _pass)
            {
                _order[i].InOrder = false;
                _order.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Replays each command through the target's own methods. A new command kind needs a case here,
    /// or it will be missing from windows.
    /// </summary>
    private static void Append(DrawList from, DrawList to)
    {
        for (int i = 0; i < from.Count; i++)
        {
            ref readonly DrawCommand c = ref from[i];
            switch (c.Kind)
            {
                case DrawCommandKind.FillRect:
                    to.FillRect(c.Rect, c.Color);
                    break;
                case DrawCommandKind.OutlineRect:
                    to.OutlineRect(c.Rect, c.Color, c.Thickness);
                    break;
                case DrawCommandKind.Texture:
                    to.Texture(c.Texture!, c.Source, c.Rect, c.Color);
                    break;
                case DrawCommandKind.Text:
                    to.Text(c.Text ?? string.Empty, c.Rect, c.Font, c.FontSize, c.Color, c.Bold);
                    break;
                case DrawCommandKind.PushClip:
                    to.PushClip(c.Rect);
                    break;
                case DrawCommandKind.PopClip:
                    to.PopClip();
                    break;
            }
        }
    }

    /// <summary>
    /// Lives across passes: Rect serves the next pass's hover test, and InOrder tells whether the
    /// window is in _order without a search.
    /// </summary>
    private sealed class WindowState
    {
        public WindowState(int id)
        {
            Id = id;
        }

        public int Id { get; }

        /// <summary>Where the window was drawn last (screen pixels).</summary>
        public Rect Rect;
        public int LastPass;
        public bool InOrder;
        public DrawList List { get; } = new();
    }
}
