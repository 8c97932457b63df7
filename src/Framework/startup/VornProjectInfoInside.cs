using System.Collections.Generic;

namespace VornConfigsParser;

/// <summary>The parsed "vorn_project.txt": written by the parse, read directly by the host, the event hub and the quality selector.</summary>
/// <remarks>Main thread. As with the build parameters, a failed parse leaves the keys after the failing one untouched.</remarks>
public static class VornProjectInfoInside
{
    public const string FILE_NAME = "vorn_project.txt";
    public const string PROJECT_INFO_KEY = "project_info";
    public const string AVAILABLE_LANGUAGES_KEY = "available_languages";
    public const string QUALITY_SETTINGS_KEY = "quality_settings";
    public const string RAM_KEY = "ram";
    public const string QUALITY_LEVEL_KEY = "quality_level";
    public const string MASTER_TEXTURE_LIMIT_KEY = "master_texture_limit";
    public const string BANNER_METHOD_KEY = "banner_method";
    public const string BANNER_POSITION_KEY = "banner_position";
    public const string BANNER_POSITION_X_KEY = "x";
    public const string BANNER_POSITION_Y_KEY = "y";
    public const string ORIENTATION_KEY = "orientation";
    public const string RESOLUTIONS_KEY = "resolutions";

    /// <summary>Named with the others; nothing reads it.</summary>
    public const string LOCALIZATION_PATH_KEY = "localization_path";

    public const string DISABLE_AUTO_INTERSTITIAL_KEY = "disable_auto_interstitial";
    public const string CROSS_AD_KEY = "cross_ad";
    public const string APP_ID_KEY = "app_id";
    public const string BALANCER_APP_ID_KEY = "balancer_app_id";
    public const string OFFERS_APP_ID_KEY = "offers_app_id";
    public const string ADVERTISING_AT_THE_START_KEY = "advertising_at_the_start";
    public const string START_SCREEN_OPACITY_KEY = "start_screen_opacity";
    public const string ENABLE_VORNLOGGER_CONSOLE_KEY = "enable_vornlogger_console";
    public const string CUSTOM_CODE_DEBUG_KEY = "custom_code_debug";
    public const string DEBUG_MODE_FOR_PLUGINS_KEY = "debug_mode_for_plugins";
    public const string INTERSTITIAL_DELAY_KEY = "interstitial_delay";
    public const string AUTO_INTERSTITIAL_SCENES_KEY = "auto_interstitial_scenes";
    public const string EVENT_CONSOLE_KEY = "event-console";

    public static string[]? availableLanguages;
    public static string[]? resolutions;
    public static string? bannerMethod;
    public static banPos bannerPosition;
    public static string? orientation;
    public static CustomQualitySetting[]? customQualitySettings;
    public static bool disableAutoInterstitial;
    public static bool crossAd;
    public static bool advertisingAtTheStart;
    public static float startScreenOpacity;
    public static string? enableVornLoggerConsole;
    public static string? customCodeDebug;
    public static string[]? debugModeForPlugins;
    public static int interstitialDelay;
    public static List<string>? autoInterstitialScenes;
    public static bool eventConsole;
    public static int app_id;
    public static int balancer_app_id;
    public static int offers_app_id;
    public static bool _loaded;

    /// <summary>Where banners sit: "left", "center" or "right", and "top", "center" or "bottom".</summary>
    public struct banPos
    {
        public string? x;
        public string? y;

        public banPos(string? x, string? y)
        {
            this.x = x;
            this.y = y;
        }
    }

    /// <summary>One row of the quality table: devices with less than <see cref="ram"/> megabytes.</summary>
    public struct CustomQualitySetting
    {
        public int ram;
        public int qualityLevel;
        public int masterTextureLimit;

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
