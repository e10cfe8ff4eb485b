using Mardelune.Platform.Audio;
using Xunit;

namespace Mardelune.Platform.Tests.Audio;

/// <summary>
/// Loops stored with padding: a quarter second of a 400 Hz tone (a whole number of cycles), encoded with 2048
/// frames of itself before and after.
/// </summary>
public sealed class OggLoopTests
{
    const int LoopFrames = 11025;

    static AudioClip Decode(string file) =>
        OggDecoder.Decode(file, File.OpenRead(Path.Combine(AppContext.BaseDirectory, "Audio", "Loops", file)));

    [Fact]
    public void The_padding_is_cut_away_and_the_loop_joins_as_smoothly_as_it_runs()
    {
        var clip = Decode("tone-loop.ogg");

        Assert.Equal(LoopFrames, clip.Frames);
        var steps = Enumerable.Range(1, clip.Frames - 1).Select(i => MathF.Abs(clip.Sample(i) - clip.Sample(i - 1))).ToArray();
        var seam = MathF.Abs(clip.Sample(0) - clip.Sample(clip.Frames - 1));
        Assert.True(seam <= steps.Max(), $"seam step {seam}, largest step {steps.Max()}");
        // The tone's phase at the start is kept: it starts at zero, rising.
        Assert.InRange(clip.Sample(0), -0.02f, 0.02f);
        Assert.True(clip.Sample(10) > 0.05f);
    }

    [Theory]
    [InlineData("tone-bad-padding.ogg", "no frame count")]
    [InlineData("tone-long-padding.ogg", "shorter than its padding")]
    public void A_padding_comment_that_cannot_hold_is_refused(string file, string said)
    {
        var error = Assert.Throws<AudioFormatException>(() => Decode(file));
        Assert.Contains(said, error.Message);
    }
}
