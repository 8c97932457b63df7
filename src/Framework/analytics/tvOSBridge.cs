namespace Statrix;

/// <summary>tvOS: no native analytics here, debug lines "Call tvOS. " through the tagged logger.</summary>
public sealed class tvOSBridge : LogOnlyBridge
{
    public tvOSBridge()
        : base("Call tvOS. ")
    {
    }
}
