using System.Globalization;
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Skins;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.LineBreaking;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The names of rewards and of the things they give, the counts and time left beside them, and the menu clock:
/// shared by every page of the home screen that shows a reward.
/// </summary>
public static class RewardNames
{
    public static string Number(long value) => value.ToString("N0", VornText.Culture);

    /// <summary>A count for a bound text: it is written when the text is, in that text's language.</summary>
    public static LocalizedNumber Amount(long value) => LocalizedNumber.Grouped(value);

    /// <summary>The server-corrected time of the account, else the device's; every menu countdown runs on it.</summary>
    public static DateTime MenuNow(AccountClient? account) =>
        account is not null ? HomeFormat.Utc(account.ServerNow)
            : (Engine.Current?.Host.Clock ?? TimeProvider.System).GetUtcNow().UtcDateTime;

    /// <summary>Days, hours and minutes left; hours and minutes under a day; at least one minute under an hour.</summary>
    public static string PassLeft(TimeSpan span)
    {
        if (span.TotalDays >= 1) return PhoneUnits(VornText.Get("menu.battlepass.s79c0b704e8", (int)span.TotalDays, span.Hours, span.Minutes));
        if (span.TotalHours >= 1) return PhoneUnits(VornText.Get("menu.battlepass.s4287039381", (int)span.TotalHours, span.Minutes));
        return PhoneUnits(VornText.Get("menu.battlepass.s885a6975a5", Math.Max(1, span.Minutes)));
    }

    public static string LocalizedChest(string? quality) => VornText.Get("chests.quality." + quality);

    public static string LocalizedQuality(string? quality) => VornText.Get("menu.quality." + quality);

    public static string ProfileTitle(string? id) =>
        string.IsNullOrEmpty(id) ? "" : CosmeticText(id, "name", ProfileCatalog.Title(id));

    /// <summary>
    /// One text of a cosmetic ("name", "requirement"). A season title exists once per season, so it has no content
    /// key of its own: its Russian text, filled from the calendar's template, is read through the source texts.
    /// An event brings its cosmetics along, with texts of its own only where the game knows them: the others keep
    /// the name the server gives them, and are found in the event's shop.
    /// </summary>
    public static string CosmeticText(string? id, string field, string? russian)
    {
        if (ProfileCatalog.SeasonTitle(id) is not null) return VornText.Error(russian);
        if (!IsEventCosmetic(id)) return VornText.Content("cosmetic." + id, field, russian);
        var fallback = field == "requirement"
            ? VornText.Get("collection.source.event_shop", VornText.Get("menu.event.title"))
            : VornText.Error(string.IsNullOrEmpty(russian) ? id : russian);
        return VornText.ContentOr("cosmetic." + id, field, fallback);
    }

    /// <summary>Whether a cosmetic came with the live event rather than with the game.</summary>
    public static bool IsEventCosmetic(string? id) =>
        !string.IsNullOrEmpty(id) && ProfileCatalog.EventCosmetics.Any(c => c.id == id);

