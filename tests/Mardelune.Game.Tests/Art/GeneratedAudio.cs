using Mardelune.Art.Audio;
using Mardelune.Art.Build;
using Xunit;

namespace Mardelune.Game.Tests.Art;

/// <summary>Every generated sound and track, written to its file and read back once for all the listening tests.</summary>
static class GeneratedAudio
{
    public static readonly Lazy<Dictionary<string, short[][]>> Decoded = new(() => Catalog.All()
        .Where(o => o.Path.EndsWith(".wav", StringComparison.Ordinal)).AsParallel()
        .Select(o => (o.Path, Wav.Decode(o.Make())))
        .ToDictionary(x => x.Path, x =>
        {
            Assert.Equal(Track.Rate, x.Item2.Rate);
            return x.Item2.Samples;
        }));
}
