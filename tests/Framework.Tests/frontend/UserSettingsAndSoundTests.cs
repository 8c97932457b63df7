/*
 * Checks the sound and music switches of UserSettings and the way SoundPlayer finds and starts
 * clips. The switches and the clip table are static, and playing depends on both: a clip starts
 * only after ReadPrefs or a setter has turned sound on. Tests that need clips write small WAV
 * files to a temporary folder and read the started names from a recording audio backend.
 */
using System;
using System.IO;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Framework.Tests.Frontend;

public sealed class UserSettingsAndSoundTests : IDisposable
{
    private readonly TestRun _run = new();
    /// <summary>
    /// Stays null in tests that need no clips; otherwise Dispose deletes it.
    /// </summary>
    private string? _folder;

    public void Dispose()
    {
        // The run goes first because its resource store reads from the folder until the run is
        // disposed.
        _run.Dispose();
        if (_folder is not null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Switches_OffUntilRead_FreshInstallReadsOn_AndWritesPersistAsZeroOrOne()
    {
        Assert.False(UserSettings.SoundEnabled);
        Assert.False(UserSettings.MusicEnabled);

        UserSettings.ReadPrefs();
        Assert.True(UserSettings.SoundEnabled);
        Assert.True(UserSettings.MusicEnabled);

        UserSettings.SetSoundEnabled(false);
        UserSettings.SetMusicEnabled(true);
        // The fallback of -1 tells a stored 0 from a value that was never written.
        Assert.Equal((0, 1), (Preferences.GetInt("sound", -1), Preferences.GetInt("music", -1)));

        // Reset must leave the stored preferences alone, since the next read still finds sound off
        // and music on.
        UserSettings.Reset();
        UserSettings.ReadPrefs();
        Assert.False(UserSettings.SoundEnabled);
        Assert.True(UserSettings.MusicEnabled);
    }

    [Theory]
    [InlineData("splash2", 0f, "splash2")]      // an exact name wins over substrings
    [InlineData("splash", 0f, "big splash")]    // matches in the table's (file name) order
    [InlineData("splash", 0.5f, "splash1")]
    [InlineData("splash", 1f, "splash2")]       // u = 1 is capped to the last match
    [InlineData("Splash", 0f, null)]            // case-sensitive
    [InlineData("drum", 0f, null)]
    public void Resolve_ExactName_ElseRandomClipContainingIt(string name, float u, string? expected)
    {
        _folder = FrontendState.UseAudioFolder("Sounds/splash1", "Sounds/splash2", "Sounds/big splash", "Sounds/click");
        new SceneObject("Sounds").AddComponent<SoundPlayer>();
        // Three names contain "splash", sorted as "big splash", "splash1", "splash2". A value of
        // 0.5 lands on index 1, and 1 would land on index 3, so it is capped at 2.
        UnitRandom.Override = () => u;

        Assert.Equal(expected, SoundPlayer.Resolve(name)?.Name);
    }

    [Fact]
    public void Play_OnlyWithSoundOn_AndEffectsOverlap()
    {
        _folder = FrontendState.UseAudioFolder("Sounds/poimali_riby", "Sounds/click");
        SoundPlayer player = new SceneObject("Sounds").AddComponent<SoundPlayer>();

        player.Play("poimali_riby");
        SoundPlayer.PlaySound("click");
        // ReadPrefs has not run yet, so sound is still off and both calls are dropped, not queued
        // for later.
        Assert.Empty(FrontendState.Started);

        UserSettings.ReadPrefs();
        player.Play("poimali_riby");
        player.Play("poimali_riby");
        SoundPlayer.PlaySound("click", true, new System.Numerics.Vector3(5f, 0f, 0f));
        player.PlayClick();
        Assert.Equal(new[] { "poimali_riby", "poimali_riby", "click", "click" }, FrontendState.Started);
        Assert.Same(player, SoundPlayer.Instance);
    }

    [Fact]
    public void ClipTable_IsFilledOnce_AndSharedByLaterPlayers()
    {
        _folder = FrontendState.UseAudioFolder("Sounds/click");
        new SceneObject("First").AddComponent<SoundPlayer>();
        var table = SoundPlayer.sounds;

        // Points the resources elsewhere, so a second scan by the next player would show up as a
        // changed table.
        Resources.UseFolder(Path.GetTempPath());
        SoundPlayer second = new SceneObject("Second").AddComponent<SoundPlayer>();

        Assert.Same(table, SoundPlayer.sounds);
        Assert.Same(second, SoundPlayer.Instance);
        Assert.Equal(new[] { "click" }, SoundPlayer.sounds!.Keys);
    }
}
