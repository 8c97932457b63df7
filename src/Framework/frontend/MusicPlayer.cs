using System.Collections.Generic;
using CustomCode;
using Engine;

/// <summary>
/// Keeps a background track playing, chosen at random from "Music/Menu" in the main menu, "Music/Game"
/// in a game scene, or "Music" otherwise; silent while music is off and while the game asks for silence (its
/// win and loss screens). Where the player is comes from <see cref="GameDefinition.MusicMoment"/>.
/// </summary>
/// <remarks>
/// Persistent: the first player lives for the rest of the run and a later copy removes its whole scene
/// object. A track goes on playing across a scene change; the next one follows the new scene. Main thread.
/// </remarks>
public class MusicPlayer : Component
{
    /// <summary>Resource folder of the tracks played outside the menu and the game, and when their own folders are empty.</summary>
    public const string AllFolder = "Music";
    /// <summary>Resource folder of the main menu's tracks.</summary>
    public const string MenuFolder = "Music/Menu";
    /// <summary>Resource folder of the game scenes' tracks.</summary>
    public const string GameFolder = "Music/Game";

    /// <summary>The one live music player.</summary>
    public static MusicPlayer? Instance;

    /// <summary>Clips under <see cref="AllFolder"/>, loaded once on creation; empty when the folder is missing.</summary>
    public List<AudioClip>? all_music;
    /// <summary>Clips under <see cref="MenuFolder"/>, loaded once on creation; empty when the folder is missing.</summary>
    public List<AudioClip>? menu_music;
    /// <summary>Clips under <see cref="GameFolder"/>, loaded once on creation; empty when the folder is missing.</summary>
    public List<AudioClip>? game_music;

    private AudioSource? source;

    /// <summary>Whether music may play: the player's music switch, as <see cref="Enabled"/>.</summary>
    public static bool IsAvailable => UserSettings.MusicEnabled;

    /// <summary>Whether music plays: the player's music switch.</summary>
    public static new bool Enabled => UserSettings.MusicEnabled;

    /// <summary>The audio source the tracks play on.</summary>
    public AudioSource Source => source ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    /// <summary>Starts a random track of the current scene's list now.</summary>
    public void PlayRandomTrack()
    {
        MusicMoment moment = GameDefinition.Current.MusicMoment;
        List<AudioClip>? list = moment == MusicMoment.Menu && menu_music is { Count: > 0 } ? menu_music
            : moment is MusicMoment.Game or MusicMoment.Silent && game_music is { Count: > 0 } ? game_music
            : all_music;
        if (list is null || list.Count == 0)
        {
            return;
        }

        // Truncation: the last track comes up only when the draw is exactly 1.
        int index = (int)(UnitRandom.Value() * (list.Count - 1));
        Source.Clip = list[index];
        Source.Play();
    }

    /// <inheritdoc/>
    /// <remarks>Becomes the one persistent player (a later one destroys its scene object) and loads the three track lists.</remarks>
    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        Transform.SetParent(null);
        SceneObject.MakePersistent();
        _ = Source;
        all_music ??= AudioClips.LoadAll(AllFolder);
        menu_music ??= AudioClips.LoadAll(MenuFolder);
        game_music ??= AudioClips.LoadAll(GameFolder);
    }

    /// <inheritdoc/>
    /// <remarks>Starts a new random track when none plays and music may play; stops the track while music is off or the game asks for silence.</remarks>
    protected override void Update()
    {
        bool silent = GameDefinition.Current.MusicMoment == MusicMoment.Silent;
        if (UserSettings.MusicEnabled && !silent)
        {
            if (!Source.IsPlaying)
            {
                PlayRandomTrack();
            }
        }
        else if (Source.IsPlaying)
        {
            Source.Stop();
        }
    }
}
