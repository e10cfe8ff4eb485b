using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The profile page on phones: a card with the portrait, name, title, rank, UID and an edit button beside a column
/// of view tabs (overview, statistics, matches, seasons, achievements), each showing one pane; in edit mode a row of
/// edit tabs opens the rename, the looks and the emotes. Another player's profile shows only the overview,
/// statistics and seasons, and no edit button. Built once per layout tree; without it every hook returns at once.
/// </summary>
public sealed class PhoneProfile(HomeContext home, ProfilePage profile)
{
    public static readonly string[] PhoneProfileTabs = ["overview", "statistics", "matches", "seasons", "achievements"];
    public static readonly string[] PhoneEditTabs = ["name", "avatar", "frame", "banner", "title", "emotes"];

    /// <summary>The tabs another player's profile shows.</summary>
    static readonly string[] ViewedTabs = ["overview", "statistics", "seasons"];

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

    /// <summary>The desktop panel each view pane takes over, by its class.</summary>
    static readonly (string Tab, string Panel)[] PanePanels =
    [
        ("overview", "profile-cosmetics"), ("statistics", "profile-statistics"), ("matches", "profile-matches"),
        ("seasons", "profile-seasons"), ("achievements", "profile-achievements"),
    ];

    static readonly SKColor DepthTop = new(13, 36, 51, 245);
    static readonly SKColor DepthBottom = new(3, 10, 18, 247);

    public string phoneProfileTab = "overview";
    public string phoneEditTab = "avatar";
    public bool phoneProfileEdit;
    public readonly Dictionary<string, Button> phoneTabs = [];
    public readonly Dictionary<string, Element> phonePanes = [];
    public Element? phoneProfile, phoneViewTabs, phoneEditTabsRow;
    public Label? phoneCardHeading, phoneEditLabel;
    public Button? phoneProfileEditButton;
    public AttentionMark? achievementsTabMark;

    /// <summary>Opens the emote editor, for the emotes edit tab.</summary>
    public Action EditEmotes { get; set; } = () => { };

    public bool Built => phoneProfile is not null;

    public void BindPhoneProfile()
    {
        (phoneProfile, phoneViewTabs, phoneEditTabsRow, phoneCardHeading, phoneEditLabel) = (null, null, null, null, null);
        (phoneProfileEditButton, achievementsTabMark) = (null, null);
        phoneTabs.Clear();
        phonePanes.Clear();
        phoneProfileEdit = false;
        if (!PhoneLayout.Active || home.Find("profilePage") is not { } page
            || page.FindAll(className: "profile-content").FirstOrDefault() is not { } content
            || home.Find<ScrollView>("profileLayout") is not { Parent: { } place } || page.Find("phoneProfile") is not null) return;
        // The phone profile fills the page's place beside the page's own scroll, which keeps only what it did not
        // take: its panes scroll on their own.
        place.AddClass("phone-profile-place");
        phoneProfile = new Element { Name = "phoneProfile" };
        phoneProfile.AddClass("phone-profile");
        place.Add(phoneProfile);
        phoneProfile.Add(BuildCard());
        var main = new Element { Name = "phoneProfileMain" };
        main.AddClass("phone-profile-main");
        phoneProfile.Add(main);
        phoneViewTabs = PhoneTabRow(main, "phoneProfileTabs", "view", PhoneProfileTabs, PhoneSelectProfileTab);
        if (phoneTabs.GetValueOrDefault("view:achievements") is { } achievements)
        {
            achievementsTabMark = new AttentionMark { Name = "phoneAchievementsTabMark" };
            achievementsTabMark.AddClass("phone-tab-mark");
            achievementsTabMark.AddClass(HomeScreenController.Hidden);
            achievements.Add(achievementsTabMark);
        }
        phoneEditTabsRow = PhoneTabRow(main, "phoneEditTabs", "edit", PhoneEditTabs, tab =>
        {
            PhoneSelectEditTab(tab);
            OpenEditor(tab);
        });
        var body = new Element { Name = "phoneProfileBody" };
        body.AddClass("phone-profile-body");
        main.Add(body);
        foreach (var (tab, panelClass) in PanePanels) BuildPane(body, tab, content.FindAll(className: panelClass).FirstOrDefault());
    }

