using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content.Data;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>The pictures, rarity tags and names the collection cards share with the shop and the other pages.</summary>
public static class CollectionArt
{
    public const string CoinTexture = "UI/Battle/tavern-coin";
    public const string ShardFolder = "UI/Profile/Shards/";
    public const string FragmentFolder = "UI/Profile/Fragments/";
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

    public static UiImage? Picture(string? name)
    {
        if (string.IsNullOrEmpty(name) || Engine.Current?.Host.Resources is not { } index) return null;
        return index.CanLoad<UiImage>() ? CardArt.Resolve(name, index.Load<UiImage>(name)) : null;
    }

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
