/*
 * Checks the cache of hero pictures rendered from models. ModelPortrait keys each picture by hero
 * id and effective skin, so requests that resolve to the same look share one bitmap. SkinPortrait
 * returns that same picture for a known hero and null for an unknown id.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class PortraitTests
{
    [Fact]
    public void A_hero_is_rendered_once_per_effective_skin_and_a_foreign_skin_gives_the_default_look()
    {
        using var stage = new BattleStage();
        var portraits = stage.App.Portraits;
        var bran = Catalog.Hero("bran")!;

        var first = portraits.ModelPortrait(bran, "");
        // An empty skin, null and another hero's skin all resolve to the key "bran|", so one entry
        // serves the three calls.
        Assert.Same(first, portraits.ModelPortrait(bran, null));
        Assert.Same(first, portraits.ModelPortrait(bran, "taire_hoarfrost"));
        Assert.Equal(["bran|"], portraits.portraits.Keys);
        Assert.Equal(new SkiaSharp.SKSize(HeroPortraits.Size, HeroPortraits.Size), first.Size);

        // A skin with a model of its own renders apart; one the assets cannot dress yet shows the default look.
        var fox = portraits.ModelPortrait(bran, "bran_white_fox");
        var effective = HeroLooks.EffectiveSkin(bran, "bran_white_fox");
        // Holds in both cases: an empty effective skin must return the very same bitmap, any other
        // a separate one.
        Assert.Equal(effective.Length == 0, ReferenceEquals(first, fox));
        Assert.Contains("bran|" + effective, portraits.portraits.Keys);
        Assert.DoesNotContain(stage.Engine.Scene.Roots, o => o.Name.StartsWith("Portrait", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_painted_art_every_portrait_comes_from_the_model()
    {
        using var stage = new BattleStage();
        var portraits = stage.App.Portraits;
        Assert.Null(portraits.SkinPortrait("nobody", ""));
        Assert.Same(portraits.Portrait(Catalog.Hero("gar")!), portraits.SkinPortrait("gar", ""));
        Assert.False(HeroPortraits.IsArt("a name is not a picture"));
    }
}
