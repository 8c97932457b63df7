/*
 * Checks the uwp, mac, ios, tvos and mock bridges, which are created by name and called through
 * the static NativeBridge facade. One large theory crosses bridges, operations and debug mode. Its
 * expectation starts from the common pattern in Operations, completed with the bridge's word from
 * Words, unless Differences holds an entry for that bridge and operation. The remaining tests
 * cover what only the mock does: remembering whether ads are disabled, answering a live hub,
 * sizing the banner and listing social networks.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Tests.Support;
using VornEvents;
using Xunit;
using Hub = VornEvents.VornEvents;

namespace Framework.Tests.Events.Bridge;

/// <summary>
/// To add an operation, give it an entry in Operations; it then runs against all the bridges. A
/// bridge that words or answers it differently also needs an entry in Differences.
/// </summary>
public sealed class LogOnlyBridgeTests : IDisposable
{
    /// <summary>
    /// Expected in front of each line marked as tagged. In the common pattern only StartGDPR goes
    /// without it.
    /// </summary>
    private const string Tag = "VornEvents: ";

    /// <summary>Every operation called through the facade, with the line of the common pattern after "Call word. " and the common answer.</summary>
    private static readonly Dictionary<string, (Func<object?> Invoke, string Line, object? Result)> Operations = new()
    {
        ["NewSceneEvent"] = (() => Void(NativeBridge.NewSceneEvent), "NewSceneEvent", null),
        ["PauseSceneEvent"] = (() => Void(NativeBridge.PauseSceneEvent), "PauseSceneEvent", null),
        ["ResumeSceneEvent"] = (() => Void(NativeBridge.ResumeSceneEvent), "ResumeSceneEvent", null),
        ["ApplicationInactiveEvent"] = (() => Void(NativeBridge.ApplicationInactiveEvent), "ApplicationInactiveEvent", null),
        ["OrientationChangeEvent"] = (() => Void(NativeBridge.OrientationChangeEvent), "OrientationChangeEvent. orientation: Portrait", null),
        ["AddAdListener"] = (() => Void(() => NativeBridge.AddAdListener("VornEvents", "banner")),
            "AddAdListener. gameObjectName: VornEvents; bannerType: banner", null),
        ["RemoveAdListener"] = (() => Void(() => NativeBridge.RemoveAdListener("VornEvents", "video")),
            "RemoveAdListener. gameObjectName: VornEvents; bannerType: video", null),
        ["EnableCross"] = (() => Void(() => NativeBridge.EnableCross("VornEvents")), "EnableCross. gameObjectName: VornEvents", null),
        ["IsAdDisabled"] = (() => NativeBridge.IsAdDisabled(), "IsAdDisabled: False", false),
        ["DisableAd"] = (() => Void(() => NativeBridge.DisableAd("VornEvents")), "DisableAd. gameObjectName: VornEvents", null),
        ["EnableAd"] = (() => Void(() => NativeBridge.EnableAd("VornEvents")), "EnableAd. gameObjectName: VornEvents", null),
        ["SetBannerVisible"] = (() => Void(() => NativeBridge.SetBannerVisible(false)), "SetBannerVisible to False", null),
        ["SetInterstitialListener"] = (() => NativeBridge.SetInterstitialListener("VornEvents"), "SetInterstitialListener. gameObjectName: VornEvents", false),
        ["RemoveInterstitialListener"] = (() => Void(NativeBridge.RemoveInterstitialListener), "RemoveInterstitialListener", null),
        ["IsInterstitialReady"] = (() => NativeBridge.IsInterstitialReady(), "IsInterstitialReady: False", false),
        ["ShowInterstitial"] = (() => Void(NativeBridge.ShowInterstitial), "ShowInterstitial", null),
        ["setInterstitialDelay"] = (() => NativeBridge.setInterstitialDelay(30), "setInterstitialDelay: False", false),
        ["getCurrentInterstitialDelay"] = (() => NativeBridge.getCurrentInterstitialDelay(), "getCurrentInterstitialDelay: 0", 0),
        ["TimeAfterInterstitial"] = (() => NativeBridge.TimeAfterInterstitial(), "TimeAfterInterstitial: 0", 0),
        ["ShowRewardedVideo"] = (() => Void(NativeBridge.ShowRewardedVideo), "ShowRewardedVideo", null),
        ["IsRewardedVideoReady"] = (() => NativeBridge.IsRewardedVideoReady(), "IsRewardedVideoReady: False", false),
        ["IsCommercialReady"] = (() => NativeBridge.IsCommercialReady(), "IsCommercialReady: False", false),
        ["GetBannerWidth"] = (() => NativeBridge.GetBannerWidth(), "GetBannerWidth", 0),
        ["GetBannerHeight"] = (() => NativeBridge.GetBannerHeight(), "GetBannerHeight", 0),
        ["ShowInnerInApp"] = (() => Void(NativeBridge.ShowInnerInApp), "ShowInnerInApp", null),
        ["BuyInnerInApp"] = (() => Void(NativeBridge.BuyInnerInApp), "BuyInnerInApp", null),
        ["RestoreInnerInApp"] = (() => Void(NativeBridge.RestoreInnerInApp), "RestoreInnerInApp", null),
        ["ShowPolicyContent"] = (() => Void(NativeBridge.ShowPolicyContent), "ShowPolicyContent", null),
        ["ShowRegisterPolicyContent"] = (() => Void(NativeBridge.ShowRegisterPolicyContent), "ShowRegisterPolicyContent", null),
        ["GetPrivacyUrl"] = (() => NativeBridge.GetPrivacyUrl(), "GetPrivacyUrl", ""),
        ["GetEulaUrl"] = (() => NativeBridge.GetEulaUrl(), "GetEulaUrl", ""),
        ["GetTosUrl"] = (() => NativeBridge.GetTosUrl(), "GetTosUrl", ""),
        ["GetRegisterText"] = (() => NativeBridge.GetRegisterText(), "GetRegisterText", ""),
        ["IsPolicyReady"] = (() => NativeBridge.IsPolicyReady(), "IsPolicyReady: False", false),
        ["StartGDPR"] = (() => Void(NativeBridge.StartGDPR), "StartGDPR", null),
        ["IsPolicyShown"] = (() => NativeBridge.IsPolicyShown(), "IsPolicyShown", false),
        ["IsBasePolicyRequired"] = (() => NativeBridge.IsBasePolicyRequired(), "IsBasePolicyRequired", false),
        ["IsRegisterPolicyRequired"] = (() => NativeBridge.IsRegisterPolicyRequired(), "IsRegisterPolicyRequired", false),
        ["IsBasePolicyAccepted"] = (() => NativeBridge.IsBasePolicyAccepted(), "IsBasePolicyAccepted", false),
        ["IsRegisterPolicyAccepted"] = (() => NativeBridge.IsRegisterPolicyAccepted(), "IsRegisterPolicyAccepted", false),
        ["IsRegisterPolicyRevoked"] = (() => NativeBridge.IsRegisterPolicyRevoked(), "IsRegisterPolicyRevoked", false),
        ["GetPolicyError"] = (() => NativeBridge.GetPolicyError(), "GetPolicyError", ""),
        ["CheckInternetAccess"] = (() => Void(() => NativeBridge.CheckInternetAccess("https://example.org")), "CheckInternetAccess", null),
        ["StartInternetChecking"] = (() => Void(() => NativeBridge.StartInternetChecking("https://example.org", 10)), "StartInternetChecking", null),
        ["StopInternetChecking"] = (() => Void(NativeBridge.StopInternetChecking), "StopInternetChecking", null),
        ["GetSocialNetworks"] = (() => NativeBridge.Bridge.GetSocialNetworks(), "GetSocialNetworks", ""),
        ["Share"] = (() => Void(() => NativeBridge.Share("vk", new Dictionary<string, string> { ["text"] = "hi" })), "Share", null),
    };

    /// <summary>
    /// Shared by mac and ios, which both leave the pattern for these flags in a uniform way: mac
    /// adds the answer to the line, ios drops the tag. Must stay above Differences, whose
    /// initialiser reads it.
    /// </summary>
    private static readonly string[] PolicyFlags =
        ["IsPolicyShown", "IsBasePolicyRequired", "IsRegisterPolicyRequired", "IsBasePolicyAccepted", "IsRegisterPolicyAccepted", "IsRegisterPolicyRevoked"];

    /// <summary>Where a bridge leaves the pattern: its whole line (null for none), whether the line has the hub's tag, and its answer.</summary>
    private static readonly Dictionary<string, Dictionary<string, (string? Line, bool Tagged, object? Result)>> Differences = new()
    {
        ["uwp"] = new()
        {
            ["GetPrivacyUrl"] = ("Call UWP. GetPrivacyURL", true, ""),
        },
        ["mac"] = new Dictionary<string, (string?, bool, object?)>
        {
            // The space after the colon is part of the expected text, as lines are compared
            // exactly.
            ["GetPolicyError"] = ("Call macOS. GetPolicyError: ", true, ""),
            ["GetPrivacyUrl"] = ("Call macOS. GetPrivacyUrl: ", true, ""),
            ["GetEulaUrl"] = ("Call macOS. GetEulaUrl: ", true, ""),
            ["GetTosUrl"] = ("Call macOS. GetTosUrl: ", true, ""),
            ["GetRegisterText"] = ("Call macOS. GetRegisterText: ", true, ""),
            ["IsRewardedVideoReady"] = ("Call macOS. Bridge IsRewardedVideoReady: False", true, false),
            ["IsCommercialReady"] = ("Call macOS. Bridge IsCommercialReady: False", true, false),
        }.Concat(PolicyFlags.Select(flag => KeyValuePair.Create<string, (string?, bool, object?)>(flag, ("Call macOS. " + flag + ": False", true, false))))
            .ToDictionary(),
        ["ios"] = new Dictionary<string, (string?, bool, object?)>
        {
            // These lines are written out whole because no rule covers them: some say "result:",
            // some add "Bridge", and the internet calls lack the platform word.
            ["NewSceneEvent"] = ("Call iOS. NewSceneEvent. Type: System.Boolean", true, null),
            ["IsAdDisabled"] = ("Call iOS. IsAdDisabled. result: False", true, false),
            ["SetInterstitialListener"] = ("Call iOS. SetInterstitialListener. gameObjectName: VornEvents; result: False", true, false),
            ["setInterstitialDelay"] = ("Call iOS. Bridge setInterstitialDelay. result: False", true, false),
            ["IsRewardedVideoReady"] = ("Call iOS. Bridge IsRewardedVideoReady. result: False", true, false),
            ["GetBannerWidth"] = ("Call iOS. GetBannerWidth. result: 0", true, 0),
            ["GetBannerHeight"] = ("Call iOS. GetBannerHeight. result: 0", true, 0),
            ["CheckInternetAccess"] = ("Call CheckInternetAccess", true, null),
            ["StartInternetChecking"] = ("Call StartInternetChecking", true, null),
            ["StopInternetChecking"] = ("Call StopInternetChecking", true, null),
            ["GetPolicyError"] = ("Call iOS. GetPolicyError", false, ""),
        }.Concat(PolicyFlags.Select(flag => KeyValuePair.Create<string, (string?, bool, object?)>(flag, ("Call iOS. " + flag, false, false))))
            .ToDictionary(),
        ["tvos"] = new()
        {
            ["setInterstitialDelay"] = ("Call tvOS. Bridge setInterstitialDelay: False", true, false),
            ["IsRewardedVideoReady"] = ("Call tvOS. Bridge IsRewardedVideoReady: False", true, false),
        },
        ["mock"] = new()
        {
            ["StartGDPR"] = ("Call Mock. StartGDPR", true, null),
            ["getCurrentInterstitialDelay"] = ("Call Mock. getCurrentInterstitialDelay: 60", true, 60),
            ["GetBannerWidth"] = ("Call Mock. GetBannerWidth", true, 1080),
            ["GetBannerHeight"] = ("Call Mock. GetBannerHeight", true, 168),
            ["GetSocialNetworks"] = (null, true, "[\"facebook\",\"vk\",\"twitter\"]"),
        },
    };

    /// <summary>
    /// The keys serve three purposes: they are the names given to CreateBridge, they list the
    /// bridges to test, and they index Differences. A new bridge therefore needs an entry in
    /// Differences too, even an empty one, or the lookup there throws.
    /// </summary>
    private static readonly Dictionary<string, string> Words = new()
    {
        ["uwp"] = "UWP",
        ["mac"] = "macOS",
        ["ios"] = "iOS",
        ["tvos"] = "tvOS",
        ["mock"] = "Mock",
    };

    /// <summary>
    /// Created anew for each case, since xUnit builds a new instance of the class every time, so a
    /// case's assertions see its own log.
    /// </summary>
    private readonly TestRun _run = new();

    /// <summary>
    /// The tables depend on this size: it gives the Portrait in the orientation line, and the
    /// mock's banner of 1080 by 168.
    /// </summary>
    public LogOnlyBridgeTests() => Screen.SetSize(1080, 1920);

    public static TheoryData<string, string, bool> Cases
    {
        get
        {
            // Each bridge and operation appears twice, with debug mode on and off, because the
            // answer has to be the same both times while the line may appear only once.
            var data = new TheoryData<string, string, bool>();
            foreach (string bridge in Words.Keys)
            {
                foreach (string operation in Operations.Keys)
                {
                    data.Add(bridge, operation, true);
                    data.Add(bridge, operation, false);
                }
            }

            return data;
        }
    }

    public void Dispose()
    {
        // The hub instance is static, so one left behind would still be there for the next test,
        // where the mock could answer through it.
        Hub.Instance = null;
        _run.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Operation_WritesItsLineInDebugModeOnly_AndGivesItsFixedAnswer(string bridge, string operation, bool debugMode)
    {
        NativeBridge.SetBridge(NativeBridge.CreateBridge(bridge));
        NativeBridge.SetDebugMode(debugMode);
        var (invoke, patternLine, patternResult) = Operations[operation];
        // An entry in Differences replaces the line, the tag and the answer together, not just one
        // of them. For uwp, GetPrivacyUrl is taken from there, while PauseSceneEvent falls back to
        // the pattern and gives the tagged "Call UWP. PauseSceneEvent".
        var (line, tagged, result) = Differences[bridge].TryGetValue(operation, out var difference)
            ? difference
            : ("Call " + Words[bridge] + ". " + patternLine, operation != "StartGDPR", patternResult);

        // The operation runs inside this assertion, so it has to come before the log is read.
        Assert.Equal(result, invoke());

        // A null line means silence even in debug mode, as with GetSocialNetworks on the mock.
        // With debug mode off no bridge writes anything.
        var expected = debugMode && line is not null ? new[] { ((tagged ? Tag : "") + line, LogType.Log) } : Array.Empty<(string, LogType)>();
        Assert.Equal(expected, _run.Log.Lines);
    }

    [Fact]
    public void Mock_DisableAndEnable_SwitchWhatIsAdDisabledAnswers()
    {
        // Held as the concrete type because the test also reads the mock's isAdDisabledResult
        // field.
        var mock = new MockBridge();
        NativeBridge.SetBridge(mock);
        Assert.False(NativeBridge.IsAdDisabled());

        NativeBridge.DisableAd("VornEvents");
        // Checks the stored flag and then the answer through the facade, so the two cannot drift
        // apart.
        Assert.True(mock.isAdDisabledResult);
        Assert.True(NativeBridge.IsAdDisabled());

        NativeBridge.EnableAd("VornEvents");
        Assert.False(NativeBridge.IsAdDisabled());
    }

    /// <summary>
    /// With a hub present the mock has to report success while the request is still running. The
    /// test waits for nothing between a request and its assertion, so a delayed answer would fail.
    /// </summary>
    [Fact]
    public void Mock_WithALiveHub_AnswersDisableAndEnableBeforeTheRequestReturns()
    {
        NativeBridge.SetBridge(new MockBridge());
        // The hub has to be in place before the first request, since it is what the mock's answers
        // go through.
        Hub.Instance = new SceneObject("VornEvents").AddComponent<Hub>();
        var answers = new List<string>();
        Action<bool> disabled = success => answers.Add("disabled " + success);
        Action<bool> enabled = success => answers.Add("enabled " + success);
        Ad.FinishDisableAd += disabled;
        Ad.FinishEnableAd += enabled;
        // The events are static, so the handlers must be removed even when an assertion fails;
        // otherwise they would outlive this test.
        try
        {
            NativeBridge.DisableAd("VornEvents");
            Assert.Equal(new[] { "disabled True" }, answers);
            NativeBridge.EnableAd("VornEvents");
            // The list still holds the first answer, which shows that enabling adds exactly one
            // message and does not repeat the earlier one.
            Assert.Equal(new[] { "disabled True", "enabled True" }, answers);
        }
        finally
        {
            Ad.FinishDisableAd -= disabled;
            Ad.FinishEnableAd -= enabled;
        }
    }

    /// <summary>
    /// The height is the width times 50 / 320 with the fraction cut off: 1080 gives 168.75 and so
    /// 168, 1000 gives 156.25 and so 156, and 6 gives 0.9375 and so 0. Rounding to nearest would
    /// fail the first and last cases.
    /// </summary>
    [Theory]
    [InlineData(1080, 168)]
    [InlineData(320, 50)]
    [InlineData(1000, 156)]
    [InlineData(6, 0)]
    public void Mock_Banner_IsTheScreenWidthBy320x50ScaledDown(int screenWidth, int height)
    {
        NativeBridge.SetBridge(new MockBridge());
        // The screen height stays at 700 in all cases, so the expected banner height can depend on
        // the width alone.
        Screen.SetSize(screenWidth, 700);
        Assert.Equal(screenWidth, NativeBridge.GetBannerWidth());
        Assert.Equal(height, NativeBridge.GetBannerHeight());
    }

    [Fact]
    public void Mock_SocialNetworks_ThroughTheFacade_AreThreeTexts()
    {
        NativeBridge.SetBridge(new MockBridge());
        // The theory compares the mock's raw JSON text; this checks that the facade splits it into
        // separate names in the same order.
        Assert.Equal(new[] { "facebook", "vk", "twitter" }, NativeBridge.GetSocialNetworks());
    }

    /// <summary>
    /// Gives operations without a result the same delegate type as the others, with null as their
    /// answer.
    /// </summary>
    private static object? Void(Action call)
    {
        call();
        return null;
    }
}
