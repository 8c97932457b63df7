using System;

namespace Plugin;

/// <summary>How the desktop stand-in of the native plug-in behaves; the defaults suit a tester at the window.</summary>
/// <remarks>Read once by <see cref="DesktopPlugin.Install(string, StandInSettings)"/>; later changes have no effect.</remarks>
public sealed class StandInSettings
{
    /// <summary>Real seconds an interstitial or rewarded video takes to load.</summary>
    public double LoadDelaySeconds { get; set; } = 1.5;

    /// <summary>Real seconds before a plain answer (disable ads, share, connectivity, policy ready) is sent.</summary>
    public double AnswerDelaySeconds { get; set; } = 0.2;

    /// <summary>Length of the countdown on an ad card, in unscaled game seconds; a rewarded video pays out at its end.</summary>
    public double AdSeconds { get; set; } = 5.0;

    /// <summary>Close an ad card by itself when its countdown ends (handy for unattended runs).</summary>
    public bool AutoClose { get; set; }

    /// <summary>Seconds between two interstitials shown on "newScene", until the game sets another delay.</summary>
    public int InterstitialDelaySeconds { get; set; } = 60;

    /// <summary>
    /// The first "newScene" after an interstitial has loaded shows it at once, so a tester sees one early;
    /// when false, the delay counts from the installation.
    /// </summary>
    public bool FirstInterstitialAtOnce { get; set; } = true;

    /// <summary>The reward a completed rewarded video reports.</summary>
    public int RewardAmount { get; set; } = 1;

    /// <summary>Share of the screen height that the menus reserve at the bottom for the banner.</summary>
    public float BannerBandFraction { get; set; } = 0.16f;

    /// <summary>The networks offered for sharing, as "getSocialNetworks" reports them.</summary>
    public string[] SocialNetworks { get; set; } = ["facebook", "vk", "twitter"];

    public string PrivacyUrl { get; set; } = "https://example.com/privacy";

    public string EulaUrl { get; set; } = "https://example.com/eula";

    public string TosUrl { get; set; } = "https://example.com/terms";

    public string RegisterText { get; set; } = "By registering you accept the terms of service and the privacy policy.";

    /// <summary>The game the house ads advertise (interstitials, rewarded videos, the banner).</summary>
    public HouseAd HouseAd { get; set; } = new();

    /// <summary>The clock of the interstitial delay and of the analytics time stamps.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;
}
