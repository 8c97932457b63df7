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

    void NewSceneEvent();

    void PauseSceneEvent();

    void ResumeSceneEvent();

    void ApplicationInactiveEvent();

    void OrientationChangeEvent();

    /// <param name="bannerType">One of "banner", "interstitial", "video", "rewardedVideo", "innerInApp", "sharing", "internet", "policy".</param>
    void AddAdListener(string objectName, string bannerType);

    void RemoveAdListener(string objectName, string bannerType);

    void EnableCross(string objectName);

    bool IsAdDisabled();

    void DisableAd(string objectName);

    void EnableAd(string objectName);

    void SetBannerVisible(bool value);

    bool SetInterstitialListener(string objectName);

    void RemoveInterstitialListener();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool setInterstitialDelay(int seconds);

    int getCurrentInterstitialDelay();

    int TimeAfterInterstitial();

    void ShowRewardedVideo();

    bool IsRewardedVideoReady();

    bool IsCommercialReady();

    int GetBannerWidth();

    int GetBannerHeight();

    void ShowInnerInApp();

    void BuyInnerInApp();

    void RestoreInnerInApp();

    void ShowPolicyContent();

    void ShowRegisterPolicyContent();

    string GetPrivacyUrl();

    string GetEulaUrl();

    string GetTosUrl();

    string GetRegisterText();

    bool IsPolicyReady();

    void StartGDPR();

    bool IsPolicyShown();

    bool IsBasePolicyRequired();

    bool IsRegisterPolicyRequired();

    bool IsBasePolicyAccepted();

    bool IsRegisterPolicyAccepted();

    bool IsRegisterPolicyRevoked();

    string GetPolicyError();

    void CheckInternetAccess(string url);

    void StartInternetChecking(string url, int timeInterval);

    void StopInternetChecking();

    /// <summary>The networks the native side can share to, as the text of a JSON array of strings.</summary>
    string GetSocialNetworks();

    /// <param name="parameters">Text keys and values, handed on in the map's iteration order.</param>
    void Share(string networkName, IDictionary<string, string> parameters);
}
