using System;
using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// A long clip (a music track) played from its file's 16-bit samples, which the audio thread reads as it mixes,
/// instead of a sound decoded whole ahead of play at the device's rate and format: at 44.1 kHz float stereo a
/// decoded clip takes eight times the memory of its 22 kHz mono file (3.4 MiB for the menu's ten-second theme).
/// The device converts rate, channels and format as it mixes, with the kind of converter a decoded sound goes
/// through when it is loaded: recorded from a sound server's null sink, the menu's music differed from its decoded
/// playing by a fifty-thousandth of its energy (-47 dB), well below hearing.
/// </summary>
/// <remarks>
/// Raylib's stream callback carries no user data, so each live stream has a slot and a callback of its own; with
/// every slot taken the backend plays the clip as a decoded sound. The audio thread calls the slot's callback with
/// the device's lock held; the main thread sets a slot up before its stream is registered and lets the slot go
/// only after the stream is unloaded (both under that lock), so the two threads never use a slot at once. The
/// audio thread needs nothing from the main thread: a long frame (a scene load) cannot starve the stream.
/// </remarks>
internal sealed unsafe class StreamedVoice
{
    /// <summary>How many streams may play at once.</summary>
    internal const int Slots = 4;

    private static readonly StreamedVoice[] Table = [new(0), new(1), new(2), new(3)];
    private readonly int _slot;
    private MemoryHandle _pin;
    private byte* _samples;
    private int _length;
    private long _position;
    private int _frameBytes;
    private bool _loop;
    private bool _inUse;
    private AudioStream _stream;

    private StreamedVoice(int slot) => _slot = slot;

    /// <summary>Whether <paramref name="clip"/> has samples this type can play (16-bit PCM, mono or stereo).</summary>
    public static bool CanPlay(AudioClip clip) => !clip.Pcm16Samples.IsEmpty && clip.Channels is 1 or 2 && clip.Frequency > 0;

    /// <summary>A stream of <paramref name="clip"/> from its start, ready to play; none when every slot is taken or the
    /// device refuses the stream.</summary>
    public static StreamedVoice? Open(AudioClip clip, bool loop)
    {
        for (int i = 0; i < Table.Length; i++)
        {
            if (!Table[i]._inUse)
            {
                return Table[i].Begin(clip, loop) ? Table[i] : null;
            }
        }

        return null;
    }

    public void Play() => Raylib.PlayAudioStream(_stream);

    public void SetPaused(bool paused)
    {
        if (paused)
        {
            Raylib.PauseAudioStream(_stream);
        }
        else
        {
            Raylib.ResumeAudioStream(_stream);
        }
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    /// <summary>Stops and unloads the stream, then frees the slot.</summary>
    public void Close()
    {
        if (!_inUse)
        {
            return;
        }

        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _pin.Dispose();
        _samples = null;
        _length = 0;
        _inUse = false;
    }

    /// <summary>
    /// Copies the next bytes of <paramref name="samples"/> from <paramref name="position"/> into the whole of
    /// <paramref name="output"/>, going round to the start when <paramref name="loop"/> is set and filling with
    /// silence past the end otherwise (as a decoded sound plays nothing once it is done).
    /// </summary>
    internal static void Fill(ReadOnlySpan<byte> samples, ref long position, bool loop, Span<byte> output)
    {
        int written = 0;
        while (written < output.Length)
        {
            long left = samples.Length - position;
            if (left <= 0)
            {
                if (!loop || samples.IsEmpty)
                {
                    output[written..].Clear();
                    return;
                }

                position = 0;
                continue;
            }

            int count = (int)Math.Min(left, output.Length - written);
            samples.Slice((int)position, count).CopyTo(output[written..]);
            written += count;
            position += count;
        }
    }

    private bool Begin(AudioClip clip, bool loop)
    {
        _stream = Raylib.LoadAudioStream((uint)clip.Frequency, 16, (uint)clip.Channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            return false;
        }

        // Pinned for as long as the audio thread may read it (the clip's bytes are the engine's, and stay).
        _pin = clip.Pcm16Samples.Pin();
        _samples = (byte*)_pin.Pointer;
        _length = clip.Pcm16Samples.Length;
        _position = 0;
        _frameBytes = 2 * clip.Channels;
        _loop = loop;
        _inUse = true;
        Raylib.SetAudioStreamCallback(_stream, CallbackOf(_slot));
        return true;
    }

    private void FillFrames(void* buffer, uint frames) =>
        Fill(new ReadOnlySpan<byte>(_samples, _length), ref _position, _loop, new Span<byte>(buffer, (int)frames * _frameBytes));

    private static delegate* unmanaged[Cdecl]<void*, uint, void> CallbackOf(int slot) => slot switch
    {
        0 => &Fill0,
        1 => &Fill1,
        2 => &Fill2,
        _ => &Fill3,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill0(void* buffer, uint frames) => Table[0].FillFrames(buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill1(void* buffer, uint frames) => Table[1].FillFrames(buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill2(void* buffer, uint frames) => Table[2].FillFrames(buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill3(void* buffer, uint frames) => Table[3].FillFrames(buffer, frames);
}
