using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>Keyboard and mouse from the window; a held shake key reads as a strong device shake.</summary>
/// <remarks>
/// <para>The window's state is sampled once a frame, so a key or button pressed and released between two frames
/// would leave no trace in it. Keys: the window queues every press, and each queued press is recorded. The
/// mouse: where the platform reports raw button events (the X server's, a Windows mouse hook), they say when a
/// whole click fell between two frames.</para>
/// <para>The host's fullscreen keys (<see cref="FullscreenChord"/>) are kept out of the engine's input here, before
/// any surface or component could own them, and handed to the host through <see cref="TakeFullscreenToggle"/>.</para>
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
    private readonly WindowSurface? _surface;
    private bool _enterIsChord;
    private bool _altWasHeld;
    private bool _fullscreenToggle;

    public RaylibInputSource()
        : this(null)
    {
    }

    /// <param name="surface">The window's framebuffer, whose pixels the pointer is reported in; none: window units.</param>
    internal RaylibInputSource(WindowSurface? surface)
    {
        _surface = surface;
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

    /// <summary>Whether the fullscreen keys were pressed (an odd number of times) since the last call.</summary>
    public bool TakeFullscreenToggle()
    {
        bool toggle = _fullscreenToggle;
        _fullscreenToggle = false;
        return toggle;
    }

    public void Poll(InputState state)
    {
        // A chord typed within one frame (Alt down, Enter down and up, Alt up) leaves only its presses, in order, in
        // the queue: Alt counts as held from its press on, or when it was held at either end of the frame.
        bool altNow = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool alt = altNow || _altWasHeld;
        _altWasHeld = altNow;
        for (int key = Raylib.GetKeyPressed(); key > 0; key = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)key;
            alt |= pressed is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            if (FullscreenChord.Toggles(pressed, alt))
            {
                _fullscreenToggle = !_fullscreenToggle;
                _enterIsChord |= pressed == KeyboardKey.Enter;
            }
            else if (key < _fromWindow.Length && _fromWindow[key] != KeyCode.None)
            {
                state.RecordKeyPress(_fromWindow[key]);
            }
        }

        // An Enter that came with Alt stays the host's until it is let go.
        _enterIsChord &= Raylib.IsKeyDown(KeyboardKey.Enter);
        for (int i = 0; i < _keys.Length; i++)
        {
            KeyboardKey window = _keys[i].Window;
            state.SetKey(_keys[i].Engine, !FullscreenChord.IsHostKey(window, _enterIsChord) && Raylib.IsKeyDown(window));
        }

        Vector2 pointer = Raylib.GetMousePosition();
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerPosition = _surface is null ? pointer : _surface.ToPixels(pointer);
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
