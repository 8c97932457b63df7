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
    /// <summary>The plug-in's Java class whose static methods every call goes to.</summary>
    public const string JAVA_CLASS_NAME = "com.qorvik.events.Event";

    // Every call but Share opens the handle when it is still none, so a class that appears later is found.
    private readonly JavaPluginClass _plugin = new(JAVA_CLASS_NAME, VornEvents.vornLogger, opensOnCall: true);

    /// <inheritdoc/>
    /// <remarks>False at creation; the line of a call is written through the hub's tagged logger after the call.</remarks>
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

    /// <inheritdoc/>
    /// <remarks>Calls "newScene". Its debug line is followed by a second one naming the run-time type of the debug flag.</remarks>
    public void NewSceneEvent()
    {
        CallVoid("newScene");
        if (DebugMode)
        {
            Log("Call Android. NewScene. From: " + JAVA_CLASS_NAME + ".newScene");
            Log("Type: " + DebugMode.GetType());
        }
    }

    /// <inheritdoc/>
    /// <remarks>Calls "pauseScene".</remarks>
    public void PauseSceneEvent()
    {
        CallVoid("pauseScene");
        Debug("Call Android. PauseSceneEvent");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "resumeScene".</remarks>
    public void ResumeSceneEvent()
    {
        CallVoid("resumeScene");
        Debug("Call Android. ResumeSceneEvent");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "applicationInactive".</remarks>
    public void ApplicationInactiveEvent()
    {
        CallVoid("applicationInactive");
        Debug("Call Android. ApplicationInactiveEvent");
    }

    /// <inheritdoc/>
    /// <remarks>Calls nothing on Android; the debug line names the current orientation.</remarks>
    public void OrientationChangeEvent()
    {
        // The plug-in follows the device's orientation itself; nothing to tell it.
        if (DebugMode)
        {
            Log("Call Android. OrientationChangeEvent. orientation: " + Screen.Orientation);
        }
    }

    /// <inheritdoc/>
    /// <remarks>Calls "addAdListener". Its boolean answer is dropped. Logs "TRYING TO ADD LISTENER" before the call, and "EXCEPTION AT ADD LISTENER" ahead of a failure, whatever <see cref="DebugMode"/> says.</remarks>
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

    /// <inheritdoc/>
    /// <remarks>Calls "removeAdListener". Its boolean answer is dropped.</remarks>
    public void RemoveAdListener(string objectName, string bannerType)
    {
        CallResult("removeAdListener", false, objectName, bannerType);
        if (DebugMode)
        {
            Log("Call Android. RemoveAdListener. gameObjectName: " + objectName + "; bannerType: " + bannerType);
        }
    }

    /// <inheritdoc/>
    /// <remarks>Calls "enableCross", with the handler name "onCrossClicked" after the object name.</remarks>
    public void EnableCross(string objectName)
    {
        CallVoid("enableCross", objectName, "onCrossClicked");
        if (DebugMode)
        {
            Log("Call Android. EnableCross. gameObjectName: " + objectName);
        }
    }

    /// <inheritdoc/>
    /// <remarks>Calls "isAdDisabled". False when the plug-in is missing or the call fails.</remarks>
    public bool IsAdDisabled()
    {
        bool result = CallResult("isAdDisabled", false);
        Debug("Call Android. IsAdDisabled: ", result);
        return result;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "disableAd", with the handler name "AdDisabledMessageHandler" after the object name.</remarks>
    public void DisableAd(string objectName)
    {
        CallVoid("disableAd", objectName, "AdDisabledMessageHandler");
        if (DebugMode)
        {
            Log("Call Android. DisableAd. gameObjectName: " + objectName);
        }
    }

    /// <inheritdoc/>
    /// <remarks>Calls "enableAd", with the handler name "AdEnabledMessageHandler" after the object name.</remarks>
    public void EnableAd(string objectName)
    {
        CallVoid("enableAd", objectName, "AdEnabledMessageHandler");
        if (DebugMode)
        {
            Log("Call Android. EnableAd. gameObjectName: " + objectName);
        }
    }

    /// <inheritdoc/>
    /// <remarks>Calls "setBannerVisible".</remarks>
    public void SetBannerVisible(bool value)
    {
        CallVoid("setBannerVisible", value);
        Debug("Call Android. SetBannerVisible to ", value);
    }

    /// <inheritdoc/>
    /// <remarks>Calls "setInterstitialListener". False when the plug-in is missing or the call fails.</remarks>
    public bool SetInterstitialListener(string objectName)
    {
        bool result = CallResult("setInterstitialListener", false, objectName);
        if (DebugMode)
        {
            Log("Call Android. SetInterstitialListener. gameObjectName: " + objectName);
        }

        return result;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "removeInterstitialListener".</remarks>
    public void RemoveInterstitialListener()
    {
        CallVoid("removeInterstitialListener");
        Debug("Call Android. RemoveInterstitialListener");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "isInterstitialReady". False when the plug-in is missing or the call fails.</remarks>
    public bool IsInterstitialReady()
    {
        bool result = CallResult("isInterstitialReady", false);
        Debug("Call Android. IsInterstitialReady: ", result);
        return result;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "showInterstitial".</remarks>
    public void ShowInterstitial()
    {
        CallVoid("showInterstitial");
        Debug("Call Android. ShowInterstitial");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "setInterstitialDelay". False when the plug-in is missing or the call fails.</remarks>
    public bool setInterstitialDelay(int seconds)
    {
        bool result = CallResult("setInterstitialDelay", false, seconds);
        Debug("Call Android. setInterstitialDelay: ", result);
        return result;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "getCurrentInterstitialDelay". 0 when the plug-in is missing or the call fails.</remarks>
    public int getCurrentInterstitialDelay()
    {
        int result = CallResult("getCurrentInterstitialDelay", 0);
        Debug("Call Android. getCurrentInterstitialDelay: ", result);
        return result;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "timeAfterInterstitial". 0 when the plug-in is missing or the call fails.</remarks>
    public int TimeAfterInterstitial()
    {
        int result = CallResult("timeAfterInterstitial", 0);
        Debug("Call Android. TimeAfterInterstitial: ", result);
        return result;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "showRewardedVideo".</remarks>
    public void ShowRewardedVideo()
    {
        CallVoid("showRewardedVideo");
        Debug("Call Android. ShowRewardedVideo");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "isRewardedVideoReady". False when the plug-in is missing or the call fails.</remarks>
    public bool IsRewardedVideoReady()
    {
        bool result = CallResult("isRewardedVideoReady", false);
        Debug("Call Android. IsRewardedVideoReady: ", result);
        return result;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "isCommercialInterstitialReady". False when the plug-in is missing or the call fails.</remarks>
    public bool IsCommercialReady()
    {
        bool result = CallResult("isCommercialInterstitialReady", false);
        Debug("Call Android. IS_COMMERCIAL_READY: ", result);
        return result;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "getBannerWidth". 0 when the plug-in is missing or the call fails.</remarks>
    public int GetBannerWidth()
    {
        int result = CallResult("getBannerWidth", 0);
        Debug("Call Android. GetBannerWidth");
        return result;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "getBannerHeight". 0 when the plug-in is missing or the call fails.</remarks>
    public int GetBannerHeight()
    {
        int result = CallResult("getBannerHeight", 0);
        Debug("Call Android. GetBannerHeight");
        return result;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "showInnerInApp".</remarks>
    public void ShowInnerInApp()
    {
        CallVoid("showInnerInApp");
        Debug("Call Android. ShowInnerInApp");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "buyInnerInApp".</remarks>
    public void BuyInnerInApp()
    {
        CallVoid("buyInnerInApp");
        Debug("Call Android. BuyInnerInApp");
    }

    /// <inheritdoc/>
    /// <remarks>Calls nothing on Android; only the debug line is written.</remarks>
    public void RestoreInnerInApp()
    {
        // The plug-in has no restore call; purchases come back through its own flow.
        Debug("Call Android. RestoreInnerInApp");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "showPolicyContent".</remarks>
    public void ShowPolicyContent()
    {
        CallVoid("showPolicyContent");
        Debug("Call Android. ShowPolicyContent");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "showRegisterPolicyContent".</remarks>
    public void ShowRegisterPolicyContent()
    {
        CallVoid("showRegisterPolicyContent");
        Debug("Call Android. ShowRegisterPolicyContent");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "getPrivacyUrl". "" when the plug-in is missing or the call fails.</remarks>
    public string GetPrivacyUrl() => CallText("getPrivacyUrl", "Call Android. GetPrivacyUrl");

    /// <inheritdoc/>
    /// <remarks>Calls "getEulaUrl". "" when the plug-in is missing or the call fails.</remarks>
    public string GetEulaUrl() => CallText("getEulaUrl", "Call Android. GetEulaUrl");

    /// <inheritdoc/>
    /// <remarks>Calls "getTosUrl". "" when the plug-in is missing or the call fails.</remarks>
    public string GetTosUrl() => CallText("getTosUrl", "Call Android. GetTosUrl");

    /// <inheritdoc/>
    /// <remarks>Calls "getRegisterText". "" when the plug-in is missing or the call fails.</remarks>
    public string GetRegisterText() => CallText("getRegisterText", "Call Android. GetRegisterText");

    /// <inheritdoc/>
    /// <remarks>Calls "isPolicyReady". False when the plug-in is missing or the call fails.</remarks>
    public bool IsPolicyReady()
    {
        bool result = CallResult("isPolicyReady", false);
        Debug("Call Android. IsPolicyReady: ", result);
        return result;
    }

    // The policy state reaches the system only through the plug-in's policy messages, so these queries
    // ask nothing and answer the defaults. Their lines go to the engine log without the hub's tag.
    /// <inheritdoc/>
    /// <remarks>Calls nothing on Android; the debug line goes to the engine log without the hub's tag.</remarks>
    public void StartGDPR() => Untagged("Call Android. StartGDPR");

    /// <inheritdoc/>
    /// <remarks>Asks nothing on Android and answers false; the debug line is untagged.</remarks>
    public bool IsPolicyShown() => Untagged("Call Android. IsPolicyShown", false);

    /// <inheritdoc/>
    /// <remarks>Asks nothing on Android and answers false; the debug line is untagged.</remarks>
    public bool IsBasePolicyRequired() => Untagged("Call Android. IsBasePolicyRequired", false);

    /// <inheritdoc/>
    /// <remarks>Asks nothing on Android and answers false; the debug line is untagged.</remarks>
    public bool IsRegisterPolicyRequired() => Untagged("Call Android. IsRegisterPolicyRequired", false);

    /// <inheritdoc/>
    /// <remarks>Asks nothing on Android and answers false; the debug line is untagged.</remarks>
    public bool IsBasePolicyAccepted() => Untagged("Call Android. IsBasePolicyAccepted", false);

    /// <inheritdoc/>
    /// <remarks>Asks nothing on Android and answers false; the debug line is untagged.</remarks>
    public bool IsRegisterPolicyAccepted() => Untagged("Call Android. IsRegisterPolicyAccepted", false);

    /// <inheritdoc/>
    /// <remarks>Asks nothing on Android and answers false; the debug line is untagged.</remarks>
    public bool IsRegisterPolicyRevoked() => Untagged("Call Android. IsRegisterPolicyRevoked", false);

    /// <inheritdoc/>
    /// <remarks>Asks nothing on Android and answers ""; the debug line is untagged.</remarks>
    public string GetPolicyError()
    {
        Untagged("Call Android. GetPolicyError");
        return string.Empty;
    }

    /// <inheritdoc/>
    /// <remarks>Calls "checkInternetAccess".</remarks>
    public void CheckInternetAccess(string url)
    {
        CallVoid("checkInternetAccess", url);
        Debug("Call Android. CheckInternetAccess");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "startInternetChecking".</remarks>
    public void StartInternetChecking(string url, int timeInterval)
    {
        CallVoid("startInternetChecking", url, timeInterval);
        Debug("Call Android. StartInternetChecking");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "stopInternetChecking".</remarks>
    public void StopInternetChecking()
    {
        CallVoid("stopInternetChecking");
        Debug("Call Android. StopInternetChecking");
    }

    /// <inheritdoc/>
    /// <remarks>Calls "getSocialNetworks". "" when the plug-in is missing or the call fails.</remarks>
    public string GetSocialNetworks() => CallText("getSocialNetworks", "Call Android. GetSocialNetworks");

    /// <inheritdoc/>
    /// <remarks>Calls "share", with the parameters as a java.util.HashMap. Skipped, but for the debug line, while the class handle is not open yet.</remarks>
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