    public static string CosmeticName(string category, string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return VornText.Get(category switch
            {
                "frame" => "profile.cosmetics.frame.none",
                "banner" => "profile.cosmetics.banner.none",
                _ => "collection.titles.remove",
            });
        }
        return CosmeticText(id, "name", ProfileCatalog.Cosmetic(category, id)?.name ?? id);
    }

    /// <summary>A music track's name; the id stands in for a track the catalog does not know.</summary>
    public static string MusicName(string id) => VornText.ContentOr("music." + id, "display", id);

    public static string SkinName(string id) => VornText.ContentOr("skin." + id, "name", SkinCatalog.Find(id)?.name ?? id);

    /// <summary>A hero's name; the balance name, then the id, stand in for a hero without content text.</summary>
    public static string HeroName(string heroId) =>
        VornText.ContentOr("hero." + heroId, "name", Core.Data.Rules.Catalog.Hero(heroId)?.name ?? heroId);

    public static string PassCosmeticName(string kind, string id) => kind == "skin" ? SkinName(id) : CosmeticName(kind, id);

    /// <summary>The name of a collection resource: coins, shards and fragments by count, the rest by their content.</summary>
    public static string RewardName(string id, bool plural)
    {
        if (id == "coins") return VornText.Get("menu.dailychest.sa54143865c");
        if (Shards.Is(id)) return VornText.Get("menu.shards." + id[6..] + (plural ? ".many" : ".one"));
        switch (id)
        {
            case "fragment_rare": return VornText.Get(plural ? "menu.dailychest.s9087ea9f6f" : "menu.dailychest.sdf44382a74");
            case "fragment_epic": return VornText.Get(plural ? "menu.dailychest.s34db9571f7" : "menu.dailychest.s200e69e88d");
            case "fragment_legendary":
                return VornText.Get(plural ? "menu.dailychest.s1fb12cfe26" : "menu.dailychest.sa521b11de2");
        }
        return CollectionCatalog.Resources.FirstOrDefault(r => r.id == id) is { } resource
            ? VornText.Content("resource." + id, "name", resource.name)
            : id;
    }

    /// <summary>The name of a battle pass reward by its kind.</summary>
    public static string PassRewardName(string? kind, string id, long amount, long coins, int arena) => kind switch
    {
        "skin" => VornText.Get("menu.battlepass.sa65e33aa98", SkinName(id)),
        "chest" => VornText.Get("menu.battlepass.s38c3aceb2f", LocalizedChest(ChestLoot.QualityOf(id)),
            amount < 2 ? "" : " ×" + Number(amount),
            arena < 1 ? "" : VornText.Get("menu.battlepass.sad0461d6a4") + arena.ToString(CultureInfo.InvariantCulture)),
        "title" => VornText.Get("menu.battlepass.sf1e3ef1528", CosmeticName("title", id)),
        "coins" => PhoneAmounts(VornText.Get("menu.amount.coins", coins)),
        "music" => VornText.Get("menu.battlepass.sf922e14364", MusicName(id)),
        "avatar" => VornText.Get("menu.battlepass.s45e096f3b4", CosmeticName("avatar", id)),
        "banner" => VornText.Get("menu.battlepass.s91f97db286", CosmeticName("banner", id)),
        "emotion" => VornText.Get("menu.battlepass.s06f5796ef7", CosmeticName("emotion", id)),
        "crystals" => PhoneAmounts(VornText.Get("menu.amount.crystals", amount)),
        "fragments" or "shards" => RewardName(id, amount > 1) + " ×" + Number(amount),
        _ => kind ?? "",
    };

    /// <summary>One achievement reward as a line; a cosmetic the player owns says so.</summary>
    public static string AchievementRewardText(AchievementRewardView reward)
    {
        var owned = reward.owned ? VornText.Get("menu.achievements.s1bd81677ff") : "";
        return reward.type switch
        {
            "chest" => LocalizedChest(ChestLoot.QualityOf(reward.id)),
            "title" => VornText.Get("menu.achievements.sdbb401e274", ProfileTitle(reward.id), owned),
            "frame" => VornText.Get("menu.achievements.s96f5b2a847", CosmeticName("frame", reward.id), owned),
            "music" => VornText.Get("menu.achievements.s1f60d41e63", MusicName(reward.id), owned),
            "banner" => BannerRewardName(CosmeticName("banner", reward.id), owned),
            "coins" => "+" + PhoneAmounts(VornText.Get("menu.amount.coins", reward.amount)),
            "crystals" => "+" + PhoneAmounts(VornText.Get("menu.amount.crystals", reward.amount)),
            "fragments" => PassRewardName("fragments", reward.id, reward.amount, 0, 0),
            _ => reward.type,
        };
    }

    /// <summary>
    /// One line a reward, except that the currencies share one line, placed where the first of them stands.
    /// </summary>
    public static List<string> AchievementRewardLines(IEnumerable<AchievementRewardView> rewards)
    {
        var lines = new List<string>();
        var currencies = new List<string>();
        var currencyLine = -1;
        foreach (var reward in rewards)
        {
            if (reward.type is "coins" or "crystals")
            {
                if (currencyLine < 0)
                {
                    currencyLine = lines.Count;
                    lines.Add("");
                }
                currencies.Add(AchievementRewardText(reward));
            }
            else lines.Add(AchievementRewardText(reward));
        }
        if (currencyLine >= 0) lines[currencyLine] = ListAnd(currencies);
        return lines;
    }

    /// <summary>An achievement reward's picture: a frame as itself, titles and music on a plate, the rest as in the pass.</summary>
    public static void FillAchievementArt(Element host, AchievementRewardView reward,
        Func<string, string, Platform.Elements.Painting.UiImage?>? skinPortrait = null)
    {
        host.Clear();
        switch (reward.type)
        {
            case "frame":
                var frame = Also(new Image { Picture = KitResources.Image("UI/Profile/" + reward.id) }, "achievement-reward-frame");
                frame.Pickable = false;
                host.Add(frame);
                return;
            case "music" when Store.CollectionArt.MusicCover(reward.id) is { } cover:
                var sleeve = Also(new Image { Picture = cover, Fit = Platform.Elements.Styles.BackgroundFit.Contain },
                    "achievement-music-cover");
                sleeve.Pickable = false;
                host.Add(sleeve);
                return;
            case "title" or "music":
                var plate = Also(new Element(), "achievement-title-plate");
                plate.Pickable = false;
                var icon = Also(new VornIcon { Icon = reward.type == "music" ? "music" : "category-title" },
                    "achievement-title-plate-icon");
                icon.Pickable = false;
                plate.Add(icon);
                host.Add(plate);
                return;
            default:
                FillPassArt(host, reward.type, reward.id, skinPortrait);
                return;
        }
    }

    /// <summary>The short caption under a pass picture.</summary>
    public static string PassCaption(BattlePassRewardView reward) => reward.type switch
    {
        "skin" => VornText.Get("term.skin"),
        "chest" => LocalizedQuality(ChestLoot.QualityOf(reward.id)),
        "title" => VornText.Get("profile.title_label"),
        "coins" => reward.coins.ToString("N0", VornText.Culture),
        "music" => VornText.Get("menu.battlepass.sae40b9ef6e"),
        "avatar" => VornText.Get("profile.avatar"),
        "banner" => VornText.Get("profile.banner"),
        "emotion" => VornText.Get("term.emote"),
        "crystals" => reward.amount.ToString("N0", VornText.Culture),
        "fragments" or "shards" => "×" + reward.amount.ToString("N0", VornText.Culture),
        _ => reward.type ?? "",
    };

    /// <summary>
    /// Binds a text key with its arguments to a named element, so that it follows the language; without the
    /// screen's text scope the text is set once.
    /// </summary>
    public static void LocalizeValue(HomeContext home, string name, string key, params object?[] arguments) =>
        home.LocalizeValue(name, key, arguments);

    /// <summary>On phones a duration whose numbers never break from their units.</summary>
    public static string PhoneUnits(string text) => Kit.Layout.PhoneLayout.Active ? VornCjkText.KeepUnits(text) : text;

    /// <summary>On the phone an amount never breaks from its unit.</summary>
    public static string PhoneAmounts(string text) =>
        Kit.Layout.PhoneLayout.Active ? VornCjkText.KeepAmounts(text, HomeFormat.AmountUnits()) : text;

    /// <summary>"a, b and c" in the words of the locale.</summary>
    public static string ListAnd(IReadOnlyList<string>? items)
    {
        if (items is not { Count: > 0 }) return "";
        var text = items[0];
        for (var i = 1; i < items.Count; i++)
            text = VornText.Get(i == items.Count - 1 ? "menu.list.and" : "menu.list.comma", text, items[i]);
        return text;
    }

    /// <summary>A banner's name in the quotation marks of the locale.</summary>
    public static string BannerRewardName(string name, string suffix) => VornCjkText.Active
        ? VornCjkText.Glue("「" + name + "」" + suffix, true, true)
        : VornText.Quoted(name) + suffix;

    public const string CrystalTexture = "UI/Battle/crystal-gem";

    /// <summary>The picture of a reward kind; skins, titles and music are drawn otherwise.</summary>
    public static string? PassArt(string? kind, string? id) => kind switch
    {
        "chest" => ChestLoot.QualityOf(id ?? "") is { Length: > 0 } quality ? "UI/Home/chest-" + quality : null,
        "coins" => Store.CollectionArt.CoinTexture,
        "crystals" => CrystalTexture,
        "avatar" or "banner" or "frame" => "UI/Profile/" + id,
        "emotion" => "UI/Profile/Emotions/" + id,
        "fragments" => "UI/Profile/Fragments/" + id?.Replace("fragment_", ""),
        "shards" => Store.CollectionArt.ShardFolder + id?.Replace("shard_", ""),
        _ => null,
    };

    /// <summary>The picture at a reward's path; none for no path or a picture that is not there.</summary>
    public static Platform.Elements.Painting.UiImage? PassTexture(string? path) =>
        string.IsNullOrEmpty(path) ? null : KitResources.Image(path);

    /// <summary>
    /// Fills a reward cell's picture: a title as its name, currencies as their glyph, a skin as the hero in it
    /// (rendered by <paramref name="skinPortrait"/> where it has no painted picture), the rest by picture.
    /// </summary>
    public static void FillPassArt(Element host, string? kind, string id,
        Func<string, string, Platform.Elements.Painting.UiImage?>? skinPortrait = null)
    {
        host.Clear();
        Element? art = kind switch
        {
            "skin" => SkinCell(id, skinPortrait),
            "title" => Also(new Label(PassCosmeticName("title", id)), "pass-cell-title"),
            "crystals" => Also(new MenuGlyph { Symbol = MenuSymbol.Crystal }, "pass-cell-glyph"),
            "coins" => PassTexture(PassArt(kind, id)) is { } coin
                ? Also(new Image { Picture = coin }, "pass-cell-image")
                : Also(new MenuGlyph { Symbol = MenuSymbol.Coin }, "pass-cell-glyph"),
            "avatar" => PassTexture(PassArt(kind, id)) is { } avatar ? AvatarCell(avatar) : null,
            "music" => Store.CollectionArt.MusicCover(id) is { } cover
                ? Also(Also(new Image { Picture = cover }, "pass-cell-image"), "pass-cell-music")
                : Also(new MenuGlyph { Symbol = MenuSymbol.Music }, "pass-cell-glyph"),
            _ => PassTexture(PassArt(kind, id)) is { } picture
                ? Also(new Image { Picture = picture }, "pass-cell-image")
                : null,
        };
        if (art is null) return;
        art.Pickable = false;
        host.Add(art);
    }

    /// <summary>An avatar fills its round portrait, cropped rather than letterboxed.</summary>
    static Element AvatarCell(Platform.Elements.Painting.UiImage picture)
    {
        var portrait = Also(new Element(), "pass-cell-portrait");
        var image = Also(new Image { Picture = picture, Fit = Platform.Elements.Styles.BackgroundFit.Cover },
            "pass-cell-portrait-image");
        image.Pickable = false;
        portrait.Add(image);
        return portrait;
    }

    static Element SkinCell(string id, Func<string, string, Platform.Elements.Painting.UiImage?>? skinPortrait)
    {
        var portrait = Also(new Element(), "pass-cell-portrait");
        var entry = new Store.CollectionEntry { id = id, category = "skin", skin = SkinCatalog.Find(id) };
        Store.CollectionArt.FillSkinArt(portrait, entry, skinPortrait);
        return portrait;
    }

    static Element Also(Element element, string className)
    {
        element.AddClass(className);
        return element;
    }
}
