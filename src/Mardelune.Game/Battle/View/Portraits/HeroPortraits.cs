using System.Numerics;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation;
using Mardelune.Game.App;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Portraits;

/// <summary>
/// Pictures of heroes for the battle screens, the panels and the home screen: the painted portrait when the
/// hero or skin has one, else a portrait rendered from the 3D model in a hidden studio, once per hero and
/// effective skin, kept until the application quits.
/// </summary>
public sealed class HeroPortraits(GameApp app)
{
    /// <summary>Reserved for the studio: nothing else may use it, or it shows up in portraits.</summary>
    public const int StudioLayer = 30;
    public const int Size = 256;
    const float ModelHeight = 1.8f, Turn = 155, HalfHeight = 1.12f;
    static readonly Vector3 StudioAt = new(100, 20, 0);
    static readonly Vector3 CameraAt = new(100, 21.15f, -3.5f), LookAt = new(100, 20.9f, 0);

    /// <summary>Rendered portraits by hero id, "|" and effective skin id.</summary>
    public readonly Dictionary<string, Texture> portraits = new(StringComparer.Ordinal);

    public static string Key(HeroDef d, string effectiveSkin) => d.id + "|" + effectiveSkin;

    /// <summary>The portrait of <paramref name="d"/> rendered from its model in the effective skin of
    /// <paramref name="skin"/>.</summary>
    public Texture ModelPortrait(HeroDef d, string? skin)
    {
        var effective = HeroLooks.EffectiveSkin(d, skin);
        var key = Key(d, effective);
        if (portraits.TryGetValue(key, out var cached)) return cached;
        var texture = Render(d, effective, key);
        portraits[key] = texture;
        return texture;
    }

    /// <summary>The painted portrait of the hero in the skin, else the rendered one.</summary>
    public Texture SkinPortrait(HeroDef d, string? skin) => ArtTexture(PortraitArt(d, skin)) ?? ModelPortrait(d, skin);

    /// <summary>The home screen's source of skin portraits: the skin's card or portrait picture when the skin
    /// is the hero's, else its portrait as in battle; none for an unknown hero.</summary>
    public Texture? SkinPortrait(string heroId, string? skinId)
    {
        if (Catalog.Hero(heroId) is not { } d) return null;
        if (BalanceAssetLibrary.FindSkin(skinId) is { } asset && SkinCatalog.Find(skinId)?.heroId == heroId
            && (ArtTexture(Picture(asset.card)) ?? ArtTexture(Picture(asset.portrait))) is { } painted) return painted;
        return SkinPortrait(d, skinId);
    }

    /// <summary>The hero's portrait in the skin the view shows.</summary>
    public Texture Portrait(HeroDef d) => SkinPortrait(d, ViewSkin(d));

    /// <summary>The skin the view shows a hero in: the viewed player's effective skin in battle.</summary>
    public string ViewSkin(HeroDef? d) =>
        d is null ? "" : HeroLooks.EffectiveSkin(d, SkinCatalog.For(app.home ? null : app.ViewedPlayer, d.id));

    /// <summary>The painted portrait of the hero in the skin: the skin's own, else the hero's; none without.</summary>
    public static Texture? PortraitArt(HeroDef d, string? skin)
    {
        var e = HeroLooks.EffectiveSkin(d, skin);
        var painted = e.Length > 0 ? Picture(BalanceAssetLibrary.FindSkin(e)?.portrait) : null;
        return painted ?? Picture(BalanceAssetLibrary.Find(d.id)?.portrait);
    }

    /// <summary>A live texture as it stands; anything else none.</summary>
    public static Texture? ArtTexture(object? art) => art is Texture { IsAlive: true } texture ? texture : null;

    public static bool IsArt(object? art) => ArtTexture(art) is not null;

    /// <summary>An authored picture by resource name; none for an empty name or a picture the app lacks.</summary>
    static Texture? Picture(string? name)
    {
        if (string.IsNullOrEmpty(name) || Engine.Current?.Host.Resources is not { } index) return null;
        return index.CanLoad<Texture2D>() ? index.Load<Texture2D>(name) : null;
    }

    Texture Render(HeroDef d, string skin, string key)
    {
        var scene = app.Scene ?? Engine.Current?.Scene ?? throw new InvalidOperationException("No scene for portraits.");
        var studio = scene.Create("Portrait studio " + key);
        studio.Transform.Position = StudioAt;
        var view = studio.AddComponent<ActorView>();
        view.Setup(HeroLooks.HeroModel(d, skin), ModelHeight, enemy: false);
        HeroLooks.Decorate(view, d, 1);
        HeroLooks.ApplySkinMaterials(view, d, skin);
        studio.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn * MathF.PI / 180);
        MoveToLayer(studio);
        var texture = new RenderTexture(Size, Size);
        var eye = scene.Create("Portrait camera");
        eye.Transform.Position = CameraAt;
        eye.Transform.LookAt(LookAt);
        eye.Layer = StudioLayer;
        var camera = eye.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = HalfHeight,
            CullingMask = new LayerMask(1 << StudioLayer),
            ClearMode = Platform.Rendering.Frame.ClearMode.Color,
            BackgroundColor = Vector4.Zero,
            TargetTexture = texture,
        });
        camera.Render();
        camera.TargetTexture = null;
        studio.SetActive(false);
        eye.SetActive(false);
        studio.DestroyImmediate();
        eye.DestroyImmediate();
        return texture;
    }

    static void MoveToLayer(SceneObject root)
    {
        root.Layer = StudioLayer;
        foreach (var child in root.Children) MoveToLayer(child);
    }
}
