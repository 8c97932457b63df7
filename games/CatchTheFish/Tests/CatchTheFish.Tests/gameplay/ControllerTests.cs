/*
 * Checks the Controller component, which takes a catch from Space or from its on-screen image
 * button, scores it against the bar and reports wins and losses to the game menu. The constructor
 * builds menu, bar and player, runs one frame, and then places the bar; tests add input, step
 * frames and read score, log, menu state and the drawn GUI records. Frames are 0.02 s, so about 50
 * of them must pass before a catch counts.
 */
using System.Numerics;
using System;
using CatchTheFish.Tests.Frontend;
using Engine.Gui;
using Engine.Tests.Support;
using Engine;
using Framework.Tests.Frontend;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class ControllerTests : IDisposable
{
    private readonly TestRun _run = new();
    private readonly NGameMenu _menu;
    private readonly RandomRange _bar;
    private readonly Controller _controller;
    private readonly GenerateCounter _generated;

    public ControllerTests()
    {
        // Fixed because the expected rectangles depend on it: the button's 256 x 144 is a fifth of
        // 1280 x 720.
        Screen.SetSize(1280, 720);
        _menu = MenuScenes.TinyGameMenu();
        _menu.winTimeScale = 1f;
        _bar = new SceneObject("Bar").AddComponent<RandomRange>();
        var player = new SceneObject("Player");
        _controller = player.AddComponent<Controller>();
        _controller.ProgressBar = _bar.Transform;
        _controller.knopka = new Texture(8, 8, "knopka");
        _generated = player.AddComponent<GenerateCounter>();
        // Lets the components start before the bar is placed, so their start-up cannot overwrite
        // the values set below.
        _run.Frames(1);
        _bar.r = 0f;
        _bar.progress = 0.6f;
    }

    public void Dispose()
    {
        _run.Dispose();
    }

    [Fact]
    public void SpaceHeldAboveThreshold_CatchesOnlyOnceTheSecondHasPassed()
    {
        _run.Input.Hold(KeyCode.Space);
        // With the constructor's frame this makes 49 frames, or 0.98 s, just short of the second.
        _run.Frames(48);
        Assert.Equal(0f, _controller.score);

        // Passes 1 s by a frame or two. The key is still down, yet the score below is 1, so
        // holding it does not catch again at once.
        _run.Frames(3);
        _run.Input.Release(KeyCode.Space);
        _run.Frames(1);

        Assert.Equal(1f, _controller.score);
        Assert.Equal(0.51f, _controller.p, 5);
        Assert.Equal(1, _run.Log.Count(LogType.Log, "Right!"));
        Assert.Equal(1, _generated.Count);
        Assert.Equal(0.51f, _bar.p, 5);
    }

    [Fact]
    public void SpaceHeldBelowThreshold_Loses()
    {
        _bar.progress = 0.3f;
        // Comes right after the start: a miss loses at once, while a catch has to wait for the
        // second to pass.
        _run.Input.Tap(KeyCode.Space);
        _run.Frames(2);

        Assert.Equal(1, _run.Log.Count(LogType.Log, "Nope!"));
        Assert.Equal(NGameMenuState.Loss, _menu.State);
        Assert.Equal(0f, _controller.score);
    }

    [Fact]
    public void ImageButton_DrawnAtLowerRight_CatchesWithDoubleStep_AndScoreLabelShowsCount()
    {
        // 1.1 s, so the tap on the button falls after the dead second.
        _run.Frames(55);
        GuiControlRecord button = ImageButton();
        Assert.Equal(new Rect(960, 480, 256, 144), button.Rect);

        Vector2 centre = new(button.Rect.X + (button.Rect.Width / 2f), button.Rect.Y + (button.Rect.Height / 2f));
        _run.Input.TapPointer(centre);
        _run.Frames(3);

        Assert.Equal(1f, _controller.score);
        Assert.Equal(0.52f, _controller.p, 5);
        // The request set by the button must be used up, or the same tap could count again later.
        Assert.False(_controller.Catch);
        Assert.True(GuiSystem.TryFindControl(GuiControlKind.Label, "1", out GuiControlRecord label));
        Assert.Equal(new Rect(160, 10, 100, 100), label.Rect);
    }

    [Fact]
    public void MissingGenerateReceiver_IsLoggedAsError()
    {
        // Leaves nobody to take the Generate message, so the one catch within these 1.1 s must log
        // an error naming it.
        Component.Destroy(_generated);
        _run.Input.Hold(KeyCode.Space);
        _run.Frames(55);

        Assert.Equal(1, _run.Log.Count(LogType.Error, Controller.GenerateMessage));
    }

    [Fact]
    public void AtTwentyFive_ReportsWinEveryStepAndNothingElse()
    {
        _controller.score = 25f;
        // Space is held for 1.2 s, long enough for a catch, so the unchanged score shows that
        // catching stops at 25.
        _run.Input.Hold(KeyCode.Space);
        _run.Frames(60);

        Assert.Equal(NGameMenuState.Win, _menu.State);
        Assert.Equal(0, _run.Log.Count(LogType.Log, "Right!"));
        Assert.Equal(25f, _controller.score);
    }

    [Fact]
    public void OnTheMenusScreens_ScoreAndButtonGiveWay_AndComeBackOnResume()
    {
        _run.Frames(1);
        Assert.True(GuiSystem.TryFindControl(GuiControlKind.Box, string.Empty, out GuiControlRecord box));
        // The score label is drawn at (160, 10), so a box that begins left of and above that point
        // lies behind it.
        Assert.True(box.Rect.X < 160 && box.Rect.Y < 10, "the box lies under the score: " + box.Rect);
        Assert.True(GuiSystem.TryFindControl(GuiControlKind.Label, "0", out _));

        _menu.OnPauseButton_Click();
        // The records describe the last GUI pass, so a frame must run after each menu change
        // before they are read.
        _run.Frames(1);
        Assert.False(GuiSystem.TryFindControl(GuiControlKind.Label, "0", out _));
        Assert.DoesNotContain(GuiSystem.Controls, control => control.Kind == GuiControlKind.Button && control.Image is not null);
        Assert.False(_controller.Catch);

        _menu.OnPlayBackButton_Click();
        _run.Frames(1);
        Assert.Equal(new Rect(960, 480, 256, 144), ImageButton().Rect);
    }

    /// <summary>
    /// Picks the first button drawn with an image, which tells the catch button from text buttons.
    /// Assert.Fail throws when there is none; the return after it only satisfies the compiler.
    /// </summary>
    private static GuiControlRecord ImageButton()
    {
        foreach (GuiControlRecord control in GuiSystem.Controls)
        {
            if (control.Kind == GuiControlKind.Button && control.Image is not null)
            {
                return control;
            }
        }

        Assert.Fail("No image button in the last GUI pass.");
        return default;
    }

    /// <summary>
    /// Sits on the same object as the Controller and counts the Generate messages it receives, so a
    /// test can tell that a catch sent exactly one.
    /// </summary>
    private sealed class GenerateCounter : Component, IGenerateReceiver
    {
        public int Count { get; private set; }

        public void Generate() => Count++;
    }
}
