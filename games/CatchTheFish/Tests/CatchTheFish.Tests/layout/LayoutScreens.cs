using System;
using System.Collections.Generic;
using System.Threading;
using Engine;
using Vorn.Testing;
using VornEvents;

namespace CatchTheFish.Tests.Layout;

/// <summary>How a headless run of the game is brought to each <see cref="LayoutScreen"/>.</summary>
internal static class LayoutScreens
{
    // Long enough for the start-up scene to hand over to the menu and for every fit and anchor to settle.
    private const int SettleFrames = 20;

    // The window's own size arrives after the game has started (as a player's window opens, or is turned), so
    // every screen is laid out once at the default size first.
    private const int FramesBeforeResize = 2;

    public static int FirstScene(LayoutScreen screen) => screen switch
    {
        LayoutScreen.SceneFishing or LayoutScreen.Pause or LayoutScreen.Win or LayoutScreen.Loss => 1,
        LayoutScreen.SceneFishingKeyboard => 2,
        LayoutScreen.SceneCollect => 3,
        LayoutScreen.SceneDemo => 4,
        _ => 0,
    };

    public static bool IsCard(LayoutScreen screen) => screen >= LayoutScreen.Interstitial;

    /// <summary>Whether the screen's texts come from the game's string table (the stand-in's cards and the loading screen speak English).</summary>
    public static bool IsTranslated(LayoutScreen screen) => screen <= LayoutScreen.SceneCollect;

    public static IReadOnlyList<string> Arguments(LayoutScreen screen) =>
        screen == LayoutScreen.BundleLoading ? ["--bundle-scene", SceneFishing.SceneName] : [];

    /// <summary>Runs the game to <paramref name="screen"/> in a window of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static void Bring(GameTestRun run, LayoutScreen screen, int width, int height)
    {
        if (screen == LayoutScreen.BundleLoading)
        {
            // The screen is the bundle build's first sight, drawn afresh from the window's size in every GUI pass;
            // the loader fails at once here (no bundle in the test's folder), so the screen is read in its first frame.
            BundleLoadingScreen loading = Runtime.FindComponent<BundleLoadingScreen>()
                ?? throw new InvalidOperationException("The bundle build did not start on its loading screen.");
            loading.downloading = true;
            loading.progress = 0.42f;
            loading.speed = "Speed: 812.5 KB/s";
            loading.time = "Time left: 01:37";
            run.Frames(1);
            return;
        }

        run.Frames(FramesBeforeResize);
        Screen.SetSize(width, height);
        run.Frames(SettleFrames);
        switch (screen)
        {
            case LayoutScreen.Settings:
                NMenu.Instance!.OnSettingsButton_Click();
                break;
            case LayoutScreen.Pause:
                NGameMenu.Instance!.OnPauseButton_Click();
                break;
            case LayoutScreen.Win:
                NGameMenu.Instance!.OnWon();
                break;
            case LayoutScreen.Loss:
                NGameMenu.Instance!.OnLost();
                break;
            case LayoutScreen.Interstitial:
                Await(Ad.Interstitial.IsReady, "an interstitial");
                Ad.Interstitial.Show();
                break;
            case LayoutScreen.RewardedVideo:
                Await(Ad.RewardedVideo.IsReady, "a rewarded video");
                Ad.RewardedVideo.Show();
                break;
            case LayoutScreen.InAppOffer:
                Ad.InnerInApp.Show();
                break;
            case LayoutScreen.BasePolicy:
                Policy.ShowPolicyContent();
                break;
            case LayoutScreen.RegisterPolicy:
                Policy.ShowRegisterPolicyContent();
                break;
            case LayoutScreen.Banner:
                Ad.Banner.SetBannerVisible(true);
                break;
        }

        // The change shows in the next frame's drawing; a card stays up for the stand-in's 18-frame countdown.
        run.Frames(2);
        if (IsCard(screen) && screen != LayoutScreen.Banner && Plugin.DesktopPlugin.Ads!.Showing == Plugin.StandInScreen.None)
        {
            throw new InvalidOperationException("The stand-in showed no " + screen + " card.");
        }
    }

    /// <summary>Whether <paramref name="text"/> has a letter of <paramref name="language"/>'s own script (any letter for English).</summary>
    public static bool InScript(string text, SystemLanguage language)
    {
        foreach (char c in text)
        {
            bool match = language switch
            {
                SystemLanguage.Russian => c is >= '\u0400' and <= '\u04FF',
                SystemLanguage.Korean => c is >= '\uAC00' and <= '\uD7A3',
                _ => char.IsAsciiLetter(c),
            };
            if (match)
            {
                return true;
            }
        }

        return false;
    }

    // The stand-in loads its ads on its own thread, in real time.
    private static void Await(Func<bool> ready, string what)
    {
        for (int i = 0; i < 400 && !ready(); i++)
        {
            Runtime.Frame();
            Thread.Sleep(2);
        }

        if (!ready())
        {
            throw new InvalidOperationException("The stand-in never loaded " + what + ".");
        }
    }
}
