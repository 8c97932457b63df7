using System.Numerics;

namespace Engine;

/// <summary>Plays clips on its scene object: one main clip (Play/Stop) and overlapping one-shots.</summary>
public class AudioSource : Component
{
    private AudioVoice? _main;
    private int _mainGeneration;
    private bool _paused;
    private float _volume = 1f;
    private bool _mute;

    /// <summary>The main clip that <see cref="Play"/> starts; with none, <see cref="Play"/> plays nothing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip starts over when it ends; read when <see cref="Play"/> starts it.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the main clip as soon as the component wakes.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Volume of this source's sounds, from 0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value < 0f ? 0f : value > 1f ? 1f : value;
            Runtime.World.Audio.RefreshVolumes(this);
        }
    }

    /// <summary>A muted source keeps playing silently.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Runtime.World.Audio.RefreshVolumes(this);
        }
    }

    /// <summary>Whether the main clip is playing (paused counts as playing, as on a device).</summary>
    public bool IsPlaying => MainVoice is not null;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => MainVoice is { } voice ? (float)voice.Elapsed : 0f;

    // The mixer reuses finished voices, so the main voice counts only while it is still the one this source started.
    private AudioVoice? MainVoice => _main is { Finished: false } voice && voice.Generation == _mainGeneration ? voice : null;

    internal float EffectiveVolume => _mute ? 0f : _volume;

    internal bool SourcePaused => _paused;

    /// <summary>Starts the main clip from the beginning (replacing what it played).</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }

        _paused = false;
        _main = Runtime.World.Audio.StartVoice(Clip, this, 1f, Loop);
        _mainGeneration = _main.Generation;
    }

    /// <summary>Stops the main clip; one-shots already playing go on.</summary>
    public void Stop()
    {
        if (MainVoice is { } voice)
        {
            Runtime.World.Audio.StopVoice(voice);
        }

        _main = null;

        _paused = false;
    }

    /// <summary>Pauses the main clip and this source's one-shots until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        _paused = true;
        Runtime.World.Audio.RefreshPause(this);
    }

    /// <summary>Resumes what <see cref="Pause"/> paused.</summary>
    public void UnPause()
    {
        _paused = false;
        Runtime.World.Audio.RefreshPause(this);
    }

    /// <summary>Plays a clip once on top of whatever the source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null)
        {
            Runtime.World.Audio.StartVoice(clip, this, volumeScale, false);
        }
    }

    /// <summary>Plays a clip once, from no source, at a point (the desktop has no 3D audio: the point is kept for the caller's sake).</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is not null)
        {
            Runtime.World.Audio.StartVoice(clip, null, volume, false);
        }
    }

    /// <summary>Starts the main clip when <see cref="PlayOnAwake"/> is set.</summary>
    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Stops every sound this source started.</summary>
    protected override void OnDestroy() => Runtime.World.Audio.StopAllOf(this);
}
