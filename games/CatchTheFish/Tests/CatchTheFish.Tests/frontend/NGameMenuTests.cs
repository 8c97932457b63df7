/*
 * Tests the in-game menu inside the real fishing scene: its states, the time scale each one sets,
 * the controls it shows and the scene loads it starts. The constructor loads build index 1 and
 * runs two frames, so each test begins on the normal screen. Tests drive the menu either by
 * calling its handlers directly or by sending taps and keys through the run's input, which take
 * effect only as frames pass. Two small components placed in the scene measure what the game
 * beneath the menu still receives.
 */
using System;
using Engine.Tests.Support;
using Engine;
using Framework.Tests.Frontend;
using Xunit;

namespace CatchTheFish.Tests.Frontend;

public sealed class NGameMenuTests : IDisposable
{
    private readonly TestRun _run = new(MenuScenes.MenuAndFishing());

    public NGameMenuTests()
    {
        FrontendState.ReloadTexts();
        SceneManager.LoadScene(1);
        _run.Frames(2);
    }

    public void Dispose()
    {
        _run.Dispose();
    }

    /// <summary>
    /// Looked up on each use because a restart puts a new menu in Instance; a test that needs the
    /// old one keeps its own reference.
    /// </summary>
    private static NGameMenu Menu => NGameMenu.Instance!;

    /// <summary>
    /// Names come out in this argument order, whatever the screen layout, so the expected strings
    /// of the state table must follow it: after a win, Restart, Menu, then Win Label.
    /// </summary>
    private static string Controls => MenuScenes.Active(
        Menu.pauseButton, Menu.playBackButton, Menu.restartButton, Menu.menuButton, Menu.winLabel, Menu.lossLabel, Menu.loadingIndicator);

    /// <summary>
    /// Each row plays its actions from a fresh scene. A result overrides a pause or an earlier
    /// result, as in "lost won", which ends in Win at time scale 0. Rows that leave the scene keep
    /// their old state and time scale and show only the loading indicator, because the check comes
    /// before the load has finished.
    /// </summary>
    [Theory]
    [InlineData("", NGameMenuState.Normal, 1f, "Pause Button")]
    [InlineData("pause", NGameMenuState.Pause, 0f, "Play Back Button Restart Button Menu Button")]
    [InlineData("escape", NGameMenuState.Pause, 0f, "Play Back Button Restart Button Menu Button")]
    [InlineData("pause playBack", NGameMenuState.Normal, 1f, "Pause Button")]
    [InlineData("won", NGameMenuState.Win, 0f, "Restart Button Menu Button Win Label")]
    [InlineData("lost", NGameMenuState.Loss, 0.25f, "Restart Button Menu Button Loss Label")]
    [InlineData("pause lost", NGameMenuState.Loss, 0.25f, "Restart Button Menu Button Loss Label")]
    [InlineData("lost won", NGameMenuState.Win, 0f, "Restart Button Menu Button Win Label")]
    [InlineData("won restart", NGameMenuState.Win, 0f, "Loading Indicator")]
    [InlineData("lost menu", NGameMenuState.Loss, 0.25f, "Loading Indicator")]
    [InlineData("pause escape", NGameMenuState.Pause, 0f, "Loading Indicator")]
    public void StateTable_StatesTimeScalesAndScreens(string actions, NGameMenuState state, float timeScale, string shown)
    {
        // A quarter differs from both the frozen 0 and the normal 1, so the loss rows prove that
        // this field sets the time scale.
        Menu.lossTimeScale = 0.25f;
        foreach (string action in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (action)
            {
                case "pause": Menu.OnPauseButton_Click(); break;
                case "playBack": Menu.OnPlayBackButton_Click(); break;
                case "won": Menu.OnWon(); break;
                case "lost": Menu.OnLost(); break;
                case "restart": Menu.OnRestartButton_Click(); break;
                case "menu": Menu.OnMenuButton_Click(); break;
                case "escape":
                    // Escape is read from input, so it needs a frame; the other actions call the
                    // menu's methods directly.
                    _run.Input.Tap(KeyCode.Escape);
                    _run.Frames(1);
                    break;
            }
        }

        Assert.Equal((state, timeScale, shown), (Menu.State, Time.TimeScale, Controls));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("won")]
    [InlineData("lost")]
    public void Escape_OffTheNormalScreen_LoadsTheMainMenu(string first)
    {
        if (first == "pause") Menu.OnPauseButton_Click();
        if (first == "won") Menu.OnWon();
        if (first == "lost") Menu.OnLost();

        _run.Input.Tap(KeyCode.Escape);
        _run.Frames(4);

        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        // Instance still refers to the destroyed menu here, since the main menu scene has no
        // in-game menu to replace it; hence the check for a dead object and not for null.
        Assert.False(NGameMenu.Instance!.IsAlive);
    }

