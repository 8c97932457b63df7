/*
 * Stands in for a platform bridge in tests by turning each operation into one line of text in
 * Calls. The operations hand their name and arguments to Add, and those with a map first turn it
 * into text with Map. Tests then compare the lines, in call order, with literal strings such as
 * "LootAppend(gem,5)".
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Statrix;

namespace Framework.Tests.Analytics;

/// <summary>A bridge that writes down every call as "Operation(arg,arg)", maps as "[k=v;k=v]" as they were at the call.</summary>
internal sealed class RecordingBridge : INativeBridge
{
    /// <summary>
    /// Oldest call first. The list is open to the tests, which clear it to drop calls made during
    /// setup.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Only stored; setting it adds no line to Calls.
    /// </summary>
    public bool DebugMode { get; set; }

    public void StartApp() => Add("StartApp");

    public void PauseApp() => Add("PauseApp");

    public void StartScene(int sceneID, string sceneName) => Add("StartScene", sceneID, sceneName);

    public void ButtonClick(string buttonName) => Add("ButtonClick", buttonName);

    public void GameOver(string mode) => Add("GameOver", mode);

    public void LootAppend(string name, int volume) => Add("LootAppend", name, volume);

    public void LootConsume(string name, int volume, string target) => Add("LootConsume", name, volume, target);

    public void StartLevel(string name, string mode) => Add("StartLevel", name, mode);

    public void LevelWin(string name, string mode) => Add("LevelWin", name, mode);

    public void LevelLose(string name, string mode) => Add("LevelLose", name, mode);

    public void InappShopButtonClick() => Add("InappShopButtonClick");

    public void InappItemButtonClick(string name, string inappItemID) => Add("InappItemButtonClick", name, inappItemID);

    public void InappPurchaseCompleted(string inappItemID) => Add("InappPurchaseCompleted", inappItemID);

    public void InappPurchaseFailed(string inappItemID) => Add("InappPurchaseFailed", inappItemID);

    public void InappPurchaseCancelled(string inappItemID) => Add("InappPurchaseCancelled", inappItemID);

    public void InappPurchaseRefunded(string inappItemID) => Add("InappPurchaseRefunded", inappItemID);

    public void InappPurchaseRestored(bool result) => Add("InappPurchaseRestored", result);

    public void LogEvent(string logEventName) => Add("LogEvent", logEventName);

    /// <summary>
    /// The map becomes text here, at the call. Keeping a reference would let a later change to the
    /// caller's map alter what was recorded.
    /// </summary>
    public void LogEvent(string logEventName, OrderedDictionary<string, string> data) => Add("LogEvent", logEventName, Map(data));

    public void LogTimedEvent(string timedEventName) => Add("LogTimedEvent", timedEventName);

    public void LogTimedEvent(string timedEventName, OrderedDictionary<string, string> data) => Add("LogTimedEvent", timedEventName, Map(data));

    public void EndTimedEvent(string timedEventName) => Add("EndTimedEvent", timedEventName);

    public void SetCustomData(OrderedDictionary<string, string> data) => Add("SetCustomData", Map(data));

    public void SXlogRevenue(string productID, float price, int quantity) => Add("SXlogRevenue", productID, price, quantity);

    public void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data) =>
        Add("SXlogRevenueWithData", productID, price, quantity, type, receipt, data);

    /// <summary>
    /// Entries appear in map order and an empty map gives "[]". Public so that tests can build an
    /// expected string for a long map.
    /// </summary>
    public static string Map(OrderedDictionary<string, string> data) => "[" + string.Join(";", data.Select(e => e.Key + "=" + e.Value)) + "]";

    /// <summary>
    /// Without arguments the brackets stay empty, as in "StartApp()". The invariant culture keeps
    /// 0.99f as "0.99" on machines that use a decimal comma; 1f becomes "1" and false becomes
    /// "False".
    /// </summary>
    private void Add(string operation, params object[] args) =>
        Calls.Add(operation + "(" + string.Join(",", args.Select(a => System.Convert.ToString(a, CultureInfo.InvariantCulture))) + ")");
}
