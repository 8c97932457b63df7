using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

/// <summary>
/// Plays short effects by name from the clips under the resource folder "Sounds", while the player's
/// sound switch is on. A name that is not a clip's plays a random clip whose name contains it.
/// </summary>
/// <remarks>
/// One per scene that plays effects; <see cref="Instance"/> is the last one created. The clip table is
/// filled once per process, by the first player, and shared. Main thread.
/// </remarks>
public class SoundPlayer : Component
{
    /// <summary>Resource folder whose clips make the effect table, by clip name.</summary>
    public const string SoundsFolder = "Sounds";

    /// <summary>The sound player created last.</summary>
    public static SoundPlayer? Instance;

    /// <summary>Clips by name, in the order the resource store lists them.</summary>
    public static OrderedDictionary<string, AudioClip>? sounds;

    // Reused by the name resolution so that playing an effect allocates nothing.
    private static readonly List<AudioClip> Matches = new();

    private AudioSource? source;

    /// <summary>Whether effects play: the player's sound switch.</summary>
    public static new bool Enabled => UserSettings.SoundEnabled;

    /// <summary>The audio source the effects play on.</summary>
    public AudioSource Source => source ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    /// <summary>Plays a clip once on this player's source; effects overlap.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip is not null && UserSettings.SoundEnabled)
        {
            Source.PlayOneShot(clip);
        }
    }

    /// <summary>Plays the clip <paramref name="name"/> resolves to (see <see cref="Resolve"/>) once on this player's source, while sound is on; an unknown name plays nothing.</summary>
    public void Play(string name)
    {
        if (Resolve(name) is { } clip)
        {
            Play(clip);
        }
    }

    /// <summary>Bound to the buttons of the menus.</summary>
    public void PlayClick() => Play("click");

    /// <summary>Plays the clip <paramref name="name"/> resolves to once as a free-standing sound, while sound is on.</summary>
    public static void PlaySound(string name) => PlaySound(name, false, Vector3.Zero);

    /// <summary>Plays the clip <paramref name="name"/> resolves to once as a free-standing sound, while sound is on; <paramref name="forced"/> changes nothing.</summary>
    public static void PlaySound(string name, bool forced) => PlaySound(name, forced, Vector3.Zero);

    /// <summary>Plays the clip <paramref name="name"/> resolves to once as a free-standing sound at the origin, while sound is on; <paramref name="point"/> changes nothing.</summary>
    public static void PlaySound(string name, Vector3 point) => PlaySound(name, false, point);

    /// <summary>Plays a clip once as a free-standing sound at the origin; <paramref name="forced"/> and <paramref name="point"/> change nothing.</summary>
    public static void PlaySound(string name, bool forced, Vector3 point)
    {
        if (!UserSettings.SoundEnabled)
        {
            return;
        }

        try
        {
            if (Resolve(name) is { } clip)
            {
                AudioSource.PlayClipAtPoint(clip, Vector3.Zero);
            }
        }
        catch (Exception e)
        {
            EngineLog.LogError("No sound founded: " + name + "\n" + e.StackTrace);
        }
    }

    /// <summary>The clip of that name, else a random clip whose name contains it, else none.</summary>
    public static AudioClip? Resolve(string? name)
    {
        OrderedDictionary<string, AudioClip>? table = sounds;
        if (table is null || name is null)
        {
            return null;
        }

        if (table.TryGetValue(name, out AudioClip? exact))
        {
            return exact;
        }

        Matches.Clear();
        for (int i = 0; i < table.Count; i++)
        {
            KeyValuePair<string, AudioClip> entry = table.GetAt(i);
            if (entry.Key.Contains(name, StringComparison.Ordinal))
            {
                Matches.Add(entry.Value);
            }
        }

        int n = Matches.Count;
        if (n == 0)
        {
            return null;
        }

        int index = Math.Min((int)(UnitRandom.Value() * n), n - 1);
        AudioClip chosen = Matches[index];
        Matches.Clear();
        return chosen;
    }

    /// <inheritdoc/>
    /// <remarks>Becomes <see cref="Instance"/>, fills the shared clip table when it is empty and loads the clips' audio data.</remarks>
    protected override void Awake()
    {
        Instance = this;
        _ = Source;
        if (sounds is null)
        {
            var table = new OrderedDictionary<string, AudioClip>(StringComparer.Ordinal);
            foreach (AudioClip clip in AudioClips.LoadAll(SoundsFolder))
            {
                table.TryAdd(clip.Name, clip);
            }

            sounds = table;
        }

        foreach (AudioClip clip in sounds.Values)
        {
            clip.LoadAudioData();
        }
    }
}
