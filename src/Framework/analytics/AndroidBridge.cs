using System.Collections.Generic;
using Engine.Java;
using VornUtils;

namespace Statrix;

/// <summary>Delivers analytics events as static calls of the native plug-in's Java class "com.qorvik.analytics.EventGenerator".</summary>
/// <remarks>
/// The class handle is opened at every <see cref="StartApp"/> (the facade maps a resume to it) and stays none until
/// one succeeds; until then event calls are skipped. Every Java object made for a call is released after it, and any
/// failure is logged through the tagged logger, never raised. The debug line follows the call, made, skipped or failed.
/// Main thread.
/// </remarks>
public sealed class AndroidBridge : INativeBridge
{
    /// <summary>The plug-in's Java class whose static methods the events go to.</summary>
    public const string JAVA_CLASS_NAME = "com.qorvik.analytics.EventGenerator";

    private const string Prefix = "Call Android. ";

    // Class-wide, as the handle is: events are skipped, not opening it, until a StartApp succeeds.
    private static readonly JavaPluginClass Plugin = new(JAVA_CLASS_NAME, EventManager.vornLogger, opensOnCall: false);

    /// <summary>The handle on the Java class, or none before the first successful <see cref="StartApp"/>.</summary>
    public static JavaClass? eventGenerator
    {
        get => Plugin.Handle;
        set => Plugin.Handle = value;
    }

    /// <inheritdoc/>
    /// <remarks>False at creation; the line of an event is written through the analytics' tagged logger after it.</remarks>
    public bool DebugMode { get; set; }

    /// <inheritdoc/>
    /// <remarks>Calls no method: opens the Java class again, keeping the earlier handle when that fails.</remarks>
    public void StartApp()
    {
        // A failed opening keeps the earlier handle.
        Plugin.Reopen();
        Debug(BridgeLines.StartApp);
    }

    // Nothing on the Java side hears of a pause.
    /// <inheritdoc/>
    /// <remarks>Calls nothing on Android; only the debug line is written.</remarks>
    public void PauseApp() => Debug(BridgeLines.PauseApp);

