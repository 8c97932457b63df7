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
    /// <summary>A bridge whose debug lines start with "Call " and <paramref name="platform"/>.</summary>
    protected LogOnlyBridge(string platform) => Platform = platform;

    /// <summary>The word after "Call " in the debug lines, such as "UWP".</summary>
    public string Platform { get; }

    /// <inheritdoc/>
    public bool DebugMode { get; set; }

    /// <inheritdoc/>
    public virtual void NewSceneEvent() => Line("NewSceneEvent");

    /// <inheritdoc/>
    public virtual void PauseSceneEvent() => Line("PauseSceneEvent");

    /// <inheritdoc/>
    public virtual void ResumeSceneEvent() => Line("ResumeSceneEvent");

    /// <inheritdoc/>
    public virtual void ApplicationInactiveEvent() => Line("ApplicationInactiveEvent");

    /// <inheritdoc/>
    public virtual void OrientationChangeEvent()
    {
        if (DebugMode)
        {
            Line("OrientationChangeEvent. orientation: " + Screen.Orientation);
        }
    }

    /// <inheritdoc/>
    public virtual void AddAdListener(string objectName, string bannerType) => ListenerLine("AddAdListener", objectName, bannerType);

    /// <inheritdoc/>
    public virtual void RemoveAdListener(string objectName, string bannerType) => ListenerLine("RemoveAdListener", objectName, bannerType);

    /// <inheritdoc/>
    public virtual void EnableCross(string objectName) => ObjectLine("EnableCross", objectName);

    /// <inheritdoc/>
    public virtual bool IsAdDisabled() => Line("IsAdDisabled: ", false);

    /// <inheritdoc/>
    public virtual void DisableAd(string objectName) => ObjectLine("DisableAd", objectName);

    /// <inheritdoc/>
    public virtual void EnableAd(string objectName) => ObjectLine("EnableAd", objectName);

    /// <inheritdoc/>
    public virtual void SetBannerVisible(bool value)
    {
        if (DebugMode)
        {
            Line("SetBannerVisible to " + Text(value));
        }
    }

    /// <inheritdoc/>
    public virtual bool SetInterstitialListener(string objectName)
    {
        ObjectLine("SetInterstitialListener", objectName);
        return false;
    }

    /// <inheritdoc/>
    public virtual void RemoveInterstitialListener() => Line("RemoveInterstitialListener");

    /// <inheritdoc/>
    public virtual bool IsInterstitialReady() => Line("IsInterstitialReady: ", false);

    /// <inheritdoc/>
    public virtual void ShowInterstitial() => Line("ShowInterstitial");

    /// <inheritdoc/>
    public virtual bool setInterstitialDelay(int seconds) => Line("setInterstitialDelay: ", false);

    /// <inheritdoc/>
    public virtual int getCurrentInterstitialDelay() => Line("getCurrentInterstitialDelay: ", 0);

    /// <inheritdoc/>
    public virtual int TimeAfterInterstitial() => Line("TimeAfterInterstitial: ", 0);

    /// <inheritdoc/>
    public virtual void ShowRewardedVideo() => Line("ShowRewardedVideo");

    /// <inheritdoc/>
    public virtual bool IsRewardedVideoReady() => Line("IsRewardedVideoReady: ", false);

    /// <inheritdoc/>
    public virtual bool IsCommercialReady() => Line("IsCommercialReady: ", false);

    /// <inheritdoc/>
    public virtual int GetBannerWidth()
    {
        Line("GetBannerWidth");
        return 0;
    }

    /// <inheritdoc/>
    public virtual int GetBannerHeight()
    {
        Line("GetBannerHeight");
        return 0;
    }

    /// <inheritdoc/>
    public virtual void ShowInnerInApp() => Line("ShowInnerInApp");

    /// <inheritdoc/>
    public virtual void BuyInnerInApp() => Line("BuyInnerInApp");

    /// <inheritdoc/>
    public virtual void RestoreInnerInApp() => Line("RestoreInnerInApp");

    /// <inheritdoc/>
    public virtual void ShowPolicyContent() => Line("ShowPolicyContent");

    /// <inheritdoc/>
    public virtual void ShowRegisterPolicyContent() => Line("ShowRegisterPolicyContent");

    /// <inheritdoc/>
    public virtual string GetPrivacyUrl() => TextLine("GetPrivacyUrl");

    /// <inheritdoc/>
    public virtual string GetEulaUrl() => TextLine("GetEulaUrl");

    /// <inheritdoc/>
    public virtual string GetTosUrl() => TextLine("GetTosUrl");

    /// <inheritdoc/>
    public virtual string GetRegisterText() => TextLine("GetRegisterText");

    /// <inheritdoc/>
    public virtual bool IsPolicyReady() => Line("IsPolicyReady: ", false);

    /// <inheritdoc/>
    public virtual void StartGDPR() => UntaggedLine("StartGDPR");

    /// <inheritdoc/>
    public virtual bool IsPolicyShown() => FlagLine("IsPolicyShown");

    /// <inheritdoc/>
    public virtual bool IsBasePolicyRequired() => FlagLine("IsBasePolicyRequired");

    /// <inheritdoc/>
    public virtual bool IsRegisterPolicyRequired() => FlagLine("IsRegisterPolicyRequired");

    /// <inheritdoc/>
    public virtual bool IsBasePolicyAccepted() => FlagLine("IsBasePolicyAccepted");

    /// <inheritdoc/>
    public virtual bool IsRegisterPolicyAccepted() => FlagLine("IsRegisterPolicyAccepted");

    /// <inheritdoc/>
    public virtual bool IsRegisterPolicyRevoked() => FlagLine("IsRegisterPolicyRevoked");

    /// <inheritdoc/>
    public virtual string GetPolicyError() => TextLine("GetPolicyError");

    /// <inheritdoc/>
    public virtual void CheckInternetAccess(string url) => Line("CheckInternetAccess");

    /// <inheritdoc/>
    public virtual void StartInternetChecking(string url, int timeInterval) => Line("StartInternetChecking");

    /// <inheritdoc/>
    public virtual void StopInternetChecking() => Line("StopInternetChecking");

    /// <inheritdoc/>
    public virtual string GetSocialNetworks() => TextLine("GetSocialNetworks");

    /// <inheritdoc/>
    public virtual void Share(string networkName, IDictionary<string, string> parameters) => Line("Share");

    /// <summary>A flag as the debug lines write it: "True" or "False".</summary>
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
