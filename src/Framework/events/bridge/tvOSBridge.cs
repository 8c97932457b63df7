namespace VornEvents;

/// <summary>The log-only bridge for tvOS.</summary>
public sealed class tvOSBridge : LogOnlyBridge
{
    public tvOSBridge()
        : base("tvOS")
    {
    }

    public override bool setInterstitialDelay(int seconds) => Line("Bridge setInterstitialDelay: ", false);

    public override bool IsRewardedVideoReady() => Line("Bridge IsRewardedVideoReady: ", false);
}
