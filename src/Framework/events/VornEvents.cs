using System;
using System.Collections.Generic;
using CustomCode;
using Engine;
using VornConfigsParser;

namespace VornEvents;

/// <summary>
/// The persistent hub between the game and the native ad, consent, sharing and connectivity side. Once the
/// configuration is parsed it names its scene object "VornEvents", registers that name for the eight listener kinds,
/// then every frame watches for scene changes, the time scale reaching or leaving 0 and orientation changes, and
/// turns the native side's messages into the notifications of <see cref="Ad"/>, <see cref="Policy"/>,
/// <see cref="Sharing"/> and <see cref="Internet"/>.
/// </summary>
/// <remarks>
/// Main thread, like the native messages the engine delivers. The first hub to become ready stays; a later copy
/// destroys its own scene object.
/// </remarks>
public partial class VornEvents : INativeMessageReceiver
{
    /// <summary>The start-up host's scene; leaving it never qualifies for an automatic interstitial.</summary>
    public const string CUSTOM_CODE_SCENE_NAME = "SceneCustomCode";
    /// <summary>Preferences key of the day of the year (1 to 366) on which a start sequence last ended with a loaded interstitial.</summary>
    public const string NAME_LAST_STARTUP_DAY = "LastStartupDay";
    /// <summary>A root scene object of this name keeps the scene it is in from raising an automatic interstitial on entry.</summary>
    public const string NO_NEW_SCENE_EVENT = "NoNewSceneInterstitial";

    /// <summary>The name the hub gives its scene object; the native side answers to it.</summary>
    public const string OBJECT_NAME = "VornEvents";

    /// <summary>The listener kinds registered at start, in registration order.</summary>
    public static readonly IReadOnlyList<string> ListenerKinds =
        Array.AsReadOnly(new[] { "banner", "interstitial", "video", "rewardedVideo", "innerInApp", "sharing", "internet", "policy" });

    /// <summary>Payment values of the builds the hub runs in; "_ALL" lets every build through.</summary>
    public static readonly List<string> PERMISSION_PAYMENT = new() { "_ALL" };

    /// <summary>The hub's initialised notification: the flag is set before the callbacks run.</summary>
    public static readonly InitNotification EndInit = new();

    /// <summary>The live hub, or none before one has started.</summary>
    public static VornEvents? Instance;

    /// <summary>The hub's scene-object name once it has started ("VornEvents"), "" before; every registration passes it.</summary>
    public static string currentObjectName = string.Empty;

    /// <summary>Name of the scene the hub last took as the current one.</summary>
    public string currentLevel = string.Empty;

    /// <summary>Scaled seconds counted since <see cref="currentLevel"/> was taken.</summary>
    public float time;

    /// <summary>The time scale seen on the last frame; its changes to and from 0 raise <see cref="PauseEvent"/> and <see cref="ResumeEvent"/>.</summary>
    public float currentTimescale = 1f;

    /// <summary>The orientation seen last; none at creation, so the first frame reports one change.</summary>
    public ScreenOrientation CurrentOrientation = ScreenOrientation.Unknown;

    private Action? _loadPlugin;
    private Action<Scene>? _keepPausedAfterLoad;
    private Action<Scene>? _ownSceneLoaded;

    /// <summary>The hub has started.</summary>
    public static bool isInit => EndInit.IsDone;

    /// <summary>Runs <paramref name="callback"/> once the hub has started (at once if it has).</summary>
    public static void isInitPlugin(Action callback) => EndInit.Add(callback);

    /// <inheritdoc/>
    protected override void Awake()
    {
        // A copy made by the host carries the original's cached delegates; make this hub's own.
        _loadPlugin = LoadPlugin;
        _keepPausedAfterLoad = KeepPausedAfterLoad;
        _ownSceneLoaded = OwnSceneLoaded;
        CacheCallbacks();

        // A parse that has ended had a parser; otherwise start one unless the host or another plug-in did.
        if (!VornParseJsonConfig.isInit && VornParseJsonConfig.instance is null && SceneObject.Find("VornConfigsParser") is null)
        {
            new SceneObject("VornConfigsParser").AddComponent<VornParseJsonConfig>();
        }

        VornParseJsonConfig.isParseEnd(_loadPlugin);
    }

