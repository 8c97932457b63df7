using System.Collections.Generic;

namespace VornEvents;

/// <summary>
/// The calls of the event hub and its facades towards the native ad, consent, sharing and connectivity side;
/// one implementation per platform, held by <see cref="NativeBridge"/>.
/// </summary>
/// <remarks>
/// Main thread. No member throws: a failed native call is logged by the bridge and answers false, 0 or "".
/// An <c>objectName</c> is the scene object that receives the native answers (the hub's "VornEvents").
/// </remarks>
public interface INativeBridge
{
    /// <summary>Write one debug line per call.</summary>
    bool DebugMode { get; set; }

    /// <summary>Tells the native side that a new scene qualifies for an automatic interstitial; whether one is shown is the native side's decision.</summary>
    void NewSceneEvent();

    /// <summary>Tells the native side that the game's time scale became 0.</summary>
    void PauseSceneEvent();

    /// <summary>Tells the native side that the game's time scale left 0.</summary>
    void ResumeSceneEvent();

    /// <summary>Tells the native side that the application became inactive.</summary>
    void ApplicationInactiveEvent();

    /// <summary>Tells the native side that the screen orientation changed.</summary>
    void OrientationChangeEvent();

    /// <summary>Registers <paramref name="objectName"/> for the native messages of the listener kind <paramref name="bannerType"/>.</summary>
    /// <param name="objectName">The scene object the native messages go to.</param>
    /// <param name="bannerType">One of "banner", "interstitial", "video", "rewardedVideo", "innerInApp", "sharing", "internet", "policy".</param>
    void AddAdListener(string objectName, string bannerType);

    /// <summary>Ends the registration of <paramref name="objectName"/> for the events of the listener kind <paramref name="bannerType"/>.</summary>
    void RemoveAdListener(string objectName, string bannerType);

    /// <summary>Turns cross promotion on; clicks come back as the native message "onCrossClicked" on <paramref name="objectName"/>.</summary>
    void EnableCross(string objectName);

    /// <summary>Whether the native side has ads disabled.</summary>
    bool IsAdDisabled();

    /// <summary>Asks to disable ads; the result comes back as the native message "AdDisabledMessageHandler" on <paramref name="objectName"/>.</summary>
    void DisableAd(string objectName);

    /// <summary>Asks to enable ads; the result comes back as the native message "AdEnabledMessageHandler" on <paramref name="objectName"/>.</summary>
    void EnableAd(string objectName);

    /// <summary>Shows the banner when <paramref name="value"/> is true, hides it when false.</summary>
    void SetBannerVisible(bool value);

    /// <summary>Registers <paramref name="objectName"/> for the native messages "onInterstitialLoaded" and "onInterstitialFailed".</summary>
    /// <returns>Whether the native side accepted the registration.</returns>
    bool SetInterstitialListener(string objectName);

    /// <summary>Ends the registration made by <see cref="SetInterstitialListener"/>.</summary>
    void RemoveInterstitialListener();

    /// <summary>Whether an interstitial is ready to show.</summary>
    bool IsInterstitialReady();

    /// <summary>Asks the native side to show an interstitial.</summary>
    void ShowInterstitial();

    /// <summary>Sets the native side's delay between interstitials, in seconds, and returns its answer.</summary>
    bool setInterstitialDelay(int seconds);

    /// <summary>The native side's delay between interstitials, in seconds.</summary>
    int getCurrentInterstitialDelay();

    /// <summary>The time since the last interstitial, as the native side counts it.</summary>
    int TimeAfterInterstitial();

    /// <summary>Asks the native side to show a rewarded video.</summary>
    void ShowRewardedVideo();

    /// <summary>Whether a rewarded video is ready to show.</summary>
    bool IsRewardedVideoReady();

    /// <summary>Whether a commercial interstitial is ready to show.</summary>
    bool IsCommercialReady();

    /// <summary>The banner's width as the native side reports it; 0 when it reports none.</summary>
    int GetBannerWidth();

    /// <summary>The banner's height as the native side reports it; 0 when it reports none.</summary>
    int GetBannerHeight();

    /// <summary>Asks the native side to show its in-app offer.</summary>
    void ShowInnerInApp();

    /// <summary>Asks the native side to buy the in-app offer.</summary>
    void BuyInnerInApp();

    /// <summary>Asks the native side to restore an earlier in-app purchase.</summary>
    void RestoreInnerInApp();

    /// <summary>Asks the native side to show the policy content.</summary>
    void ShowPolicyContent();

    /// <summary>Asks the native side to show the register policy content.</summary>
    void ShowRegisterPolicyContent();

    /// <summary>The address of the privacy policy.</summary>
    string GetPrivacyUrl();

    /// <summary>The address of the end-user licence agreement.</summary>
    string GetEulaUrl();

    /// <summary>The address of the terms of service.</summary>
    string GetTosUrl();

    /// <summary>The text of the register policy.</summary>
    string GetRegisterText();

    /// <summary>Whether the policy content is ready to show.</summary>
    bool IsPolicyReady();

    /// <summary>Asks the native side to start the GDPR consent flow.</summary>
    void StartGDPR();

    /// <summary>Whether the policy screen has been shown.</summary>
    bool IsPolicyShown();

    /// <summary>Whether the base policy needs the user's consent.</summary>
    bool IsBasePolicyRequired();

    /// <summary>Whether the register policy needs the user's consent.</summary>
    bool IsRegisterPolicyRequired();

    /// <summary>Whether the user accepted the base policy.</summary>
    bool IsBasePolicyAccepted();

    /// <summary>Whether the user accepted the register policy.</summary>
    bool IsRegisterPolicyAccepted();

    /// <summary>Whether the user revoked the register policy.</summary>
    bool IsRegisterPolicyRevoked();

    /// <summary>The error text of the policy flow.</summary>
    string GetPolicyError();

    /// <summary>Checks connectivity once against <paramref name="url"/>; the answer comes back as the native message "onInternetConnection".</summary>
    void CheckInternetAccess(string url);

    /// <summary>Checks connectivity against <paramref name="url"/> repeatedly until <see cref="StopInternetChecking"/>; each answer comes back as "onInternetConnection".</summary>
    /// <param name="url">The address to check.</param>
    /// <param name="timeInterval">The interval between checks, handed on as it is; its unit is the native side's.</param>
    void StartInternetChecking(string url, int timeInterval);

    /// <summary>Stops the repeated check of <see cref="StartInternetChecking"/>.</summary>
    void StopInternetChecking();

    /// <summary>The networks the native side can share to, as the text of a JSON array of strings.</summary>
    string GetSocialNetworks();

    /// <summary>Asks the native side to share to <paramref name="networkName"/>; the result comes back as the native message "onShareHandler".</summary>
    /// <param name="networkName">The network as the native side names it, as in <see cref="GetSocialNetworks"/>.</param>
    /// <param name="parameters">Text keys and values, handed on in the map's iteration order.</param>
    void Share(string networkName, IDictionary<string, string> parameters);
}
