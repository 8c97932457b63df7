using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Engine;
using VornUtils;

namespace VornEvents;

public partial class VornEvents
{
    /// <summary>The native message operations of the hub, by the names the native side calls.</summary>
    public void DeclareNativeHandlers(NativeHandlerTable table)
    {
        table.Add("onAdEvent", onAdEvent)
            .Add("onPolicyHandler", onPolicyHandler)
            .Add("onShareHandler", onShareHandler)
            .Add("onInternetConnection", onInternetConnection)
            .Add("onInterstitialLoaded", onInterstitialLoaded)
            .Add("onInterstitialFailed", onInterstitialFailed)
            .Add("onCrossClicked", onCrossClicked)
            .Add("AdDisabledMessageHandler", AdDisabledMessageHandler)
            .Add("AdEnabledMessageHandler", AdEnabledMessageHandler)
            .Add("CheckStatusPolicy", CheckStatusPolicy);
    }

    /// <summary>Native message: an event of the ad listener kinds, as a JSON object with "bannerType" and "event".</summary>
    public void onAdEvent(string events) => continueOnAdEvents(events);

    /// <summary>Decodes an ad event and raises the facade notification it names; a malformed one is logged and raises an unknown event.</summary>
    public void continueOnAdEvents(string events)
    {
        string? bannerType = "none";
        string? eventName = "none";
        bool read = VornJSON.JsonDecode(events) is Dictionary<string, object?> message
            && TryReadText(message, "bannerType", ref bannerType)
            && TryReadText(message, "event", ref eventName);
        if (!read)
        {
            vornLogger.Log("Error Parse Event. json : " + events);
            eventName = "none";
        }

        switch (bannerType)
        {
            case "interstitial":
                DispatchInterstitial(eventName);
                break;
            case "rewardedVideo":
                DispatchRewardedVideo(eventName, events);
                break;
            case "innerInApp":
                DispatchInnerInApp(eventName);
                break;
            default:
                Ad.OnAdUnknownEvent();
                break;
        }
    }

    /// <summary>Native message: a consent policy event, a JSON object with "event" and "type".</summary>
    public void onPolicyHandler(string events)
    {
        string? eventName = "none";
        string? type = "none";
        bool read = VornJSON.JsonDecode(events) is Dictionary<string, object?> message
            && TryReadText(message, "event", ref eventName)
            && VornJSON.JsonDecode(events) is Dictionary<string, object?> again
            && TryReadText(again, "type", ref type);
        if (!read)
        {
            vornLogger.Log("Error Parse Event. json: " + events);
            type = "none";
        }

        switch (eventName)
        {
            case "ready":
                Debug("Policy ready event handled");
                Policy.OnReadyEvent();
                break;
            case "shown":
                Debug("Policy shown event handled");
                Policy.OnShownEvent();
                break;
            case "error":
                Debug("Policy error event handled: ", type);
                Policy.OnErrorEvent(type);
                break;
            case "accepted":
                Debug("Policy accepted event handled: ", type);
                Policy.OnAcceptedEvent(type);
                break;
            case "revoked":
                Debug("Policy revoked event handled: ", type);
                Policy.OnRevokedEvent(type);
                break;
        }
    }

    /// <summary>Native message: the result of a share request; texts go on in their JSON form, quotes included.</summary>
    public void onShareHandler(string resultJsonString)
    {
        JSONNode message;
        try
        {
            message = JSON.Parse(resultJsonString);
        }
        catch (JsonException)
        {
            return;
        }

        if (message.Node is not System.Text.Json.Nodes.JsonObject)
        {
            return;
        }

        switch (message["result"].ToString())
        {
            case "\"complete\"":
                Sharing.OnCompletedEvent();
                break;
            case "\"canceled\"":
                Sharing.OnCaneledEvent();
                break;
            case "\"error\"":
                Sharing.OnErrorEvent(message["errorText"].ToString());
                break;
        }
    }

    /// <summary>Native message: the result of a connectivity check; only exactly "true" means connected.</summary>
    public void onInternetConnection(string isConnection)
    {
        if (isConnection == "true")
        {
            Internet.OnSucceededEvent();
        }
        else
        {
            Internet.OnNotEstablishedEvent();
        }
    }

    /// <summary>Native message for the interstitial listener: an interstitial has loaded; raises <see cref="InterstitialLoadedEvent"/>.</summary>
    public void onInterstitialLoaded() => InterstitialLoaded.Raise();

    /// <summary>Native message for the interstitial listener: an interstitial failed to load; raises <see cref="InterstitialFailedEvent"/>.</summary>
    public void onInterstitialFailed() => InterstitialFailed.Raise();

    /// <summary>Native message: a click on the cross-promotion element.</summary>
    public void onCrossClicked() => continueOnCrossClicked();

    /// <summary>Handles a cross click through <see cref="Ad.OnCrossClicked"/>, which applies the click lock.</summary>
    public void continueOnCrossClicked() => Ad.OnCrossClicked();

