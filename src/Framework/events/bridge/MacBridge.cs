namespace VornEvents;

/// <summary>The log-only bridge for macOS; its policy and text queries write their answers too.</summary>
public sealed class MacBridge : LogOnlyBridge
{
    /// <summary>A macOS bridge with debug mode off.</summary>
    public MacBridge()
        : base("macOS")
    {
    }

    /// <inheritdoc/>
    public override bool IsRewardedVideoReady() => Line("Bridge IsRewardedVideoReady: ", false);

    /// <inheritdoc/>
    public override bool IsCommercialReady() => Line("Bridge IsCommercialReady: ", false);

    /// <inheritdoc/>
    public override string GetPrivacyUrl() => Line("GetPrivacyUrl: ", string.Empty);

    /// <inheritdoc/>
    public override string GetEulaUrl() => Line("GetEulaUrl: ", string.Empty);

    /// <inheritdoc/>
    public override string GetTosUrl() => Line("GetTosUrl: ", string.Empty);

    /// <inheritdoc/>
    public override string GetRegisterText() => Line("GetRegisterText: ", string.Empty);

    /// <inheritdoc/>
    public override string GetPolicyError() => Line("GetPolicyError: ", string.Empty);

    /// <inheritdoc/>
    protected override bool FlagLine(string operation) => Line(operation + ": ", false);
}
