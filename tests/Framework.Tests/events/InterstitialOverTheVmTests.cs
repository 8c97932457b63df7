using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Engine;
using Engine.Java;
using Engine.Java.Jni;
using Engine.Tests.Support;
using Framework.Tests.Events.Bridge;
using Plugin;
using VornConfigsParser;
using Xunit;

namespace Framework.Tests.Events;

/// <summary>The typical interstitial flow end to end: the hub, the plug-in's Java class on the VM, the stand-in behind it.</summary>
public sealed class InterstitialOverTheVmTests
{
    private const int MaxWaitFrames = 1000;

    [SkippableTheory]
    [InlineData(JavaBackend.Emulated)]
    [InlineData(JavaBackend.Jvm)]
    public void SceneChange_ShowsAnInterstitial_PausesTheGame_AndItsCloseRestoresIt(JavaBackend backend)
    {
        using TestJvm.Scope? jvm = TestJvm.Enter(backend);
        using var h = new HubHarness();
        string data = Path.Combine(Path.GetTempPath(), "interstitial-vm-" + Guid.NewGuid().ToString("N"));

        // The stand-in, not the fake, answers the Java class here.
        JavaVm.UnregisterClass(FakeEventJavaClass.Name);
        DesktopPlugin.Install(data, new StandInSettings { LoadDelaySeconds = 0.02, AnswerDelaySeconds = 0.01, AdSeconds = 0.2, AutoClose = true });
        long fromJava = Jvm.MessagesFromJava;
        try
        {
            VornProjectInfoInside.autoInterstitialScenes = new List<string> { HubHarness.Fishing };
            h.StartHub(hub => hub.AutoPause = true);
            h.Load(HubHarness.Menu);
            Assert.True(WaitUntil(h, () => h.HeardCount("Interstitial.Ready") > 0), string.Join(" | ", h.Heard));

            // The player taps play: the hub asks for an interstitial, the stand-in shows one and says so.
            h.Load(HubHarness.Fishing);
            Assert.Equal(StandInScreen.Interstitial, DesktopPlugin.Ads!.Showing);
            Assert.True(WaitUntil(h, () => Time.TimeScale == 0f), string.Join(" | ", h.Heard));
            Assert.True(AudioListener.Pause);
            Assert.Equal(1, h.HeardCount("Interstitial.Impression"));

            // Nobody clicks in an unattended run: the card closes by itself and the game goes on.
            Assert.True(WaitUntil(h, () => h.HeardCount("Interstitial.Closed") > 0), string.Join(" | ", h.Heard));
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(AudioListener.Pause);
            Assert.Equal(backend == JavaBackend.Jvm, Jvm.MessagesFromJava - fromJava >= 3);
            jvm?.AssertClean();
        }
        finally
        {
            DesktopPlugin.Uninstall();
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static bool WaitUntil(HubHarness h, Func<bool> condition)
    {
        for (int i = 0; i < MaxWaitFrames && !condition(); i++)
        {
            h.Run.Frames(1);
            Thread.Sleep(2);
        }

        return condition();
    }
}
