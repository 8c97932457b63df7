using System;
using System.Collections.Generic;
using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// Plays voices on the Raylib audio device: one decoded sound per clip, one alias per voice so that
/// one-shots of the same clip overlap. Looping voices are restarted when the device reports them done.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly List<ClipSound> _clips = new();
    private readonly List<AudioVoice> _playing = new();

    public RaylibAudioBackend()
    {
        if (!HasSoundCard())
        {
            return;
        }

        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
    }

    public bool IsAvailable { get; }

    public void Start(AudioVoice voice)
    {
        ClipSound? clip = SoundOf(voice.Clip);
        if (clip is null)
        {
            return;
        }

        Sound alias = Raylib.LoadSoundAlias(clip.Sound);
        voice.BackendHandle = new VoiceSound(alias);
        Raylib.PlaySound(alias);
        _playing.Add(voice);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendHandle is VoiceSound sound)
        {
            Raylib.StopSound(sound.Alias);
            Raylib.UnloadSoundAlias(sound.Alias);
            voice.BackendHandle = null;
        }

        _playing.Remove(voice);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.BackendHandle is VoiceSound sound)
        {
            if (paused)
            {
                Raylib.PauseSound(sound.Alias);
            }
            else
            {
                Raylib.ResumeSound(sound.Alias);
            }
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (voice.BackendHandle is VoiceSound sound)
        {
            Raylib.SetSoundVolume(sound.Alias, volume);
        }
    }

    public void Update()
    {
        for (int i = 0; i < _playing.Count; i++)
        {
            AudioVoice voice = _playing[i];
            if (voice.Loop && !voice.Paused && voice.BackendHandle is VoiceSound sound && !Raylib.IsSoundPlaying(sound.Alias))
            {
                Raylib.PlaySound(sound.Alias);
            }
        }
    }

    public void Dispose()
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            Stop(_playing[i]);
        }

        foreach (ClipSound clip in _clips)
        {
            Raylib.UnloadSound(clip.Sound);
        }

        _clips.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
        }
    }

    // Opening the device without any card makes the sound library print a page of errors; ask the kernel first.
    private static bool HasSoundCard()
    {
        const string cards = "/proc/asound/cards";
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!System.IO.File.Exists(cards))
        {
            return false;
        }

        try
        {
            return !System.IO.File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (System.IO.IOException)
        {
            return true;
        }
    }

    private ClipSound? SoundOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound cached)
        {
            return cached;
        }

        Wave wave = Raylib.LoadWaveFromMemory(clip.Format, clip.Data);
        if (wave.SampleCount == 0)
        {
            EngineLog.LogWarning("Audio clip '" + clip.Name + "' could not be decoded; it stays silent.");
            Raylib.UnloadWave(wave);
            return null;
        }

        Sound decoded = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var sound = new ClipSound(decoded);
        clip.BackendHandle = sound;
        _clips.Add(sound);
        return sound;
    }

    private sealed record ClipSound(Sound Sound);

    private sealed record VoiceSound(Sound Alias);
}
