/*
 * Clicks through the Statrix debug menu and checks which analytics call each button produces. The
 * constructor puts a RecordingBridge behind NativeBridge, creates a real EventManager and lets it
 * become ready, then clears the startup calls, so a test sees only what its own clicks cause. A
 * click therefore runs from the menu through EventManager to the recorded text. The remaining
 * tests cover the layout at 1920 by 1080, the folder stack behind Back and Reset, and starting and
 * stopping the event generator.
 */
using System;
using System.Linq;
using Engine;
using Engine.Gui;
using Engine.Java;
using Framework.Tests.Analytics;
using Statrix;
using VornConfigsParser;
using Xunit;
using Menu = Statrix.UI.Menu;

namespace Framework.Tests.DevTools;

public sealed class AnalyticsMenuTests : IDisposable
{
    private readonly DevToolsRun _gui;
    private readonly RecordingBridge _bridge = new();
    private readonly EventManager _manager;
    private readonly Menu _menu;

    public AnalyticsMenuTests()
    {
        _gui = new DevToolsRun(1920, 1080);
        // Set before the manager is created, so that its startup calls already go to the recorder.
        NativeBridge.UseBridge(_bridge);
        _manager = new SceneObject("Statrix").AddComponent<EventManager>();
        _menu = new Menu();
        MenuProbe.Drawing(_menu.Show);
        _gui.Frames(2);
        // Guards the setup: EventManager's static methods work with Instance, so the menu has to
        // reach this manager and not another one.
        Assert.Same(_manager, EventManager.Instance);
        // Drops what the manager sent while starting, such as StartApp; the tests compare the
        // whole list.
        _bridge.Calls.Clear();
    }

    public void Dispose()
    {
        _gui.Dispose();
    }

