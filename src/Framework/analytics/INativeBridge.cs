using System.Collections.Generic;

namespace Statrix;

/// <summary>One platform's way of delivering analytics events; the facade <see cref="NativeBridge"/> holds one.</summary>
/// <remarks>Main thread. No member raises: failures of the native side are caught and logged inside.</remarks>
public interface INativeBridge
{
    /// <summary>When set, every operation writes one debug line.</summary>
    bool DebugMode { get; set; }

    /// <summary>Tells the native side the application started, or resumed: the facade's resume comes here too.</summary>
    void StartApp();

    /// <summary>Tells the native side the application was paused.</summary>
    void PauseApp();

    /// <summary>Delivers a scene start: the scene's build index and name.</summary>
    void StartScene(int sceneID, string sceneName);

    /// <summary>Delivers a click on the button named <paramref name="buttonName"/>.</summary>
    void ButtonClick(string buttonName);

    /// <summary>Delivers the end of a game in the game mode <paramref name="mode"/>.</summary>
    void GameOver(string mode);

    /// <summary>Delivers <paramref name="volume"/> units of the loot <paramref name="name"/> gained.</summary>
    void LootAppend(string name, int volume);

    /// <summary>Delivers <paramref name="volume"/> units of the loot <paramref name="name"/> spent on <paramref name="target"/>.</summary>
    void LootConsume(string name, int volume, string target);

    /// <summary>Delivers the start of the level <paramref name="name"/> in the game mode <paramref name="mode"/>.</summary>
    void StartLevel(string name, string mode);

    /// <summary>Delivers a won level <paramref name="name"/> in the game mode <paramref name="mode"/>.</summary>
    void LevelWin(string name, string mode);

    /// <summary>Delivers a lost level <paramref name="name"/> in the game mode <paramref name="mode"/>.</summary>
    void LevelLose(string name, string mode);

    /// <summary>Delivers a click on the in-app shop button.</summary>
    void InappShopButtonClick();

    /// <summary>Delivers a click on the in-app item <paramref name="name"/> with the ID <paramref name="inappItemID"/>.</summary>
    void InappItemButtonClick(string name, string inappItemID);

    /// <summary>Delivers a completed purchase of the in-app item <paramref name="inappItemID"/>.</summary>
    void InappPurchaseCompleted(string inappItemID);

    /// <summary>Delivers a failed purchase of the in-app item <paramref name="inappItemID"/>.</summary>
    void InappPurchaseFailed(string inappItemID);

    /// <summary>Delivers a cancelled purchase of the in-app item <paramref name="inappItemID"/>.</summary>
    void InappPurchaseCancelled(string inappItemID);

    /// <summary>Delivers a refunded purchase of the in-app item <paramref name="inappItemID"/>.</summary>
    void InappPurchaseRefunded(string inappItemID);

    /// <summary>Delivers the outcome of restoring earlier purchases.</summary>
    void InappPurchaseRestored(bool result);

    /// <summary>Delivers the custom event <paramref name="logEventName"/> without parameters.</summary>
    void LogEvent(string logEventName);

    /// <summary>Delivers the custom event <paramref name="logEventName"/> with every entry of <paramref name="data"/>.</summary>
    void LogEvent(string logEventName, OrderedDictionary<string, string> data);

    /// <summary>Delivers the start of the timed event <paramref name="timedEventName"/>.</summary>
    void LogTimedEvent(string timedEventName);

    /// <summary>Delivers the start of the timed event <paramref name="timedEventName"/> with <paramref name="data"/>, at most 8 entries by the event manager's trimming.</summary>
    void LogTimedEvent(string timedEventName, OrderedDictionary<string, string> data);

    /// <summary>Delivers the end of the timed event <paramref name="timedEventName"/>; matching it with its start is the native side's.</summary>
    void EndTimedEvent(string timedEventName);

    /// <summary>Delivers the custom user properties in <paramref name="data"/>, at most 8 entries by the event manager's trimming.</summary>
    void SetCustomData(OrderedDictionary<string, string> data);

    /// <summary>Delivers revenue: the product's ID, its price and the quantity.</summary>
    void SXlogRevenue(string productID, float price, int quantity);

    /// <summary>Delivers revenue with its purchase type, receipt and further data, passed through as they are.</summary>
    void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data);
}
