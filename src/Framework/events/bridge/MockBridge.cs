using System.Collections.Generic;
using Engine;

namespace VornEvents;

/// <summary>
/// A log-only bridge that also plays the native side: it keeps the disable-ads state, answers the disable and
/// enable requests at once, and gives a banner size and a list of social networks.
/// </summary>
public sealed class MockBridge : LogOnlyBridge
{
    /// <summary>What <see cref="IsAdDisabled"/> answers: set by a disable-ads request, cleared by an enable-ads request.</summary>
    public bool isAdDisabledResult;

    /// <summary>A mock bridge with debug mode off and ads not disabled.</summary>
    public MockBridge()
        : base("Mock")
    {
    }

    /// <summary>Answers <see cref="isAdDisabledResult"/>.</summary>
    public override bool IsAdDisabled() => Line("IsAdDisabled: ", isAdDisabledResult);

    /// <summary>Sets <see cref="isAdDisabledResult"/> and, when the hub is alive, answers "success" at once, so <see cref="Ad.FinishDisableAd"/> is raised before this returns.</summary>
    public override void DisableAd(string objectName)
    {
        isAdDisabledResult = true;
        base.DisableAd(objectName);

        // The answer a plug-in would send later comes at once, so the request's notification is raised before it returns.
        if (VornEvents.Instance is { IsAlive: true } hub)
        {
            hub.AdDisabledMessageHandler("success");
        }
    }

    /// <summary>Clears <see cref="isAdDisabledResult"/> and, when the hub is alive, answers "success" at once, so <see cref="Ad.FinishEnableAd"/> is raised before this returns.</summary>
    public override void EnableAd(string objectName)
    {
        isAdDisabledResult = false;
        base.EnableAd(objectName);
        if (VornEvents.Instance is { IsAlive: true } hub)
        {
            hub.AdEnabledMessageHandler("success");
        }
    }

    /// <summary>Answers 60 seconds.</summary>
    public override int getCurrentInterstitialDelay() => Line("getCurrentInterstitialDelay: ", 60);

    /// <summary>The screen's width, as a banner across the screen has.</summary>
    public override int GetBannerWidth()
    {
        Line("GetBannerWidth");
        return Screen.Width;
    }

    /// <summary>A 320 by 50 banner scaled to the screen's width.</summary>
    public override int GetBannerHeight()
    {
        Line("GetBannerHeight");
        return Screen.Width * 50 / 320;
    }

    /// <summary>Writes its debug line through the hub's logger, tag included, unlike the other log-only bridges.</summary>
    public override void StartGDPR() => Line("StartGDPR");

    /// <summary>Answers the JSON array "facebook", "vk", "twitter", and writes no debug line.</summary>
    public override string GetSocialNetworks() => "[\"facebook\",\"vk\",\"twitter\"]";
}
