/*
 * Checks automatic layout by drawing controls through GuiHarness and comparing the rectangles
 * recorded for them with sums worked out by hand. A test sets gui.Draw to a callback, runs passes
 * with Frames, and then looks a control up by its text with Find. The expected numbers rest on the
 * default skin's paddings, margins and font size, so a change to the skin moves them even when the
 * layout code stays the same.
 */
using Engine;
using Engine.Gui;
using Xunit;

namespace Engine.Tests.Gui;

public class GuiLayoutTests
{
    // Default skin, 14 px text: 7 px per character and 16.8 px per line; buttons pad (8, 8, 4, 4) with margins 4,
    // labels pad 2 with margins (4, 4, 2, 2).
    [Fact]
    public void Horizontal_FixedNaturalAndExpandingWidths_ShareTheRow()
    {
        using var gui = new GuiHarness();
        gui.Draw = () =>
        {
            GUILayout.BeginArea(new Rect(0, 0, 400, 200));
            GUILayout.BeginHorizontal();
            GUILayout.Button("A", GUILayout.Width(100));
            GUILayout.Button("B");
            GUILayout.Label("lbl");
            GUILayout.Button("C", GUILayout.ExpandWidth(true), GUILayout.Height(60));
            GUILayout.EndHorizontal();
            GUILayout.Label("below");
            GUILayout.EndArea();
        };
        gui.Frames(2);

        // Fixed: A 100 + 8 margins, "lbl" 25 + 8, and the expanders' margins 16: 157. B and C share 400 - 157.
        GuiAssert.Near(new Rect(4, 4, 100, 24.8f), gui.Find("A").Rect);
        // B has no width option and still stretches, so it splits the spare room evenly with C:
        // (400 - 157) / 2 = 121.5. Its left edge is 4 + 100 + 4 + 4 = 112, since neighbouring
        // margins add up. "lbl" keeps its natural 3 x 7 + 4 = 25 and starts at 112 + 121.5 + 8 =
        // 241.5.
        GuiAssert.Near(new Rect(112, 4, 121.5f, 24.8f), gui.Find("B").Rect);
        GuiAssert.Near(new Rect(241.5f, 2, 25, 20.8f), gui.Find("lbl").Rect);
        GuiAssert.Near(new Rect(274.5f, 4, 121.5f, 60), gui.Find("C").Rect);

        // The row is as tall as its tallest control with margins: 68.
        GuiAssert.Near(new Rect(4, 70, 39, 20.8f), gui.Find("below").Rect);

        // Another pass must give the same rectangle, so the shares do not drift when the row is
        // laid out again.
        gui.Frames();
        GuiAssert.Near(new Rect(112, 4, 121.5f, 24.8f), gui.Find("B").Rect);
    }

    /// <summary>
    /// Sizes expected for "abc" in a 400 px area. Natural is 3 x 7 + 4 = 25 by 16.8 + 4 = 20.8, and
    /// expanding gives 400 less 8 of margins. Where options conflict, a minimum beats a maximum (20
    /// over 10) and a maximum caps expansion (100, not 392).
    /// </summary>
    public static TheoryData<string, GUILayoutOption[], float, float> OptionCases => new()
    {
        { "natural", new GUILayoutOption[0], 25f, 20.8f },
        { "expand", new[] { GUILayout.ExpandWidth(true) }, 392f, 20.8f },
        { "fixed", new[] { GUILayout.Width(50), GUILayout.Height(30) }, 50f, 30f },
        { "min", new[] { GUILayout.MinWidth(60), GUILayout.MinHeight(40) }, 60f, 40f },
        { "max", new[] { GUILayout.MaxWidth(10), GUILayout.MaxHeight(10) }, 10f, 10f },
        { "min over max", new[] { GUILayout.MaxWidth(10), GUILayout.MinWidth(20) }, 20f, 20.8f },
        { "expand capped", new[] { GUILayout.ExpandWidth(true), GUILayout.MaxWidth(100) }, 100f, 20.8f },
    };

