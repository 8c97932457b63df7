using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Tests.Sound;

/// <summary>
/// Where the buttons a player clicks sit in a window of a given size, read from the build's own scenes
/// run headless in this process, so the window tests click what the layout holds today.
/// </summary>
internal sealed class ButtonLayout
{
    public Vector2 Play { get; private init; }

    public Vector2 Settings { get; private init; }

    /// <summary>The settings screen's music button while music is on (a click turns it off).</summary>
    public Vector2 MusicOn { get; private init; }

    /// <summary>The settings screen's sound button while sound is on (a click turns it off).</summary>
    public Vector2 SoundOn { get; private init; }

    public Vector2 Pause { get; private init; }

    /// <summary>The pause screen's button back to the main menu.</summary>
    public Vector2 PauseMenu { get; private init; }

    public static ButtonLayout Read(int width, int height)
    {
        DataFolder.Override(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "layout-" + System.Guid.NewGuid().ToString("N")));
        Preferences.Use(new PreferencesStore());
        VornEvents.NativeBridge.SetBridge(VornEvents.NativeBridge.CreateBridge("mock"));
        Statrix.NativeBridge.UseBridge("mock");
        Screen.SetSize(width, height);
        Runtime.Boot(new RuntimeOptions { Clock = new ManualClock(1.0 / 60.0), BuildList = GameBuild.CreateBuildList(), FirstScene = 0 });
        try
        {
            Screen.SetSize(width, height);
            Frames(10);
            NMenu menu = NMenu.Instance!;
            Vector2 play = Centre(menu.playButton);
            Vector2 settings = Centre(menu.settingsButton);
            menu.OnSettingsButton_Click();
            Frames(2);
            Vector2 musicOn = Centre(menu.musicEnabledButton);
            Vector2 soundOn = Centre(menu.soundEnabledButton);

            SceneManager.LoadScene(1);
            Frames(10);
            NGameMenu game = NGameMenu.Instance!;
            Vector2 pause = Centre(game.pauseButton);
            game.OnPauseButton_Click();
            Frames(2);
            return new ButtonLayout { Play = play, Settings = settings, MusicOn = musicOn, SoundOn = soundOn, Pause = pause, PauseMenu = Centre(game.menuButton) };
        }
        finally
        {
            Runtime.Shutdown();
        }
    }

    private static void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Step(1.0 / 60.0);
        }
    }

    private static Vector2 Centre(SceneObject? button)
    {
        UIWidget? widget = button?.GetComponent<UIWidget>();
        Xunit.Assert.True(widget is { IsVisible: true } && widget.ScreenRect.Width > 0f, "A button the test clicks is not laid out: " + button?.Name);
        return widget!.ScreenRect.Center;
    }
}
