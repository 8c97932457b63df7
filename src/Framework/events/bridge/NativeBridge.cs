using System;
using System.Collections.Generic;
using System.Text.Json;
using VornUtils;

namespace VornEvents;

/// <summary>
/// The one way from the hub and its facades to the native side: holds the bridge of the run and forwards each call to it.
/// </summary>
/// <remarks>
/// The bridge is made on first use, an <see cref="AndroidBridge"/> unless the run chose another with <see cref="SetBridge"/>.
/// Main thread.
/// </remarks>
public static class NativeBridge
{
    /// <summary>The names a run can choose the bridge by, as <see cref="CreateBridge"/> takes them.</summary>
    public static readonly IReadOnlyList<string> BridgeNames = PlatformBridges.Names;

    private static INativeBridge? nativeBridge;

    /// <summary>The bridge of the run, made on first use.</summary>
    public static INativeBridge Bridge => nativeBridge ??= new AndroidBridge();

    /// <summary>Makes <paramref name="bridge"/> the bridge of the run; its debug mode is left as it is.</summary>
    public static void SetBridge(INativeBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        nativeBridge = bridge;
    }

    /// <summary>Drops the held bridge, so the next use makes a fresh default one (tests).</summary>
    public static void Reset() => nativeBridge = null;

    /// <summary>A new bridge by its run-time name: android, mock, uwp, mac, ios or tvos, in any letter case.</summary>
    /// <exception cref="ArgumentException">Another name.</exception>
    public static INativeBridge CreateBridge(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return PlatformBridges.Create<INativeBridge, AndroidBridge, MockBridge, UWPBridge, MacBridge, iOSBridge, tvOSBridge>(name)
            ?? throw new ArgumentException("No native bridge is called '" + name + "'; one of " + string.Join(", ", BridgeNames) + ".", nameof(name));
    }

    public static bool GetDebugMode() => Bridge.DebugMode;

    public static void SetDebugMode(bool debugMode) => Bridge.DebugMode = debugMode;

    public static void NewSceneEvent() => Bridge.NewSceneEvent();

    public static void PauseSceneEvent() => Bridge.PauseSceneEvent();

    public static void ResumeSceneEvent() => Bridge.ResumeSceneEvent();

    public static void ApplicationInactiveEvent() => Bridge.ApplicationInactiveEvent();

    public static void OrientationChangeEvent() => Bridge.OrientationChangeEvent();

    public static void AddAdListener(string objectName, string bannerType) => Bridge.AddAdListener(objectName, bannerType);

    public static void RemoveAdListener(string objectName, string bannerType) => Bridge.RemoveAdListener(objectName, bannerType);

    public static void EnableCross(string objectName) => Bridge.EnableCross(objectName);

    public static bool IsAdDisabled() => Bridge.IsAdDisabled();

    public static void DisableAd(string objectName) => Bridge.DisableAd(objectName);

    public static void EnableAd(string objectName) => Bridge.EnableAd(objectName);

    public static void SetBannerVisible(bool value) => Bridge.SetBannerVisible(value);

    public static bool SetInterstitialListener(string objectName) => Bridge.SetInterstitialListener(objectName);

    public static void RemoveInterstitialListener() => Bridge.RemoveInterstitialListener();

    public static bool IsInterstitialReady() => Bridge.IsInterstitialReady();

    public static void ShowInterstitial() => Bridge.ShowInterstitial();

    public static bool setInterstitialDelay(int seconds) => Bridge.setInterstitialDelay(seconds);

    public static int getCurrentInterstitialDelay() => Bridge.getCurrentInterstitialDelay();

    public static int TimeAfterInterstitial() => Bridge.TimeAfterInterstitial();

    public static void ShowRewardedVideo() => Bridge.ShowRewardedVideo();

    public static bool IsRewardedVideoReady() => Bridge.IsRewardedVideoReady();

    public static bool IsCommercialReady() => Bridge.IsCommercialReady();

    public static int GetBannerWidth() => Bridge.GetBannerWidth();

    public static int GetBannerHeight() => Bridge.GetBannerHeight();

    public static void ShowInnerInApp() => Bridge.ShowInnerInApp();

    public static void BuyInnerInApp() => Bridge.BuyInnerInApp();

    public static void RestoreInnerInApp() => Bridge.RestoreInnerInApp();

    public static void ShowPolicyContent() => Bridge.ShowPolicyContent();

    public static void ShowRegisterPolicyContent() => Bridge.ShowRegisterPolicyContent();

    public static string GetPrivacyUrl() => Bridge.GetPrivacyUrl();

    public static string GetEulaUrl() => Bridge.GetEulaUrl();

    public static string GetTosUrl() => Bridge.GetTosUrl();

    public static string GetRegisterText() => Bridge.GetRegisterText();

    public static bool IsPolicyReady() => Bridge.IsPolicyReady();

    public static void StartGDPR() => Bridge.StartGDPR();

    public static bool IsPolicyShown() => Bridge.IsPolicyShown();

    public static bool IsBasePolicyRequired() => Bridge.IsBasePolicyRequired();

    public static bool IsRegisterPolicyRequired() => Bridge.IsRegisterPolicyRequired();

    public static bool IsBasePolicyAccepted() => Bridge.IsBasePolicyAccepted();

    public static bool IsRegisterPolicyAccepted() => Bridge.IsRegisterPolicyAccepted();

    public static bool IsRegisterPolicyRevoked() => Bridge.IsRegisterPolicyRevoked();

    public static string GetPolicyError() => Bridge.GetPolicyError();

    public static void CheckInternetAccess(string url) => Bridge.CheckInternetAccess(url);

    public static void StartInternetChecking(string url, int timeInterval) => Bridge.StartInternetChecking(url, timeInterval);

    public static void StopInternetChecking() => Bridge.StopInternetChecking();

    /// <summary>The networks the native side can share to, in its order; empty when it has none or the call failed.</summary>
    /// <remarks>Text that is not a JSON array of values also gives an empty list; malformed JSON is logged.</remarks>
    public static List<string> GetSocialNetworks() => ParseSocialNetworks(Bridge.GetSocialNetworks());

    public static void Share(string networkName, IDictionary<string, string> parameters) => Bridge.Share(networkName, parameters);

    /// <summary>The texts of the elements of a JSON array, strings without their quotes.</summary>
    internal static List<string> ParseSocialNetworks(string? json)
    {
        var networks = new List<string>();
        if (string.IsNullOrEmpty(json))
        {
            return networks;
        }

        JSONNode root;
        try
        {
            root = JSON.Parse(json);
        }
        catch (JsonException e)
        {
            VornEvents.vornLogger.LogException(e);
            return networks;
        }

        // A root that is not an array reads as no elements.
        IReadOnlyList<JSONNode> elements = root.AsArray();
        for (int i = 0; i < elements.Count; i++)
        {
            networks.Add(elements[i].Value);
        }

        return networks;
    }
}
