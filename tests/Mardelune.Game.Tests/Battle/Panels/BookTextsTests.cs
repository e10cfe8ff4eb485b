/*
 * Checks the texts that the items page of the book derives from its data. Each theory calls a
 * static function of BookItemsPage, so no stage or canvas is built. Expected odds are written with
 * a point and pass through Share before they are compared.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Game.Battle.Panels.Book;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

public sealed class BookTextsTests
{
    /// <summary>
    /// Puts in the separator of CardCulture: under a comma culture 66.7% becomes 66,7%.
    /// </summary>
    static string Share(string s) => s.Replace(".", PanelKit.CardCulture.NumberFormat.NumberDecimalSeparator);

    /// <summary>
    /// Weights need not add up to 100: 2 of 3 gives 66.7%. Four zeros must read 0% and not fail on
    /// a zero total.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 30, 9, 1 }, "60%", "30%", "9%", "1%")]
    [InlineData(new[] { 2, 1, 0, 0 }, "66.7%", "33.3%", "0%", "0%")]
    [InlineData(new[] { 0, 0, 0, 0 }, "0%", "0%", "0%", "0%")]
    public void Drop_odds_are_shares_of_the_four_weights(int[] weights, string common, string rare, string epic,
        string legendary) =>
        Assert.Equal(new[] { common, rare, epic, legendary }.Select(Share), BookItemsPage.OddsShares(weights));

    [Theory]
    [InlineData("+15% damage", "<color=#7CE6B2>+15%</color> damage")]
    [InlineData("slows by −0,5 s", "slows by <color=#7CE6B2>−0,5</color> s")]
    [InlineData("chance 30％", "chance <color=#7CE6B2>30％</color>")]
    [InlineData("x2y", "x<color=#7CE6B2>2</color>y")]
    public void Every_number_of_an_effect_is_highlighted_whole(string text, string shown) =>
        Assert.Equal(shown, BookItemsPage.HighlightNumbers(text));

    /// <summary>
    /// An unknown id falls back to the damage text.
    /// </summary>
    [Theory]
    [InlineData("totem", false, "content.ui.item_intro_support")]
    [InlineData("crown", false, "content.ui.item_intro_support")]
    [InlineData("seal", false, "content.ui.item_intro_boss")]
    [InlineData("something-new", false, "content.ui.item_intro_damage")]
    [InlineData("elf", true, "content.ui.item_intro_consumable")]
    public void An_item_is_introduced_by_its_family(string id, bool consumable, string key) =>
        Assert.Equal(VornText.Get(key), BookItemsPage.BookItemIntro(new ItemDef { id = id, consumable = consumable }));
}
