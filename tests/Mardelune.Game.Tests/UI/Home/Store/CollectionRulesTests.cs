/*
 * Pins down the string, rarity and picture helpers of CollectionArt, then the emote slots that
 * Collection exposes. Most cases pass a value to a static helper and compare the result, so no
 * panel or fixture is needed. The emote case builds a bare HomeContext and writes the draft fields
 * directly before calling the editor's methods.
 */
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Store;

/// <summary>The collection's small rules: card names, pictures, rarity tags and the emote slots.</summary>
public sealed class CollectionRulesTests
{
    /// <summary>
    /// Ten wide characters count as 20 and are long, while 18 Latin letters are not, so the limit
    /// lies between those two widths.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTU", true)]
    [InlineData("ABCDEFGHIJKLMNOPQR", false)]
    [InlineData("屠龙者之剑屠龙者之剑", true)]
    public void Long_card_names_count_wide_characters_double(string name, bool longName) =>
        Assert.Equal(longName, CollectionArt.LongCardName(name));

    /// <summary>
    /// The id's prefix picks the folder and the rest becomes the file name; coins have a fixed
    /// picture of their own.
    /// </summary>
    [Theory]
    [InlineData("shard_epic", "UI/Profile/Shards/epic")]
    [InlineData("fragment_rare", "UI/Profile/Fragments/rare")]
    [InlineData("coins", "UI/Battle/tavern-coin")]
    public void Reward_pictures_follow_the_reward_kind(string id, string picture) =>
        Assert.Equal(picture, CollectionArt.RewardTextureName(id));

    [Fact]
    public void No_rarity_hides_the_tag_and_clears_every_rarity_class()
    {
        var label = new Label();
        // A real rarity goes on first, so that the call with -1 has a class and a text to clear.
        CollectionArt.SetRarity(label, 3);
        Assert.True(label.HasClass("rarity-3"));
        CollectionArt.SetRarity(label, -1);
        Assert.True(label.HasClass(HomeScreenController.Hidden));
        Assert.DoesNotContain(Enumerable.Range(0, 5), i => label.HasClass("rarity-" + i));
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void Choosing_an_emote_held_by_another_slot_swaps_the_two_slots()
    {
        var home = new HomeContext();
        var collection = new Collection(home, new HomePages(home));
        var emotes = collection.Emotes;
        // Slot 1 holds garr_angry and slot 3 holds bran_salute, so choosing bran_salute for slot 1
        // must send garr_angry to slot 3 and leave no duplicate.
        emotes.emoteDraft = ["morr_like", "garr_angry", "mira_smile", "bran_salute"];
        emotes.emoteSlot = 1;
        emotes.emoteSaveFailed = true;

        emotes.SelectEmote("bran_salute");

        Assert.Equal(["morr_like", "bran_salute", "mira_smile", "garr_angry"], emotes.emoteDraft);
        Assert.False(emotes.emoteSaveFailed);
        // The chosen slot is still 1 after the swap, so that is the entry emptied; an empty string
        // marks a free slot.
        emotes.ClearSlot();
        Assert.Equal("", emotes.emoteDraft[1]);
    }

    /// <summary>
    /// U+00A0 becomes a plain space and U+2060 is dropped, which joins "So" and "ng" again.
    /// </summary>
    [Fact]
    public void Search_text_ignores_word_joiners_and_reads_no_break_spaces_as_spaces() =>
        Assert.Equal("Autumn Song", CollectionArt.SearchText("Autumn\u00a0So\u2060ng"));

    [Fact]
    public void A_rendered_hero_is_framed_round_his_figure_with_room_above_and_an_empty_render_is_shown_whole()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(100, 100, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Transparent);
        // The gold block covers x 40 to 60 and y 20 to 80. The expected frame adds 6 at either
        // side, 3.6 above and 1.8 below.
        for (var y = 20; y < 80; y++)
            for (var x = 40; x < 60; x++) bitmap.SetPixel(x, y, SKColors.Gold);
        var figure = CollectionArt.FigureBounds(UiImage.FromRaster(SKImage.FromBitmap(bitmap)));
        Assert.Equal(new SKRect(34, 16.4f, 66, 81.8f), figure);

        bitmap.Erase(SKColors.Transparent);
        Assert.Null(CollectionArt.FigureBounds(UiImage.FromRaster(SKImage.FromBitmap(bitmap))));
    }
}
