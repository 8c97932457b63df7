namespace Engine;

/// <summary>One sound being played: a clip with its volume, looping and pause state.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, AudioSource? source, float volume, bool loop) => Reuse(clip, source, volume, loop);

    /// <summary>A voice for the mixer's pool: it plays nothing until <see cref="Reuse"/> gives it a clip.</summary>
    internal AudioVoice()
    {
        Finished = true;
    }

    public AudioClip Clip { get; private set; } = null!;

    /// <summary>The source that plays it, or none for a free-standing one-shot.</summary>
    public AudioSource? Source { get; private set; }

    public float Volume { get; internal set; }

    public bool Loop { get; private set; }

    /// <summary>Changes each time the mixer reuses this object for another sound.</summary>
    public int Generation { get; private set; }

    /// <summary>Seconds played so far (real time, stopped while paused).</summary>
    public double Elapsed { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Finished { get; internal set; }

    /// <summary>A backend's playing copy; owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    // Voices are pooled so that starting a sound (a music track, an effect) allocates nothing.
    internal void Reuse(AudioClip clip, AudioSource? source, float volume, bool loop)
    {
        Clip = clip;
        Source = source;
        Volume = volume;
        Loop = loop;
        Elapsed = 0;
        Paused = false;
        Finished = false;
        BackendHandle = null;
        Generation++;
    }
}
