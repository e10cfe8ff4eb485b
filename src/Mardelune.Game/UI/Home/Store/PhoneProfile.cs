using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The profile page on phones: a card with the portrait, name, title, rank, UID and an edit button beside a column
/// of view tabs (overview, statistics, matches, seasons, achievements), each showing one pane; in edit mode a row of
/// edit tabs opens the rename, the looks and the emotes in panes of their own instead of the desktop dialogs.
/// Another player's profile shows only the overview, statistics and seasons, and no edit button. Built once per
/// layout tree; without it every hook returns at once.
/// </summary>
public sealed partial class PhoneProfile
{
    public static readonly string[] PhoneProfileTabs = ["overview", "statistics", "matches", "seasons", "achievements"];
    public static readonly string[] PhoneEditTabs = ["name", "avatar", "frame", "banner", "title", "emotes"];

    /// <summary>The tabs another player's profile hides.</summary>
    static readonly string[] OwnOnlyTabs = ["matches", "achievements"];

    static readonly Dictionary<string, string> Captions = new()
    {
        ["view:overview"] = "menu.profile.tab_overview",
        ["view:statistics"] = "profile.statistics",
        ["view:matches"] = "profile.matches",
        ["view:seasons"] = "menu.profile.tab_seasons",
        ["view:achievements"] = "achievements.title",
        ["edit:name"] = "menu.profile.edit_name",
        ["edit:avatar"] = "profile.avatar",
        ["edit:frame"] = "profile.cosmetics.frame",
        ["edit:banner"] = "profile.banner",
        ["edit:title"] = "profile.title_label",
        ["edit:emotes"] = "content.ui.emotions",
    };

    readonly HomeContext home;
    readonly ProfilePage profile;

    public PhoneProfile(HomeContext home, ProfilePage profile)
    {
        this.home = home;
        this.profile = profile;
        Panes = new PhoneProfilePanes(home, profile, this);
    }

    public string phoneProfileTab = "overview";
    public string phoneEditTab = "avatar";
    public bool phoneProfileEdit;
    public string phoneMatchesMode = "all";
    public int phoneMatchesPlayers;
    public string phoneAchievementsCategory = "all";
    public readonly Dictionary<string, Button> phoneTabs = [];
    public readonly Dictionary<string, Element> phonePanes = [];
    public readonly PhoneProfileFilters Filters = new();

    public Element? phoneProfile, phoneViewTabs, phoneEditTabsRow, phoneCardUid;
    public Label? phoneCardHeading, phoneEditLabel;
    public Button? phoneProfileEditButton;
    public PrimaryButton? phoneEmotesEdit;
    public AttentionMark? achievementsTabMark;
    public Element? phoneOverviewStats, phoneOverviewHeading, phoneOverviewMatches, phoneMatchesList, phoneSeasonsHost;
    public Label? phoneAchievementsCount, phoneAchievementsPercent, phoneAchievementsReady, phoneAchievementsStatus;
    public Element? phoneAchievementsFill, phoneAchievementsList;
    public StandardButton? phoneAchievementsRetry;

    /// <summary>What the panes draw.</summary>
    public PhoneProfilePanes Panes { get; }

    /// <summary>Opens the emote editor, for the emotes edit pane.</summary>
    public Action EditEmotes { get; set; } = () => { };

    public bool Built => phoneProfile is not null;

    bool Viewed => profile.ProfileReadonly;

    /// <summary>The page opens on its overview, out of edit mode, each pane at its top.</summary>
    public void PhoneProfileOpened()
    {
        if (!Built) return;
        phoneProfileEdit = false;
        phoneProfileTab = "overview";
        profile.Editor.previewAppearance = null;
        Filters.PhoneCloseFilters(null);
        foreach (var name in (string[])["phoneMatchesScroll", "phoneSeasonsScroll", "phoneAchievementsScroll", "phoneStatisticsScroll"])
            PhoneScrollTop(name);
    }

    public void PhoneSelectProfileTab(string tab)
    {
        phoneProfileEdit = false;
        phoneProfileTab = tab;
        profile.Editor.previewAppearance = null;
        Filters.PhoneCloseFilters(null);
        if (tab == "achievements" && !Viewed) home.Account?.LoadAchievements();
        profile.RefreshProfile();
    }

    /// <summary>An edit tab: the own profile in edit mode on that tab's pane. False without the phone profile, so
    /// the caller does the desktop's thing.</summary>
    public bool PhoneSelectEditTab(string tab)
    {
        if (!Built) return false;
        if (!profile.profileOpen || profile.viewedProfile is not null) profile.ShowProfile();
        phoneProfileEdit = true;
        phoneEditTab = tab;
        Filters.PhoneCloseFilters(null);
        var editor = profile.Editor;
        editor.previewAppearance = (home.Account?.Progress.appearance ?? new()).Copy();
        if (tab == "name") editor.StartRename();
        else if (tab != "emotes")
        {
            editor.cosmeticCategory = tab;
            editor.selectedCosmetic = CollectionDetail.AppearanceId(editor.previewAppearance, tab);
            home.SetText("cosmeticError", "");
            editor.BuildCosmeticOptions();
            if (home.Root?.FindAll<ScrollView>(className: "cosmetic-list-scroll").FirstOrDefault() is { } list)
                list.ScrollOffset = SKPoint.Empty;
        }
        profile.RefreshProfile();
        return true;
    }

