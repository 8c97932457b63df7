using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Gui;

/// <summary>
/// All the state of the immediate-mode GUI for one run: the pass's input snapshot, control identity, the
/// stacks of coordinate spaces and layout groups, windows, scroll views, and what was drawn and recorded.
/// </summary>
/// <remarks>Main thread only. Everything is reused from pass to pass, so a steady GUI allocates nothing.</remarks>
internal sealed partial class GuiContext
{
    private const int PruneInterval = 1024;
    private static readonly Rect Unbounded = new(-1e7f, -1e7f, 2e7f, 2e7f);
    private static readonly RectOffset NoOffset = new();
    private readonly GUIContent _imageContent = new();
    private readonly List<GuiId> _stale = new();
    private Space[] _spaces = new Space[8];
    private int _spaceCount;
    private int _pass;
    private int _pruneAt = PruneInterval;

    // The pointer as the pass sees it.
    private Vector2 _pointer;
    private bool _down;
    private bool _held;
    private bool _up;
    private float _wheel;

    // One control per pass may take the pointer going down; the first one asked gets it.
    private bool _downClaimed;
    private bool _wheelUsed;

    private long _scope = GuiId.ScreenScope;
    private int _level = GuiId.RootLevel;
    private int _counter;

    // Pushed ids: each entry is the level and counter to go back to on PopId.
    private (int Level, int Counter)[] _idStack = new (int, int)[8];
    private int _idDepth;

    private bool _hasPressed;
    private GuiId _pressed;

    public GuiContext()
    {
        DefaultSkin = new GUISkin();
        Skin = DefaultSkin;
    }

    public DrawList DrawList { get; } = new();

    public List<GuiControlRecord> Controls { get; } = new(64);

    public TextBlockCache TextBlocks { get; } = new();

    /// <summary>Reused by the facade for calls given a bare text or image.</summary>
    public GUIContent Scratch { get; } = new();

    public GUISkin DefaultSkin { get; }

    public GUISkin Skin { get; set; }

    public Color Color { get; set; } = Color.White;

    public Color ContentColor { get; set; } = Color.White;

    public Color BackgroundColor { get; set; } = Color.White;

    public string Tooltip { get; set; } = string.Empty;

    public bool InPass { get; private set; }

    public int PassCount => _pass;

    private ref Space Top => ref _spaces[_spaceCount - 1];

    private DrawList Target => _spaces[_spaceCount - 1].Target;

    private Color BackgroundTint => Color * BackgroundColor;

    private Color ContentTint => Color * ContentColor;

    public void BeginPass()
    {
        if (InPass)
        {
            EndPass();
        }

        _pass++;
        InPass = true;
        DrawList.Clear();
        Controls.Clear();
        Color = Color.White;
        ContentColor = Color.White;
        BackgroundColor = Color.White;
        Skin = DefaultSkin;
        Tooltip = string.Empty;

        InputState input = Input.Current;
        _pointer = input.PointerPosition;
        IInputSurface? owner = Runtime.World.Router.PointerOwner;
        if (ReferenceEquals(owner, GuiSystem.InputSurface))
        {
            _held = input.PointerHeld;
            _down = input.PointerWentDown;
            _up = input.PointerWentUp;
            _wheel = input.ScrollDelta;
        }
        else if (owner is null || owner.InputOrder < ScreenLayers.ImmediateGui)
        {
            // Owned below the GUI: hover only (a control drawn for the first time this pass lies where the router did not know of it).
            _held = false;
            _down = false;
            _up = false;
            _wheel = 0f;
        }
        else
        {
            // A surface above owns the pointer: no hover, no press, no wheel.
            _pointer = new Vector2(float.NegativeInfinity, float.NegativeInfinity);
            _held = false;
            _down = false;
            _up = false;
            _wheel = 0f;
        }

        _downClaimed = false;
        _wheelUsed = false;

        _scope = GuiId.ScreenScope;
        _level = GuiId.RootLevel;
        _counter = 0;
        _idDepth = 0;
        _currentWindow = null;
        FindHoverWindow();

        _spaceCount = 0;
        _groupCount = 0;
        PushSpace(SpaceKind.Screen, Vector2.Zero, Unbounded, false, new Rect(0f, 0f, Screen.Width, Screen.Height), DrawList, null);
    }

    public void EndPass()
    {
        // Closes whatever a caller left open (or an exception skipped), so the next pass starts clean.
        while (_spaceCount > 0)
        {
            PopSpace();
        }

        _currentWindow = null;
        if (!_held)
        {
            _hasPressed = false;
            _draggingWindow = false;
            _scrollDragging = false;
        }

        MergeWindows();
        PruneRecords();
        InPass = false;
    }

    /// <summary>Controls made until the matching <see cref="PopId"/> count from 0 at a level of their own, so they
    /// neither shift nor are shifted by controls around them that show only sometimes.</summary>
    public void PushId(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnterLevel(GuiId.Push(_level, key));
    }

