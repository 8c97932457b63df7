using System;
using System.Collections;
using System.Collections.Generic;
using Engine;
using VornUtils;

namespace VornEvents;

public partial class VornEvents
{
    /// <summary>Seconds shared out among the statuses of a start sequence.</summary>
    public const int ALL_TIME = 30;

    /// <summary>The statuses of the running start sequence, or none.</summary>
    public static List<string>? statuses;

    /// <summary>Position of the current step in <see cref="statuses"/>; -1 when a sequence starts.</summary>
    public static int indexStatus;

    /// <summary>A loaded interstitial speeds the sequence up (true) or ends it (false).</summary>
    public static bool isProcessStatus;

    /// <summary>The remaining steps run fast; never cleared once set.</summary>
    public static bool fastChange;

    /// <summary>The start screen was found shown today, or a sequence ended with a loaded interstitial.</summary>
    public static bool shown;

    /// <summary>The native side accepted the hub as interstitial listener at the last start-screen check.</summary>
    public static bool ListenerReady;

    /// <summary>An interstitial has loaded during the running start sequence.</summary>
    public static bool adsLoaded;

    /// <summary>A start sequence has ended in this run.</summary>
    public static bool firstShow;

    /// <summary>Seconds counted by the running status timer; shared by all timers.</summary>
    public static float acum;

    /// <summary>The status timer's step in seconds.</summary>
    public static float deltaInterval = 0.5f;

    /// <summary>Ends the running status timer at its next check.</summary>
    public static bool TokenCancel;

    /// <summary>The source of the status intervals; tests may seed it.</summary>
    internal static Random random = new();

    private static WaitForSeconds? timerStep;

    private Action? _nextStatus;
    private Action? _interstitialLoaded;
    private Action? _interstitialFailed;

    /// <summary>Whether a start screen should show now; false without a hub or when the check fails.</summary>
    public static bool isShowStartPopup()
    {
        VornEvents? hub = Instance;
        if (hub is null || !hub.IsAlive)
        {
            return false;
        }

        try
        {
            return hub.isShowStartPopupInside();
        }
        catch (Exception e)
        {
            vornLogger.Log("isShowStartPopup Error. Message: " + e.Message);
            return false;
        }
    }

    /// <summary>Whether the exit dialog may offer an ad: the native side took the hub as interstitial listener.</summary>
    public static bool isShowExitPopup() => ListenerReady;

    /// <summary>Runs the hub's <see cref="onInterstitialFailed"/> when a hub exists.</summary>
    public static void onInterstitialFailedStatic()
    {
        if (Instance is { IsAlive: true } hub)
        {
            hub.onInterstitialFailed();
        }
    }

    /// <summary>The start-screen check itself; registers the hub as interstitial listener each time it gets that far.</summary>
    public bool isShowStartPopupInside()
    {
        if (firstShow)
        {
            return false;
        }

        ListenerReady = NativeBridge.SetInterstitialListener(currentObjectName);
        if (shown || !VornNetwork.IsConnected() || !ListenerReady)
        {
            return false;
        }

        if (Preferences.GetInt(NAME_LAST_STARTUP_DAY, -1) != DateTime.Now.DayOfYear)
        {
            return true;
        }

        shown = true;
        return false;
    }

    /// <summary>Starts the start sequence over <paramref name="statuses"/>; a loaded interstitial ends it or, with <paramref name="isProcess"/>, speeds it up.</summary>
    public void SetStatusInside(List<string>? statuses, bool isProcess)
    {
        VornEvents.statuses = statuses;
        isProcessStatus = isProcess;
        indexStatus = -1;
        adsLoaded = false;
        NextStatus();
    }

    /// <summary>One step of the start sequence: end it, or announce the status and time the next step.</summary>
    public void NextStatus()
    {
        int count = statuses?.Count ?? 0;
        if (adsLoaded)
        {
            if (isProcessStatus)
            {
                fastChange = true;
            }
            else
            {
                indexStatus = count;
            }
        }

        indexStatus++;
        if (indexStatus >= count)
        {
            // The reactions are not subscribed again: an interstitial loaded later no longer counts.
            InterstitialLoadedEvent -= _interstitialLoaded;
            InterstitialFailedEvent -= _interstitialFailed;
            NativeBridge.RemoveInterstitialListener();
            EndShow.Raise();
            if (adsLoaded)
            {
                Preferences.SetInt(NAME_LAST_STARTUP_DAY, DateTime.Now.DayOfYear);
                Preferences.Save();
                shown = true;
            }

            firstShow = true;
            return;
        }

        float share = ALL_TIME / (float)count;
        float interval = fastChange ? random.Next(2, 4) : RandomBetween(share * 0.5f, share);
        if (indexStatus != 0 && StatusChanged.HasSubscribers)
        {
            StatusChanged.Raise(statuses![indexStatus], (share - share * 0.25f) / interval);
        }

        StartRoutine(StatusTimer(interval, _nextStatus!));
    }

    /// <summary>Waits <paramref name="interval"/> seconds of game time in half-second checks, or until <see cref="TokenCancel"/>, then runs <paramref name="callback"/>.</summary>
    public IEnumerator StatusTimer(float interval, Action callback)
    {
        while (interval > acum && !TokenCancel)
        {
            acum += deltaInterval;
            if (timerStep is null || timerStep.Seconds != deltaInterval)
            {
                timerStep = new WaitForSeconds(deltaInterval);
            }

            yield return timerStep;
        }

        acum = 0f;
        TokenCancel = false;
        callback();
    }

    /// <summary>An interstitial loaded during the start sequence: cut the running step short.</summary>
    public void interstitialLoadedEvent()
    {
        vornLogger.Log("interstitialLoadedEvent");
        adsLoaded = true;
        TokenCancel = true;
    }

    /// <summary>The hub's reaction to <see cref="InterstitialFailedEvent"/> during the start sequence: does nothing, so a failed load leaves the sequence to its timer.</summary>
    public void interstitialFailedEvent()
    {
    }

    // Both ends included: a whole number of steps out of 2^24 between the two.
    private static float RandomBetween(float low, float high)
    {
        const int Steps = 1 << 24;
        return low + (high - low) * (random.Next(0, Steps + 1) / (float)Steps);
    }

    private void CacheCallbacks()
    {
        _nextStatus = NextStatus;
        _interstitialLoaded = interstitialLoadedEvent;
        _interstitialFailed = interstitialFailedEvent;
    }

    private static void ResetStartSequence()
    {
        statuses = null;
        indexStatus = 0;
        isProcessStatus = false;
        fastChange = false;
        shown = false;
        ListenerReady = false;
        adsLoaded = false;
        firstShow = false;
        acum = 0f;
        deltaInterval = 0.5f;
        TokenCancel = false;
        random = new Random();
    }
}
