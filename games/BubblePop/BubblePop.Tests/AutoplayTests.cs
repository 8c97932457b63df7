/*
 * Lets the autoplay bot play whole rounds and then checks the traces they leave. Each test builds
 * its own run with a small target, so rounds end quickly, and only advances frames until a
 * condition holds or a frame limit runs out. The outcome is then read from the field, the bot's
 * counters, the engine log, the recorded sounds or the analytics file. The run is shared with
 * Dispose through a field, so it ends even when an assertion throws.
 */
using System;
using System.Collections.Generic;
using System.IO;
using BubblePop.Tests.Support;
using CustomCode;
using Engine;
using Vorn.Testing;
using Xunit;

namespace BubblePop.Tests;

/// <summary>The whole path a player takes, from the start-up scene's menu, played by the game's bot through the pointer.</summary>
public sealed class AutoplayTests : IDisposable
{
    private GameTestRun? run;

    public void Dispose() => run?.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bot_FromTheMainMenu_PlaysARoundToItsEnd(bool loses)
    {
        // The small limits make the expected numbers exact: a win is 8 pops with 0 escapes, a loss
        // 0 pops with 3 escapes.
        run = new GameTestRun(new BubblePopGame { Target = 8, MaxEscapes = 3 }, new GameTestOptions { Autoplay = loses ? GameTestAutoplay.Lose : GameTestAutoplay.Win });
        Assert.True(run.FramesUntil(() => MainMenu.Current is { IsAlive: true }, 5));
        Assert.Equal(MusicMoment.Menu, run.Game.MusicMoment);

        Assert.True(run.FramesUntil(() => BubbleField.Current is { IsAlive: true, State: not RoundState.Playing }, 3000));
        run.Frames(1);

        BubbleField field = BubbleRun.Field;
        var bot = (AutoplayBot)run.Bot!;
        Assert.True(bot.PressedPlay);
        Assert.Equal(loses ? RoundState.Lost : RoundState.Won, field.State);
        Assert.Equal(loses ? 0 : 8, field.Popped);
        Assert.Equal(loses ? 3 : 0, field.Escaped);
        // A winning bot must pop with each tap, 8 taps for 8 bubbles. A losing bot must have
        // tapped at least once, and as Popped stays 0, its taps hit nothing.
        Assert.True(loses ? bot.Taps > 0 : bot.Taps == 8, "taps: " + bot.Taps);
        Assert.Equal(1, run.Count(loses ? "Autoplay: lost." : "Autoplay: won."));
        Assert.Equal(1, run.Count("Statrix: StartLevel, nameLevel=bubbles, mode=target_8"));

        // Effects play through the framework's sound player once the menu has read the player's switches; the
        // music player took the menu's track, then the game's, and is silent on the result card.
        var audio = (RecordingAudioBackend)Runtime.AudioBackend;
        List<string> tracks = audio.Started.FindAll(name => name.EndsWith("_theme", StringComparison.Ordinal));
        // At least two tracks are required because the check on the tracks after the first would
        // pass on an empty range.
        Assert.True(tracks.Count > 1, "tracks: " + string.Join(", ", tracks));
        Assert.Equal("menu_theme", tracks[0]);
        Assert.All(tracks.GetRange(1, tracks.Count - 1), name => Assert.Equal("game_theme", name));
        Assert.False(MusicPlayer.Instance!.Source.IsPlaying);
        Assert.Contains(loses ? "lose" : "win", audio.Started);
        Assert.Equal(loses ? 0 : 8, audio.Started.FindAll(name => name.StartsWith("pop_", StringComparison.Ordinal)).Count);
    }

    [Fact]
    public void BackToTheMenu_ShowsAnInterstitialThatStopsTheGame_AndReportsTheRound()
    {
        run = new GameTestRun(new BubblePopGame { Target = 3 }, new GameTestOptions { Autoplay = GameTestAutoplay.Win, Bridge = GameTestBridge.StandIn });
        Assert.True(run.FramesUntil(() => BubbleField.Current is { IsAlive: true, State: RoundState.Won }, 3000));
        run.Frames(1);

        // The stand-in answers on its own thread, in real time: a round on the manual clock may end before the
        // first interstitial has loaded, which a player's round never does.
        Assert.True(run.FramesUntil(() => { System.Threading.Thread.Sleep(5); return VornEvents.Ad.Interstitial.IsReady(); }, 400));
        run.Click("Menu Button");
        Assert.True(run.FramesUntil(() => MainMenu.Current is { IsAlive: true }, 10));

        Plugin.AdStandIn ads = Plugin.DesktopPlugin.Ads!;
        bool shown = false;
        bool stoppedTheClock = false;
        for (int i = 0; i < 400 && !(shown && ads.Showing == Plugin.StandInScreen.None); i++)
        {
            run.Frames(1);
            if (ads.Showing == Plugin.StandInScreen.Interstitial)
            {
                shown = true;
                // Latched with |= because the pause need only be seen in one frame while the ad
                // shows; later frames can't clear it.
                stoppedTheClock |= Time.TimeScale == 0f;
            }

            System.Threading.Thread.Sleep(5);
        }

        Assert.True(shown, "no interstitial came up on the way back to the menu");
        Assert.True(stoppedTheClock, "the interstitial did not pause the game");
        Assert.Equal(Plugin.StandInScreen.None, ads.Showing);
        // The game gets two frames after the ad has gone before its clock must run at normal speed
        // again.
        run.Frames(2);
        Assert.Equal(1f, Time.TimeScale);

        string events = File.ReadAllText(Path.Combine(run.DataFolder, Plugin.AnalyticsStandIn.FileName));
        Assert.Contains("\"generateStartLevelEvent\",\"arguments\":{\"name\":\"bubbles\",\"mode\":\"target_3\"}", events, StringComparison.Ordinal);
        Assert.Contains("\"generateWinLevelEvent\",\"arguments\":{\"name\":\"bubbles\",\"mode\":\"target_3\"}", events, StringComparison.Ordinal);
    }
}
