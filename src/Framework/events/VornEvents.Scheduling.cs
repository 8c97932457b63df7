using System;
using System.Collections.Generic;
using Engine;

namespace VornEvents;

public partial class VornEvents
{
    // The forwarding callbacks, made once so that unsubscribing finds the very delegates subscribed.
    private static readonly Action ForwardNewScene = NativeBridge.NewSceneEvent;
    private static readonly Action ForwardPause = NativeBridge.PauseSceneEvent;
    private static readonly Action ForwardResume = NativeBridge.ResumeSceneEvent;
    private static readonly Action ForwardApplicationInactive = NativeBridge.ApplicationInactiveEvent;
    private static readonly Action ForwardOrientationChange = NativeBridge.OrientationChangeEvent;

    // Reused by every new-scene check.
    private static readonly List<SceneObject> RootObjects = new();

    /// <summary>Re-wires the forwarding to the native side after <see cref="AutoInterstitial"/> changed.</summary>
    public void ChangeAutoInterstitial()
    {
        UnsubscribeForwarding();
        if (AutoInterstitial)
        {
            SubscribeForwarding();
        }
    }

    /// <summary>
    /// The new-scene check: takes the active scene as the current one when its name changed, and raises
    /// <see cref="NewSceneEvent"/> when the change qualifies for an automatic interstitial.
    /// </summary>
    public void SetNewLevel()
    {
        Scene scene = SceneManager.ActiveScene;
        string name = scene.Name;
        if (name == currentLevel)
        {
            return;
        }

        RootObjects.Clear();
        scene.GetRootObjects(RootObjects);
        bool blocked = false;
        for (int i = 0; i < RootObjects.Count; i++)
        {
            if (RootObjects[i].Name == NO_NEW_SCENE_EVENT)
            {
                blocked = true;
                break;
            }
        }

        RootObjects.Clear();

        // Leaving the start-up scene, and the first scene the hub sees, never qualify.
        bool qualifies = !blocked
            && currentLevel != CUSTOM_CODE_SCENE_NAME
            && currentLevel.Length > 0
            && IsAutoInterstitialScene(name);
        time = 0f;
        currentLevel = name;
        if (qualifies && NewScene.HasSubscribers && AutoInterstitial && !Ad.disablingAdsIsInProgress)
        {
            OnNewScene();
        }
    }

    private bool IsAutoInterstitialScene(string name)
    {
        List<AutoInterstitialScene>? scenes = autoInterstitialScenes;
        if (scenes is null)
        {
            return true;
        }

        for (int i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].name == name && !scenes[i].skip)
            {
                return true;
            }
        }

        return false;
    }

    // Removing first keeps each callback subscribed once, however often the setting was switched.
    private static void SubscribeForwarding()
    {
        UnsubscribeForwarding();
        NewSceneEvent += ForwardNewScene;
        PauseEvent += ForwardPause;
        ResumeEvent += ForwardResume;
        ApplicationInactiveEvent += ForwardApplicationInactive;
        OrientationChangeEvent += ForwardOrientationChange;
    }

    private static void UnsubscribeForwarding()
    {
        NewSceneEvent -= ForwardNewScene;
        PauseEvent -= ForwardPause;
        ResumeEvent -= ForwardResume;
        ApplicationInactiveEvent -= ForwardApplicationInactive;
        OrientationChangeEvent -= ForwardOrientationChange;
    }
}
