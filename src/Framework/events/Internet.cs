using System;

namespace VornEvents;

/// <summary>Connectivity checks run by the native side, once or repeatedly; its answers come back as notifications.</summary>
/// <remarks>Keeps no state; a repeated check runs in the plug-in between start and stop. Main thread.</remarks>
public static class Internet
{
    private static readonly Notification SucceededList = new();
    private static readonly Notification NotEstablishedList = new();

    /// <summary>The native side reported a connection (native message "onInternetConnection" with exactly "true").</summary>
    public static event Action? Succeeded
    {
        add => SucceededList.Add(value);
        remove => SucceededList.Remove(value);
    }

    /// <summary>The native side reported no connection (native message "onInternetConnection" with anything but "true").</summary>
    public static event Action? NotEstablished
    {
        add => NotEstablishedList.Add(value);
        remove => NotEstablishedList.Remove(value);
    }

    /// <summary>Asks the native side to check connectivity once against <paramref name="url"/>; the answer comes as <see cref="Succeeded"/> or <see cref="NotEstablished"/>.</summary>
    public static void CheckInternetAccess(string url) => NativeBridge.CheckInternetAccess(url);

    /// <summary>Asks the native side to check connectivity against <paramref name="url"/> repeatedly until <see cref="StopInternetChecking"/>; each answer comes as a notification.</summary>
    /// <param name="url">The address the plug-in checks.</param>
    /// <param name="timeInterval">The interval between checks, passed to the plug-in as it is; its unit is the plug-in's.</param>
    public static void StartInternetChecking(string url, int timeInterval) => NativeBridge.StartInternetChecking(url, timeInterval);

    /// <summary>Stops the repeated check started by <see cref="StartInternetChecking"/>.</summary>
    public static void StopInternetChecking() => NativeBridge.StopInternetChecking();

    /// <summary>Raises <see cref="Succeeded"/> when it has subscribers.</summary>
    public static void OnSucceededEvent()
    {
        if (SucceededList.HasSubscribers)
        {
            SucceededList.Raise();
        }
    }

    /// <summary>Raises <see cref="NotEstablished"/> when it has subscribers.</summary>
    public static void OnNotEstablishedEvent()
    {
        if (NotEstablishedList.HasSubscribers)
        {
            NotEstablishedList.Raise();
        }
    }

    internal static void ResetRunState()
    {
        SucceededList.Clear();
        NotEstablishedList.Clear();
    }
}
