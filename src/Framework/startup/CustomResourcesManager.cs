using System;
using System.Collections;
using System.Collections.Generic;
using Engine;
using VornConfigsParser;
using VornLogging;
using Hub = VornEvents.VornEvents;
using Quality = CustomQualitySetup.CustomQualitySetup;

namespace CustomCode;

/// <summary>
/// The start-up host: the single persistent object of the first scene that creates the configuration
/// parser, applies the project file's overrides, creates the plug-ins the build lists, loads the first
/// game scene and raises its initialised notification. It pushes its settings into the plug-ins every frame.
/// </summary>
public partial class CustomResourcesManager : Component
{
    public const string CUSTOM_ITEM_PATH = "CustomCode";

    public static readonly VornLogger vornLogger = VornLogger.GetInstance("CustomResourceManager: ");

    /// <summary>The initialised notification: raised once when start-up has ended (callbacks first, then the flag).</summary>
    public static readonly InitNotification EndInit = new();

    public static CustomResourcesManager? Instance;

    /// <summary>The start step has been taken.</summary>
    public static bool isLoadScript;

    /// <summary><see cref="LoadPlugin"/> is running.</summary>
    public static bool isLoading;

    // Settings, in declaration order (the debug-mode match of LoadPlugin walks them in this order).
    public string customCodeSceneName = "SceneCustomCode";
    public bool shouldLoadNextScene = true;
    public bool debugMenu;

    /// <summary>The key that hides and shows the start-up debug menu, so a tester can reach what lies under it.</summary>
    public const KeyCode DebugMenuToggleKey = KeyCode.F1;

    /// <summary>The start-up debug menu is on but hidden with <see cref="DebugMenuToggleKey"/>.</summary>
    public bool debugMenuHidden;

    /// <summary>The log console is on but starts hidden (the project file's console setting says "hidden").</summary>
    public bool consoleStartsHidden;
    public string assetBundlesNextSceneName = string.Empty;
    public bool statrixDebugMode;
    public bool vornEventsAutoInterstitial = true;
    public List<Hub.AutoInterstitialScene>? vornEventsAutoInterstitialScenes;
    public bool vornEventsCrossAd;
    public bool vornEventsAdAtStart = true;
    public float vornEventsStartScreenOpacity = 0.95f;
    public bool vornEventsDebugMode;
    public bool vornEventsAutoPause;
    public int vornEventsInterstitialDelay = 60;
    public bool enableLogConsole;
    public int consoleFontSize = 25;
    public bool useTimestamp;
    public bool consoleRepaint;
    public Color consoleTextColor = Color.White;
    public KeyCode consoleToggleKey = KeyCode.BackQuote;
    public float consoleShakeAcceleration = 5f;
    public bool cqsCustomMode;
    public bool enableAssetBundles;
    public bool enableStatrix = true;
    public bool enableVornEvents = true;
    public bool enableVornLogger = true;
    public bool enableCustomQualitySetup = true;

    /// <summary>The plug-in marker names of the build, the console last.</summary>
    public List<string> classes = new();

    /// <summary>One line per started piece, for the start-up log line.</summary>
    public string pluginsNames = string.Empty;

    /// <summary>The copy of the event hub's scene object.</summary>
    public SceneObject? vornEventsGO;

    public DebugMenuState debugMenuState = DebugMenuState.Main;
    public int gridX = 3;
    public int gridY = 6;
    public Rect MenuRect;
    public int dx;
    public int dy;

    private static readonly WaitForSeconds TestBuildStartDelay = new(0.2f);
    private Action? _loadPlugin;

    /// <summary>Start-up has ended.</summary>
    public static bool isInit => EndInit.IsDone;

    /// <summary>Runs <paramref name="callback"/> once start-up has ended (at once if it has).</summary>
    public static void isInitPlugin(Action callback) => EndInit.Add(callback);

    protected override void Awake() => Init();

    protected override void Update()
    {
        ThrowParameters();
        if (debugMenu && Input.GetKeyDown(DebugMenuToggleKey))
        {
            debugMenuHidden = !debugMenuHidden;
        }
    }

