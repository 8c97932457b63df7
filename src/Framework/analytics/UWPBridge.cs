namespace Statrix;

/// <summary>Windows store applications: no native analytics, debug lines "Call UWP. " through the tagged logger.</summary>
public sealed class UWPBridge : LogOnlyBridge
{
    public UWPBridge()
        : base("Call UWP. ")
    {
    }

    public override void SXlogRevenue(string productID, float price, int quantity) => Write("SXlogRevenue.");

    public override void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data) =>
        Write("SXlogRevenueWithData.");
}
