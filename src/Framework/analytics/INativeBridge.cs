using System.Collections.Generic;

namespace Statrix;

/// <summary>One platform's way of delivering analytics events; the facade <see cref="NativeBridge"/> holds one.</summary>
/// <remarks>Main thread. No member raises: failures of the native side are caught and logged inside.</remarks>
public interface INativeBridge
{
    /// <summary>When set, every operation writes one debug line.</summary>
    bool DebugMode { get; set; }

    void StartApp();

    void PauseApp();

    void StartScene(int sceneID, string sceneName);

    void ButtonClick(string buttonName);

    void GameOver(string mode);

    void LootAppend(string name, int volume);

    void LootConsume(string name, int volume, string target);

    void StartLevel(string name, string mode);

    void LevelWin(string name, string mode);

    void LevelLose(string name, string mode);

    void InappShopButtonClick();

    void InappItemButtonClick(string name, string inappItemID);

    void InappPurchaseCompleted(string inappItemID);

    void InappPurchaseFailed(string inappItemID);

    void InappPurchaseCancelled(string inappItemID);

    void InappPurchaseRefunded(string inappItemID);

    void InappPurchaseRestored(bool result);

    void LogEvent(string logEventName);

    void LogEvent(string logEventName, OrderedDictionary<string, string> data);

    void LogTimedEvent(string timedEventName);

    void LogTimedEvent(string timedEventName, OrderedDictionary<string, string> data);

    void EndTimedEvent(string timedEventName);

    void SetCustomData(OrderedDictionary<string, string> data);

    void SXlogRevenue(string productID, float price, int quantity);

    void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data);
}
