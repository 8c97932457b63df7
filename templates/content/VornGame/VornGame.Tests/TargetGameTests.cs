/*
 * Plays the target game through simulated clicks and keys, and checks score, win, loss, options
 * and movement. Most tests start straight in the game scene (build index 1); the winning one goes
 * through the menu and back. Time advances only with the frames a test asks for, 60 to the second,
 * so the round's clock and the target's path follow from the frame counts.
 */
using System.Collections.Generic;
using System.Numerics;
using CustomCode;
using Engine;
using Engine.UI;
using Vorn.Testing;
using Xunit;

namespace VornGame.Tests;

public sealed class TargetGameTests
{
    [Fact]
    public void ClickOnTheTarget_Scores_AndAMissDoesNot()
    {
        using var run = new GameTestRun(new VornGameGame(), new GameTestOptions { FirstScene = 1 });
        run.Frames(5);
        TargetGame game = TargetGame.Instance!;

        run.Tap(run.Centre("Target"));
        Assert.Equal(1, game.Score);
        // ShowScore joins the translated caption, the score and the goal: with the default goal
        // the numbers read "1 / 10".
        Assert.Equal(Localizator.GetString("score") + ": 1 / " + game.scoreToWin, SceneObject.Find("Score Label")!.GetComponent<UILabel>()!.text);

        // The corner of the screen, far from the target, which starts in the middle.
        run.Tap(new Vector2(5f, Screen.Height - 5f));
        Assert.Equal(1, game.Score);
    }

    [Fact]
    public void EnoughHits_WinTheGame_AndBackToMenuShowsTheMenuWithOneStartUpHost()
    {
        using var run = new GameTestRun(new VornGameGame());
        run.Frames(30);
        run.Click("Play Button");
        run.Frames(2);
        TargetGame game = TargetGame.Instance!;

        // The target moves and gains speed with each point, so its centre is looked up anew for
        // every click. The win panel is checked before each hit, the last time at one point short
        // of the goal.
        for (int i = 0; i < game.scoreToWin; i++)
        {
            Assert.Null(SceneObject.Find("Win Panel"));
            run.Tap(run.Centre("Target"));
            run.Frames(10);
        }

        Assert.True(game.HasWon);
        Assert.Null(SceneObject.Find("Target"));
        Assert.NotNull(SceneObject.Find("Win Panel"));
        Assert.Equal(MusicMoment.Silent, GameDefinition.Current.MusicMoment);

        run.Click("Back Button");
        run.Frames(2);

        Assert.Equal(SceneCustomCode.SceneName, SceneManager.ActiveScene.Name);
        Assert.True(MainMenu.Instance is { IsAlive: true });
        var hosts = new List<CustomResourcesManager>();
        Runtime.FindComponents(hosts);
        // Going back loads the start-up scene a second time, so a host kept from the first visit
        // would be counted here as well.
        Assert.Single(hosts);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void TimeRunningOut_LosesTheGame_AndTheTargetCanNoLongerScore()
    {
        // The game's own options, as its command line gives them.
        using var run = new GameTestRun(new VornGameGame(), new GameTestOptions { FirstScene = 1, Arguments = ["--seconds", "2", "--hits", "3"] });
        run.Frames(5);
        TargetGame game = TargetGame.Instance!;
        Assert.Equal((3, 2), (game.scoreToWin, game.timeLimit));
        // Five frames are about 0.08 s, and the 1.92 s left are rounded up, so the label still
        // shows 2.
        Assert.Equal(Localizator.GetString("time") + ": 2", SceneObject.Find("Time Label")!.GetComponent<UILabel>()!.text);

        run.Tap(run.Centre("Target"));
        // These 120 frames make up the full two seconds by themselves; the frames run before them
        // carry the clock safely past the limit.
        run.Frames(120);

        Assert.True(game.HasLost && !game.HasWon);
        Assert.Equal(1, game.Score);
        Assert.Null(SceneObject.Find("Target"));
        Assert.NotNull(SceneObject.Find("Loss Panel"));
        // Update refreshes the label before it tests for the loss, and the seconds are clamped at
        // 0, so the losing frame already shows 0.
        Assert.Equal(Localizator.GetString("time") + ": 0", SceneObject.Find("Time Label")!.GetComponent<UILabel>()!.text);
        Assert.Equal(MusicMoment.Silent, GameDefinition.Current.MusicMoment);
    }

    [Theory]
    [InlineData("--hits", "0")]
    [InlineData("--hits", "many")]
    [InlineData("--seconds", "-5")]
    public void Option_WithABadValue_IsRefusedWithAReadableLine(string option, string value)
    {
        // The options are applied while the run is being constructed, so the exception comes from
        // the constructor. "0" parses but is below 1; "many" and "-5" do not parse, as
        // NumberStyles.None accepts digits only.
        System.FormatException e = Assert.Throws<System.FormatException>(() => new GameTestRun(new VornGameGame(), new GameTestOptions { Arguments = [option, value] }));
        Assert.StartsWith(option + " needs", e.Message);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Target_KeepsMovingInsideThePlayArea(int width, int height)
    {
        using var run = new GameTestRun(new VornGameGame(), new GameTestOptions { FirstScene = 1, ScreenWidth = width, ScreenHeight = height });
        run.Frames(2);
        Rect area = SceneObject.Find("Play Area")!.GetComponent<UIWidget>()!.ScreenRect;
        var seen = new HashSet<(int, int)>();

        // Twenty seconds: long enough to bounce off every wall.
        for (int frame = 0; frame < 1200; frame++)
        {
            run.Frames(1);
            Rect target = SceneObject.Find("Target")!.GetComponent<UIWidget>()!.ScreenRect;
            Assert.True(target.X >= area.X - 0.5f && target.X + target.Width <= area.X + area.Width + 0.5f, "out sideways at frame " + frame);
            Assert.True(target.Y >= area.Y - 0.5f && target.Y + target.Height <= area.Y + area.Height + 0.5f, "out up or down at frame " + frame);
            // Cells are 50 pixels wide: a centre at (640, 360) falls in cell (12, 7). A target
            // that stood still would pass the bounds checks but visit one cell.
            seen.Add(((int)(target.Center.X / 50f), (int)(target.Center.Y / 50f)));
        }

        Assert.True(seen.Count > 40, "the target hardly moved: " + seen.Count + " cells");
    }

    [Fact]
    public void EscapeInTheGame_GoesBackToTheMenu()
    {
        using var run = new GameTestRun(new VornGameGame(), new GameTestOptions { FirstScene = 1 });
        run.Frames(2);

        run.Input.Tap(KeyCode.Escape);
        run.Frames(3);

        Assert.Equal(SceneCustomCode.SceneName, SceneManager.ActiveScene.Name);
        // Escape also quits from the main menu, so this proves that the one key press did not
        // carry over into the menu just loaded.
        Assert.False(Application.IsQuitRequested);
    }
}
