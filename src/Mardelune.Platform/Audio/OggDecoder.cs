using NVorbis;

namespace Mardelune.Platform.Audio;

/// <summary>Reads Ogg Vorbis files, mono or stereo.</summary>
public static class OggDecoder
{
    public static AudioClip Decode(string name, Stream stream)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            if (reader.Channels is < 1 or > 2)
                throw new AudioFormatException($"'{name}' has {reader.Channels} channels; mono or stereo only.");
            var samples = new List<short>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 26));
            var buffer = new float[4096 * reader.Channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (var i = 0; i < read; i++) samples.Add(AudioClip.ToPcm(buffer[i]));
            return new AudioClip(name, [.. samples], reader.Channels, reader.SampleRate);
        }
        catch (Exception ex) when (ex is not AudioFormatException)
        {
            throw new AudioFormatException($"'{name}' is not a readable Ogg Vorbis file: {ex.Message}", ex);
        }
    }
}
