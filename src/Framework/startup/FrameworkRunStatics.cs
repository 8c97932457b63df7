using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using CustomCode;
using Engine;
using VornConfigsParser;
using VornLogging;
using Hub = VornEvents.VornEvents;

/// <summary>
/// Every static of the framework that lives for one engine run (live instances, init notifications, the settings
/// pushed from the configuration, caches of scene objects and log lines), reset by the engine at the start of
/// each run. A static added for a run is added here, and nowhere else.
/// </summary>
/// <remarks>
/// What the command line chooses (the bridges, the bundle scene) is reset here too; the host sets it again after
/// the reset, before the first scene wakes.
/// </remarks>
internal static class FrameworkRunStatics
{
    // Runs when the game's assembly loads, before any of its types is used, so the first run resets nothing
    // that has been touched and every later run starts from the same state.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The framework registers its run statics with the engine once per process.")]
    internal static void Register() => RunStatics.Register(Reset);

    internal static void Reset()
    {
        // Start-up host and configuration.
        CustomResourcesManager.Instance = null;
        CustomResourcesManager.EndInit.Reset();
        CustomResourcesManager.isLoadScript = false;
        CustomResourcesManager.isLoading = false;
        CustomResourcesManagerAssetBundles.ResetRunState();
        VornParseJsonConfig.ResetRunState();
        VornProjectInfoInside.ResetRunState();
        VornBuildParamsInside.ResetRunState();
        CustomQualitySetup.CustomQualitySetup.customCodeEnable = false;
        CustomQualitySetup.CustomQualitySetup.used = false;
        CustomQualitySetup.CustomQualitySetup.ccCustomMode = false;

        BundleBuild.SceneName = string.Empty;

        // Ads, consent, sharing, connectivity (the hub resets its facades), and the bridge to the native side.
        Hub.ResetRunState();
        VornEvents.NativeBridge.Reset();

        // Analytics.
        Statrix.EventManager.ResetRunState();
        Statrix.NativeBridge.ResetRunState();
        Statrix.AndroidBridge.ResetRunState();
        Statrix.NativeInfo.ResetRunState();

        // Log console.
        VornLoggerConsole.ResetRunState();

        // Files and requests.
        VornUtils.VornFiles.ResetRunState();
        VornUtils.VornNetwork.ResetRunState();

        // Front end. The texts and settings are read again, from the new run's resources, on first use.
        AppSettings.ResetRunState();
        Localizator.ResetRunState();
        LocalizedUILabel.ResetRunState();
        UserSettings.Reset();
        SoundPlayer.sounds = null;
        SoundPlayer.Instance = null;
        MusicPlayer.Instance = null;
        UnitRandom.Override = null;
    }
}
