using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Phone;

/// <summary>
/// The phone home page and top bar: attention marks and dividers on the home tiles, a dock of three big buttons at
/// the bottom of the activity rail, and in the top bar a back button, the open page's heading, the tutorial button
/// and a menu button whose menu takes over the utility buttons. Built once per layout tree; kept current each frame.
/// </summary>
public sealed partial class PhoneHome(HomeContext home, HomePages pages)
{
    public Button? phoneBackButton;
    public Label? phoneBackTitle;
    public Element? phonePageHeading;
    public Label? phonePageTitle;
    public Button? phoneTutorialButton;
    public Label? phoneTutorialLabel;
    public Button? phoneMenuButton;
    public Label? phoneMenuBadge;
    public Element? phoneMenuShade, phoneMenu;
    public Label? phoneMailBadge, phoneFriendsBadge;
    public Label? phonePassLevel;
    public Label? passLevelSource, passNoteSource;
    public Element? passBadgeSource, questsBadgeSource;
    public AttentionMark? passMark, questsMark, profileMark;
    public Button? passTile, questsTile;

    const float DockLabelMost = 16, DockLabelLeast = 11;

    /// <summary>The host's tutorial start; the tutorial button shows only while it is set and the tutorial not done.</summary>
    public Func<Action?> TutorialStart { get; set; } = () => null;

    public Action RequestTutorial { get; set; } = () => { };

    /// <summary>The host's hero book, opened from the menu.</summary>
    public Func<Action?> Codex { get; set; } = () => null;

    /// <summary>The mode choice, opened from the play panel's mode line.</summary>
    public Action ShowModes { get; set; } = () => { };

    /// <summary>The arena's details, opened from its heading.</summary>
    public Action ShowArenaInfo { get; set; } = () => { };

    /// <summary>The download button, moved into the top actions when there is one.</summary>
    public Func<Button?> DownloadsButton { get; set; } = () => null;

    /// <summary>Whether the profile is being edited; its page then heads "edit" and the back title names it.</summary>
    public Func<bool> ProfileEditing { get; set; } = () => false;

    /// <summary>The profile's own back step (leaving edit mode, say): true when it used the back action.</summary>
    public Func<bool> ProfileBack { get; set; } = () => false;

    /// <summary>The number of claimable achievements, for the profile's mark.</summary>
    public Func<int> Claimable { get; set; } = () => 0;

    /// <summary>Shows or hides the phone profile's mark on its achievements tab.</summary>
    public Action<bool> AchievementsMark { get; set; } = _ => { };

    public Label? Label(string name) => home.Find<Label>(name);

    /// <summary>The authored label whose words the tutorial button shows; without it the button shows its icon alone.</summary>
    public const string TutorialSource = "locHomeHomeScreen24";

    string TutorialText() => Label(TutorialSource)?.Text ?? "";

    public void BindPhoneHome()
    {
        Forget();
        if (!PhoneLayout.Active || home.Find("homeActivityRail") is not { } act || home.Find("homeArenaStage") is null
            || act.FindAll(className: "phone-dock").Any()) return;
        BindTiles();
        foreach (var name in (string[])["profileRank", "questsCardReady", "loc_homescreen_home_events_soon"])
            PhoneKeepOneLine(Label(name), 18, 15);
        KeepTilesShort();
        BuildDock(act);
        LinkArenaHeading();
        WrapModeLine();
        if (home.Root?.FindAll(className: "utility-cluster").FirstOrDefault() is not { } cluster
            || home.Root.FindAll(className: "top-bar").FirstOrDefault() is not { } bar) return;
        BuildBackButton(bar);
        BuildHeading(bar);
        BuildTopActions(bar);
        BuildMenu(bar, cluster);
    }

    void Forget()
    {
        (phoneBackButton, phoneBackTitle, phonePageHeading, phonePageTitle) = (null, null, null, null);
        (phoneTutorialButton, phoneMenuButton, phoneMenuBadge, phoneMenuShade, phoneMenu) = (null, null, null, null, null);
        phoneTutorialLabel = null;
        (phoneMailBadge, phoneFriendsBadge, phonePassLevel, passLevelSource) = (null, null, null, null);
        (passBadgeSource, questsBadgeSource, passMark, questsMark, profileMark) = (null, null, null, null, null);
        (passNoteSource, passTile, questsTile, eventMark) = (null, null, null, null);
    }

    /// <summary>The rail's tiles stay short enough to show together above the dock: the titles of the daily chest and
    /// the pass on one line, the chest's note on two where a smaller size allows.</summary>
    void KeepTilesShort()
    {
        PhoneKeepOneLine(Label("loc_homescreen_home_daily_chest"), TileTitleMost, TileTitleLeast);
        PhoneKeepOneLine(Label("passCardTitle"), TileTitleMost, TileTitleLeast);
        if (Label("dailySubtitle") is not { } note) return;
        note.On(PhoneLater(note, () => PhoneFitTwoLines(note, DailyNoteMost, DailyNoteLeast, DailyNoteTwoMost, DailyNoteTwoLeast)));
    }

