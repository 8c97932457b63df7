using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// The desktop's own keys for fullscreen: F11, and Enter (either one) with Alt held. They belong to the host, which
/// takes them before the engine sees the frame's keys, so no menu, card or component ever reads them; none of the
/// game's keys (Escape, F1, F9, back-quote, Enter without Alt) is one of them.
/// </summary>
internal static class FullscreenChord
{
    /// <summary>Whether a press of <paramref name="key"/> switches fullscreen.</summary>
    public static bool Toggles(KeyboardKey key, bool altHeld) =>
        key == KeyboardKey.F11 || (altHeld && key is KeyboardKey.Enter or KeyboardKey.KpEnter);

    /// <summary>Whether the engine must not see <paramref name="key"/> held: F11 always, Enter while it is the chord's.</summary>
    public static bool IsHostKey(KeyboardKey key, bool enterIsChord) =>
        key == KeyboardKey.F11 || (enterIsChord && key == KeyboardKey.Enter);
}
