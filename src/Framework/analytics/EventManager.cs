using System;
using System.Collections.Generic;
using Engine;
using VornConfigsParser;
using VornLogging;

namespace Statrix;

/// <summary>
/// The single entry point for analytics: standard game events, custom and timed events and custom data, each forwarded
/// to <see cref="NativeBridge"/>, logged with the tag "Statrix: " and notified on the live component.
/// </summary>
/// <remarks>
/// The component becomes ready (<see cref="Instance"/>) once the configuration files have parsed; custom events and
/// custom data reported before then are cached and replayed in order. Every copy, ready or not, reports scene changes
/// and time-scale pauses each frame. Main thread; nothing is locked.
/// </remarks>
public partial class EventManager
{
    /// <summary>Reserved key: a parameter map holding it makes the custom-event and custom-data operations throw.</summary>
    public const string CUSTOM_EVENT_NAME_KEY = "custom_event_name";
    /// <summary>Reserved key: a parameter map holding it makes the custom-event and custom-data operations throw.</summary>
    public const string END_TIMED_EVENT_KEY = "end_timed_event";

    /// <summary>The payment models the component runs for; "_ALL" admits every build.</summary>
    public static readonly IReadOnlyList<string> PERMISSION_PAYMENT = Array.AsReadOnly(new[] { "_ALL" });

    /// <summary>The logger of the event manager and of its bridges.</summary>
    public static readonly VornLogger vornLogger = VornLogger.GetInstance("Statrix: ");

    /// <summary>Custom data set before ready; a later call replaces an earlier one.</summary>
    public static OrderedDictionary<string, string>? custoData;

    /// <summary>Custom events reported before ready, in order; none once replayed.</summary>
    public static List<LogEventCacheEntry>? cachedLogEvents;

    /// <summary>Name of the active scene last reported.</summary>
    public string currentLevel = string.Empty;

    /// <summary>Time scale seen in the previous frame.</summary>
    public float currentTimescale = 1f;

    private Action? _loadPlugin;

    /// <summary>The ready component; set once, never cleared.</summary>
    public static EventManager? Instance { get; private set; }

    /// <summary>Makes this component ready, unless another is or the build is not admitted; then its object goes.</summary>
    public void LoadPlugin()
    {
        // Registered for the end of parsing, which may come after this copy was destroyed.
        if (!IsAlive)
        {
            return;
        }

        if (Instance is not null)
        {
            Destroy(SceneObject);
            return;
        }

        string payment = VornParseJsonConfig.GetVornBuildParams()?.payment ?? string.Empty;
        if (!IsAdmitted(payment))
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.MakePersistent();
        NativeBridge.StartApp();
        if (customCodeEnable)
        {
            DebugMenu = ccDebugMenu;
            DebugMode = ccDebugMode;
        }

        if (DebugMode)
        {
            NativeBridge.SetDebugMode(true);
        }

        ReplayCache();
        if (custoData is not null)
        {
            SetCustomData(custoData);
        }
    }

    /// <summary>Back to a process in which no event manager has run (every new run).</summary>
    internal static void ResetRunState()
    {
        Instance = null;
        custoData = null;
        cachedLogEvents = null;
        newMenu = null;
        ccDebugMode = false;
        ccDebugMenu = false;
        customCodeEnable = false;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Runtime.FindComponent<VornParseJsonConfig>() is null)
        {
            new SceneObject("VornConfigsParser").AddComponent<VornParseJsonConfig>();
        }

        VornParseJsonConfig.isParseEnd(_loadPlugin ??= LoadPlugin);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (customCodeEnable)
        {
            DebugMenu = ccDebugMenu;
            DebugMode = ccDebugMode;
        }

        Scene scene = SceneManager.ActiveScene;
        if (!string.Equals(scene.Name, currentLevel, StringComparison.Ordinal))
        {
            currentLevel = scene.Name;
            StartScene(scene.BuildIndex, scene.Name);
            NewSceneEvent?.Invoke();
        }

        // Pause is reported on every frame at time scale 0, resume once when it comes back.
        float timeScale = Time.TimeScale;
        if (timeScale != 0f)
        {
            float previous = currentTimescale;
            currentTimescale = timeScale;
            if (previous == 0f)
            {
                ResumeEvent?.Invoke();
            }
        }
        else
        {
            PauseEvent?.Invoke();
            currentTimescale = 0f;
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            vornLogger.Log("Pause");
            NativeBridge.PauseApp();
        }
        else
        {
            vornLogger.Log("Resume");
            NativeBridge.ResumeApp();
        }
    }

    /// <inheritdoc/>
    protected override void OnCopied(Component original)
    {
        // A copy starts with its own delegates, subscribers and generator list, not the original's.
        _loadPlugin = null;
        _generateStep = null;
        ClearNotifications();
        listGenerateEvents = new List<string>(GeneratedEventNames);
        isGenerateEvent = false;
    }

    private static bool IsAdmitted(string payment)
    {
        for (int i = 0; i < PERMISSION_PAYMENT.Count; i++)
        {
            if (PERMISSION_PAYMENT[i] == payment || PERMISSION_PAYMENT[i] == "_ALL")
            {
                return true;
            }
        }

        return false;
    }

    private static void ReplayCache()
    {
        List<LogEventCacheEntry>? entries = cachedLogEvents;
        cachedLogEvents = null;
        if (entries is null)
        {
            return;
        }

        foreach (LogEventCacheEntry entry in entries)
        {
            // One bad entry (a caller changed its map after reporting it) must not lose the rest.
            try
            {
                if (entry.timed == TimedStart)
                {
                    if (entry.data is null)
                    {
                        LogTimedEvent(entry.name);
                    }
                    else
                    {
                        LogTimedEvent(entry.name, entry.data);
                    }
                }
                else if (entry.timed is not null)
                {
                    EndTimedEvent(entry.name);
                }
                else if (entry.data is null)
                {
                    LogEvent(entry.name);
                }
                else
                {
                    LogEvent(entry.name, entry.data);
                }
            }
            catch (Exception e)
            {
                vornLogger.LogException(e);
            }
        }
    }
}
