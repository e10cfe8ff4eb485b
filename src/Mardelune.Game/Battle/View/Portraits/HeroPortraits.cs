using System.Numerics;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content.Data;
using SkiaSharp;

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
    public readonly Dictionary<string, UiImage> portraits = new(StringComparer.Ordinal);

    public static string Key(HeroDef d, string effectiveSkin) => d.id + "|" + effectiveSkin;

    /// <summary>The portrait of <paramref name="d"/> rendered from its model in the effective skin of
    /// <paramref name="skin"/>.</summary>
    public UiImage ModelPortrait(HeroDef d, string? skin)
    {
        var effective = HeroLooks.EffectiveSkin(d, skin);
        var key = Key(d, effective);
        if (portraits.TryGetValue(key, out var cached)) return cached;
        var picture = Render(d, effective, key);
        portraits[key] = picture;
        return picture;
    }

    /// <summary>The painted portrait of the hero in the skin, else the rendered one.</summary>
    public UiImage SkinPortrait(HeroDef d, string? skin) => ArtTexture(PortraitArt(d, skin)) ?? ModelPortrait(d, skin);

    /// <summary>The home screen's source of skin portraits: the skin's card or portrait picture when the skin
    /// is the hero's, else its portrait as in battle; none for an unknown hero.</summary>
    public UiImage? SkinPortrait(string heroId, string? skinId)
    {
        if (Catalog.Hero(heroId) is not { } d) return null;
        if (BalanceAssetLibrary.FindSkin(skinId) is { } asset && SkinCatalog.Find(skinId)?.heroId == heroId
            && (ArtTexture(Picture(asset.card)) ?? ArtTexture(Picture(asset.portrait))) is { } painted) return painted;
        return SkinPortrait(d, skinId);
    }

    /// <summary>The hero's portrait in the skin the view shows.</summary>
    public UiImage Portrait(HeroDef d) => SkinPortrait(d, ViewSkin(d));

    /// <summary>
    /// The skin a hero is shown in: in battle the watched player's choice, at home the account's, either as far as
    /// it can be shown (an effective skin).
    /// </summary>
    public string ViewSkin(HeroDef? d)
    {
        if (d is null) return "";
        if (!app.home && app.state is not null) return OwnerSkin(app.ViewedPlayer, d);
        return HeroLooks.EffectiveSkin(d, SkinCatalog.Selected(app.account?.Progress, d.id));
    }

    /// <summary>The skin the hero wears for its owner, as far as it can be shown; empty without a definition.</summary>
    public static string OwnerSkin(Player? owner, HeroDef? d) =>
        d is null ? "" : HeroLooks.EffectiveSkin(d, SkinCatalog.For(owner, d.id));

    /// <summary>The painted portrait of the hero in the skin: the skin's own, else the hero's; none without.</summary>
    public static UiImage? PortraitArt(HeroDef d, string? skin)
    {
        var e = HeroLooks.EffectiveSkin(d, skin);
        var painted = e.Length > 0 ? Picture(BalanceAssetLibrary.FindSkin(e)?.portrait) : null;
        return painted ?? Picture(BalanceAssetLibrary.Find(d.id)?.portrait);
    }

    /// <summary>The picture of an art asset: a picture as it stands, the whole picture of a sprite; anything
    /// else none.</summary>
    public static UiImage? ArtTexture(object? art) => art switch
    {
        UiImage picture => picture,
        Sprite sprite => sprite.Image,
        _ => null,
    };

    public static bool IsArt(object? art) => art is UiImage or Sprite;

    /// <summary>An authored picture by resource name; none for an empty name or a picture the app lacks.</summary>
    public static UiImage? Picture(string? name)
    {
        if (string.IsNullOrEmpty(name) || Engine.Current?.Host.Resources is not { } index) return null;
        return index.CanLoad<UiImage>() ? CardArt.Resolve(name, index.Load<UiImage>(name)) : null;
    }

    UiImage Render(HeroDef d, string skin, string key)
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
            Kind = CameraKind.Preview,
        });
        camera.Render();
        var picture = ReadBack(scene, texture);
        camera.TargetTexture = null;
        texture.Destroy();
        studio.SetActive(false);
        eye.SetActive(false);
        studio.DestroyImmediate();
        eye.DestroyImmediate();
        return picture;
    }

    // The canvas draws pictures, not textures, so the render is read back once. Where nothing draws (the
    // windowless host) the portrait stays empty.
    static UiImage ReadBack(Scene scene, RenderTexture texture)
    {
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = RenderWorld.For(scene).Renderer is { } renderer ? renderer.ReadPixels(texture) : new byte[Size * Size * 4];
        return UiImage.FromRaster(SKImage.FromPixelCopy(info, pixels));
    }

    static void MoveToLayer(SceneObject root)
    {
        root.Layer = StudioLayer;
        foreach (var child in root.Children) MoveToLayer(child);
    }
}
