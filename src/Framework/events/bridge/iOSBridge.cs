namespace VornEvents;

/// <summary>The log-only bridge for iOS; its policy lines go to the engine log without the hub's tag.</summary>
public sealed class iOSBridge : LogOnlyBridge
{
    /// <summary>An iOS bridge with debug mode off.</summary>
    public iOSBridge()
        : base("iOS")
    {
    }

    /// <inheritdoc/>
    public override void NewSceneEvent()
    {
        if (DebugMode)
        {
            Line("NewSceneEvent. Type: " + DebugMode.GetType());
        }
    }

    /// <inheritdoc/>
    public override bool IsAdDisabled() => Line("IsAdDisabled. result: ", false);

    /// <inheritdoc/>
    public override bool SetInterstitialListener(string objectName)
    {
        if (DebugMode)
        {
            Line("SetInterstitialListener. gameObjectName: " + objectName + "; result: " + Text(false));
        }

        return false;
    }

    /// <inheritdoc/>
    public override bool setInterstitialDelay(int seconds) => Line("Bridge setInterstitialDelay. result: ", false);

    /// <inheritdoc/>
    public override bool IsRewardedVideoReady() => Line("Bridge IsRewardedVideoReady. result: ", false);

    /// <inheritdoc/>
    public override int GetBannerWidth() => Line("GetBannerWidth. result: ", 0);

    /// <inheritdoc/>
    public override int GetBannerHeight() => Line("GetBannerHeight. result: ", 0);

    /// <inheritdoc/>
    public override void CheckInternetAccess(string url) => Raw("Call CheckInternetAccess");

    /// <inheritdoc/>
    public override void StartInternetChecking(string url, int timeInterval) => Raw("Call StartInternetChecking");

    /// <inheritdoc/>
    public override void StopInternetChecking() => Raw("Call StopInternetChecking");

    /// <inheritdoc/>
    public override string GetPolicyError()
    {
        UntaggedLine("GetPolicyError");
        return string.Empty;
    }

    /// <inheritdoc/>
    protected override bool FlagLine(string operation)
    {
        UntaggedLine(operation);
        return false;
    }
}
