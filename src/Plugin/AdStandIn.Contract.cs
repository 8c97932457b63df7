using System;
using System.Collections.Generic;
using Engine.Java;

namespace Plugin;

/// <summary>The Java face of the stand-in: every static method of the call contract, by name and JNI signature.</summary>
public sealed partial class AdStandIn
{
    private const string S = "Ljava/lang/String;";

    /// <summary>
    /// The class definition. Each body asks <paramref name="current"/> for the installed stand-in, so a class
    /// handle opened before a reinstallation reaches the new one, and one used after uninstalling fails.
    /// </summary>
    internal static JavaClassDefinition CreateDefinition(Func<AdStandIn> current) =>
        new JavaClassDefinition(ClassName)
            .AddStaticMethod("newScene", "()V", _ => current().NewScene())
            // Nothing on screen depends on the game's pause state, so these are heard and let go.
            .AddStaticMethod("pauseScene", "()V", _ => { current(); })
            .AddStaticMethod("resumeScene", "()V", _ => { current(); })
            .AddStaticMethod("applicationInactive", "()V", _ => { current(); })
            .AddStaticMethod("addAdListener", "(" + S + S + ")Z", a => current().AddAdListener(Text(a, 0), Text(a, 1)))
            .AddStaticMethod("removeAdListener", "(" + S + S + ")Z", a => current().RemoveAdListener(Text(a, 0), Text(a, 1)))
            .AddStaticMethod("enableCross", "(" + S + S + ")V", a => current().EnableCross(Text(a, 0), Text(a, 1)))
            .AddStaticMethod("isAdDisabled", "()Z", _ => current().AdsDisabled)
            .AddStaticMethod("disableAd", "(" + S + S + ")V", a => current().SetAdsDisabled(true, Text(a, 0), Text(a, 1)))
            .AddStaticMethod("enableAd", "(" + S + S + ")V", a => current().SetAdsDisabled(false, Text(a, 0), Text(a, 1)))
            .AddStaticMethod("setBannerVisible", "(Z)V", a => current().SetBannerVisible((bool)a[0]!))
            .AddStaticMethod("setInterstitialListener", "(" + S + ")Z", a => current().SetInterstitialListener(Text(a, 0)))
            .AddStaticMethod("removeInterstitialListener", "()V", _ => current().RemoveInterstitialListener())
            .AddStaticMethod("isInterstitialReady", "()Z", _ => current().IsReady(ListenerKinds.Interstitial))
            .AddStaticMethod("showInterstitial", "()V", _ => current().ShowInterstitial())
            .AddStaticMethod("setInterstitialDelay", "(I)Z", a => current().SetInterstitialDelay((int)a[0]!))
            .AddStaticMethod("getCurrentInterstitialDelay", "()I", _ => current().InterstitialDelay)
            .AddStaticMethod("timeAfterInterstitial", "()I", _ => current().TimeAfterInterstitial())
            .AddStaticMethod("showRewardedVideo", "()V", _ => current().ShowRewardedVideo())
            .AddStaticMethod("isRewardedVideoReady", "()Z", _ => current().IsReady(ListenerKinds.RewardedVideo))
            // This stand-in serves no commercial interstitials, so it never reports one ready.
            .AddStaticMethod("isCommercialInterstitialReady", "()Z", _ =>
            {
                current();
                return false;
            })
            .AddStaticMethod("getBannerWidth", "()I", _ => current().BannerWidth())
            .AddStaticMethod("getBannerHeight", "()I", _ => current().BannerHeight())
            .AddStaticMethod("showInnerInApp", "()V", _ => current().ShowInnerInApp())
            .AddStaticMethod("buyInnerInApp", "()V", _ => current().BuyInnerInApp())
            .AddStaticMethod("showPolicyContent", "()V", _ => current().ShowPolicy(StandInScreen.BasePolicy))
            .AddStaticMethod("showRegisterPolicyContent", "()V", _ => current().ShowPolicy(StandInScreen.RegisterPolicy))
            .AddStaticMethod("getPrivacyUrl", "()" + S, _ => current()._settings.PrivacyUrl)
            .AddStaticMethod("getEulaUrl", "()" + S, _ => current()._settings.EulaUrl)
            .AddStaticMethod("getTosUrl", "()" + S, _ => current()._settings.TosUrl)
            .AddStaticMethod("getRegisterText", "()" + S, _ => current()._settings.RegisterText)
            .AddStaticMethod("isPolicyReady", "()Z", _ => current().IsPolicyReady)
            .AddStaticMethod("checkInternetAccess", "(" + S + ")V", _ => current().CheckInternetAccess())
            .AddStaticMethod("startInternetChecking", "(" + S + "I)V", a => current().StartInternetChecking((int)a[1]!))
            .AddStaticMethod("stopInternetChecking", "()V", _ => current().StopInternetChecking())
            .AddStaticMethod("getSocialNetworks", "()" + S, _ => current().SocialNetworks())
            .AddStaticMethod("share", "(" + S + "Ljava/util/HashMap;)V", a => current().Share(Text(a, 0), MapEntries(a, 1)));

    private static string? Text(object?[] arguments, int index) => (string?)arguments[index];

    /// <summary>The map's entries copied out: the caller releases its handle right after the call.</summary>
    internal static IReadOnlyList<KeyValuePair<string, string>> MapEntries(object?[] arguments, int index) =>
        arguments[index] is JavaObject map ? map.ReadMapEntries() : [];
}