    Element BuildCard()
    {
        var card = new Element { Name = "phoneProfileCard" };
        card.AddClass("phone-profile-card");
        card.Add(PhoneHome.Quiet(new VornGradient { StartColor = DepthTop, EndColor = DepthBottom }, "panel-depth"));
        card.Add(PhoneHome.Quiet(new ProfileTrim { Gold = true }, "phone-profile-trim"));
        card.Add(phoneCardHeading = PhoneHome.Quiet(new Label { Name = "phoneCardHeading" }, "phone-card-heading"));
        if (home.Find("profileIdentityPreview") is { } preview)
        {
            preview.AddClass("phone-card-portrait");
            card.Add(preview);
        }
        foreach (var name in (string[])["playerDisplayName", "playerTitle"])
        {
            if (home.Find(name) is { } label) card.Add(label);
        }
        card.Add(PhoneHome.PhoneGoldRule("phone-card-rule"));
        if (home.Root?.FindAll(className: "identity-rank").FirstOrDefault() is { } rank) card.Add(rank);
        card.Add(PhoneHome.PhoneGoldRule("phone-card-rule"));
        card.Add(PhoneHome.Quiet(new Element(), "phone-card-grow"));
        phoneProfileEditButton = new Button { Name = "phoneProfileEdit" };
        phoneProfileEditButton.AddClass("phone-profile-edit");
        phoneProfileEditButton.Add(PhoneHome.Quiet(new ProfilePlate(), "phone-profile-edit-plate"));
        phoneProfileEditButton.Add(PhoneHome.Quiet(new VornIcon { Icon = "edit" }, "phone-profile-edit-icon"));
        phoneProfileEditButton.Add(phoneEditLabel = PhoneHome.Quiet(new Label(), "phone-profile-edit-label"));
        phoneProfileEditButton.Clicked += () => PhoneSelectEditTab("avatar");
        card.Add(phoneProfileEditButton);
        if (home.Find("profileUidRow") is { } uid)
        {
            var holder = new Element { Name = "phoneCardUid" };
            holder.AddClass("phone-card-uid");
            holder.Add(uid);
            card.Add(holder);
        }
        if (home.Find("profileBackToFriends") is { } back) card.Add(back);
        if (home.Find<Label>("playerTitle") is { } title) PhoneKeepOneLine(title, 18, 15);
        return card;
    }

    Element PhoneTabRow(Element host, string name, string kind, string[] tabs, Action<string> select)
    {
        var row = new Element { Name = name };
        row.AddClass("phone-tab-row");
        foreach (var tab in tabs)
        {
            var button = new Button { Name = (kind == "view" ? "phoneTab_" : "phoneEditTab_") + tab };
            button.AddClass("phone-tab");
            button.EnableClass("phone-tab--last", tab == tabs[^1]);
            var label = PhoneHome.Quiet(new Label(VornText.Get(Captions[kind + ":" + tab])) { Name = button.Name + "Label" }, "phone-tab-label");
            button.Add(label);
            home.Texts?.Bind(label, Captions[kind + ":" + tab]);
            PhoneKeepOneLine(label, 18, 14);
            button.Clicked += () => select(tab);
            row.Add(button);
            phoneTabs[kind + ":" + tab] = button;
        }
        host.Add(row);
        return row;
    }

    void BuildPane(Element body, string tab, Element? panel)
    {
        var pane = new Element { Name = "phonePane_" + tab };
        pane.AddClass("phone-profile-pane");
        pane.AddClass(HomeScreenController.Hidden);
        body.Add(pane);
        phonePanes[tab] = pane;
        var scroll = PhoneScroll("phonePaneScroll_" + tab, "phone-profile-scroll");
        pane.Add(scroll);
        if (panel is not null) scroll.Add(panel);
        ScrollHint.Attach(scroll);
        PhoneFitContent(scroll);
    }