    const float TileTitleMost = 18, TileTitleLeast = 15;
    const float DailyNoteMost = 15, DailyNoteLeast = 14, DailyNoteTwoMost = 14, DailyNoteTwoLeast = 12;

    /// <summary>The event tile's mark, hidden until the event feature takes it over.</summary>
    public AttentionMark? eventMark;

    /// <summary>The rail's tiles get their marks and dividers, and the profile plate its mark.</summary>
    void BindTiles()
    {
        if (home.Find<Button>("passCard") is { } pass)
            BindPassTile(pass, Label("passCardLevel"), Label("passCardNote"), home.Find("passCardBadge"));
        if (home.Find<Button>("weeklyCard") is { } weekly) BindQuestsTile(weekly, home.Find("questsCardBadge"));
        if (home.Find<Button>("profileButton") is { } profile)
        {
            profileMark = new AttentionMark { Name = "phoneProfileMark" };
            profileMark.AddClass("phone-profile-mark");
            profileMark.AddClass(HomeScreenController.Hidden);
            profile.Add(profileMark);
        }
        if (home.Find<Button>(PhoneShell.EventTile) is { } eventTile) eventMark = BindTile(eventTile);
        if (home.Find<Button>("dailyCard") is { } daily && !daily.FindAll(className: "phone-tile-divider").Any()) Divide(daily);
    }

    /// <summary>The pass tile of the activity rail, as its feature builds it: a level line under its title, the pass
    /// icon on its shield and an attention mark that follows the tile's own badge.</summary>
    public void BindPassTile(Button card, Label? level, Label? note, Element? badge)
    {
        if (!PhoneLayout.Active || passTile == card) return;
        passTile = card;
        phonePassLevel = Quiet(new Label(), "phone-pass-level");
        card.Add(phonePassLevel);
        (passLevelSource, passNoteSource, passBadgeSource) = (level, note, badge);
        if (card.FindAll(className: "pass-card-shield").FirstOrDefault() is { } shield
            && !shield.FindAll(className: "phone-pass-shield-icon").Any())
            shield.Add(Quiet(new VornIcon { Icon = "pass" }, "phone-pass-shield-icon"));
        card.Add(passMark = Quiet(new AttentionMark(), "phone-tile-mark"));
        Divide(card);
    }

    /// <summary>The weekly quests tile: an attention mark that follows the tile's badge while quests are on.</summary>
    public void BindQuestsTile(Button card, Element? badge)
    {
        if (!PhoneLayout.Active || questsTile == card) return;
        questsTile = card;
        card.Add(questsMark = Quiet(new AttentionMark(), "phone-tile-mark"));
        questsBadgeSource = badge;
        Divide(card);
    }

    /// <summary>A tile of the rail that keeps its own mark (the event's): only the divider, and a hidden mark it
    /// takes over.</summary>
    public AttentionMark? BindTile(Button card)
    {
        if (!PhoneLayout.Active || card.FindAll(className: "phone-tile-divider").Any()) return null;
        var mark = Quiet(new AttentionMark(), "phone-tile-mark");
        mark.AddClass(HomeScreenController.Hidden);
        card.Add(mark);
        Divide(card);
        return mark;
    }

    static void Divide(Button tile) => tile.Insert(tile.ChildCount > 0 ? 1 : 0, Quiet(new Element(), "phone-tile-divider"));

    void BuildDock(Element act)
    {
        var dock = new Element { Name = "phoneDock" };
        dock.AddClass("phone-dock");
        var homeButton = PhoneDockButton("phoneDockHome", MenuSymbol.Home, "home.nav.home", pages.ShowHomePage);
        homeButton.RemoveClass("online-control");
        homeButton.AddClass(HomeScreenController.Selected);
        dock.Add(homeButton);
        dock.Add(PhoneDockButton("phoneDockCollection", MenuSymbol.Collection, "home.nav.collection",
            () => pages.Navigate(HomePages.Page.Collection)));
        dock.Add(PhoneDockButton("phoneDockShop", MenuSymbol.Shop, "home.nav.shop",
            () => pages.Navigate(HomePages.Page.Shop)));
        act.Add(Quiet(new Element(), "phone-rail-grow"));
        act.Add(dock);
    }

    void LinkArenaHeading()
    {
        if (home.Root?.FindAll(className: "arena-heading").FirstOrDefault() is not { } heading) return;
        heading.Pickable = true;
        heading.AddClass("phone-arena-link");
        heading.On<ClickEvent>(_ => ShowArenaInfo());
    }

