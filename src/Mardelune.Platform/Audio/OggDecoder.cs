using System.Globalization;
using NVorbis;

namespace Mardelune.Platform.Audio;

/// <summary>
/// Reads Ogg Vorbis files, mono or stereo. A loop may be stored with padding at both ends, named in its
/// <see cref="PaddingTag"/> comment: its last frames before it and its first after it, so that the encoder codes
/// the seam as the middle of the music. The padding is cut away here, and the loop's start is faded in from the
/// copy that follows its end: the two are coded with different errors, and a jump between them would click.
/// </summary>
public static class OggDecoder
{
    /// <summary>The comment that holds the frames of padding at each end.</summary>
    public const string PaddingTag = "LOOPPADDING";

    public static AudioClip Decode(string name, Stream stream)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            if (reader.Channels is < 1 or > 2)
                throw new AudioFormatException($"'{name}' has {reader.Channels} channels; mono or stereo only.");
            var padding = Padding(name, reader.Tags.GetTagSingle(PaddingTag));
            var samples = ReadAll(reader);
            var channels = reader.Channels;
            var pcm = padding == 0 ? samples.ToArray() : Loop(name, samples, channels, padding);
            return new AudioClip(name, pcm, channels, reader.SampleRate);
        }
        catch (Exception ex) when (ex is not AudioFormatException)
        {
            throw new AudioFormatException($"'{name}' is not a readable Ogg Vorbis file: {ex.Message}", ex);
        }
    }

    static List<short> ReadAll(VorbisReader reader)
    {
        var samples = new List<short>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 26));
        var buffer = new float[4096 * reader.Channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i < read; i++) samples.Add(AudioClip.ToPcm(buffer[i]));
        return samples;
    }

    /// <summary>The loop between the paddings, its first frames crossfaded from the copy after its end.</summary>
    static short[] Loop(string name, List<short> samples, int channels, int padding)
    {
        var frames = samples.Count / channels - 2 * padding;
        if (frames < 1)
            throw new AudioFormatException($"'{name}' is shorter than its padding of {padding} frames at each end.");
        var pcm = samples.GetRange(padding * channels, frames * channels).ToArray();
        var fade = Math.Min(padding, frames);
        for (var i = 0; i < fade * channels; i++)
        {
            var weight = (float)(i / channels) / fade;
            var after = samples[(padding + frames) * channels + i];
            pcm[i] = (short)MathF.Round(after + (pcm[i] - after) * weight);
        }
        return pcm;
    }

    static int Padding(string name, string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return 0;
        if (int.TryParse(tag, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames <= 1 << 20)
            return frames;
        throw new AudioFormatException($"'{name}' has a padding comment that is no frame count: '{tag}'.");
    }
}
