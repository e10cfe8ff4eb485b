using System.Numerics;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content.Data;

namespace Mardelune.Game.Battle.View.Models;

/// <summary>
/// How a hero looks in the scene: which skin applies, which model is made, how a skin that only swaps materials
/// is put on, and the rarity decorations of heroes whose model has no presenter of its own.
/// </summary>
public static class HeroLooks
{
    const int RingRarity = 2, CrystalRarity = 3;
    const float RingHeight = 1.25f, RingRadius = 0.25f, RingTube = 0.014f, RingSpin = 20;
    const int RingSegments = 24;
    const float CrystalCircle = 0.42f, CrystalHeight = 0.75f, CrystalSize = 0.12f;
    const float DecorationMetallic = 0.25f, DecorationEmission = 1;

    /// <summary>The skin id to use for hero <paramref name="d"/>, or empty.</summary>
    public static string EffectiveSkin(HeroDef? d, string? skin)
    {
        var asset = BalanceAssetLibrary.FindSkin(skin);
        // A skin the app does not ship comes from the content: the hero wears its own look until it is here.
        if (asset is null) SkinContent.Request(skin);
        if (d is null || asset is null || !Belongs(skin, d)) return "";
        if (asset.model.Length > 0) return skin!;
        return asset.materials is { Length: > 0 } ? skin! : "";
    }

    /// <summary>The model to make for hero <paramref name="d"/> in an effective skin.</summary>
    public static ModelAsset? HeroModel(HeroDef? d, string? skin)
    {
        if (d is null) return ActorModels.Load(ActorModels.Fallback);
        if (BalanceAssetLibrary.FindSkin(skin) is { model.Length: > 0 } s && Belongs(skin, d)
            && ActorModels.LoadResource(s.model) is { } skinModel) return skinModel;
        if (BalanceAssetLibrary.Find(d.id)?.model is { Length: > 0 } authored
            && ActorModels.LoadResource(authored) is { } heroModel) return heroModel;
        return ActorModels.Load(d.model) ?? ActorModels.Load(ActorModels.Fallback);
    }

    /// <summary>Records the skin on the view and, for a skin of materials, swaps the model's materials in order.</summary>
    public static void ApplySkinMaterials(ActorView actor, HeroDef? d, string? skin)
    {
        actor.skin = skin ?? "";
        if (d is null || BalanceAssetLibrary.FindSkin(skin) is not { model.Length: 0, materials.Length: > 0 } asset
            || !Belongs(skin, d)) return;
        var replacements = asset.materials.Select(SkinMaterials.Find).ToList();
        var cursor = 0;
        foreach (var renderer in actor.body.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var slots = renderer.Materials;
            for (var i = 0; i < slots.Length && cursor < replacements.Count; i++, cursor++)
                if (replacements[cursor] is { } m) slots[i] = m;
            renderer.Materials = slots;
        }
    }

    /// <summary>Adds the wolf-human look where the hero's definition asks for it and the rarity ring and crystals
    /// to a hero whose model has no presenter, and grows the view's box over them.</summary>
    public static void Decorate(ActorView actor, HeroDef d, float scale)
    {
        if (BalanceAssetLibrary.Find(d.id) is { wolfDecoration: true }) WolfDesign.Apply(actor, d);
        if (actor.heroAnimation is null && actor.taireShot is null && actor.miraThrow is null)
            AddRarityPieces(actor.Object, d, scale);
        foreach (var r in actor.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh || IsUnder(r.Object, actor.body)) continue;
            var toView = r.Transform.LocalToWorld * actor.Transform.WorldToLocal;
            actor.visualBounds = ActorBounds.Join(actor.visualBounds, mesh.Bounds, toView);
        }
    }

    /// <summary>A skin belongs to a hero when the skin catalog lists it for that hero.</summary>
    public static bool Belongs(string? skin, HeroDef d) =>
        (SkinCatalog.Loaded || SkinCatalog.AutoLoad is not null) && SkinCatalog.Find(skin)?.heroId == d.id;

    static void AddRarityPieces(SceneObject view, HeroDef d, float scale)
    {
        if (d.rarity < RingRarity) return;
        var material = WorldArt.Mat(WorldArt.RaceColor(d.race), DecorationMetallic, DecorationEmission);
        var ring = WorldArt.Ring(view, new Vector3(0, RingHeight, 0) * scale, RingRadius * scale, RingTube * scale,
            material, RingSegments);
        ring.AddComponent(new Drift { spin = new Vector3(0, RingSpin, 0) });
        if (d.rarity != CrystalRarity) return;
        for (var k = 0; k < 3; k++)
        {
            var a = k * 2 * MathF.PI / 3;
            var at = new Vector3(MathF.Cos(a) * CrystalCircle, CrystalHeight, MathF.Sin(a) * CrystalCircle) * scale;
            WorldArt.Crystal(view, at, CrystalSize * scale, material).AddComponent<Drift>();
        }
    }

    static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
