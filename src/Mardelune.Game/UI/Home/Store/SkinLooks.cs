using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Skins;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The hero looks of the collection: each hero's free base look and its skins, choosing one for its hero,
/// taking a skin off, crafting a skin from fragments and coins after a confirmation, and the 3D preview dialog.
/// </summary>
public sealed class SkinLooks(HomeContext home, Collection collection)
{
    public const string PreviewPanel = "skinPreviewPanel";
    public const float YawPerUnit = -0.45f;

    public bool skinRequest;
    public HeroPreviewStage? previewStage;
    public Image? previewImage;
    public Label? previewStatus;
    public bool previewDrag;
    public float previewPointer;

    /// <summary>The host's builder of a hero model in a look; without it there is no preview.</summary>
    public Func<string, string, ActorView?>? SkinActor { get; set; }

    /// <summary>The host's portrait of a hero in a look, for looks without a picture of their own.</summary>
    public Func<string, string, UiImage?>? SkinPortrait { get; set; }

    /// <summary>Turns the stage's texture into a picture the UI can draw; none where nothing draws.</summary>
    public Func<HeroPreviewStage, UiImage?> StagePicture { get; set; } = _ => null;

    /// <summary>The stage the preview uses; the one process-wide studio unless a test gives its own.</summary>
    public Func<HeroPreviewStage> Stage { get; set; } = HeroPreviewStage.Get;

    CollectionDetail Detail => collection.Detail;

    public static string SkinLookId(CollectionEntry entry) => entry.baseSkin ? "" : entry.id;

    /// <summary>A picture that can still be drawn: a raster or a vector that has not been released.</summary>
    public static bool IsSkinArt(object? art) => art is Platform.Elements.Painting.UiImage image
        && (image.Raster is { Handle: not 0 } || image.Vector is { Handle: not 0 });

    public static string SkinSummary(int owned, int total) => VornText.Get("content.collection.available", owned, total);

    /// <summary>Every hero's base look, then its skins from rare to legendary; skins of unknown heroes come last.</summary>
    public List<CollectionEntry> SkinEntries()
    {
        var heroes = Catalog.Heroes;
        var entries = heroes.Select(BaseLook).Concat(SkinCatalog.Skins.Select(Skin)).ToList();
        int Position(CollectionEntry e)
        {
            var index = Array.FindIndex(heroes, h => h.id == e.skin!.heroId);
            return index < 0 ? int.MaxValue : index;
        }
        return entries.OrderBy(Position).ThenBy(e => e.rarity).ToList();
    }

    static CollectionEntry BaseLook(Core.Simulation.HeroDef hero) => new()
    {
        id = "base_" + hero.id,
        category = "skin",
        name = VornText.Get("content.skin.base_title", RewardNames.HeroName(hero.id)),
        description = VornText.Get("content.ui.base_description"),
        skin = new HeroSkin("", hero.id, VornText.Get("content.ui.base_look"), 0, "", true),
        rarity = 0,
        baseSkin = true,
    };

    static CollectionEntry Skin(HeroSkin skin) => new()
    {
        id = skin.id,
        category = "skin",
        name = VornText.ContentOr("skin." + skin.id, "name", skin.name),
        description = VornText.ContentOr("skin." + skin.id, "description", skin.description),
        skin = skin,
        rarity = skin.rarity,
    };

    public static string SkinFragmentName(HeroSkin skin)
    {
        if (SkinCatalog.Fragment(skin.rarity) is not { } fragment) return VornText.Get("content.ui.fragments");
        var definition = CollectionCatalog.Definition(fragment);
        return definition is null
            ? VornText.Get("content.ui.fragments")
            : VornText.Content("resource." + fragment, "name", definition.name);
    }

    long Coins => home.Account is { Ready: true } account ? account.Snapshot?.profile?.coins ?? 0 : 0;

    long Fragments(HeroSkin skin) => SkinCatalog.Fragment(skin.rarity) is { } id && home.Account is { } account
        ? CollectionCatalog.Count(account.Progress, id)
        : 0;

    bool Affordable(HeroSkin skin) =>
        Fragments(skin) >= SkinCatalog.Cost(skin.rarity) && Coins >= SkinCatalog.CoinCost(skin.rarity);

    static string HeroName(CollectionEntry entry) => RewardNames.HeroName(entry.skin!.heroId);

