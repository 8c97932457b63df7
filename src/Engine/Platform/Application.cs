using System;
using System.Net.NetworkInformation;

namespace Engine;

/// <summary>Facts about the running application and the device, and the quit request.</summary>
/// <remarks>The setters are for the host that runs the engine (the desktop backend, tests).</remarks>
public static class Application
{
    private static ApplicationState State => Runtime.World.App;

    /// <summary>Raised once, on the main thread, when a quit is requested.</summary>
    public static event Action<int>? QuitRequested
    {
        add => State.QuitListeners += value;
        remove => State.QuitListeners -= value;
    }

    /// <summary>Asks the loop to end after the current frame; the process exits with <paramref name="exitCode"/>.</summary>
    public static void Quit(int exitCode = ExitCodes.Normal) => Quit(exitCode, string.Empty);

    /// <summary>Asks the loop to end after the current frame, recording why.</summary>
    public static void Quit(int exitCode, string reason)
    {
        if (State.QuitRequested)
        {
            return;
        }

        State.QuitRequested = true;
        State.ExitCode = exitCode;
        State.QuitReason = reason ?? string.Empty;
        EngineLog.Log(State.QuitReason.Length > 0 ? "Quit requested (status " + exitCode + "): " + State.QuitReason : "Quit requested (status " + exitCode + ").");
        State.QuitListeners?.Invoke(exitCode);
    }

    /// <summary>Whether a quit has been requested in this run.</summary>
    public static bool IsQuitRequested => State.QuitRequested;

    /// <summary>The exit status given to the quit request; <see cref="ExitCodes.Normal"/> until one is made.</summary>
    public static int ExitCode => State.ExitCode;

    /// <summary>Why the quit was requested; empty when no reason was given or before a quit.</summary>
    public static string QuitReason => State.QuitReason;

    /// <summary>Whether the application is paused (on the desktop: the window lost focus or was minimised).</summary>
    public static bool IsPaused => State.IsPaused;

    /// <summary>The platform the game runs on; detected from the operating system (a desktop player) unless
    /// set.</summary>
    public static RuntimePlatform Platform
    {
        get => State.Platform;
        set => State.Platform = value;
    }

    /// <summary>Whether the game runs inside an editor rather than as a player. Always false on the desktop player.</summary>
    public static bool IsEditor
    {
        get => State.IsEditor;
        set => State.IsEditor = value;
    }

    /// <summary>Whether this is a development build (diagnostics on screen). The desktop sets it with --development.</summary>
    public static bool IsDevelopmentBuild
    {
        get => State.IsDevelopmentBuild;
        set => State.IsDevelopmentBuild = value;
    }

    /// <summary>The device language (from the system locale unless set).</summary>
    public static SystemLanguage SystemLanguage
    {
        get => State.Language;
        set => State.Language = value;
    }

    /// <summary>Internet reachability: a network interface that is up and not a loopback counts as a local network.</summary>
    public static NetworkReachability InternetReachability
    {
        get => State.ReachabilityOverride ?? DetectReachability();
        set => State.ReachabilityOverride = value;
    }

    /// <summary>Returns reachability to detection after a test or option set it.</summary>
    public static void ClearReachabilityOverride() => State.ReachabilityOverride = null;

    /// <summary>System memory in megabytes.</summary>
    public static int SystemMemorySize
    {
        get => State.MemoryOverrideMegabytes ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        set => State.MemoryOverrideMegabytes = value;
    }

    /// <summary>Frames per second asked for; -1 lets the backend pace to the display.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    internal static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            return RuntimePlatform.WindowsPlayer;
        }

        if (OperatingSystem.IsMacOS())
        {
            return RuntimePlatform.OSXPlayer;
        }

        return RuntimePlatform.LinuxPlayer;
    }

    private static NetworkReachability DetectReachability()
    {
        try
        {
            foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }

        return NetworkReachability.NotReachable;
    }
}
