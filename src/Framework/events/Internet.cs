using System;

namespace VornEvents;

/// <summary>Connectivity checks run by the native side, once or repeatedly; its answers come back as notifications.</summary>
/// <remarks>Keeps no state; a repeated check runs in the plug-in between start and stop. Main thread.</remarks>
public static class Internet
{
    private static readonly Notification SucceededList = new();
    private static readonly Notification NotEstablishedList = new();

    public static event Action? Succeeded
    {
        add => SucceededList.Add(value);
        remove => SucceededList.Remove(value);
    }

    public static event Action? NotEstablished
    {
        add => NotEstablishedList.Add(value);
        remove => NotEstablishedList.Remove(value);
    }

    public static void CheckInternetAccess(string url) => NativeBridge.CheckInternetAccess(url);

    public static void StartInternetChecking(string url, int timeInterval) => NativeBridge.StartInternetChecking(url, timeInterval);

    public static void StopInternetChecking() => NativeBridge.StopInternetChecking();

    public static void OnSucceededEvent()
    {
        if (SucceededList.HasSubscribers)
        {
            SucceededList.Raise();
        }
    }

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
