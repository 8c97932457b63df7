/*
 * Drives the menu through named buttons and the Escape key, then checks the menu state, stored
 * settings and quit requests. Each test starts at the menu scene and runs two frames before its
 * first click.
 */
using System;
using Engine;
using Vorn.Testing;
using Xunit;

namespace BubblePop.Tests;

/// <summary>The main menu and the back key, clicked and pressed as a player would.</summary>
public sealed class MenuTests : IDisposable
{
    private GameTestRun? run;

    public void Dispose() => run?.Dispose();

    [Fact]
    public void SoundSwitch_FlipsTheButtonAndIsKeptInPreferences()
    {
        run = new GameTestRun(new BubblePopGame());
        run.Frames(2);
        run.Click("Settings Button");
        Assert.Equal(MainMenuState.Settings, MainMenu.Current!.State);
        Assert.True(UserSettings.SoundEnabled);

        run.Click("Sound On Button");
        Assert.False(UserSettings.SoundEnabled);
        // The fallback is 1, so reading 0 proves that the switch was actually stored.
        Assert.Equal(0, Preferences.GetInt(UserSettings.SoundKey, 1));
        Assert.Null(SceneObject.Find("Sound On Button"));
        Assert.NotNull(SceneObject.Find("Sound Off Button"));
        Assert.NotNull(SceneObject.Find("Music On Button"));
    }

    [Fact]
    public void BackKey_LeavesTheSettingsThenTheRoundThenTheGame()
    {
        run = new GameTestRun(new BubblePopGame());
        // Null means that no quit was requested, which keeps that case apart from any exit code.
        int? quit = null;
        Application.QuitRequested += code => quit = code;
        run.Frames(2);
        run.Click("Settings Button");
        Press(KeyCode.Escape);
        Assert.Equal(MainMenuState.Normal, MainMenu.Current!.State);
        Assert.Null(quit);

        run.Click("Play Button");
        Assert.True(run.FramesUntil(() => BubbleField.Current is { IsAlive: true }, 10));
        // The round runs for 30 frames first, so Escape is tested in a round under way.
        run.Frames(30);
        Press(KeyCode.Escape);
        Assert.True(run.FramesUntil(() => MainMenu.Current is { IsAlive: true }, 10));
        Assert.Equal(SceneCustomCode.SceneName, SceneManager.ActiveScene.Name);
        Assert.Equal(MainMenuState.Normal, MainMenu.Current!.State);

        run.Frames(2);
        Press(KeyCode.Escape);
        Assert.Equal(ExitCodes.Normal, quit);
    }

    /// <summary>
    /// Taps the key, then runs two frames so the game can react before the caller asserts.
    /// </summary>
    private void Press(KeyCode key)
    {
        run!.Input.Tap(key);
        run.Frames(2);
    }
}
