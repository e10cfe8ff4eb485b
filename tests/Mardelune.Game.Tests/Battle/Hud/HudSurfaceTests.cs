/*
 * Checks the panels, buttons, icons and pictures that HudKit builds, by reading the fields of the
 * finished graphic or its box in interface units. xUnit makes a new instance for each test case,
 * so each starts with its own HudStage and an empty resource folder, and Dispose tears both down.
 * Tests that need a picture go through Picture, which writes a PNG under the host's first resource
 * root, and then refresh the resource index before asking the kit for it.
 */
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because HudStage resets
/// static platform and audio state.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class HudSurfaceTests : IDisposable
{
    readonly HudStage stage = new();

    public HudSurfaceTests() => UiResources.Register(stage.Host.Resources);

    public void Dispose() => stage.Dispose();

    HudKit Kit => stage.App.Hud;

    [Fact]
    public void APanelDrawsItsOutlineOnlyWhenTheBorderShows()
    {
        // Both panels share place and size, so the border colour and the last argument are what
        // differ: the default border gets a stroke of 1, a transparent one a stroke of 0.
        var plain = Kit.ModernPanel("Plain", stage.Ui, 0, 0, 200, 100);
        var bare = Kit.ModernPanel("Bare", stage.Ui, 0, 0, 200, 100, SKColors.Transparent, 14);

        var outlined = (HeroCardSurface)plain.Graphic!;
        Assert.Equal(1, outlined.stroke);
        Assert.Equal(HudPalette.SurfaceLine, outlined.border);
        Assert.Equal(0, ((HeroCardSurface)bare.Graphic!).stroke);
        Assert.True(outlined.RaycastTarget);
    }

    /// <summary>
    /// The icon is a whole number a little above half the button: 26 / 46, 27 / 48 and 28 / 50 are
    /// all close to 0.56.
    /// </summary>
    [Theory]
    [InlineData(46, 26)]
    [InlineData(48, 27)]
    [InlineData(50, 28)]
    public void TheCloseButtonIsRoundWithAnIconOfRoundedHalfItsSize(float size, float icon)
    {
        var closed = 0;
        var close = Kit.BattleClose("Close", stage.Ui, 10, 10, size, () => closed++);

        var surface = (HeroCardSurface)close.Node!.Graphic!;
        Assert.Equal(size / 2, surface.radius);
        Assert.Equal(1.6f, surface.stroke);
        var glyph = close.Node.Find("Close icon")!;
        Assert.Equal(HeroPanelIcon.Symbol.Close, glyph.GetComponent<HeroPanelIcon>()!.symbol);
        // The icon is centred: for size 46 the margin is (46 - 26) / 2 = 10, so its box starts at
        // 10 + 10 = 20 both ways.
        Assert.Equal(new HudRect(10 + (size - icon) / 2, 10 + (size - icon) / 2, icon, icon), Kit.UiBox(glyph));

        close.Click();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void BattleSpritesAreSlicedWideAndAMissingPictureIsLookedForAgain()
    {
        Assert.Null(Kit.BattleSprite("badge-red"));
        // A failed lookup must leave no entry in the cache, or the picture written below would
        // stay missing.
        Assert.Empty(Kit.battleSprites);

        Picture("badge-red");
        Picture("panel-dark");
        stage.Host.Resources.Refresh();
        // Only badge-red was asked for before its file existed, so only it is unloaded; panel-dark
        // is looked up here for the first time.
        stage.Host.Resources.Unload<Platform.Elements.Painting.UiImage>(HudKit.BattleFolder + "badge-red");

        var badge = Kit.BattleSprite("badge-red")!;
        var panel = Kit.BattleSprite("panel-dark")!;
        // Both files are 64 x 64, yet the borders differ, so the border follows from the sprite's
        // name and not from the picture's size.
        Assert.Equal(SliceBorder.All(116), badge.Border);
        Assert.Equal(SliceBorder.All(96), panel.Border);
        Assert.Equal(200, panel.PixelsPerUnit);
        Assert.Same(panel, Kit.BattleSprite("panel-dark"));

        var skinned = Kit.SkinPanel("Skinned", stage.Ui, 0, 0, 300, 300, "panel-dark").GetComponent<SlicedImage>()!;
        Assert.Equal(panel.Border, skinned.Border);
        // A skin without a picture still gives a usable panel, a plain white box.
        var white = Kit.SkinPanel("White", stage.Ui, 0, 0, 300, 300, "nowhere").GetComponent<ColorBox>()!;
        Assert.Equal(SKColors.White, white.Color);
    }

    [Fact]
    public void AnIconFallsBackToItsPaintedSymbol()
    {
        Picture("battle-close");
        stage.Host.Resources.Refresh();

        var picture = Kit.CardIcon("Pictured", stage.Ui, "battle-close", HeroPanelIcon.Symbol.Close, 0, 0, 20, 20,
            HudPalette.Gold);
        // No file is written for battle-lost, so this call has to take the painted symbol.
        var painted = Kit.CardIcon("Painted", stage.Ui, "battle-lost", HeroPanelIcon.Symbol.Lock, 0, 0, 20, 20,
            HudPalette.Gold);

        Assert.IsType<RawImage>(picture);
        Assert.Equal(HeroPanelIcon.Symbol.Lock, Assert.IsType<HeroPanelIcon>(painted).symbol);
        Assert.Equal(HudPalette.Gold, painted.Color);
        Assert.False(picture.RaycastTarget || painted.RaycastTarget);
    }

    [Fact]
    public void AGreyedPictureKeepsItsPlaceAndShowsASmallGreyCopyOfTheSpritesPart()
    {
        Picture("badge-red", 256, 128);
        stage.Host.Resources.Refresh();
        var sliced = Kit.SkinPanel("Badge", stage.Ui, 5, 6, 80, 40, "badge-red");
        var colour = sliced.GetComponent<SlicedImage>()!.Image!;
        var before = Kit.UiBox(sliced);

        HudKit.Greyed(sliced.Graphic, 0.5f);

        var grey = Assert.IsType<RawImage>(sliced.Graphic);
        Assert.NotSame(colour, grey.Image);
        // The longer side is brought down to 192: 192 / 256 = 0.75, which makes 256 x 128 into 192
        // x 96.
        Assert.Equal((192f, 96f), (grey.Image!.Size.Width, grey.Image.Size.Height));
        Assert.Equal(new CanvasRect(0, 0, 1, 1), grey.UvRect);
        // Half opacity is 127.5 of 255, rounded up to 128.
        Assert.Equal(128, grey.Color.Alpha);
        Assert.Null(sliced.GetComponent<SlicedImage>());
        Assert.Equal(before, Kit.UiBox(sliced));

        var empty = Kit.CardRect("Empty", stage.Ui, 0, 0, 10, 10).AddComponent(new RawImage());
        // A graphic without an image, and no graphic at all, are both accepted and left as they
        // are.
        HudKit.Greyed(empty, 1);
        Assert.Null(empty.Image);
        HudKit.Greyed(null, 1);
    }

    /// <summary>
    /// Above 192 the scale is 192 / shown, so 1024 gives 0.1875. Smaller pictures are not enlarged,
    /// and a size of 0 gives 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1024, 0.1875f)]
    [InlineData(192, 1)]
    [InlineData(128, 1)]
    [InlineData(0, 1)]
    public void PicturesShownLargeAreGreyedSmaller(float shown, float scale) =>
        Assert.Equal(scale, HudKit.GreyScale(shown), 5);

    [Fact]
    public void DiamondsSitOnTheMiddleOfBothEdges()
    {
        var panel = Kit.HudBox("Panel", stage.Ui, 100, 100, 300, 80, HudPalette.Panel);

        Kit.FrameDiamonds(panel);

        // The panel spans x 100 to 400 and y 100 to 180. The ornaments' centres are at x 102 and
        // 398, two units inside the edges, and at y 131 + 9 = 140, the middle of the height.
        Assert.Equal(new HudRect(95, 131, 14, 18), Kit.UiBox(panel.Find("Left ornament")!));
        Assert.Equal(new HudRect(391, 131, 14, 18), Kit.UiBox(panel.Find("Right ornament")!));
    }

    /// <summary>
    /// Writes a single-coloured PNG where battle sprites are looked up. The caller must refresh the
    /// resource index afterwards for the file to be found.
    /// </summary>
    void Picture(string name, int width = 64, int height = 64)
    {
        var folder = Path.Combine(stage.Host.Resources.Roots[0], "UI", "Battle");
        Directory.CreateDirectory(folder);
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.IndianRed);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), png.ToArray());
    }
}
