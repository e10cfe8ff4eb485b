using Mardelune.Core.Data.Maps;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Services.Content.Data;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The texts of the home layout: every authored text comes from the string tables through the binding manifest
/// of its document, the screen is redrawn when the language or the font changes, and refreshes that must not
/// draw half in one language wait until a switch has ended.
/// </summary>
public sealed class HomeTexts(HomeContext home) : IDisposable, IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Localization, BindLocalization);
        hooks.Bind(HomeBind.Maps, BuildMaps);
        hooks.Tick(HomeTick.PendingTexts, RunPendingTexts);
    }

    public const string HomeTemplate = "Home/HomeScreen";
    public const string MapTemplate = "UI/Toolkit/Home/TrainingMap";
    public const string ChestTemplate = "UI/Toolkit/Home/ChestPreview";

    /// <summary>The sub-layouts bound in their own scopes: the element they fill ("" for the root) and their document.</summary>
    public static readonly (string Target, string Template)[] SubScreens =
    [
        ("groupLobbyHost", "Group/GroupLobby"),
        ("groupInvitePopupHost", "Group/GroupInvitePopup"),
        ("modePanel", "Home/ModePanel"),
        ("groupModePanel", "Group/GroupModePanel"),
        ("shopLayout", "Shop/ShopScreen"),
        ("shopDialogs", "Shop/ShopDialogs"),
        ("collectionLayout", "Collection/CollectionScreen"),
        ("collectionDialogs", "Collection/CollectionDialogs"),
        ("profileLayout", "Profile/ProfileScreen"),
        ("profileDialogs", "Profile/ProfileDialogs"),
        ("chestOpening", "Chests/ChestOpening"),
        ("deletePanel", "Home/DeletePanel"),
        ("friendsPanel", "Friends/FriendsScreen"),
        ("chatLayer", "Chat/ChatScreen"),
        ("groupChatHost", "Group/GroupChat"),
        ("passPage", "BattlePass/BattlePassScreen"),
        ("achievementsPage", "Achievements/AchievementsScreen"),
        ("questsPage", "Quests/QuestsScreen"),
        ("seasonEndPanel", "Seasons/SeasonPanels"),
    ];

    public LocalizedUIToolkitScope? homeLocalization;
    public readonly List<LocalizedUIToolkitScope> screenLocalization = [];

    /// <summary>Refreshes deferred while the text hub switches language, each at most once, in asking order.</summary>
    public readonly List<Action> textsPending = [];

    /// <summary>The chests of the chest choice, one array per home screen.</summary>
    public readonly string[] chestIds = ["common", "improved", "rare", "epic"];
    public int chestPreviewIndex;

    bool hubHooked;

    /// <summary>The chest choice's selection of a chest of the gallery.</summary>
    public Action<int>? SelectChest { get; set; }

    /// <summary>
    /// Raised while the screen is built again for new texts, after the account refresh: open panels that draw
    /// their texts in code draw them again.
    /// </summary>
    public event Action? Relocalized;

    /// <summary>Raised first as the screen is built again for new texts: lists keyed by their texts forget their key.</summary>
    public event Action? Relocalizing;

    /// <summary>The names of the chests of <see cref="chestIds"/>, in their order; a new array each time.</summary>
    public string[] chestNames =>
    [
        VornText.Get("rarity.common"), VornText.Get("chest_quality.improved"), VornText.Get("rarity.rare"),
        VornText.Get("rarity.epic"),
    ];

    public void BindLocalization()
    {
        DisposeScopes();
        if (home.Root is not { } root) return;
        home.Texts = homeLocalization = LocalizeAuthored(root, HomeTemplate);
        homeLocalization.FontUpdated += RefreshLocalizedScreens;
        foreach (var (target, template) in SubScreens)
        {
            var element = target.Length == 0 ? root : home.Find(target);
            if (element is not null) LocalizeAuthored(element, template);
        }
        VornText.Changed -= RefreshLocalizedScreens;
        VornText.Changed += RefreshLocalizedScreens;
        // Skins and pictures from the content show once they arrive.
        ContentData.Changed -= RefreshLocalizedScreens;
        ContentData.Changed += RefreshLocalizedScreens;
        hubHooked = true;
        VornText.Initialize();
    }

    /// <summary>One scope on <paramref name="target"/> with the authored bindings of the document <paramref name="resource"/>.</summary>
    public LocalizedUIToolkitScope LocalizeAuthored(Element target, string resource)
    {
        var scope = new LocalizedUIToolkitScope(target);
        screenLocalization.Add(scope);
        AuthoredScreenBindings.Apply(scope, "UI/Toolkit/" + resource);
        return scope;
    }

    /// <summary>
    /// Puts <paramref name="later"/> on the pending list once and reports true while the language switches, so
    /// that the caller stops; otherwise takes it off the list and reports false.
    /// </summary>
    public bool WaitForTexts(Action later)
    {
        if (VornText.Switching)
        {
            if (!textsPending.Contains(later)) textsPending.Add(later);
            return true;
        }
        textsPending.Remove(later);
        return false;
    }

    public void RunPendingTexts()
    {
        if (textsPending.Count == 0 || VornText.Switching) return;
        var due = textsPending.ToArray();
        textsPending.Clear();
        foreach (var later in due) later();
    }

    /// <summary>The language, the content texts or the font changed: everything built from texts is built again.</summary>
    public void RefreshLocalizedScreens()
    {
        if (!home.Live || !VornText.IsReady) return;
        textsPending.Remove(home.RefreshAccountAction);
        Relocalizing?.Invoke();
        BuildMaps();
        BuildChests();
        home.RefreshAccount();
        Relocalized?.Invoke();
        RunPendingTexts();
    }

    /// <summary>The training map list: one entry a map of the catalog, in catalog order.</summary>
    public void BuildMaps()
    {
        if (home.Find("trainingChoices") is not { } list) return;
        list.Clear();
        if (KitResources.Index?.Load<LayoutDocument>(MapTemplate) is not { } template) return;
        var maps = MapCatalog.Maps;
        for (var i = 0; i < maps.Length; i++)
        {
            var entry = template.Instantiate();
            var index = i;
            entry.Name = "trainingMap" + (i + 1);
            if (entry.Find<Label>("mapName") is { } name) name.Text = home.MapName(i);
            if (entry.Find<Label>("mapDescription") is { } description)
                description.Text = VornText.Get("home.training.map.number", i + 1);
            if (entry.Find<Image>("mapArt") is { } art) art.Picture = ArenaPictures.ArenaArt(i, out _);
            if (entry.Find<Button>("chooseMap") is { } choose) choose.Clicked += () => ChooseMap(index);
            list.Add(entry);
        }
    }

    /// <summary>The chest gallery of the chest choice: one entry a chest, the remembered one selected.</summary>
    public void BuildChests()
    {
        if (home.Find("chestGallery") is not { } gallery) return;
        gallery.Clear();
        if (KitResources.Index?.Load<LayoutDocument>(ChestTemplate) is not { } template) return;
        var names = chestNames;
        for (var i = 0; i < chestIds.Length; i++)
        {
            var entry = template.Instantiate();
            var index = i;
            entry.Name = "chestPreview" + (i + 1);
            if (entry.Find<Image>("chestImage") is { } image) image.ResourceName = "UI/Home/chest-" + chestIds[i];
            if (entry.Find<Label>("chestName") is { } name) name.Text = names[i];
            if (entry.Find<Button>("chooseChest") is { } choose) choose.Clicked += () => SelectChest?.Invoke(index);
            gallery.Add(entry);
        }
        SelectChest?.Invoke(Math.Clamp(chestPreviewIndex, 0, chestIds.Length - 1));
    }

    /// <summary>A map was chosen: a closed arena explains itself, an open one starts the training battle.</summary>
    void ChooseMap(int index)
    {
        if (!home.ArenaOpen(index))
        {
            home.ShowArenaInfo?.Invoke(index);
            return;
        }
        home.CloseDialog();
        var (withAI, difficulty, players) = home.TrainingSetup();
        home.Train?.Invoke(index, withAI, difficulty, players);
    }

    void DisposeScopes()
    {
        foreach (var scope in screenLocalization) scope.Dispose();
        screenLocalization.Clear();
        homeLocalization = null;
        home.Texts = null;
    }

    public void Dispose()
    {
        if (hubHooked) VornText.Changed -= RefreshLocalizedScreens;
        if (hubHooked) ContentData.Changed -= RefreshLocalizedScreens;
        hubHooked = false;
        DisposeScopes();
    }
}
