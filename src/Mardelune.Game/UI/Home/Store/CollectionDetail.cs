/*
 * Answers what the player holds or wears of a collection entry, and uses those answers to fill the
 * detail pane and carry out its one button. Ownership, wear and counts are worked out on each call
 * from the account's current progress, so nothing here caches them. RefreshCollectionDetail draws
 * the entry chosen in the shared Collection, and ApplyCollectionItem later acts on that same
 * choice. Looks branch off early in both and are handled by the collection's Looks helper. An
 * accepted appearance change raises ProfileChanged and then redraws the collection.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Skins;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The detail pane of the chosen collection card and its one action, and the small rules every page that shows
/// collection items shares: whether an entry is owned or worn, how many are held, and the art of a card.
/// </summary>
public sealed class CollectionDetail(HomeContext home, Collection collection)
{
    /// <summary>Runs after an appearance change was accepted: the profile redraws.</summary>
    public Action? ProfileChanged { get; set; }

    /// <summary>
    /// Read afresh on each use. Without an account it yields a new, empty progress, so the rules
    /// below can run without null checks, but anything written to that object is lost.
    /// </summary>
    ProfileProgress Progress => home.Account?.Progress ?? new ProfileProgress();

    /// <summary>
    /// With no account the pattern fails, so the answer is false.
    /// </summary>
    bool CanAct => home.Account is { Ready: true, Busy: false } && !home.ChestOpening();

    public bool CollectionOwned(CollectionEntry entry)
    {
        if (entry.IsLook) return SkinOwned(entry);
        if (entry.cosmetic is { } c) return c.Unlocked(Progress);
        // Shards alone are enough: a fragment with no whole piece but 1 shard counts as owned.
        return CollectionCatalog.Count(Progress, entry.id) >= 1 || ShardCount(entry.id) > 0;
    }

    public bool SkinOwned(CollectionEntry entry) => entry.baseSkin || SkinCatalog.Owns(Progress, entry.id);

    public bool CollectionEquipped(CollectionEntry entry)
    {
        if (entry.IsLook) return SkinSelected(entry);
        if (entry.cosmetic is not { } c) return false;
        // Several emotes can be worn at once, so this tests membership, where the other categories
        // compare a single id.
        if (c.category == CosmeticCategory.Emotion) return ProfileCatalog.EquippedEmotes(Progress).Contains(c.id);
        return AppearanceId(Progress.appearance, c.category) == c.id;
    }

    public bool SkinSelected(CollectionEntry entry) =>
        SkinCatalog.Selected(Progress, entry.skin?.heroId) == SkinLooks.SkinLookId(entry);

    /// <summary>
    /// Any category not named here reads the title, so emotes must be dealt with before calling. A
    /// missing appearance or id becomes an empty string. Keep the cases in step with
    /// SetAppearanceId.
    /// </summary>
    public static string AppearanceId(ProfileAppearance? appearance, string category) => category switch
    {
        "avatar" => appearance?.avatar ?? "",
        "frame" => appearance?.frame ?? "",
        "banner" => appearance?.banner ?? "",
        _ => appearance?.title ?? "",
    };

    /// <summary>
    /// Changes the object it is given, and an unnamed category overwrites the title.
    /// </summary>
    public static void SetAppearanceId(ProfileAppearance appearance, string category, string id)
    {
        switch (category)
        {
            case "avatar": appearance.avatar = id; break;
            case "frame": appearance.frame = id; break;
            case "banner": appearance.banner = id; break;
            default: appearance.title = id; break;
        }
    }

    public long ShardCount(string? fragmentId) =>
        Shards.OfFragment(fragmentId) is { } shard ? Shards.Count(Progress, shard) : 0;

    /// <summary>
    /// Level 0 on an entry means all levels together. Otherwise only stacks of that level are
    /// summed, with a stack level below 1 read as 1: for an entry of level 1, stacks of 2 at level
    /// 0 and 3 at level 1 give 5.
    /// </summary>
    public long ResourceCount(CollectionEntry entry)
    {
        if (entry.level == 0) return CollectionCatalog.Count(Progress, entry.id);
        return CollectionCatalog.Stacks(Progress, entry.id)
            .Where(s => Math.Max(1, s.rewardLevel) == entry.level).Sum(s => s.quantity);
    }

    public static string CosmeticDescription(ProfileCosmetic c)
    {
        var general = VornText.Get(c.category switch
        {
            "emotion" => "content.ui.emote_description",
            "frame" => "content.ui.frame_description",
            "banner" => "content.ui.banner_description",
            "title" => "content.ui.title_description",
            _ => "content.ui.avatar_description",
        });
        if (c.description.Length == 0) return general;
        // An event's cosmetic without a text of the game's own is described as any of its kind.
        if (RewardNames.IsEventCosmetic(c.id))
            return VornText.ContentOr("cosmetic." + c.id, "description", VornText.LocaleCode == "ru" ? c.description : general);
        return VornText.Content("cosmetic." + c.id, "description", c.description);
    }

    public static string ChestStackNote(CollectionEntry entry) =>
        entry.level == 0 ? "" : VornText.Get("menu.dailychest.sb573de279d", entry.level);

    /// <summary>Draws an entry's art: a look by its own art, anything else by its picture.</summary>
    public void FillCollectionArt(Element host, CollectionEntry entry)
    {
        if (entry.IsLook) collection.Looks.FillSkinArt(host, entry);
        else CollectionArt.FillCosmeticArt(host, entry);
    }

    /// <summary>Redraws the pane for the chosen entry; with none it keeps what it showed.</summary>
    public void RefreshCollectionDetail()
    {
        if (collection.collectionItem is not { } entry) return;
        home.Find("collectionDetail")?.EnableClass("collection-detail-resource", entry.IsResource);
        if (entry.IsLook)
        {
            // Looks fill the pane themselves and return here, so the phone layout has to be called
            // in this branch as well as at the end.
            collection.Looks.RefreshSkinDetail(entry);
            collection.Phone.PhoneCollectionDetail(entry);
            return;
        }
        home.Show("collectionSource", true);
        home.Show("collectionPreview", false);
        home.Show("collectionExpand", true);
        if (home.Find("collectionDetailArt") is { } art) FillCollectionArt(art, entry);
        home.SetText("collectionDetailType", CollectionArt.CategoryName(entry.category));
        home.SetText("collectionDetailName", entry.name);
        CollectionArt.SetRarity(home.Find<Label>("collectionDetailRarity"), entry.rarity);
        home.SetText("collectionDetailDescription", entry.description);
        var owned = CollectionOwned(entry);
        home.Show("collectionDetailCount", entry.IsResource);
        home.SetText("collectionDetailCount", entry.IsResource ? CountLine(entry)
            : VornText.Get(owned ? "content.ui.available" : "content.ui.not_yet_owned"));
        RefreshApply(entry, owned);
        // Three cases: a chest shows its level note, which is blank at level 0, another resource
        // shows one fixed text, and a cosmetic shows the other.
        home.SetText("collectionDetailFootnote", ChestLoot.QualityOf(entry.id) is not null && entry.IsResource
            ? ChestStackNote(entry)
            : VornText.Get(entry.IsResource ? "content.ui.appearance_later" : "content.ui.appearance_balance"));
        collection.Phone.PhoneCollectionDetail(entry);
    }

    string CountLine(CollectionEntry entry)
    {
        var line = VornText.Get("content.collection.owned_count", ResourceCount(entry).ToString("N0", VornText.Culture));
        if (Shards.OfFragment(entry.id) is not null)
            line += " · " + VornText.Get("menu.shards.progress", ShardCount(entry.id), Shards.PerFragment);
        return line;
    }

    void RefreshApply(CollectionEntry entry, bool owned)
    {
        // Chests are the only resources with a button; the rest have it hidden.
        var chest = entry.IsResource && ChestLoot.QualityOf(entry.id) is not null;
        var equipped = CollectionEquipped(entry);
        var key = ApplyKey(entry, owned, equipped, chest);
        home.Show("collectionApply", !entry.IsResource || chest);
        home.SetText("collectionApply", VornText.Get(key));
        // A worn avatar disables the button because it can be replaced but not taken off, while a
        // worn frame, banner or title stays clickable for removal.
        if (home.Find("collectionApply") is { } apply)
            apply.Enabled = CanAct && owned && !(equipped && entry.category == "avatar");
    }

    /// <summary>
    /// The order of the tests matters. Chests are resources too, so they come first, and emotes
    /// come before the ownership test, so an unowned one still reads as choosing a slot while
    /// RefreshApply disables the button.
    /// </summary>
    static string ApplyKey(CollectionEntry entry, bool owned, bool equipped, bool chest)
    {
        if (chest) return "content.ui.open";
        if (entry.IsResource) return owned ? "content.ui.use" : "content.ui.locked";
        if (entry.category == "emotion") return "content.ui.choose_slot";
        if (!owned) return "content.ui.locked";
        if (!equipped) return "content.ui.use";
        return entry.category == "avatar" ? "content.ui.equipped" : "content.ui.remove";
    }

    /// <summary>The apply button: open the card's chests, choose a look, pick an emote slot, or wear or take off.</summary>
    public void ApplyCollectionItem()
    {
        if (collection.collectionItem is not { } entry) return;
        if (entry.IsResource)
        {
            if (ChestLoot.QualityOf(entry.id) is not null) OpenChests(entry);
            return;
        }
        if (entry.IsLook)
        {
            collection.Looks.ApplySkin(entry);
            return;
        }
        if (entry.category == "emotion")
        {
            collection.Emotes.ShowEmotes(0, entry.id);
            return;
        }
        // The edit is made on a copy, so the progress on show does not change before the account
        // accepts it.
        var appearance = Progress.appearance.Copy();
        // Acts as a toggle: an id already worn is replaced by an empty one, which takes the item
        // off.
        SetAppearanceId(appearance, entry.category, CollectionEquipped(entry) ? "" : entry.id);
        home.Account?.EquipAppearance(appearance, error =>
        {
            // A null error means the change was accepted; only then do the profile and the
            // collection redraw.
            if (error is not null)
            {
                home.ShowError(error);
                return;
            }
            ProfileChanged?.Invoke();
            collection.RefreshCollection();
        });
    }

    /// <summary>
    /// Opens one reward level at a time, that of the first matching stack. With level 0 and stacks
    /// of 3 at level 2, 1 at level 5 and 4 at level 2, it asks for 7 chests of level 2 and leaves
    /// the level 5 one.
    /// </summary>
    void OpenChests(CollectionEntry entry)
    {
        var stacks = CollectionCatalog.Stacks(Progress, entry.id)
            .Where(s => entry.level == 0 || Math.Max(1, s.rewardLevel) == entry.level).ToList();
        if (stacks.Count == 0) return;
        var first = stacks[0];
        // This stack only tells which chest and level to open; the number goes separately as
        // count.
        var stack = new CollectionResourceStack { id = first.id, source = "", rewardLevel = first.rewardLevel };
        var count = stacks.Where(s => s.rewardLevel == first.rewardLevel).Sum(s => s.quantity);
        home.OpenChestSeries?.Invoke(stack, count);
    }
}
