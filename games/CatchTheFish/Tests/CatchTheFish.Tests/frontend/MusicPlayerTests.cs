/*
 * Checks when the music player starts, stops and picks tracks, using small scenes made of bare
 * menu objects. Each test loads scenes by index through Load, runs frames, then reads the tracks
 * recorded in FrontendState.Started and the current player's audio source. The constructor
 * prepares an audio folder and pins the random draw; Dispose ends the run before deleting that
 * folder.
 */
using System.IO;
using System;
using Engine.Tests.Support;
using Engine;
using Framework.Tests.Frontend;
using Xunit;

namespace CatchTheFish.Tests.Frontend;

public sealed class MusicPlayerTests : IDisposable
{
    /// <summary>
    /// Build indices, so they must match the order in which Build adds its scenes.
    /// </summary>
    private const int Menu = 0;
    private const int Game = 1;
    private const int GameWithPlayer = 2;
    private const int Elsewhere = 3;

    private readonly TestRun _run = new(Build());
    private readonly string _folder;

    public MusicPlayerTests()
    {
        // Two menu tracks make the random pick visible; the single game and general tracks show by
        // name which folder was used.
        _folder = FrontendState.UseAudioFolder("Music/Menu/m1", "Music/Menu/m2", "Music/Game/g1", "Music/all1");
        UnitRandom.Override = () => 0f;
    }

    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static AudioSource Source => MusicPlayer.Instance!.Source;

    [Fact]
    public void GameSceneOpenedDirectly_BeforeAnyMainMenu_StaysSilent()
    {
        // Neither a main menu nor a ReadPrefs call comes first, so music is not enabled even
        // though this scene holds a player.
        Load(GameWithPlayer);
        _run.Frames(5);
        Assert.Empty(FrontendState.Started);
        Assert.False(MusicPlayer.Enabled);
    }

    [Theory]
    [InlineData(0f, "m1")]
    [InlineData(0.99f, "m1")]
    [InlineData(1f, "m2")]   // the last of two tracks comes up only when the draw is exactly 1
    public void MainMenu_PlaysAMenuTrack(float u, string track)
    {
        UnitRandom.Override = () => u;
        Load(Menu);
        Assert.Equal(new[] { track }, FrontendState.Started);
        Assert.True(Source.IsPlaying);
    }

    [Fact]
    public void OutsideBothMenus_PlaysFromTheGeneralFolder()
    {
        // No main menu runs in this scene, so the test reads the settings itself before the player
        // starts.
        UserSettings.ReadPrefs();
        Load(Elsewhere);
        Assert.Equal(new[] { "all1" }, FrontendState.Started);
    }

    [Fact]
    public void Winning_StopsTheMusicNextFrame_AndRestartBringsBackAGameTrack()
    {
        Load(Menu);
        // The Game scene adds no player of its own, so the one checked from here on came with the
        // Menu scene.
        Load(Game);
        Assert.True(Source.IsPlaying);   // the menu's track plays on across the change

        NGameMenu.Instance!.OnWon();
        _run.Frames(1);
        Assert.False(Source.IsPlaying);

        NGameMenu.Instance.OnRestartButton_Click();
        _run.Frames(1);
        Assert.False(Source.IsPlaying);   // still Win while the scene reloads
        _run.Frames(3);

        Assert.True(Source.IsPlaying);
        Assert.Equal(new[] { "m1", "g1" }, FrontendState.Started);
    }

    [Fact]
    public void MusicSwitch_StopsAndRestartsTheMusic()
    {
        Load(Menu);
        UserSettings.SetMusicEnabled(false);
        _run.Frames(1);
        Assert.False(Source.IsPlaying);

        UserSettings.SetMusicEnabled(true);
        _run.Frames(1);
        Assert.True(Source.IsPlaying);
        // Two starts mean that switching music back on begins a track anew instead of resuming the
        // stopped one.
        Assert.Equal(2, FrontendState.Started.Count);
    }

    [Fact]
    public void FirstPlayer_PersistsAcrossLoads_AndLaterCopiesRemoveTheirObject()
    {
        Load(Menu);
        MusicPlayer first = MusicPlayer.Instance!;
        Load(Game);
        // The second visit to Menu builds another player, which must be gone before the list is
        // taken.
        Load(Menu);

        var players = new System.Collections.Generic.List<MusicPlayer>();
        Runtime.FindComponents(players);
        Assert.Equal(new[] { first }, players);
        Assert.Same(first, MusicPlayer.Instance);
        Assert.Null(first.Transform.Parent);
        Assert.Same(SceneManager.PersistentScene, first.SceneObject.Scene);
    }

    private void Load(int index)
    {
        SceneManager.LoadScene(index);
        // The load finishes during these frames, not inside LoadScene.
        _run.Frames(2);
    }

    private static BuildList Build()
    {
        var build = new BuildList();
        build.Add(new DelegateSceneContent("Menu", _ =>
        {
            MenuScenes.TinyMenu();
            Player("Music Player (menu)");
        }));
        build.Add(new DelegateSceneContent("Game", _ => MenuScenes.TinyGameMenu()));
        build.Add(new DelegateSceneContent("GameWithPlayer", _ =>
        {
            MenuScenes.TinyGameMenu();
            Player("Music Player (game)");
        }));
        build.Add(new DelegateSceneContent("Elsewhere", _ => Player("Music Player (elsewhere)")));
        return build;
    }

    private static void Player(string name)
    {
        var parent = new SceneObject("Audio");
        var player = new SceneObject(name);
        // Starting under a parent lets the persistence test prove that the surviving player was
        // detached from it.
        player.Transform.SetParent(parent.Transform);
        player.AddComponent<AudioSource>();
        player.AddComponent<MusicPlayer>();
    }
}
