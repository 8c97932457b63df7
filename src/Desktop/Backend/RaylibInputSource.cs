using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>Keyboard and mouse from the window; a held shake key reads as a strong device shake.</summary>
/// <remarks>
/// The window's state is sampled once a frame, so a key or button pressed and released between two frames
/// would leave no trace in it. Keys: the window queues every press, and each queued press is recorded. The
/// mouse: where the platform reports raw button events (the X server's, a Windows mouse hook), they say when a
/// whole click fell between two frames.
/// </remarks>
public sealed class RaylibInputSource : IInputSource, System.IDisposable
{
    /// <summary>Held down, this key makes the accelerometer read a shake of about 3 g.</summary>
    public const KeyCode ShakeKey = KeyCode.F9;

    private static readonly Vector3 Still = new(0f, 0f, -1f);
    private static readonly Vector3 Shaking = new(2.5f, 1.5f, -1f);
    private readonly (KeyCode Engine, KeyboardKey Window)[] _keys;
    private readonly KeyCode[] _fromWindow = new KeyCode[512];
    private readonly IRawButtons? _rawButtons = RawButtons.TryOpen();

    public RaylibInputSource()
    {
        var keys = new System.Collections.Generic.List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Quote, KeyboardKey.Apostrophe),
            (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash),
            (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
        };
        for (int i = 0; i < 10; i++)
        {
            keys.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 26; i++)
        {
            keys.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 12; i++)
        {
            keys.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        _keys = keys.ToArray();
        for (int i = 0; i < _keys.Length; i++)
        {
            _fromWindow[(int)_keys[i].Window] = _keys[i].Engine;
        }
    }

    /// <summary>Whether a click that begins and ends between two frames is seen (needs the platform's raw button events).</summary>
    public bool SeesClicksBetweenFrames => _rawButtons is { IsAvailable: true };

    public void Poll(InputState state)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            state.SetKey(_keys[i].Engine, Raylib.IsKeyDown(_keys[i].Window));
        }

        for (int key = Raylib.GetKeyPressed(); key > 0; key = Raylib.GetKeyPressed())
        {
            if (key < _fromWindow.Length && _fromWindow[key] != KeyCode.None)
            {
                state.RecordKeyPress(_fromWindow[key]);
            }
        }

        Vector2 pointer = Raylib.GetMousePosition();
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerPosition = pointer;
        state.SetPointer(held);
        if (_rawButtons is not null)
        {
            _rawButtons.Drain(out bool clicked, out _);
            bool windowSawIt = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
            if (clicked && !held && !windowSawIt && Raylib.IsWindowFocused() && Inside(pointer))
            {
                state.RecordPointerPress();
            }
        }

        state.ScrollDelta = Raylib.GetMouseWheelMove();
        state.Acceleration = state.IsHeld(ShakeKey) ? Shaking : Still;
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000)
            {
                state.TypedText.Append((char)c);
            }
        }
    }

    public void Dispose() => _rawButtons?.Dispose();

    private static bool Inside(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
}
