namespace Plugin;

/// <summary>The listener kinds a scene object may register for, and the handler each kind is answered on.</summary>
internal static class ListenerKinds
{
    public const string Banner = "banner";
    public const string Interstitial = "interstitial";
    public const string Video = "video";
    public const string RewardedVideo = "rewardedVideo";
    public const string InnerInApp = "innerInApp";
    public const string Sharing = "sharing";
    public const string Internet = "internet";
    public const string Policy = "policy";

    public static readonly string[] All = [Banner, Interstitial, Video, RewardedVideo, InnerInApp, Sharing, Internet, Policy];

    public static bool IsKnown(string kind) => System.Array.IndexOf(All, kind) >= 0;

    /// <summary>The handler that events of this kind are sent to.</summary>
    public static string HandlerOf(string kind) => kind switch
    {
        Sharing => AdMessages.OnShareHandler,
        Internet => AdMessages.OnInternetConnection,
        Policy => AdMessages.OnPolicyHandler,
        _ => AdMessages.OnAdEvent,
    };
}
