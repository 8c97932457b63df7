using System.Numerics;

namespace Engine;

/// <summary>
/// One frame's input. An input source writes the held state of keys and the pointer each frame; the
/// presses and releases of the frame follow from the change against the previous frame, and from the
/// presses the source saw between two frames (<see cref="RecordKeyPress"/>, <see cref="RecordPointerPress"/>):
/// a press and release that both happened since the last frame read as a press and a release in this one.
/// </summary>
public sealed class InputState
{
    internal const int KeySlots = 512;
    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _wasHeld = new bool[KeySlots];
    private readonly bool[] _pressedSince = new bool[KeySlots];
    private bool _pointerHeld;
    private bool _pointerWasHeld;
    private bool _pointerPressedSince;

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Accelerometer reading in units of gravity; a device lying still face up reads (0, 0, -1).</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    /// <summary>Scroll wheel movement of this frame.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Characters typed this frame (text input), reused between frames.</summary>
    public System.Text.StringBuilder TypedText { get; } = new();

    /// <summary>Sets whether <paramref name="key"/> is held this frame; keys outside the engine's range are
    /// ignored.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        int slot = (int)key;
        if ((uint)slot < KeySlots)
        {
            _held[slot] = held;
        }
    }

    /// <summary>Sets whether the pointer is held this frame.</summary>
    public void SetPointer(bool held) => _pointerHeld = held;

    /// <summary>The key went down since the last frame, whether or not it is still held.</summary>
    public void RecordKeyPress(KeyCode key)
    {
        if (Slot(key, out int s))
        {
            _pressedSince[s] = true;
        }
    }

    /// <summary>The pointer went down since the last frame, whether or not it is still held.</summary>
    public void RecordPointerPress() => _pointerPressedSince = true;

    /// <summary>Whether the key is held this frame.</summary>
    public bool IsHeld(KeyCode key) => Slot(key, out int s) && _held[s];

    /// <summary>Whether the key went down this frame (a press recorded since the last frame counts).</summary>
    public bool WentDown(KeyCode key) => Slot(key, out int s) && ((_held[s] && !_wasHeld[s]) || (_pressedSince[s] && !_wasHeld[s]));

    /// <summary>Whether the key was released this frame (a press and release since the last frame count).</summary>
    public bool WentUp(KeyCode key) => Slot(key, out int s) && !_held[s] && (_wasHeld[s] || _pressedSince[s]);

    /// <summary>Whether the pointer is held this frame.</summary>
    public bool PointerHeld => _pointerHeld;

    /// <summary>Whether the pointer went down this frame (a press recorded since the last frame counts).</summary>
    public bool PointerWentDown => (_pointerHeld || _pointerPressedSince) && !_pointerWasHeld;

    /// <summary>Whether the pointer was released this frame (a press and release since the last frame count).</summary>
    public bool PointerWentUp => !_pointerHeld && (_pointerWasHeld || _pointerPressedSince);

    /// <summary>Makes this frame's state the previous one; sources then write the new frame.</summary>
    internal void BeginFrame()
    {
        System.Array.Copy(_held, _wasHeld, KeySlots);
        System.Array.Clear(_pressedSince);
        _pointerWasHeld = _pointerHeld;
        _pointerPressedSince = false;
        ScrollDelta = 0f;
        TypedText.Clear();
    }

    internal void Clear()
    {
        System.Array.Clear(_held);
        System.Array.Clear(_wasHeld);
        System.Array.Clear(_pressedSince);
        _pointerHeld = false;
        _pointerWasHeld = false;
        _pointerPressedSince = false;
        PointerPosition = Vector2.Zero;
        Acceleration = new Vector3(0f, 0f, -1f);
        ScrollDelta = 0f;
        TypedText.Clear();
    }

    private static bool Slot(KeyCode key, out int slot)
    {
        slot = (int)key;
        return (uint)slot < KeySlots;
    }
}
