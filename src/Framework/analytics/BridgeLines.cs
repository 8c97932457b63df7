/*
 * Builds the text a bridge logs after an event, by joining fixed wording with the event's
 * arguments. In AndroidBridge the methods with arguments run only while DebugMode is on, so no
 * text is built otherwise; the constants are passed regardless and dropped there. Numbers go
 * through Number and maps through Map, and a null string joins as empty text instead of throwing.
 */
using System.Collections.Generic;
using System.Globalization;
using VornUtils;

namespace Statrix;

/// <summary>The debug lines the bridges share, without their platform prefix ("Call Android. ").</summary>
internal static class BridgeLines
{
    public const string StartApp = "StartApp";
    public const string PauseApp = "PauseApp";
    public const string InappShopButtonClick = "InappShopButtonClick";
    public const string SXlogRevenue = "SXlogRevenue";
    public const string SXlogRevenueWithData = "SXlogRevenueWithData";

    /// <summary>
    /// StartScene(404, "TestScene") gives "StartScene with ID: 404 and name: TestScene".
    /// </summary>
    public static string StartScene(int sceneID, string sceneName) => "StartScene with ID: " + Number(sceneID) + " and name: " + sceneName;

    public static string ButtonClick(string buttonName) => "ButtonClick with name: " + buttonName;

    public static string GameOver(string mode) => "GameOver with mode: " + mode;

    public static string LootAppend(string name, int volume) => "LootAppend. name: " + name + " volume: " + Number(volume);

    // The target is left out on every platform.
    public static string LootConsume(string name, int volume) => "LootConsume. name: " + name + " volume: " + Number(volume);

    /// <summary>
    /// The caller supplies the operation, so starting, winning and losing share one format:
    /// "LevelWin. name: TestLevel mode: TestMode".
    /// </summary>
    public static string Level(string operation, string name, string mode) => operation + ". name: " + name + " mode: " + mode;

    public static string InappItemButtonClick(string name, string inappItemID) =>
        "InappItemButtonClick. name: " + name + " inappItemID: " + inappItemID;

    public static string Purchase(string operation, string inappItemID) => operation + ". inappItemID: " + inappItemID;

    public static string InappPurchaseRestored(bool result) => "InappPurchaseRestored. result: " + (result ? "True" : "False");

    public static string Named(string operation, string name) => operation + ". name: " + name;

    /// <summary>
    /// A null map still yields a line, ending in "data: null".
    /// </summary>
    public static string NamedWithData(string operation, string name, OrderedDictionary<string, string> data) =>
        operation + ". name: " + name + " data: " + Map(data);

    public static string SetCustomData(OrderedDictionary<string, string> data) => "SetCustomData. data: " + Map(data);

    /// <summary>A parameter map as a JSON object, in its iteration order.</summary>
    public static string Map(OrderedDictionary<string, string>? data) =>
        data is null ? "null" : VornJSON.JsonEncode(data) ?? string.Empty;

    /// <summary>
    /// The invariant culture keeps the minus sign of a negative value the same on every device.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
