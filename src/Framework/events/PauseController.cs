using System;
using System.Collections;
using Engine;

namespace VornEvents;

/// <summary>
/// Freezes game time and sound while an interstitial or in-app offer is on screen and restores both when it closes.
/// </summary>
/// <remarks>
/// A component class only by declaration: it is never attached, all its members are static, and its keep-paused
/// routine runs on the hub. Rewarded videos pause nothing. Main thread.
/// </remarks>
public class PauseController : Component
{
    /// <summary>An ad is on screen and the game should stay paused.</summary>
    public static bool needToPause;

    /// <summary>The global audio pause as it was before the pause.</summary>
    public static bool previousAudioListenerPauseState;

    /// <summary>The last time scale above 0 seen before a pause.</summary>
    public static float previousTimeScale = 1f;

    private static readonly Action Pause = PauseApp;
    private static readonly Action Resume = ResumeApp;

    /// <summary>Subscribes the pause to the impressions and the resume to the closes (and an in-app offer's success).</summary>
    public static void Init()
    {
        Unsubscribe();
        Ad.Interstitial.Impression += Pause;
        Ad.Interstitial.Closed += Resume;
        Ad.InnerInApp.Impression += Pause;
        Ad.InnerInApp.Closed += Resume;
        Ad.InnerInApp.Success += Resume;
    }

    /// <summary>Stops time and sound, remembering what to restore unless already paused by an ad.</summary>
    public static void PauseApp()
    {
        needToPause = true;
        if (Time.TimeScale > 0f)
        {
            previousTimeScale = Time.TimeScale;
        }

        if (!AudioListener.Pause)
        {
            previousAudioListenerPauseState = false;
        }

        Time.TimeScale = 0f;
        AudioListener.Pause = true;
    }

    /// <summary>Lifts the pause: restores the remembered time scale and audio pause state and ends the keep-paused routine.</summary>
    public static void ResumeApp()
    {
        needToPause = false;
        Time.TimeScale = previousTimeScale;
        AudioListener.Pause = previousAudioListenerPauseState;
    }

    /// <summary>A routine that re-applies the pause every frame a new scene set the time scale again, until the ad closes.</summary>
    public static IEnumerator SetPauseIfNecessery()
    {
        while (needToPause)
        {
            if (Time.TimeScale > 0f)
            {
                PauseApp();
            }

            yield return null;
        }
    }

    internal static void ResetRunState()
    {
        Unsubscribe();
        needToPause = false;
        previousAudioListenerPauseState = false;
        previousTimeScale = 1f;
    }

    private static void Unsubscribe()
    {
        Ad.Interstitial.Impression -= Pause;
        Ad.Interstitial.Closed -= Resume;
        Ad.InnerInApp.Impression -= Pause;
        Ad.InnerInApp.Closed -= Resume;
        Ad.InnerInApp.Success -= Resume;
    }
}
