/*
 * Checks the Android bridge by calling operations through the static NativeBridge facade and
 * comparing the Java call that arrives, the answer that comes back and the log lines. Two tables
 * drive most theories: Contract lists operations that each reach one Java method, WithoutJava
 * lists operations that are answered without Java. Theory data carries only operation names, and
 * the test looks the entry up again by name. A case usually registers the fake class, sets its
 * answers or failures, switches debug mode on and only then invokes the operation. Share and the
 * life of the class handle are in neither table and have tests of their own.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine;
using Engine.Java;
using Engine.Tests.Support;
using VornEvents;
using Xunit;

namespace Framework.Tests.Events.Bridge;

/// <summary>
/// A new operation belongs in exactly one of the two tables: Contract when it sends a Java call,
/// WithoutJava when it does not. The theories then pick it up through their data properties without
/// further changes.
/// </summary>
public sealed class AndroidBridgeTests : IDisposable
{
    /// <summary>
    /// Log lines are compared as whole strings, so this prefix has to match to the last space. Some
    /// WithoutJava lines are logged without it, which their Tagged flag records.
    /// </summary>
    private const string Tag = "VornEvents: ";

    /// <summary>
    /// The call contract, called through the facade: the Java method and arguments each operation sends, the answer
    /// the fake gives, and the debug lines, where {0} stands for what the operation returns.
    /// </summary>
    private static readonly Row[] Contract =
    [
        new("NewSceneEvent", () => Void(NativeBridge.NewSceneEvent), "newScene", [], null,
            "Call Android. NewScene. From: com.qorvik.events.Event.newScene", "Type: System.Boolean"),
        new("PauseSceneEvent", () => Void(NativeBridge.PauseSceneEvent), "pauseScene", [], null, "Call Android. PauseSceneEvent"),
        new("ResumeSceneEvent", () => Void(NativeBridge.ResumeSceneEvent), "resumeScene", [], null, "Call Android. ResumeSceneEvent"),
        new("ApplicationInactiveEvent", () => Void(NativeBridge.ApplicationInactiveEvent), "applicationInactive", [], null,
            "Call Android. ApplicationInactiveEvent"),
        new("AddAdListener", () => Void(() => NativeBridge.AddAdListener("VornEvents", "banner")), "addAdListener", ["VornEvents", "banner"], true,
            "TRYING TO ADD LISTENER", "Call Android. AddAdListener. gameObjectName: VornEvents; bannerType: banner"),
        new("RemoveAdListener", () => Void(() => NativeBridge.RemoveAdListener("VornEvents", "policy")), "removeAdListener", ["VornEvents", "policy"], true,
            "Call Android. RemoveAdListener. gameObjectName: VornEvents; bannerType: policy"),
        new("EnableCross", () => Void(() => NativeBridge.EnableCross("VornEvents")), "enableCross", ["VornEvents", "onCrossClicked"], null,
            "Call Android. EnableCross. gameObjectName: VornEvents"),
        new("IsAdDisabled", () => NativeBridge.IsAdDisabled(), "isAdDisabled", [], true, "Call Android. IsAdDisabled: {0}"),
        new("DisableAd", () => Void(() => NativeBridge.DisableAd("VornEvents")), "disableAd", ["VornEvents", "AdDisabledMessageHandler"], null,
            "Call Android. DisableAd. gameObjectName: VornEvents"),
        new("EnableAd", () => Void(() => NativeBridge.EnableAd("VornEvents")), "enableAd", ["VornEvents", "AdEnabledMessageHandler"], null,
            "Call Android. EnableAd. gameObjectName: VornEvents"),
        new("SetBannerVisible", () => Void(() => NativeBridge.SetBannerVisible(true)), "setBannerVisible", [true], null,
            "Call Android. SetBannerVisible to True"),
        new("SetInterstitialListener", () => NativeBridge.SetInterstitialListener("VornEvents"), "setInterstitialListener", ["VornEvents"], true,
            "Call Android. SetInterstitialListener. gameObjectName: VornEvents"),
        new("RemoveInterstitialListener", () => Void(NativeBridge.RemoveInterstitialListener), "removeInterstitialListener", [], null,
            "Call Android. RemoveInterstitialListener"),
        new("IsInterstitialReady", () => NativeBridge.IsInterstitialReady(), "isInterstitialReady", [], true, "Call Android. IsInterstitialReady: {0}"),
        new("ShowInterstitial", () => Void(NativeBridge.ShowInterstitial), "showInterstitial", [], null, "Call Android. ShowInterstitial"),
        new("setInterstitialDelay", () => NativeBridge.setInterstitialDelay(45), "setInterstitialDelay", [45], true,
            "Call Android. setInterstitialDelay: {0}"),
        new("getCurrentInterstitialDelay", () => NativeBridge.getCurrentInterstitialDelay(), "getCurrentInterstitialDelay", [], 42,
            "Call Android. getCurrentInterstitialDelay: {0}"),
        new("TimeAfterInterstitial", () => NativeBridge.TimeAfterInterstitial(), "timeAfterInterstitial", [], 17, "Call Android. TimeAfterInterstitial: {0}"),
        new("ShowRewardedVideo", () => Void(NativeBridge.ShowRewardedVideo), "showRewardedVideo", [], null, "Call Android. ShowRewardedVideo"),
        new("IsRewardedVideoReady", () => NativeBridge.IsRewardedVideoReady(), "isRewardedVideoReady", [], true, "Call Android. IsRewardedVideoReady: {0}"),
        new("IsCommercialReady", () => NativeBridge.IsCommercialReady(), "isCommercialInterstitialReady", [], true, "Call Android. IS_COMMERCIAL_READY: {0}"),
        new("GetBannerWidth", () => NativeBridge.GetBannerWidth(), "getBannerWidth", [], 728, "Call Android. GetBannerWidth"),
        new("GetBannerHeight", () => NativeBridge.GetBannerHeight(), "getBannerHeight", [], 90, "Call Android. GetBannerHeight"),
        new("ShowInnerInApp", () => Void(NativeBridge.ShowInnerInApp), "showInnerInApp", [], null, "Call Android. ShowInnerInApp"),
        new("BuyInnerInApp", () => Void(NativeBridge.BuyInnerInApp), "buyInnerInApp", [], null, "Call Android. BuyInnerInApp"),
        new("ShowPolicyContent", () => Void(NativeBridge.ShowPolicyContent), "showPolicyContent", [], null, "Call Android. ShowPolicyContent"),
        new("ShowRegisterPolicyContent", () => Void(NativeBridge.ShowRegisterPolicyContent), "showRegisterPolicyContent", [], null,
            "Call Android. ShowRegisterPolicyContent"),
        new("GetPrivacyUrl", () => NativeBridge.GetPrivacyUrl(), "getPrivacyUrl", [], "https://example.org/privacy", "Call Android. GetPrivacyUrl"),
        new("GetEulaUrl", () => NativeBridge.GetEulaUrl(), "getEulaUrl", [], "https://example.org/eula", "Call Android. GetEulaUrl"),
        new("GetTosUrl", () => NativeBridge.GetTosUrl(), "getTosUrl", [], "https://example.org/tos", "Call Android. GetTosUrl"),
        new("GetRegisterText", () => NativeBridge.GetRegisterText(), "getRegisterText", [], "Я согласен", "Call Android. GetRegisterText"),
        new("IsPolicyReady", () => NativeBridge.IsPolicyReady(), "isPolicyReady", [], true, "Call Android. IsPolicyReady: {0}"),
        new("CheckInternetAccess", () => Void(() => NativeBridge.CheckInternetAccess("https://example.org/ping")), "checkInternetAccess",
            ["https://example.org/ping"], null, "Call Android. CheckInternetAccess"),
        new("StartInternetChecking", () => Void(() => NativeBridge.StartInternetChecking("https://example.org/ping", 5)), "startInternetChecking",
            ["https://example.org/ping", 5], null, "Call Android. StartInternetChecking"),
        new("StopInternetChecking", () => Void(NativeBridge.StopInternetChecking), "stopInternetChecking", [], null, "Call Android. StopInternetChecking"),

        // The facade turns the text into a list; the bridge's own answer is what the contract fixes.
        new("GetSocialNetworks", () => NativeBridge.Bridge.GetSocialNetworks(), "getSocialNetworks", [], "[\"vk\"]", "Call Android. GetSocialNetworks"),
    ];

    /// <summary>
    /// Must stay below Contract, because static initialisers run in textual order and Contract
    /// would still be null here. ToDictionary throws on a repeated key, so an operation name can
    /// appear only once in the contract.
    /// </summary>
    private static readonly Dictionary<string, Row> ContractByName = Contract.ToDictionary(row => row.Operation);

    /// <summary>Operations that reach no Java method: their answer, their line and whether the line carries the hub's tag.</summary>
    private static readonly Dictionary<string, (Func<object?> Invoke, object? Result, string Line, bool Tagged)> WithoutJava = new()
    {
        ["OrientationChangeEvent"] = (() => Void(NativeBridge.OrientationChangeEvent), null,
            "Call Android. OrientationChangeEvent. orientation: Portrait", true),
        ["RestoreInnerInApp"] = (() => Void(NativeBridge.RestoreInnerInApp), null, "Call Android. RestoreInnerInApp", true),
        ["StartGDPR"] = (() => Void(NativeBridge.StartGDPR), null, "Call Android. StartGDPR", false),
        ["IsPolicyShown"] = (() => NativeBridge.IsPolicyShown(), false, "Call Android. IsPolicyShown", false),
        ["IsBasePolicyRequired"] = (() => NativeBridge.IsBasePolicyRequired(), false, "Call Android. IsBasePolicyRequired", false),
        ["IsRegisterPolicyRequired"] = (() => NativeBridge.IsRegisterPolicyRequired(), false, "Call Android. IsRegisterPolicyRequired", false),
        ["IsBasePolicyAccepted"] = (() => NativeBridge.IsBasePolicyAccepted(), false, "Call Android. IsBasePolicyAccepted", false),
        ["IsRegisterPolicyAccepted"] = (() => NativeBridge.IsRegisterPolicyAccepted(), false, "Call Android. IsRegisterPolicyAccepted", false),
        ["IsRegisterPolicyRevoked"] = (() => NativeBridge.IsRegisterPolicyRevoked(), false, "Call Android. IsRegisterPolicyRevoked", false),
        ["GetPolicyError"] = (() => NativeBridge.GetPolicyError(), "", "Call Android. GetPolicyError", false),
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each case has its own run and its
    /// own bridge with no class handle open yet.
    /// </summary>
    private readonly TestRun _run = new();
    /// <summary>
    /// Kept as the concrete type because tests read IsClassOpen and ClassBackend and call
    /// InitAndroidClass on it directly.
    /// </summary>
    private readonly AndroidBridge _bridge = new();

    public AndroidBridgeTests()
    {
        // The facade holds its bridge statically, so this replaces the one a previous case
        // installed. Without it the calls would reach a bridge other than the _bridge whose state
        // the tests assert.
        NativeBridge.SetBridge(_bridge);
    }

    /// <summary>
    /// Passes names instead of rows, since Row is a private type and cannot appear in the signature
    /// of a public test method.
    /// </summary>
    public static TheoryData<string> ContractOperations => new(Contract.Select(row => row.Operation));

    /// <summary>
    /// Each test that takes a backend passes it to TestJvm.Enter before it registers the fake, so
    /// that both the registration and the call happen inside that backend's scope.
    /// </summary>
    private static readonly JavaBackend[] Backends = [JavaBackend.Emulated, JavaBackend.Jvm];

    /// <summary>The contract on both backends: over the real VM the calls go through the plug-in's Java class to the fake.</summary>
    public static TheoryData<JavaBackend, string> ContractOperationsOnBothBackends
    {
        get
        {
            // Pairs each backend with each row, so one new contract row adds two cases here.
            var data = new TheoryData<JavaBackend, string>();
            foreach (JavaBackend backend in Backends)
            {
                foreach (Row row in Contract)
                {
                    data.Add(backend, row.Operation);
                }
            }

            return data;
        }
    }

    /// <summary>
    /// The last value selects the kind of failure: true leaves the Java method undeclared, false
    /// declares it and lets it throw. Each row therefore yields four cases, two failures on two
    /// backends.
    /// </summary>
    public static TheoryData<JavaBackend, string, bool> FailingOperations
    {
        get
        {
            // AddAdListener logs its failure in lines of its own; it has a test of its own.
            var data = new TheoryData<JavaBackend, string, bool>();
            foreach (JavaBackend backend in Backends)
            {
                // Leaving AddAdListener out is necessary because the theory expects the exception
                // as the very first log line, while that operation writes its trying line before
                // it calls Java.
                foreach (Row row in Contract.Where(row => row.Operation != "AddAdListener"))
                {
                    data.Add(backend, row.Operation, true);
                    data.Add(backend, row.Operation, false);
                }
            }

            return data;
        }
    }

    public static TheoryData<string> OperationsWithoutJava => new(WithoutJava.Keys);

    /// <summary>
    /// The two tables share no name, so no case is listed twice. DebugModeOff_WritesNoLine relies
    /// on this as well: it searches the contract first and would never reach a WithoutJava entry of
    /// the same name.
    /// </summary>
    public static TheoryData<string> AllOperations => new(Contract.Select(row => row.Operation).Concat(WithoutJava.Keys));

    /// <summary>
    /// xUnit calls this after each case, also when an assertion has failed.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
    }

    /// <summary>
    /// Follows one successful call from end to end. For setInterstitialDelay the fake is told to
    /// answer true, must record the single argument 45, and the operation must return true and log
    /// "Call Android. setInterstitialDelay: True".
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(ContractOperationsOnBothBackends))]
    public void Call_SendsTheContractMethodAndArguments_AndReturnsTheJavaAnswer(JavaBackend backend, string operation)
    {
        using TestJvm.Scope? jvm = TestJvm.Enter(backend);
        Row row = ContractByName[operation];
        FakeEventJavaClass fake = FakeEventJavaClass.Register();
        // Set for void methods too, where the value is null and the answer is dropped. For the
        // others it differs from the fake's neutral value, so a matching result shows that Java's
        // answer was passed on.
        fake.Results[row.Method] = row.JavaResult;
        // Without debug mode the contract lines are not written, apart from the trying line of
        // AddAdListener.
        NativeBridge.SetDebugMode(true);

        object? result = row.Invoke();

        (string method, object?[] args) = Assert.Single(fake.Calls);
        Assert.Equal(row.Method, method);
        // Compares element by element, by value and type, so 45 has to arrive as an int and true
        // as a boolean, in the order of the signature.
        Assert.Equal(row.Args, args);
        // The two listener calls get true from Java but return nothing through the facade, so null
        // is expected for them although JavaResult is set.
        Assert.Equal(row.ReturnsValue ? row.JavaResult : null, result);
        // Any Java object created for the call has to be released by the time it returns. The
        // class handle the bridge keeps open is not part of this count.
        Assert.Equal(0, JavaVm.LiveObjectCount);
        // Compares the complete log, so an extra line, a missing line or a changed order fails the
        // case. The placeholder is filled with the value really returned, which ties the logged
        // answer to the actual one.
        Assert.Equal(row.Lines.Select(line => (Tag + Format(line, result), LogType.Log)), _run.Log.Lines);
        // Shows that the bridge opened the class on the requested backend; otherwise a Jvm case
        // could pass on the emulation without anyone noticing.
        Assert.Equal(backend, _bridge.ClassBackend);
        jvm?.AssertClean();
    }

    /// <summary>
    /// Covers the rule that a failing Java call never reaches the caller: the bridge logs the
    /// exception, returns the default of the result type and then still writes its usual debug
    /// lines.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(FailingOperations))]
    public void Call_JavaFails_LogsTheExceptionAndReturnsTheDefault_DebugLineStillFollows(JavaBackend backend, string operation, bool methodMissing)
    {
        using TestJvm.Scope? jvm = TestJvm.Enter(backend);
        Row row = ContractByName[operation];
        FakeEventJavaClass fake = methodMissing ? FakeEventJavaClass.Register(row.Method) : FakeEventJavaClass.Register();
        // Takes effect only when the method is declared. With the method missing, the lookup fails
        // before the fake is entered, and this entry and the result below stay unused.
        fake.Throwing.Add(row.Method);
        // The prepared answer differs from the default, so returning it after a failure would be
        // caught: isAdDisabled is set to true here and has to come back as false.
        fake.Results[row.Method] = row.JavaResult;
        NativeBridge.SetDebugMode(true);

        object? result = row.Invoke();

        Assert.Equal(Default(row), result);
        Assert.Equal(0, JavaVm.LiveObjectCount);
        var lines = _run.Log.Lines;
        Assert.Equal(LogType.Exception, lines[0].Type);
        // The word "refused" comes from the message of the exception the fake throws, while
        // NoSuchMethodError comes from the lookup of a method the class does not declare.
        Assert.Contains(methodMissing ? "java.lang.NoSuchMethodError" : "refused", lines[0].Text, StringComparison.Ordinal);
        // Once the exception is skipped, the rest must be exactly the row's own lines, now
        // formatted with the default, for example "Call Android. timeAfterInterstitial" in its
        // contract spelling followed by 0.
        Assert.Equal(row.Lines.Select(line => (Tag + Format(line, result), LogType.Log)), lines.Skip(1));
        jvm?.AssertClean();
    }

    [Fact]
    public void Call_WrongSignatureOnTheJavaSide_IsAFailureLikeAMissingMethod()
    {
        // A plug-in whose setBannerVisible takes an int cannot be called with the contract's boolean.
        JavaVm.RegisterClass(new JavaClassDefinition(FakeEventJavaClass.Name).AddStaticMethod("setBannerVisible", "(I)V", _ => { }));

        // Debug mode is off, so the failure is the only line in the log. The signature looked up
        // follows from the call: Z for the boolean argument and V for no result, which the
        // declared (I)V does not match.
        NativeBridge.SetBannerVisible(true);

        (string text, LogType type) = Assert.Single(_run.Log.Lines);
        Assert.Equal(LogType.Exception, type);
        Assert.Contains("signature='(Z)V'", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The contract row only covers the answer true. Here false is also the default after a
    /// failure, so the log assertion matters: with no exception line, the answer must have come
    /// from Java.
    /// </summary>
    [Fact]
    public void IsAdDisabled_JavaAnswersFalse_DebugLineSaysFalse()
    {
        FakeEventJavaClass fake = FakeEventJavaClass.Register();
        fake.Results["isAdDisabled"] = false;
        NativeBridge.SetDebugMode(true);

        Assert.False(NativeBridge.IsAdDisabled());
        Assert.Equal(new[] { (Tag + "Call Android. IsAdDisabled: False", LogType.Log) }, _run.Log.Lines);
    }

    /// <summary>
    /// The trying line does not depend on debug mode, unlike the line with the arguments. A failure
    /// adds a marker line of its own ahead of the exception.
    /// </summary>
    [Fact]
    public void AddAdListener_WritesItsTryingLineEvenWithDebugModeOff_AndNamesAFailureBeforeTheException()
    {
        FakeEventJavaClass fake = FakeEventJavaClass.Register();
        NativeBridge.AddAdListener("VornEvents", "internet");
        Assert.Equal(new[] { (Tag + "TRYING TO ADD LISTENER", LogType.Log) }, _run.Log.Lines);

        // Makes the second call fail while the first one stays successful, so both outcomes end up
        // in the same log.
        fake.Throwing.Add("addAdListener");
        NativeBridge.AddAdListener("VornEvents", "internet");

        var lines = _run.Log.Lines;
        // One line comes from the first call and three from the second: trying, marker, exception.
        // Debug mode is off, so no argument line follows.
        Assert.Equal(4, lines.Count);
        Assert.Equal((Tag + "TRYING TO ADD LISTENER", LogType.Log), lines[1]);
        Assert.Equal((Tag + "EXCEPTION AT ADD LISTENER", LogType.Log), lines[2]);
        Assert.Equal(LogType.Exception, lines[3].Type);
        // The fake records a call before it throws, so the refused call counts too.
        Assert.Equal(2, fake.Calls.Count);
    }

    [Theory]
    [MemberData(nameof(AllOperations))]
    public void DebugModeOff_WritesNoLine(string operation)
    {
        // Registering the fake is essential, because exceptions are logged even with debug mode
        // off and a missing class would put such a line into the log.
        FakeEventJavaClass.Register();
        Screen.SetSize(1080, 1920);

        // A name from AllOperations may come from either table, so the contract is tried first and
        // WithoutJava serves the rest.
        if (ContractByName.TryGetValue(operation, out Row? row))
        {
            row.Invoke();
        }
        else
        {
            WithoutJava[operation].Invoke();
        }

        var expected = operation == "AddAdListener" ? new[] { (Tag + "TRYING TO ADD LISTENER", LogType.Log) } : Array.Empty<(string, LogType)>();
        Assert.Equal(expected, _run.Log.Lines);
    }

    /// <summary>
    /// These operations must stay away from Java altogether, so the case checks the recorded calls,
    /// the class handle, the answer and the log.
    /// </summary>
    [Theory]
    [MemberData(nameof(OperationsWithoutJava))]
    public void OperationWithoutJavaMethod_CallsNothing_AnswersTheDefault_AndWritesOnlyItsLine(string operation)
    {
        FakeEventJavaClass fake = FakeEventJavaClass.Register();

        // Whatever the plug-in would say about the policy, the bridge does not ask it.
        fake.Results["isPolicyShown"] = true;
        // The prepared answers differ from the defaults expected below, so a bridge that did ask
        // Java would fail on its result as well as on the recorded calls.
        fake.Results["isBasePolicyAccepted"] = true;
        fake.Results["getPolicyError"] = "consent failed";
        // Higher than wide, which gives the Portrait in the expected line of
        // OrientationChangeEvent. The other operations do not log the screen.
        Screen.SetSize(1080, 1920);
        NativeBridge.SetDebugMode(true);
        var (invoke, expectedResult, line, tagged) = WithoutJava[operation];

        object? result = invoke();

        Assert.Empty(fake.Calls);
        // Stricter than an empty call list: the operation must not even open the Java class.
        Assert.False(_bridge.IsClassOpen);
        Assert.Equal(expectedResult, result);
        Assert.Equal(new[] { ((tagged ? Tag : "") + line, LogType.Log) }, _run.Log.Lines);
    }

    [Fact]
    public void OrientationChangeEvent_NamesTheCurrentOrientation()
    {
        NativeBridge.SetDebugMode(true);
        // Wider than high, the counterpart of the Portrait case in the table, so the logged
        // orientation has to be read from the screen at the time of the call.
        Screen.SetSize(1920, 1080);
        NativeBridge.OrientationChangeEvent();
        Assert.Equal(Tag + "Call Android. OrientationChangeEvent. orientation: LandscapeLeft", Assert.Single(_run.Log.Lines).Text);
    }

    /// <summary>
    /// No fake is registered here, so opening the class is what fails, before any method is looked
    /// up.
    /// </summary>
    [Theory]
    [MemberData(nameof(ContractOperations))]
    public void MissingJavaClass_NoOperationThrows_EachLogsTheFailureAndReturnsTheDefault(string operation)
    {
        Row row = ContractByName[operation];
        NativeBridge.SetDebugMode(true);

        object? result = row.Invoke();

        Assert.Equal(Default(row), result);
        Assert.False(_bridge.IsClassOpen);
        var lines = _run.Log.Lines;
        // Exactly one exception is demanded, but not its position, because AddAdListener writes
        // other lines before it.
        var failure = Assert.Single(lines, line => line.Type == LogType.Exception);
        Assert.Contains("java.lang.ClassNotFoundException: com.qorvik.events.Event", failure.Text, StringComparison.Ordinal);

        // The debug line still comes last.
        Assert.Equal(Tag + Format(row.Lines[^1], result), lines[^1].Text);
    }

    /// <summary>
    /// A failed attempt to open the class must not be remembered: the first call gives the default
    /// 0, the second tries again and gets 30.
    /// </summary>
    [Fact]
    public void MissingJavaClass_ClassAppearsLater_TheNextCallOpensTheHandle()
    {
        Assert.Equal(0, NativeBridge.getCurrentInterstitialDelay());
        FakeEventJavaClass fake = FakeEventJavaClass.Register();
        fake.Results["getCurrentInterstitialDelay"] = 30;

        Assert.Equal(30, NativeBridge.getCurrentInterstitialDelay());
        Assert.True(_bridge.IsClassOpen);
    }

    [Fact]
    public void ClassHandle_OpenedOnceAndKeptForTheRun()
    {
        FakeEventJavaClass fake = FakeEventJavaClass.Register();
        fake.Results["getBannerHeight"] = 50;
        Assert.False(_bridge.IsClassOpen);
        // Any contract call would do here; this one opens the handle that the rest of the test
        // relies on.
        NativeBridge.AddAdListener("VornEvents", "banner");
        Assert.True(_bridge.IsClassOpen);

        // A handle opened again would no longer find the class; the kept one still reaches it.
        JavaVm.UnregisterClass(FakeEventJavaClass.Name);
        Assert.Equal(50, NativeBridge.GetBannerHeight());
        // A new bridge has no handle yet and must look the class up. Its 0 proves that the class
        // is really gone, so the 50 above can only have come through the kept handle.
        Assert.Equal(0, new AndroidBridge().GetBannerHeight());
    }

    /// <summary>
    /// Share does not open the class by itself. Until another operation has done so it only logs,
    /// and it reports no exception although nothing was shared.
    /// </summary>
    [Fact]
    public void Share_BeforeTheHandleIsOpen_CallsNothingButItsDebugLine()
    {
        FakeEventJavaClass fake = FakeEventJavaClass.Register();
        NativeBridge.SetDebugMode(true);

        NativeBridge.Share("vk", new Dictionary<string, string> { ["text"] = "25 fish!" });

        Assert.Empty(fake.Calls);
        Assert.False(_bridge.IsClassOpen);
        Assert.Equal(0, JavaVm.LiveObjectCount);
        Assert.Equal(new[] { (Tag + "Call Android. Share", LogType.Log) }, _run.Log.Lines);
    }

    /// <summary>
    /// The entries are written as key=value pairs separated by "|", because attribute arguments
    /// cannot hold a dictionary.
    /// </summary>
    [SkippableTheory]
    [InlineData(JavaBackend.Emulated, "")]
    [InlineData(JavaBackend.Emulated, "text=25 fish!")]
    [InlineData(JavaBackend.Emulated, "title=Catch the fish|link=https://example.org/game|text=Поймал 25 рыб")]
    [InlineData(JavaBackend.Jvm, "")]
    [InlineData(JavaBackend.Jvm, "title=Catch the fish|link=https://example.org/game|text=Поймал 25 рыб")]
    public void Share_AfterTheHandleIsOpen_HandsAHashMapInTheMapsOrder_AndReleasesEveryJavaObject(JavaBackend backend, string entries)
    {
        using TestJvm.Scope? jvm = TestJvm.Enter(backend);
        FakeEventJavaClass fake = FakeEventJavaClass.Register();
        // Opens the class handle, without which Share would send nothing. The recorded call is
        // then cleared so that Assert.Single sees the share call alone.
        NativeBridge.AddAdListener("VornEvents", "sharing");
        fake.Calls.Clear();
        // Keeps its entries in insertion order, which the emulated case compares against.
        var parameters = new OrderedDictionary<string, string>();
        foreach (string entry in entries.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            parameters.Add(entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
        }

        NativeBridge.Share("facebook", parameters);

        (string method, object?[] args) = Assert.Single(fake.Calls);
        Assert.Equal("share", method);
        Assert.Equal("facebook", args[0]);
        // Only the class name is read from the object now. Its entries were copied into SharedMaps
        // during the call, because the bridge has released the map by this point.
        Assert.Equal("java.util.HashMap", Assert.IsType<JavaObject>(args[1]).ClassName);
        if (backend == JavaBackend.Emulated)
        {
            Assert.Equal(parameters.ToList(), Assert.Single(fake.SharedMaps));
        }
        else
        {
            // A real HashMap iterates in hash order.
            Assert.Equal(parameters.OrderBy(p => p.Key), Assert.Single(fake.SharedMaps).OrderBy(p => p.Key));
        }

        Assert.Equal(0, JavaVm.LiveObjectCount);
        jvm?.AssertClean();
    }

    /// <summary>
    /// Three ways to fail once the handle is open: the Java method throws, the method is not
    /// declared, or the map holds a null value. In each of them the Java objects created so far
    /// must still be released.
    /// </summary>
    [SkippableTheory]
    [InlineData(JavaBackend.Emulated, "share throws")]
    [InlineData(JavaBackend.Emulated, "share missing")]
    [InlineData(JavaBackend.Emulated, "null value")]
    [InlineData(JavaBackend.Jvm, "share throws")]
    [InlineData(JavaBackend.Jvm, "share missing")]
    [InlineData(JavaBackend.Jvm, "null value")]
    public void Share_FailsAnywhere_LogsTheException_StillReleasesTheMap_AndWritesItsLine(JavaBackend backend, string failure)
    {
        using TestJvm.Scope? jvm = TestJvm.Enter(backend);
        FakeEventJavaClass fake = failure == "share missing" ? FakeEventJavaClass.Register("share") : FakeEventJavaClass.Register();
        if (failure == "share throws")
        {
            fake.Throwing.Add("share");
        }

        // Opens the class without sending a call. If the handle were closed, Share would only
        // write its debug line and none of the failures could occur.
        _bridge.InitAndroidClass();
        NativeBridge.SetDebugMode(true);
        // The null sits beside a valid entry, so the map is not faulty as a whole.
        var parameters = new Dictionary<string, string> { ["a"] = "1", ["b"] = failure == "null value" ? null! : "2" };

        NativeBridge.Share("vk", parameters);

        Assert.Equal(0, JavaVm.LiveObjectCount);
        var lines = _run.Log.Lines;
        // One exception and one debug line, so a single fault must not be reported twice.
        Assert.Equal(2, lines.Count);
        Assert.Equal(LogType.Exception, lines[0].Type);
        Assert.Equal((Tag + "Call Android. Share", LogType.Log), lines[1]);
        jvm?.AssertClean();
    }

    /// <summary>
    /// The contract row checks the raw text on the bridge; this checks the facade, which turns the
    /// JSON array into a list and gives an empty list, not null, after a failure.
    /// </summary>
    [Fact]
    public void GetSocialNetworks_ThroughTheFacade_ListsTheJavaArray_OrNothingWhenTheCallFails()
    {
        FakeEventJavaClass fake = FakeEventJavaClass.Register();
        fake.Results["getSocialNetworks"] = "[\"facebook\",\"vk\"]";
        Assert.Equal(new[] { "facebook", "vk" }, NativeBridge.GetSocialNetworks());

        fake.Throwing.Add("getSocialNetworks");
        Assert.Empty(NativeBridge.GetSocialNetworks());
    }

    [SkippableTheory]
    [InlineData(JavaBackend.Emulated)]
    [InlineData(JavaBackend.Jvm)]
    public void NullTextFromJava_ReadsAsEmpty(JavaBackend backend)
    {
        using TestJvm.Scope? jvm = TestJvm.Enter(backend);
        FakeEventJavaClass fake = FakeEventJavaClass.Register();
        // An entry holding null is not the same as no entry: the fake finds it and returns null,
        // whereas without it the fake would answer its neutral value and the null case would go
        // untested.
        fake.Results["getRegisterText"] = null;
        Assert.Equal("", NativeBridge.GetRegisterText());
    }

    /// <summary>
    /// Lets operations without a result share the Func&lt;object?&gt; type of the tables; their
    /// result is then always null.
    /// </summary>
    private static object? Void(Action call)
    {
        call();
        return null;
    }

    /// <summary>
    /// Derives the expected answer after a failure from the type of the prepared one, so 42 gives 0
    /// and true gives false. A row with a result of another type throws and names its operation
    /// until a case is added for it.
    /// </summary>
    private static object? Default(Row row) => row.ReturnsValue
        ? row.JavaResult switch
        {
            bool => false,
            int => 0,
            string => "",
            _ => throw new InvalidOperationException(row.Operation),
        }
        : null;

    /// <summary>
    /// Fills {0} with the returned value; a line without the placeholder comes out unchanged. Text
    /// results and null skip formatting altogether, so such rows cannot show their result in the
    /// line.
    /// </summary>
    private static string Format(string line, object? result) => result switch
    {
        bool flag => string.Format(CultureInfo.InvariantCulture, line, flag ? "True" : "False"),
        int number => string.Format(CultureInfo.InvariantCulture, line, number),
        _ => line,
    };

    /// <summary>
    /// JavaResult does double duty: it is the fake's answer, and null marks the method as void, so
    /// a row for a method with a result needs a non-null value. Lines are in the order written, and
    /// the last one must be the closing debug line.
    /// </summary>
    private sealed record Row(string Operation, Func<object?> Invoke, string Method, object?[] Args, object? JavaResult, params string[] Lines)
    {
        /// <summary>Operations that return nothing are written as calls that give null; the listener calls drop the Java answer.</summary>
        public bool ReturnsValue => JavaResult is not null && Method is not ("addAdListener" or "removeAdListener");
    }
}
