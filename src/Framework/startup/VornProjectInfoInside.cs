using System.Collections.Generic;

namespace VornConfigsParser;

/// <summary>The parsed "vorn_project.txt": written by the parse, read directly by the host, the event hub and the quality selector.</summary>
/// <remarks>Main thread. As with the build parameters, a failed parse leaves the keys after the failing one untouched.</remarks>
public static class VornProjectInfoInside
{
    /// <summary>The project information file in the streaming-assets folder.</summary>
    public const string FILE_NAME = "vorn_project.txt";
    /// <summary>Required root member holding the languages, quality table, banner, orientation and resolution keys.</summary>
    public const string PROJECT_INFO_KEY = "project_info";
    /// <summary>Key of <see cref="availableLanguages"/> in "project_info": a required array.</summary>
    public const string AVAILABLE_LANGUAGES_KEY = "available_languages";
    /// <summary>Key of <see cref="customQualitySettings"/> in "project_info": an optional array of rows.</summary>
    public const string QUALITY_SETTINGS_KEY = "quality_settings";
    /// <summary>Key of a quality row's memory bound in megabytes.</summary>
    public const string RAM_KEY = "ram";
    /// <summary>Key of a quality row's quality preset index.</summary>
    public const string QUALITY_LEVEL_KEY = "quality_level";
    /// <summary>Key of a quality row's master texture limit.</summary>
    public const string MASTER_TEXTURE_LIMIT_KEY = "master_texture_limit";
    /// <summary>Key of <see cref="bannerMethod"/> in "project_info": required, one of "none", "file", "check", "mapp", "xml", "del", "script".</summary>
    public const string BANNER_METHOD_KEY = "banner_method";
    /// <summary>Key of <see cref="bannerPosition"/> in "project_info": a required object with "x" and "y".</summary>
    public const string BANNER_POSITION_KEY = "banner_position";
    /// <summary>Key of the banner's horizontal position: "left", "center" or "right".</summary>
    public const string BANNER_POSITION_X_KEY = "x";
    /// <summary>Key of the banner's vertical position: "top", "center" or "bottom".</summary>
    public const string BANNER_POSITION_Y_KEY = "y";
    /// <summary>Key of <see cref="orientation"/> in "project_info": required, one of "ll", "lr", "p", "pud", "ar".</summary>
    public const string ORIENTATION_KEY = "orientation";
    /// <summary>Key of <see cref="resolutions"/> in "project_info": a required array.</summary>
    public const string RESOLUTIONS_KEY = "resolutions";

    /// <summary>Named with the others; nothing reads it.</summary>
    public const string LOCALIZATION_PATH_KEY = "localization_path";

    /// <summary>Optional root key of <see cref="disableAutoInterstitial"/>: a boolean.</summary>
    public const string DISABLE_AUTO_INTERSTITIAL_KEY = "disable_auto_interstitial";
    /// <summary>Optional root key of <see cref="crossAd"/>: a boolean.</summary>
    public const string CROSS_AD_KEY = "cross_ad";
    /// <summary>Optional root key of <see cref="app_id"/>: an integer as number or text.</summary>
    public const string APP_ID_KEY = "app_id";
    /// <summary>Optional root key of <see cref="balancer_app_id"/>: an integer as number or text.</summary>
    public const string BALANCER_APP_ID_KEY = "balancer_app_id";
    /// <summary>Optional root key of <see cref="offers_app_id"/>: an integer as number or text.</summary>
    public const string OFFERS_APP_ID_KEY = "offers_app_id";
    /// <summary>Optional root key of <see cref="advertisingAtTheStart"/>: a boolean.</summary>
    public const string ADVERTISING_AT_THE_START_KEY = "advertising_at_the_start";
    /// <summary>Optional root key of <see cref="startScreenOpacity"/>: a number, or text in the current culture.</summary>
    public const string START_SCREEN_OPACITY_KEY = "start_screen_opacity";
    /// <summary>Optional root key of <see cref="enableVornLoggerConsole"/>: any text.</summary>
    public const string ENABLE_VORNLOGGER_CONSOLE_KEY = "enable_vornlogger_console";
    /// <summary>Optional root key of <see cref="customCodeDebug"/>: a boolean.</summary>
    public const string CUSTOM_CODE_DEBUG_KEY = "custom_code_debug";
    /// <summary>Optional root key of <see cref="debugModeForPlugins"/>: an array of plug-in names.</summary>
    public const string DEBUG_MODE_FOR_PLUGINS_KEY = "debug_mode_for_plugins";
    /// <summary>Optional root key of <see cref="interstitialDelay"/>: an integer as number or text.</summary>
    public const string INTERSTITIAL_DELAY_KEY = "interstitial_delay";
    /// <summary>Optional root key of <see cref="autoInterstitialScenes"/>: an array of scene names.</summary>
    public const string AUTO_INTERSTITIAL_SCENES_KEY = "auto_interstitial_scenes";
    /// <summary>Optional root key of <see cref="eventConsole"/>: a boolean.</summary>
    public const string EVENT_CONSOLE_KEY = "event-console";

