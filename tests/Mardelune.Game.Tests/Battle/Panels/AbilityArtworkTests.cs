/*
 * Tests how the artwork library cuts a hero's skill pictures out of a shared sheet and caches them
 * by hero id. The cache is static, so a test that needs it empty has to clear it first.
 */
using Mardelune.Game.Battle.Panels.Artwork;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class AbilityArtworkTests : IDisposable
{
    readonly PanelsStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_skill_picture_is_cut_once_from_its_heros_row_and_column_counted_from_the_top()
    {
        var picture = AbilityArtworkLibrary.Get("runa", 1)!;
        Assert.Equal("runa-ability-1", picture.Name);
        var size = picture.Image.Size;
        // The sheet has three columns and four rows. Each picture loses 1.5% of its cell on every
        // side, which leaves 97%; slot 1 here is column 1 of row 2.
        var (cw, ch) = (size.Width / 3, size.Height / 4);
        Assert.Equal(cw * 1.015f, picture.Rect.X, 2);
        Assert.Equal(ch * (2 + 0.015f), picture.Rect.Y, 2);
        Assert.Equal((cw * 0.97f, ch * 0.97f), (picture.Rect.Width, picture.Rect.Height));
        Assert.Same(picture, AbilityArtworkLibrary.Get("runa", 1));
        // The cache is read before the second Get runs, so slot 2 must already be there.
        Assert.Same(AbilityArtworkLibrary.Cache["runa"][2], AbilityArtworkLibrary.Get("runa", 2));
    }

    [Theory]
    [InlineData("runa", 3)]
    [InlineData("runa", -1)]
    [InlineData("a-hero-added-later", 0)]
    [InlineData("", 0)]
    public void Slots_outside_the_three_and_heroes_in_no_row_have_no_picture(string id, int slot)
    {
        AbilityArtworkLibrary.ClearCache();
        Assert.Null(AbilityArtworkLibrary.Get(id, slot));
        Assert.Empty(AbilityArtworkLibrary.Cache);
    }
}
