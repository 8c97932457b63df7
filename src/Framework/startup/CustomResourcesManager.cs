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
    /// <summary>Resource folder of the plug-in markers: one text resource per plug-in the build carries, read by <see cref="LoadClassesByResources"/>.</summary>
    public const string CUSTOM_ITEM_PATH = "CustomCode";

    /// <summary>The host's tagged logger ("CustomResourceManager: "); the asset bundle loader logs through it too.</summary>
    public static readonly VornLogger vornLogger = VornLogger.GetInstance("CustomResourceManager: ");

    /// <summary>The initialised notification: raised once when start-up has ended (callbacks first, then the flag).</summary>
    public static readonly InitNotification EndInit = new();

    /// <summary>The one live host, set on creation; none before the first host is created.</summary>
    public static CustomResourcesManager? Instance;

    /// <summary>The start step has been taken.</summary>
    public static bool isLoadScript;

    /// <summary><see cref="LoadPlugin"/> is running.</summary>
    public static bool isLoading;

    // Settings, in declaration order (the debug-mode match of LoadPlugin walks them in this order).
    /// <summary>Name of the start-up scene; the first game scene is loaded only while this scene is the active one.</summary>
    public string customCodeSceneName = "SceneCustomCode";
    /// <summary>Load the first game scene when start-up ends.</summary>
    public bool shouldLoadNextScene = true;
    /// <summary>Draw the start-up debug menu in every GUI pass; the project file's "custom_code_debug" overrides it when present.</summary>
    public bool debugMenu;

    /// <summary>The key that hides and shows the start-up debug menu, so a tester can reach what lies under it.</summary>
    public const KeyCode DebugMenuToggleKey = KeyCode.F1;

    /// <summary>The start-up debug menu is on but hidden with <see cref="DebugMenuToggleKey"/>.</summary>
    public bool debugMenuHidden;

    /// <summary>The log console is on but starts hidden (the project file's console setting says "hidden").</summary>
    public bool consoleStartsHidden;
    /// <summary>Scene the asset bundle loader opens after its download; pushed to <see cref="CustomResourcesManagerAssetBundles.nextSceneName"/>. Empty: the host loads the first game scene itself.</summary>
    public string assetBundlesNextSceneName = string.Empty;
    /// <summary>Debug mode of the analytics component; pushed to its <c>ccDebugMode</c>. Set by the project's debug-mode list or by opening the debug menu.</summary>
    public bool statrixDebugMode;
    /// <summary>Automatic interstitials of the event hub; replaced on start-up by the negation of the project file's "disable_auto_interstitial".</summary>
    public bool vornEventsAutoInterstitial = true;
    /// <summary>Scenes for automatic interstitials, handed to the event hub as the same list object; none: no list (the project file's scene names fill it on start-up).</summary>
    public List<Hub.AutoInterstitialScene>? vornEventsAutoInterstitialScenes;
    /// <summary>Cross promotion of the event hub; replaced on start-up by the project file's "cross_ad".</summary>
    public bool vornEventsCrossAd;
    /// <summary>Advertising at start; replaced on start-up by the project file's "advertising_at_the_start".</summary>
    public bool vornEventsAdAtStart = true;
    /// <summary>Opacity of the event hub's start screen, 0 to 1; replaced on start-up by the project file's "start_screen_opacity".</summary>
    public float vornEventsStartScreenOpacity = 0.95f;
    /// <summary>Debug mode of the event hub; pushed to its <c>ccDebugMode</c>. Set by the project's debug-mode list or by opening the debug menu.</summary>
    public bool vornEventsDebugMode;
    /// <summary>Pause the game while an ad is shown; pushed to the event hub's <c>ccAutoPause</c>.</summary>
    public bool vornEventsAutoPause;
    /// <summary>Interstitial delay in seconds; held only: it is not pushed, the event hub keeps its own default of 60.</summary>
    public int vornEventsInterstitialDelay = 60;
    /// <summary>Show the log console; switched on (never off) on start-up when the project file gives "enable_vornlogger_console".</summary>
    public bool enableLogConsole;
    /// <summary>Font size of the log console's lines, in pixels; pushed to the console.</summary>
    public int consoleFontSize = 25;
    /// <summary>Console time stamps; held only: not pushed to the console.</summary>
    public bool useTimestamp;
    /// <summary>Console repaint; held only: not pushed to the console.</summary>
    public bool consoleRepaint;
    /// <summary>Console text colour; held only: no component reads it.</summary>
    public Color consoleTextColor = Color.White;
    /// <summary>Key that shows and hides the log console (back-quote by default); pushed to the console.</summary>
    public KeyCode consoleToggleKey = KeyCode.BackQuote;
    /// <summary>Shake threshold that toggles the log console, on the squared length of the accelerometer vector in g²; pushed to the console.</summary>
    public float consoleShakeAcceleration = 5f;
    /// <summary>Custom mode of the quality selector; pushed to its <c>ccCustomMode</c>.</summary>
    public bool cqsCustomMode;
    /// <summary>Attach the asset bundle loader to the host when the plug-ins are made.</summary>
    public bool enableAssetBundles;
    /// <summary>Create the analytics component (when the build carries its marker); also shows its entry in the debug menu.</summary>
    public bool enableStatrix = true;
    /// <summary>Create the event hub (when the build carries its marker); also shows its entry in the debug menu.</summary>
    public bool enableVornEvents = true;
    /// <summary>Create the log console (when the build carries its marker).</summary>
    public bool enableVornLogger = true;
    /// <summary>Create the memory-based quality selector (when the build carries its marker).</summary>
    public bool enableCustomQualitySetup = true;

    /// <summary>The plug-in marker names of the build, the console last.</summary>
    public List<string> classes = new();

    /// <summary>One line per started piece, for the start-up log line.</summary>
    public string pluginsNames = string.Empty;

    /// <summary>The copy of the event hub's scene object.</summary>
    public SceneObject? vornEventsGO;

    /// <summary>Page the start-up debug menu shows.</summary>
    public DebugMenuState debugMenuState = DebugMenuState.Main;
    /// <summary>Columns of the start-up debug menu's button grid.</summary>
    public int gridX = 3;
    /// <summary>Rows of the start-up debug menu's button grid.</summary>
    public int gridY = 6;
    /// <summary>Caption rectangle of the start-up debug menu, in screen pixels; recomputed while the entry page is drawn.</summary>
    public Rect MenuRect;
    /// <summary>Width of one debug menu cell in pixels; recomputed from the screen width while the entry page is drawn.</summary>
    public int dx;
    /// <summary>Height of one debug menu cell in pixels; recomputed from the screen height while the entry page is drawn.</summary>
    public int dy;

    private static readonly WaitForSeconds TestBuildStartDelay = new(0.2f);
    private Action? _loadPlugin;

    /// <summary>Start-up has ended.</summary>
    public static bool isInit => EndInit.IsDone;

    /// <summary>Runs <paramref name="callback"/> once start-up has ended (at once if it has).</summary>
    public static void isInitPlugin(Action callback) => EndInit.Add(callback);

    /// <inheritdoc/>
    /// <remarks>Runs <see cref="Init"/>.</remarks>
    protected override void Awake() => Init();

    /// <inheritdoc/>
    /// <remarks>Pushes the settings (<see cref="ThrowParameters"/>) and flips <see cref="debugMenuHidden"/> on <see cref="DebugMenuToggleKey"/>.</remarks>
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
