using System.Collections.Generic;
using Engine;

namespace Statrix;

/// <summary>macOS: no native analytics, debug lines "Call macOS. " straight to the engine log, without the tag.</summary>
public sealed class MacBridge : LogOnlyBridge
{
    /// <summary>A macOS bridge with debug mode off.</summary>
    public MacBridge()
        : base("Call macOS. ")
    {
    }

    /// <inheritdoc/>
    public override void SXlogRevenue(string productID, float price, int quantity) => Write("SXlogRevenue. ");

    /// <inheritdoc/>
    public override void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data) =>
        Write("SXlogRevenueWithData. ");

    /// <inheritdoc/>
    public override void LogEvent(string logEventName, OrderedDictionary<string, string> data)
    {
        if (DebugMode)
        {
            Write("_SXcustom. name: " + logEventName + " data: " + BridgeLines.Map(data));
        }
    }

    /// <inheritdoc/>
    protected override void WriteLine(string line) => EngineLog.Log(line);
}
