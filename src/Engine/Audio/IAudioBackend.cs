namespace Engine;

/// <summary>Plays the engine's voices on a device. The engine decides timing; the backend follows.</summary>
public interface IAudioBackend
{
    /// <summary>Whether a device is there; without one the engine runs silent.</summary>
    bool IsAvailable { get; }

    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Decodes a clip ahead of its first play, so that playing it later decodes and allocates nothing.
    /// Does nothing by default.</summary>
    void Load(AudioClip clip)
    {
    }

    /// <summary>Once per frame, after the engine's bookkeeping (restart loops that ran out, and so on).</summary>
    void Update();
}
