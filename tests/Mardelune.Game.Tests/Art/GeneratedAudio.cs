using Mardelune.Art.Audio;
using Mardelune.Art.Build;
using Mardelune.Platform.Audio;
using Xunit;

namespace Mardelune.Game.Tests.Art;

/// <summary>
/// Every generated sound and track, encoded to its file and decoded back as the game decodes it, once for all the
/// listening tests: they hear what a player hears.
/// </summary>
static class GeneratedAudio
{
    public static readonly Lazy<Dictionary<string, short[][]>> Decoded = new(() => Catalog.All()
        .Where(o => o.Path.EndsWith(".ogg", StringComparison.Ordinal)).AsParallel()
        .Select(o => (o.Path, Clip: OggDecoder.Decode(o.Path, new MemoryStream(o.Make()))))
        .ToDictionary(x => x.Path, x =>
        {
            Assert.Equal(Track.Rate, x.Clip.SampleRate);
            return Channels(x.Clip);
        }));

    static short[][] Channels(AudioClip clip)
    {
        var channels = new short[clip.Channels][];
        for (var c = 0; c < clip.Channels; c++)
        {
            channels[c] = new short[clip.Frames];
            for (var i = 0; i < clip.Frames; i++) channels[c][i] = (short)(clip.Sample(i * clip.Channels + c) * 32768);
        }
        return channels;
    }
}
