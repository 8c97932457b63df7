namespace VornEvents;

/// <summary>The log-only bridge for macOS; its policy and text queries write their answers too.</summary>
public sealed class MacBridge : LogOnlyBridge
{
    public MacBridge()
        : base("macOS")
    {
    }

    public override bool IsRewardedVideoReady() => Line("Bridge IsRewardedVideoReady: ", false);

    public override bool IsCommercialReady() => Line("Bridge IsCommercialReady: ", false);

    public override string GetPrivacyUrl() => Line("GetPrivacyUrl: ", string.Empty);

    public override string GetEulaUrl() => Line("GetEulaUrl: ", string.Empty);

    public override string GetTosUrl() => Line("GetTosUrl: ", string.Empty);

    public override string GetRegisterText() => Line("GetRegisterText: ", string.Empty);

    public override string GetPolicyError() => Line("GetPolicyError: ", string.Empty);

    protected override bool FlagLine(string operation) => Line(operation + ": ", false);
}
