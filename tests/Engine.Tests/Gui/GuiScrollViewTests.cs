/*
 * Checks scroll views in both forms, laid out automatically and placed by hand: how they clip,
 * clamp and follow the wheel and drags. The caller owns the position, so each callback passes it
 * in and stores what BeginScrollView returns; without that assignment nothing would scroll.
 * Results are read from the stored position, the recorded controls and the draw list.
 */
using System.Numerics;
using Engine;
using Engine.Gui;
using Xunit;

namespace Engine.Tests.Gui;

public class GuiScrollViewTests
{
    private static readonly string[] Lines = { "line 0", "line 1", "line 2", "line 3", "line 4", "line 5", "line 6", "line 7", "line 8", "line 9" };

    [Fact]
    public void LayoutScrollView_ClipsItsContent_AndScrollsByWheelAndDrag()
    {
        using var gui = new GuiHarness();
        Vector2 scroll = Vector2.Zero;
        gui.Draw = () =>
        {
            GUILayout.BeginArea(new Rect(100, 100, 300, 100));
            scroll = GUILayout.BeginScrollView(scroll);
            foreach (string line in Lines)
            {
                GUILayout.Label(line);
            }

            GUILayout.EndScrollView();
            GUILayout.EndArea();
        };
        gui.Frames();

        // Ten label rows of 24.8 px in a view 100 px high.
        Assert.Contains(ClipRects(), r => r == new Rect(100, 100, 300, 100));
        GuiAssert.Near(new Rect(104, 102, 46, 20.8f), gui.Find("line 0").Rect);
        Assert.Equal(0f, gui.Find("line 9").VisibleRect.Height);

        // The wheel over the view is applied in the pass after the one that saw it.
        gui.Input.PointerPosition = new Vector2(500, 150);
        // x = 500 lies to the right of the view, which ends at 400, so this turn must leave the
        // position at zero.
        gui.Wheel.Next = -1f;
        gui.Frames(2);
        Assert.Equal(Vector2.Zero, scroll);
        gui.Input.PointerPosition = new Vector2(200, 150);
        gui.Wheel.Next = -1f;
        // Two passes are needed: one sees the wheel, the next applies it.
        gui.Frames(2);
        Assert.Equal(new Vector2(0, GuiContext.WheelStep), scroll);
        Assert.Equal(102 - GuiContext.WheelStep, gui.Find("line 0").Rect.Y, 3);

        gui.Drag(new Vector2(200, 180), new Vector2(200, 100));
        // Dragging up by 80 px adds 80 to the wheel's step. The sum has to stay below the limit of
        // 148, or clamping would change it.
        Assert.Equal(GuiContext.WheelStep + 80, scroll.Y, 3);

        // Dragging past the end stops at the last line.
        gui.Drag(new Vector2(200, 190), new Vector2(200, 0));
        Assert.Equal(248f - 100f, scroll.Y, 3);
        // Row 9 ends at 177.2 + 20.8 = 198, and its bottom margin of 2 reaches the view's edge at
        // 200, so it is fully visible.
        Assert.Equal(102 + (9 * 24.8f) - 148, gui.Find("line 9").Rect.Y, 2);
        Assert.Equal(20.8f, gui.Find("line 9").VisibleRect.Height, 3);
    }

    [Fact]
    public void ScrollView_ClampsThePosition_AndControlsHearThePointerOnlyInsideTheView()
    {
        using var gui = new GuiHarness();
        Vector2 scroll = new(0, 5000);
        int presses = 0;
        gui.Draw = () =>
        {
            scroll = GUI.BeginScrollView(new Rect(0, 100, 200, 100), scroll, new Rect(0, 0, 200, 1000));
            presses += GUI.Button(new Rect(0, 880, 100, 40), "edge") ? 1 : 0;
            GUI.EndScrollView();
        };
        gui.Frames();

        // The limit is content height less view height: 1000 - 100 = 900.
        Assert.Equal(new Vector2(0, 900), scroll);
        GuiControlRecord edge = gui.Find("edge");
        // Content y 880 lands at 100 + 880 - 900 = 80 on screen. Clipping at the view's top, 100,
        // leaves 20 of the button's 40 px.
        Assert.Equal((new Rect(0, 80, 100, 40), new Rect(0, 100, 100, 20)), (edge.Rect, edge.VisibleRect));

        // On the button but above the view: clipped away.
        gui.Tap(new Vector2(50, 90));
        Assert.Equal(0, presses);
        gui.Tap(new Vector2(50, 110));
        Assert.Equal(1, presses);
    }

    /// <summary>
    /// Collects the rectangle of each clip pushed in the last pass, as they stand in the draw list.
    /// </summary>
    private static System.Collections.Generic.List<Rect> ClipRects()
    {
        var rects = new System.Collections.Generic.List<Rect>();
        for (int i = 0; i < GUI.DrawList.Count; i++)
        {
            if (GUI.DrawList[i].Kind == DrawCommandKind.PushClip)
            {
                rects.Add(GUI.DrawList[i].Rect);
            }
        }

        return rects;
    }
}
