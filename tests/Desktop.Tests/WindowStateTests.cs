using Desktop.Backend;
using Engine;
using Raylib_cs;
using Xunit;

namespace Desktop.Tests;

public class WindowStateTests
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    /// <summary>
    /// A saved size (as the preferences file may hold it, edited or not) on a monitor of the given size gives the
    /// size the window opens at: plausible sizes are kept and cut to the monitor, anything else is the default.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1920, 1080, 1280, 720)]
    [InlineData(1000, 600, 1920, 1080, 1000, 600)]
    [InlineData(2560, 1440, 1280, 720, 1280, 720)]
    [InlineData(1000, 900, 1280, 720, 1000, 720)]
    [InlineData(2560, 1440, 0, 0, 2560, 1440)]
    [InlineData(-800, 600, 1920, 1080, 1280, 720)]
    [InlineData(800, 0, 1920, 1080, 1280, 720)]
    [InlineData(100, 100, 1920, 1080, 1280, 720)]
    [InlineData(2147483647, 600, 1920, 1080, 1280, 720)]
    [InlineData(100000, 100000, 1920, 1080, 1280, 720)]
    [InlineData("wide", "tall", 1920, 1080, 1280, 720)]
    [InlineData(900.5f, 600f, 1920, 1080, 1280, 720)]
    [InlineData(800, null, 1920, 1080, 1280, 720)]
    [InlineData(2560, 1440, 800, 600, 800, 600)]
    public void SavedSize_OnAMonitor_OpensAtAPlausibleSizeThatFits(object? savedWidth, object? savedHeight, int monitorWidth, int monitorHeight, int width, int height)
    {
        var saved = new PreferencesStore();
        Store(saved, WindowState.WidthKey, savedWidth);
        Store(saved, WindowState.HeightKey, savedHeight);

        WindowState state = WindowState.FromSaved(saved, DefaultWidth, DefaultHeight);
        (int fitWidth, int fitHeight) = WindowPlacement.FitMonitor(state.OpenWidth, state.OpenHeight, monitorWidth, monitorHeight);

        Assert.Equal((width, height), (fitWidth, fitHeight));
    }

    [Theory]
    [InlineData(1280, 720, 0, 0, 1920, 1080, 320, 180)]
    [InlineData(1280, 720, 1920, 0, 1280, 720, 1920, 0)]
    [InlineData(2000, 720, 0, 0, 1280, 720, 0, 0)]
    public void Centre_PutsTheWindowInTheMiddleOfItsMonitor_OrAtItsCorner(int width, int height, int monitorX, int monitorY, int monitorWidth, int monitorHeight, int x, int y) =>
        Assert.Equal((x, y), WindowPlacement.Centre(width, height, monitorX, monitorY, monitorWidth, monitorHeight));

    /// <summary>The host's fullscreen keys, and the game's own keys, which must never switch it.</summary>
    [Theory]
    [InlineData(KeyboardKey.F11, false, true)]
    [InlineData(KeyboardKey.F11, true, true)]
    [InlineData(KeyboardKey.Enter, true, true)]
    [InlineData(KeyboardKey.KpEnter, true, true)]
    [InlineData(KeyboardKey.Enter, false, false)]
    [InlineData(KeyboardKey.Escape, false, false)]
    [InlineData(KeyboardKey.Escape, true, false)]
    [InlineData(KeyboardKey.F1, false, false)]
    [InlineData(KeyboardKey.F9, false, false)]
    [InlineData(KeyboardKey.F12, false, false)]
    [InlineData(KeyboardKey.Grave, false, false)]
    [InlineData(KeyboardKey.LeftAlt, true, false)]
    public void FullscreenChord_IsF11OrAltEnter_AndNoneOfTheGamesKeys(KeyboardKey key, bool altHeld, bool toggles)
    {
        Assert.Equal(toggles, FullscreenChord.Toggles(key, altHeld));

        // What switches fullscreen is held from the engine too: F11 always, Enter while it is the chord's.
        bool hidden = key == KeyboardKey.F11 || (toggles && key == KeyboardKey.Enter);
        Assert.Equal(hidden, FullscreenChord.IsHostKey(key, enterIsChord: toggles));
    }

    private static void Store(PreferencesStore store, string key, object? value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            case string s:
                store.SetString(key, s);
                break;
        }
    }
}
