namespace VornEvents;

/// <summary>The log-only bridge for the Universal Windows Platform.</summary>
public sealed class UWPBridge : LogOnlyBridge
{
    /// <summary>A Universal Windows Platform bridge with debug mode off.</summary>
    public UWPBridge()
        : base("UWP")
    {
    }

    /// <inheritdoc/>
    public override string GetPrivacyUrl() => TextLine("GetPrivacyURL");
}
