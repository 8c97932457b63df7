/*
 * Tracks the sounds in progress as a list of voices beside a stack of spare ones, and passes each
 * change on to the current backend while that reports itself available. StartVoice moves a voice
 * from the stack to the list, and StopVoice moves it back. Advance, meant to run once a frame,
 * decides from elapsed time and clip length when a sound is over; the backend is not asked. Pause
 * and volume are worked out afresh from the mixer's, the voice's and the source's state whenever
 * one is applied.
 */
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The engine's voices: starts, ends and pauses them in real time and tells the backend. Without a
/// device the mixer keeps the same bookkeeping, so game logic (is the music playing?) does not change.
/// </summary>
internal sealed class AudioMixer
{
    // Voices made up front, so that a new peak of sounds at once (the winning catch's sound over the music)
    // allocates nothing mid-game; past this many the pool grows.
    internal const int PreparedVoices = 16;
    private readonly List<AudioVoice> _voices = new(PreparedVoices);
    private readonly Stack<AudioVoice> _free = new(PreparedVoices);
    private IAudioBackend _backend = new RecordingAudioBackend();

    public AudioMixer()
    {
        for (int i = 0; i < PreparedVoices; i++)
        {
            _free.Push(new AudioVoice());
        }
    }

    public bool GlobalPause { get; private set; }

    public float MasterVolume { get; private set; } = 1f;

    public IAudioBackend Backend => _backend;

    public int VoiceCount => _voices.Count;

    public void UseBackend(IAudioBackend backend)
    {
        // Runs before the swap, so the old backend is told to stop the voices it started and the
        // new one begins with none.
        StopEverything();
        _backend = backend;
        if (!backend.IsAvailable)
        {
            EngineLog.LogWarning("No audio device: the game runs silent.");
        }
    }

    public AudioVoice StartVoice(AudioClip clip, AudioSource? source, float volumeScale, bool loop)
    {
        AudioVoice voice;
        if (_free.Count > 0)
        {
            voice = _free.Pop();
            voice.Reuse(clip, source, volumeScale, loop);
        }
        else
        {
            voice = new AudioVoice(clip, source, volumeScale, loop);
        }

        _voices.Add(voice);
        if (_backend.IsAvailable)
        {
            _backend.Start(voice);
            _backend.SetVolume(voice, VolumeOf(voice));
            // A sound begun during a pause is started, then held. Paused must be set as well, or
            // ApplyPause would later see no change and never resume it.
            if (IsPaused(voice))
            {
                _backend.SetPaused(voice, true);
                voice.Paused = true;
            }
        }

        return voice;
    }

    /// <summary>
    /// The voice returns to the pool, so a reference kept after this call may come to stand for
    /// another sound.
    /// </summary>
    public void StopVoice(AudioVoice voice)
    {
        if (voice.Finished)
        {
            return;
        }

        voice.Finished = true;
        if (_backend.IsAvailable)
        {
            _backend.Stop(voice);
        }

        // Pushing only after a successful removal keeps a voice from entering the pool twice and
        // being handed to two sounds.
        if (_voices.Remove(voice))
        {
            _free.Push(voice);
        }
    }

    public void StopAllOf(AudioSource source)
    {
        // Runs backwards because StopVoice removes the entry from the list being walked.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                StopVoice(_voices[i]);
            }
        }
    }

    public void SetGlobalPause(bool paused)
    {
        GlobalPause = paused;
        for (int i = 0; i < _voices.Count; i++)
        {
            ApplyPause(_voices[i]);
        }
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume < 0f ? 0f : volume > 1f ? 1f : volume;
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_backend.IsAvailable)
            {
                _backend.SetVolume(_voices[i], VolumeOf(_voices[i]));
            }
        }
    }

    public void RefreshVolumes(AudioSource source)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (ReferenceEquals(_voices[i].Source, source) && _backend.IsAvailable)
            {
                _backend.SetVolume(_voices[i], VolumeOf(_voices[i]));
            }
        }
    }

    public void RefreshPause(AudioSource source)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                ApplyPause(_voices[i]);
            }
        }
    }

    /// <summary>Advances the voices by the frame's real time; ends the one-shots and clips that ran out.</summary>
    public void Advance(double unscaledDelta)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            AudioVoice voice = _voices[i];
            if (voice.Paused)
            {
                continue;
            }

            voice.Elapsed += unscaledDelta;
            if (voice.Elapsed >= voice.Clip.Length)
            {
                // The remainder carries over: a 2 s loop reaching 2.02 s goes on from 0.02 s. A
                // looping clip of zero length is stopped instead, as a remainder by zero would be
                // NaN.
                if (voice.Loop && voice.Clip.Length > 0f)
                {
                    voice.Elapsed %= voice.Clip.Length;
                }
                else
                {
                    StopVoice(voice);
                }
            }
        }

        if (_backend.IsAvailable)
        {
            _backend.Update();
        }
    }

    public void StopEverything()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            StopVoice(_voices[i]);
        }
    }

    private void ApplyPause(AudioVoice voice)
    {
        bool paused = IsPaused(voice);
        if (paused == voice.Paused)
        {
            return;
        }

        voice.Paused = paused;
        if (_backend.IsAvailable)
        {
            _backend.SetPaused(voice, paused);
        }
    }

    /// <summary>
    /// Either reason is enough, so lifting the global pause leaves a voice paused while its own
    /// source still is.
    /// </summary>
    private bool IsPaused(AudioVoice voice) => GlobalPause || (voice.Source is { } s && s.SourcePaused);

    /// <summary>
    /// The factors multiply: master 0.5, voice 0.8 and source 0.5 give 0.2. A voice without a
    /// source counts that factor as 1.
    /// </summary>
    private float VolumeOf(AudioVoice voice) => MasterVolume * voice.Volume * (voice.Source?.EffectiveVolume ?? 1f);
}
