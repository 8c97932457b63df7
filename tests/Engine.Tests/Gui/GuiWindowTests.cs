/*
 * Checks windows: dragging, coordinates inside them, and which window or control gets the pointer
 * where they overlap. Content comes from a WindowFunction that GUI.Window is given, and the
 * window's rectangle belongs to the caller, who must store the returned one for a drag to last.
 * Positions passed to controls and to DragWindow count from the window's top-left corner, while
 * recorded rectangles are in screen coordinates.
 */
using System.Numerics;
using Engine;
using Engine.Gui;
using Xunit;

namespace Engine.Tests.Gui;

public class GuiWindowTests
{
    [Fact]
    public void Window_DraggedByItsStrip_ReturnsTheMovedRect()
    {
        using var gui = new GuiHarness();
        var rect = new Rect(100, 100, 300, 200);
        // The strip covers the top 30 px of the window, y 100..130 on screen; its 10000 px width
        // simply reaches past the window's right edge.
        WindowFunction content = _ => GUI.DragWindow(new Rect(0, 0, 10000, 30));
        gui.Draw = () => rect = GUI.Window(7, rect, content, "Console");
        gui.Frames();

        // Starts inside the strip and moves by (100, 50), which takes the corner from (100, 100)
        // to (200, 150).
        gui.Drag(new Vector2(150, 110), new Vector2(250, 160));
        Assert.Equal(new Rect(200, 150, 300, 200), rect);
        Assert.Equal(rect, gui.Find("Console").Rect);

        // Below the strip the window does not move.
        gui.Drag(new Vector2(300, 300), new Vector2(400, 400));
        Assert.Equal(new Rect(200, 150, 300, 200), rect);
    }

    [Fact]
    public void Window_ControlsInside_AreRelativeToIt_AndTakePressesBeforeTheStrip()
    {
        using var gui = new GuiHarness();
        var rect = new Rect(100, 100, 300, 200);
        int clears = 0;
        WindowFunction content = _ =>
        {
            // The button lies inside the strip and is called before DragWindow, so the press
            // belongs to the button.
            clears += GUI.Button(new Rect(10, 5, 80, 20), "Clear") ? 1 : 0;
            GUI.DragWindow(new Rect(0, 0, 10000, 30));
        };
        gui.Draw = () => rect = GUI.Window(7, rect, content, "Console");
        gui.Frames();

        GuiControlRecord clear = gui.Find("Clear");
        Assert.Equal((new Rect(110, 105, 80, 20), true, 7), (clear.Rect, clear.InWindow, clear.WindowId));

        // The drag starts on the button and ends at (200, 165), off it. Neither the window moves
        // nor the button counts a press, which is why the click below brings the count to exactly
        // 1.
        gui.Drag(clear.Rect.Center, clear.Rect.Center + new Vector2(50, 50));
        Assert.Equal(new Rect(100, 100, 300, 200), rect);
        gui.Click("Clear");
        Assert.Equal(1, clears);
    }

    [Fact]
    public void Window_OverAButton_TakesTheInputAndIsDrawnAboveIt()
    {
        using var gui = new GuiHarness();
        int covered = 0;
        int free = 0;
        WindowFunction content = _ => { };
        gui.Draw = () =>
        {
            GUI.Window(1, new Rect(0, 0, 400, 400), content, "Cover");
            // Called after the window, drawn below it.
            covered += GUI.Button(new Rect(100, 100, 100, 40), "Covered") ? 1 : 0;
            free += GUI.Button(new Rect(500, 100, 100, 40), "Free") ? 1 : 0;
        };
        gui.Frames();

        gui.Click("Covered");
        gui.Click("Free");

        Assert.Equal((0, 1), (covered, free));
        // Both start at -1, so a command that was never drawn fails the final check.
        int windowFill = -1;
        int coveredText = -1;
        for (int i = 0; i < GUI.DrawList.Count; i++)
        {
            ref readonly DrawCommand c = ref GUI.DrawList[i];
            if (c.Kind == DrawCommandKind.FillRect && c.Rect == new Rect(0, 0, 400, 400))
            {
                windowFill = i;
            }
            else if (c.Kind == DrawCommandKind.Text && c.Text == "Covered")
            {
                coveredText = i;
            }
        }

        // Later commands paint over earlier ones, so the window's fill must have the higher index.
        Assert.True(coveredText >= 0 && windowFill > coveredText, $"window fill at {windowFill}, button text at {coveredText}");
    }

    [Fact]
    public void Windows_Overlapping_ThePressedOneComesToFrontAndOnlyItHearsThePointer()
    {
        using var gui = new GuiHarness();
        int aClicks = 0;
        int bClicks = 0;
        WindowFunction a = _ => aClicks += GUI.Button(new Rect(150, 150, 100, 40), "A") ? 1 : 0;
        WindowFunction b = _ => bClicks += GUI.Button(new Rect(10, 10, 100, 40), "B") ? 1 : 0;
        gui.Draw = () =>
        {
            GUI.Window(1, new Rect(0, 0, 300, 300), a, "first");
            GUI.Window(2, new Rect(100, 100, 300, 300), b, "second");
        };
        // The window called last starts in front, as neither has been pressed yet.
        gui.Frames();

        // "A" (150..250, 150..190) lies under the second window, which is in front.
        gui.Click("A");
        Assert.Equal(0, aClicks);

        // A press on the first window's visible part brings it to the front; then "A" can be clicked.
        gui.Tap(new Vector2(20, 200));
        gui.Click("A");
        Assert.Equal(1, aClicks);
        // "B" is centred at (160, 130), which the first window now covers, so its click must not
        // arrive.
        gui.Click("B");
        Assert.Equal(0, bClicks);
    }
}
