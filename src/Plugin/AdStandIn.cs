using System;
using System.Collections.Generic;
using Engine;

namespace Plugin;

/// <summary>
/// The ad, consent, sharing and connectivity side of the native plug-in, played on the desktop behind
/// the Java class "com.qorvik.events.Event".
/// </summary>
/// <remarks>
/// <para>It behaves as a well-behaved plug-in: it keeps the listener registrations it is given, loads an
/// interstitial and a rewarded video a short while after someone listens for them (and again after each
/// one is shown), shows an interstitial on "newScene" at most once per interstitial delay, shows rewarded
/// videos, in-app offers and consent cards when asked, and answers every request with native messages on
/// the object names it was given. The answers leave from the stand-in's own thread.</para>
/// <para>Threading: the Java calls and the overlay's callbacks come on the main thread; the answer thread
/// only reads the listener book and the load states, which one lock guards. Everything else (the overlay,
/// the preferences store, the interstitial clock) is touched on the main thread only.</para>
/// </remarks>
public sealed partial class AdStandIn
{
    /// <summary>The Java class this stand-in registers.</summary>
    public const string ClassName = "com.qorvik.events.Event";

    /// <summary>Name of the persistent scene object that carries the overlay.</summary>
    public const string OverlayObjectName = "PluginStandInOverlay";

    internal const string AdsDisabledKey = "standin.ads.disabled";

    private readonly object _gate = new();
    private readonly StandInSettings _settings;
    private readonly AnswerThread _answers;
    private readonly Dictionary<string, List<string>> _listeners = new(StringComparer.Ordinal);
    private readonly string _socialNetworks;
    private readonly long _installedAt;

    // Guarded by _gate: read by the answer thread.
    private string? _interstitialListener;
    private LoadState _interstitial;
    private LoadState _rewarded;
    private int _internetGeneration;

    // Main thread.
    private AdOverlay? _overlay;
    private int _interstitialDelay;
    private long _lastInterstitialAt;
    private bool _interstitialShown;
    private bool _bannerWanted;
    private string? _crossObject;
    private string? _crossHandler;
    private bool _disposed;

    internal AdStandIn(StandInSettings settings)
    {
        _settings = settings;
        _interstitialDelay = settings.InterstitialDelaySeconds;
        _socialNetworks = AdMessages.Array(settings.SocialNetworks);
        _installedAt = settings.Clock.GetTimestamp();
        _answers = new AnswerThread("Plug-in stand-in answers");
        foreach (string kind in ListenerKinds.All)
        {
            _listeners.Add(kind, new List<string>());
        }
    }

    private enum LoadState
    {
        Idle,
        Loading,
        Ready,
    }

    /// <summary>What is on screen now (main thread).</summary>
    public StandInScreen Showing => _overlay is { IsAlive: true } overlay ? overlay.Screen : StandInScreen.None;

    /// <summary>Whether the banner strip is drawn (main thread).</summary>
    public bool IsBannerShown => _overlay is { IsAlive: true, BannerVisible: true };

    /// <summary>Seconds that must pass between two interstitials shown on "newScene".</summary>
    public int InterstitialDelay => _interstitialDelay;

    /// <summary>The object that asked to hear about interstitial loads, or none.</summary>
    public string? InterstitialListener
    {
        get
        {
            lock (_gate)
            {
                return _interstitialListener;
            }
        }
    }

    /// <summary>Whether ads are switched off by a disable-ads request (kept in the preferences store, main thread).</summary>
    public bool AdsDisabled => Preferences.GetInt(AdsDisabledKey) == 1;

    internal float BannerBandFraction => _settings.BannerBandFraction;

    internal AdOverlay? OverlayComponent => _overlay;

    /// <summary>The object names registered for a listener kind, in registration order.</summary>
    public IReadOnlyList<string> ListenersOf(string kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        lock (_gate)
        {
            return _listeners.TryGetValue(kind, out List<string>? names) ? names.ToArray() : [];
        }
    }

    /// <summary>Stops the answer thread and takes the overlay away (main thread).</summary>
    internal void Shutdown()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _answers.Dispose();
        if (_overlay is { IsAlive: true } overlay)
        {
            ScreenLayers.Unregister(overlay.DrawList);
            SceneObject.Destroy(overlay.SceneObject);
        }

