using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>The headless audio backend: plays nothing, remembers the last clips started.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public bool IsAvailable => true;

    /// <summary>How many started clips are remembered; a long headless run keeps only the latest.</summary>
    public const int Capacity = 256;

    /// <summary>Names of the last clips started, oldest first.</summary>
    public List<string> Started { get; } = new(Capacity);

    public int Stopped { get; private set; }

    /// <summary>Names of the clips decoded ahead of play (<see cref="AudioClip.LoadAudioData"/>).</summary>
    public HashSet<string> Loaded { get; } = new(StringComparer.Ordinal);

    public void Load(AudioClip clip) => Loaded.Add(clip.Name);

    public void Start(AudioVoice voice)
    {
        if (Started.Count == Capacity)
        {
            Started.RemoveAt(0);
        }

        Started.Add(voice.Clip.Name);
    }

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
