/*
 * Fills a real shop card with a hero picture and measures where the figure lands. The card comes
 * from its layout, is given a fixed size and is placed on a panel; then CollectionArt.FillSkinArt
 * puts the picture in. After two frames the image's world rectangle is compared with the card's
 * top edge and the top of its text block.
 */
using Mardelune.Core.Rules.Skins;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Store;

/// <summary>A hero drawn on a shop card of any shape stays whole inside the card's picture.</summary>
[Collection(KitCollection.Name)]
public sealed class ShopCardArtTests : KitFixture
{
    /// <summary>A rendered hero: a tall figure that fills its picture.</summary>
    static UiImage Figure()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(400, 800, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Opaque to the last pixel, so there is no blank margin that could hide a head or feet cut
        // off.
        bitmap.Erase(SKColors.White);
        return UiImage.FromRaster(SKImage.FromBitmap(bitmap));
    }

    /// <summary>
    /// Two proportions, the second much narrower for its height.
    /// </summary>
    [Theory]
    [InlineData(300, 420)]
    [InlineData(160, 300)]
    public void A_look_on_a_card_keeps_its_head_and_feet_inside_the_picture(float width, float height)
    {
        var card = GameLayouts.Value.Load<LayoutDocument>("UI/Toolkit/Shop/ShopCard")!.Instantiate();
        var button = card.Descendants().OfType<Button>().First();
        button.AddClass("shop-card-skin");
        // Sized as the grids size their cards.
        (button.Style.Width, button.Style.Height) = (width, height);
        Place(new Element(), width, height).Add(card);
        var art = card.Descendants().First(e => e.Name == "shopCardArt");
        var figure = Figure();
        var entry = new CollectionEntry
        {
            id = "base_bran",
            category = "skin",
            baseSkin = true,
            skin = new HeroSkin("base_bran", "bran", "Bran", 0, "", false),
        };
        // The picture lookup ignores its arguments and returns the same figure, so no hero art has
        // to be loaded or rendered.
        CollectionArt.FillSkinArt(art, entry, (_, _) => figure);
        Driver.Frame();
        Driver.Frame();
        var image = Assert.Single(art.Descendants().OfType<Image>());
        var copy = card.Descendants().First(e => e.HasClass("shop-card-copy"));
        // The picture ends where the text block begins, not at the button's lower edge, so feet
        // behind the text count as outside.
        var (drawn, top, bottom) = (image.WorldRect, button.WorldRect.Top, copy.WorldRect.Top);
        // Half a unit of slack allows for layout rounding.
        Assert.True(drawn.Top >= top - 0.5f && drawn.Bottom <= bottom + 0.5f,
            $"figure from {drawn.Top} to {drawn.Bottom} leaves the card's picture from {top} to {bottom}");
    }
}
