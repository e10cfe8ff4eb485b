using Mardelune.Art.Audio;
using Mardelune.Art.Build;
using Mardelune.Platform.Audio;
using Xunit;

namespace Mardelune.Game.Tests.Art;

/// <summary>
/// Every generated sound and track, encoded to its file and decoded back as the game decodes it, once for all the
/// listening tests: they hear what a player hears. Their collection holds it, so that it goes when they end.
/// </summary>
public sealed class GeneratedAudio
{
    /// <summary>Tracks composed at once: each holds a few of its length's buffers, a minute of stereo apiece.</summary>
    static readonly int Composers = Math.Min(4, Environment.ProcessorCount);

    readonly Lazy<Dictionary<string, short[][]>> decoded = new(() => Catalog.All()
        .Where(o => o.Path.EndsWith(".ogg", StringComparison.Ordinal)).AsParallel().WithDegreeOfParallelism(Composers)
        .Select(o => (o.Path, Clip: OggDecoder.Decode(o.Path, new MemoryStream(o.Make()))))
        .ToDictionary(x => x.Path, x =>
        {
            Assert.Equal(Track.Rate, x.Clip.SampleRate);
            return Channels(x.Clip);
        }));

    /// <summary>Each file's channels by its resource path.</summary>
    public Dictionary<string, short[][]> Decoded => decoded.Value;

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

[CollectionDefinition(Name)]
public sealed class GeneratedAudioCollection : ICollectionFixture<GeneratedAudio>
{
    public const string Name = "Generated audio";
}
