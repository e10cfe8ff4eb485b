namespace Mardelune.Platform.Audio;

/// <summary>
/// Decoded sound: interleaved samples at the clip's own rate, kept as 16-bit values (half the memory of floats; the
/// music tracks are long). Samples read back in [-1, 1).
/// </summary>
public sealed class AudioClip
{
    const float Scale = 1f / 32768;

    readonly short[] pcm;

    /// <summary>A clip of float samples in [-1, 1]; they are stored at 16 bits.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, ToPcm(samples), channels, sampleRate)
    {
    }

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        pcm = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>The number of samples over all channels.</summary>
    public int SampleCount => pcm.Length;

    public int Frames => pcm.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>One interleaved sample, in [-1, 1).</summary>
    public float Sample(int index) => pcm[index] * Scale;

    /// <summary>A float sample in [-1, 1] as a 16-bit value, rounded and clamped.</summary>
    public static short ToPcm(float sample) => (short)Math.Clamp(MathF.Round(sample * 32768), short.MinValue, short.MaxValue);

    static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }
}
