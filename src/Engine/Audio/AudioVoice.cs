namespace Engine;

/// <summary>One sound being played: a clip with its volume, looping and pause state.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, AudioSource? source, float volume, bool loop)
    {
        Clip = clip;
        Source = source;
        Volume = volume;
        Loop = loop;
    }

    public AudioClip Clip { get; }

    /// <summary>The source that plays it, or none for a free-standing one-shot.</summary>
    public AudioSource? Source { get; }

    public float Volume { get; internal set; }

    public bool Loop { get; }

    /// <summary>Seconds played so far (real time, stopped while paused).</summary>
    public double Elapsed { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Finished { get; internal set; }

    /// <summary>A backend's playing copy; owned by the backend.</summary>
    public object? BackendHandle { get; set; }
}