    public static TheoryData<string[], string> Operations => new()
    {
        { ["Set Custom\nData"], "SetCustomData([player_name=username;player_level=11;own_gold=1000])" },
        { ["Custom Events", "Log Event"], "LogEvent(LogEvent,[key1=value1;key2=value2])" },
        { ["Custom Events", "Log Timed Event"], "LogTimedEvent(TestTimedEvent,[key1=value1;key2=value2])" },
        { ["Custom Events", "End Timed Event"], "EndTimedEvent(TestTimedEvent)" },
        { ["Inner Events", "Regular Events", "Start Scene"], "StartScene(404,TestScene)" },
        { ["Inner Events", "Regular Events", "Button Click"], "ButtonClick(TestClick)" },
        { ["Inner Events", "Regular Events", "Game Over"], "GameOver(TestMode)" },
        { ["Inner Events", "Level Events", "Start Level"], "StartLevel(TestLevel,TestMode)" },
        { ["Inner Events", "Level Events", "Level Win"], "LevelWin(TestLevel,TestMode)" },
        { ["Inner Events", "Level Events", "Level Lose"], "LevelLose(TestLevel,TestMode)" },
        { ["Inner Events", "Loot Events", "Loot Consume"], "LootConsume(TestLoot,666,waste_of_money)" },
        { ["Inner Events", "Loot Events", "Loot Append"], "LootAppend(TestLoot,777)" },
        { ["Inner Events", "InApp Events", "InApp Shop\nBtn Click"], "InappShopButtonClick()" },
        { ["Inner Events", "InApp Events", "InApp Shop\nItem Click"], "InappItemButtonClick(TestNameInApp,TestInappID)" },
        { ["Inner Events", "InApp Events", "InApp Purchase\nCompleted"], "InappPurchaseCompleted(TestInappID)" },
        { ["Inner Events", "InApp Events", "InApp Purchase\nFailed"], "InappPurchaseFailed(TestInappID)" },
        { ["Inner Events", "InApp Events", "InApp Purchase\nCancelled"], "InappPurchaseCancelled(TestInappID)" },
        { ["Inner Events", "InApp Events", "InApp Purchase\nRefunded"], "InappPurchaseRefunded(TestInappID)" },
        { ["Inner Events", "InApp Events", "InApp Purchase\nRestored"], "InappPurchaseRestored(True)" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachButton_ReportsItsEventWithTheTestValues(string[] path, string call)
    {
        _gui.Click(path);
        // Exactly one call, so opening the folders on the way reports nothing.
        Assert.Equal(new[] { call }, _bridge.Calls);
    }

    [Fact]
    public void Layout_On1920x1080_BoxCaptionAndFirstButton()
    {
        var main = _menu.mainMenuFolder;
        // The cell size fits the box: 3 * 320 = 960 for its width and 5 * 135 = 675 for its
        // height.
        Assert.Equal((320, 135), (main.dx, main.dy));
        Assert.Equal(new Rect(960, 0, 960, 675), main.MenuRect);
        Assert.Equal(37, main.currentFolderLableStyle!.FontSize);
        GuiControlRecord box = GuiSystem.Controls.Single(c => c.Kind == GuiControlKind.Box);
        Assert.Equal(("Custom Code Debug Menu\nPlugin: Statrix\nCurrent Position: Main", new Rect(960, 0, 960, 675)), (box.Text, box.Rect));
        // The first button lies one cell below the top of the box, at y = 135.
        Assert.Equal(new Rect(960, 135, 320, 135), DevToolsRun.Find("Set Custom\nData").Rect);
    }

    [Fact]
    public void InAppEvents_HoldsEightButtonsInThreeRows()
    {
        _gui.Click("Inner Events", "InApp Events");

        var buttons = GuiSystem.Controls.Where(c => c.Kind == GuiControlKind.Button).ToList();
        Assert.Equal(8, buttons.Count);
        for (int i = 0; i < buttons.Count; i++)
        {
            // Position from the index, three per row: i = 7 gives column 1 and row 2, so x = 960 +
            // 320 = 1280 and y = 135 * 3 = 405.
            Assert.Equal(new Rect(960 + (320 * (i % 3)), 135 * ((i / 3) + 1), 320, 135), buttons[i].Rect);
        }

        // Back takes the first cell of a subfolder, which leaves seven cells for the purchase and
        // shop events.
        Assert.Equal(new[] { "Back", "InApp Shop\nBtn Click" }, buttons.Take(2).Select(b => b.Text));
        Assert.Equal("InApp Purchase\nRestored", buttons[7].Text);
    }

    [Fact]
    public void Back_ReturnsAlongThePath_AndTheRootHasNoBack()
    {
        Assert.DoesNotContain("Back", DevToolsRun.Buttons());
        _gui.Click("Inner Events", "Loot Events");
        Assert.Equal("Loot Events", _menu.Current.name);

        // A click path starts at the open folder, not at the root, so "Back" alone is enough here.
        _gui.Click("Back");
        Assert.Equal("Inner Events", _menu.Current.name);
        _gui.Click("Back");
        Assert.Equal(new[] { "Set Custom\nData", "Generate Events", "Custom Events", "Inner Events" }, DevToolsRun.Buttons());
    }

    [Fact]
    public void Reset_ShowsTheRootAgain_AndKeepsTheOldPathBelowIt()
    {
        _gui.Click("Inner Events", "Level Events");
        _menu.Reset();
        // Reset changes the current folder at once, but the controls read below are those of the
        // last drawn frame.
        _gui.Frames();

        Assert.Same(_menu.mainMenuFolder, _menu.Current);
        // Root, Inner Events and Level Events make three entries. Reset puts the root on top as a
        // fourth and does not empty the stack.
        Assert.Equal(4, _menu.stackCalls.Count);
        Assert.Contains("Custom Code Debug Menu\nPlugin: Statrix\nCurrent Position: Main", GuiSystem.Controls.Select(c => c.Text));
    }

    [Fact]
    public void GenerateEvents_StartsAndStopsTheGenerator()
    {
        _gui.Click("Generate Events", "Generate Events\nStart");
        Assert.True(_manager.isGenerateEvent);
        // Long enough for the generator to get past its initial delay and report at least one
        // event.
        _gui.Frames(30);
        Assert.NotEmpty(_bridge.Calls);

        // The Generate Events folder is still open from the first click, so the path holds only
        // the button.
        _gui.Click("Generate Events\nStop");
        Assert.False(_manager.isGenerateEvent);
        // Events reported before the stop remain in the list, so the test checks that the count no
        // longer grows.
        int count = _bridge.Calls.Count;
        _gui.Frames(30);
        Assert.Equal(count, _bridge.Calls.Count);
    }

}
