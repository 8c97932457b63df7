using System.Globalization;

namespace Statrix;

/// <summary>
/// The catalogue of standard events. Each goes to the facade at once, ready or not (never cached), logs
/// "Name, detail" and notifies the live component when there is one.
/// </summary>
public partial class EventManager
{
    public static void StartScene(int sceneID, string sceneName)
    {
        NativeBridge.StartScene(sceneID, sceneName);
        vornLogger.Log("StartScene, sceneName=" + sceneName + ", sceneID=" + Number(sceneID));
        Instance?.StartSceneEvent?.Invoke();
    }

    public static void ButtonClick(string nameButton)
    {
        NativeBridge.ButtonClick(nameButton);
        vornLogger.Log("ButtonClick, nameButton=" + nameButton);
        Instance?.ButtonClickEvent?.Invoke();
    }

    public static void GameOver(string mode)
    {
        NativeBridge.GameOver(mode);
        vornLogger.Log("GameOver, mode=" + mode);
        Instance?.GameOverEvent?.Invoke();
    }

    public static void LootAppend(string name, int volume)
    {
        NativeBridge.LootAppend(name, volume);
        vornLogger.Log("LootAppend, name=" + name + ", volume=" + Number(volume));
        Instance?.LootAppendEvent?.Invoke();
    }

    public static void LootConsume(string name, int volume, string target)
    {
        NativeBridge.LootConsume(name, volume, target);
        vornLogger.Log("LootConsume, name=" + name + ", volume=" + Number(volume) + ", target=" + target);
        Instance?.LootConsumeEvent?.Invoke();
    }

    public static void StartLevel(string nameLevel, string mode)
    {
        NativeBridge.StartLevel(nameLevel, mode);
        vornLogger.Log("StartLevel, nameLevel=" + nameLevel + ", mode=" + mode);
        Instance?.StartLevelEvent?.Invoke();
    }

    public static void LevelWin(string nameLevel, string mode)
    {
        NativeBridge.LevelWin(nameLevel, mode);
        vornLogger.Log("LevelWin, nameLevel=" + nameLevel + ", mode=" + mode);
        Instance?.LevelWinEvent?.Invoke();
    }

    public static void LevelLose(string nameLevel, string mode)
    {
        NativeBridge.LevelLose(nameLevel, mode);
        vornLogger.Log("LevelLose, nameLevel=" + nameLevel + ", mode=" + mode);
        Instance?.LevelLoseEvent?.Invoke();
    }

    public static void InappShopButtonClick()
    {
        NativeBridge.InappShopButtonClick();

        // No details, so the line ends in the separator.
        vornLogger.Log("InappShopButtonClick, ");
        Instance?.InappShopButtonClickEvent?.Invoke();
    }

    public static void InappItemButtonClick(string name, string inappItemID)
    {
        NativeBridge.InappItemButtonClick(name, inappItemID);
        vornLogger.Log("InappItemButtonClick, name=" + name + ", inappItemID=" + inappItemID);
        Instance?.InappItemButtonClickEvent?.Invoke();
    }

    public static void InappPurchaseCompleted(string inappItemID)
    {
        NativeBridge.InappPurchaseCompleted(inappItemID);
        vornLogger.Log("InappPurchaseCompleted, inappItemID=" + inappItemID);
        Instance?.InappPurchaseCompletedEvent?.Invoke();
    }

    public static void InappPurchaseFailed(string inappItemID)
    {
        NativeBridge.InappPurchaseFailed(inappItemID);
        vornLogger.Log("InappPurchaseFailed, inappItemID=" + inappItemID);
        Instance?.InappPurchaseFailedEvent?.Invoke();
    }

    public static void InappPurchaseCancelled(string inappItemID)
    {
        NativeBridge.InappPurchaseCancelled(inappItemID);
        vornLogger.Log("InappPurchaseCancelled, inappItemID=" + inappItemID);
        Instance?.InappPurchaseCancelledEvent?.Invoke();
    }

    public static void InappPurchaseRefunded(string inappItemID)
    {
        NativeBridge.InappPurchaseRefunded(inappItemID);
        vornLogger.Log("InappPurchaseRefunded, inappItemID=" + inappItemID);
        Instance?.InappPurchaseRefundedEvent?.Invoke();
    }

    public static void InappPurchaseRestored(bool result)
    {
        NativeBridge.InappPurchaseRestored(result);
        vornLogger.Log("InappPurchaseRestored, result=" + (result ? "True" : "False"));
        Instance?.InappPurchaseRestoredEvent?.Invoke();
    }

    public static void SXlogRevenue(string productID, float price, int quantity)
    {
        NativeBridge.SXlogRevenue(productID, price, quantity);
        vornLogger.Log("SXlogRevenue, productID=" + productID + ", price=" + Price(price) + ", quantity=" + Number(quantity));
        Instance?.RevenueLogEvent?.Invoke();
    }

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
