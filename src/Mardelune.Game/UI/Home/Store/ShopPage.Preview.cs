using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Shop;
using Mardelune.Core.Rules.Skins;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>Trying an offer before buying it: a skin on its hero, a track played, an avatar or banner on the player.</summary>
public sealed partial class ShopPage
{
    public const string AvatarPreviewPanel = "shopAvatarPreviewPanel";

    /// <summary>Opens the 3D preview of a skin: the collection's.</summary>
    public Action<CollectionEntry>? ShowSkinPreview { get; set; }

    /// <summary>Whether the host can make hero actors, which the skin preview needs.</summary>
    public Func<bool> CanShowSkins { get; set; } = () => false;

    /// <summary>An offer as a collection card, so that the collection's painters and preview can show it.</summary>
    public static CollectionEntry ShopEntry(ShopOffer offer)
    {
        var entry = new CollectionEntry { id = offer.id, rarity = offer.rarity };
        if (offer.kind == ShopRules.Chest)
        {
            entry.category = "chests";
            entry.art = "UI/Home/chest-" + (ChestLoot.QualityOf(offer.id) ?? "common");
        }
        else if (offer.category == "skin")
        {
            entry.category = "skin";
            entry.name = ShopName(offer);
            entry.skin = SkinCatalog.Find(offer.id);
        }
        else if (offer.category == "music")
        {
            entry.category = "music";
            entry.name = ShopName(offer);
        }
        else
        {
            entry.category = offer.category;
            entry.art = (offer.category == "emotion" ? "UI/Profile/Emotions/" : "UI/Profile/") + offer.id;
        }
        return entry;
    }

    static bool Previewable(ShopOffer offer) => offer.category is "avatar" or "banner" or "skin" or "music";

    /// <summary>The preview button of the detail; answers the line of a track being fetched, else empty.</summary>
    string RefreshPreview(ShopOffer offer)
    {
        var music = offer.category == "music";
        var playing = music && GameMusic.Preview == offer.id;
        var status = music ? MusicPage.MusicFetchText(offer.id, out _, out _) : "";
        if (status.Length == 0 && playing && GameMusic.PreviewVolume <= 0) status = VornText.Get("menu.shop.sf71eff37f7");
        home.SetText("shopPreview", VornText.Get(playing ? "shop.music.stop" : music ? "shop.music.listen" : "shop.preview"));
        home.Show("shopPreview", Previewable(offer));
        home.Find("shopPreview").Enable(offer.category != "skin" || CanShowSkins());
        home.Find("shopPreview").Mark("is-playing", playing);
        return status;
    }

    public void PreviewSelected()
    {
        if (SelectedOffer is not { } offer) return;
        switch (offer.category)
        {
            case "skin":
                ShowSkinPreview?.Invoke(ShopEntry(offer));
                break;
            case "music":
                MusicPage.PressMusicPreview(offer.id);
                RefreshShop();
                break;
            default:
                ShowAppearancePreview(offer);
                break;
        }
    }

    /// <summary>The player's own look with the offer put on; the player's appearance itself stays as it is.</summary>
    void ShowAppearancePreview(ShopOffer offer)
    {
        var account = home.Account;
        var look = account?.Progress.appearance?.Copy() ?? new ProfileAppearance();
        CollectionDetail.SetAppearanceId(look, offer.category, offer.id);
        home.ShowDialog(AvatarPreviewPanel, ShopName(offer), VornText.Get("menu.shop.s4ad0e9c730"));
        ProfileEditor.FillAppearance(home.Find("shopAppearancePreview"), look, account?.Nickname ?? "");
        home.SetText("shopAvatarPreviewNote",
            VornText.Get(offer.category == "avatar" ? "menu.shop.s473a3f787f" : "menu.shop.s8e21f0df41"));
    }
}
