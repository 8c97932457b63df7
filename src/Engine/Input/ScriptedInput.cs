using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// Input driven by code: hold and release keys and the pointer, or tap them (held for exactly one frame).
/// Used by tests, headless runs and bots.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly List<KeyCode> _taps = new();
    private readonly List<KeyCode> _tapsNow = new();
    private readonly List<KeyCode> _released = new();
    private readonly List<KeyCode> _quickPresses = new();
    private bool _pointerHeld;
    private bool _pointerTap;
    private bool _pointerClick;

    /// <summary>Pointer position in screen pixels, origin at the top left, written every frame.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Accelerometer reading in units of gravity, written every frame; (0, 0, -1) unless set.</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    /// <summary>Holds the key from the next frame on, until <see cref="Release"/>.</summary>
    public void Hold(KeyCode key) => _held.Add(key);

    /// <summary>Releases a key held with <see cref="Hold"/>, from the next frame on.</summary>
    public void Release(KeyCode key)
    {
        if (_held.Remove(key))
        {
            _released.Add(key);
        }
    }

    /// <summary>The key goes down next frame and up the frame after.</summary>
    public void Tap(KeyCode key) => _taps.Add(key);

    /// <summary>The key goes down and up again before the next frame, as a fast tap does between two polls.</summary>
    public void PressAndRelease(KeyCode key) => _quickPresses.Add(key);

    /// <summary>The pointer goes down and up at <paramref name="position"/> before the next frame.</summary>
    public void ClickPointer(Vector2 position)
    {
        PointerPosition = position;
        _pointerClick = true;
    }

    /// <summary>Holds the pointer at <paramref name="position"/> from the next frame on, until
    /// <see cref="ReleasePointer"/>.</summary>
    public void HoldPointer(Vector2 position)
    {
        PointerPosition = position;
        _pointerHeld = true;
    }

    /// <summary>Releases the pointer held with <see cref="HoldPointer"/>, from the next frame on.</summary>
    public void ReleasePointer() => _pointerHeld = false;

    /// <summary>The pointer goes down at <paramref name="position"/> next frame and up the frame after.</summary>
    public void TapPointer(Vector2 position)
    {
        PointerPosition = position;
        _pointerTap = true;
    }

    /// <inheritdoc/>
    public void Poll(InputState state)
    {
        for (int i = 0; i < _tapsNow.Count; i++)
        {
            state.SetKey(_tapsNow[i], _held.Contains(_tapsNow[i]));
        }

        _tapsNow.Clear();
        for (int i = 0; i < _released.Count; i++)
        {
            state.SetKey(_released[i], false);
        }

        _released.Clear();
        foreach (KeyCode key in _held)
        {
            state.SetKey(key, true);
        }

        for (int i = 0; i < _taps.Count; i++)
        {
            state.SetKey(_taps[i], true);
            _tapsNow.Add(_taps[i]);
        }

        _taps.Clear();
        for (int i = 0; i < _quickPresses.Count; i++)
        {
            state.RecordKeyPress(_quickPresses[i]);
        }

        _quickPresses.Clear();
        if (_pointerClick)
        {
            state.RecordPointerPress();
            _pointerClick = false;
        }

        state.PointerPosition = PointerPosition;
        state.Acceleration = Acceleration;
        // A tap holds the pointer for exactly one frame, then gives it back to the held state.
        state.SetPointer(_pointerTap || _pointerHeld);
        _pointerTap = false;
    }
}
