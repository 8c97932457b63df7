namespace Statrix;

/// <summary>Windows store applications: no native analytics, debug lines "Call UWP. " through the tagged logger.</summary>
public sealed class UWPBridge : LogOnlyBridge
{
    /// <summary>A Windows store bridge with debug mode off.</summary>
    public UWPBridge()
        : base("Call UWP. ")
    {
    }

    /// <inheritdoc/>
    public override void SXlogRevenue(string productID, float price, int quantity) => Write("SXlogRevenue.");

    /// <inheritdoc/>
    public override void SXlogRevenueWithData(string productID, float price, int quantity, string type, string receipt, string data) =>
        Write("SXlogRevenueWithData.");
}
