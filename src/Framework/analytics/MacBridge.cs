using System.Collections.Generic;
using Engine;

namespace Statrix;

/// <summary>macOS: no native analytics, debug lines "Call macOS. " straight to the engine log, without the tag.</summary>
public sealed class MacBridge : LogOnlyBridge
{
    public MacBridge()
        : base("Call macOS. ")
    {
    }

    public override void SXlogRevenue(string productID, float price, int quantity) => Write("SXlogRevenue. ");

    public override void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data) =>
        Write("SXlogRevenueWithData. ");

    public override void LogEvent(string logEventName, OrderedDictionary<string, string> data)
    {
        if (DebugMode)
        {
            Write("_SXcustom. name: " + logEventName + " data: " + BridgeLines.Map(data));
        }
    }

    protected override void WriteLine(string line) => EngineLog.Log(line);
}
