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
}
