namespace VornEvents;

/// <summary>The log-only bridge for tvOS.</summary>
public sealed class tvOSBridge : LogOnlyBridge
{
    /// <summary>A tvOS bridge with debug mode off.</summary>
    public tvOSBridge()
        : base("tvOS")
    {
    }

    /// <inheritdoc/>
    public override bool setInterstitialDelay(int seconds) => Line("Bridge setInterstitialDelay: ", false);

    /// <inheritdoc/>
    public override bool IsRewardedVideoReady() => Line("Bridge IsRewardedVideoReady: ", false);
}