        _overlay = null;
    }

    // ---- Listeners ----

    internal bool AddAdListener(string? objectName, string? kind)
    {
        if (string.IsNullOrEmpty(objectName) || kind is null || !ListenerKinds.IsKnown(kind))
        {
            return false;
        }

        lock (_gate)
        {
            List<string> names = _listeners[kind];
            if (!names.Contains(objectName))
            {
                names.Add(objectName);
            }
        }

        switch (kind)
        {
            case ListenerKinds.Interstitial:
                AnnounceOrLoad(objectName, kind);
                break;
            case ListenerKinds.RewardedVideo:
                AnnounceOrLoad(objectName, kind);
                break;
            case ListenerKinds.Policy:
                PolicyListenerAdded(objectName);
                break;
        }

        return true;
    }

    internal bool RemoveAdListener(string? objectName, string? kind)
    {
        if (objectName is null || kind is null)
        {
            return false;
        }

        lock (_gate)
        {
            return _listeners.TryGetValue(kind, out List<string>? names) && names.Remove(objectName);
        }
    }

    internal bool SetInterstitialListener(string? objectName)
    {
        if (string.IsNullOrEmpty(objectName))
        {
            return false;
        }

        bool ready;
        lock (_gate)
        {
            _interstitialListener = objectName;
            ready = _interstitial == LoadState.Ready;
        }

        if (ready)
        {
            _answers.Send(_settings.AnswerDelaySeconds, objectName, AdMessages.OnInterstitialLoaded);
        }
        else
        {
            Load(ListenerKinds.Interstitial);
        }

        return true;
    }

    internal void RemoveInterstitialListener()
    {
        lock (_gate)
        {
            _interstitialListener = null;
        }
    }

    // ---- Interstitials and rewarded videos ----

    internal void NewScene()
    {
        if (AdsDisabled || Showing != StandInScreen.None || !IsReady(ListenerKinds.Interstitial) || !InterstitialDelayPassed())
        {
            return;
        }

        ShowLoaded(StandInScreen.Interstitial, ListenerKinds.Interstitial);
    }

    internal void ShowInterstitial()
    {
        if (AdsDisabled)
        {
            EngineLog.Log("Plug-in stand-in: showInterstitial ignored, ads are disabled.");
        }
        else if (Showing != StandInScreen.None)
        {
            EngineLog.Log("Plug-in stand-in: showInterstitial ignored, " + Showing + " is on screen.");
        }
        else if (!IsReady(ListenerKinds.Interstitial))
        {
            EngineLog.Log("Plug-in stand-in: showInterstitial ignored, no interstitial has loaded.");
        }
        else
        {
            ShowLoaded(StandInScreen.Interstitial, ListenerKinds.Interstitial);
        }
    }

    internal void ShowRewardedVideo()
    {
        if (Showing != StandInScreen.None)
        {
            EngineLog.Log("Plug-in stand-in: showRewardedVideo ignored, " + Showing + " is on screen.");
        }
        else if (!IsReady(ListenerKinds.RewardedVideo))
        {
            EngineLog.Log("Plug-in stand-in: showRewardedVideo ignored, no rewarded video has loaded.");
        }
        else
        {
            ShowLoaded(StandInScreen.RewardedVideo, ListenerKinds.RewardedVideo);
        }
    }

    internal bool SetInterstitialDelay(int seconds)
    {
        if (seconds < 0)
        {
            return false;
        }

        _interstitialDelay = seconds;
        return true;
    }

    /// <summary>Whole seconds since the last interstitial was shown, or since the installation when none was.</summary>
    internal int TimeAfterInterstitial()
    {
        double seconds = _settings.Clock.GetElapsedTime(_interstitialShown ? _lastInterstitialAt : _installedAt).TotalSeconds;
        return (int)Math.Min(int.MaxValue, Math.Max(0.0, seconds));
    }

    internal bool IsReady(string kind)
    {
        lock (_gate)
        {
            return (kind == ListenerKinds.Interstitial ? _interstitial : _rewarded) == LoadState.Ready;
        }
    }

    private bool InterstitialDelayPassed()
    {
        if (!_interstitialShown && _settings.FirstInterstitialAtOnce)
        {
            return true;
        }

        return TimeAfterInterstitial() >= _interstitialDelay;
    }

    private void ShowLoaded(StandInScreen screen, string kind)
    {
        lock (_gate)
        {
            if (kind == ListenerKinds.Interstitial)
            {
                _interstitial = LoadState.Idle;
            }
            else
            {
                _rewarded = LoadState.Idle;
            }
        }

        if (screen == StandInScreen.Interstitial)
        {
            _interstitialShown = true;
            _lastInterstitialAt = _settings.Clock.GetTimestamp();
        }

        Overlay().Show(screen);
        Broadcast(0, kind, AdMessages.Ad(kind, "imp"));
    }

    /// <summary>Tells a new listener about an ad that has loaded already, or starts loading one.</summary>
    private void AnnounceOrLoad(string objectName, string kind)
    {
        if (IsReady(kind))
        {
            _answers.Send(_settings.AnswerDelaySeconds, objectName, AdMessages.OnAdEvent, AdMessages.Ad(kind, "ready"));
        }
        else
        {
            Load(kind);
        }
    }

    /// <summary>Starts loading an interstitial or a rewarded video unless one is loading or loaded. Any thread.</summary>
    private void Load(string kind)
    {
        lock (_gate)
        {
            ref LoadState state = ref kind == ListenerKinds.Interstitial ? ref _interstitial : ref _rewarded;
            if (state != LoadState.Idle)
            {
                return;
            }

            state = LoadState.Loading;
        }

        _answers.Post(_settings.LoadDelaySeconds, () => Loaded(kind));
    }

    /// <summary>Answer thread: the ad is in; everyone listening hears it.</summary>
    private void Loaded(string kind)
    {
        string? interstitialListener;
        lock (_gate)
        {
            if (kind == ListenerKinds.Interstitial)
            {
                _interstitial = LoadState.Ready;
            }
            else
            {
                _rewarded = LoadState.Ready;
            }

            interstitialListener = _interstitialListener;
        }

        BroadcastNow(kind, AdMessages.Ad(kind, "ready"));
        if (kind == ListenerKinds.Interstitial && interstitialListener is not null)
        {
            StandInAnswers.Send(interstitialListener, AdMessages.OnInterstitialLoaded);
        }
    }

    // ---- In-app offers ----

    internal void ShowInnerInApp()
    {
        if (Showing != StandInScreen.None)
        {
            EngineLog.Log("Plug-in stand-in: showInnerInApp ignored, " + Showing + " is on screen.");
            return;
        }

        Overlay().Show(StandInScreen.InnerInApp);
        Broadcast(0, ListenerKinds.InnerInApp, AdMessages.Ad(ListenerKinds.InnerInApp, "imp"));
    }

    internal void BuyInnerInApp()
    {
        Broadcast(0, ListenerKinds.InnerInApp, AdMessages.Ad(ListenerKinds.InnerInApp, "success"));
        if (Showing == StandInScreen.InnerInApp)
        {
            _overlay!.Hide();
            Broadcast(0, ListenerKinds.InnerInApp, AdMessages.Ad(ListenerKinds.InnerInApp, "closed"));
        }
    }

    // ---- Banner, disabling, cross promotion ----

    internal void SetBannerVisible(bool visible)
    {
        _bannerWanted = visible;
        if (visible || _overlay is { IsAlive: true })
        {
            Overlay().BannerVisible = visible && !AdsDisabled;
        }
    }

    internal int BannerWidth() => (int)AdOverlay.BannerArea(Screen.Width, Screen.Height, _settings.BannerBandFraction).Width;

    internal int BannerHeight() => (int)AdOverlay.BannerArea(Screen.Width, Screen.Height, _settings.BannerBandFraction).Height;

    internal void SetAdsDisabled(bool disabled, string? objectName, string? handler)
    {
        Preferences.SetInt(AdsDisabledKey, disabled ? 1 : 0);
        SetBannerVisible(_bannerWanted);
        if (!string.IsNullOrEmpty(objectName) && !string.IsNullOrEmpty(handler))
        {
            _answers.Send(_settings.AnswerDelaySeconds, objectName, handler, AdMessages.Success);
        }
    }

    internal void EnableCross(string? objectName, string? handler)
    {
        if (string.IsNullOrEmpty(objectName) || string.IsNullOrEmpty(handler))
        {
            return;
        }

        _crossObject = objectName;
        _crossHandler = handler;
        Overlay().CrossVisible = true;
    }

    // ---- Sharing and connectivity ----

    internal string SocialNetworks() => _socialNetworks;

    internal void Share(string? network, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        network ??= string.Empty;
        EngineLog.Log("Plug-in stand-in: share to \"" + network + "\" with " + Describe(parameters) + ".");
        string answer = Array.IndexOf(_settings.SocialNetworks, network) >= 0
            ? AdMessages.Share(network, "complete", null)
            : AdMessages.Share(network, "error", "Unknown social network: " + network);
        Broadcast(_settings.AnswerDelaySeconds, ListenerKinds.Sharing, answer);
    }

    internal void CheckInternetAccess()
    {
        Broadcast(_settings.AnswerDelaySeconds, ListenerKinds.Internet, IsOnline() ? "true" : "false");
    }

    /// <summary>Answers now and then every <paramref name="intervalSeconds"/> (at least one) until stopped.</summary>
    internal void StartInternetChecking(int intervalSeconds)
    {
        int generation;
        lock (_gate)
        {
            generation = ++_internetGeneration;
        }

        double interval = Math.Max(1, intervalSeconds);
        _answers.Post(_settings.AnswerDelaySeconds, () => CheckRepeatedly(generation, interval));
    }

    internal void StopInternetChecking()
    {
        lock (_gate)
        {
            _internetGeneration++;
        }
    }

    private static string Describe(IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (parameters.Count == 0)
        {
            return "no parameters";
        }

        var text = new System.Text.StringBuilder();
        for (int i = 0; i < parameters.Count; i++)
        {
            text.Append(i == 0 ? string.Empty : ", ").Append(parameters[i].Key).Append('=').Append(parameters[i].Value);
        }

        return text.ToString();
    }

    // The engine detects reachability from the network interfaces, which is safe to ask from any thread.
    private static bool IsOnline() => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Answer thread: one check, then the next one unless checking stopped or restarted meanwhile.</summary>
    private void CheckRepeatedly(int generation, double interval)
    {
        lock (_gate)
        {
            if (generation != _internetGeneration)
            {
                return;
            }
        }

        BroadcastNow(ListenerKinds.Internet, IsOnline() ? "true" : "false");
        _answers.Post(interval, () => CheckRepeatedly(generation, interval));
    }

    // ---- Overlay callbacks (main thread) ----

    internal void OnCountdownEnded(StandInScreen screen)
    {
        if (screen == StandInScreen.RewardedVideo)
        {
            Broadcast(0, ListenerKinds.RewardedVideo, AdMessages.Reward(_settings.RewardAmount));
        }

        if (_settings.AutoClose && _overlay is { IsAlive: true } overlay && overlay.Screen == screen)
        {
            overlay.Hide();
            OnClosed(screen);
        }
    }

    internal void OnClosed(StandInScreen screen)
    {
        switch (screen)
        {
            case StandInScreen.Interstitial:
                Broadcast(0, ListenerKinds.Interstitial, AdMessages.Ad(ListenerKinds.Interstitial, "closed"));
                Load(ListenerKinds.Interstitial);
                break;
            case StandInScreen.RewardedVideo:
                Broadcast(0, ListenerKinds.RewardedVideo, AdMessages.Ad(ListenerKinds.RewardedVideo, "closed"));
                Load(ListenerKinds.RewardedVideo);
                break;
            case StandInScreen.InnerInApp:
                Broadcast(0, ListenerKinds.InnerInApp, AdMessages.Ad(ListenerKinds.InnerInApp, "closed"));
                break;
        }
    }

    /// <summary>Buy on an offer, Accept on a consent card.</summary>
    internal void OnPrimary(StandInScreen screen)
    {
        if (screen == StandInScreen.InnerInApp)
        {
            Broadcast(0, ListenerKinds.InnerInApp, AdMessages.Ad(ListenerKinds.InnerInApp, "success"));
            Broadcast(0, ListenerKinds.InnerInApp, AdMessages.Ad(ListenerKinds.InnerInApp, "closed"));
        }
        else
        {
            AnswerPolicy(screen, accepted: true);
        }
    }

    /// <summary>Decline on a consent card.</summary>
    internal void OnSecondary(StandInScreen screen) => AnswerPolicy(screen, accepted: false);

    internal void OnCrossClicked()
    {
        if (_crossObject is not null && _crossHandler is not null)
        {
            _answers.Send(0, _crossObject, _crossHandler);
        }
    }

    // ---- Plumbing ----

    /// <summary>The overlay, made again when a new run or a teardown took the old one. Main thread.</summary>
    private AdOverlay Overlay()
    {
        if (_overlay is not { IsAlive: true })
        {
            var sceneObject = new SceneObject(OverlayObjectName);
            sceneObject.MakePersistent();
            _overlay = sceneObject.AddComponent<AdOverlay>();
            _overlay.Bind(this, _settings);
        }

        return _overlay;
    }

    /// <summary>Sends to every object listening for <paramref name="kind"/> (as registered when the answer leaves).</summary>
    private void Broadcast(double delaySeconds, string kind, string text) =>
        _answers.Post(delaySeconds, () => BroadcastNow(kind, text));

    private void BroadcastNow(string kind, string text)
    {
        string[] names;
        lock (_gate)
        {
            names = _listeners[kind].ToArray();
        }

        string handler = ListenerKinds.HandlerOf(kind);
        foreach (string name in names)
        {
            StandInAnswers.Send(name, handler, text);
        }
    }
}
