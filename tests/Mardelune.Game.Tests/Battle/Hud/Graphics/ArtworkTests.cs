/*
 * Pins down the sizes, colours and meshes of item and hero artwork. The size rules are called as
 * plain functions, while pictures and frames are built under a parent node of known size and read
 * back. Pictures are blank bitmaps, as the results depend on their dimensions and not on their
 * pixels.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Graphics;

public class ArtworkTests
{
    /// <summary>
    /// Values below 0 take the first colour and values above 3 the last. The colours are given
    /// without alpha, which the test adds.
    /// </summary>
    [Theory]
    [InlineData(-1, 0xDDE2E5)]
    [InlineData(0, 0xDDE2E5)]
    [InlineData(1, 0x39B8FF)]
    [InlineData(2, 0xD46AFF)]
    [InlineData(3, 0xFFC348)]
    [InlineData(7, 0xFFC348)]
    public void Rarity_rims_clamp_to_the_four_rarities(int rarity, uint rgb) =>
        Assert.Equal(new SKColor(rgb | 0xFF000000), ItemArtworkVisual.RarityColor(rarity));

    /// <summary>
    /// At the same width of 150, a card 80 units lower gets artwork 80 units smaller, so there the
    /// height decides.
    /// </summary>
    [Theory]
    [InlineData(150, 180, 106)]
    [InlineData(200, 300, 116)]
    [InlineData(150, 100, 26)]
    public void Catalog_artwork_fits_its_card(float w, float h, float expected) =>
        Assert.Equal(expected, ItemArtworkVisual.CatalogSize(w, h));

    [Fact]
    public void Detail_and_hero_sizes_follow_their_shares_and_caps()
    {
        // 400 gives 160, a share of 0.4; 1000 would give 400 by that share but stops at 190.
        Assert.Equal(160, ItemArtworkVisual.DetailSize(400));
        Assert.Equal(190, ItemArtworkVisual.DetailSize(1000));
        Assert.Equal(238, HeroArtworkLayout.CatalogSize(250));
        // 200 gives 68, a share of 0.34; 1000 would give 340 but stops at 240.
        Assert.Equal(68, HeroArtworkLayout.DetailSize(200), 3);
        Assert.Equal(240, HeroArtworkLayout.DetailSize(1000));
    }

    [Fact]
    public void A_wide_picture_is_fitted_and_centred_in_its_area()
    {
        var parent = Parent(100, 100);

        var picture = (RawImage)ItemArtworkVisual.Artwork("Art", parent, Picture(200, 100), null, 0)!;

        var node = picture.Node!;
        // Halving 200 by 100 makes it fit the width. Of the 50 units of height left over, half lie
        // above the picture, hence -25.
        Assert.Equal(new Vector2(100, 50), node.SizeDelta);
        Assert.Equal(new Vector2(0, -25), node.AnchoredPosition);
        Assert.False(picture.RaycastTarget);
    }

    [Fact]
    public void A_crop_and_an_inset_shape_the_fitted_picture()
    {
        var parent = Parent(120, 120);

        // The left half of the picture is 100 by 100, and an inset of 10 on each side leaves 100
        // of the parent's 120, so it fits unscaled.
        var picture = (RawImage)ItemArtworkVisual.Artwork("Art", parent, Picture(200, 100), new CanvasRect(0, 0, 0.5f, 1), 10)!;

        Assert.Equal(new Vector2(100, 100), picture.Node!.SizeDelta);
        Assert.Equal(new CanvasRect(0, 0, 0.5f, 1), picture.UvRect);
    }

    [Fact]
    public void A_sprite_shows_its_own_part_of_the_picture_at_its_aspect()
    {
        var image = Picture(400, 100);
        // The part is 100 by 50 and fits the 80 wide parent as 80 by 40. Its texture rectangle is
        // a share of the whole image: 100/400 is 0.25 and 50/100 is 0.5.
        var sprite = new Sprite("strip", image, new CanvasRect(100, 0, 100, 50));

        var picture = (RawImage)ItemArtworkVisual.Artwork("Art", Parent(80, 80), sprite, null, 0)!;

        Assert.Equal(new Vector2(80, 40), picture.Node!.SizeDelta);
        Assert.Equal(new CanvasRect(0.25f, 0, 0.25f, 0.5f), picture.UvRect);
    }

    [Fact]
    public void A_framed_item_clips_its_picture_round_inside_the_rarity_rim()
    {
        var frame = ItemArtworkVisual.Create("Item", Parent(200, 200), Picture(64, 64), SKColors.Gold, 10, 10, 60, rim: true);

        var surface = (HeroCardSurface)frame.Graphic!;
        // A size of 60 gives radius 30, which makes the surface a disc.
        Assert.Equal((30f, 2f, SKColors.Gold, SKColors.Black), (surface.radius, surface.stroke, surface.border, surface.top));
        var mask = frame.Find("Item image mask")!;
        Assert.Equal(MaskShape.Ellipse, mask.GetComponent<RectMask>()!.Shape);
        // Six units less than the disc, so the picture stays clear of the 2 unit rim.
        Assert.Equal(new Vector2(54, 54), mask.SizeDelta);
        Assert.NotNull(mask.Find("Item image")!.GetComponent<RawImage>());
    }

    [Fact]
    public void Anything_but_a_picture_leaves_an_empty_disc()
    {
        var frame = ItemArtworkVisual.Create("Item", Parent(200, 200), "not a picture", SKColors.Gold, 0, 0, 60, rim: false);

        Assert.Empty(frame.Children);
        Assert.Equal(0, ((HeroCardSurface)frame.Graphic!).stroke);
        // Without a picture no node is made and the caller gets null.
        Assert.Null(ItemArtworkVisual.Artwork("Art", frame, null, null, 0));
    }

    [Fact]
    public void A_round_picture_maps_the_whole_picture_onto_its_ellipse()
    {
        var round = MeshStage.Place(new RoundPicture(), 80, 40);

        // A fan of 40 triangles: one centre and 41 rim points, the last closing the circle.
        Assert.Equal(42, round.Mesh.VertexCount);
        Assert.Equal(40, round.Mesh.TriangleCount);
        MeshStage.AssertInside(round);
        Assert.All(round.Mesh.VertexUvs, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));
        var rim = round.Mesh.VertexPositions[1];
        // Half the width of 80, because the node's origin is its centre.
        Assert.Equal(new Vector2(40, 0), rim);
    }

    /// <summary>
    /// Borrows the node of a placed ColorBox, which gives a parent with a fixed rectangle.
    /// </summary>
    static RectNode Parent(float w, float h) => MeshStage.Place(new ColorBox(), w, h).Node!;

    static UiImage Picture(int w, int h)
    {
        using var bitmap = new SKBitmap(w, h);
        return UiImage.FromRaster(SKImage.FromBitmap(bitmap));
    }
}
