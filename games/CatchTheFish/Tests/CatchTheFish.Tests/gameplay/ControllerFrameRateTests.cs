/*
 * Checks that no press is lost at frame rates from 30 to 240: ten presses, alternating between the
 * on-screen button and Space, must give ten points. Each press goes down and up quickly, which is
 * where a slow frame or a fixed step could miss it. The button is found by asking the GUI records
 * of the last pass.
 */
using System.Numerics;
using CatchTheFish.Tests.Frontend;
using Engine.Gui;
using Engine.Tests.Support;
using Engine;
using Framework.Tests.Frontend;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class ControllerFrameRateTests
{
    private const int Presses = 10;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void EveryPress_IsCounted_WhateverTheFrameRate(int framesPerSecond)
    {
        using var run = new TestRun(step: 1.0 / framesPerSecond);
        Screen.SetSize(1280, 720);
        MenuScenes.TinyGameMenu();
        RandomRange bar = new SceneObject("Bar").AddComponent<RandomRange>();
        Controller controller = new SceneObject("Player").AddComponent<Controller>();
        controller.ProgressBar = bar.Transform;
        controller.knopka = new Texture(8, 8, "knopka");
        run.Frames(1);
        bar.r = 0f;
        // High on the bar, so that none of the ten presses is a miss.
        bar.progress = 0.99f;
        // The cast cuts down: at 144 frames per second 172.8 becomes 172, still about 1.19 s and
        // so longer than the dead second.
        int wait = (int)(1.2 * framesPerSecond);
        Vector2 button = ButtonCentre(run);

        // Half the presses on the on-screen button, half quick taps of Space, each a bit over the dead second apart.
        for (int i = 0; i < Presses; i++)
        {
            run.Frames(wait);
            if (i % 2 == 0)
            {
                run.Input.ClickPointer(button);
            }
            else
            {
                run.Input.PressAndRelease(KeyCode.Space);
            }
        }

        // Gives the last press time to be handled before the score is read.
        run.Frames(wait);
        Assert.Equal(Presses, controller.score);
    }

    private static Vector2 ButtonCentre(TestRun run)
    {
        // A frame has to run first, as the records come from a drawn GUI pass.
        run.Frames(1);
        foreach (GuiControlRecord control in GuiSystem.Controls)
        {
            if (control.Kind == GuiControlKind.Button && control.Image is not null)
            {
                return control.Rect.Center;
            }
        }

        Assert.Fail("No image button in the last GUI pass.");
        return default;
    }
}
