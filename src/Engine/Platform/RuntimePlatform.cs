namespace Engine;

/// <summary>The platform the game runs on.</summary>
public enum RuntimePlatform
{
    /// <summary>A Linux player.</summary>
    LinuxPlayer,
    /// <summary>A Windows player.</summary>
    WindowsPlayer,
    /// <summary>A macOS player.</summary>
    OSXPlayer,
    /// <summary>An Android device.</summary>
    Android,
    /// <summary>An iPhone or iPad.</summary>
    IPhonePlayer,
    /// <summary>An Apple TV.</summary>
    TvOS,
    /// <summary>A Windows Store app on x86.</summary>
    WSAPlayerX86,
    /// <summary>A Windows Store app on x64.</summary>
    WSAPlayerX64,
    /// <summary>A Windows Store app on ARM.</summary>
    WSAPlayerARM,
    /// <summary>The editor on Linux.</summary>
    LinuxEditor,
    /// <summary>The editor on Windows.</summary>
    WindowsEditor,
    /// <summary>The editor on macOS.</summary>
    OSXEditor,
}