    [Fact]
    public void Winning_FreezesScaledTime_ButTheRestartButtonStillReloadsAFreshScene()
    {
        var clock = new SceneObject("Clock").AddComponent<ScaledClock>();
        _run.Frames(3);
        // Shows that the clock was running beforehand, so the unchanged values after the win mean
        // something.
        Assert.True(clock.FixedSteps > 0);

        NGameMenu won = Menu;
        won.OnWon();
        (int steps, float elapsed) = (clock.FixedSteps, clock.Elapsed);
        _run.Frames(5);
        Assert.Equal((steps, elapsed), (clock.FixedSteps, clock.Elapsed));

        MenuScenes.Tap(_run, "Restart Button");
        Assert.Equal(NGameMenuState.Win, won.State);   // unchanged while the scene loads
        _run.Frames(3);

        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.False(won.IsAlive);
        Assert.NotSame(won, NGameMenu.Instance);
        Assert.Equal((NGameMenuState.Normal, 1f), (Menu.State, Time.TimeScale));
    }

    [Fact]
    public void PauseAndPlayBackButtons_AreBoundInTheScene()
    {
        MenuScenes.Tap(_run, "Pause Button");
        Assert.Equal(NGameMenuState.Pause, Menu.State);
        MenuScenes.Tap(_run, "Play Back Button");
        Assert.Equal(NGameMenuState.Normal, Menu.State);
        Menu.OnPauseButton_Click();
        // Calling the handler skips the frames that Tap would run, so one passes here before the
        // next button is tapped.
        _run.Frames(1);
        MenuScenes.Tap(_run, "Menu Button");
        _run.Frames(3);
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void SecondGameMenu_RemovesOnlyItself()
    {
        NGameMenu first = Menu;
        NGameMenu second = MenuScenes.TinyGameMenu();
        _run.Frames(1);

        Assert.Same(first, NGameMenu.Instance);
        Assert.False(second.IsAlive);
        // Only the surplus component goes; its holder object stays, unlike a surplus music player,
        // which takes its object with it.
        Assert.True(second.SceneObject.IsAlive);
    }

    private sealed class ScaledClock : Component
    {
        public int FixedSteps;
        public float Elapsed;

        protected override void FixedUpdate() => FixedSteps++;

        protected override void Update() => Elapsed += Time.DeltaTime;
    }

    [Fact]
    public void MenuScreen_IsModal_TheGameUnderItSeesNoPressAndNoKey()
    {
        GameWatcher game = new SceneObject("Game Watcher").AddComponent<GameWatcher>();
        // A point away from the centred card and its buttons, so the tap could only reach the
        // game.
        var besideTheCard = new System.Numerics.Vector2(40f, 40f);

        Menu.OnPauseButton_Click();
        _run.Frames(1);
        _run.Input.TapPointer(besideTheCard);
        _run.Input.Tap(KeyCode.Space);
        _run.Frames(2);
        Assert.Equal((0, 0), (game.Presses, game.Keys));
        Assert.Equal(NGameMenuState.Pause, Menu.State);

        // The menu's own buttons still work, and with the screen gone the game has the pointer and the keys back.
        MenuScenes.Tap(_run, "Play Back Button");
        Assert.Equal(NGameMenuState.Normal, Menu.State);
        _run.Input.TapPointer(besideTheCard);
        _run.Input.Tap(KeyCode.Space);
        _run.Frames(2);
        // The counters are never reset, so exactly one of each also proves that the press on the
        // Play Back Button did not reach the game.
        Assert.Equal((1, 1), (game.Presses, game.Keys));

        // The back key on a screen is the menu's: it leaves for the main menu.
        Menu.OnPauseButton_Click();
        _run.Frames(1);
        _run.Input.Tap(KeyCode.Escape);
        // One frame is enough for the menu to take the key but not for the load to finish, so its
        // controls can still be read.
        _run.Frames(1);
        Assert.Equal("Loading Indicator", Controls);
    }

    private sealed class GameWatcher : Component
    {
        public int Presses { get; private set; }

        public int Keys { get; private set; }

        protected override void Update()
        {
            Presses += Input.GetPointerDown() ? 1 : 0;
            Keys += Input.GetKeyDown(KeyCode.Space) ? 1 : 0;
        }
    }
}
