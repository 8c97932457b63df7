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

    /// <summary>The clip being played.</summary>
    public AudioClip Clip { get; private set; } = null!;

    /// <summary>The source that plays it, or none for a free-standing one-shot.</summary>
    public AudioSource? Source { get; private set; }

    /// <summary>Volume scale of this sound alone (the one-shot's scale, 1 for a source's main clip), before the
    /// source's and master volume.</summary>
    public float Volume { get; internal set; }

    /// <summary>Whether the sound starts over when it ends.</summary>
    public bool Loop { get; private set; }

    /// <summary>Changes each time the mixer reuses this object for another sound.</summary>
    public int Generation { get; private set; }

    /// <summary>Seconds played so far (real time, stopped while paused).</summary>
    public double Elapsed { get; internal set; }

    /// <summary>Whether the sound is paused, globally or by its source.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Whether the sound has ended or been stopped; a finished voice may be reused for another
    /// sound.</summary>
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
