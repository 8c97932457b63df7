namespace Statrix;

/// <summary>tvOS: no native analytics here, debug lines "Call tvOS. " through the tagged logger.</summary>
public sealed class tvOSBridge : LogOnlyBridge
{
    /// <summary>A tvOS bridge with debug mode off.</summary>
    public tvOSBridge()
        : base("Call tvOS. ")
    {
    }
}
