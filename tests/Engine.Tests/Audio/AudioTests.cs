/*
 * Tests clip loading and playback on WAV files built in memory, with no sound device. Clip tests
 * edit single header bytes of such a file and look at what the reader makes of it. Playback tests
 * open a TestRun with a fixed step and advance frames, so whether a sound has ended follows from
 * step times frame count. The resource test writes real files to a temporary folder and clears the
 * shared clip cache before and after.
 */
using System;
using System.IO;
using System.Text;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Reports itself unavailable and throws from every operation, so a test using it also shows up
    /// any attempt to drive a device that is not there.
    /// </summary>
    private sealed class SilentDevice : IAudioBackend
    {
        public bool IsAvailable => false;

        public void Start(AudioVoice voice) => throw new InvalidOperationException("no device");

        public void Stop(AudioVoice voice) => throw new InvalidOperationException("no device");

        public void SetPaused(AudioVoice voice, bool paused) => throw new InvalidOperationException("no device");

        public void SetVolume(AudioVoice voice, float volume) => throw new InvalidOperationException("no device");

        public void Update() => throw new InvalidOperationException("no device");
    }

    /// <summary>A mono 16-bit WAV of <paramref name="seconds"/> at 8 kHz.</summary>
    internal static byte[] Wav(double seconds)
    {
        // Half a second gives 4000 samples, or 8000 bytes of data at two bytes each.
        int samples = (int)(8000 * seconds);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size excludes its own first 8 bytes: 4 for WAVE, 24 for the format chunk and 8
        // for the data chunk's header make 36, plus the samples.
        w.Write(36 + (samples * 2));
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        // Format tag 1 is integer PCM, followed by one channel. In the finished file the tag sits
        // at byte 20, the bit depth at 34 and the samples start at 44, offsets the tests below
        // rely on.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        return stream.ToArray();
    }

    [Fact]
    public void AudioClip_ReadsWavLength_AndRejectsOtherData()
    {
        AudioClip clip = AudioClip.FromFile("click", Wav(0.5), ".wav");
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Equal(8000, clip.Frequency);
        Assert.Throws<FormatException>(() => AudioClip.FromFile("bad", new byte[] { 1, 2, 3 }, ".wav"));
        // The bytes are a valid WAV, so the refusal here comes from the extension.
        Assert.Throws<FormatException>(() => AudioClip.FromFile("bad", Wav(0.1), ".mp3"));
    }

    [Fact]
    public void AudioClip_Pcm16Samples_AreTheDataChunkOfA16BitWav_AndEmptyOtherwise()
    {
        byte[] file = Wav(0.25);
        // Gives the silent samples a running pattern, so data taken from the wrong offset or with
        // the wrong length does not compare equal.
        for (int i = 44; i < file.Length; i++)
        {
            file[i] = (byte)i;
        }

        // A chunk the reader skips (odd-sized, so padded) before the samples.
        byte[] withList = [.. file[..36], .. "LIST"u8.ToArray(), 3, 0, 0, 0, 7, 7, 7, 0, .. file[36..]];
        Assert.Equal(file[44..], AudioClip.FromFile("music", withList, ".wav").Pcm16Samples.ToArray());

        // A file cut short inside its last frame keeps the whole frames only.
        Assert.Equal(file[44..^2], AudioClip.FromFile("cut", file[..^1], ".wav").Pcm16Samples.ToArray());

        byte[] eightBit = Wav(0.25);
        // Lowers the bit depth from 16 to 8; the clip still loads but offers no 16-bit samples.
        eightBit[34] = 8;
        Assert.True(AudioClip.FromFile("eight", eightBit, ".wav").Pcm16Samples.IsEmpty);
        byte[] floats = Wav(0.25);
        // Changes the format tag to floating point while the depth stays 16, so the depth alone
        // cannot decide whether the samples are usable.
        floats[20] = 3;
        Assert.True(AudioClip.FromFile("floats", floats, ".wav").Pcm16Samples.IsEmpty);
    }

    [Fact]
    public void AudioSource_PlaysInRealTime_IgnoringTimeScale_AndStopsAtClipEnd()
    {
        using var run = new TestRun(step: 0.25);
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromFile("track", Wav(1.0), ".wav");
        // With game time stopped, only real time can bring the clip to its end.
        Time.TimeScale = 0f;
        source.Play();
        // Three steps of 0.25 reach 0.75 of the 1-second clip, so it still plays; the fourth
        // reaches its end.
        run.Frames(3);
        Assert.True(source.IsPlaying);
        run.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "track" }, ((RecordingAudioBackend)Runtime.AudioBackend).Started);
    }

    [Fact]
    public void GlobalPause_FreezesPlayback_AndLoopKeepsPlaying()
    {
        using var run = new TestRun(step: 0.25);
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromFile("track", Wav(0.5), ".wav");
        source.Play();
        AudioListener.Pause = true;
        // Ten steps are 2.5 seconds, five times the clip's length, yet the position must stay at
        // zero while paused. After the pause two steps cover the whole 0.5 seconds.
        run.Frames(10);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        AudioListener.Pause = false;
        run.Frames(2);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // The same 2.5 seconds would have ended the clip four times over without the loop.
        run.Frames(10);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void OneShots_OverlapAndDoNotTouchTheMainClip()
    {
        using var run = new TestRun(step: 0.1);
        var source = new SceneObject("sfx").AddComponent<AudioSource>();
        AudioClip click = AudioClip.FromFile("click", Wav(0.3), ".wav");
        source.PlayOneShot(click);
        source.PlayOneShot(click);
        // IsPlaying speaks for the source's main clip only, so the one-shots show up in the voice
        // count instead.
        Assert.False(source.IsPlaying);
        Assert.Equal(2, Runtime.World.Audio.VoiceCount);
        // Four steps of 0.1 pass the 0.3-second length, after which both voices must have been
        // given back.
        run.Frames(4);
        Assert.Equal(0, Runtime.World.Audio.VoiceCount);
    }

    [Fact]
    public void FinishedVoices_AreReused_WithoutAnOldSourceReadingAsPlaying()
    {
        using var run = new TestRun(step: 0.25);
        var first = new SceneObject("a").AddComponent<AudioSource>();
        var second = new SceneObject("b").AddComponent<AudioSource>();
        first.Clip = AudioClip.FromFile("short", Wav(0.25), ".wav");
        second.Clip = AudioClip.FromFile("long", Wav(2.0), ".wav");
        first.Play();
        run.Frames(1);
        Assert.False(first.IsPlaying);

        // May take over the voice that the first source has finished with. The first source must
        // then neither read as playing nor, through its Stop, silence the second.
        second.Play();
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        first.Stop();
        Assert.True(second.IsPlaying);

        run.Frames(2);
        // The long clip is only 0.5 seconds into its 2, so this measures stopping and restarting a
        // sound that is still playing, which must not allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Stop();
        second.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void MissingDevice_WarnsOnce_AndGameLogicStillSeesPlayback()
    {
        using var run = new TestRun(step: 0.25);
        // Replaces the backend after the TestRun is set up and before the first Play, so the
        // source never starts on a working one.
        Runtime.UseAudioBackend(new SilentDevice());
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromFile("track", Wav(1.0), ".wav");
        source.Play();
        run.Frames(2);
        // Half of the clip's second has passed, tracked without a device; the warning must not be
        // repeated per frame.
        Assert.True(source.IsPlaying);
        Assert.Equal(1, run.Log.Count(LogType.Warning, "No audio device"));
    }

    [Fact]
    public void AudioClips_LoadFromResourceFolder_InNameOrder_SkippingBadFiles()
    {
        using var run = new TestRun();
        string root = Path.Combine(Path.GetTempPath(), "clips-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        // Written in reverse name order, so the sorted result below is less likely to come from
        // creation order.
        File.WriteAllBytes(Path.Combine(root, "Sounds", "loose.wav"), Wav(0.2));
        File.WriteAllBytes(Path.Combine(root, "Sounds", "click.wav"), Wav(0.1));
        File.WriteAllBytes(Path.Combine(root, "Sounds", "broken.ogg"), new byte[] { 1, 2, 3 });
        File.WriteAllText(Path.Combine(root, "Sounds", "notes.txt"), "not audio");
        Resources.UseFolder(root);
        AudioClips.ClearCache();
        try
        {
            Assert.Equal(new[] { "click", "loose" }, AudioClips.LoadAll("Sounds").ConvertAll(c => c.Name));
            Assert.Same(AudioClips.Load("Sounds/click"), AudioClips.Load("Sounds/click"));
            Assert.Equal(1, run.Log.Count(LogType.Warning, "Sounds/broken"));
        }
        finally
        {
            // The cache outlives this test, so clips from the folder about to be deleted must not
            // stay in it.
            AudioClips.ClearCache();
            Directory.Delete(root, recursive: true);
        }
    }
}
