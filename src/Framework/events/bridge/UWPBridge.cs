namespace VornEvents;

/// <summary>The log-only bridge for the Universal Windows Platform.</summary>
public sealed class UWPBridge : LogOnlyBridge
{
    public UWPBridge()
        : base("UWP")
    {
    }

    public override string GetPrivacyUrl() => TextLine("GetPrivacyURL");
}
