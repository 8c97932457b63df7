using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.Java;
using VornUtils;

namespace VornEvents;

/// <summary>The bridge to the native Android plug-in: every request is a static call on its Java class "com.qorvik.events.Event".</summary>
/// <remarks>
/// The class handle is opened at the first call and kept for the run. Texts and primitives are passed as they are and
/// converted inside the call; the Java objects that a share request builds are released after it. A failed call,
/// a missing class included, is logged through the hub's logger and never reaches the caller, who gets false, 0 or "".
/// The debug line of a call follows it whether it worked or not. Main thread.
/// </remarks>
public sealed class AndroidBridge : INativeBridge
{
    public const string JAVA_CLASS_NAME = "com.qorvik.events.Event";

    // Every call but Share opens the handle when it is still none, so a class that appears later is found.
    private readonly JavaPluginClass _plugin = new(JAVA_CLASS_NAME, VornEvents.vornLogger, opensOnCall: true);

    public bool DebugMode { get; set; }

    /// <summary>Whether the Java class handle has been opened.</summary>
    public bool IsClassOpen => playerActivityContext is not null;

    /// <summary>Which side of the Java bridge the open handle reaches (tests, diagnostics).</summary>
    internal JavaBackend? ClassBackend => playerActivityContext?.Backend;

    /// <summary>The handle on the plug-in's Java class; none until the first call opens it.</summary>
    private JavaClass? playerActivityContext => _plugin.Handle;

    /// <summary>Opens the handle on the plug-in's Java class.</summary>
    /// <exception cref="JavaException">The class is not there.</exception>
    public void InitAndroidClass() => _plugin.Open();

    public void NewSceneEvent()
    {
        CallVoid("newScene");
        if (DebugMode)
        {
            Log("Call Android. NewScene. From: " + JAVA_CLASS_NAME + ".newScene");
            Log("Type: " + DebugMode.GetType());
        }
    }

    public void PauseSceneEvent()
    {
        CallVoid("pauseScene");
        Debug("Call Android. PauseSceneEvent");
    }

    public void ResumeSceneEvent()
    {
        CallVoid("resumeScene");
        Debug("Call Android. ResumeSceneEvent");
    }

    public void ApplicationInactiveEvent()
    {
        CallVoid("applicationInactive");
        Debug("Call Android. ApplicationInactiveEvent");
    }

    public void OrientationChangeEvent()
    {
        // The plug-in follows the device's orientation itself; nothing to tell it.
        if (DebugMode)
        {
            Log("Call Android. OrientationChangeEvent. orientation: " + Screen.Orientation);
        }
    }

    public void AddAdListener(string objectName, string bannerType)
    {
        VornEvents.vornLogger.Log("TRYING TO ADD LISTENER");
        try
        {
            // The plug-in answers whether it took the listener; nothing here acts on a refusal.
            _plugin.ForCall()!.CallStatic<bool>("addAdListener", objectName, bannerType);
        }
        catch (Exception e)
        {
            // Its failure is named in a line of its own before the exception.
            VornEvents.vornLogger.Log("EXCEPTION AT ADD LISTENER");
            _plugin.LogFailure(e);
        }

        if (DebugMode)
        {
            Log("Call Android. AddAdListener. gameObjectName: " + objectName + "; bannerType: " + bannerType);
        }
    }

    public void RemoveAdListener(string objectName, string bannerType)
    {
        CallResult("removeAdListener", false, objectName, bannerType);
        if (DebugMode)
        {
            Log("Call Android. RemoveAdListener. gameObjectName: " + objectName + "; bannerType: " + bannerType);
        }
    }

    public void EnableCross(string objectName)
    {
        CallVoid("enableCross", objectName, "onCrossClicked");
        if (DebugMode)
        {
            Log("Call Android. EnableCross. gameObjectName: " + objectName);
        }
    }

    public bool IsAdDisabled()
    {
        bool result = CallResult("isAdDisabled", false);
        Debug("Call Android. IsAdDisabled: ", result);
        return result;
    }

    public void DisableAd(string objectName)
    {
        CallVoid("disableAd", objectName, "AdDisabledMessageHandler");
        if (DebugMode)
        {
            Log("Call Android. DisableAd. gameObjectName: " + objectName);
        }
    }

    public void EnableAd(string objectName)
    {
        CallVoid("enableAd", objectName, "AdEnabledMessageHandler");
        if (DebugMode)
        {
            Log("Call Android. EnableAd. gameObjectName: " + objectName);
        }
    }

    public void SetBannerVisible(bool value)
    {
        CallVoid("setBannerVisible", value);
        Debug("Call Android. SetBannerVisible to ", value);
    }

    public bool SetInterstitialListener(string objectName)
    {
        bool result = CallResult("setInterstitialListener", false, objectName);
        if (DebugMode)
        {
            Log("Call Android. SetInterstitialListener. gameObjectName: " + objectName);
        }

        return result;
    }

    public void RemoveInterstitialListener()
    {
        CallVoid("removeInterstitialListener");
        Debug("Call Android. RemoveInterstitialListener");
    }

    public bool IsInterstitialReady()
    {
        bool result = CallResult("isInterstitialReady", false);
        Debug("Call Android. IsInterstitialReady: ", result);
        return result;
    }

    public void ShowInterstitial()
    {
        CallVoid("showInterstitial");
        Debug("Call Android. ShowInterstitial");
    }

    public bool setInterstitialDelay(int seconds)
    {
        bool result = CallResult("setInterstitialDelay", false, seconds);
        Debug("Call Android. setInterstitialDelay: ", result);
        return result;
    }