    public void PushId(int key) => EnterLevel(GuiId.Push(_level, key));

    public void PopId()
    {
        if (_idDepth == 0)
        {
            throw new InvalidOperationException("PopId called without a matching PushId.");
        }

        (_level, _counter) = _idStack[--_idDepth];
    }

    private void EnterLevel(int level)
    {
        if (_idDepth == _idStack.Length)
        {
            Array.Resize(ref _idStack, _idStack.Length * 2);
        }

        _idStack[_idDepth++] = (_level, _counter);
        _level = level;
        _counter = 0;
    }

    private GuiId NextId() => new(_scope, _level, _counter++);

    private Rect ToScreen(Rect local) => new(local.X + Top.Offset.X, local.Y + Top.Offset.Y, local.Width, local.Height);

    /// <summary>The pointer is over <paramref name="rect"/> (screen pixels), inside the current clip, and no window above takes it.</summary>
    private bool PointerOver(Rect rect) => rect.Contains(_pointer) && Top.Clip.Contains(_pointer) && PointerInScope();

    /// <summary>Controls outside windows hear the pointer only when it is over no window; a window's controls only when it is the topmost under it.</summary>
    private bool PointerInScope() => _hoverInWindow
        ? _currentWindow is not null && _currentWindow.Id == _hoverWindowId
        : _currentWindow is null;

    /// <summary>Press tracking shared by buttons and toggles. True in the pass where the pointer is released over the control it went down on.</summary>
    private bool ButtonBehaviour(GuiId id, Rect rect, out bool hover, out bool active)
    {
        bool over = PointerOver(rect);
        if (_down && over && !_downClaimed)
        {
            _pressed = id;
            _hasPressed = true;
            _downClaimed = true;
        }

        bool mine = _hasPressed && _pressed == id;
        hover = over && (!_hasPressed || mine);
        active = mine && _held && over;
        return mine && _up && over;
    }

    private void Record(GuiControlKind kind, Rect rect, GUIContent? content, bool pressed, bool value)
    {
        Controls.Add(new GuiControlRecord(kind, rect, rect.Intersect(Top.Clip), content, pressed, value, _currentWindow is not null, _currentWindow?.Id ?? 0));
    }

    private void NoteTooltip(Rect rect, GUIContent content)
    {
        if (PointerOver(rect))
        {
            Tooltip = content.Tooltip;
        }
    }

    private void PushSpace(SpaceKind kind, Vector2 offset, Rect clip, bool drawClip, Rect layoutRoot, DrawList target, ScrollState? scroll)
    {
        if (_spaceCount == _spaces.Length)
        {
            Array.Resize(ref _spaces, _spaces.Length * 2);
        }

        ref Space space = ref _spaces[_spaceCount++];
        space.Kind = kind;
        space.Offset = offset;
        space.Clip = clip;
        space.Clipped = drawClip;
        space.LayoutRoot = layoutRoot;
        space.LayoutBase = _groupCount;
        space.Target = target;
        space.Scroll = scroll;
        if (drawClip)
        {
            target.PushClip(clip);
        }
    }

    private void PopSpace()
    {
        ref Space space = ref Top;
        while (_groupCount > space.LayoutBase)
        {
            PopGroup();
        }

        if (space.Clipped)
        {
            space.Target.PopClip();
        }

        space.Target = null!;
        space.Scroll = null;
        _spaceCount--;
    }

    /// <summary>Forgets layout groups and scroll views not seen for a while, so a changing GUI does not grow the tables.</summary>
    private void PruneRecords()
    {
        if (_pass < _pruneAt)
        {
            return;
        }

        _pruneAt = _pass + PruneInterval;
        _stale.Clear();
        foreach (KeyValuePair<GuiId, GroupRecord> pair in _records)
        {
            if (pair.Value.LastPass < _pass - PruneInterval)
            {
                _stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < _stale.Count; i++)
        {
            _records.Remove(_stale[i]);
        }

        _stale.Clear();
        foreach (KeyValuePair<GuiId, ScrollState> pair in _scrolls)
        {
            if (pair.Value.LastPass < _pass - PruneInterval)
            {
                _stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < _stale.Count; i++)
        {
            _scrolls.Remove(_stale[i]);
        }
    }

    private enum SpaceKind
    {
        Screen,
        Window,
        Group,
        ScrollView,
    }

    /// <summary>A coordinate frame: where local (0, 0) is on the screen, what clips it, and where its drawing goes.</summary>
    private struct Space
    {
        public SpaceKind Kind;
        public Vector2 Offset;
        public Rect Clip;
        public bool Clipped;

        /// <summary>The rectangle (local) that automatic layout fills when no group is open in this space.</summary>
        public Rect LayoutRoot;
        public int LayoutBase;
        public DrawList Target;
        public ScrollState? Scroll;
    }
}
