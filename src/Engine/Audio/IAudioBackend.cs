namespace Engine;

/// <summary>Plays the engine's voices on a device. The engine decides timing; the backend follows.</summary>
public interface IAudioBackend
{
    /// <summary>Whether a device is there; without one the engine runs silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts playing a new voice from the beginning of its clip.</summary>
    void Start(AudioVoice voice);

    /// <summary>Stops a voice for good; the engine may reuse the object afterwards.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Pauses (true) or resumes (false) a playing voice.</summary>
    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>Sets a voice's final volume, from 0 to 1, with the source's and the master volume already
    /// applied.</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Decodes a clip ahead of its first play, so that playing it later decodes and allocates nothing.
    /// Does nothing by default.</summary>
    void Load(AudioClip clip)
    {
    }

    /// <summary>Once per frame, after the engine's bookkeeping (restart loops that ran out, and so on).</summary>
    void Update();
}