    /// <summary>The back action while editing leaves edit mode; false when there was nothing to leave.</summary>
    public bool PhoneProfileBack()
    {
        if (!Built || !phoneProfileEdit) return false;
        phoneProfileEdit = false;
        profile.Editor.previewAppearance = null;
        Filters.PhoneCloseFilters(null);
        profile.RefreshProfile();
        return true;
    }

    public void PhoneScrollTop(string name)
    {
        if (home.Find<ScrollView>(name) is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
    }

    /// <summary>The pane on show: the edit pane of the edit tab in edit mode, else the view tab's.</summary>
    public string PaneKey => !phoneProfileEdit ? phoneProfileTab
        : phoneEditTab switch { "name" => "edit-name", "emotes" => "edit-emotes", _ => "edit-looks" };

    /// <summary>After every redraw of the profile: the tabs, the card and the pane of the view or edit state.</summary>
    public void PhoneProfileRefreshed()
    {
        if (!Built || !profile.profileOpen) return;
        var viewed = Viewed;
        if (viewed)
        {
            phoneProfileEdit = false;
            if (OwnOnlyTabs.Contains(phoneProfileTab)) phoneProfileTab = "overview";
        }
        phoneProfile!.EnableClass("phone-profile--edit", phoneProfileEdit);
        phoneProfile.EnableClass("phone-profile--readonly", viewed);
        RefreshTabs(viewed);
        foreach (var (key, pane) in phonePanes) pane.EnableClass(HomeScreenController.Hidden, key != PaneKey);
        Filters.RefreshCaptions();
        RefreshCard(viewed);
        if (phoneProfileEdit) RefreshEditing();
        else RefreshPane();
    }

    void RefreshTabs(bool viewed)
    {
        var lastShown = viewed ? "seasons" : PhoneProfileTabs[^1];
        foreach (var (key, button) in phoneTabs)
        {
            var (kind, tab) = (key[..key.IndexOf(':')], key[(key.IndexOf(':') + 1)..]);
            var view = kind == "view";
            button.EnableClass(HomeScreenController.Selected, view ? tab == phoneProfileTab : tab == phoneEditTab);
            if (!view) continue;
            button.EnableClass(HomeScreenController.Hidden, viewed && OwnOnlyTabs.Contains(tab));
            button.EnableClass("phone-tab--last", tab == lastShown);
        }
        phoneViewTabs.Hide(phoneProfileEdit);
        phoneEditTabsRow.Hide(!phoneProfileEdit);
    }

    void RefreshCard(bool viewed)
    {
        phoneCardHeading.Show(VornText.Get("shop.preview"));
        phoneCardHeading.Hide(!phoneProfileEdit);
        home.SetText("playerArena", VornText.Get("home.rank", HomeFormat.LocalizedTier(profile.ProfileRating), profile.ProfileRating));
        foreach (var name in (string[])["profileIdentityPreview", "playerDisplayName", "playerTitle"])
        {
            if (phoneProfileEdit) home.Find(name).Hide(true);
        }
        if (!phoneProfileEdit)
        {
            home.Find("profileIdentityPreview").Hide(false);
            home.Find("playerDisplayName").Hide(false);
        }
        home.Find("cosmeticPreview").Hide(!phoneProfileEdit);
        phoneEditLabel.Show(VornText.Get("menu.profile.edit"));
        phoneProfileEditButton.Hide(phoneProfileEdit || viewed);
        phoneCardUid.Hide(!phoneProfileEdit && !viewed || profile.ProfileUid.Length == 0);
        home.Show("profileBackToFriends", viewed);
    }

    void RefreshEditing()
    {
        var editor = profile.Editor;
        editor.previewAppearance ??= (home.Account?.Progress.appearance ?? new()).Copy();
        if (phoneEditTab == "name") editor.RefreshRename();
        if (phoneEditTab is "name" or "emotes")
            ProfileEditor.FillAppearance(home.Find("cosmeticPreview"), editor.previewAppearance, home.Account?.Nickname ?? "");
        else editor.RefreshCosmeticPreview();
        phoneEmotesEdit.Show(VornText.Get("collection.emotes.edit"));
    }

    void RefreshPane()
    {
        switch (phoneProfileTab)
        {
            case "overview":
                Panes.PhoneRefreshOverview();
                break;
            case "matches" when phoneMatchesList is { } list:
                PhoneProfilePanes.PhoneFillMatches(list, PhoneProfilePanes.FilteredMatches(home.Account?.Progress.recentMatches ?? [],
                    phoneMatchesMode, phoneMatchesPlayers));
                break;
            case "seasons":
                Panes.PhoneRefreshSeasons();
                break;
            case "achievements":
                Panes.PhoneRefreshAchievements();
                break;
        }
    }

    /// <summary>The achievements tab's mark, shown while the own account has rewards to claim.</summary>
    public void PhoneAchievementsMark(bool claimable) => achievementsTabMark.Hide(!claimable || Viewed);
}
