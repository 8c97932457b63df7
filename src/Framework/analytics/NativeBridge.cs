using System;
using System.Collections.Generic;
using VornUtils;

namespace Statrix;

/// <summary>The one way the event manager reaches the native analytics side: forwards every event to the held bridge.</summary>
/// <remarks>
/// The bridge is created on first use, an <see cref="AndroidBridge"/> unless a run chose another with
/// <see cref="UseBridge(string)"/> beforehand (the desktop's bridge switch). Main thread.
/// </remarks>
public static class NativeBridge
{
    /// <summary>The names <see cref="UseBridge(string)"/> accepts, the default first.</summary>
    public static readonly IReadOnlyList<string> BridgeNames = PlatformBridges.Names;

    private static INativeBridge? nativeBridge;

    /// <summary>The held bridge, created on first use.</summary>
    public static INativeBridge Bridge => nativeBridge ??= new AndroidBridge();

    /// <summary>A new bridge of the named kind (see <see cref="BridgeNames"/>, any letter case).</summary>
    /// <exception cref="ArgumentException">The name is none of <see cref="BridgeNames"/>.</exception>
    public static INativeBridge CreateBridge(string name) =>
        PlatformBridges.Create<INativeBridge, AndroidBridge, MockBridge, UWPBridge, MacBridge, iOSBridge, tvOSBridge>(name)
        ?? throw new ArgumentException("The analytics bridge must be one of " + string.Join(", ", BridgeNames) + ", not '" + name + "'.", nameof(name));

    /// <summary>Holds a new bridge of the named kind from now on.</summary>
    /// <exception cref="ArgumentException">The name is none of <see cref="BridgeNames"/>.</exception>
    public static void UseBridge(string name) => UseBridge(CreateBridge(name));

    /// <summary>Holds <paramref name="bridge"/> from now on; a debug mode already switched on stays on.</summary>
    public static void UseBridge(INativeBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        if (nativeBridge is { DebugMode: true })
        {
            bridge.DebugMode = true;
        }

        nativeBridge = bridge;
    }

    /// <summary>Switches the held bridge's debug lines on or off.</summary>
    public static void SetDebugMode(bool debugMode) => Bridge.DebugMode = debugMode;

    /// <inheritdoc cref="INativeBridge.StartApp"/>
    public static void StartApp() => Bridge.StartApp();

    /// <inheritdoc cref="INativeBridge.PauseApp"/>
    public static void PauseApp() => Bridge.PauseApp();

    /// <summary>The bridges have no resume: a resume starts the application again (on Android, reopens the Java class).</summary>
    public static void ResumeApp() => Bridge.StartApp();

    /// <inheritdoc cref="INativeBridge.StartScene"/>
    public static void StartScene(int sceneID, string sceneName) => Bridge.StartScene(sceneID, sceneName);

    /// <inheritdoc cref="INativeBridge.ButtonClick"/>
    public static void ButtonClick(string buttonName) => Bridge.ButtonClick(buttonName);

    /// <inheritdoc cref="INativeBridge.GameOver"/>
    public static void GameOver(string mode) => Bridge.GameOver(mode);

    /// <inheritdoc cref="INativeBridge.LootAppend"/>
    public static void LootAppend(string name, int volume) => Bridge.LootAppend(name, volume);

    /// <inheritdoc cref="INativeBridge.LootConsume"/>
    public static void LootConsume(string name, int volume, string target) => Bridge.LootConsume(name, volume, target);

    /// <inheritdoc cref="INativeBridge.StartLevel"/>
    public static void StartLevel(string name, string mode) => Bridge.StartLevel(name, mode);

    /// <inheritdoc cref="INativeBridge.LevelWin"/>
    public static void LevelWin(string name, string mode) => Bridge.LevelWin(name, mode);

    /// <inheritdoc cref="INativeBridge.LevelLose"/>
    public static void LevelLose(string name, string mode) => Bridge.LevelLose(name, mode);