    /// <summary>The detail pane of a look: price or state, the one action and the footnote.</summary>
    public void RefreshSkinDetail(CollectionEntry entry)
    {
        var skin = entry.skin!;
        var owned = Detail.SkinOwned(entry);
        var chosen = Detail.SkinSelected(entry);
        if (home.Find("collectionDetailArt") is { } art) FillSkinArt(art, entry);
        var type = entry.baseSkin ? VornText.Get("content.ui.base_look") : CollectionArt.CategoryName("skin");
        home.SetText("collectionDetailType", type + " · " + HeroName(entry));
        home.SetText("collectionDetailName", entry.name);
        CollectionArt.SetRarity(home.Find<Label>("collectionDetailRarity"), entry.rarity);
        home.SetText("collectionDetailDescription", entry.description);
        home.Show("collectionDetailCount", true);
        home.Show("collectionSource", false);
        home.Show("collectionExpand", false);
        home.Show("collectionPreview", true);
        if (home.Find("collectionPreview") is { } preview) preview.Enabled = SkinActor is not null;
        home.Show("collectionApply", true);
        var free = home.Account is { Ready: true, Busy: false } && !skinRequest;
        string count, action;
        bool enabled;
        if (entry.baseSkin)
        {
            (count, action, enabled) = (VornText.Get("content.ui.free"),
                VornText.Get(chosen ? "content.ui.selected_neutral" : "content.ui.choose"), free && !chosen);
        }
        else if (owned)
        {
            (count, action, enabled) = (VornText.Get(chosen ? "content.ui.selected" : "content.ui.crafted"),
                VornText.Get(chosen ? "content.ui.remove" : "content.ui.choose"), free);
        }
        else
        {
            count = RewardNames.PhoneAmounts(VornText.Get("content.skin.price", SkinCatalog.Cost(skin.rarity),
                SkinFragmentName(skin), SkinCatalog.CoinCost(skin.rarity).ToString("N0", VornText.Culture)));
            action = VornText.Get("content.skin.craft", SkinCatalog.Cost(skin.rarity));
            enabled = free && Affordable(skin);
            home.Show("collectionDetailCount", skin.craftable);
            home.Show("collectionApply", skin.craftable);
        }
        home.SetText("collectionDetailCount", count);
        home.SetText("collectionApply", action);
        if (home.Find("collectionApply") is { } apply) apply.Enabled = enabled;
        home.SetText("collectionDetailFootnote", Footnote(entry, owned));
    }

    string Footnote(CollectionEntry entry, bool owned)
    {
        var skin = entry.skin!;
        if (entry.baseSkin || owned) return VornText.Get("content.ui.look_balance");
        var source = VornText.ContentOr("skin." + entry.id, "source", "");
        if (source.Length > 0) return source;
        if (!skin.craftable) return VornText.Get("content.ui.look_balance");
        if (home.Account is not { Ready: true }) return VornText.Get("menu.home.s8fe42fcf86");
        if (Affordable(skin)) return VornText.Get("content.ui.look_balance");
        var missing = SkinCatalog.Cost(skin.rarity) - Fragments(skin);
        var coins = (SkinCatalog.CoinCost(skin.rarity) - Coins).ToString("N0", VornText.Culture);
        if (missing <= 0) return VornText.Get("content.skin.missing_coins", coins);
        if (Coins >= SkinCatalog.CoinCost(skin.rarity)) return VornText.Get("content.skin.missing_fragments", missing);
        return VornText.Get("content.skin.missing_both", missing, coins);
    }

    public void ApplySkin(CollectionEntry? entry) => ApplySkin(entry, false);

    /// <summary>Chooses a look, takes a chosen skin off, or crafts a skin (asking first unless confirmed).</summary>
    public void ApplySkin(CollectionEntry? entry, bool confirmed)
    {
        if (skinRequest || entry?.skin is not { } skin || home.Account is not { } account) return;
        var owned = Detail.SkinOwned(entry);
        var chosen = Detail.SkinSelected(entry);
        if (entry.baseSkin && chosen) return;
        if (!owned && !skin.craftable) return;
        if (!owned && !confirmed)
        {
            AskCraft(entry, skin);
            return;
        }
        skinRequest = true;
        Detail.RefreshCollectionDetail();
        void Done(string? error)
        {
            skinRequest = false;
            collection.RefreshCollection();
            if (error is not null) home.ShowError(error);
        }
        if (owned) account.SelectSkin(skin.heroId, chosen || entry.baseSkin ? "" : entry.id, Done);
        else account.CraftSkin(entry.id, Done);
    }