    /// <summary>Creation: become the single persistent host, start the parser and push the settings once.</summary>
    public void Init()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.MakePersistent();
        new SceneObject("VornConfigsParser").AddComponent<VornParseJsonConfig>();
        _loadPlugin ??= LoadPlugin;
        VornParseJsonConfig.isParseEnd(_loadPlugin);
        pluginsNames += "    Vorn Configs Parser\n";
        VornLoggerConsole.customCodeEnable = true;
        Hub.customCodeEnable = true;
        Statrix.EventManager.customCodeEnable = true;
        Quality.customCodeEnable = true;
        ThrowParameters();
    }

    /// <summary>Tells the event hub's listeners that the application went inactive (offered to game code).</summary>
    public void OnApplicationInactive() => Hub.OnApplicationInactive();

    /// <summary>Runs when both configuration files are parsed.</summary>
    public void LoadPlugin()
    {
        if (isLoading)
        {
            return;
        }

        isLoading = true;
        vornEventsAutoInterstitial = !VornProjectInfoInside.disableAutoInterstitial;
        vornEventsCrossAd = VornProjectInfoInside.crossAd;
        vornEventsAdAtStart = VornProjectInfoInside.advertisingAtTheStart;
        vornEventsStartScreenOpacity = VornProjectInfoInside.startScreenOpacity;
        if (VornProjectInfoInside.enableVornLoggerConsole is not null)
        {
            enableLogConsole = true;
            consoleStartsHidden = string.Equals(VornProjectInfoInside.enableVornLoggerConsole, "hidden", StringComparison.OrdinalIgnoreCase);
        }

        if (!string.IsNullOrEmpty(VornProjectInfoInside.customCodeDebug))
        {
            debugMenu = string.Equals(VornProjectInfoInside.customCodeDebug, "True", StringComparison.OrdinalIgnoreCase);
        }

        ApplyDebugModes(VornProjectInfoInside.debugModeForPlugins);
        if (vornEventsAutoInterstitial && VornProjectInfoInside.autoInterstitialScenes is not null)
        {
            vornEventsAutoInterstitialScenes = Hub.AutoInterstitialScene.UpdateList(vornEventsAutoInterstitialScenes, false);
        }

        // The plug-ins made next read their pushed settings in their first frame, before the host's next push:
        // push the overrides now, so a console the project file switches on starts shown.
        ThrowParameters();
        LoadClassesByResources();
        MakeItems();
        if (isLoadScript)
        {
            return;
        }

        isLoadScript = true;
        if (VornProjectInfoInside.eventConsole && VornBuildParamsInside.build_type == "test")
        {
            StartRoutine(StartAfterDelay());
        }
        else
        {
            StartApp();
        }

        isLoading = false;
    }

    /// <summary>The plug-in marker names under "CustomCode", in the resource store's order, the console moved last.</summary>
    public void LoadClassesByResources()
    {
        classes = new List<string>();
        foreach (TextResource marker in Resources.ListTexts(CUSTOM_ITEM_PATH))
        {
            classes.Add(marker.Name);
        }

        int console = classes.IndexOf("VornLoggerConsole");
        if (console >= 0)
        {
            classes.RemoveAt(console);
            classes.Add("VornLoggerConsole");
        }
    }

    /// <summary>Creates each listed plug-in whose switch is on: a scene object with the component, and a copy of it.</summary>
    public void MakeItems()
    {
        if (enableAssetBundles)
        {
            SceneObject.AddComponent<CustomResourcesManagerAssetBundles>();
        }

        foreach (string name in classes)
        {
            try
            {
                switch (name)
                {
                    case "VornEvents" when enableVornEvents:
                        vornEventsGO = MakePlugin<Hub>("VornEvents", "    Vorn Events\n");
                        break;
                    case "CustomQualitySetup" when enableCustomQualitySetup:
                        MakePlugin<Quality>("CustomQualitySetup", "    Custom Quality Setup\n");
                        break;
                    case "EventManager" when enableStatrix:
                        MakePlugin<Statrix.EventManager>("Statrix", "    Statrix\n");
                        break;
                    case "VornLoggerConsole" when enableVornLogger:
                        MakePlugin<VornLoggerConsole>("VornLogger", "    Vorn Logger\n");
                        break;
                }
            }
            catch (Exception e)
            {
                vornLogger.LogException(e);
            }
        }

        if (pluginsNames.Length > 0)
        {
            pluginsNames = pluginsNames.Substring(0, pluginsNames.Length - 1);
        }

        vornLogger.Log("Starts with plugins:\n" + pluginsNames);
    }

    /// <summary>Loads the first game scene (unless the asset bundle loader opens it) and raises the initialised notification.</summary>
    public void StartApp()
    {
        if (shouldLoadNextScene && (!enableAssetBundles || string.IsNullOrEmpty(assetBundlesNextSceneName)))
        {
            try
            {
                LoadNextScene();
            }
            catch (Exception)
            {
                // A failed scene load must not keep start-up from ending.
            }
        }

        EndInit.RaiseThenMarkDone();
        VornLoggerConsole.customCodeIsInit = true;
    }

    /// <summary>Loads the first game scene (build index 1), but only while the start-up scene is the active one.</summary>
    public void LoadNextScene()
    {
        if (SceneManager.ActiveScene.Name == customCodeSceneName)
        {
            SceneManager.LoadScene(GameDefinition.Current.FirstGameScene);
        }
    }

    private IEnumerator StartAfterDelay()
    {
        yield return TestBuildStartDelay;
        StartApp();
    }

    private SceneObject MakePlugin<T>(string objectName, string line)
        where T : Component, new()
    {
        var first = new SceneObject(objectName);
        first.AddComponent<T>();
        SceneObject copy = SceneObject.Instantiate(first);
        pluginsNames += line;
        return copy;
    }

    // The first setting, in declaration order, whose lower-cased name contains "<plugin>debugmode".
    private void ApplyDebugModes(IReadOnlyList<string>? plugins)
    {
        if (plugins is null)
        {
            return;
        }

        foreach (string plugin in plugins)
        {
            string wanted = (plugin ?? string.Empty).ToLowerInvariant() + "debugmode";
            if ("statrixdebugmode".Contains(wanted, StringComparison.Ordinal))
            {
                statrixDebugMode = true;
            }
            else if ("vorneventsdebugmode".Contains(wanted, StringComparison.Ordinal))
            {
                vornEventsDebugMode = true;
            }
        }
    }
}
