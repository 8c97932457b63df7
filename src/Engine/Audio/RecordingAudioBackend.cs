using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>The headless audio backend: plays nothing, remembers the last clips started.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>Always true: the headless backend stands in for a device.</summary>
    public bool IsAvailable => true;

    /// <summary>How many started clips are remembered; a long headless run keeps only the latest.</summary>
    public const int Capacity = 256;

    /// <summary>Names of the last clips started, oldest first.</summary>
    public List<string> Started { get; } = new(Capacity);

    /// <summary>How many voices have been stopped.</summary>
    public int Stopped { get; private set; }

    /// <summary>Names of the clips decoded ahead of play (<see cref="AudioClip.LoadAudioData"/>).</summary>
    public HashSet<string> Loaded { get; } = new(StringComparer.Ordinal);

    /// <summary>Remembers the clip's name in <see cref="Loaded"/>.</summary>
    public void Load(AudioClip clip) => Loaded.Add(clip.Name);

    /// <summary>Remembers the clip's name in <see cref="Started"/>, dropping the oldest past
    /// <see cref="Capacity"/>.</summary>
    public void Start(AudioVoice voice)
    {
        if (Started.Count == Capacity)
        {
            Started.RemoveAt(0);
        }

        Started.Add(voice.Clip.Name);
    }

    /// <summary>Counts the stop in <see cref="Stopped"/>.</summary>
    public void Stop(AudioVoice voice) => Stopped++;

    /// <summary>Does nothing.</summary>
    public void SetPaused(AudioVoice voice, bool paused)
    {
    }

    /// <summary>Does nothing.</summary>
    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    /// <summary>Does nothing.</summary>
    public void Update()
    {
    }
}
