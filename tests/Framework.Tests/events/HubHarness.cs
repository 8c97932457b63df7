using System;
using System.Collections.Generic;
using Engine;
using Engine.Java;
using Engine.Tests.Support;
using Framework.Tests.Events.Bridge;
using VornConfigsParser;
using VornEvents;
using Hub = VornEvents.VornEvents;

namespace Framework.Tests.Events;

/// <summary>
/// A headless run with four small scenes, the plug-in's Java class faked, the configuration taken as parsed, and
/// every notification of the hub and its facades written into <see cref="Heard"/>. Statics are reset on both ends.
/// </summary>
internal sealed class HubHarness : IDisposable
{
    public const string Menu = "SceneMenu";
    public const string Fishing = "SceneFishing";
    public const string Other = "SceneOther";

    /// <summary>A scene whose root holds "NoNewSceneInterstitial".</summary>
    public const string Quiet = "SceneQuiet";

    public HubHarness(double step = 0.02)
    {
        var build = new BuildList();
        build.Add(new DelegateSceneContent(Menu, _ => new SceneObject("Menu")));
        build.Add(new DelegateSceneContent(Fishing, _ => new SceneObject("Fishing")));
        build.Add(new DelegateSceneContent(Other, _ => new SceneObject("Other")));
        build.Add(new DelegateSceneContent(Quiet, _ => new SceneObject(Hub.NO_NEW_SCENE_EVENT)));
        build.Add(new DelegateSceneContent(Hub.CUSTOM_CODE_SCENE_NAME, _ => new SceneObject("StartUp")));
        Run = new TestRun(build, firstScene: 0, step: step);
        Fake = FakeEventJavaClass.Register();

        // The tests set the project statics themselves; no parser has to read files.
        VornParseJsonConfig.Init.MarkDoneThenRaise();
        ListenToEverything();
    }

    public TestRun Run { get; }

    public FakeEventJavaClass Fake { get; }

    /// <summary>Every notification raised, in order, as "Facade.Name" with ":argument" where it has one.</summary>
    public List<string> Heard { get; } = new();

    /// <summary>Creates a hub in the active scene; <paramref name="configure"/> sets its scene settings before it wakes.</summary>
    public Hub StartHub(Action<Hub>? configure = null)
    {
        var placed = new SceneObject("Hub");
        placed.SetActive(false);
        Hub hub = placed.AddComponent<Hub>();
        configure?.Invoke(hub);
        placed.SetActive(true);
        Run.Frames(1);
        return hub;
    }

    /// <summary>Loads a scene and runs the frame that loads it and the one in which the hub sees it.</summary>
    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Run.Frames(2);
    }

    /// <summary>Delivers one native message to the hub's object.</summary>
    public void Send(string operation, string? text = null)
    {
        NativeMessages.Send(Hub.OBJECT_NAME, operation, text);
        Run.Frames(1);
    }

    /// <summary>How many times the fake Java class got <paramref name="method"/>.</summary>
    public int Calls(string method) => Fake.Calls.FindAll(c => c.Method == method).Count;

    /// <summary>The heard entries that start with <paramref name="prefix"/>.</summary>
    public int HeardCount(string prefix) => Heard.FindAll(h => h.StartsWith(prefix, StringComparison.Ordinal)).Count;

    public void Dispose()
    {
        Run.Dispose();
    }

    private static string Show(object? value) => value switch
    {
        null => "<null>",
        bool b => b ? "True" : "False",
        _ => value.ToString()!,
    };

    private void ListenToEverything()
    {
        void On(string name) => Heard.Add(name);
        void With(string name, object? value) => Heard.Add(name + ":" + Show(value));

        Hub.NewSceneEvent += () => On("Hub.NewScene");
        Hub.PauseEvent += () => On("Hub.Pause");
        Hub.ResumeEvent += () => On("Hub.Resume");
        Hub.ApplicationInactiveEvent += () => On("Hub.ApplicationInactive");
        Hub.OrientationChangeEvent += () => On("Hub.OrientationChange");
        Hub.InterstitialLoadedEvent += () => On("Hub.InterstitialLoaded");
        Hub.InterstitialFailedEvent += () => On("Hub.InterstitialFailed");
        Hub.EndShowStatus += () => On("Hub.EndShowStatus");
        Hub.ChangeStatus += (status, _) => With("Hub.ChangeStatus", status);

        Ad.Unknown += () => On("Ad.Unknown");
        Ad.CrossClicked += () => On("Ad.CrossClicked");
        Ad.FinishDisableAd += success => With("Ad.FinishDisableAd", success);
        Ad.FinishEnableAd += success => With("Ad.FinishEnableAd", success);
        Ad.Interstitial.Ready += () => On("Interstitial.Ready");
        Ad.Interstitial.CommercialReady += () => On("Interstitial.CommercialReady");
        Ad.Interstitial.Impression += () => On("Interstitial.Impression");
        Ad.Interstitial.Closed += () => On("Interstitial.Closed");
        Ad.Interstitial.Unknown += () => On("Interstitial.Unknown");
        Ad.RewardedVideo.Ready += () => On("RewardedVideo.Ready");
        Ad.RewardedVideo.Impression += () => On("RewardedVideo.Impression");
        Ad.RewardedVideo.Success += reward => With("RewardedVideo.Success", reward);
        Ad.RewardedVideo.Closed += () => On("RewardedVideo.Closed");
        Ad.RewardedVideo.Unknown += () => On("RewardedVideo.Unknown");
        Ad.InnerInApp.Impression += () => On("InnerInApp.Impression");
        Ad.InnerInApp.Success += () => On("InnerInApp.Success");
        Ad.InnerInApp.Failed += () => On("InnerInApp.Failed");
        Ad.InnerInApp.Closed += () => On("InnerInApp.Closed");
        Ad.InnerInApp.Unknown += () => On("InnerInApp.Unknown");
        Policy.Ready += () => On("Policy.Ready");
        Policy.Shown += () => On("Policy.Shown");
        Policy.Error += type => With("Policy.Error", type);
        Policy.Accepted += type => With("Policy.Accepted", type);
        Policy.Revoked += type => With("Policy.Revoked", type);
        Sharing.Completed += () => On("Sharing.Completed");
        Sharing.Canceled += () => On("Sharing.Canceled");
        Sharing.Error += text => With("Sharing.Error", text);
        Internet.Succeeded += () => On("Internet.Succeeded");
        Internet.NotEstablished += () => On("Internet.NotEstablished");
    }
}
