/*
 * Checks that the portrait the HUD builds for a hero has the expected name, layout box and full
 * picture. The single test hands the stage its own canvas and a stretched root first, because the
 * portrait is then added under that root and measured in its space.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.View;
using Mardelune.Platform.Canvas;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud;

[Collection(GlCollection.Name)]
public sealed class PortraitUiTests
{
    [Fact]
    public void AHeroPortraitSitsInItsLayoutBoxWithThePictureTheViewShows()
    {
        using var stage = new BattleStage();
        using var canvas = new UiCanvas();
        canvas.SetScreenSize(1600, 900);
        var root = canvas.Root.AddChild("Safe area");
        root.Stretch();
        stage.App.UseCanvas(canvas);
        stage.App.UseInterfaceRoot(root);
        var gar = Catalog.Hero("gar")!;

        var portrait = stage.App.Hud.PortraitUI(root, gar, 100, 200, 160, 160);

        Assert.Equal("Portrait gar", portrait.Name);
        Assert.Equal(new HudRect(100, 200, 160, 160), stage.App.Hud.UiBox(portrait));
        var picture = portrait.Find("Portrait image gar")!.GetComponent<RawImage>()!;
        // Compares references: the portrait must reuse the picture the portrait store returns for
        // the hero's view skin, not make an equal one.
        Assert.Same(stage.App.Portraits.ModelPortrait(gar, stage.App.Portraits.ViewSkin(gar)), picture.Image);
        Assert.Equal(new CanvasRect(0, 0, 1, 1), picture.UvRect);
    }
}
