using System;

namespace VornEvents;

public partial class VornEvents
{
    private static readonly Notification NewScene = new();
    private static readonly Notification Pause = new();
    private static readonly Notification Resume = new();
    private static readonly Notification ApplicationInactive = new();
    private static readonly Notification OrientationChange = new();
    private static readonly Notification InterstitialLoaded = new();
    private static readonly Notification InterstitialFailed = new();
    private static readonly Notification EndShow = new();
    private static readonly Notification<string, float> StatusChanged = new();

    /// <summary>A new scene qualifies for an automatic interstitial.</summary>
    public static event Action? NewSceneEvent
    {
        add => NewScene.Add(value);
        remove => NewScene.Remove(value);
    }

    /// <summary>The time scale became 0.</summary>
    public static event Action? PauseEvent
    {
        add => Pause.Add(value);
        remove => Pause.Remove(value);
    }

    /// <summary>The time scale left 0.</summary>
    public static event Action? ResumeEvent
    {
        add => Resume.Add(value);
        remove => Resume.Remove(value);
    }

    /// <summary>Raised by <see cref="OnApplicationInactive"/>.</summary>
    public static event Action? ApplicationInactiveEvent
    {
        add => ApplicationInactive.Add(value);
        remove => ApplicationInactive.Remove(value);
    }

    /// <summary>The screen orientation changed (once on the hub's first frame too).</summary>
    public static event Action? OrientationChangeEvent
    {
        add => OrientationChange.Add(value);
        remove => OrientationChange.Remove(value);
    }

    /// <summary>Native message "onInterstitialLoaded".</summary>
    public static event Action? InterstitialLoadedEvent
    {
        add => InterstitialLoaded.Add(value);
        remove => InterstitialLoaded.Remove(value);
    }

    /// <summary>Native message "onInterstitialFailed".</summary>
    public static event Action? InterstitialFailedEvent
    {
        add => InterstitialFailed.Add(value);
        remove => InterstitialFailed.Remove(value);
    }

    /// <summary>The start sequence ended.</summary>
    public static event Action? EndShowStatus
    {
        add => EndShow.Add(value);
        remove => EndShow.Remove(value);
    }

    /// <summary>The start sequence moved to its next status: the status text and a speed for the start screen.</summary>
    public static event Action<string, float>? ChangeStatus
    {
        add => StatusChanged.Add(value);
        remove => StatusChanged.Remove(value);
    }

    /// <summary>Raises <see cref="ApplicationInactiveEvent"/>; the start-up host forwards its own call here.</summary>
    public static void OnApplicationInactive() => ApplicationInactive.Raise();

    /// <summary>Raises <see cref="NewSceneEvent"/> when it has subscribers; the new-scene check calls it for a qualifying change.</summary>
    public void OnNewScene()
    {
        if (NewScene.HasSubscribers)
        {
            NewScene.Raise();
        }
    }

    /// <summary>Raises <see cref="PauseEvent"/> when it has subscribers.</summary>
    public void OnPauseEvent()
    {
        if (Pause.HasSubscribers)
        {
            Pause.Raise();
        }
    }

    /// <summary>Raises <see cref="ResumeEvent"/> when it has subscribers.</summary>
    public void OnResumeEvent()
    {
        if (Resume.HasSubscribers)
        {
            Resume.Raise();
        }
    }

    private static void ClearNotifications()
    {
        NewScene.Clear();
        Pause.Clear();
        Resume.Clear();
        ApplicationInactive.Clear();
        OrientationChange.Clear();
        InterstitialLoaded.Clear();
        InterstitialFailed.Clear();
        EndShow.Clear();
        StatusChanged.Clear();
    }
}
