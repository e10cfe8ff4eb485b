/*
 * Tests voices and the mixer with no device, with a recording output and with the dummy driver,
 * and then the sound file decoders. Time moves only when a test calls Update, so a voice's
 * position can be checked exactly. The log is collected from the constructor on, because a missing
 * device is reported there and not by an exception.
 */
using System.Buffers.Binary;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Diagnostics;
using Xunit;

namespace Mardelune.Platform.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    readonly List<PlatformLogLine> log = [];

    public AudioTests()
    {
        PlatformState.Reset();
        PlatformLog.Logged += log.Add;
    }

    public void Dispose() => PlatformState.Reset();

    /// <summary>
    /// One channel, so the sample count is seconds times rate: one second at the default rate is
    /// 8000 samples.
    /// </summary>
    static AudioClip Tone(double seconds, int rate = 8000) =>
        new("tone", [.. Enumerable.Range(0, (int)(seconds * rate)).Select(i => MathF.Sin(i * 0.3f) * 0.5f)], 1, rate);

    /// <summary>
    /// The one-second tone lasts 1 / pitch seconds: 0.5 s at pitch 2 and 2 s at pitch 0.5. The
    /// times lie 0.01 s to either side of the end, and a looping voice plays on past it.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.99, true)]
    [InlineData(1f, false, 1.01, false)]
    [InlineData(2f, false, 0.51, false)]
    [InlineData(0.5f, false, 1.99, true)]
    [InlineData(1f, true, 5.0, true)]
    public void Without_a_device_voices_advance_by_the_clock_and_end_on_time(
        float pitch, bool loop, double seconds, bool stillPlaying)
    {
        var audio = new AudioSystem(null);
        var voice = audio.CreateVoice();
        voice.Clip = Tone(1);
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.Play();

        // The last step is cut to what remains, so the steps add up to the requested time. The
        // small tolerance keeps rounding in t from adding another step.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.01) audio.Update(Math.Min(0.01, seconds - t));

        Assert.Equal(stillPlaying, voice.IsPlaying);
    }

    [Fact]
    public void A_paused_voice_holds_its_place_and_resumes_from_it()
    {
        var audio = new AudioSystem(null);
        var voice = audio.CreateVoice();
        voice.Clip = Tone(2);
        voice.Play();
        audio.Update(0.5);
        voice.Pause();
        // Five seconds would outlast the two-second tone, so a voice that still advanced would be
        // found out.
        audio.Update(5);

        Assert.False(voice.IsPlaying);
        Assert.Equal(0.5, voice.Time, 3);
        voice.Resume();
        audio.Update(0.25);
        Assert.Equal(0.75, voice.Time, 3);
    }

    [Fact]
    public void The_mixer_resamples_and_scales_by_volume_into_a_device()
    {
        var device = new RecordingOutput();
        var audio = new AudioSystem(device);
        var voice = audio.CreateVoice();
        // A constant signal stays 0.5 however it is resampled, so the volume of 0.5 alone accounts
        // for the expected 0.25.
        voice.Clip = new AudioClip("dc", [.. Enumerable.Repeat(0.5f, 24000)], 1, 24000);
        voice.Volume = 0.5f;
        voice.Play();

        audio.Update(0.016);

        // Needed because the check of all samples below would also pass on an empty list.
        Assert.NotEmpty(device.Written);
        Assert.All(device.Written, s => Assert.Equal(0.25f, s, 4));
        // 48 kHz out of a 24 kHz clip: each written stereo frame moves half a clip frame on.
        Assert.Equal(device.Written.Count / 2 / 2.0 / 24000, voice.Time, 4);
    }

    [Fact]
    public void No_sound_device_runs_silent_with_a_warning()
    {
        var audio = AudioSystem.OpenDefault(driver: "no-such-driver");

        Assert.False(audio.HasDevice);
        var warning = Assert.Single(log, l => l.Level == PlatformLogLevel.Warning);
        Assert.StartsWith("[Audio] No sound device", warning.Text);
        var voice = audio.CreateVoice();
        voice.Clip = Tone(0.1);
        voice.Play();
        // The update is longer than the 0.1 s tone, so the voice ends even though nothing is
        // heard.
        audio.Update(0.2);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void With_a_device_voices_advance_as_much_as_was_mixed_into_it()
    {
        using var audio = AudioSystem.OpenDefault(driver: "dummy");
        Assert.True(audio.HasDevice);
        var voice = audio.CreateVoice();
        // A full second of silence, long enough that the voice cannot reach its end while the
        // queue is filled.
        voice.Clip = new AudioClip("hum", new float[48000], 1, 48000);
        voice.Play();

        audio.Update(0.016);

        // The first update fills the device's queue of 80 ms.
        Assert.Equal(0.08, voice.Time, 3);
    }

    [Fact]
    public void Wave_files_decode_and_broken_ones_say_what_is_wrong()
    {
        var clip = WavDecoder.Decode("beep", Wave([0, 16384, -16384, 32767], channels: 2, rate: 22050));

        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        // Samples are divided by 32768, so 16384 becomes 0.5 and the largest value stays just
        // below 1. The count covers both channels: two stereo frames give four samples.
        Assert.Equal([0f, 0.5f, -0.5f, 32767 / 32768f], Enumerable.Range(0, clip.SampleCount).Select(clip.Sample));

        var error = Assert.Throws<AudioFormatException>(() => WavDecoder.Decode("junk", "RIFF...."u8));
        Assert.Contains("'junk' is not a wave file", error.Message);
        var ogg = Assert.Throws<AudioFormatException>(() => OggDecoder.Decode("song", new MemoryStream([1, 2, 3])));
        Assert.Contains("'song' is not a readable Ogg Vorbis file", ogg.Message);
    }

    /// <summary>
    /// Builds a 16-bit PCM wave file: a 44-byte header, then the samples, interleaved when there is
    /// more than one channel.
    /// </summary>
    static byte[] Wave(short[] samples, int channels, int rate)
    {
        var data = new byte[44 + samples.Length * 2];
        "RIFF"u8.CopyTo(data);
        // The size field leaves out the first 8 bytes: four samples make a 52-byte file, and 44 is
        // written here.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), data.Length - 8);
        "WAVEfmt "u8.CopyTo(data.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(24), rate);
        // Bytes per second, at two bytes per sample: 22050 * 2 channels * 2 = 88200.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(34), 16);
        "data"u8.CopyTo(data.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(40), samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(44 + i * 2), samples[i]);
        return data;
    }

    /// <summary>
    /// Keeps what the mixer writes, so that a test can inspect it. Left and right alternate in the
    /// list, so the number of frames is half its count.
    /// </summary>
    sealed class RecordingOutput : IAudioOutput
    {
        public List<float> Written { get; } = [];

        public string Name => "recording";

        public int SampleRate => 48000;

        /// <summary>
        /// Reports an empty queue at every call, so earlier writes never count as sound still
        /// waiting.
        /// </summary>
        public int QueuedFrames => 0;

        public void Write(ReadOnlySpan<float> interleavedStereo) => Written.AddRange(interleavedStereo);

        public void Dispose() { }
    }
}