    void AskCraft(CollectionEntry entry, HeroSkin skin)
    {
        var cost = SkinCatalog.Cost(skin.rarity);
        home.ShowMessage(entry.name, VornText.Get("menu.confirm.spend"),
            VornText.Get("menu.skin.confirm_craft", entry.name, (long)SkinCatalog.CoinCost(skin.rarity), cost,
                SkinFragmentName(skin)),
            () =>
            {
                home.CloseDialog();
                ApplySkin(entry, true);
            }, VornText.Get("content.skin.craft", cost), cancel: true);
    }

    /// <summary>A look's art: the skin's card, else its portrait, else the host's portrait, else the collection sign.</summary>
    public void FillSkinArt(Element host, CollectionEntry entry) => CollectionArt.FillSkinArt(host, entry, SkinPortrait);

    /// <summary>Builds the preview's picture and status line and binds the drag and the two mode buttons.</summary>
    public void BindSkinPreview()
    {
        if (home.Find("skinPreviewStage") is not { } stage) return;
        previewImage = new Image { Name = "skinPreviewImage", Fit = BackgroundFit.Contain, Pickable = false };
        previewImage.AddClass("skin-preview-image");
        stage.Insert(0, previewImage);
        previewStatus = new Label { Name = "skinPreviewStatus", Pickable = false };
        previewStatus.AddClass("skin-preview-status");
        previewStatus.AddClass(HomeScreenController.Hidden);
        stage.Add(previewStatus);
        stage.On<PointerDownEvent>(e =>
        {
            previewDrag = true;
            previewPointer = e.Position.X;
            stage.Panel?.Input.Capture(stage, e.PointerId);
        });
        stage.On<PointerMoveEvent>(e =>
        {
            if (!previewDrag || previewStage is null) return;
            previewStage.Yaw += (e.Position.X - previewPointer) * YawPerUnit;
            previewPointer = e.Position.X;
        });
        stage.On<PointerUpEvent>(e =>
        {
            previewDrag = false;
            if (stage.Panel?.Input.CaptureOf(e.PointerId) == stage) stage.Panel.Input.Release(e.PointerId);
        });
        stage.On<PointerCaptureOutEvent>(_ => previewDrag = false);
        home.Click("skinPreviewIdle", () => SkinPreviewAttack(false));
        home.Click("skinPreviewAttack", () => SkinPreviewAttack(true));
    }

    /// <summary>Opens the 3D preview of a look; a hero without a model is reported instead.</summary>
    public void ShowSkinPreview(CollectionEntry? entry)
    {
        if (entry?.skin is not { } skin || SkinActor is null) return;
        var stage = Stage();
        if (!stage.Show(skin.heroId, SkinLookId(entry), SkinActor))
        {
            stage.Hide();
            home.ShowError(VornText.Get("content.ui.model_missing"));
            return;
        }
        home.ShowDialog(PreviewPanel, entry.name, VornText.Get("content.skin.rotate_hint", HeroName(entry)));
        previewStage = stage;
        if (previewImage is not null) previewImage.Picture = StagePicture(stage);
        SkinPreviewAttack(false);
    }

    public void SkinPreviewAttack(bool attack)
    {
        previewStage?.Attack(attack);
        home.Find("skinPreviewAttack")?.EnableClass(HomeScreenController.Selected, attack);
        home.Find("skinPreviewIdle")?.EnableClass(HomeScreenController.Selected, !attack);
    }

    /// <summary>
    /// Each frame: the dialog still shows the preview and its status follows the stage. The picture itself needs no
    /// repaint: while the stage's camera draws, the menus draw their recording, which shows the texture as it is now.
    /// </summary>
    public void TickSkinPreview()
    {
        if (previewStage is null) return;
        if (home.Dialog != PreviewPanel)
        {
            HideSkinPreview();
            return;
        }
        var text = PreviewStatusText(previewStage.Status(out var progress), progress);
        if (previewStatus is null) return;
        previewStatus.Hide(text.Length == 0);
        if (previewStatus.Text != text) previewStatus.Text = text;
    }

    public void HideSkinPreview()
    {
        previewStage?.Hide();
        previewStage = null;
        previewDrag = false;
    }

    public static string PreviewStatusText(PreviewState state, float progress)
    {
        var percent = (int)Math.Floor(progress * 100);
        return state switch
        {
            PreviewState.Loading or PreviewState.Downloading => VornText.Get("content.preview.loading", percent),
            PreviewState.WaitingWifi => VornText.Get("content.preview.wifi"),
            PreviewState.Offline => VornText.Get("content.preview.offline"),
            PreviewState.Failed => VornText.Get("content.preview.failed"),
            PreviewState.Paused => VornText.Get("content.preview.paused", percent),
            _ => "",
        };
    }
}