    /// <inheritdoc cref="INativeBridge.InappShopButtonClick"/>
    public static void InappShopButtonClick() => Bridge.InappShopButtonClick();

    /// <inheritdoc cref="INativeBridge.InappItemButtonClick"/>
    public static void InappItemButtonClick(string name, string inappItemID) => Bridge.InappItemButtonClick(name, inappItemID);

    /// <inheritdoc cref="INativeBridge.InappPurchaseCompleted"/>
    public static void InappPurchaseCompleted(string inappItemID) => Bridge.InappPurchaseCompleted(inappItemID);

    /// <inheritdoc cref="INativeBridge.InappPurchaseFailed"/>
    public static void InappPurchaseFailed(string inappItemID) => Bridge.InappPurchaseFailed(inappItemID);

    /// <inheritdoc cref="INativeBridge.InappPurchaseCancelled"/>
    public static void InappPurchaseCancelled(string inappItemID) => Bridge.InappPurchaseCancelled(inappItemID);

    /// <inheritdoc cref="INativeBridge.InappPurchaseRefunded"/>
    public static void InappPurchaseRefunded(string inappItemID) => Bridge.InappPurchaseRefunded(inappItemID);

    /// <inheritdoc cref="INativeBridge.InappPurchaseRestored"/>
    public static void InappPurchaseRestored(bool result) => Bridge.InappPurchaseRestored(result);

    /// <inheritdoc cref="INativeBridge.LogEvent(string)"/>
    public static void LogEvent(string logEventName) => Bridge.LogEvent(logEventName);

    /// <inheritdoc cref="INativeBridge.LogEvent(string, OrderedDictionary{string, string})"/>
    public static void LogEvent(string logEventName, OrderedDictionary<string, string> data) => Bridge.LogEvent(logEventName, data);

    /// <inheritdoc cref="INativeBridge.LogTimedEvent(string)"/>
    public static void LogTimedEvent(string timedEventName) => Bridge.LogTimedEvent(timedEventName);

    /// <inheritdoc cref="INativeBridge.LogTimedEvent(string, OrderedDictionary{string, string})"/>
    public static void LogTimedEvent(string timedEventName, OrderedDictionary<string, string> data) => Bridge.LogTimedEvent(timedEventName, data);

    /// <inheritdoc cref="INativeBridge.EndTimedEvent"/>
    public static void EndTimedEvent(string timedEventName) => Bridge.EndTimedEvent(timedEventName);

    /// <inheritdoc cref="INativeBridge.SetCustomData"/>
    public static void SetCustomData(OrderedDictionary<string, string> data) => Bridge.SetCustomData(data);

    /// <inheritdoc cref="INativeBridge.SXlogRevenue"/>
    public static void SXlogRevenue(string productID, float price, int quantity) => Bridge.SXlogRevenue(productID, price, quantity);

    /// <inheritdoc cref="INativeBridge.SXlogRevenueWithData"/>
    public static void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data) =>
        Bridge.SXlogRevenueWithData(productID, price, quantity, type, receipt, data);

    // The facade answers from NativeInfo; it never asks the native side.
    /// <summary><see cref="NativeInfo.appId"/>; the native side is not asked.</summary>
    public static string GetAppID() => NativeInfo.appId;

    /// <summary><see cref="NativeInfo.statUrl"/>; the native side is not asked.</summary>
    public static string GetURL() => NativeInfo.statUrl;

    /// <summary><see cref="NativeInfo.deviceInfo"/>; the native side is not asked.</summary>
    public static string GetDeviceInfo() => NativeInfo.deviceInfo;

    /// <summary><see cref="NativeInfo.geoInfo"/>; the native side is not asked.</summary>
    public static string GetGeoInfo() => NativeInfo.geoInfo;

    /// <summary><see cref="NativeInfo.appInfo"/>; the native side is not asked.</summary>
    public static string GetAppInfo() => NativeInfo.appInfo;

    /// <summary>No bridge held, so the next use creates the default one (every new run).</summary>
    internal static void ResetRunState() => nativeBridge = null;
}
