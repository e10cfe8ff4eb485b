using System.Runtime.CompilerServices;
using Mardelune.Core.Data.Assets;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content.Data;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>The pictures, rarity tags and names the collection cards share with the shop and the other pages.</summary>
public static class CollectionArt
{
    public const string CoinTexture = "UI/Battle/tavern-coin";
    public const string ShardFolder = "UI/Profile/Shards/";
    public const string FragmentFolder = "UI/Profile/Fragments/";
    public const string MusicFolder = "UI/Music/";
    const float LongTitleEm = 5.4f;

    /// <summary>The five upper-case rarity names by rarity number.</summary>
    public static string[] RarityLabels =>
    [
        VornText.Get("content.ui.common_upper"), VornText.Get("content.ui.improved_upper"),
        VornText.Get("content.ui.rare_upper"), VornText.Get("content.ui.epic_upper"),
        VornText.Get("content.ui.legendary_upper"),
    ];

    /// <summary>The singular name of a category, as cards and the detail pane show it.</summary>
    public static string CategoryName(string? category) => VornText.Get(category switch
    {
        "skin" => "content.ui.look",
        "avatar" => "content.ui.avatar",
        "frame" => "content.ui.frame",
        "title" => "content.ui.title",
        "banner" => "content.ui.banner",
        "emotion" => "content.ui.emotion",
        "chests" => "content.ui.chest",
        "fragments" => "content.ui.fragments",
        _ => "content.ui.resource",
    });

    /// <summary>Names and searches compare with word joiners dropped and no-break spaces as plain spaces.</summary>
    public static string SearchText(string? text) =>
        string.IsNullOrEmpty(text) ? "" : text.Replace("\u2060", "").Replace('\u00a0', ' ');

    /// <summary>Marks a label with its rarity class and name; below 0 it hides.</summary>
    public static void SetRarity(Label? label, int rarity)
    {
        if (label is null) return;
        for (var i = 0; i < 5; i++) label.EnableClass("rarity-" + i, rarity == i);
        label.Hide(rarity < 0);
        label.Text = rarity < 0 ? "" : RarityLabels[Math.Min(rarity, 4)];
    }

