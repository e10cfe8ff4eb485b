/*
 * Checks how the phone shop fits its contents to the room it has. The stage height and the buy
 * label size are plain calculations on PhoneShopFit and need no screen, while the card name test
 * starts a HomeRig, since names are fitted against a box that has been laid out.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhoneShopFitTests
{
    /// <summary>
    /// The info takes content less stage, and the stage gets the rest less 2: 500 - (600 - 300) - 2
    /// = 198. The first row would leave 98 and is held at 110; the middle three would leave 298 and
    /// stop at 280, at 240 for a chest, and at 260 with both flags.
    /// </summary>
    [Theory]
    [InlineData(500, 700, 300, false, false, 110)]
    [InlineData(500, 400, 200, false, false, 280)]
    [InlineData(500, 400, 200, true, false, 240)]
    [InlineData(500, 400, 200, true, true, 260)]
    [InlineData(500, 600, 300, false, false, 198)]
    public void The_detail_stage_takes_the_height_the_info_leaves_within_its_bounds(float viewport, float content, float stage,
        bool chest, bool skin, float height) =>
        Assert.Equal(height, PhoneShopFit.PhoneShopStageHeight(viewport, content, stage, chest, skin));

    [Fact]
    public void A_stage_not_yet_laid_out_is_left_alone() =>
        Assert.Null(PhoneShopFit.PhoneShopStageHeight(float.NaN, 700, 300, false, false));

    /// <summary>
    /// Scaling 16 by 120 / 100 gives 19.2, and the expected 18.5 stays under it. The size stops at
    /// 25 however wide the room and doesn't fall below 18.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 16, 25)]
    [InlineData(160, 100, 16, 25)]
    [InlineData(120, 100, 16, 18.5f)]
    [InlineData(100, 100, 16, 18)]
    public void The_buy_label_is_as_large_as_fits_beside_its_coin(float width, float natural, float size, float font) =>
        Assert.Equal(font, PhoneShopFit.PhoneShopBuySize(width, natural, size));

    [Fact]
    public void A_card_name_fits_on_one_line_or_wraps_onto_two_and_is_cut_only_as_a_last_resort()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        Label Name(string text)
        {
            // The box gives the label its width limit, and UserData keeps the full name while
            // fitting may cut Text.
            var box = new Element();
            box.Style.Width = 150;
            var label = new Label(text) { Name = PhoneShopNames.CardName, UserData = text };
            label.Style.WhiteSpace = WhiteSpace.Normal;
            label.Style.FontSize = 19;
            box.Add(label);
            rig.Home.root!.Add(box);
            return label;
        }
        var shortName = Name("Gar");
        var longName = Name(string.Join(" ", Enumerable.Repeat("Everlasting starlit champion", 6)));
        // Fitting needs a finished layout and may change it, so it is requested again over twelve
        // rounds of three steps.
        for (var i = 0; i < 12; i++)
        {
            foreach (var label in (Label[])[shortName, longName]) PhoneShopNames.PhoneShopFitLater(label, 19, 15, 2, 0);
            rig.Game.Engine.Step(3);
        }
        Assert.False(shortName.HasClass("phone-shop-name--wrap"));
        Assert.Equal(19, shortName.Resolved.FontSize);
        Assert.True(longName.HasClass("phone-shop-name--wrap"));
        Assert.EndsWith("…", longName.Text);
        Assert.True(PhoneShopNames.PhoneShopLines(longName, longName.Text, PhoneShopNames.PhoneShopNameBox(longName) + 8 - 2) <= 2);
        Assert.True(longName.HasClass(PhoneShopNames.PhoneShopNameFitted));
    }
}
