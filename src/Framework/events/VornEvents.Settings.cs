using System.Collections.Generic;
using Engine;

namespace VornEvents;

/// <summary>The ads, consent, sharing and connectivity event hub. This file holds the settings the start-up host pushes.</summary>
public partial class VornEvents : Component
{
    /// <summary>The host's scene list for automatic interstitials, taken into <see cref="autoInterstitialScenes"/> under the host when it is a different list; none at start.</summary>
    public static List<AutoInterstitialScene>? ccAutoInterstitialScenes;
    /// <summary>The host's <see cref="DebugMode"/>, copied in at start and every frame under the host.</summary>
    public static bool ccDebugMode;
    /// <summary>The host's <see cref="DebugMenu"/>; set by the host's debug menu when the ads page is opened.</summary>
    public static bool ccDebugMenu;
    /// <summary>Copied into <see cref="HandleController"/> under the host; the host does not set it.</summary>
    public static bool ccHandleController;
    /// <summary>The host's <see cref="AutoInterstitial"/>; a change re-wires the forwarding to the native side. False at start.</summary>
    public static bool ccAutoInterstitial;
    /// <summary>The host's <see cref="CrossAd"/>, copied in under the host.</summary>
    public static bool ccCrossAd;
    /// <summary>The host's <see cref="AdAtStart"/>, copied in under the host; false at start.</summary>
    public static bool ccAdAtStart;
    /// <summary>The host's <see cref="StartScreenOpacity"/>, copied in under the host.</summary>
    public static float ccStartScreenOpacity = 0.95f;
    /// <summary>The host's <see cref="AutoPause"/>, copied in under the host.</summary>
    public static bool ccAutoPause;
    /// <summary>Copied into <see cref="InterstitialDelay"/> under the host; the host does not set it.</summary>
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

    /// <summary>Carried from the settings; nothing in the framework reads it.</summary>
    public bool HandleController;

    /// <summary>Forward the scene, pause, resume, inactive and orientation notifications to the native side.</summary>
    public bool AutoInterstitial = true;

    /// <summary>Carried from the settings; nothing in the framework reads it. Cross promotion itself is asked for with <see cref="Ad.EnableCross"/>.</summary>
    public bool CrossAd;

    /// <summary>Carried from the settings; nothing in the framework reads it.</summary>
    public bool AdAtStart = true;

    /// <summary>Opacity for a start screen, 0 to 1; carried from the settings, nothing in the framework reads it.</summary>
    public float StartScreenOpacity = 0.95f;

    /// <summary>Seconds, carried from the settings; nothing in the framework reads it or hands it to the native side (see <see cref="Ad.Interstitial.setInterstitialDelay"/>).</summary>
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