    /// <summary>A name too long for a card's one line: over 20 characters, or wider than 9 by the width estimate.</summary>
    public static bool LongCardName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (name.Length > 20) return true;
        return name.Sum(c => c < '\u2e80' ? 0.5f : 1f) > 9;
    }

    /// <summary>The picture of a reward id: the coin, a shard's or a fragment's.</summary>
    public static UiImage? RewardTexture(string? id) => Picture(RewardTextureName(id));

    public static string RewardTextureName(string? id)
    {
        if (id == "coins") return CoinTexture;
        if (Core.Rules.Collection.Shards.Is(id)) return ShardFolder + id![6..];
        return FragmentFolder + (id ?? "").Replace("fragment_", "");
    }

    /// <summary>Whether a music track has cover art of its own; tracks from the content may come without.</summary>
    public static bool HasMusicCover(string? id) =>
        !string.IsNullOrEmpty(id) && Kit.KitResources.Index?.Contains(MusicFolder + id) == true;

    /// <summary>A music track's own cover art; none for a track without.</summary>
    public static UiImage? MusicCover(string? id) => HasMusicCover(id) ? Picture(MusicFolder + id) : null;

    /// <summary>The picture of a profile cosmetic (banner, frame, avatar); none for an empty id.</summary>
    public static UiImage? CosmeticTexture(string? id) =>
        string.IsNullOrEmpty(id) ? null : Picture(Kit.Art.ProfilePortrait.Folder + id);

    public static UiImage? Picture(string? name)
    {
        if (string.IsNullOrEmpty(name) || Engine.Current?.Host.Resources is not { } index) return null;
        return index.CanLoad<UiImage>() ? CardArt.Resolve(name, index.Load<UiImage>(name)) : null;
    }

    /// <summary>
    /// Draws a look into a host: the skin's painted card (the base look's tavern artwork), else its painted
    /// portrait, else the hero rendered in the look by <paramref name="portrait"/>, else the collection sign.
    /// A card covers the host from its top edge; a portrait is shown whole, so no hero loses his head to a
    /// host of another shape.
    /// </summary>
    public static void FillSkinArt(Element host, CollectionEntry entry, Func<string, string, UiImage?>? portrait)
    {
        host.Clear();
        host.RemoveClass("collection-art-portrait");
        host.RemoveClass("collection-art-banner");
        var skin = entry.skin;
        var authored = entry.baseSkin ? null : BalanceAssetLibrary.FindSkin(entry.id);
        // A skin the app does not ship is asked of the content; its art shows once it has arrived.
        if (!entry.baseSkin && authored is null) SkinContent.Request(entry.id);
        var hero = entry.baseSkin && skin is not null ? BalanceAssetLibrary.Find(skin.heroId) : null;
        var card = Picture(entry.baseSkin ? hero?.tavernArtwork : authored?.card);
        var painted = card ?? Picture(entry.baseSkin ? hero?.portrait : authored?.portrait);
        var rendered = painted is null && skin is not null ? portrait?.Invoke(skin.heroId, SkinLooks.SkinLookId(entry)) : null;
        var picture = painted ?? rendered;
        var cover = card is not null && host.Name != "collectionLargeArt";
        host.EnableClass("collection-art-cover", cover);
        host.EnableClass("collection-art-figure", picture is not null && !cover);
        if (picture is null)
        {
            var icon = new VornIcon { Icon = "collection", Pickable = false };
            icon.AddClass("collection-art-image");
            host.Add(icon);
            return;
        }
        var image = new Image { Picture = picture, Fit = cover ? BackgroundFit.Cover : BackgroundFit.Contain, Pickable = false };
        image.AddClass("collection-art-image");
        image.AddClass("collection-art-look");
        if (cover) CoverFromTop(image, picture);
        // A rendered hero stands in an empty square; framing him tightly lets him fill the host.
        else if (rendered is not null) image.SourceRect = FigureBounds(rendered);
        host.Add(image);
    }

    /// <summary>Margins kept around a rendered figure, as shares of its height.</summary>
    const float FigureHeadroom = 0.06f, FigureFootroom = 0.03f, FigureSides = 0.1f;

    static readonly ConditionalWeakTable<UiImage, StrongBox<SKRect?>> figureBounds = new();

    /// <summary>
    /// The part of a rendered picture that holds its figure, with room around it; none (the whole picture) for a
    /// picture that is empty, as it is where nothing draws, or not a raster.
    /// </summary>
    public static SKRect? FigureBounds(UiImage picture) => figureBounds.GetValue(picture, p => new(Measure(p))).Value;

    static SKRect? Measure(UiImage picture)
    {
        if (picture.Raster is not { } raster) return null;
        using var bitmap = new SKBitmap(new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!raster.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0)) return null;
        var pixels = bitmap.GetPixelSpan();
        int left = raster.Width, top = raster.Height, right = -1, bottom = -1;
        for (var y = 0; y < raster.Height; y++)
        {
            for (var x = 0; x < raster.Width; x++)
            {
                if (pixels[(y * bitmap.RowBytes) + (x * 4) + 3] < 16) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right < 0) return null;
        var height = bottom - top + 1f;
        var rect = new SKRect(left - (height * FigureSides), top - (height * FigureHeadroom), right + 1 + (height * FigureSides),
            bottom + 1 + (height * FigureFootroom));
        rect.Intersect(SKRect.Create(raster.Width, raster.Height));
        return rect;
    }

    /// <summary>Crops a covering picture from its top edge, where a card keeps the hero's face.</summary>
    static void CoverFromTop(Image image, UiImage picture) => image.On<GeometryChangedEvent>(e =>
    {
        var (w, h) = (e.NewRect.Width, e.NewRect.Height);
        var size = picture.Size;
        if (w < 1 || h < 1 || size.Width < 1 || size.Height < 1) return;
        var scale = Math.Max(w / size.Width, h / size.Height);
        var (sw, sh) = (w / scale, h / scale);
        image.SourceRect = SKRect.Create((size.Width - sw) / 2, 0, sw, sh);
    });

    /// <summary>Draws the art of a cosmetic or a resource into a host; looks are drawn by their own art.</summary>
    public static void FillCosmeticArt(Element host, CollectionEntry entry)
    {
        host.Clear();
        host.EnableClass("collection-art-portrait", entry.category == "avatar");
        host.EnableClass("collection-art-banner", entry.category == "banner");
        host.RemoveClass("collection-art-cover");
        host.Add(ArtElement(entry));
    }

    static Element ArtElement(CollectionEntry entry)
    {
        switch (entry.category)
        {
            case "title":
                var title = new Label { Text = entry.name, Pickable = false };
                title.AddClass("collection-art-title");
                title.Mark("collection-art-title-long", HomeFormat.TextEm(entry.name) > LongTitleEm);
                return title;
            case "music" when MusicCover(entry.id) is { } cover:
                var sleeve = ArtImage(cover, BackgroundFit.Contain);
                sleeve.AddClass("collection-music-cover");
                return sleeve;
            case "music":
                var disc = new Element { Pickable = false };
                disc.AddClass("collection-music-disc");
                var note = new VornIcon { Icon = "music", Pickable = false };
                note.AddClass("collection-music-icon");
                disc.Add(note);
                return disc;
            case "fragments":
                return ArtImage(Picture(FragmentFolder + entry.id.Replace("fragment_", "")), BackgroundFit.Contain);
        }
        var texture = Picture(entry.art);
        if (texture is null)
        {
            var icon = new VornIcon { Icon = "collection", Pickable = false };
            icon.AddClass("collection-art-image");
            return icon;
        }
        if (entry.category != "avatar") return ArtImage(texture, BackgroundFit.Contain);
        var circle = new Element { Pickable = false };
        circle.AddClass("collection-portrait-circle");
        var image = ArtImage(texture, BackgroundFit.Cover);
        image.AddClass("collection-portrait-image");
        circle.Add(image);
        return circle;
    }

    static Image ArtImage(UiImage? picture, BackgroundFit fit)
    {
        var image = new Image { Picture = picture, Fit = fit, Pickable = false };
        image.AddClass("collection-art-image");
        return image;
    }
}
