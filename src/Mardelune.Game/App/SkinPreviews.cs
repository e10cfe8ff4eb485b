using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Services.Content.Packs;

namespace Mardelune.Game.App;

/// <summary>
/// The 3D heroes the home screen shows in a skin: the detailed preview model when the content has it, else
/// the hero's battle model in that skin.
/// </summary>
public sealed class SkinPreviews(GameApp app)
{
    public const float PreviewHeight = 1.8f;

    /// <summary>A preview actor of hero <paramref name="hero"/> in skin <paramref name="skin"/>; none for an unknown hero.</summary>
    public ActorView? SkinActor(string hero, string skin)
    {
        if (Catalog.Hero(hero) is not { } def || app.Scene is not { } scene) return null;
        var shown = HeroLooks.EffectiveSkin(def, skin);
        var holder = scene.Create("Skin preview " + hero + "|" + shown);
        var actor = holder.AddComponent<ActorView>();
        var preview = DetailedModel(SkinPreviewAddress(hero, skin));
        actor.Setup(preview ?? HeroLooks.HeroModel(def, shown), PreviewHeight, enemy: false);
        HeroLooks.Decorate(actor, def, 1);
        if (preview is not null) actor.skin = shown;
        else HeroLooks.ApplySkinMaterials(actor, def, shown);
        return actor;
    }

    /// <summary>
    /// The detailed model at a content address: the one the content has downloaded and loaded, else one that ships
    /// with the app under that name; none while neither is there.
    /// </summary>
    static ModelAsset? DetailedModel(string address)
    {
        if (address.Length == 0) return null;
        if (PreviewModels.Loaded(address) is { } downloaded)
        {
            HeroRig.Prepare(downloaded);
            return downloaded;
        }
        return ActorModels.LoadResource(address);
    }

    /// <summary>The content address of the preview model of a hero in a skin; empty when there is none.</summary>
    public static string SkinPreviewAddress(string hero, string skin)
    {
        if (Catalog.Hero(hero) is not { } def) return "";
        var shown = HeroLooks.EffectiveSkin(def, skin);
        if (BalanceAssetLibrary.FindSkin(shown) is { } authored) return authored.previewModel ?? "";
        if (shown.Length == 0 && BalanceAssetLibrary.Find(hero) is { } heroAsset) return heroAsset.previewModel ?? "";
        return "";
    }
}
