using System.Globalization;

namespace Statrix;

/// <summary>
/// The catalogue of standard events. Each goes to the facade at once, ready or not (never cached), logs
/// "Name, detail" and notifies the live component when there is one.
/// </summary>
public partial class EventManager
{
    /// <summary>Reports the start of a scene; the frame step reports every change of the active scene itself. Raises <see cref="StartSceneEvent"/>.</summary>
    /// <param name="sceneID">The scene's build index.</param>
    /// <param name="sceneName">The scene's name.</param>
    public static void StartScene(int sceneID, string sceneName)
    {
        NativeBridge.StartScene(sceneID, sceneName);
        vornLogger.Log("StartScene, sceneName=" + sceneName + ", sceneID=" + Number(sceneID));
        Instance?.StartSceneEvent?.Invoke();
    }

    /// <summary>Reports a click on the button named <paramref name="nameButton"/>; raises <see cref="ButtonClickEvent"/>.</summary>
    public static void ButtonClick(string nameButton)
    {
        NativeBridge.ButtonClick(nameButton);
        vornLogger.Log("ButtonClick, nameButton=" + nameButton);
        Instance?.ButtonClickEvent?.Invoke();
    }

    /// <summary>Reports the end of a game in the game mode <paramref name="mode"/>; raises <see cref="GameOverEvent"/>.</summary>
    public static void GameOver(string mode)
    {
        NativeBridge.GameOver(mode);
        vornLogger.Log("GameOver, mode=" + mode);
        Instance?.GameOverEvent?.Invoke();
    }

    /// <summary>Reports <paramref name="volume"/> units of the loot <paramref name="name"/> gained; raises <see cref="LootAppendEvent"/>.</summary>
    public static void LootAppend(string name, int volume)
    {
        NativeBridge.LootAppend(name, volume);
        vornLogger.Log("LootAppend, name=" + name + ", volume=" + Number(volume));
        Instance?.LootAppendEvent?.Invoke();
    }

    /// <summary>Reports <paramref name="volume"/> units of the loot <paramref name="name"/> spent on <paramref name="target"/>; raises <see cref="LootConsumeEvent"/>.</summary>
    public static void LootConsume(string name, int volume, string target)
    {
        NativeBridge.LootConsume(name, volume, target);
        vornLogger.Log("LootConsume, name=" + name + ", volume=" + Number(volume) + ", target=" + target);
        Instance?.LootConsumeEvent?.Invoke();
    }

    /// <summary>Reports the start of the level <paramref name="nameLevel"/> in the game mode <paramref name="mode"/>; raises <see cref="StartLevelEvent"/>.</summary>
    public static void StartLevel(string nameLevel, string mode)
    {
        NativeBridge.StartLevel(nameLevel, mode);
        vornLogger.Log("StartLevel, nameLevel=" + nameLevel + ", mode=" + mode);
        Instance?.StartLevelEvent?.Invoke();
    }

    /// <summary>Reports a won level; raises <see cref="LevelWinEvent"/>.</summary>
    /// <param name="nameLevel">The level's name.</param>
    /// <param name="mode">The game mode.</param>
    public static void LevelWin(string nameLevel, string mode)
    {
        NativeBridge.LevelWin(nameLevel, mode);
        vornLogger.Log("LevelWin, nameLevel=" + nameLevel + ", mode=" + mode);
        Instance?.LevelWinEvent?.Invoke();
    }

    /// <summary>Reports a lost level; raises <see cref="LevelLoseEvent"/>.</summary>
    /// <param name="nameLevel">The level's name.</param>
    /// <param name="mode">The game mode.</param>
    public static void LevelLose(string nameLevel, string mode)
    {
        NativeBridge.LevelLose(nameLevel, mode);
        vornLogger.Log("LevelLose, nameLevel=" + nameLevel + ", mode=" + mode);
        Instance?.LevelLoseEvent?.Invoke();
    }

    /// <summary>Reports a click on the in-app shop button; raises <see cref="InappShopButtonClickEvent"/>.</summary>
    public static void InappShopButtonClick()
    {
        NativeBridge.InappShopButtonClick();

        // No details, so the line ends in the separator.
        vornLogger.Log("InappShopButtonClick, ");
        Instance?.InappShopButtonClickEvent?.Invoke();
    }