    public int getCurrentInterstitialDelay()
    {
        int result = CallResult("getCurrentInterstitialDelay", 0);
        Debug("Call Android. getCurrentInterstitialDelay: ", result);
        return result;
    }

    public int TimeAfterInterstitial()
    {
        int result = CallResult("timeAfterInterstitial", 0);
        Debug("Call Android. TimeAfterInterstitial: ", result);
        return result;
    }

    public void ShowRewardedVideo()
    {
        CallVoid("showRewardedVideo");
        Debug("Call Android. ShowRewardedVideo");
    }

    public bool IsRewardedVideoReady()
    {
        bool result = CallResult("isRewardedVideoReady", false);
        Debug("Call Android. IsRewardedVideoReady: ", result);
        return result;
    }

    public bool IsCommercialReady()
    {
        bool result = CallResult("isCommercialInterstitialReady", false);
        Debug("Call Android. IS_COMMERCIAL_READY: ", result);
        return result;
    }

    public int GetBannerWidth()
    {
        int result = CallResult("getBannerWidth", 0);
        Debug("Call Android. GetBannerWidth");
        return result;
    }

    public int GetBannerHeight()
    {
        int result = CallResult("getBannerHeight", 0);
        Debug("Call Android. GetBannerHeight");
        return result;
    }

    public void ShowInnerInApp()
    {
        CallVoid("showInnerInApp");
        Debug("Call Android. ShowInnerInApp");
    }

    public void BuyInnerInApp()
    {
        CallVoid("buyInnerInApp");
        Debug("Call Android. BuyInnerInApp");
    }

    public void RestoreInnerInApp()
    {
        // The plug-in has no restore call; purchases come back through its own flow.
        Debug("Call Android. RestoreInnerInApp");
    }

    public void ShowPolicyContent()
    {
        CallVoid("showPolicyContent");
        Debug("Call Android. ShowPolicyContent");
    }

    public void ShowRegisterPolicyContent()
    {
        CallVoid("showRegisterPolicyContent");
        Debug("Call Android. ShowRegisterPolicyContent");
    }

    public string GetPrivacyUrl() => CallText("getPrivacyUrl", "Call Android. GetPrivacyUrl");

    public string GetEulaUrl() => CallText("getEulaUrl", "Call Android. GetEulaUrl");

    public string GetTosUrl() => CallText("getTosUrl", "Call Android. GetTosUrl");

    public string GetRegisterText() => CallText("getRegisterText", "Call Android. GetRegisterText");

    public bool IsPolicyReady()
    {
        bool result = CallResult("isPolicyReady", false);
        Debug("Call Android. IsPolicyReady: ", result);
        return result;
    }

    // The policy state reaches the system only through the plug-in's policy messages, so these queries
    // ask nothing and answer the defaults. Their lines go to the engine log without the hub's tag.
    public void StartGDPR() => Untagged("Call Android. StartGDPR");

    public bool IsPolicyShown() => Untagged("Call Android. IsPolicyShown", false);

    public bool IsBasePolicyRequired() => Untagged("Call Android. IsBasePolicyRequired", false);

    public bool IsRegisterPolicyRequired() => Untagged("Call Android. IsRegisterPolicyRequired", false);

    public bool IsBasePolicyAccepted() => Untagged("Call Android. IsBasePolicyAccepted", false);

    public bool IsRegisterPolicyAccepted() => Untagged("Call Android. IsRegisterPolicyAccepted", false);

    public bool IsRegisterPolicyRevoked() => Untagged("Call Android. IsRegisterPolicyRevoked", false);

    public string GetPolicyError()
    {
        Untagged("Call Android. GetPolicyError");
        return string.Empty;
    }

    public void CheckInternetAccess(string url)
    {
        CallVoid("checkInternetAccess", url);
        Debug("Call Android. CheckInternetAccess");
    }

    public void StartInternetChecking(string url, int timeInterval)
    {
        CallVoid("startInternetChecking", url, timeInterval);
        Debug("Call Android. StartInternetChecking");
    }

    public void StopInternetChecking()
    {
        CallVoid("stopInternetChecking");
        Debug("Call Android. StopInternetChecking");
    }

    public string GetSocialNetworks() => CallText("getSocialNetworks", "Call Android. GetSocialNetworks");

    public void Share(string networkName, IDictionary<string, string> parameters)
    {
        // Sharing never opens the handle: before the hub's registrations have opened it, the plug-in is not listening.
        _plugin.CallWithMap("share", networkName, parameters);
        Debug("Call Android. Share");
    }

    private void CallVoid(string method, params object?[] args) => _plugin.Call(method, args);

    private T CallResult<T>(string method, T fallback, params object?[] args)
        where T : notnull => _plugin.CallResult(method, fallback, args);

    private string CallText(string method, string debugLine)
    {
        string result = CallResult(method, string.Empty);
        Debug(debugLine);
        return result;
    }

    private void Debug(string line)
    {
        if (DebugMode)
        {
            Log(line);
        }
    }

    private void Debug(string line, bool value)
    {
        if (DebugMode)
        {
            Log(line + (value ? "True" : "False"));
        }
    }

    private void Debug(string line, int value)
    {
        if (DebugMode)
        {
            Log(line + value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private bool Untagged(string line, bool result)
    {
        Untagged(line);
        return result;
    }

    private void Untagged(string line)
    {
        if (DebugMode)
        {
            EngineLog.Log(line);
        }
    }

    private static void Log(string line) => VornEvents.vornLogger.Log(line);
}
