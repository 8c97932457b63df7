namespace Engine;

/// <summary>The platform the game runs on.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    TvOS,
    WSAPlayerX86,
    WSAPlayerX64,
    WSAPlayerARM,
    LinuxEditor,
    WindowsEditor,
    OSXEditor,
}
