/*
 * Checks how text messages from the native side become events that game code can subscribe to. A
 * test sends an operation name and a text through the harness, then compares the events collected
 * in Heard and the lines in the log. The constructor starts a hub for each case and empties Heard.
 * The Contract table holds the general rules, while separate tests cover rewards, debug lines,
 * throwing subscribers and policy state queries, the last of these with a replaced bridge.
 */
using System;
using System.Linq;
using Engine;
using VornEvents;
using Xunit;
using Hub = VornEvents.VornEvents;

namespace Framework.Tests.Events;

public sealed class VornEventsMessageTests : IDisposable
{
    /// <summary>
    /// The space before the colon matters: the policy handler logs its own failures without it, so
    /// this text does not match them.
    /// </summary>
    private const string ParseError = "VornEvents: Error Parse Event. json : ";
    private readonly HubHarness _h = new();
    private readonly Hub _hub;

    public VornEventsMessageTests()
    {
        _hub = _h.StartHub();
        // Starting the hub raises an orientation change, which would otherwise be the first entry
        // in each comparison.
        _h.Heard.Clear();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>Each native operation with a text, what it raises (none: nothing) and whether it logs a parse error.</summary>
    public static TheoryData<string, string?, string?, bool> Contract => new()
    {
        { "onAdEvent", """{"bannerType":"interstitial","event":"ready"}""", "Interstitial.Ready", false },
        { "onAdEvent", """{"bannerType":"interstitial","event":"commercialReady"}""", "Interstitial.CommercialReady", false },
        { "onAdEvent", """{"bannerType":"interstitial","event":"imp"}""", "Interstitial.Impression", false },
        { "onAdEvent", """{"bannerType":"interstitial","event":"closed"}""", "Interstitial.Closed", false },
        { "onAdEvent", """{"bannerType":"interstitial","event":"Ready"}""", "Interstitial.Unknown", false },
        { "onAdEvent", """{"bannerType":"interstitial"}""", "Interstitial.Unknown", false },
        { "onAdEvent", """{"bannerType":"interstitial","event":5}""", "Interstitial.Unknown", true },
        { "onAdEvent", """{"bannerType":"rewardedVideo","event":"ready"}""", "RewardedVideo.Ready", false },
        { "onAdEvent", """{"bannerType":"rewardedVideo","event":"imp"}""", "RewardedVideo.Impression", false },
        { "onAdEvent", """{"bannerType":"rewardedVideo","event":"closed"}""", "RewardedVideo.Closed", false },
        { "onAdEvent", """{"bannerType":"rewardedVideo","event":"failed"}""", "RewardedVideo.Unknown", false },
        { "onAdEvent", """{"bannerType":"innerInApp","event":"imp"}""", "InnerInApp.Impression", false },
        { "onAdEvent", """{"bannerType":"innerInApp","event":"closed"}""", "InnerInApp.Closed", false },
        { "onAdEvent", """{"bannerType":"innerInApp","event":"success"}""", "InnerInApp.Success", false },
        { "onAdEvent", """{"bannerType":"innerInApp","event":"failed"}""", "InnerInApp.Failed", false },
        { "onAdEvent", """{"bannerType":"innerInApp","event":"ready"}""", "InnerInApp.Unknown", false },
        { "onAdEvent", """{"bannerType":"banner","event":"ready"}""", "Ad.Unknown", false },
        { "onAdEvent", """{"bannerType":"video","event":"imp"}""", "Ad.Unknown", false },
        { "onAdEvent", """{"event":"ready"}""", "Ad.Unknown", false },
        { "onAdEvent", """{"bannerType":7,"event":"ready"}""", "Ad.Unknown", true },
        { "onAdEvent", "not json", "Ad.Unknown", true },
        { "onAdEvent", """["interstitial","ready"]""", "Ad.Unknown", true },
        { "onPolicyHandler", """{"event":"ready"}""", "Policy.Ready", false },
        { "onPolicyHandler", """{"event":"shown"}""", "Policy.Shown", false },
        { "onPolicyHandler", """{"event":"error","type":"gdpr"}""", "Policy.Error:gdpr", false },
        { "onPolicyHandler", """{"event":"accepted","type":"eula"}""", "Policy.Accepted:eula", false },
        { "onPolicyHandler", """{"event":"accepted"}""", "Policy.Accepted:<null>", false },
        { "onPolicyHandler", """{"event":"revoked","type":"register"}""", "Policy.Revoked:register", false },
        { "onPolicyHandler", """{"event":"accepted","type":3}""", "Policy.Accepted:none", false },
        { "onPolicyHandler", """{"event":"closed"}""", null, false },
        { "onPolicyHandler", "{", null, false },
        { "onShareHandler", """{"network":"vk","result":"complete"}""", "Sharing.Completed", false },
        { "onShareHandler", """{"network":"vk","result":"canceled"}""", "Sharing.Canceled", false },
        { "onShareHandler", """{"network":"vk","result":"error","errorText":"no app"}""", "Sharing.Error:\"no app\"", false },
        { "onShareHandler", """{"result":"error"}""", "Sharing.Error:null", false },
        { "onShareHandler", """{"result":"done"}""", null, false },
        { "onShareHandler", "complete", null, false },
        { "onShareHandler", """{"\uDFAA":0}""", null, false },
        { "onShareHandler", """{"result":"\uD800"}""", null, false },
        { "onInternetConnection", "true", "Internet.Succeeded", false },
        { "onInternetConnection", "True", "Internet.NotEstablished", false },
        { "onInternetConnection", "", "Internet.NotEstablished", false },
        { "AdDisabledMessageHandler", "SUCCESS", "Ad.FinishDisableAd:True", false },
        { "AdDisabledMessageHandler", "ok", "Ad.FinishDisableAd:False", false },
        { "AdEnabledMessageHandler", "Success", "Ad.FinishEnableAd:True", false },
        { "AdEnabledMessageHandler", "", "Ad.FinishEnableAd:False", false },
        { "onInterstitialLoaded", null, "Hub.InterstitialLoaded", false },
        { "onInterstitialFailed", null, "Hub.InterstitialFailed", false },
        { "onCrossClicked", null, "Ad.CrossClicked", false },
    };

    /// <summary>
    /// Names are matched by exact case in ad events and in the internet answer, so "Ready" is
    /// unknown and "True" counts as no connection, but the success answers for disabling and
    /// enabling ads ignore case. An unrecognised ad still raises an Unknown event, of its own kind
    /// if the banner type was readable, whereas an unrecognised policy or sharing message raises
    /// nothing. A missing field is no parse error; a field of the wrong type in an ad event is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contract))]
    public void NativeMessage_RaisesWhatTheContractNames(string operation, string? text, string? raised, bool parseError)
    {
        _h.Send(operation, text);

        // The whole list is compared, so a message that raised its own event and a general Unknown
        // as well would fail.
        Assert.Equal(raised is null ? Array.Empty<string>() : new[] { raised }, _h.Heard);
        // A null text joins as an empty string, so for operations without an argument this looks
        // for the bare prefix. Policy rows carry false even for unreadable text, because that
        // handler words its line differently.
        Assert.Equal(parseError ? 1 : 0, _h.Run.Log.Count(LogType.Log, ParseError + text));
        Assert.Equal(0, _h.Run.Log.Count(LogType.Warning, "Native message"));
    }

    [Fact]
    public void PolicyMessage_ThatCannotBeRead_LogsWithTheColonAfterJson()
    {
        _h.Send("onPolicyHandler", "{");
        // The ad handler puts a space before this colon and the policy handler does not. Anyone
        // who searches logs for these lines has to match both forms.
        Assert.Equal(1, _h.Run.Log.Count(LogType.Log, "VornEvents: Error Parse Event. json: {"));
    }

    /// <summary>
    /// Halves go to the nearest even number, so 2.5 gives 2 and 3.5 gives 4. A numeric string is
    /// converted, and a missing reward inside data counts as 0 without an error. Missing or
    /// non-object data, a word, or a number beyond the int range such as 1e12 also gives 0, but
    /// with an error logged.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"reward":3}}""", 3, false)]
    [InlineData("""{"data":{"reward":"7"}}""", 7, false)]
    [InlineData("""{"data":{"reward":2.5}}""", 2, false)]
    [InlineData("""{"data":{"reward":3.5}}""", 4, false)]
    [InlineData("""{"data":{}}""", 0, false)]
    [InlineData("""{}""", 0, true)]
    [InlineData("""{"data":5}""", 0, true)]
    [InlineData("""{"data":{"reward":"seven"}}""", 0, true)]
    [InlineData("""{"data":{"reward":1e12}}""", 0, true)]
    public void RewardedSuccess_ReadsTheReward(string extra, int reward, bool error)
    {
        // Drops the opening brace of extra so that its fields continue the object begun here. For
        // {} this leaves a comma just before the closing brace, which the JSON reader accepts,
        // since the success event is still recognised.
        string message = """{"bannerType":"rewardedVideo","event":"success",""" + extra.Substring(1);
        _h.Send("onAdEvent", message);

        // Success is raised even when the reward could not be read, so a subscriber may receive 0
        // for a damaged message.
        Assert.Equal(new[] { "RewardedVideo.Success:" + reward }, _h.Heard);
        // Reward failures are logged at Error level with a line break after the message, unlike
        // the plain Log lines for unreadable ad events.
        Assert.Equal(error ? 1 : 0, _h.Run.Log.Count(LogType.Error, ParseError + message + "\n"));
    }

    [Fact]
    public void DebugMode_WritesTheHandledLineBeforeRaising_AndNothingWhenOff()
    {
        // Starts at -1 so that a subscriber that was never called can be told apart from one that
        // found no lines.
        int linesWhenRaised = -1;
        Ad.Interstitial.Ready += () => linesWhenRaised = _h.Run.Log.Count(LogType.Log, "Interstitial ready event handled");

        _h.Send("onAdEvent", """{"bannerType":"interstitial","event":"ready"}""");
        Assert.Equal(0, linesWhenRaised);

        _hub.DebugMode = true;
        _h.Send("onAdEvent", """{"bannerType":"interstitial","event":"ready"}""");
        _h.Send("onAdEvent", """{"bannerType":"rewardedVideo","event":"success","data":{"reward":5}}""");
        _h.Send("onPolicyHandler", """{"event":"revoked","type":"register"}""");
        _h.Send("AdDisabledMessageHandler", "fail");

        // The count was taken inside the subscriber, so 1 proves that the line had been written
        // before the event was raised. Had the order been the other way round, it would still be
        // 0.
        Assert.Equal(1, linesWhenRaised);
        Assert.Equal(1, _h.Run.Log.Count(LogType.Log, "VornEvents: Rewarded video success event handled with value: 5"));
        Assert.Equal(1, _h.Run.Log.Count(LogType.Log, "VornEvents: Policy revoked event handled: register"));
        Assert.Equal(1, _h.Run.Log.Count(LogType.Log, "VornEvents: Disable Ads event handled with message: fail"));
    }

    [Fact]
    public void ThrowingSubscriber_IsLogged_AndNeitherTheOtherSubscribersNorLaterMessagesAreLost()
    {
        Ad.Interstitial.Ready += () => throw new InvalidOperationException("subscriber broke");
        Ad.FinishDisableAd += _ => throw new InvalidOperationException("subscriber broke too");
        // Sets the in-progress flag, so that the last assertion can show it is cleared even though
        // a FinishDisableAd subscriber throws.
        Ad.Banner.DisableAd();

        _h.Send("onAdEvent", """{"bannerType":"interstitial","event":"ready"}""");
        _h.Send("AdDisabledMessageHandler", "success");
        _h.Send("onAdEvent", """{"bannerType":"interstitial","event":"closed"}""");

        Assert.Equal(new[] { "Interstitial.Ready", "Ad.FinishDisableAd:True", "Interstitial.Closed" }, _h.Heard);
        // Both messages contain "subscriber broke", so two lines mean each exception was logged
        // once.
        Assert.Equal(2, _h.Run.Log.Lines.Count(l => l.Type == LogType.Exception && l.Text.Contains("subscriber broke")));
        Assert.False(Ad.disablingAdsIsInProgress);
    }

    [Fact]
    public void CheckStatusPolicy_AsksTheThreeQuestionsInOrder_WithTheTypeInItsJsonForm()
    {
        // Replaced after the hub has started, so that the three consent queries answer yes and
        // each one leaves a trace in Heard.
        NativeBridge.SetBridge(new ConsentingBridge());

        // The native side calls it by name, like the other handlers.
        _h.Send("CheckStatusPolicy", """{"type":"gdpr"}""");
        // A readable message without a type still goes through the three questions and passes the
        // type on as the JSON text null.
        _hub.CheckStatusPolicy("""{"event":"x"}""");
        _hub.CheckStatusPolicy("not json");
        // The raw string literal leaves the escape untouched for the JSON reader, which then meets
        // half of a surrogate pair, here in a key and on the next call in a value. Both count as
        // unreadable and raise nothing.
        _hub.CheckStatusPolicy("""{"\uDFAA":0}""");
        _hub.CheckStatusPolicy("""{"type":"\uD800"}""");

        // Five calls give six events, as only the first two messages can be read. The quotes
        // around gdpr show that the type is passed in JSON form, unlike the plain text that
        // onPolicyHandler delivers.
        Assert.Equal(
            new[]
            {
                "Policy.Accepted:\"gdpr\"", "Policy.Revoked:\"gdpr\"", "Policy.Accepted:\"gdpr\"",
                "Policy.Accepted:null", "Policy.Revoked:null", "Policy.Accepted:null",
            },
            _h.Heard);
    }

    [Fact]
    public void OnAndroid_PolicyStateQueriesAnswerFalse_SoCheckStatusPolicyRaisesNothing()
    {
        _h.Send("onPolicyHandler", """{"event":"shown"}""");
        // Removes the Policy.Shown event just raised, so the final check covers CheckStatusPolicy
        // alone.
        _h.Heard.Clear();

        _hub.CheckStatusPolicy("""{"type":"gdpr"}""");

        // The shown event received above does not change this answer; the query does not draw on
        // past messages.
        Assert.False(Policy.IsPolicyShown());
        Assert.Empty(_h.Heard);
    }

    /// <summary>A bridge whose consent state queries all answer yes.</summary>
    private sealed class ConsentingBridge : LogOnlyBridge
    {
        public ConsentingBridge()
            : base("Test")
        {
        }

        /// <summary>
        /// Returning true from each of the three queries lets the order of the raised events stand
        /// for the order of the questions.
        /// </summary>
        public override bool IsBasePolicyAccepted() => true;

        public override bool IsRegisterPolicyAccepted() => true;

        public override bool IsRegisterPolicyRevoked() => true;
    }
}
