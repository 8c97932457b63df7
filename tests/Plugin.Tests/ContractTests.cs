/*
 * Holds the plug-in's Java classes to the call contract the game relies on. AdCalls lists correct
 * calls that must all go through, and WrongCalls lists near misses that must fail with the error
 * Java itself gives; both are played over the emulation and over a real VM. The remaining tests
 * cover installation: the classes go away with it, a handle can outlive it, and a second one on
 * top is refused. Void and WithMap adapt calls without a result to the shape of the tables.
 */
using System;
using System.Collections.Generic;
using Engine.Java;
using Plugin.Tests.Support;
using Xunit;

namespace Plugin.Tests;

public sealed class ContractTests
{
    // Every static method of the ad call contract, called the way the game's Android bridge calls it.
    private static readonly (string Method, Func<JavaClass, object?> Call)[] AdCalls =
    [
        ("newScene", c => Void(() => c.CallStatic("newScene"))),
        ("pauseScene", c => Void(() => c.CallStatic("pauseScene"))),
        ("resumeScene", c => Void(() => c.CallStatic("resumeScene"))),
        ("applicationInactive", c => Void(() => c.CallStatic("applicationInactive"))),
        ("addAdListener", c => c.CallStatic<bool>("addAdListener", "Hub", "banner")),
        ("removeAdListener", c => c.CallStatic<bool>("removeAdListener", "Hub", "banner")),
        ("enableCross", c => Void(() => c.CallStatic("enableCross", "Hub", "onCrossClicked"))),
        ("isAdDisabled", c => c.CallStatic<bool>("isAdDisabled")),
        ("disableAd", c => Void(() => c.CallStatic("disableAd", "Hub", "AdDisabledMessageHandler"))),
        ("enableAd", c => Void(() => c.CallStatic("enableAd", "Hub", "AdEnabledMessageHandler"))),
        ("setBannerVisible", c => Void(() => c.CallStatic("setBannerVisible", false))),
        ("setInterstitialListener", c => c.CallStatic<bool>("setInterstitialListener", "Hub")),
        ("removeInterstitialListener", c => Void(() => c.CallStatic("removeInterstitialListener"))),
        ("isInterstitialReady", c => c.CallStatic<bool>("isInterstitialReady")),
        ("showInterstitial", c => Void(() => c.CallStatic("showInterstitial"))),
        ("setInterstitialDelay", c => c.CallStatic<bool>("setInterstitialDelay", 30)),
        ("getCurrentInterstitialDelay", c => c.CallStatic<int>("getCurrentInterstitialDelay")),
        ("timeAfterInterstitial", c => c.CallStatic<int>("timeAfterInterstitial")),
        ("showRewardedVideo", c => Void(() => c.CallStatic("showRewardedVideo"))),
        ("isRewardedVideoReady", c => c.CallStatic<bool>("isRewardedVideoReady")),
        ("isCommercialInterstitialReady", c => c.CallStatic<bool>("isCommercialInterstitialReady")),
        ("getBannerWidth", c => c.CallStatic<int>("getBannerWidth")),
        ("getBannerHeight", c => c.CallStatic<int>("getBannerHeight")),
        ("showInnerInApp", c => Void(() => c.CallStatic("showInnerInApp"))),
        ("buyInnerInApp", c => Void(() => c.CallStatic("buyInnerInApp"))),
        ("showPolicyContent", c => Void(() => c.CallStatic("showPolicyContent"))),
        ("showRegisterPolicyContent", c => Void(() => c.CallStatic("showRegisterPolicyContent"))),
        ("getPrivacyUrl", c => c.CallStatic<string>("getPrivacyUrl")),
        ("getEulaUrl", c => c.CallStatic<string>("getEulaUrl")),
        ("getTosUrl", c => c.CallStatic<string>("getTosUrl")),
        ("getRegisterText", c => c.CallStatic<string>("getRegisterText")),
        ("isPolicyReady", c => c.CallStatic<bool>("isPolicyReady")),
        ("checkInternetAccess", c => Void(() => c.CallStatic("checkInternetAccess", "https://example.com"))),
        ("startInternetChecking", c => Void(() => c.CallStatic("startInternetChecking", "https://example.com", 5))),
        ("stopInternetChecking", c => Void(() => c.CallStatic("stopInternetChecking"))),
        ("getSocialNetworks", c => c.CallStatic<string>("getSocialNetworks")),
        ("share", c => WithMap(map => c.CallStatic("share", "facebook", map))),
    ];

    [SkippableTheory]
    [InlineData(JavaBackend.Emulated)]
    [InlineData(JavaBackend.Jvm)]
    public void EveryAdContractMethod_IsThereWithItsSignature(JavaBackend backend)
    {
        using var run = new StandInRun(backend);
        // Without this check a run that fell back to the emulation would pass as a run over the
        // VM.
        Assert.Equal(backend, run.Ad.Backend);
        // Failures are collected with the method's name, so one run reports each broken method and
        // not just the first.
        var failures = new List<string>();
        foreach ((string method, Func<JavaClass, object?> call) in AdCalls)
        {
            try
            {
                call(run.Ad);
                // A frame after each call lets an error raised during that frame be recorded
                // against the method just called.
                run.Run.Frames(1);
            }
            catch (Exception e)
            {
                failures.Add(method + ": " + e.Message);
            }
        }

        Assert.Empty(failures);
        // The map made for share has to be released by now, even if that call failed.
        Assert.Equal(0, JavaVm.LiveObjectCount);
        run.Jvm?.AssertClean();
    }

