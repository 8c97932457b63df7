/*
 * Checks that a new run puts the game's statics back, with one named case for each part: an action
 * that marks a static and a test of whether it has its start value. The theory marks the part
 * inside one TestRun, ends that run, opens another and expects the start value again.
 */
using System;
using System.Collections.Generic;
using CustomCode;
using Engine;
using Engine.Tests.Support;
using VornLogging;
using Xunit;
using Hub = VornEvents.VornEvents;

namespace Framework.Tests.Startup;

public class GameRunStaticsTests
{
    // One static of each part of the game, marked the way a run marks it.
    private static readonly Dictionary<string, (Action Dirty, Func<bool> IsClean)> Cases = new()
    {
        ["start-up host"] = (
            () =>
            {
                CustomResourcesManager.isLoading = true;
                // Marks start-up as done, which is what turns isInit true for the check below.
                CustomResourcesManager.EndInit.MarkDoneThenRaise();
            },
            () => !CustomResourcesManager.isLoading && !CustomResourcesManager.isInit),
        ["hub settings"] = (
            () =>
            {
                Hub.ccDebugMode = true;
                // Any value other than the start value 0.95f would serve; the check compares with
                // that same float literal, so exact equality holds.
                Hub.ccStartScreenOpacity = 0.1f;
            },
            () => !Hub.ccDebugMode && Hub.ccStartScreenOpacity == 0.95f),
        ["hub bridge"] = (
            () => VornEvents.NativeBridge.SetBridge(VornEvents.NativeBridge.CreateBridge("mock")),
            () => VornEvents.NativeBridge.Bridge is VornEvents.AndroidBridge),
        ["analytics"] = (
            () => Statrix.EventManager.customCodeEnable = true,
            () => !Statrix.EventManager.customCodeEnable),
        ["log console"] = (
            () => VornLoggerConsole.ccEnableConsole = true,
            () => !VornLoggerConsole.ccEnableConsole),
        ["front end"] = (
            () => MusicPlayer.Instance = new SceneObject("music").AddComponent<MusicPlayer>(),
            () => MusicPlayer.Instance is null),
        ["bundle build"] = (
            () => BundleBuild.SceneName = "SceneFishing",
            () => BundleBuild.SceneName.Length == 0),
    };

    /// <summary>
    /// Only the names travel as theory data; the test looks the delegates up in Cases, and each
    /// part shows up under its own name.
    /// </summary>
    public static TheoryData<string> Parts => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Parts))]
    public void TwoRunsBackToBack_ShareNoGameStatics(string part)
    {
        (Action dirty, Func<bool> isClean) = Cases[part];
        using (new TestRun())
        {
            Assert.True(isClean(), part + " is not clean at the start of a run");
            dirty();
            // Without this check a mark that never showed would let the final assertion pass
            // without testing a reset.
            Assert.False(isClean(), part + ": the mark did not show");
        }

        using var next = new TestRun();
        Assert.True(isClean(), part + " kept state from the run before");
    }
}
