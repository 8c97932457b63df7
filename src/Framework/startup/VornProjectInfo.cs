using System;
using System.Collections.Generic;

namespace VornConfigsParser;

/// <summary>
/// A copy of the parsed project information, taken when it is made (see <see cref="VornParseJsonConfig.GetVornProjectInfo"/>;
/// the quality selector makes one directly). The arrays are new; <see cref="autoInterstitialScenes"/> is the statics' own list.
/// </summary>
public sealed class VornProjectInfo
{
    /// <summary>The project's languages, a copy; empty when the file gave none.</summary>
    public string[] availableLanguages;
    /// <summary>The project's screen resolutions, a copy; empty when the file gave none.</summary>
    public string[] resolutions;
    /// <summary>How banners are placed: "none", "file", "check", "mapp", "xml", "del" or "script".</summary>
    public string? bannerMethod;
    /// <summary>Where banners sit.</summary>
    public banPos bannerPosition;
    /// <summary>Screen orientation code: "ll", "lr", "p", "pud" or "ar".</summary>
    public string? orientation;
    /// <summary>The quality table by device memory, a copy in file order; empty when the file gave none.</summary>
    public CustomQualitySetting[] customQualitySettings;
    /// <summary>The event hub's automatic interstitials are switched off.</summary>
    public bool disableAutoInterstitial;
    /// <summary>Cross promotion of the event hub.</summary>
    public bool crossAd;
    /// <summary>Advertising at start.</summary>
    public bool advertisingAtTheStart;
    /// <summary>Opacity of the event hub's start screen, 0 to 1.</summary>
    public float startScreenOpacity;
    /// <summary>The console switch as text; any text switches the log console on. None when the file gave no text.</summary>
    public string? enableVornLoggerConsole;
    /// <summary>The debug menu switch as "True" or "False"; empty when the file gave none.</summary>
    public string? customCodeDebug;
    /// <summary>Plug-in names whose debug mode the host switches on, a copy; empty when none.</summary>
    public string[] debugModeForPlugins;
    /// <summary>Interstitial delay in seconds; stored only, no part applies it.</summary>
    public int interstitialDelay;
    /// <summary>Scene names for automatic interstitials: the statics' own list, not a copy; none when the file gave none.</summary>
    public List<string>? autoInterstitialScenes;
    /// <summary>The project file's "event-console" switch.</summary>
    public bool eventConsole;
    /// <summary>"vorn_project.txt" had parsed when the copy was made.</summary>
    public bool _loaded;

    /// <summary>Copies the statics of <see cref="VornProjectInfoInside"/> as they are now, parsed or not.</summary>
    public VornProjectInfo()
    {
        availableLanguages = CopyTexts(VornProjectInfoInside.availableLanguages);
        resolutions = CopyTexts(VornProjectInfoInside.resolutions);
        bannerMethod = VornProjectInfoInside.bannerMethod;
        bannerPosition = new banPos(VornProjectInfoInside.bannerPosition.x, VornProjectInfoInside.bannerPosition.y);
        orientation = VornProjectInfoInside.orientation;
        customQualitySettings = CopyQuality(VornProjectInfoInside.customQualitySettings);
        disableAutoInterstitial = VornProjectInfoInside.disableAutoInterstitial;
        crossAd = VornProjectInfoInside.crossAd;
        advertisingAtTheStart = VornProjectInfoInside.advertisingAtTheStart;
        startScreenOpacity = VornProjectInfoInside.startScreenOpacity;
        enableVornLoggerConsole = VornProjectInfoInside.enableVornLoggerConsole;
        customCodeDebug = VornProjectInfoInside.customCodeDebug;
        debugModeForPlugins = CopyTexts(VornProjectInfoInside.debugModeForPlugins);
        interstitialDelay = VornProjectInfoInside.interstitialDelay;
        autoInterstitialScenes = VornProjectInfoInside.autoInterstitialScenes;
        eventConsole = VornProjectInfoInside.eventConsole;
        _loaded = VornProjectInfoInside._loaded;
    }

    /// <summary>Where banners sit, as in <see cref="VornProjectInfoInside.banPos"/>.</summary>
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

    /// <summary>One row of the quality table, as in <see cref="VornProjectInfoInside.CustomQualitySetting"/>.</summary>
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

    private static string[] CopyTexts(string[]? source)
    {
        if (source is null || source.Length == 0)
        {
            return Array.Empty<string>();
        }

        var copy = new string[source.Length];
        Array.Copy(source, copy, source.Length);
        return copy;
    }

    private static CustomQualitySetting[] CopyQuality(VornProjectInfoInside.CustomQualitySetting[]? source)
    {
        if (source is null || source.Length == 0)
        {
            return Array.Empty<CustomQualitySetting>();
        }

        var copy = new CustomQualitySetting[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            VornProjectInfoInside.CustomQualitySetting row = source[i];
            copy[i] = new CustomQualitySetting(row.ram, row.qualityLevel, row.masterTextureLimit);
        }

        return copy;
    }
}