    /// <summary>Start once the configuration is parsed: become the single hub, register with the native side, raise <see cref="EndInit"/>.</summary>
    public void LoadPlugin()
    {
        if (!IsAlive)
        {
            return;
        }

        if (Instance is not null && Instance.IsAlive)
        {
            if (!ReferenceEquals(Instance, this))
            {
                Destroy(SceneObject);
            }

            return;
        }

        string payment = VornParseJsonConfig.GetVornBuildParams()?.payment ?? string.Empty;
        if (!PaymentPermitted(payment))
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.MakePersistent();
        SceneObject.Name = OBJECT_NAME;
        currentObjectName = OBJECT_NAME;

        if (customCodeEnable)
        {
            TakePushedSettings(fromFrame: false);
        }

        if (AutoInterstitial)
        {
            SubscribeForwarding();
            autoInterstitialScenes = AutoInterstitialScene.UpdateList(autoInterstitialScenes, false);
        }

        if (AutoPause)
        {
            SceneManager.SceneLoaded += _keepPausedAfterLoad;
            PauseController.Init();
        }

        SceneManager.SceneLoaded += _ownSceneLoaded;
        InterstitialLoadedEvent += _interstitialLoaded;
        InterstitialFailedEvent += _interstitialFailed;

        NativeBridge.SetDebugMode(DebugMode);
        if (Ad.enableCrossRequired)
        {
            NativeBridge.EnableCross(currentObjectName);
        }

        foreach (string kind in ListenerKinds)
        {
            NativeBridge.AddAdListener(currentObjectName, kind);
        }

        EndInit.MarkDoneThenRaise();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (customCodeEnable)
        {
            TakePushedSettings(fromFrame: true);
        }

        // Loading a scene restarts the engine's count at 0, so a count that falls to or below ours marks a possible change.
        if (time >= Time.TimeSinceLevelLoad)
        {
            SetNewLevel();
        }
        else
        {
            time += Time.DeltaTime;
        }

        float scale = Time.TimeScale;
        if (scale != currentTimescale)
        {
            if (scale != 0f)
            {
                float before = currentTimescale;
                currentTimescale = scale;
                if (before == 0f)
                {
                    OnResumeEvent();
                }
            }
            else
            {
                OnPauseEvent();
                currentTimescale = 0f;
            }
        }

        ScreenOrientation orientation = Screen.Orientation;
        if (orientation != CurrentOrientation)
        {
            CurrentOrientation = orientation;
            OrientationChange.Raise();
        }
    }

    /// <inheritdoc/>
    protected override void OnGui()
    {
        // Under the host, the host's own debug menu opens and closes this one.
        if (DebugMenu && !customCodeEnable)
        {
            DrawDebugMenu();
        }
    }

    private static bool PaymentPermitted(string payment)
    {
        foreach (string permitted in PERMISSION_PAYMENT)
        {
            if (permitted == payment || permitted == "_ALL")
            {
                return true;
            }
        }

        return false;
    }

    // The hub's own reaction to a loaded scene: keep an ad's pause in force when the new scene resets the time scale.
    private void OwnSceneLoaded(Scene scene)
    {
        if (AutoPause && PauseController.needToPause && IsAlive)
        {
            StartRoutine(PauseController.SetPauseIfNecessery());
        }
    }

    // Subscribed at start when AutoPause is on; both this and the hub's own reaction fire for the same load.
    private void KeepPausedAfterLoad(Scene scene)
    {
        if (PauseController.needToPause && IsAlive)
        {
            StartRoutine(PauseController.SetPauseIfNecessery());
        }
    }

    /// <summary>Back to a process in which no hub has run: statics, notifications, facade flags (every new run).</summary>
    internal static void ResetRunState()
    {
        Instance = null;
        EndInit.Reset();
        currentObjectName = string.Empty;
        newMenu = null;
        debugMenuFactory = null;
        ccAutoInterstitialScenes = null;
        ccDebugMode = false;
        ccDebugMenu = false;
        ccHandleController = false;
        ccAutoInterstitial = false;
        ccCrossAd = false;
        ccAdAtStart = false;
        ccStartScreenOpacity = 0.95f;
        ccAutoPause = false;
        ccInterstitialDelay = 60;
        customCodeEnable = false;
        ResetStartSequence();
        ClearNotifications();
        Ad.ResetRunState();
        Policy.ResetRunState();
        Sharing.ResetRunState();
        Internet.ResetRunState();
        PauseController.ResetRunState();
    }
}