    /// <summary>
    /// Java looks a static method up by name and full signature, return type included. Reading a
    /// boolean as void, or passing 1 where a boolean is declared, therefore finds no method at all,
    /// just like a misspelt name. The text in each row only describes the case for the failure
    /// message.
    /// </summary>
    public static TheoryData<JavaBackend, string, string, Func<JavaClass, object?>> WrongCalls => WithBackends(new()
    {
        { AdStandIn.ClassName, "boolean result read as void", c => Void(() => c.CallStatic("addAdListener", "Hub", "banner")) },
        { AdStandIn.ClassName, "boolean result read as int", c => c.CallStatic<int>("isAdDisabled") },
        { AdStandIn.ClassName, "int for a boolean parameter", c => Void(() => c.CallStatic("setBannerVisible", 1)) },
        { AdStandIn.ClassName, "text instead of a map", c => Void(() => c.CallStatic("share", "facebook", "a=b")) },
        { AdStandIn.ClassName, "an argument too many", c => Void(() => c.CallStatic("showInterstitial", "now")) },
        { AdStandIn.ClassName, "a method that is not in the contract", c => Void(() => c.CallStatic("restoreInnerInApp")) },
        { AnalyticsStandIn.ClassName, "volume before target", c => Void(() => c.CallStatic("generateLootConsumeEvent", "gem", 3, "shop")) },
        { AnalyticsStandIn.ClassName, "the spelling with two l", c => Void(() => c.CallStatic("generateInAppPurchaseCancelledEvent", "sku")) },
    });

    [SkippableTheory]
    [MemberData(nameof(WrongCalls))]
    public void WrongCall_FailsAsTheJavaSideWould(JavaBackend backend, string className, string what, Func<JavaClass, object?> call)
    {
        using var run = new StandInRun(backend);
        using var handle = new JavaClass(className);
        // A handle can be made for the class in each case; it is the call that must throw.
        JavaException e = Assert.Throws<JavaException>(() => call(handle));
        // Written as a condition and not as an equality so that the failure can name the row and
        // show the message.
        Assert.True(e.JavaClassName == "java.lang.NoSuchMethodError", what + ": " + e.Message);
        if (backend == JavaBackend.Jvm)
        {
            // The VM's own lookup refused it: the emulation, which words it differently, never saw the call.
            Assert.Equal(JavaBackend.Jvm, handle.Backend);
            Assert.DoesNotContain("no static method with name=", e.Message, StringComparison.Ordinal);
        }

        run.Jvm?.AssertClean();
    }

    [Fact]
    public void Uninstall_RemovesTheClasses_AndAnOldHandleFails()
    {
        JavaClass stale;
        using (var run = new StandInRun())
        {
            stale = new JavaClass(AdStandIn.ClassName);
            // Using the handle once while the plug-in is installed shows that its later failure
            // comes from the removal and not from the handle itself.
            Assert.True(stale.CallStatic<bool>("addAdListener", "Hub", "banner"));
        }

        Assert.False(JavaVm.IsClassRegistered(AdStandIn.ClassName));
        Assert.False(JavaVm.IsClassRegistered(AnalyticsStandIn.ClassName));
        // With the class gone the error is an IllegalStateException, distinct from the
        // NoSuchMethodError of a wrong call on a class that is there.
        JavaException e = Assert.Throws<JavaException>(() => stale.CallStatic<bool>("isAdDisabled"));
        Assert.Equal("java.lang.IllegalStateException", e.JavaClassName);

        // A handle kept across a reinstallation reaches the new stand-in.
        using (var run = new StandInRun())
        {
            Assert.True(stale.CallStatic<bool>("addAdListener", "Hub", "banner"));
            Assert.Equal(new[] { "Hub" }, run.Stand.ListenersOf("banner"));
        }
    }

    [Fact]
    public void Install_Twice_IsRefused()
    {
        using var run = new StandInRun();
        // Creating the run has already installed the plug-in, so this is the second installation.
        Assert.Throws<InvalidOperationException>(() => DesktopPlugin.Install(run.DataFolder));
    }

    /// <summary>
    /// Repeats each case for both backends, with the backend as a new first column: eight cases
    /// become sixteen rows.
    /// </summary>
    private static TheoryData<JavaBackend, string, string, Func<JavaClass, object?>> WithBackends(
        TheoryData<string, string, Func<JavaClass, object?>> cases)
    {
        var data = new TheoryData<JavaBackend, string, string, Func<JavaClass, object?>>();
        foreach (JavaBackend backend in (JavaBackend[])[JavaBackend.Emulated, JavaBackend.Jvm])
        {
            foreach (object[] row in cases)
            {
                // Rows come back as plain object arrays, so the casts must follow the column order
                // of the cases: class name, description, call.
                data.Add(backend, (string)row[0], (string)row[1], (Func<JavaClass, object?>)row[2]);
            }
        }

        return data;
    }

    /// <summary>
    /// Runs a call that has no result and returns null, so that it fits the tables beside calls
    /// that return a value.
    /// </summary>
    private static object? Void(Action call)
    {
        call();
        return null;
    }

    /// <summary>
    /// Passes an empty HashMap that is valid only during the call. It is released even when the
    /// call throws, so a failing row does not upset the live object count.
    /// </summary>
    private static object? WithMap(Action<JavaObject> call)
    {
        var map = new JavaObject("java.util.HashMap");
        try
        {
            call(map);
        }
        finally
        {
            map.Release();
        }

        return null;
    }
}
