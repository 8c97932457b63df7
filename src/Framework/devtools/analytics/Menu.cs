/*
 * Builds a tree of on-screen buttons that send fixed test values to EventManager. The base
 * constructor calls InitMenuFolder once, then pushes the returned root on its stack of opened
 * folders. Pressing a folder's button pushes that folder, a leaf's button runs its lambda, and
 * Back pops one level. The work happens at press time, so building the tree sends no event.
 */
using System.Collections.Generic;
using DebugMenus;

namespace Statrix.UI;

/// <summary>
/// The analytics debug menu: every report of <see cref="EventManager"/> with fixed test values, test custom data,
/// and the test event generator.
/// </summary>
public sealed class Menu : DebugMenu<MenuFolder, GUIButton>
{
    /// <summary>Builds the whole tree, laid out for the screen size of this moment, with the root shown.</summary>
    public Menu()
        : base(static name => new MenuFolder(name), static menu => InitMenuFolder(menu))
    {
    }

    /// <summary>
    /// Runs inside the base constructor, when BackFolder and the leaf factory are ready but the
    /// root is unset and the stack is empty, so nothing here may open or show a folder. A parent
    /// copies each child's click when it is built; a folder passed through Opening afterwards would
    /// leave a dead button.
    /// </summary>
    private static MenuFolder InitMenuFolder(DebugMenu<MenuFolder, GUIButton> menu)
    {
        // One instance serves every sub-folder, since its action pops the stack rather than naming
        // a target.
        MenuFolder back = menu.BackFolder;

        // With no EventManager instance at the press, these two leaves do nothing.
        var generate = menu.Opening(new MenuFolder("Generate Events", [back,
            menu.Leaf("Generate Events\nStart", static () => EventManager.Instance?.GenerateEventsStart()),
            menu.Leaf("Generate Events\nStop", static () => EventManager.Instance?.GenerateEventsStop())]));

        var custom = menu.Opening(new MenuFolder("Custom Events", [back,
            menu.Leaf("Log Event", static () => EventManager.LogEvent("LogEvent", TestData())),
            menu.Leaf("Log Timed Event", static () => EventManager.LogTimedEvent("TestTimedEvent", TestData())),
            menu.Leaf("End Timed Event", static () => EventManager.EndTimedEvent("TestTimedEvent"))]));

        var regular = menu.Opening(new MenuFolder("Regular Events", [back,
            menu.Leaf("Start Scene", static () => EventManager.StartScene(404, "TestScene")),
            menu.Leaf("Button Click", static () => EventManager.ButtonClick("TestClick")),
            menu.Leaf("Game Over", static () => EventManager.GameOver("TestMode"))]));

        var level = menu.Opening(new MenuFolder("Level Events", [back,
            menu.Leaf("Start Level", static () => EventManager.StartLevel("TestLevel", "TestMode")),
            menu.Leaf("Level Win", static () => EventManager.LevelWin("TestLevel", "TestMode")),
            menu.Leaf("Level Lose", static () => EventManager.LevelLose("TestLevel", "TestMode"))]));

        var loot = menu.Opening(new MenuFolder("Loot Events", [back,
            menu.Leaf("Loot Consume", static () => EventManager.LootConsume("TestLoot", 666, "waste_of_money")),
            menu.Leaf("Loot Append", static () => EventManager.LootAppend("TestLoot", 777))]));

        // Eight buttons, three to a row: the last has index 7, so it lands in column 7 % 3 = 1 and
        // cell row 7 / 3 + 1 = 3.
        var inApp = menu.Opening(new MenuFolder("InApp Events", [back,
            menu.Leaf("InApp Shop\nBtn Click", static () => EventManager.InappShopButtonClick()),
            menu.Leaf("InApp Shop\nItem Click", static () => EventManager.InappItemButtonClick("TestNameInApp", "TestInappID")),
            menu.Leaf("InApp Purchase\nCompleted", static () => EventManager.InappPurchaseCompleted("TestInappID")),
            menu.Leaf("InApp Purchase\nFailed", static () => EventManager.InappPurchaseFailed("TestInappID")),
            menu.Leaf("InApp Purchase\nCancelled", static () => EventManager.InappPurchaseCancelled("TestInappID")),
            menu.Leaf("InApp Purchase\nRefunded", static () => EventManager.InappPurchaseRefunded("TestInappID")),
            menu.Leaf("InApp Purchase\nRestored", static () => EventManager.InappPurchaseRestored(true))]));

        // Comes after the four folders it lists, whose open actions must already be set.
        var inner = menu.Opening(new MenuFolder("Inner Events", [back, regular, level, loot, inApp]));

        var setCustomData = menu.Leaf("Set Custom\nData", static () => EventManager.SetCustomData(new OrderedDictionary<string, string>
        {
            ["player_name"] = "username",
            ["player_level"] = "11",
            ["own_gold"] = "1000",
        }));

        // The root needs no Opening, as the base constructor pushes it, and no Back, as the stack
        // keeps its last folder.
        return new MenuFolder("Main", [setCustomData, generate, custom, inner]);
    }

    // Each press builds its own map.
    private static OrderedDictionary<string, string> TestData() => new()
    {
        ["key1"] = "value1",
        ["key2"] = "value2",
    };
}
