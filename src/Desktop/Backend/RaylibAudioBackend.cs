using System;
using System.Collections.Generic;
using System.Threading;
using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// Plays voices on the Raylib audio device: one decoded sound per clip, one alias per voice so that
/// one-shots of the same clip overlap. Looping voices are restarted when the device reports them done. Clips of
/// <see cref="StreamedSeconds"/> or longer (music) play from their file's samples instead (<see cref="StreamedVoice"/>):
/// decoded whole at the device's rate and format they would take several times their file's size (eight for a 22 kHz
/// mono file on a 44.1 kHz float stereo device) for as long as the run lasts.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How long the exit waits for the audio device to close.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromMilliseconds(120);

    /// <summary>The shortest clip that is streamed rather than decoded: longer than any effect, as short as a track.</summary>
    public const float StreamedSeconds = 4f;

    private readonly List<ClipSound> _clips = new();
    private readonly List<AudioVoice> _playing = new(PreparedHandles);

    // Handles of stopped voices, reused, and as many made up front as the mixer makes voices: a sound played in
    // play (every catch, the win over the music) must not allocate.
    private const int PreparedHandles = 16;
    private readonly Stack<VoiceSound> _spareHandles = new(PreparedHandles);

    /// <summary>
    /// Opens the default playback device through the sound library, which tries the PulseAudio server
    /// (PipeWire's included), then ALSA; <see cref="IsAvailable"/> says whether one opened.
    /// </summary>
    public RaylibAudioBackend()
    {
        // A failed probe prints a page of ALSA and library errors; the engine says it in one warning instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (new QuietStandardError())
        {
            Raylib.InitAudioDevice();
            IsAvailable = Raylib.IsAudioDeviceReady();
        }

        Raylib.SetTraceLogLevel(WindowHost.TraceLevel);
        for (int i = 0; i < PreparedHandles; i++)
        {
            _spareHandles.Push(new VoiceSound());
        }
    }

    public bool IsAvailable { get; }

    /// <remarks>A streamed clip has nothing to decode: its stream is opened when it plays, allocating nothing managed.</remarks>
    public void Load(AudioClip clip)
    {
        if (IsAvailable && !IsStreamed(clip))
        {
            SoundOf(clip);
        }
    }

    public void Start(AudioVoice voice)
    {
        if (IsStreamed(voice.Clip) && StreamedVoice.Open(voice.Clip, voice.Loop) is { } stream)
        {
            VoiceSound streamed = _spareHandles.Count > 0 ? _spareHandles.Pop() : new VoiceSound();
            streamed.Stream = stream;
            voice.BackendHandle = streamed;
            stream.Play();
            _playing.Add(voice);
            return;
        }

        ClipSound? clip = SoundOf(voice.Clip);
        if (clip is null)
        {
            return;
        }

        Sound alias = Raylib.LoadSoundAlias(clip.Sound);
        VoiceSound handle = _spareHandles.Count > 0 ? _spareHandles.Pop() : new VoiceSound();
        handle.Alias = alias;
        voice.BackendHandle = handle;
        Raylib.PlaySound(alias);
        _playing.Add(voice);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendHandle is VoiceSound sound)
        {
            if (sound.Stream is { } stream)
            {
                stream.Close();
                sound.Stream = null;
            }
            else
            {
                Raylib.StopSound(sound.Alias);
                Raylib.UnloadSoundAlias(sound.Alias);
            }

            voice.BackendHandle = null;
            _spareHandles.Push(sound);
        }

        _playing.Remove(voice);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.BackendHandle is VoiceSound { Stream: { } stream })
        {
            stream.SetPaused(paused);
        }
        else if (voice.BackendHandle is VoiceSound sound)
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
        if (voice.BackendHandle is VoiceSound { Stream: { } stream })
        {
            stream.SetVolume(volume);
        }
        else if (voice.BackendHandle is VoiceSound sound)
        {
            Raylib.SetSoundVolume(sound.Alias, volume);
        }
    }

    public void Update()
    {
        for (int i = 0; i < _playing.Count; i++)
        {
            AudioVoice voice = _playing[i];
            // A stream goes round by itself.
            if (voice.Loop && !voice.Paused && voice.BackendHandle is VoiceSound { Stream: null } sound && !Raylib.IsSoundPlaying(sound.Alias))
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
            CloseDevice();
        }
    }

    /// <summary>
    /// Closes the device, waiting at most <see cref="CloseWait"/> for it. Over a sound server, closing
    /// waits until the server has room for another period, which takes as long as the server's buffer
    /// (well over a second on some desktops, and without end on a stalled server); the buffered sound
    /// would keep playing meanwhile. When the wait runs out the process ends and the server drops the
    /// stream with the connection, which also silences it at once.
    /// </summary>
    private static void CloseDevice()
    {
        Raylib.SetMasterVolume(0f);
        var closing = new Thread(Raylib.CloseAudioDevice) { IsBackground = true, Name = "Audio device close" };
        closing.Start();
        if (!closing.Join(CloseWait))
        {
            EngineLog.Log("The audio device is slow to close; the system closes it with the process.");
        }
    }

    private static bool IsStreamed(AudioClip clip) => clip.Length >= StreamedSeconds && StreamedVoice.CanPlay(clip);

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

    private sealed class VoiceSound
    {
        public Sound Alias;

        public StreamedVoice? Stream;
    }
}
