using System;

namespace Engine;

/// <summary>The application facts of one engine run; defaults describe this desktop.</summary>
internal sealed class ApplicationState
{
    public bool QuitRequested;
    public Action<int>? QuitListeners;
    public int ExitCode;
    public string QuitReason = string.Empty;
    public bool IsPaused;
    public RuntimePlatform Platform = Application.DetectPlatform();
    public bool IsEditor;
    public bool IsDevelopmentBuild;
    public SystemLanguage Language = LanguageDetector.FromEnvironment();
    public NetworkReachability? ReachabilityOverride;
    public int? MemoryOverrideMegabytes;
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;

    // The screen's edges the device keeps for itself, in pixels: none on a desktop window.
    public int SafeLeft;
    public int SafeTop;
    public int SafeRight;
    public int SafeBottom;
    public int SleepTimeout = -2;
    public int TargetFrameRate = -1;
    public int VibrateCount;
}
