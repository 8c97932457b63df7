/*
 * Drives the in-game debug menu of CustomResourcesManager through a headless 1920x1080 GUI run and
 * checks what it draws, where it draws it and which taps it keeps from the game. Each test calls
 * Boot to build the host and both plug-in components, then taps controls through DevToolsRun and
 * reads the last GUI pass back. The controls, the screen size and the plug-ins' cc flags are
 * static, so a check sees the state left by the latest frames, and a change needs frames run
 * before it is asserted.
 */
using System;
using System.Linq;
using CustomCode;
using Engine;
using Engine.Gui;
using Engine.Java;
using Engine.UI;
using Framework.Tests.Analytics;
using Framework.Tests.Events.Bridge;
using Statrix;
using VornConfigsParser;
using Xunit;
using Hub = VornEvents.VornEvents;

namespace Framework.Tests.DevTools;

public sealed class StartupDebugMenuTests : IDisposable
{
    /// <summary>
    /// The caption is one string with line breaks and is looked up whole. Its last line tells the
    /// entry page ("Plugins") from the root page of a plug-in ("Main").
    /// </summary>
    private const string EntryCaption = "Custom Code Debug Menu\nPlugin: Custom Code\nCurrent Position: Plugins";

    private readonly DevToolsRun _gui;
    /// <summary>
    /// Set by Boot, so a test must boot before it touches the host.
    /// </summary>
    private CustomResourcesManager _host = null!;

    public StartupDebugMenuTests()
    {
        _gui = new DevToolsRun(1920, 1080);

        // No plug-in markers: each test places the plug-ins it wants.
        Resources.Use(new ResourceStore(null));
        // Boot adds the plug-in components themselves, so the Java class and the native bridge are
        // replaced before any of them exists.
        FakeEventJavaClass.Register();
        NativeBridge.UseBridge(new RecordingBridge());
    }

    public void Dispose()
    {
        _gui.Dispose();
    }

    /// <summary>
    /// The expected cells follow a grid: the right half of the screen starts at x 960, a column is
    /// 960 / 3 = 320 wide and a row is 1080 / 8 = 135 high. VornEvents stays in the second column
    /// (960 + 320 = 1280) even when Statrix is off.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { "Statrix", "VornEvents" })]
    [InlineData(false, true, new[] { "VornEvents" })]
    [InlineData(true, false, new[] { "Statrix" })]
    [InlineData(false, false, new string[0])]
    public void EntryPage_ListsTheEnabledPluginsInTheirOwnCells(bool statrix, bool events, string[] buttons)
    {
        Boot(statrix, events);

        GuiControlRecord box = DevToolsRun.Find(EntryCaption);
        Assert.Equal((GuiControlKind.Box, new Rect(960, 0, 960, 675)), (box.Kind, box.Rect));
        Assert.Equal(buttons, DevToolsRun.Buttons());
        if (statrix)
        {
            Assert.Equal(new Rect(960, 135, 320, 135), DevToolsRun.Find("Statrix").Rect);
        }

        if (events)
        {
            Assert.Equal(new Rect(1280, 135, 320, 135), DevToolsRun.Find("VornEvents").Rect);
        }

        bool none = !statrix && !events;
        // The label's record is only meaningful when the lookup succeeds, so its rectangle is
        // checked in the no-plug-ins case alone.
        Assert.Equal(none, GuiSystem.TryFindControl(GuiControlKind.Label, "No compatible plugins enabled", out GuiControlRecord label));
        if (none)
        {
            Assert.Equal(new Rect(960, 270, 960, 540), label.Rect);
        }
    }

    [Fact]
    public void ShowingTheEntryPage_TurnsOnBothDebugModes_FromTheNextFrame()
    {
        Boot(true, true, menuOn: false);
        Assert.False(Hub.ccDebugMode || EventManager.ccDebugMode);

        _host.debugMenu = true;
        // The first frame with the menu open sets the host's own two flags; the static flags of
        // the plug-ins are asserted one frame later.
        _gui.Frames();
        Assert.True(_host.statrixDebugMode && _host.vornEventsDebugMode);
        _gui.Frames();
        Assert.True(Hub.ccDebugMode && EventManager.ccDebugMode);
    }

