/*
 * Carries the host's settings one way, from its instance fields into static fields of the
 * plug-ins. Init pushes the defaults, LoadPlugin pushes again after applying the project file and
 * before MakeItems creates the plug-ins, and Update repeats this each frame. A value written
 * straight into one of these statics is therefore overwritten by the next push; change the host's
 * field instead.
 */
using VornLogging;
using Hub = VornEvents.VornEvents;
using Quality = CustomQualitySetup.CustomQualitySetup;

namespace CustomCode;

public partial class CustomResourcesManager
{
    /// <summary>Copies fourteen settings into the plug-ins' statics, each only when it differs. Runs every frame; allocates nothing.</summary>
    public void ThrowParameters()
    {
        // The loader reads this name only after its download, so a change pushed before then still
        // counts.
        if (CustomResourcesManagerAssetBundles.nextSceneName != assetBundlesNextSceneName)
        {
            CustomResourcesManagerAssetBundles.nextSceneName = assetBundlesNextSceneName;
        }

        if (Statrix.EventManager.ccDebugMode != statrixDebugMode)
        {
            Statrix.EventManager.ccDebugMode = statrixDebugMode;
        }

        if (Hub.ccDebugMode != vornEventsDebugMode)
        {
            Hub.ccDebugMode = vornEventsDebugMode;
        }

        if (Hub.ccAutoInterstitial != vornEventsAutoInterstitial)
        {
            Hub.ccAutoInterstitial = vornEventsAutoInterstitial;
        }

        // The list goes over by identity, so the hub sees the host's own list object.
        if (!ReferenceEquals(Hub.ccAutoInterstitialScenes, vornEventsAutoInterstitialScenes))
        {
            Hub.ccAutoInterstitialScenes = vornEventsAutoInterstitialScenes;
        }

        if (Hub.ccCrossAd != vornEventsCrossAd)
        {
            Hub.ccCrossAd = vornEventsCrossAd;
        }

        if (Hub.ccAdAtStart != vornEventsAdAtStart)
        {
            Hub.ccAdAtStart = vornEventsAdAtStart;
        }

        // Exact float comparison suffices because the value is copied unchanged; NaN would merely
        // be rewritten every frame.
        if (Hub.ccStartScreenOpacity != vornEventsStartScreenOpacity)
        {
            Hub.ccStartScreenOpacity = vornEventsStartScreenOpacity;
        }

        if (Hub.ccAutoPause != vornEventsAutoPause)
        {
            Hub.ccAutoPause = vornEventsAutoPause;
        }

        if (VornLoggerConsole.ccEnableConsole != enableLogConsole)
        {
            VornLoggerConsole.ccEnableConsole = enableLogConsole;
        }

        // LoadPlugin sets this from the console setting: "Hidden" gives true, another non-null
        // text gives false.
        if (VornLoggerConsole.ccStartHidden != consoleStartsHidden)
        {
            VornLoggerConsole.ccStartHidden = consoleStartsHidden;
        }

        if (VornLoggerConsole.ccFontSize != consoleFontSize)
        {
            VornLoggerConsole.ccFontSize = consoleFontSize;
        }

        if (VornLoggerConsole.ccToggleKey != consoleToggleKey)
        {
            VornLoggerConsole.ccToggleKey = consoleToggleKey;
        }

        if (VornLoggerConsole.ccShakeAcceleration != consoleShakeAcceleration)
        {
            VornLoggerConsole.ccShakeAcceleration = consoleShakeAcceleration;
        }

        // The selector copies this once in its Start, so a later push doesn't alter its texture
        // choice.
        if (Quality.ccCustomMode != cqsCustomMode)
        {
            Quality.ccCustomMode = cqsCustomMode;
        }
    }
}