    /// <summary>Reports a click on an in-app item in the shop; raises <see cref="InappItemButtonClickEvent"/>.</summary>
    /// <param name="name">The item's name.</param>
    /// <param name="inappItemID">The item's in-app ID.</param>
    public static void InappItemButtonClick(string name, string inappItemID)
    {
        NativeBridge.InappItemButtonClick(name, inappItemID);
        vornLogger.Log("InappItemButtonClick, name=" + name + ", inappItemID=" + inappItemID);
        Instance?.InappItemButtonClickEvent?.Invoke();
    }

    /// <summary>Reports a completed purchase of the in-app item <paramref name="inappItemID"/>; raises <see cref="InappPurchaseCompletedEvent"/>.</summary>
    public static void InappPurchaseCompleted(string inappItemID)
    {
        NativeBridge.InappPurchaseCompleted(inappItemID);
        vornLogger.Log("InappPurchaseCompleted, inappItemID=" + inappItemID);
        Instance?.InappPurchaseCompletedEvent?.Invoke();
    }

    /// <summary>Reports a failed purchase of the in-app item <paramref name="inappItemID"/>; raises <see cref="InappPurchaseFailedEvent"/>.</summary>
    public static void InappPurchaseFailed(string inappItemID)
    {
        NativeBridge.InappPurchaseFailed(inappItemID);
        vornLogger.Log("InappPurchaseFailed, inappItemID=" + inappItemID);
        Instance?.InappPurchaseFailedEvent?.Invoke();
    }

    /// <summary>Reports a purchase of the in-app item <paramref name="inappItemID"/> cancelled; raises <see cref="InappPurchaseCancelledEvent"/>.</summary>
    public static void InappPurchaseCancelled(string inappItemID)
    {
        NativeBridge.InappPurchaseCancelled(inappItemID);
        vornLogger.Log("InappPurchaseCancelled, inappItemID=" + inappItemID);
        Instance?.InappPurchaseCancelledEvent?.Invoke();
    }

    /// <summary>Reports a refunded purchase of the in-app item <paramref name="inappItemID"/>; raises <see cref="InappPurchaseRefundedEvent"/>.</summary>
    public static void InappPurchaseRefunded(string inappItemID)
    {
        NativeBridge.InappPurchaseRefunded(inappItemID);
        vornLogger.Log("InappPurchaseRefunded, inappItemID=" + inappItemID);
        Instance?.InappPurchaseRefundedEvent?.Invoke();
    }

    /// <summary>Reports the outcome of restoring earlier purchases; raises <see cref="InappPurchaseRestoredEvent"/>.</summary>
    /// <param name="result">Whether the restore succeeded.</param>
    public static void InappPurchaseRestored(bool result)
    {
        NativeBridge.InappPurchaseRestored(result);
        vornLogger.Log("InappPurchaseRestored, result=" + (result ? "True" : "False"));
        Instance?.InappPurchaseRestoredEvent?.Invoke();
    }

    /// <summary>Reports revenue from a product; raises <see cref="RevenueLogEvent"/>. The Android bridge sends it nowhere and only writes a debug line.</summary>
    /// <param name="productID">The product's ID.</param>
    /// <param name="price">The price, as the game counts it.</param>
    /// <param name="quantity">The number of units bought.</param>
    public static void SXlogRevenue(string productID, float price, int quantity)
    {
        NativeBridge.SXlogRevenue(productID, price, quantity);
        vornLogger.Log("SXlogRevenue, productID=" + productID + ", price=" + Price(price) + ", quantity=" + Number(quantity));
        Instance?.RevenueLogEvent?.Invoke();
    }

    /// <summary>Reports revenue with its purchase details; raises <see cref="RevenueLogWithDataEvent"/>. The Android bridge sends it nowhere and only writes a debug line.</summary>
    /// <param name="productID">The product's ID.</param>
    /// <param name="price">The price, as the game counts it.</param>
    /// <param name="quantity">The number of units bought.</param>
    /// <param name="type">The purchase type, passed through as it is.</param>
    /// <param name="receipt">The store receipt, passed through as it is.</param>
    /// <param name="data">Further data, passed through as it is.</param>
    public static void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data)
    {
        NativeBridge.SXlogRevenueWithData(productID, price, quantity, type, receipt, data);
        vornLogger.Log("SXlogRevenueWithData, productID=" + productID + ", price=" + Price(price) + ", quantity=" + Number(quantity)
            + ", type=" + type + ", receipt=" + receipt + ", data=" + data);
        Instance?.RevenueLogWithDataEvent?.Invoke();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // General format with up to 7 significant digits: a price of 1 reads "1".
    private static string Price(float price) => price.ToString("G7", CultureInfo.InvariantCulture);
}
