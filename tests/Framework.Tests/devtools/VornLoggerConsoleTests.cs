/*
 * Checks the on-screen log console, VornLoggerConsole, by writing lines through EngineLog and
 * reading back its static lists, the drawn controls and the draw commands. Most tests call Start,
 * which adds a console and runs its first frame, then log, run frames and compare. A line enters
 * the lists as soon as it is logged, but its label appears only after another GUI pass, hence the
 * frames between logging and looking. The expected window sizes depend on the screen size given to
 * DevToolsRun.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Gui;
using VornLogging;
using Xunit;

namespace Framework.Tests.DevTools;

public sealed class VornLoggerConsoleTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the portrait test swaps in a run with another screen size; Dispose
    /// then ends whichever run is current.
    /// </summary>
    private DevToolsRun _gui = new(1280, 720);

    public void Dispose() => _gui.Dispose();

    /// <summary>
    /// The line logged while hidden must be missing from the list as well as from the labels after
    /// the console returns, so it is dropped and not just left undrawn.
    /// </summary>
    [Fact]
    public void ToggleKey_HidesThenShows_LinesLoggedWhileHiddenAreNotRecorded()
    {
        VornLoggerConsole console = Start(enable: true);
        Assert.True(console.visible);
        EngineLog.Log("before");

        _gui.Input.Tap(KeyCode.BackQuote);
        _gui.Frames(2);
        Assert.False(console.visible);
        Assert.False(GuiSystem.TryFindControl(GuiControlKind.Window, VornLoggerConsole.windowTitle, out _));
        EngineLog.Log("hidden");

        _gui.Input.Tap(KeyCode.BackQuote);
        _gui.Frames(2);
        EngineLog.Log("after");
        _gui.Frames();

        Assert.True(console.visible);
        Assert.Equal(new[] { "before", "after" }, VornLoggerConsole.logs!.Select(l => l.message));
        Assert.Equal(new[] { "before", "after" }, LineLabels());
    }

    /// <summary>
    /// The enable flag decides visibility in the first frame only; setting it later arms the
    /// console but leaves it hidden. Each frame above the shake threshold then flips it, so two
    /// shaken frames show it and hide it again.
    /// </summary>
    [Fact]
    public void EnabledAfterStart_StaysHidden_UntilAShakeFlipsIt_InEveryShakenFrame()
    {
        VornLoggerConsole console = Start(enable: false);
        console.enableConsole = true;
        _gui.Frames(2);
        Assert.False(console.visible);

        // 2.9 g squared is above the threshold of 5; there is no debounce.
        _gui.Input.Acceleration = new Vector3(0f, 0f, -2.9f);
        _gui.Frames();
        Assert.True(console.visible);
        _gui.Frames();
        Assert.False(console.visible);

        // 2.2 squared is 4.84, just under the threshold of 5. The frame count is odd on purpose of
        // the check: three flips would leave the console visible, while an even number would
        // cancel out and go unnoticed.
        _gui.Input.Acceleration = new Vector3(0f, 0f, -2.2f);
        _gui.Frames(3);
        Assert.False(console.visible);
    }

    /// <summary>
    /// Start is not used here because it writes enableConsole itself. The static values must be in
    /// place before the first frame, which copies them over the component's fields and turns off
    /// the two options set by hand.
    /// </summary>
    [Fact]
    public void UnderTheHost_TakesTheCcSettings_TimestampAndLightweightStayOff()
    {
        VornLoggerConsole.customCodeEnable = true;
        VornLoggerConsole.ccEnableConsole = true;
        VornLoggerConsole.ccFontSize = 31;
        VornLoggerConsole.ccToggleKey = KeyCode.Space;
        var console = new SceneObject("VornLogger").AddComponent<VornLoggerConsole>();
        console.useTimestamp = true;
        console.lightweight = true;
        _gui.Frames();

        Assert.Equal((true, 31, false, false, KeyCode.Space), (console.enableConsole, console.fontSize, console.useTimestamp, console.lightweight, console.toggleKey));
        Assert.True(console.visible);

        _gui.Input.Tap(KeyCode.Space);
        _gui.Frames();
        Assert.False(console.visible);

        // Pushed values reach a running console too.
        VornLoggerConsole.ccToggleKey = KeyCode.Escape;
        _gui.Frames();
        Assert.Equal(KeyCode.Escape, console.toggleKey);
    }

    /// <summary>
    /// Switching off sets both lists to null, unlike Clear, which leaves them empty. Code that
    /// reads them must allow for null, and a later log call does not create them again.
    /// </summary>
    [Fact]
    public void SwitchedOffAtRunTime_HidesAndDropsBothLists_AndStopsRecording()
    {
        VornLoggerConsole console = Start(enable: true);
        EngineLog.Log("line");
        Assert.Single(VornLoggerConsole.logs!);

        console.enableConsole = false;
        _gui.Frames();
        EngineLog.Log("ignored");

        Assert.False(console.visible);
        Assert.Null(VornLoggerConsole.logs);
        Assert.Null(VornLoggerConsole.collapsedLogs);
    }

    /// <summary>
    /// The line is logged once with two consoles created, so a list of exactly one entry also shows
    /// that the second console does not record.
    /// </summary>
    [Fact]
    public void SecondConsole_DestroysItsOwnObject_AndTheFirstStaysTheInstance()
    {
        VornLoggerConsole first = Start(enable: true);
        var second = new SceneObject("VornLogger(Clone)").AddComponent<VornLoggerConsole>();
        second.enableConsole = true;
        _gui.Frames();

        Assert.Same(first, VornLoggerConsole.Instance);
        Assert.False(second.IsAlive);
        EngineLog.Log("once");
        Assert.Single(VornLoggerConsole.logs!);
    }

    /// <summary>
    /// Equal lines are grouped even when another line stands between them, and groups keep the
    /// order of first appearance: "again" counts 3 and "other" 1. The counts are drawn as boxes
    /// inside the window.
    /// </summary>
    [Fact]
    public void Collapse_RepeatedLineShowsOnceWithItsCount()
    {
        Start(enable: true);
        EngineLog.Log("again");
        EngineLog.LogWarning("other");
        EngineLog.Log("again");
        EngineLog.Log("again");
        _gui.Frames();

        _gui.Click(" Collapse");
        _gui.Frames();

        Assert.Equal(new[] { "again", "other" }, LineLabels());
        Assert.Equal(new[] { "3", "1" }, GuiSystem.Controls.Where(c => c.Kind == GuiControlKind.Box && c.InWindow).Select(c => c.Text));
        Assert.Same(VornLoggerConsole.checkboxTrueImage, DevToolsRun.Find(" Collapse").Image);
    }

    /// <summary>
    /// The trace replaces the message in each row. "plain" was logged without a trace, so it keeps
    /// its row with empty text and the rows still match the log order.
    /// </summary>
    [Fact]
    public void StackTraceToggle_ShowsTracesAlone_AnInformationLineWithoutOneIsAnEmptyRow()
    {
        Start(enable: true);
        EngineLog.Log("plain");
        EngineLog.Write(LogType.Error, "failed", "at Fishing.Cast()");
        _gui.Frames();

        _gui.Click("StackTrace");
        _gui.Frames();

        Assert.Equal(new[] { string.Empty, "at Fishing.Cast()" }, LineLabels());
    }

    /// <summary>
    /// The stamp is already part of the logged text. The console splits it off: the expanded view
    /// puts it back in front, while the collapsed view shows the message alone.
    /// </summary>
    [Fact]
    public void Timestamp_ComesBeforeTheMessage_InTheExpandedViewOnly()
    {
        VornLoggerConsole console = Start(enable: true);
        console.useTimestamp = true;
        EngineLog.Log("[12/23/2026 10:00:00] stamped");
        _gui.Frames();
        Assert.Equal(new[] { "[12/23/2026 10:00:00] stamped" }, LineLabels());

        _gui.Click(" Collapse");
        _gui.Frames();
        Assert.Equal(new[] { "stamped" }, LineLabels());
    }

    /// <summary>
    /// Exceptions share the error colour, and their text is the type name, a colon and the message.
    /// </summary>
    [Fact]
    public void Lines_AreColouredByLevel()
    {
        Start(enable: true);
        EngineLog.Log("info");
        EngineLog.LogWarning("warning");
        EngineLog.LogError("error");
        EngineLog.LogException(new InvalidOperationException("boom"));
        _gui.Frames();

        Assert.Equal(Color.White, TextColour("info"));
        Assert.Equal(Color.Yellow, TextColour("warning"));
        Assert.Equal(Color.Red, TextColour("error"));
        Assert.Equal(Color.Red, TextColour("System.InvalidOperationException: boom"));
    }

    /// <summary>
    /// Both lists must still exist after Clear; Assert.Empty would fail on null.
    /// </summary>
    [Fact]
    public void Clear_EmptiesBothLists()
    {
        Start(enable: true);
        EngineLog.Log("a");
        EngineLog.Log("b");
        _gui.Frames();

        _gui.Click("Clear");

        Assert.Empty(VornLoggerConsole.logs!);
        Assert.Empty(VornLoggerConsole.collapsedLogs!);
    }

    [Fact]
    public void Portrait1080x1920_FirstWindowIs1040Wide_FullScreenHeightSettlesFromTheLastPass_HalfSizeIsHalfTheScreen()
    {
        // The first run is ended before the next begins, because both work on the same static
        // screen and GUI state.
        _gui.Dispose();
        _gui = new DevToolsRun(1080, 1920);
        VornLoggerConsole console = Start(enable: true);

        // The width is 1080 - 2 * 20 = 1040. The full height is 1920 - 2 * 20 = 1880, less a
        // fifteenth of it at first: about 1754.67. The next pass takes a fifteenth of that last
        // height instead, giving 1880 - 116.98 = 1763.02.
        Assert.Equal(new Rect(20f, 20f, 1040f, 1880f - (1880f / 15f)), console.windowRect);
        Assert.Equal(console.windowRect, DevToolsRun.Find(VornLoggerConsole.windowTitle).Rect);
        _gui.Frames();
        Assert.Equal(1880f - ((1880f - (1880f / 15f)) / 15f), console.windowRect.Height, 3);

        _gui.Click("FS");
        _gui.Frames();
        Assert.Equal(WindowSize.HalfSize, console.windowSize);
        // Half size in portrait keeps the width and takes 1920 / 2 - 40 = 920 as height, with no
        // fifteenth taken off.
        Assert.Equal(new Rect(20f, 20f, 1040f, 920f), console.windowRect);
        Assert.True(GuiSystem.TryFindControl(GuiControlKind.Toggle, "1/2", out GuiControlRecord size));
        Assert.False(size.Value);
    }

    /// <summary>
    /// In landscape the space left free is a fifteenth of the window's width, not its height. Full
    /// size gives 680 - 1240 / 15, about 597.33; half size is 1280 / 2 - 40 = 600 wide, so the
    /// height grows to 680 - 40 = 640.
    /// </summary>
    [Fact]
    public void Landscape_HalfSizeTakesHalfTheWidth_AndTheHeightLeavesTheBannerSpace()
    {
        VornLoggerConsole console = Start(enable: true);
        Assert.Equal(new Rect(20f, 20f, 1240f, 680f - (1240f / 15f)), console.windowRect);

        // The lines' scroll view takes the whole window in the layout's first pass; the buttons show from the second.
        _gui.Frames();

        _gui.Click("FS");
        _gui.Frames(2);
        Assert.Equal(600f, console.windowRect.Width);
        Assert.Equal(680f - (600f / 15f), console.windowRect.Height, 3);
    }

    /// <summary>
    /// The width of 640 is half of the 1280 screen, and the label must lie outside any window.
    /// </summary>
    [Fact]
    public void Lightweight_DrawsHalfScreenWideLabels_WithoutWindowOrButtons()
    {
        VornLoggerConsole console = Start(enable: true);
        console.lightweight = true;
        EngineLog.Log("bare");
        _gui.Frames();

        GuiControlRecord label = DevToolsRun.Find("bare");
        Assert.Equal((640f, false), (label.Rect.Width, label.InWindow));
        Assert.DoesNotContain(GuiSystem.Controls, c => c.Kind is GuiControlKind.Window or GuiControlKind.Button or GuiControlKind.Toggle);
    }

    /// <summary>
    /// The pixel comparison catches one image being loaded for both states. Collapse starts
    /// switched off, so it shows the false image.
    /// </summary>
    [Fact]
    public void CheckboxImages_AreDecodedFromTheShippedResources()
    {
        Start(enable: true);
        Assert.NotNull(VornLoggerConsole.checkboxFalseImage);
        Assert.Equal((64, 64), (VornLoggerConsole.checkboxFalseImage!.Width, VornLoggerConsole.checkboxFalseImage.Height));
        Assert.Equal((64, 64), (VornLoggerConsole.checkboxTrueImage!.Width, VornLoggerConsole.checkboxTrueImage.Height));
        Assert.NotEqual(VornLoggerConsole.checkboxFalseImage.Pixels, VornLoggerConsole.checkboxTrueImage.Pixels);
        Assert.Same(VornLoggerConsole.checkboxFalseImage, DevToolsRun.Find(" Collapse").Image);
    }

    /// <summary>
    /// The flag is set between AddComponent and the first frame, which is the moment that decides
    /// whether the console starts visible.
    /// </summary>
    private VornLoggerConsole Start(bool enable)
    {
        var console = new SceneObject("VornLogger").AddComponent<VornLoggerConsole>();
        console.enableConsole = enable;
        _gui.Frames();
        return console;
    }

    // The line labels of the last pass (the console's labels are the only labels drawn here).
    private static string[] LineLabels() => GuiSystem.Controls.Where(c => c.Kind == GuiControlKind.Label).Select(c => c.Text).ToArray();

    /// <summary>
    /// Reads the colour from the draw commands, by exact text. The first match wins, so a test must
    /// log texts that differ from everything else drawn. If nothing matches, the test fails with
    /// the missing text.
    /// </summary>
    private static Color TextColour(string text)
    {
        DrawList list = GUI.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.Text && list[i].Text == text)
            {
                return list[i].Color;
            }
        }

        Assert.Fail($"No text \"{text}\" was drawn.");
        return default;
    }
}
