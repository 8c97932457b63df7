using System.Collections.Generic;

namespace Statrix;

/// <summary>
/// A bridge for a target without a native analytics plug-in: it makes no call and, while <see cref="DebugMode"/> is set,
/// writes one line per operation, the Android debug line with this platform's prefix.
/// </summary>
/// <remarks>The platforms differ only in their prefix, where the line goes and a few lines; they override those. Main thread.</remarks>
public abstract class LogOnlyBridge : INativeBridge
{
    private readonly string _prefix;

    /// <summary>A bridge whose debug lines start with <paramref name="prefix"/>, such as "Call UWP. ".</summary>
    protected LogOnlyBridge(string prefix) => _prefix = prefix;

    /// <inheritdoc/>
    public bool DebugMode { get; set; }

    /// <inheritdoc/>
    public virtual void StartApp() => Write(BridgeLines.StartApp);

    /// <inheritdoc/>
    public virtual void PauseApp() => Write(BridgeLines.PauseApp);

    /// <inheritdoc/>
    public virtual void StartScene(int sceneID, string sceneName)
    {
        if (DebugMode)
        {
            Write(BridgeLines.StartScene(sceneID, sceneName));
        }
    }

    /// <inheritdoc/>
    public virtual void ButtonClick(string buttonName)
    {
        if (DebugMode)
        {
            Write(BridgeLines.ButtonClick(buttonName));
        }
    }

    /// <inheritdoc/>
    public virtual void GameOver(string mode)
    {
        if (DebugMode)
        {
            Write(BridgeLines.GameOver(mode));
        }
    }

    /// <inheritdoc/>
    public virtual void LootAppend(string name, int volume)
    {
        if (DebugMode)
        {
            Write(BridgeLines.LootAppend(name, volume));
        }
    }

    /// <inheritdoc/>
    public virtual void LootConsume(string name, int volume, string target)
    {
        if (DebugMode)
        {
            Write(BridgeLines.LootConsume(name, volume));
        }
    }

    /// <inheritdoc/>
    public virtual void StartLevel(string name, string mode)
    {
        if (DebugMode)
        {
            Write(BridgeLines.Level("StartLevel", name, mode));
        }
    }

    /// <inheritdoc/>
    public virtual void LevelWin(string name, string mode)
    {
        if (DebugMode)
        {
            Write(BridgeLines.Level("LevelWin", name, mode));
        }
    }

    /// <inheritdoc/>
    public virtual void LevelLose(string name, string mode)
    {
        if (DebugMode)
        {
            Write(BridgeLines.Level("LevelLose", name, mode));
        }
    }

    /// <inheritdoc/>
    public virtual void InappShopButtonClick() => Write(BridgeLines.InappShopButtonClick);

    /// <inheritdoc/>
    public virtual void InappItemButtonClick(string name, string inappItemID)
    {
        if (DebugMode)
        {
            Write(BridgeLines.InappItemButtonClick(name, inappItemID));
        }
    }

    /// <inheritdoc/>
    public virtual void InappPurchaseCompleted(string inappItemID) => WritePurchase("InappPurchaseCompleted", inappItemID);

    /// <inheritdoc/>
    public virtual void InappPurchaseFailed(string inappItemID) => WritePurchase("InappPurchaseFailed", inappItemID);

    /// <inheritdoc/>
    public virtual void InappPurchaseCancelled(string inappItemID) => WritePurchase("InappPurchaseCancelled", inappItemID);

    /// <inheritdoc/>
    public virtual void InappPurchaseRefunded(string inappItemID) => WritePurchase("InappPurchaseRefunded", inappItemID);

    /// <inheritdoc/>
    public virtual void InappPurchaseRestored(bool result)
    {
        if (DebugMode)
        {
            Write(BridgeLines.InappPurchaseRestored(result));
        }
    }

    /// <inheritdoc/>
    public virtual void LogEvent(string logEventName) => WriteNamed("LogEvent", logEventName);

    /// <inheritdoc/>
    public virtual void LogEvent(string logEventName, OrderedDictionary<string, string> data) => WriteNamedWithData("LogEvent", logEventName, data);

    /// <inheritdoc/>
    public virtual void LogTimedEvent(string timedEventName) => WriteNamed("LogTimedEvent", timedEventName);

    /// <inheritdoc/>
    public virtual void LogTimedEvent(string timedEventName, OrderedDictionary<string, string> data) =>
        WriteNamedWithData("LogTimedEvent", timedEventName, data);

    /// <inheritdoc/>
    public virtual void EndTimedEvent(string timedEventName) => WriteNamed("EndTimedEvent", timedEventName);

    /// <inheritdoc/>
    public virtual void SetCustomData(OrderedDictionary<string, string> data)
    {
        if (DebugMode)
        {
            Write(BridgeLines.SetCustomData(data));
        }
    }

    /// <inheritdoc/>
    public virtual void SXlogRevenue(string productID, float price, int quantity) => Write(BridgeLines.SXlogRevenue);

    /// <inheritdoc/>
    public virtual void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data) =>
        Write(BridgeLines.SXlogRevenueWithData);

    /// <summary>Where a finished line goes; the tagged logger unless the platform says otherwise.</summary>
    protected virtual void WriteLine(string line) => EventManager.vornLogger.Log(line);

    /// <summary>Writes the prefix and <paramref name="text"/> while <see cref="DebugMode"/> is set.</summary>
    protected void Write(string text)
    {
        if (DebugMode)
        {
            WriteLine(_prefix + text);
        }
    }

    private void WritePurchase(string operation, string inappItemID)
    {
        if (DebugMode)
        {
            Write(BridgeLines.Purchase(operation, inappItemID));
        }
    }

    private void WriteNamed(string operation, string name)
    {
        if (DebugMode)
        {
            Write(BridgeLines.Named(operation, name));
        }
    }

    private void WriteNamedWithData(string operation, string name, OrderedDictionary<string, string> data)
    {
        if (DebugMode)
        {
            Write(BridgeLines.NamedWithData(operation, name, data));
        }
    }
}
