using System;
using System.Collections;

namespace VornEvents;

/// <summary>
/// What game code calls for ads and in-app offers. Requests go to the native side through <see cref="NativeBridge"/>;
/// answers come back as the notifications here and in the nested classes, raised by the hub from native messages.
/// </summary>
/// <remarks>
/// Also owns cross promotion with its optional click lock, and the disable-ads request whose progress keeps the hub
/// from raising automatic interstitials. Main thread; the flags are plain values.
/// </remarks>
public static partial class Ad
{
    /// <summary>Cross promotion was asked for before the hub had its name; the hub enables it when it starts.</summary>
    public static bool enableCrossRequired;

    /// <summary>The caller of the last <see cref="EnableCross"/> asked for a click lock.</summary>
    public static bool crossLockRequired;

    /// <summary>A click went through under the lock and no disable-ads result has arrived since.</summary>
    public static bool crossIsLocked;

    /// <summary>A disable-ads request is under way; no automatic interstitial is raised meanwhile.</summary>
    public static bool disablingAdsIsInProgress;

    private static readonly Notification UnknownList = new();
    private static readonly Notification CrossClickedList = new();
    private static readonly Notification<bool> FinishDisableAdList = new();
    private static readonly Notification<bool> FinishEnableAdList = new();

    /// <summary>An ad event of a kind or with an event the hub does not know.</summary>
    public static event Action? Unknown
    {
        add => UnknownList.Add(value);
        remove => UnknownList.Remove(value);
    }

    /// <summary>A click on the cross-promotion element that the click lock let through.</summary>
    public static event Action? CrossClicked
    {
        add => CrossClickedList.Add(value);
        remove => CrossClickedList.Remove(value);
    }

    /// <summary>The disable-ads request ended; <see cref="disablingAdsIsInProgress"/> is still set while subscribers run.</summary>
    public static event Action<bool>? FinishDisableAd
    {
        add => FinishDisableAdList.Add(value);
        remove => FinishDisableAdList.Remove(value);
    }

    /// <summary>The enable-ads request ended.</summary>
    public static event Action<bool>? FinishEnableAd
    {
        add => FinishEnableAdList.Add(value);
        remove => FinishEnableAdList.Remove(value);
    }

    /// <summary>Asks for cross promotion, at once when the hub has its name, otherwise when it starts.</summary>
    /// <param name="lockRequired">Let only the first click through until the next disable-ads result.</param>
    public static void EnableCross(bool lockRequired)
    {
        crossLockRequired = lockRequired;
        if (VornEvents.currentObjectName.Length > 0)
        {
            NativeBridge.EnableCross(VornEvents.currentObjectName);
        }
        else
        {
            enableCrossRequired = true;
        }
    }

    /// <summary>A routine that waits until the hub has its name, then enables cross promotion; leaves the click lock alone.</summary>
    public static IEnumerator EnableCrossCoroutine()
    {
        while (VornEvents.currentObjectName.Length == 0)
        {
            yield return null;
        }

        if (VornEvents.Instance is { IsAlive: true, DebugMode: true })
        {
            VornEvents.vornLogger.Log("Enable cross from coroutine");
        }

        NativeBridge.EnableCross(VornEvents.currentObjectName);
    }

    /// <summary>Opens the cross-promotion click lock, so the next cross click is let through; runs at every disable-ads result.</summary>
    public static void UnlockCross() => crossIsLocked = false;

    /// <summary>A cross click from the native side: under the lock only the first goes through.</summary>
    public static void OnCrossClicked()
    {
        if (crossLockRequired)
        {
            if (crossIsLocked)
            {
                return;
            }

            crossIsLocked = true;
        }

        if (VornEvents.Instance is { IsAlive: true, DebugMode: true })
        {
            VornEvents.vornLogger.Log("Cross clicked event handled");
        }

        CrossClickedList.Raise();
    }

    /// <summary>End of the disable-ads request: opens the click lock, tells the subscribers, then clears the in-progress flag.</summary>
    public static void OnFinishDisableAd(bool success)
    {
        UnlockCross();
        if (FinishDisableAdList.HasSubscribers)
        {
            FinishDisableAdList.Raise(success);
        }

        disablingAdsIsInProgress = false;
    }

    /// <summary>End of the enable-ads request: raises <see cref="FinishEnableAd"/> when it has subscribers.</summary>
    /// <param name="success">The native answer was "success" in any letter case.</param>
    public static void OnFinishEnableAd(bool success)
    {
        if (FinishEnableAdList.HasSubscribers)
        {
            FinishEnableAdList.Raise(success);
        }
    }

    /// <summary>Raises <see cref="Unknown"/> when it has subscribers; the hub calls it for an ad message it cannot place.</summary>
    public static void OnAdUnknownEvent()
    {
        if (UnknownList.HasSubscribers)
        {
            UnknownList.Raise();
        }
    }

    internal static void ResetRunState()
    {
        enableCrossRequired = false;
        crossLockRequired = false;
        crossIsLocked = false;
        disablingAdsIsInProgress = false;
        UnknownList.Clear();
        CrossClickedList.Clear();
        FinishDisableAdList.Clear();
        FinishEnableAdList.Clear();
        Interstitial.ResetRunState();
        RewardedVideo.ResetRunState();
        InnerInApp.ResetRunState();
    }
}
