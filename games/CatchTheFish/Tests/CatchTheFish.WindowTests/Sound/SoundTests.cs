/*
 * Each test starts the game with a chosen set of switches, waits for a log line or makes a click,
 * and uses the time it gets back to place measuring windows on the rig's one continuous recording.
 * AssertLevel turns a window's level into heard or silent. The rig is shared through the class
 * fixture, while the data folder is new for each test, so settings carry over only where a test
 * runs the game twice on one folder. The windows keep some distance from the events, because log
 * lines, clicks and recorded samples are all stamped with a small delay.
 */
using System;
using System.IO;
using Xunit;

namespace Desktop.Tests.Sound;

/// <summary>
/// What a player hears: the game in its window on a private PulseAudio server, its sound recorded from
/// the server's null sink and measured around the clicks and game events that should make or stop it.
/// </summary>
[Collection(WindowCollection.Name)]
public class SoundTests : IClassFixture<SoundRig>
{
    // Music and effects play at -7 to -25 dB of full scale; a sink nothing plays into gives digital zero.
    private const double Audible = -40;
    /// <summary>
    /// The 30 dB between the two limits belong to neither: a level of -50 fails both checks.
    /// Digital zero measures as minus infinity and passes as silent.
    /// </summary>
    private const double Silent = -70;

    /// <summary>
    /// Read when a test first needs a button, so skipped tests do not read it. The size is that of
    /// the rig's virtual screen.
    /// </summary>
    private static readonly Lazy<ButtonLayout> Buttons = new(() => ButtonLayout.Read(1280, 720));

    private readonly SoundRig _rig;

    public SoundTests(SoundRig rig) => _rig = rig;

    [SkippableFact]
    public void Music_FollowsTheSwitchAndTheSettingsFile_AndAButtonClickIsHeard()
    {
        // Must come first: the rig has no recording when it is unavailable, and the lines below
        // rely on one.
        Skip.If(_rig.Unavailable is not null, _rig.Unavailable);
        string data = NewDataFolder();
        SinkRecording recording = _rig.Recording!;
        // The folder holds no settings file yet, so this run shows the game's defaults, with music
        // on.
        using (var run = new GameWindowRun(_rig, data))
        {
            double started = run.WaitForLine("Started in a window");
            AssertLevel(recording, started + 1.0, started + 2.0, audible: true, "the main menu's music, music on");

            run.Click(Buttons.Value.Settings);
            // Gives the settings screen time to draw; the next click would otherwise land on the
            // main menu.
            System.Threading.Thread.Sleep(300);
            double off = run.Click(Buttons.Value.MusicOn);
            AssertLevel(recording, off + 0.4, off + 1.4, audible: false, "the main menu after the player switched music off");

            // Close waits for the process to end, which the exit status needs, and lets the
            // settings file be read below after the game is done with it.
            run.Close();
            Assert.True(run.ExitCode == 0, "Exit status " + run.ExitCode + ":\n" + run.Output);
        }

        Assert.Contains("\"music\": { \"int\": 0 }", File.ReadAllText(Path.Combine(data, "preferences.json")));

        // The same folder again: this run has to take the music switch from the file the first one
        // left.
        using (var run = new GameWindowRun(_rig, data))
        {
            double started = run.WaitForLine("Started in a window");
            AssertLevel(recording, started + 1.0, started + 2.0, audible: false, "the main menu, music off in the settings file");

            double click = run.Click(Buttons.Value.Settings);
            // Starts before the click's time, which is taken after the release. With music off,
            // only the click itself can lift this window above the limit.
            AssertLevel(recording, click - 0.1, click + 0.4, audible: true, "a click on the settings button");
            AssertLevel(recording, click + 0.5, click + 1.2, audible: false, "the settings screen after the click");
        }

        // Comes after the run is disposed, since the game and the log follower use files in here.
        // A failed check leaves the folder in place.
        Directory.Delete(data, recursive: true);
    }

    [SkippableFact]
    public void Catch_IsHeard_AndWinningStopsTheMusic()
    {
        Skip.If(_rig.Unavailable is not null, _rig.Unavailable);
        SinkRecording recording = _rig.Recording!;
        string effectsOnly = NewDataFolder(music: false, sound: true);
        using (var run = new GameWindowRun(_rig, effectsOnly, "--autoplay", "--max-score", "2"))
        {
            // With a score limit of 2 this line marks the first catch, not the end of the game;
            // "Autoplay: won." marks that further down.
            double caught = run.WaitForLine("Win!");
            AssertLevel(recording, caught - 0.35, caught - 0.15, audible: false, "the game before the first catch, music off");
            // Starts slightly before the line's time, because the line is stamped when the
            // follower reads it and the sound may already have begun.
            AssertLevel(recording, caught - 0.05, caught + 0.45, audible: true, "the first catch, effects on and music off");
        }

        // The switches are swapped: with effects off, what is heard after the catch must be music,
        // and the win has to stop it.
        string musicOnly = NewDataFolder(music: true, sound: false);
        using (var run = new GameWindowRun(_rig, musicOnly, "--autoplay", "--max-score", "2"))
        {
            double caught = run.WaitForLine("Win!");
            AssertLevel(recording, caught + 0.1, caught + 0.6, audible: true, "the game's music after the first catch");
            double won = run.WaitForLine("Autoplay: won.");
            AssertLevel(recording, won + 0.3, won + 1.3, audible: false, "the win screen");
        }

        Directory.Delete(effectsOnly, recursive: true);
        Directory.Delete(musicOnly, recursive: true);
    }

