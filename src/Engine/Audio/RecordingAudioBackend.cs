using System.Collections.Generic;

namespace Engine;

/// <summary>The headless audio backend: plays nothing, remembers what was started.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public bool IsAvailable => true;

    /// <summary>Clip names in the order they were started.</summary>
    public List<string> Started { get; } = new();

    public int Stopped { get; private set; }

    public void Start(AudioVoice voice) => Started.Add(voice.Clip.Name);

    public void Stop(AudioVoice voice) => Stopped++;

    public void SetPaused(AudioVoice voice, bool paused)
    {
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public void Update()
    {
    }
}