    [Theory]
    [MemberData(nameof(OptionCases))]
    public void Options_OverrideTheNaturalSize(string name, GUILayoutOption[] options, float width, float height)
    {
        using var gui = new GuiHarness();
        gui.Draw = () =>
        {
            GUILayout.BeginArea(new Rect(0, 0, 400, 200));
            GUILayout.Label("abc", options);
            GUILayout.EndArea();
        };
        gui.Frames(2);

        GuiAssert.Near(new Rect(4, 2, width, height), gui.Find("abc").Rect, name);
    }

    [Fact]
    public void Window_ExpandingScrollView_LeavesRoomForTheRowBelowIt()
    {
        // The log console's shape: lines in a scroll view filling the window, a row of buttons under it.
        using var gui = new GuiHarness();
        var scroll = default(System.Numerics.Vector2);
        WindowFunction content = _ =>
        {
            scroll = GUILayout.BeginScrollView(scroll);
            GUILayout.Label("a line");
            GUILayout.EndScrollView();
            GUILayout.BeginHorizontal();
            GUILayout.Button("Clear", GUILayout.Height(30));
            GUILayout.EndHorizontal();
        };
        gui.Draw = () => GUI.Window(1, new Rect(0, 0, 400, 300), content, "Console");
        gui.Frames(2);

        // Client area (8, 26, 384, 266); the row takes 30 + 8, the scroll view the rest.
        GuiControlRecord view = GuiSystem.Controls[1];
        // The scroll view has no text to look up, so it is taken by its place in the recorded
        // list; checking the kind first shows at once if that order changes.
        Assert.Equal(GuiControlKind.ScrollView, view.Kind);
        // The view gets 266 - 38 = 228. The button then starts 4 px inside the client area at x =
        // 12 and y = 26 + 228 + 4 = 258, and stretches to 384 - 8 = 376.
        GuiAssert.Near(new Rect(8, 26, 384, 228), view.Rect);
        GuiAssert.Near(new Rect(12, 258, 376, 30), gui.Find("Clear").Rect);
    }

    [Fact]
    public void Toggle_ConsoleSizeOptions_GiveASquareButtonLikeToggle()
    {
        using var gui = new GuiHarness();
        var style = new GUIStyle(GUI.Skin.Button);
        bool on = true;
        var collapse = new GUIContent(" Collapse", new Texture(200, 200));
        gui.Draw = () =>
        {
            GUILayout.BeginHorizontal();
            // Equal minimum and maximum pin the size to 64 whatever the text needs, and
            // ExpandWidth(false) stops the button style from stretching.
            on = GUILayout.Toggle(on, "FS", style, GUILayout.ExpandWidth(false), GUILayout.MinHeight(64), GUILayout.MinWidth(64), GUILayout.MaxHeight(64), GUILayout.MaxWidth(64));
            GUILayout.Toggle(false, collapse, style, GUILayout.ExpandWidth(false), GUILayout.MinHeight(64), GUILayout.MinWidth(64), GUILayout.MaxHeight(64));
            GUILayout.Button("Clear", style, GUILayout.ExpandWidth(true), GUILayout.MinHeight(64), GUILayout.MaxHeight(64));
            GUILayout.EndHorizontal();
        };
        gui.Frames(2);

        GuiAssert.Near(new Rect(4, 4, 64, 64), gui.Find("FS").Rect);

        // The image shrinks to the 56 px left inside the padding, and the width follows: 56 + 4 + 63 + 16.
        GuiAssert.Near(new Rect(76, 4, 139, 64), gui.Find(" Collapse").Rect);
        // Starts at 76 + 139 + 4 + 4 = 223 and runs to the right margin of the 1280 px screen.
        GuiAssert.Near(new Rect(223, 4, 1280 - 227, 64), gui.Find("Clear").Rect);

        gui.Click("FS");
        Assert.False(on);
    }
}