    /// <summary>Native message: the result of a disable-ads request; "success" in any letter case is success.</summary>
    public void AdDisabledMessageHandler(string message)
    {
        Ad.OnFinishDisableAd(IsSuccess(message));
        Debug("Disable Ads event handled with message: ", message);
    }

    /// <summary>Native message: the result of an enable-ads request.</summary>
    public void AdEnabledMessageHandler(string message)
    {
        Ad.OnFinishEnableAd(IsSuccess(message));
        Debug("Enable Ads event handled with message: ", message);
    }

    /// <summary>
    /// Re-announces the consent state from the bridge's state queries, each with the "type" of <paramref name="check"/>
    /// in its JSON form (quotes kept, null when absent): base accepted, register revoked, register accepted.
    /// </summary>
    public void CheckStatusPolicy(string check)
    {
        JSONNode message;
        try
        {
            message = JSON.Parse(check);
        }
        catch (JsonException)
        {
            return;
        }

        if (message.Node is not System.Text.Json.Nodes.JsonObject)
        {
            return;
        }

        string type = message["type"].ToString();
        if (Policy.IsBasePolicyAccepted())
        {
            Policy.OnAcceptedEvent(type);
        }

        if (Policy.IsRegisterPolicyRevoked())
        {
            Policy.OnRevokedEvent(type);
        }

        if (Policy.IsRegisterPolicyAccepted())
        {
            Policy.OnAcceptedEvent(type);
        }
    }

    private void DispatchInterstitial(string? eventName)
    {
        switch (eventName)
        {
            case "ready":
                Debug("Interstitial ready event handled");
                Ad.Interstitial.OnReadyEvent();
                break;
            case "commercialReady":
                Debug("Interstitial commercial ready event handled");
                Ad.Interstitial.OnCommercialReady();
                break;
            case "imp":
                Debug("Interstitial impression event handled");
                Ad.Interstitial.OnImpressionEvent();
                break;
            case "closed":
                Debug("Interstitial closed event handled");
                Ad.Interstitial.OnClosedEvent();
                break;
            default:
                Ad.Interstitial.OnUnknownEvent();
                break;
        }
    }

    private void DispatchRewardedVideo(string? eventName, string events)
    {
        switch (eventName)
        {
            case "ready":
                Debug("Rewarded video ready event handled");
                Ad.RewardedVideo.OnReadyEvent();
                break;
            case "imp":
                Debug("Rewarded video impression event handled");
                Ad.RewardedVideo.OnImpressionEvent();
                break;
            case "success":
                int reward = ReadReward(events);
                if (DebugMode)
                {
                    vornLogger.Log("Rewarded video success event handled with value: " + reward.ToString(CultureInfo.InvariantCulture));
                }

                Ad.RewardedVideo.OnSuccessEvent(reward);
                break;
            case "closed":
                Debug("Rewarded video closed event handled");
                Ad.RewardedVideo.OnClosedEvent();
                break;
            default:
                Ad.RewardedVideo.OnUnknownEvent();
                break;
        }
    }

    private void DispatchInnerInApp(string? eventName)
    {
        switch (eventName)
        {
            case "imp":
                Debug("Inner InApp impression event handled");
                Ad.InnerInApp.OnImpressionEvent();
                break;
            case "closed":
                Debug("Inner InApp closed event handled");
                Ad.InnerInApp.OnClosedEvent();
                break;
            case "success":
                Debug("Inner InApp success event handled");
                Ad.InnerInApp.OnSuccessEvent();
                break;
            case "failed":
                Debug("Inner InApp failed event handled");
                Ad.InnerInApp.OnFailedEvent();
                break;
            default:
                Ad.InnerInApp.OnUnknownEvent();
                break;
        }
    }

    // The reward under "data": a number rounds half to even, a text must hold a whole number, an absent one is 0.
    private static int ReadReward(string events)
    {
        try
        {
            if (VornJSON.JsonDecode(events) is not Dictionary<string, object?> message
                || !message.TryGetValue("data", out object? data)
                || data is not Dictionary<string, object?> table)
            {
                throw new FormatException("The message has no \"data\" object.");
            }

            table.TryGetValue("reward", out object? reward);
            return Convert.ToInt32(reward, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            vornLogger.LogError("Error Parse Event. json : " + events + "\n" + e.Message);
            return 0;
        }
    }

    // A missing member leaves the value absent; a member that is not text fails the read and keeps the value as it was.
    private static bool TryReadText(Dictionary<string, object?> message, string key, ref string? value)
    {
        if (!message.TryGetValue(key, out object? member) || member is null)
        {
            value = null;
            return true;
        }

        if (member is string text)
        {
            value = text;
            return true;
        }

        return false;
    }

    private static bool IsSuccess(string? message) => string.Equals(message?.ToLowerInvariant(), "success", StringComparison.Ordinal);

    private void Debug(string line)
    {
        if (DebugMode)
        {
            vornLogger.Log(line);
        }
    }

    private void Debug(string line, string? value)
    {
        if (DebugMode)
        {
            vornLogger.Log(line + value);
        }
    }
}
