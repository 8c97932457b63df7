namespace Statrix;

/// <summary>iOS: no native analytics here, debug lines "Call iOS. " through the tagged logger.</summary>
public sealed class iOSBridge : LogOnlyBridge
{
    /// <summary>An iOS bridge with debug mode off.</summary>
    public iOSBridge()
        : base("Call iOS. ")
    {
    }
}