    /// <inheritdoc/>
    /// <remarks>Calls "generateStartSceneEvent".</remarks>
    public void StartScene(int sceneID, string sceneName)
    {
        Call("generateStartSceneEvent", sceneID, sceneName);
        Debug(DebugMode ? BridgeLines.StartScene(sceneID, sceneName) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateButtonClickEvent".</remarks>
    public void ButtonClick(string buttonName)
    {
        Call("generateButtonClickEvent", buttonName);
        Debug(DebugMode ? BridgeLines.ButtonClick(buttonName) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateGameOverEvent".</remarks>
    public void GameOver(string mode)
    {
        Call("generateGameOverEvent", mode);
        Debug(DebugMode ? BridgeLines.GameOver(mode) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateLootAppendEvent".</remarks>
    public void LootAppend(string name, int volume)
    {
        Call("generateLootAppendEvent", name, volume);
        Debug(DebugMode ? BridgeLines.LootAppend(name, volume) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateLootConsumeEvent", with the target before the volume; the debug line leaves the target out.</remarks>
    public void LootConsume(string name, int volume, string target)
    {
        // The Java method takes the target before the volume.
        Call("generateLootConsumeEvent", name, target, volume);
        Debug(DebugMode ? BridgeLines.LootConsume(name, volume) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateStartLevelEvent".</remarks>
    public void StartLevel(string name, string mode)
    {
        Call("generateStartLevelEvent", name, mode);
        Debug(DebugMode ? BridgeLines.Level("StartLevel", name, mode) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateWinLevelEvent".</remarks>
    public void LevelWin(string name, string mode)
    {
        Call("generateWinLevelEvent", name, mode);
        Debug(DebugMode ? BridgeLines.Level("LevelWin", name, mode) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateLevelLoseEvent".</remarks>
    public void LevelLose(string name, string mode)
    {
        Call("generateLevelLoseEvent", name, mode);
        Debug(DebugMode ? BridgeLines.Level("LevelLose", name, mode) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateInAppShopButtonClickEvent".</remarks>
    public void InappShopButtonClick()
    {
        Call("generateInAppShopButtonClickEvent");
        Debug(BridgeLines.InappShopButtonClick);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateInAppItemButtonClickEvent".</remarks>
    public void InappItemButtonClick(string name, string inappItemID)
    {
        Call("generateInAppItemButtonClickEvent", name, inappItemID);
        Debug(DebugMode ? BridgeLines.InappItemButtonClick(name, inappItemID) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateInAppPurchaseCompletedEvent".</remarks>
    public void InappPurchaseCompleted(string inappItemID)
    {
        Call("generateInAppPurchaseCompletedEvent", inappItemID);
        Debug(DebugMode ? BridgeLines.Purchase("InappPurchaseCompleted", inappItemID) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateInAppPurchaseFailedEvent".</remarks>
    public void InappPurchaseFailed(string inappItemID)
    {
        Call("generateInAppPurchaseFailedEvent", inappItemID);
        Debug(DebugMode ? BridgeLines.Purchase("InappPurchaseFailed", inappItemID) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateInAppPurchaseCanceledEvent".</remarks>
    public void InappPurchaseCancelled(string inappItemID)
    {
        // The plug-in spells it with one l.
        Call("generateInAppPurchaseCanceledEvent", inappItemID);
        Debug(DebugMode ? BridgeLines.Purchase("InappPurchaseCancelled", inappItemID) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateInAppPurchaseRefundedEvent".</remarks>
    public void InappPurchaseRefunded(string inappItemID)
    {
        Call("generateInAppPurchaseRefundedEvent", inappItemID);
        Debug(DebugMode ? BridgeLines.Purchase("InappPurchaseRefunded", inappItemID) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateInAppPurchaseRestoredEvent".</remarks>
    public void InappPurchaseRestored(bool result)
    {
        Call("generateInAppPurchaseRestoredEvent", result);
        Debug(DebugMode ? BridgeLines.InappPurchaseRestored(result) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateLogEvent".</remarks>
    public void LogEvent(string logEventName)
    {
        Call("generateLogEvent", logEventName);
        Debug(DebugMode ? BridgeLines.Named("LogEvent", logEventName) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateLogEvent", with the data as a java.util.HashMap.</remarks>
    public void LogEvent(string logEventName, OrderedDictionary<string, string> data)
    {
        CallWithMap("generateLogEvent", logEventName, data);
        Debug(DebugMode ? BridgeLines.NamedWithData("LogEvent", logEventName, data) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateLogTimedEvent".</remarks>
    public void LogTimedEvent(string timedEventName)
    {
        Call("generateLogTimedEvent", timedEventName);
        Debug(DebugMode ? BridgeLines.Named("LogTimedEvent", timedEventName) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateLogTimedEvent", with the data as a java.util.HashMap.</remarks>
    public void LogTimedEvent(string timedEventName, OrderedDictionary<string, string> data)
    {
        CallWithMap("generateLogTimedEvent", timedEventName, data);
        Debug(DebugMode ? BridgeLines.NamedWithData("LogTimedEvent", timedEventName, data) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateEndTimedEvent".</remarks>
    public void EndTimedEvent(string timedEventName)
    {
        Call("generateEndTimedEvent", timedEventName);
        Debug(DebugMode ? BridgeLines.Named("EndTimedEvent", timedEventName) : null);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "generateSetCustomData", with the data as a java.util.HashMap.</remarks>
    public void SetCustomData(OrderedDictionary<string, string> data)
    {
        CallWithMap("generateSetCustomData", null, data);
        Debug(DebugMode ? BridgeLines.SetCustomData(data) : null);
    }

    // Revenue has no Java method on Android.
    /// <inheritdoc/>
    /// <remarks>Calls nothing on Android; only the debug line is written.</remarks>
    public void SXlogRevenue(string productID, float price, int quantity) => Debug(BridgeLines.SXlogRevenue);

    /// <inheritdoc/>
    /// <remarks>Calls nothing on Android; only the debug line is written.</remarks>
    public void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data) =>
        Debug(BridgeLines.SXlogRevenueWithData);

    /// <summary>No handle, so the next event is skipped until a <see cref="StartApp"/> succeeds (every new run).</summary>
    internal static void ResetRunState() => eventGenerator = null;

    private static void Call(string method, params object?[] args) => Plugin.Call(method, args);

    /// <summary>A static call whose last argument is the map as a java.util.HashMap, preceded by the name when there is one.</summary>
    private static void CallWithMap(string method, string? name, OrderedDictionary<string, string> data) => Plugin.CallWithMap(method, name, data);

    private void Debug(string? text)
    {
        if (DebugMode && text is not null)
        {
            EventManager.vornLogger.Log(Prefix + text);
        }
    }
}
