namespace VornEvents;

/// <summary>The log-only bridge for iOS; its policy lines go to the engine log without the hub's tag.</summary>
public sealed class iOSBridge : LogOnlyBridge
{
    public iOSBridge()
        : base("iOS")
    {
    }

    public override void NewSceneEvent()
    {
        if (DebugMode)
        {
            Line("NewSceneEvent. Type: " + DebugMode.GetType());
        }
    }

    public override bool IsAdDisabled() => Line("IsAdDisabled. result: ", false);

    public override bool SetInterstitialListener(string objectName)
    {
        if (DebugMode)
        {
            Line("SetInterstitialListener. gameObjectName: " + objectName + "; result: " + Text(false));
        }

        return false;
    }

    public override bool setInterstitialDelay(int seconds) => Line("Bridge setInterstitialDelay. result: ", false);

    public override bool IsRewardedVideoReady() => Line("Bridge IsRewardedVideoReady. result: ", false);

    public override int GetBannerWidth() => Line("GetBannerWidth. result: ", 0);

    public override int GetBannerHeight() => Line("GetBannerHeight. result: ", 0);

    public override void CheckInternetAccess(string url) => Raw("Call CheckInternetAccess");

    public override void StartInternetChecking(string url, int timeInterval) => Raw("Call StartInternetChecking");

    public override void StopInternetChecking() => Raw("Call StopInternetChecking");

    public override string GetPolicyError()
    {
        UntaggedLine("GetPolicyError");
        return string.Empty;
    }

    protected override bool FlagLine(string operation)
    {
        UntaggedLine(operation);
        return false;
    }
}
