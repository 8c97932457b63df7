using System.Collections.Generic;
using System.Globalization;
using Engine;

namespace VornEvents;

/// <summary>
/// A bridge for a target without the native plug-in: every call writes its debug line and answers false, 0 or "".
/// </summary>
/// <remarks>
/// A line is "Call ", the platform word, ". " and the operation, with its values for the calls that have any.
/// Members differ only in a few lines or answers, which they override. Main thread.
/// </remarks>
public abstract class LogOnlyBridge : INativeBridge
{
    protected LogOnlyBridge(string platform) => Platform = platform;

    /// <summary>The word after "Call " in the debug lines, such as "UWP".</summary>
    public string Platform { get; }

    public bool DebugMode { get; set; }

    public virtual void NewSceneEvent() => Line("NewSceneEvent");

    public virtual void PauseSceneEvent() => Line("PauseSceneEvent");

    public virtual void ResumeSceneEvent() => Line("ResumeSceneEvent");

    public virtual void ApplicationInactiveEvent() => Line("ApplicationInactiveEvent");

    public virtual void OrientationChangeEvent()
    {
        if (DebugMode)
        {
            Line("OrientationChangeEvent. orientation: " + Screen.Orientation);
        }
    }

    public virtual void AddAdListener(string objectName, string bannerType) => ListenerLine("AddAdListener", objectName, bannerType);

    public virtual void RemoveAdListener(string objectName, string bannerType) => ListenerLine("RemoveAdListener", objectName, bannerType);

    public virtual void EnableCross(string objectName) => ObjectLine("EnableCross", objectName);

    public virtual bool IsAdDisabled() => Line("IsAdDisabled: ", false);

    public virtual void DisableAd(string objectName) => ObjectLine("DisableAd", objectName);

    public virtual void EnableAd(string objectName) => ObjectLine("EnableAd", objectName);

    public virtual void SetBannerVisible(bool value)
    {
        if (DebugMode)
        {
            Line("SetBannerVisible to " + Text(value));
        }
    }

    public virtual bool SetInterstitialListener(string objectName)
    {
        ObjectLine("SetInterstitialListener", objectName);
        return false;
    }

    public virtual void RemoveInterstitialListener() => Line("RemoveInterstitialListener");

    public virtual bool IsInterstitialReady() => Line("IsInterstitialReady: ", false);

    public virtual void ShowInterstitial() => Line("ShowInterstitial");

    public virtual bool setInterstitialDelay(int seconds) => Line("setInterstitialDelay: ", false);

    public virtual int getCurrentInterstitialDelay() => Line("getCurrentInterstitialDelay: ", 0);

    public virtual int TimeAfterInterstitial() => Line("TimeAfterInterstitial: ", 0);

    public virtual void ShowRewardedVideo() => Line("ShowRewardedVideo");

    public virtual bool IsRewardedVideoReady() => Line("IsRewardedVideoReady: ", false);

    public virtual bool IsCommercialReady() => Line("IsCommercialReady: ", false);

    public virtual int GetBannerWidth()
    {
        Line("GetBannerWidth");
        return 0;
    }

    public virtual int GetBannerHeight()
    {
        Line("GetBannerHeight");
        return 0;
    }

    public virtual void ShowInnerInApp() => Line("ShowInnerInApp");

    public virtual void BuyInnerInApp() => Line("BuyInnerInApp");

    public virtual void RestoreInnerInApp() => Line("RestoreInnerInApp");

    public virtual void ShowPolicyContent() => Line("ShowPolicyContent");

    public virtual void ShowRegisterPolicyContent() => Line("ShowRegisterPolicyContent");

    public virtual string GetPrivacyUrl() => TextLine("GetPrivacyUrl");

    public virtual string GetEulaUrl() => TextLine("GetEulaUrl");

    public virtual string GetTosUrl() => TextLine("GetTosUrl");

    public virtual string GetRegisterText() => TextLine("GetRegisterText");

    public virtual bool IsPolicyReady() => Line("IsPolicyReady: ", false);

    public virtual void StartGDPR() => UntaggedLine("StartGDPR");

    public virtual bool IsPolicyShown() => FlagLine("IsPolicyShown");

    public virtual bool IsBasePolicyRequired() => FlagLine("IsBasePolicyRequired");

    public virtual bool IsRegisterPolicyRequired() => FlagLine("IsRegisterPolicyRequired");

    public virtual bool IsBasePolicyAccepted() => FlagLine("IsBasePolicyAccepted");

    public virtual bool IsRegisterPolicyAccepted() => FlagLine("IsRegisterPolicyAccepted");

    public virtual bool IsRegisterPolicyRevoked() => FlagLine("IsRegisterPolicyRevoked");

    public virtual string GetPolicyError() => TextLine("GetPolicyError");

    public virtual void CheckInternetAccess(string url) => Line("CheckInternetAccess");

    public virtual void StartInternetChecking(string url, int timeInterval) => Line("StartInternetChecking");

    public virtual void StopInternetChecking() => Line("StopInternetChecking");

    public virtual string GetSocialNetworks() => TextLine("GetSocialNetworks");

    public virtual void Share(string networkName, IDictionary<string, string> parameters) => Line("Share");

    protected static string Text(bool value) => value ? "True" : "False";

    /// <summary>Writes "Call ", the platform word, ". " and <paramref name="operation"/> through the hub's logger, in debug mode.</summary>
    protected void Line(string operation)
    {
        if (DebugMode)
        {
            Raw("Call " + Platform + ". " + operation);
        }
    }

    /// <summary>The line of <paramref name="operation"/> followed by <paramref name="value"/>, which it returns.</summary>
    protected bool Line(string operation, bool value)
    {
        if (DebugMode)
        {
            Line(operation + Text(value));
        }

        return value;
    }

    /// <summary>The line of <paramref name="operation"/> followed by <paramref name="value"/> in decimal, which it returns.</summary>
    protected int Line(string operation, int value)
    {
        if (DebugMode)
        {
            Line(operation + value.ToString(CultureInfo.InvariantCulture));
        }

        return value;
    }

    /// <summary>The line of <paramref name="operation"/> followed by <paramref name="value"/>, which it returns.</summary>
    protected string Line(string operation, string value)
    {
        if (DebugMode)
        {
            Line(operation + value);
        }

        return value;
    }

    /// <summary>A whole line through the hub's logger, in debug mode.</summary>
    protected void Raw(string line)
    {
        if (DebugMode)
        {
            VornEvents.vornLogger.Log(line);
        }
    }

    /// <summary>The line of <paramref name="operation"/> straight to the engine log, without the hub's tag.</summary>
    protected void UntaggedLine(string operation)
    {
        if (DebugMode)
        {
            EngineLog.Log("Call " + Platform + ". " + operation);
        }
    }

    /// <summary>A policy-state query: its line, then false.</summary>
    protected virtual bool FlagLine(string operation)
    {
        Line(operation);
        return false;
    }

    /// <summary>A query with a text answer: its line, then "".</summary>
    protected string TextLine(string operation)
    {
        Line(operation);
        return string.Empty;
    }

    private void ObjectLine(string operation, string objectName)
    {
        if (DebugMode)
        {
            Line(operation + ". gameObjectName: " + objectName);
        }
    }

    private void ListenerLine(string operation, string objectName, string bannerType)
    {
        if (DebugMode)
        {
            Line(operation + ". gameObjectName: " + objectName + "; bannerType: " + bannerType);
        }
    }
}
