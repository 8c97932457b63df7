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

    /// <summary>Whether the held bridge writes its debug lines.</summary>
    public static bool GetDebugMode() => Bridge.DebugMode;

    /// <summary>Switches the held bridge's debug lines on or off.</summary>
    public static void SetDebugMode(bool debugMode) => Bridge.DebugMode = debugMode;

    /// <inheritdoc cref="INativeBridge.NewSceneEvent"/>
    public static void NewSceneEvent() => Bridge.NewSceneEvent();

    /// <inheritdoc cref="INativeBridge.PauseSceneEvent"/>
    public static void PauseSceneEvent() => Bridge.PauseSceneEvent();

    /// <inheritdoc cref="INativeBridge.ResumeSceneEvent"/>
    public static void ResumeSceneEvent() => Bridge.ResumeSceneEvent();

    /// <inheritdoc cref="INativeBridge.ApplicationInactiveEvent"/>
    public static void ApplicationInactiveEvent() => Bridge.ApplicationInactiveEvent();

    /// <inheritdoc cref="INativeBridge.OrientationChangeEvent"/>
    public static void OrientationChangeEvent() => Bridge.OrientationChangeEvent();

    /// <inheritdoc cref="INativeBridge.AddAdListener"/>
    public static void AddAdListener(string objectName, string bannerType) => Bridge.AddAdListener(objectName, bannerType);

    /// <inheritdoc cref="INativeBridge.RemoveAdListener"/>
    public static void RemoveAdListener(string objectName, string bannerType) => Bridge.RemoveAdListener(objectName, bannerType);

    /// <inheritdoc cref="INativeBridge.EnableCross"/>
    public static void EnableCross(string objectName) => Bridge.EnableCross(objectName);

    /// <inheritdoc cref="INativeBridge.IsAdDisabled"/>
    public static bool IsAdDisabled() => Bridge.IsAdDisabled();

    /// <inheritdoc cref="INativeBridge.DisableAd"/>
    public static void DisableAd(string objectName) => Bridge.DisableAd(objectName);

    /// <inheritdoc cref="INativeBridge.EnableAd"/>
    public static void EnableAd(string objectName) => Bridge.EnableAd(objectName);

    /// <inheritdoc cref="INativeBridge.SetBannerVisible"/>
    public static void SetBannerVisible(bool value) => Bridge.SetBannerVisible(value);

    /// <inheritdoc cref="INativeBridge.SetInterstitialListener"/>
    public static bool SetInterstitialListener(string objectName) => Bridge.SetInterstitialListener(objectName);

    /// <inheritdoc cref="INativeBridge.RemoveInterstitialListener"/>
    public static void RemoveInterstitialListener() => Bridge.RemoveInterstitialListener();

    /// <inheritdoc cref="INativeBridge.IsInterstitialReady"/>
    public static bool IsInterstitialReady() => Bridge.IsInterstitialReady();

    /// <inheritdoc cref="INativeBridge.ShowInterstitial"/>
    public static void ShowInterstitial() => Bridge.ShowInterstitial();

    /// <inheritdoc cref="INativeBridge.setInterstitialDelay"/>
    public static bool setInterstitialDelay(int seconds) => Bridge.setInterstitialDelay(seconds);

    /// <inheritdoc cref="INativeBridge.getCurrentInterstitialDelay"/>
    public static int getCurrentInterstitialDelay() => Bridge.getCurrentInterstitialDelay();

    /// <inheritdoc cref="INativeBridge.TimeAfterInterstitial"/>
    public static int TimeAfterInterstitial() => Bridge.TimeAfterInterstitial();

    /// <inheritdoc cref="INativeBridge.ShowRewardedVideo"/>
    public static void ShowRewardedVideo() => Bridge.ShowRewardedVideo();

    /// <inheritdoc cref="INativeBridge.IsRewardedVideoReady"/>
    public static bool IsRewardedVideoReady() => Bridge.IsRewardedVideoReady();

    /// <inheritdoc cref="INativeBridge.IsCommercialReady"/>
    public static bool IsCommercialReady() => Bridge.IsCommercialReady();

    /// <inheritdoc cref="INativeBridge.GetBannerWidth"/>
    public static int GetBannerWidth() => Bridge.GetBannerWidth();

    /// <inheritdoc cref="INativeBridge.GetBannerHeight"/>
    public static int GetBannerHeight() => Bridge.GetBannerHeight();

    /// <inheritdoc cref="INativeBridge.ShowInnerInApp"/>
    public static void ShowInnerInApp() => Bridge.ShowInnerInApp();

    /// <inheritdoc cref="INativeBridge.BuyInnerInApp"/>
    public static void BuyInnerInApp() => Bridge.BuyInnerInApp();

    /// <inheritdoc cref="INativeBridge.RestoreInnerInApp"/>
    public static void RestoreInnerInApp() => Bridge.RestoreInnerInApp();

    /// <inheritdoc cref="INativeBridge.ShowPolicyContent"/>
    public static void ShowPolicyContent() => Bridge.ShowPolicyContent();

    /// <inheritdoc cref="INativeBridge.ShowRegisterPolicyContent"/>
    public static void ShowRegisterPolicyContent() => Bridge.ShowRegisterPolicyContent();

    /// <inheritdoc cref="INativeBridge.GetPrivacyUrl"/>
    public static string GetPrivacyUrl() => Bridge.GetPrivacyUrl();

    /// <inheritdoc cref="INativeBridge.GetEulaUrl"/>
    public static string GetEulaUrl() => Bridge.GetEulaUrl();

    /// <inheritdoc cref="INativeBridge.GetTosUrl"/>
    public static string GetTosUrl() => Bridge.GetTosUrl();

    /// <inheritdoc cref="INativeBridge.GetRegisterText"/>
    public static string GetRegisterText() => Bridge.GetRegisterText();

    /// <inheritdoc cref="INativeBridge.IsPolicyReady"/>
    public static bool IsPolicyReady() => Bridge.IsPolicyReady();

    /// <inheritdoc cref="INativeBridge.StartGDPR"/>
    public static void StartGDPR() => Bridge.StartGDPR();

    /// <inheritdoc cref="INativeBridge.IsPolicyShown"/>
    public static bool IsPolicyShown() => Bridge.IsPolicyShown();

    /// <inheritdoc cref="INativeBridge.IsBasePolicyRequired"/>
    public static bool IsBasePolicyRequired() => Bridge.IsBasePolicyRequired();

    /// <inheritdoc cref="INativeBridge.IsRegisterPolicyRequired"/>
    public static bool IsRegisterPolicyRequired() => Bridge.IsRegisterPolicyRequired();

    /// <inheritdoc cref="INativeBridge.IsBasePolicyAccepted"/>
    public static bool IsBasePolicyAccepted() => Bridge.IsBasePolicyAccepted();

    /// <inheritdoc cref="INativeBridge.IsRegisterPolicyAccepted"/>
    public static bool IsRegisterPolicyAccepted() => Bridge.IsRegisterPolicyAccepted();

    /// <inheritdoc cref="INativeBridge.IsRegisterPolicyRevoked"/>
    public static bool IsRegisterPolicyRevoked() => Bridge.IsRegisterPolicyRevoked();

    /// <inheritdoc cref="INativeBridge.GetPolicyError"/>
    public static string GetPolicyError() => Bridge.GetPolicyError();

    /// <inheritdoc cref="INativeBridge.CheckInternetAccess"/>
    public static void CheckInternetAccess(string url) => Bridge.CheckInternetAccess(url);

    /// <inheritdoc cref="INativeBridge.StartInternetChecking"/>
    public static void StartInternetChecking(string url, int timeInterval) => Bridge.StartInternetChecking(url, timeInterval);

    /// <inheritdoc cref="INativeBridge.StopInternetChecking"/>
    public static void StopInternetChecking() => Bridge.StopInternetChecking();

    /// <summary>The networks the native side can share to, in its order; empty when it has none or the call failed.</summary>
    /// <remarks>Text that is not a JSON array of values also gives an empty list; malformed JSON is logged.</remarks>
    public static List<string> GetSocialNetworks() => ParseSocialNetworks(Bridge.GetSocialNetworks());

    /// <inheritdoc cref="INativeBridge.Share"/>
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