    void WrapModeLine()
    {
        if (home.Root?.FindAll(className: "play-mode-line").FirstOrDefault() is not { Parent: { } parent } line) return;
        var button = new Button { Name = "phoneModeButton" };
        button.AddClass("phone-mode-button");
        parent.Insert(parent.IndexOf(line), button);
        button.Add(line);
        button.Add(Quiet(new VornIcon { Icon = "arrow" }, "phone-mode-arrow"));
        button.Clicked += () => ShowModes();
    }

    void BuildBackButton(Element bar)
    {
        phoneBackButton = new Button { Name = "phoneBackButton" };
        phoneBackButton.AddClass("phone-back-button");
        phoneBackButton.Add(Quiet(new VornIcon { Icon = "arrow" }, "phone-back-chevron"));
        phoneBackButton.Add(phoneBackTitle = Quiet(new Label(), "phone-back-title"));
        var profile = home.Find("profileButton");
        bar.Insert(profile is not null && profile.Parent == bar ? bar.IndexOf(profile) : 0, phoneBackButton);
        phoneBackButton.Clicked += () =>
        {
            if (pages.profileOpen && ProfileBack()) return;
            pages.ShowHomePage();
        };
    }

    void BuildHeading(Element bar)
    {
        if (bar.FindAll(className: "top-spacer").FirstOrDefault() is not { } spacer) return;
        phonePageHeading = Quiet(new Element { Name = "phonePageHeading" }, "phone-page-heading");
        phonePageHeading.AddClass(HomeScreenController.Hidden);
        phonePageHeading.Add(phonePageTitle = Quiet(new Label { Name = "phonePageTitle" }, "phone-page-title"));
        phonePageHeading.Add(PhoneGoldRule("phone-page-rule"));
        spacer.Add(phonePageHeading);
    }

    void BuildTopActions(Element bar)
    {
        var actions = new Element { Name = "phoneTopActions" };
        actions.AddClass("phone-top-actions");
        var wallet = bar.FindAll(className: "wallet").FirstOrDefault();
        bar.Insert(wallet is not null && wallet.Parent == bar ? bar.IndexOf(wallet) : bar.ChildCount, actions);
        phoneTutorialButton = new Button { Name = "phoneTutorialButton" };
        phoneTutorialButton.AddClass("phone-tutorial-button");
        phoneTutorialButton.Clicked += () => RequestTutorial();
        phoneTutorialButton.Add(Quiet(new VornIcon { Icon = "book-painted" }, "phone-tutorial-icon"));
        phoneTutorialLabel = Quiet(new Label(TutorialText()) { Name = "phoneTutorialLabel" }, "phone-tutorial-label");
        phoneTutorialButton.Add(phoneTutorialLabel);
        actions.Add(phoneTutorialButton);
        if (DownloadsButton() is { } downloads) actions.Add(downloads);
    }

    /// <summary>One dock button: a glyph over its label, the label following the language.</summary>
    public Button PhoneDockButton(string name, MenuSymbol symbol, string key, Action action)
    {
        var button = new Button { Name = name };
        button.AddClass("phone-dock-item");
        button.AddClass("online-control");
        button.Clicked += action;
        button.Add(Quiet(new MenuGlyph { Symbol = symbol }, "phone-dock-glyph"));
        var label = Quiet(new Label(VornText.Get(key)) { Name = name + "Label" }, "phone-dock-label");
        button.Add(label);
        home.Texts?.Bind(label, key);
        PhoneKeepOneLine(label, DockLabelMost, DockLabelLeast);
        button.Add(Quiet(new VornIcon { Icon = "lock-painted" }, "offline-lock"));
        return button;
    }

    /// <summary>A gold divider: two fading lines and a diamond between them.</summary>
    public static Element PhoneGoldRule(string className)
    {
        var rule = Quiet(new Element(), "phone-gold-rule");
        rule.AddClass(className);
        var clear = new SKColor(214, 171, 84, 0);
        var gold = new SKColor(227, 194, 115, 217);
        rule.Add(Quiet(new VornGradient { Horizontal = true, StartColor = clear, EndColor = gold }, "phone-gold-line"));
        rule.Add(Quiet(new Element(), "phone-gold-diamond"));
        rule.Add(Quiet(new VornGradient { Horizontal = true, StartColor = gold, EndColor = clear }, "phone-gold-line"));
        return rule;
    }

    /// <summary>An element that lets the pointer through, with its class.</summary>
    public static T Quiet<T>(T element, string className) where T : Element
    {
        element.Pickable = false;
        element.AddClass(className);
        return element;
    }
}
