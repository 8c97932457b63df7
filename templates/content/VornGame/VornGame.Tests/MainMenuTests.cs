/*
 * Starts the whole game in a test run, lets 30 frames pass, then reads the outcome from the
 * engine's static state: the active scene, the live menu or game, and the quit request. Clicks go
 * through the named buttons, so their binding to the menu's methods is tested too. Each test owns
 * its run, and the using disposes it even when an assert fails.
 */
using CustomCode;
using Engine;
using Vorn.Testing;
using Xunit;

namespace VornGame.Tests;

public sealed class MainMenuTests
{
    [Fact]
    public void StartUp_ShowsTheMenu_WithTheFrameworkReady_AndNoWarning()
    {
        using var run = new GameTestRun(new VornGameGame());
        run.Frames(30);

        Assert.Equal((0, SceneCustomCode.SceneName), (SceneManager.ActiveScene.BuildIndex, SceneManager.ActiveScene.Name));
        Assert.True(MainMenu.Instance is { IsAlive: true });
        Assert.True(CustomResourcesManager.isInit, "start-up did not end: read the configuration files in StreamingAssets/");
        Assert.False(Application.IsQuitRequested, Application.QuitReason);
        Assert.Equal("VornGame", SceneObject.Find("Title")!.GetComponent<LocalizedUILabel>()!.text);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void PlayButton_OpensTheGameScene()
    {
        using var run = new GameTestRun(new VornGameGame());
        run.Frames(30);

        run.Click("Play Button");
        run.Frames(2);

        Assert.Equal((1, SceneGame.SceneName), (SceneManager.ActiveScene.BuildIndex, SceneManager.ActiveScene.Name));
        Assert.True(TargetGame.Instance is { IsAlive: true, Score: 0 });
        Assert.False(MainMenu.Instance is { IsAlive: true });
        // MusicMoment asks for a live menu first, so it gives Game only once MainMenu.OnDestroy
        // has cleared its Instance.
        Assert.Equal(MusicMoment.Game, GameDefinition.Current.MusicMoment);
    }

    [Fact]
    public void ExitButton_QuitsWithANormalStatus()
    {
        using var run = new GameTestRun(new VornGameGame());
        run.Frames(30);

        run.Click("Exit Button");

        Assert.True(Application.IsQuitRequested);
        Assert.Equal(ExitCodes.Normal, Application.ExitCode);
    }
}
