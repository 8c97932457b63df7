using System.Collections.Generic;
using Engine;

namespace VornEvents;

/// <summary>The ads, consent, sharing and connectivity event hub. This file holds the settings the start-up host pushes.</summary>
public partial class VornEvents : Component
{
    public static List<AutoInterstitialScene>? ccAutoInterstitialScenes;
    public static bool ccDebugMode;
    public static bool ccDebugMenu;
    public static bool ccHandleController;
    public static bool ccAutoInterstitial;
    public static bool ccCrossAd;
    public static bool ccAdAtStart;
    public static float ccStartScreenOpacity = 0.95f;
    public static bool ccAutoPause;
    public static int ccInterstitialDelay = 60;

    /// <summary>The hub runs under the start-up host, which pushes the cc settings.</summary>
    public static bool customCodeEnable;

    // The component's own settings, as placed in a scene; replaced by the cc statics under the host.

    /// <summary>Scenes that qualify for an automatic interstitial; none lets every scene qualify.</summary>
    public List<AutoInterstitialScene>? autoInterstitialScenes;

    /// <summary>Write the debug lines of handled events; handed to the bridge at start.</summary>
    public bool DebugMode;

    /// <summary>Draw the ads debug menu when not under the host.</summary>
    public bool DebugMenu;

    public bool HandleController;

    /// <summary>Forward the scene, pause, resume, inactive and orientation notifications to the native side.</summary>
    public bool AutoInterstitial = true;

    public bool CrossAd;

    public bool AdAtStart = true;

    public float StartScreenOpacity = 0.95f;

    public int InterstitialDelay = 60;

    /// <summary>Freeze time and sound while an interstitial or in-app offer shows.</summary>
    public bool AutoPause;

    // Copies the pushed statics into the settings; the frame step also switches the bridge's debug mode on (never off).
    private void TakePushedSettings(bool fromFrame)
    {
        DebugMode = ccDebugMode;
        DebugMenu = ccDebugMenu;
        HandleController = ccHandleController;
        CrossAd = ccCrossAd;
        AdAtStart = ccAdAtStart;
        StartScreenOpacity = ccStartScreenOpacity;
        InterstitialDelay = ccInterstitialDelay;
        if (fromFrame && DebugMode && !NativeBridge.GetDebugMode())
        {
            NativeBridge.SetDebugMode(true);
        }

        if (ccAutoInterstitial != AutoInterstitial)
        {
            AutoInterstitial = ccAutoInterstitial;
            ChangeAutoInterstitial();
        }

        if (!ReferenceEquals(ccAutoInterstitialScenes, autoInterstitialScenes))
        {
            autoInterstitialScenes = ccAutoInterstitialScenes;
        }

        AutoPause = ccAutoPause;
    }
}
