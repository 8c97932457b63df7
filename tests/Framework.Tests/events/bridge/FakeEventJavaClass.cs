using System;
using System.Collections.Generic;
using Engine.Java;

namespace Framework.Tests.Events.Bridge;

/// <summary>
/// The plug-in's Java class "com.qorvik.events.Event" with every static method of the call contract, each declared
/// with its contract signature, recording the calls it gets and answering what the test sets.
/// </summary>
internal sealed class FakeEventJavaClass
{
    public const string Name = "com.qorvik.events.Event";

    /// <summary>The static methods of the contract and their signatures.</summary>
    public static readonly IReadOnlyDictionary<string, string> Signatures = new Dictionary<string, string>
    {
        ["newScene"] = "()V",
        ["pauseScene"] = "()V",
        ["resumeScene"] = "()V",
        ["applicationInactive"] = "()V",
        ["addAdListener"] = "(Ljava/lang/String;Ljava/lang/String;)Z",
        ["removeAdListener"] = "(Ljava/lang/String;Ljava/lang/String;)Z",
        ["enableCross"] = "(Ljava/lang/String;Ljava/lang/String;)V",
        ["isAdDisabled"] = "()Z",
        ["disableAd"] = "(Ljava/lang/String;Ljava/lang/String;)V",
        ["enableAd"] = "(Ljava/lang/String;Ljava/lang/String;)V",
        ["setBannerVisible"] = "(Z)V",
        ["setInterstitialListener"] = "(Ljava/lang/String;)Z",
        ["removeInterstitialListener"] = "()V",
        ["isInterstitialReady"] = "()Z",
        ["showInterstitial"] = "()V",
        ["setInterstitialDelay"] = "(I)Z",
        ["getCurrentInterstitialDelay"] = "()I",
        ["timeAfterInterstitial"] = "()I",
        ["showRewardedVideo"] = "()V",
        ["isRewardedVideoReady"] = "()Z",
        ["isCommercialInterstitialReady"] = "()Z",
        ["getBannerWidth"] = "()I",
        ["getBannerHeight"] = "()I",
        ["showInnerInApp"] = "()V",
        ["buyInnerInApp"] = "()V",
        ["showPolicyContent"] = "()V",
        ["showRegisterPolicyContent"] = "()V",
        ["getPrivacyUrl"] = "()Ljava/lang/String;",
        ["getEulaUrl"] = "()Ljava/lang/String;",
        ["getTosUrl"] = "()Ljava/lang/String;",
        ["getRegisterText"] = "()Ljava/lang/String;",
        ["isPolicyReady"] = "()Z",
        ["checkInternetAccess"] = "(Ljava/lang/String;)V",
        ["startInternetChecking"] = "(Ljava/lang/String;I)V",
        ["stopInternetChecking"] = "()V",
        ["getSocialNetworks"] = "()Ljava/lang/String;",
        ["share"] = "(Ljava/lang/String;Ljava/util/HashMap;)V",

        // Methods a plug-in might well have but the bridge must not call: its policy state arrives as messages.
        ["isPolicyShown"] = "()Z",
        ["isBasePolicyAccepted"] = "()Z",
        ["getPolicyError"] = "()Ljava/lang/String;",
        ["restoreInnerInApp"] = "()V",
        ["orientationChange"] = "()V",
    };

    /// <summary>The answers of the methods with a result; a method without an entry answers a neutral value.</summary>
    public readonly Dictionary<string, object?> Results = new();

    /// <summary>Methods that throw a Java exception when called.</summary>
    public readonly HashSet<string> Throwing = new();

    public readonly List<(string Method, object?[] Args)> Calls = new();

    /// <summary>The entries of each map handed to "share", read during the call.</summary>
    public readonly List<IReadOnlyList<KeyValuePair<string, string>>> SharedMaps = new();

    private FakeEventJavaClass(string[] without)
    {
        Definition = new JavaClassDefinition(Name);
        foreach ((string method, string signature) in Signatures)
        {
            if (Array.IndexOf(without, method) >= 0)
            {
                continue;
            }

            // A body declared with a result serves a void signature too; its answer is dropped.
            Definition.AddStaticMethod(method, signature, args => Call(method, signature, args));
        }
    }

    public JavaClassDefinition Definition { get; }

    /// <summary>Registers a fake that lacks the methods named in <paramref name="without"/>.</summary>
    public static FakeEventJavaClass Register(params string[] without)
    {
        var fake = new FakeEventJavaClass(without);
        JavaVm.RegisterClass(fake.Definition);
        return fake;
    }

    private object? Call(string method, string signature, object?[] args)
    {
        Calls.Add((method, (object?[])args.Clone()));
        if (method == "share")
        {
            SharedMaps.Add(((JavaObject)args[1]!).ReadMapEntries());
        }

        if (Throwing.Contains(method))
        {
            throw new JavaException("java.lang.IllegalStateException", method + " refused");
        }

        if (Results.TryGetValue(method, out object? result))
        {
            return result;
        }

        return signature[^1] switch
        {
            'Z' => false,
            'I' => 0,
            ';' => string.Empty,
            _ => null,
        };
    }
}
