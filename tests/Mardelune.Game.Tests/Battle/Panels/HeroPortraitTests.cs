/*
 * Checks which picture and which skin a hero is shown with. Each test builds its own BattleStage
 * and asks the app's Panels or Portraits directly. The skin depends on where the app is: the
 * watched player's choice counts in battle, the account's at home.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Skins;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.View;
using Mardelune.Platform.Canvas;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class HeroPortraitTests
{
    static readonly CanvasRect Face = new(0.08f, 0.08f, 0.84f, 0.84f);

    [Fact]
    public void Without_painted_art_a_hero_is_shown_by_its_model_portrait_cut_to_the_face_filling_the_frame()
    {
        using var stage = new BattleStage();
        using var canvas = new UiCanvas();
        var frame = canvas.Root.AddChild("Hero portrait bounds");
        frame.SizeDelta = new Vector2(128, 166);
        var gar = Catalog.Hero("gar")!;

        var picture = Assert.IsType<RawImage>(stage.App.Panels.HeroPortrait("Hero portrait", frame, gar, "", Face));

        Assert.Same(stage.App.Portraits.ModelPortrait(gar, ""), picture.Image);
        Assert.Equal(Face, picture.UvRect);
        // The square takes the frame's width of 128 and is centred in its height: (166 - 128) / 2
        // = 19.
        Assert.Equal(new HudRect(0, 19, 128, 128), HudPlacement.BoxIn(picture.Node!, frame));
        Assert.False(picture.RaycastTarget);
    }

    [Fact]
    public void In_battle_a_hero_wears_the_watched_players_skin_and_at_home_the_accounts()
    {
        using var stage = new BattleStage();
        var bran = Catalog.Hero("bran")!;
        stage.Player.skins.Add(new HeroSkinChoice { hero = "bran", skin = "bran_white_fox" });

        // Makes sure that this skin takes effect for the hero; if it came out empty, the next
        // check could pass without any choice being read.
        Assert.NotEqual("", HeroLooks.EffectiveSkin(bran, "bran_white_fox"));
        Assert.Equal(HeroLooks.EffectiveSkin(bran, "bran_white_fox"), stage.App.Portraits.ViewSkin(bran));

        stage.App.MarkHome(true);
        Assert.Equal(HeroLooks.EffectiveSkin(bran, SkinCatalog.Selected(null, "bran")), stage.App.Portraits.ViewSkin(bran));
        Assert.Equal("", stage.App.Portraits.ViewSkin(null));
    }
}
