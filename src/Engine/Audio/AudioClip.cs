using System;
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A sound loaded from a WAV or OGG (Vorbis) file. The engine keeps the encoded bytes and reads the
/// length from the header; the audio backend decodes them.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, byte[] data, string format, float length, int frequency, int channels, ReadOnlyMemory<byte> pcm16Samples = default)
    {
        Name = name;
        Data = data;
        Format = format;
        Length = length;
        Frequency = frequency;
        Channels = channels;
        Pcm16Samples = pcm16Samples;
    }

    /// <summary>The name the clip was loaded under (the file name without its extension, for clips read from
    /// disk).</summary>
    public string Name { get; }

    /// <summary>The file's bytes as stored.</summary>
    public byte[] Data { get; }

    /// <summary>".wav" or ".ogg".</summary>
    public string Format { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    /// <summary>Sample rate in hertz, read from the file's header.</summary>
    public int Frequency { get; }

    /// <summary>Number of channels (1 mono, 2 stereo), read from the file's header.</summary>
    public int Channels { get; }

    /// <summary>The samples of a WAV file of 16-bit integer PCM, as stored (little-endian, interleaved by channel,
    /// whole frames only): a backend can play them without decoding the file. Empty for OGG and other sample
    /// formats.</summary>
    public ReadOnlyMemory<byte> Pcm16Samples { get; }

    /// <summary>A backend's decoded copy; owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Has the run's audio device decode the clip now rather than when it first plays (a first play in
    /// the middle of a game would decode and allocate then).</summary>
    public void LoadAudioData() => Runtime.AudioBackend.Load(this);

    /// <summary>Reads a WAV or OGG file; throws <see cref="FormatException"/> on anything else.</summary>
    public static AudioClip FromFile(string name, byte[] data, string extension)
    {
        ArgumentNullException.ThrowIfNull(data);
        string format = extension.StartsWith('.') ? extension.ToLowerInvariant() : "." + extension.ToLowerInvariant();
        return format switch
        {
            ".wav" => FromWav(name, data),
            ".ogg" => FromOgg(name, data),
            _ => throw new FormatException("Audio format '" + extension + "' is not supported (WAV and OGG are)."),
        };
    }

    private static AudioClip FromWav(string name, byte[] data)
    {
        ReadOnlySpan<byte> span = data;
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new FormatException("'" + name + "' is not a WAV file.");
        }

        int channels = 0;
        int frequency = 0;
        int bitsPerSample = 0;
        int formatTag = 0;
        int dataOffset = 0;
        long dataBytes = -1;
        int offset = 12;
        while (offset + 8 <= span.Length)
        {
            ReadOnlySpan<byte> id = span.Slice(offset, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(offset + 4, 4));
            if (size < 0)
            {
                break;
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16 && offset + 8 + 16 <= span.Length)
            {
                formatTag = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(offset + 8, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(span.Slice(offset + 10, 2));
                frequency = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(offset + 12, 4));
                bitsPerSample = BinaryPrimitives.ReadInt16LittleEndian(span.Slice(offset + 22, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataOffset = offset + 8;
                dataBytes = Math.Min(size, span.Length - dataOffset);
            }

            offset += 8 + size + (size & 1);
        }

        if (channels <= 0 || frequency <= 0 || bitsPerSample <= 0 || dataBytes < 0)
        {
            throw new FormatException("'" + name + "' has no usable WAV format or data chunk.");
        }

        float length = (float)(dataBytes / (double)(channels * (bitsPerSample / 8) * frequency));
        const int IntegerPcm = 1;
        ReadOnlyMemory<byte> pcm16 = default;
        if (formatTag == IntegerPcm && bitsPerSample == 16)
        {
            int frameBytes = 2 * channels;
            pcm16 = new ReadOnlyMemory<byte>(data, dataOffset, (int)(dataBytes - (dataBytes % frameBytes)));
        }

        return new AudioClip(name, data, ".wav", length, frequency, channels, pcm16);
    }

    private static AudioClip FromOgg(string name, byte[] data)
    {
        // The identification header gives the rate; the granule position of the last page gives the sample count.
        ReadOnlySpan<byte> span = data;
        if (span.Length < 58 || !span[..4].SequenceEqual("OggS"u8))
        {
            throw new FormatException("'" + name + "' is not an OGG file.");
        }

        int segments = span[26];
        int packet = 27 + segments;
        if (packet + 16 > span.Length || span[packet] != 1 || !span.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            throw new FormatException("'" + name + "' is not an OGG Vorbis file.");
        }

        int channels = span[packet + 11];
        int frequency = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(packet + 12, 4));
        long samples = 0;
        for (int i = span.Length - 14; i >= 0; i--)
        {
            if (span[i] == (byte)'O' && span.Slice(i, 4).SequenceEqual("OggS"u8))
            {
                samples = BinaryPrimitives.ReadInt64LittleEndian(span.Slice(i + 6, 8));
                break;
            }
        }

        if (frequency <= 0 || channels <= 0 || samples <= 0)
        {
            throw new FormatException("'" + name + "' has no usable OGG Vorbis header.");
        }

        return new AudioClip(name, data, ".ogg", (float)(samples / (double)frequency), frequency, channels);
    }
}