    /// <summary>
    /// Exit is pressed two levels deep and must lead straight to the entry page, not one level up.
    /// Opening the plug-in again must then show "Main", so the old position is not kept.
    /// </summary>
    [Theory]
    [InlineData("VornEvents", "Plugin: Vorn Events", new[] { "AD API", "Banner" })]
    [InlineData("Statrix", "Plugin: Statrix", new[] { "Inner Events", "Loot Events" })]
    public void PluginPage_ExitLeadsBackToTheEntryPage_AndTheNextOpeningShowsTheMenuRoot(string plugin, string caption, string[] path)
    {
        Boot(true, true);
        string root = "Custom Code Debug Menu\n" + caption + "\nCurrent Position: Main";

        _gui.Click(plugin);
        Assert.True(plugin == "Statrix" ? EventManager.ccDebugMenu : Hub.ccDebugMenu);
        DevToolsRun.Find(root);
        Assert.Equal(new Rect(1600, 540, 320, 135), DevToolsRun.Find("Exit").Rect);

        _gui.Click(path);
        Assert.Contains("Current Position: " + path[^1], GuiSystem.Controls.Single(c => c.Kind == GuiControlKind.Box).Text);
        _gui.Click("Exit");
        Assert.Equal(DebugMenuState.Main, _host.debugMenuState);
        DevToolsRun.Find(EntryCaption);
        Assert.False(GuiSystem.TryFindControl("Exit", out _));

        _gui.Click(plugin);
        DevToolsRun.Find(root);
    }

    // The host, its settings, then the two plug-ins; the project file leaves the menu off, so it is switched on after.
    [Fact]
    public void DebugBox_TakesClicksOnItself_PassesTheRestToTheGame_AndF1HidesIt()
    {
        Boot(true, true);
        int gameClicks = 0;
        UIRoot root = UIFactory.Root("Game UI", 1080);
        // The button fills the screen, so gameClicks counts the taps that get past the debug GUI.
        UIFactory.Button(root, "Whole Screen", UIAnchors.Fill, null, Color.White, depth: 1, onClick: () => gameClicks++);
        _gui.Frames();
        // (1850, 600) lies inside the box, which spans x 960 to 1920 and y 0 to 675, and within
        // the cell where plug-in pages put Exit. (400, 900) lies outside it.
        var emptyPartOfBox = new System.Numerics.Vector2(1850f, 600f);
        var besideBox = new System.Numerics.Vector2(400f, 900f);

        _gui.Click("Statrix");
        Assert.Equal(0, gameClicks);
        _gui.Input.TapPointer(emptyPartOfBox);
        _gui.Frames(3);
        Assert.Equal(0, gameClicks);
        _gui.Input.TapPointer(besideBox);
        _gui.Frames(3);
        Assert.Equal(1, gameClicks);

        _gui.Input.Tap(CustomResourcesManager.DebugMenuToggleKey);
        _gui.Frames(3);
        Assert.Empty(DevToolsRun.Buttons());
        _gui.Input.TapPointer(emptyPartOfBox);
        _gui.Frames(3);
        // With the menu hidden, the same point that was held back before now reaches the game,
        // taking the count from 1 to 2.
        Assert.Equal(2, gameClicks);

        _gui.Input.Tap(CustomResourcesManager.DebugMenuToggleKey);
        _gui.Frames(2);
        Assert.NotEmpty(DevToolsRun.Buttons());
    }

    /// <summary>
    /// The host gets its flags before its first frame and runs two frames before the plug-ins
    /// appear. Both plug-in components are added whatever the flags say, so the list on the entry
    /// page depends on the host's settings and not on which components exist.
    /// </summary>
    private void Boot(bool statrix, bool events, bool menuOn = true)
    {
        _host = new SceneObject("SceneCustomCode").AddComponent<CustomResourcesManager>();
        _host.enableStatrix = statrix;
        _host.enableVornEvents = events;
        _gui.Frames(2);
        new SceneObject("Statrix").AddComponent<EventManager>();
        new SceneObject("VornEvents").AddComponent<Hub>();
        _host.debugMenu = menuOn;
        _gui.Frames(2);
    }

}
