/*
 * Checks the hand-placed controls: presses, ids, tooltips, text placement, styles, tints and
 * allocations. Most tests set gui.Draw, run passes and feed pointer input between them, then read
 * what the callback stored, the recorded controls or GUI.DrawList. Input acts on the passes that
 * follow it, so the order of input and Frames calls is part of each test. FindText and FindFill
 * pick single commands out of the draw list.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Gui;
using Xunit;

namespace Engine.Tests.Gui;

public class GuiWidgetTests
{
    /// <summary>
    /// Spans 100..300 by 100..150, so (150, 125) and (160, 130) are over it and (600, 400) is not.
    /// </summary>
    private static readonly Rect ButtonRect = new(100, 100, 200, 50);

    [Theory]
    [InlineData(150f, 125f, 160f, 130f, true)] // down and up over the button
    [InlineData(150f, 125f, 600f, 400f, false)] // down over it, dragged off, up outside
    [InlineData(600f, 400f, 150f, 125f, false)] // down elsewhere, up over it
    public void Button_ReportsPressOnlyInReleasePass_WhenPressedAndReleasedOverIt(float downX, float downY, float upX, float upY, bool pressed)
    {
        using var gui = new GuiHarness();
        var results = new List<bool>();
        // One result is stored per pass, so the list shows which pass reported the press and not
        // just that one did.
        gui.Draw = () => results.Add(GUI.Button(ButtonRect, "OK"));
        gui.Frames();

        gui.Input.HoldPointer(new Vector2(downX, downY));
        gui.Frames();
        gui.Input.HoldPointer(new Vector2(upX, upY));
        gui.Frames();
        gui.Input.ReleasePointer();
        // The second pass shows that the press is reported once and does not linger after the
        // release.
        gui.Frames(2);

        // Passes: idle, down, moved while held, released, idle.
        Assert.Equal(new[] { false, false, false, pressed, false }, results);
    }

    // The optional label appears between the press and the release; in its own id level it does not shift "OK".
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Button_PressSurvivesAControlShownOnlySometimesBeforeIt_WhenThatControlHasItsOwnId(bool numbered)
    {
        using var gui = new GuiHarness();
        bool showHint = false;
        int presses = 0;
        gui.Draw = () =>
        {
            // The hint is missing in the pass that sees the press and present in the one that sees
            // the release. "OK" must be recognised as the same button in both, or the press is
            // lost.
            if (showHint)
            {
                if (numbered)
                {
                    GUI.PushId(7);
                }
                else
                {
                    GUI.PushId("hint");
                }

                GUI.Button(new Rect(0, 0, 50, 20), "Hint");
                // A level inside a level: both must be closed by their own PopId before "OK" is
                // drawn, or "OK" would take its id from the hint's level.
                GUI.PushId("nested");
                GUI.Label(new Rect(0, 20, 50, 20), "More");
                GUI.PopId();
                GUI.PopId();
            }

            presses += GUI.Button(ButtonRect, "OK") ? 1 : 0;
        };
        gui.Frames();

        gui.Input.HoldPointer(ButtonRect.Center);
        gui.Frames();
        showHint = true;
        gui.Input.ReleasePointer();
        gui.Frames();

        Assert.Equal(1, presses);
    }

    [Fact]
    public void PopId_WithoutPush_Throws_AndAPushLeftOpenEndsWithItsPass()
    {
        using var gui = new GuiHarness();
        int pass = 0;
        Exception? error = null;
        int presses = 0;
        gui.Draw = () =>
        {
            // Pass 1 leaves its push open on purpose. Had the push carried over, the PopId in pass
            // 2 would find it and would not throw.
            if (++pass == 1)
            {
                GUI.PushId("left open");
                return;
            }

            if (pass == 2)
            {
                // The exception is caught here, inside the callback, so the pass goes on and still
                // draws the button.
                error = Record.Exception(GUI.PopId);
            }

            presses += GUI.Button(ButtonRect, "OK") ? 1 : 0;
        };
        gui.Frames(2);
        Assert.IsType<InvalidOperationException>(error);

        // Ids still match from pass to pass after the open push and the failed pop, so an ordinary
        // click is counted.
        gui.Click("OK");
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Button_Tap_IsRecordedAsPressedInTheReleasePass()
    {
        using var gui = new GuiHarness();
        int presses = 0;
        gui.Draw = () => presses += GUI.Button(ButtonRect, "OK") ? 1 : 0;
        gui.Frames();

        // Click ends on the release pass: the record still says Pressed right after it, and one
        // more pass clears that.
        gui.Click("OK");

        Assert.Equal(1, presses);
        Assert.True(gui.Find("OK").Pressed);
        gui.Frames();
        Assert.False(gui.Find("OK").Pressed);
    }

    [Fact]
    public void Toggle_EachClick_FlipsTheValue()
    {
        using var gui = new GuiHarness();
        bool value = false;
        // The caller holds the state: Toggle takes the current value and returns the new one, so
        // the result has to be stored for the next pass.
        gui.Draw = () => value = GUI.Toggle(new Rect(10, 10, 150, 30), value, "Sound");
        gui.Frames();

        gui.Click("Sound");
        Assert.True(value);
        // The record carries the value after the flip, not the one passed in.
        Assert.True(gui.Find("Sound").Value);

        gui.Click("Sound");
        Assert.False(value);
    }

    [Fact]
    public void Tooltip_IsThatOfTheControlUnderThePointer()
    {
        using var gui = new GuiHarness();
        var clear = new GUIContent("Clear", "Clear the contents of the console.");
        var trace = new GUIContent("StackTrace", "Show log stack traces.");
        // Starts as a text that no control has, so the final empty string must have come from the
        // GUI.
        string seen = "unset";
        gui.Draw = () =>
        {
            GUI.Button(new Rect(0, 0, 100, 30), clear);
            GUI.Button(new Rect(0, 40, 100, 30), trace);
            // Read after both buttons are drawn, since the tooltip is known only once the control
            // under the pointer has been reached.
            seen = GUI.Tooltip;
        };
        gui.Input.PointerPosition = new Vector2(50, 50);
        gui.Frames();
        Assert.Equal("Show log stack traces.", seen);

        gui.Input.PointerPosition = new Vector2(500, 500);
        gui.Frames();
        Assert.Equal(string.Empty, seen);
    }

    [Fact]
    public void WordWrap_BreaksAtSpacesToFitTheWidth_AndLayoutGrowsToMatch()
    {
        using var gui = new GuiHarness();
        var style = new GUIStyle(GUI.Skin.Label) { WordWrap = true };
        gui.Draw = () =>
        {
            GUILayout.BeginArea(new Rect(0, 0, 108, 400));
            // 96 px of text room inside margins and padding: 13 characters a line.
            GUILayout.Label("the quick brown fox jumps", style, GUILayout.ExpandWidth(true));
            GUILayout.EndArea();
        };
        gui.Frames();

        // 96 / 7 gives 13 whole characters. "the quick" has 9, and adding " brown" would make 15,
        // so the line breaks there; "brown fox" breaks before "jumps" in the same way.
        Assert.Equal(new[] { "the quick", "brown fox", "jumps" }, GUI.DrawList.Texts());
        // Three lines of 16.8 px plus the label's vertical padding of 4.
        Assert.Equal((3 * 16.8f) + 4f, gui.Find("the quick brown fox jumps").Rect.Height, 3);
    }

    [Fact]
    public void Recorded_DebugMenuBoxAndButtons_CarryScreenRectsAndTexts()
    {
        // The ads debug menu's grid on a 1920 x 1080 screen.
        using var gui = new GuiHarness(1920, 1080);
        GUIStyle? caption = null;
        int shows = 0;
        gui.Draw = () =>
        {
            // Built in the first pass and kept, so later passes reuse one style.
            caption ??= new GUIStyle(GUI.Skin.Box) { Alignment = TextAnchor.UpperLeft, FontSize = 37 };
            GUI.Box(new Rect(960, 0, 960, 675), "Custom Code Debug Menu\nPlugin: Vorn Events\nCurrent Position: Interstitial", caption);
            GUI.Button(new Rect(960, 135, 320, 135), "Back");
            shows += GUI.Button(new Rect(1280, 135, 320, 135), "Show ") ? 1 : 0;
        };
        gui.Frames();

        GuiControlRecord box = gui.Find("Custom Code Debug Menu\nPlugin: Vorn Events\nCurrent Position: Interstitial");
        Assert.Equal((GuiControlKind.Box, new Rect(960, 0, 960, 675)), (box.Kind, box.Rect));
        Assert.Equal((GuiControlKind.Button, new Rect(1280, 135, 320, 135)), (gui.Find("Show ").Kind, gui.Find("Show ").Rect));

        // Upper-left text starts at the box's padded corner, in the caption's size.
        DrawCommand text = FindText(GUI.DrawList, box.Text);
        // The offsets of 6 and 4 are the box style's left and top padding. The lookup also shows
        // that upper-left text stays one draw command with its line breaks inside.
        Assert.Equal((966f, 4f, 37f), (text.Rect.X, text.Rect.Y, text.FontSize));

        gui.Click("Show ");
        Assert.Equal(1, shows);
    }

    [Fact]
    public void MultiLineCentredText_IsCentredLineByLine()
    {
        using var gui = new GuiHarness();
        gui.Draw = () => GUI.Button(new Rect(0, 0, 200, 100), "Add\nListener ");
        gui.Frames();

        // 14 px text: 7 px per character, 16.8 px per line; the block is centred, then each line in it.
        DrawCommand add = FindText(GUI.DrawList, "Add");
        // Centred text is drawn as one command per line, so each line is looked up by itself. The
        // trailing space stays part of the text and must be in the search string.
        DrawCommand listener = FindText(GUI.DrawList, "Listener ");
        Assert.Equal((100f, 100f), (add.Rect.Center.X, listener.Rect.Center.X));
        // The block is 2 x 16.8 = 33.6 px high; centred in 100 px it starts at 33.2, and the
        // second line starts at 50.
        Assert.Equal(50f - 16.8f, add.Rect.Y, 3);
        Assert.Equal(50f, listener.Rect.Y, 3);
    }

    [Fact]
    public void StyleCopy_SharesNothingWithTheOriginal()
    {
        using var gui = new GuiHarness();
        GUIStyle original = GUI.Skin.Button;
        var copy = new GUIStyle(original);
        // The copy must first equal the original, or the later differences would prove nothing.
        Assert.Equal((original.Alignment, original.FontSize, original.Padding.Left, original.Hover.BackgroundColor), (copy.Alignment, copy.FontSize, copy.Padding.Left, copy.Hover.BackgroundColor));

        copy.FontSize = 40;
        copy.Alignment = TextAnchor.LowerRight;
        // The states, padding and margin are nested inside the style. A copy that shared them
        // would pass these edits on to the skin's own button style.
        copy.Normal.TextColor = Color.Red;
        copy.Hover.BackgroundColor = Color.Blue;
        copy.Padding.Left = 30;
        copy.Margin.Top = 30;

        Assert.Equal(GUIStyle.DefaultFontSize, original.FontSize);
        Assert.Equal(TextAnchor.MiddleCenter, original.Alignment);
        Assert.NotEqual(Color.Red, original.Normal.TextColor);
        Assert.NotEqual(Color.Blue, original.Hover.BackgroundColor);
        Assert.Equal((8f, 4f), (original.Padding.Left, original.Margin.Top));

        gui.Draw = () =>
        {
            GUI.Label(new Rect(0, 0, 100, 20), "a", copy);
            GUI.Label(new Rect(0, 40, 100, 20), "b", original);
        };
        gui.Frames();
        // Drawing with both styles shows that the edits reach the screen for the copy and leave
        // the original's text at 14 px.
        Assert.Equal((40f, Color.Red), (FindText(GUI.DrawList, "a").FontSize, FindText(GUI.DrawList, "a").Color));
        Assert.Equal(14f, FindText(GUI.DrawList, "b").FontSize);
    }

    [Fact]
    public void Tints_MultiplyBackgroundsAndContent_AndResetEachPass()
    {
        using var gui = new GuiHarness();
        bool tinted = true;
        var style = new GUIStyle();
        // White fill and white text make each drawn colour equal to the product of the tints
        // alone.
        style.Normal.BackgroundColor = Color.White;
        style.Normal.TextColor = Color.White;
        gui.Draw = () =>
        {
            if (tinted)
            {
                GUI.Color = new Color(1f, 1f, 1f, 0.5f);
                GUI.BackgroundColor = Color.Red;
            }

            GUI.Box(new Rect(0, 0, 50, 50), "x", style);
        };
        gui.Frames();
        // The fill gets both tints: white x red x (1, 1, 1, 0.5) = (1, 0, 0, 0.5). The text below
        // takes only GUI.Color, so it stays white at half alpha.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), FindFill(GUI.DrawList).Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), FindText(GUI.DrawList, "x").Color);

        tinted = false;
        // The callback sets no tint this time, so a white fill means that the last pass's tints
        // were dropped.
        gui.Frames();
        Assert.Equal(Color.White, FindFill(GUI.DrawList).Color);
    }

    [Fact]
    public void GuiCall_OutsideTheGuiPass_Throws()
    {
        using var gui = new GuiHarness();
        // No pass is running here, because gui.Draw was not set and Frames was not called.
        Assert.Throws<InvalidOperationException>(() => GUI.Button(ButtonRect, "OK"));
    }

    [Fact]
    public void SteadyPass_AllocatesNothing()
    {
        using var gui = new GuiHarness();
        var content = new GUIContent("Collapse", new Texture(8, 8), "Hide repeated messages.");
        var style = new GUIStyle(GUI.Skin.Button) { WordWrap = true };
        var lines = new[] { "first line", "second line\nwith a break", "third" };
        Vector2 scroll = Vector2.Zero;
        bool collapsed = false;
        var window = new Rect(20, 20, 600, 400);
        // The delegate, content, style and strings are made once, before measuring. Creating any
        // of them inside the pass would count as an allocation and fail the test.
        WindowFunction drawWindow = _ =>
        {
            scroll = GUILayout.BeginScrollView(scroll);
            for (int i = 0; i < lines.Length; i++)
            {
                GUILayout.BeginHorizontal();
                GUILayout.Label(lines[i]);
                GUILayout.Box(lines[i], GUILayout.ExpandWidth(false), GUILayout.MinWidth(30));
                GUILayout.EndHorizontal();
            }

            GUILayout.EndScrollView();
            GUILayout.BeginHorizontal();
            collapsed = GUILayout.Toggle(collapsed, content, style, GUILayout.ExpandWidth(false), GUILayout.MinHeight(40), GUILayout.MaxHeight(40));
            GUILayout.Button("Clear", style, GUILayout.ExpandWidth(true));
            GUILayout.EndHorizontal();
            GUI.DragWindow(new Rect(0, 0, 10000, 30));
        };
        GuiContext context = GuiSystem.Context;
        // Drives the context directly instead of through the harness's Frames, so that only GUI
        // work is measured. BeginPass and EndPass must enclose the GUI calls.
        void Pass()
        {
            context.BeginPass();
            window = GUI.Window(123456, window, drawWindow, "Console");
            GUI.Box(new Rect(960, 0, 320, 200), "Custom Code Debug Menu\nPlugin: Statrix");
            GUI.Button(new Rect(960, 200, 100, 50), "Add\nListener ");
            context.EndPass();
        }

        // Warm-up passes take the one-time costs, such as buffers growing to the size this content
        // needs, before counting starts.
        for (int i = 0; i < 5; i++)
        {
            Pass();
        }

        // Counts only this thread's allocations, so other tests running in parallel do not disturb
        // it. Over 100 passes even an occasional allocation shows.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Pass();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Returns the first text command that equals the whole string, not one that merely contains
    /// it. When there is none the test fails with a list of the drawn texts; the return after
    /// Assert.Fail is there for the compiler.
    /// </summary>
    internal static DrawCommand FindText(DrawList list, string text)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.Text && list[i].Text == text)
            {
                return list[i];
            }
        }

        Assert.Fail($"No text \"{text}\" was drawn; drawn: {string.Join(" | ", list.Texts())}");
        return default;
    }

    /// <summary>
    /// Returns the first filled rectangle in drawing order, so it suits a pass whose only fill is
    /// the one under test.
    /// </summary>
    private static DrawCommand FindFill(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.FillRect)
            {
                return list[i];
            }
        }

        Assert.Fail("Nothing was filled.");
        return default;
    }
}
