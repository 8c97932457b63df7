using System.Numerics;

namespace Engine;

/// <summary>
/// One frame's input. An input source writes the held state of keys and the pointer each frame; the
/// presses and releases of the frame follow from the change against the previous frame.
/// </summary>
public sealed class InputState
{
    internal const int KeySlots = 512;
    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _wasHeld = new bool[KeySlots];
    private bool _pointerHeld;
    private bool _pointerWasHeld;

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Accelerometer reading in units of gravity; a device lying still face up reads (0, 0, -1).</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    /// <summary>Scroll wheel movement of this frame.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Characters typed this frame (text input), reused between frames.</summary>
    public System.Text.StringBuilder TypedText { get; } = new();

    public void SetKey(KeyCode key, bool held)
    {
        int slot = (int)key;
        if ((uint)slot < KeySlots)
        {
            _held[slot] = held;
        }
    }

    public void SetPointer(bool held) => _pointerHeld = held;

    public bool IsHeld(KeyCode key) => Slot(key, out int s) && _held[s];

    public bool WentDown(KeyCode key) => Slot(key, out int s) && _held[s] && !_wasHeld[s];

    public bool WentUp(KeyCode key) => Slot(key, out int s) && !_held[s] && _wasHeld[s];

    public bool PointerHeld => _pointerHeld;

    public bool PointerWentDown => _pointerHeld && !_pointerWasHeld;

    public bool PointerWentUp => !_pointerHeld && _pointerWasHeld;

    /// <summary>Makes this frame's state the previous one; sources then write the new frame.</summary>
    internal void BeginFrame()
    {
        System.Array.Copy(_held, _wasHeld, KeySlots);
        _pointerWasHeld = _pointerHeld;
        ScrollDelta = 0f;
        TypedText.Clear();
    }

    internal void Clear()
    {
        System.Array.Clear(_held);
        System.Array.Clear(_wasHeld);
        _pointerHeld = false;
        _pointerWasHeld = false;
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
