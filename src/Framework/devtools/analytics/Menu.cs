using System.Collections.Generic;
using DebugMenus;

namespace Statrix.UI;

/// <summary>
/// The analytics debug menu: every report of <see cref="EventManager"/> with fixed test values, test custom data,
/// and the test event generator.
/// </summary>
public sealed class Menu : DebugMenu<MenuFolder, GUIButton>
{
    public Menu()
        : base(static menu => InitMenuFolder(menu))
    {
    }

    private static MenuFolder InitMenuFolder(DebugMenu<MenuFolder, GUIButton> menu)
    {
        var back = new MenuFolder("Back") { click = menu.Back };

        var generate = menu.Opening(new MenuFolder("Generate Events", [back,
            Leaf("Generate Events\nStart", static () => EventManager.Instance?.GenerateEventsStart()),
            Leaf("Generate Events\nStop", static () => EventManager.Instance?.GenerateEventsStop())]));

        var custom = menu.Opening(new MenuFolder("Custom Events", [back,
            Leaf("Log Event", static () => EventManager.LogEvent("LogEvent", TestData())),
            Leaf("Log Timed Event", static () => EventManager.LogTimedEvent("TestTimedEvent", TestData())),
            Leaf("End Timed Event", static () => EventManager.EndTimedEvent("TestTimedEvent"))]));

        var regular = menu.Opening(new MenuFolder("Regular Events", [back,
            Leaf("Start Scene", static () => EventManager.StartScene(404, "TestScene")),
            Leaf("Button Click", static () => EventManager.ButtonClick("TestClick")),
            Leaf("Game Over", static () => EventManager.GameOver("TestMode"))]));

        var level = menu.Opening(new MenuFolder("Level Events", [back,
            Leaf("Start Level", static () => EventManager.StartLevel("TestLevel", "TestMode")),
            Leaf("Level Win", static () => EventManager.LevelWin("TestLevel", "TestMode")),
            Leaf("Level Lose", static () => EventManager.LevelLose("TestLevel", "TestMode"))]));

        var loot = menu.Opening(new MenuFolder("Loot Events", [back,
            Leaf("Loot Consume", static () => EventManager.LootConsume("TestLoot", 666, "waste_of_money")),
            Leaf("Loot Append", static () => EventManager.LootAppend("TestLoot", 777))]));

        var inApp = menu.Opening(new MenuFolder("InApp Events", [back,
            Leaf("InApp Shop\nBtn Click", static () => EventManager.InappShopButtonClick()),
            Leaf("InApp Shop\nItem Click", static () => EventManager.InappItemButtonClick("TestNameInApp", "TestInappID")),
            Leaf("InApp Purchase\nCompleted", static () => EventManager.InappPurchaseCompleted("TestInappID")),
            Leaf("InApp Purchase\nFailed", static () => EventManager.InappPurchaseFailed("TestInappID")),
            Leaf("InApp Purchase\nCancelled", static () => EventManager.InappPurchaseCancelled("TestInappID")),
            Leaf("InApp Purchase\nRefunded", static () => EventManager.InappPurchaseRefunded("TestInappID")),
            Leaf("InApp Purchase\nRestored", static () => EventManager.InappPurchaseRestored(true))]));

        var inner = menu.Opening(new MenuFolder("Inner Events", [back, regular, level, loot, inApp]));

        var setCustomData = Leaf("Set Custom\nData", static () => EventManager.SetCustomData(new OrderedDictionary<string, string>
        {
            ["player_name"] = "username",
            ["player_level"] = "11",
            ["own_gold"] = "1000",
        }));

        return new MenuFolder("Main", [setCustomData, generate, custom, inner]);
    }

    // Each press builds its own map.
    private static OrderedDictionary<string, string> TestData() => new()
    {
        ["key1"] = "value1",
        ["key2"] = "value2",
    };

    private static MenuFolder Leaf(string name, System.Action click) => new(name) { click = click };

}
