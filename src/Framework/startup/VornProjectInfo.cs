using System;
using System.Collections.Generic;

namespace VornConfigsParser;

/// <summary>
/// A copy of the parsed project information, taken when it is made (see <see cref="VornParseJsonConfig.GetVornProjectInfo"/>;
/// the quality selector makes one directly). The arrays are new; <see cref="autoInterstitialScenes"/> is the statics' own list.
/// </summary>
public sealed class VornProjectInfo
{
    public string[] availableLanguages;
    public string[] resolutions;
    public string? bannerMethod;
    public banPos bannerPosition;
    public string? orientation;
    public CustomQualitySetting[] customQualitySettings;
    public bool disableAutoInterstitial;
    public bool crossAd;
    public bool advertisingAtTheStart;
    public float startScreenOpacity;
    public string? enableVornLoggerConsole;
    public string? customCodeDebug;
    public string[] debugModeForPlugins;
    public int interstitialDelay;
    public List<string>? autoInterstitialScenes;
    public bool eventConsole;
    public bool _loaded;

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
        public string? x;
        public string? y;

        public banPos(string? x, string? y)
        {
            this.x = x;
            this.y = y;
        }
    }

    /// <summary>One row of the quality table, as in <see cref="VornProjectInfoInside.CustomQualitySetting"/>.</summary>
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