    /// <summary>The page opens on its overview, out of edit mode, each pane at its top.</summary>
    public void PhoneProfileOpened()
    {
        if (!Built) return;
        phoneProfileEdit = false;
        phoneProfileTab = "overview";
        foreach (var pane in phonePanes.Values)
        {
            if (pane.FindAll<ScrollView>(className: "phone-profile-scroll").FirstOrDefault() is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
        }
    }

    public void PhoneSelectProfileTab(string tab)
    {
        phoneProfileEdit = false;
        phoneProfileTab = tab;
        if (tab == "achievements" && profile.viewedProfile is null) home.Account?.LoadAchievements();
        profile.RefreshProfile();
    }

    /// <summary>An edit tab: the own profile in edit mode, and the tab's editor opened. False without the phone
    /// profile, so the caller does the desktop's thing.</summary>
    public bool PhoneSelectEditTab(string tab)
    {
        if (!Built) return false;
        if (!profile.profileOpen || profile.viewedProfile is not null) profile.ShowProfile();
        phoneProfileEdit = true;
        phoneEditTab = tab;
        phoneProfileTab = "overview";
        profile.RefreshProfile();
        return true;
    }

    /// <summary>Opens the editor of the selected edit tab.</summary>
    public void OpenEditor(string tab)
    {
        if (tab == "name") profile.Editor.ShowRename();
        else if (tab == "emotes") EditEmotes();
        else profile.Editor.ShowCosmetics(tab);
    }

    /// <summary>The back action while editing leaves edit mode; false when there was nothing to leave.</summary>
    public bool PhoneProfileBack()
    {
        if (!Built || !phoneProfileEdit) return false;
        phoneProfileEdit = false;
        profile.RefreshProfile();
        return true;
    }

    /// <summary>After every redraw of the profile: the tabs and the pane of the view or edit state.</summary>
    public void PhoneProfileRefreshed()
    {
        if (!Built) return;
        var viewed = profile.viewedProfile is not null;
        if (viewed) phoneProfileEdit = false;
        if (viewed && !ViewedTabs.Contains(phoneProfileTab)) phoneProfileTab = "overview";
        phoneViewTabs?.EnableClass(HomeScreenController.Hidden, phoneProfileEdit);
        phoneEditTabsRow?.EnableClass(HomeScreenController.Hidden, !phoneProfileEdit);
        foreach (var (key, button) in phoneTabs)
        {
            var (kind, tab) = (key[..key.IndexOf(':')], key[(key.IndexOf(':') + 1)..]);
            button.EnableClass(HomeScreenController.Selected, kind == "view" ? tab == phoneProfileTab : tab == phoneEditTab);
            if (kind == "view") button.EnableClass(HomeScreenController.Hidden, viewed && !ViewedTabs.Contains(tab));
        }
        foreach (var (tab, pane) in phonePanes) pane.EnableClass(HomeScreenController.Hidden, tab != phoneProfileTab);
        phoneProfileEditButton?.EnableClass(HomeScreenController.Hidden, viewed);
        home.Show("profileBackToFriends", viewed);
        if (phoneEditLabel is not null) phoneEditLabel.Text = VornText.Get(phoneProfileEdit ? "menu.profile.editing" : "menu.profile.edit_button");
        if (phoneCardHeading is not null) phoneCardHeading.Text = VornText.Get("profile.title");
        phoneProfile?.EnableClass("phone-profile--viewed", viewed);
        phoneProfile?.EnableClass("phone-profile--edit", phoneProfileEdit);
    }

    /// <summary>The achievements tab's mark, shown while the own account has rewards to claim.</summary>
    public void PhoneAchievementsMark(bool claimable)
    {
        if (achievementsTabMark is { } mark)
            mark.EnableClass(HomeScreenController.Hidden, !claimable || (profile.viewedProfile is not null && profile.profileOpen));
    }
}
