namespace Plugin;

/// <summary>What the stand-in shows over the game.</summary>
public enum StandInScreen
{
    None,
    Interstitial,
    RewardedVideo,
    InnerInApp,

    /// <summary>The consent card of the base policy.</summary>
    BasePolicy,

    /// <summary>The consent card of the register policy.</summary>
    RegisterPolicy,
}
