/*
 * Tests slot resolution on a plain track record, passing the field accessors and ownership check
 * as delegates, so no catalog or profile has to be set up.
 */
using Mardelune.Core.Rules.Music;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Music;

public sealed class MusicSlotResolutionTests
{
    sealed record Track(string Id, string Section, string DefaultSlot);

    /// <summary>
    /// The leading null makes each lookup skip empty entries before it can reach a track.
    /// </summary>
    static readonly Track?[] Tracks =
    [
        null,
        new("m1", "menu", "menu"),
        new("b1", "battle", ""),
        new("b7", "battle", ""),
        new("b0", "battle", "battle"),
    ];

    /// <summary>
    /// An owned choice wins, then an owned track of the section, then the slot's default. Owning zz
    /// does not help because no such track exists, and lobby, which matches no track, ends at m1.
    /// </summary>
    [Theory]
    [InlineData("battle", "b7", "b1 b7", "b7")]
    [InlineData("battle", "b7", "b1", "b1")]
    [InlineData("battle", "", "b7", "b7")]
    [InlineData("battle", "zz", "zz b1", "b1")]
    [InlineData("battle", "b7", "", "b0")]
    [InlineData("lobby", "", "", "m1")]
    public void PrefersTheChosenOwnedTrackThenTheSectionThenTheDefault(
        string slot, string chosen, string owned, string expected)
    {
        var owns = owned.Split(' ').ToHashSet();

        Assert.Equal(expected, Resolve(Tracks, slot, chosen, owns.Contains));
    }

    [Fact]
    public void NoTracksResolveToNothing()
    {
        Assert.Equal("", Resolve(null, "menu", "m1", _ => true));
        Assert.Equal("", Resolve([null], "menu", "", _ => true));
    }

    static string Resolve(Track?[]? tracks, string slot, string chosen, Func<string, bool> owns) =>
        MusicCatalog.ResolveSlot(tracks, t => t.Id, t => t.Section, t => t.DefaultSlot, slot, chosen, owns);
}