    /// <summary>The project's languages ("available_languages"), by their text form; validated and stored only. None until parsed.</summary>
    public static string[]? availableLanguages;
    /// <summary>The project's screen resolutions ("resolutions"), by their text form; validated and stored only. None until parsed.</summary>
    public static string[]? resolutions;
    /// <summary>How banners are placed ("banner_method"): "none", "file", "check", "mapp", "xml", "del" or "script". None until parsed.</summary>
    public static string? bannerMethod;
    /// <summary>Where banners sit ("banner_position"); both parts none until parsed.</summary>
    public static banPos bannerPosition;
    /// <summary>Screen orientation code ("orientation"): "ll", "lr", "p", "pud" or "ar". None until parsed.</summary>
    public static string? orientation;
    /// <summary>The quality table by device memory ("quality_settings"), in file order; none when the file gives no table.</summary>
    public static CustomQualitySetting[]? customQualitySettings;
    /// <summary>Root "disable_auto_interstitial": true switches the event hub's automatic interstitials off. False when absent.</summary>
    public static bool disableAutoInterstitial;
    /// <summary>Root "cross_ad": cross promotion of the event hub. False when absent.</summary>
    public static bool crossAd;
    /// <summary>Root "advertising_at_the_start": advertising at start. True when absent or not a boolean.</summary>
    public static bool advertisingAtTheStart;
    /// <summary>Root "start_screen_opacity": opacity of the event hub's start screen, 0 to 1. 0.95 when absent or unreadable.</summary>
    public static float startScreenOpacity;
    /// <summary>Root "enable_vornlogger_console" as text; any text (even "false") switches the log console on, "hidden" makes it start hidden. None when absent or not text.</summary>
    public static string? enableVornLoggerConsole;
    /// <summary>Root "custom_code_debug" as "True" or "False"; empty when absent, so the host keeps its own debug menu setting.</summary>
    public static string? customCodeDebug;
    /// <summary>Root "debug_mode_for_plugins": plug-in names whose debug mode the host switches on (for example "Statrix", "VornEvents"). Empty when absent.</summary>
    public static string[]? debugModeForPlugins;
    /// <summary>Root "interstitial_delay" in seconds; stored only, no part applies it. 60 when absent or unreadable.</summary>
    public static int interstitialDelay;
    /// <summary>Root "auto_interstitial_scenes": scene names that get automatic interstitials. None when absent.</summary>
    public static List<string>? autoInterstitialScenes;
    /// <summary>Root "event-console": in a "test" build the host starts the game 0.2 seconds late. False when absent.</summary>
    public static bool eventConsole;
    /// <summary>Root "app_id", the application identifier; stored only. 0 when absent or unreadable.</summary>
    public static int app_id;
    /// <summary>Root "balancer_app_id", the balancer's application identifier; stored only. 0 when absent or unreadable.</summary>
    public static int balancer_app_id;
    /// <summary>Root "offers_app_id", the offers' application identifier; stored only. 0 when absent or unreadable.</summary>
    public static int offers_app_id;
    /// <summary>"vorn_project.txt" parsed without error; only then are the values complete.</summary>
    public static bool _loaded;

    /// <summary>Where banners sit: "left", "center" or "right", and "top", "center" or "bottom".</summary>
    public struct banPos
    {
        /// <summary>Horizontal position: "left", "center" or "right".</summary>
        public string? x;
        /// <summary>Vertical position: "top", "center" or "bottom".</summary>
        public string? y;

        /// <summary>Makes a position from its horizontal and vertical codes.</summary>
        public banPos(string? x, string? y)
        {
            this.x = x;
            this.y = y;
        }
    }

    /// <summary>One row of the quality table: devices with less than <see cref="ram"/> megabytes.</summary>
    public struct CustomQualitySetting
    {
        /// <summary>Device memory bound in megabytes ("ram"); 0 when the row does not give it.</summary>
        public int ram;
        /// <summary>Index of the engine's quality preset ("quality_level"); 0 when the row does not give it.</summary>
        public int qualityLevel;
        /// <summary>Texture detail reduction ("master_texture_limit"): 0 is full detail, each step halves the resolution; 0 when the row does not give it.</summary>
        public int masterTextureLimit;

        /// <summary>Makes a row from its memory bound (megabytes), quality preset index and master texture limit.</summary>
        public CustomQualitySetting(int ram, int qualityLevel, int masterTextureLimit)
        {
            this.ram = ram;
            this.qualityLevel = qualityLevel;
            this.masterTextureLimit = masterTextureLimit;
        }
    }

    /// <summary>Back to the values of a process that has read nothing (every new run).</summary>
    internal static void ResetRunState()
    {
        availableLanguages = null;
        resolutions = null;
        bannerMethod = null;
        bannerPosition = default;
        orientation = null;
        customQualitySettings = null;
        disableAutoInterstitial = false;
        crossAd = false;
        advertisingAtTheStart = false;
        startScreenOpacity = 0f;
        enableVornLoggerConsole = null;
        customCodeDebug = null;
        debugModeForPlugins = null;
        interstitialDelay = 0;
        autoInterstitialScenes = null;
        eventConsole = false;
        app_id = 0;
        balancer_app_id = 0;
        offers_app_id = 0;
        _loaded = false;
    }
}