    [SkippableFact]
    public void Losing_StopsTheMusic()
    {
        Skip.If(_rig.Unavailable is not null, _rig.Unavailable);
        SinkRecording recording = _rig.Recording!;
        string data = NewDataFolder(music: true, sound: false);
        using (var run = new GameWindowRun(_rig, data, "--autoplay-lose"))
        {
            double started = run.WaitForLine("Started in a window");
            double lost = run.WaitForLine("Lose!");
            // Keeps the window from reaching back before the start when the loss comes quickly.
            // With a start at 10.0 and a loss at 10.2 it runs from 10.1 to 10.15, not from 9.9.
            AssertLevel(recording, Math.Max(started + 0.1, lost - 0.3), lost - 0.05, audible: true, "the music before the losing tap");
            AssertLevel(recording, lost + 0.3, lost + 1.3, audible: false, "the loss screen");
        }

        Directory.Delete(data, recursive: true);
    }

    [SkippableFact]
    public void Interstitial_SilencesEverything_UntilItCloses()
    {
        Skip.If(_rig.Unavailable is not null, _rig.Unavailable);
        SinkRecording recording = _rig.Recording!;
        string data = NewDataFolder();
        using (var run = new GameWindowRun(_rig, data, "--ads-close-after", "2"))
        {
            // The stand-in has its interstitial loaded 1.5 s after it was installed, before the window opened.
            double started = run.WaitForLine("Started in a window");
            // Sleeps only for what is left of the 1.5 s: seen at 10.0 and now 10.4 gives 1.1 s.
            // The lower bound of zero matters because a negative sleep throws.
            System.Threading.Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, started + 1.5 - SinkRecording.Now)));
            run.Click(Buttons.Value.Play);
            run.WaitForLine("sceneName=SceneFishing");

            // A click lands only once the screen that shows the button has drawn; on a busy machine the
            // pause screen can be late, and a second try clicks where nothing is.
            double menu = double.NaN;
            // The second occurrence is awaited because the main menu at start-up already logged
            // the first. Each try waits up to 5 s, and NaN means that it did not work.
            for (int attempt = 0; attempt < 3 && double.IsNaN(menu); attempt++)
            {
                System.Threading.Thread.Sleep(300);
                run.Click(Buttons.Value.Pause);
                System.Threading.Thread.Sleep(300);
                run.Click(Buttons.Value.PauseMenu);

                // Back in the main menu the stand-in shows its interstitial, for two seconds.
                menu = run.TryWaitForLine("sceneName=SceneCustomCode", 5, occurrence: 2);
            }

            Assert.False(double.IsNaN(menu), "The pause screen's menu button did not bring the main menu back:\n" + run.Output);
            AssertLevel(recording, menu + 0.3, menu + 1.5, audible: false, "the main menu under the interstitial");
            // The interstitial closes about 2 s after the menu came up; the extra 0.7 s gives the
            // music time to resume.
            AssertLevel(recording, menu + 2.7, menu + 3.7, audible: true, "the main menu's music once the interstitial closed");
        }

        Directory.Delete(data, recursive: true);
    }

    [SkippableFact]
    public void NoDevice_RunsSilentWithOneWarning_AndMuteWithoutAny()
    {
        Skip.If(_rig.Unavailable is not null, _rig.Unavailable);
        string data = NewDataFolder();
        string emptyAlsaConfig = Path.Combine(data, "asound.conf");
        File.WriteAllText(emptyAlsaConfig, string.Empty);

        // No sound server to reach and an ALSA without devices: every backend of the sound library fails.
        (string, string)[] noDevice = [("PULSE_SERVER", "unix:" + Path.Combine(data, "no-such-socket")), ("ALSA_CONFIG_PATH", emptyAlsaConfig)];
        using (var run = new GameWindowRun(_rig, data, noDevice, "--frames", "30"))
        {
            // The run ends by itself after its 30 frames. Its output is then complete, so the
            // warning can be counted.
            run.WaitForExit();
            Assert.True(run.ExitCode == 0, "Exit status " + run.ExitCode + ":\n" + run.Output);
            string[] lines = run.Output.Split('\n');
            // Fails on no warning as well as on a second one.
            Assert.Single(lines, l => l.Contains("No audio device", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains("ALSA", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        }

        using (var run = new GameWindowRun(_rig, data, "--frames", "30", "--mute"))
        {
            run.WaitForExit();
            Assert.True(run.ExitCode == 0, "Exit status " + run.ExitCode + ":\n" + run.Output);
            Assert.DoesNotContain("No audio device", run.Output);
        }

        Assert.Contains("Sound is off (--mute).", File.ReadAllText(Path.Combine(data, "logs", "engine.log")));
        Directory.Delete(data, recursive: true);
    }

    private static void AssertLevel(SinkRecording recording, double from, double to, bool audible, string what)
    {
        // Blocks until the recording has passed the end of the window, so the times may lie in the
        // future. The game has to stay running until this returns.
        double level = recording.LevelDb(from, to);
        if (audible)
        {
            Assert.True(level > Audible, what + " should be heard; it measured " + level.ToString("F1") + " dB.");
        }
        else
        {
            Assert.True(level < Silent, what + " should be silent; it measured " + level.ToString("F1") + " dB.");
        }
    }

    /// <summary>A data folder, with the player's two switches set in its settings file when given.</summary>
    private static string NewDataFolder(bool? music = null, bool? sound = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "sound-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The file is written only when both switches are given; otherwise the folder stays empty
        // and the game starts on its defaults.
        if (music is { } m && sound is { } s)
        {
            File.WriteAllText(
                Path.Combine(folder, "preferences.json"),
                "{ \"version\": 1, \"values\": { \"music\": { \"int\": " + (m ? 1 : 0) + " }, \"sound\": { \"int\": " + (s ? 1 : 0) + " } } }");
        }

        return folder;
    }
}
