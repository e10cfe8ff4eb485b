/*
 * Builds the profile page of the phone layout, mostly by moving elements of the existing page into
 * a new tree rather than creating them again. BindPhoneProfile is the entry: it clears the fields
 * and maps of an earlier build, checks that the page has the parts it needs, then adds the card,
 * the two tab rows and the panes. Tabs go into phoneTabs under "kind:tab" and panes into
 * phonePanes under their own key, and both stay hidden or shown by class. Moved elements keep
 * their names, but can be found through the screen only while their new parent is attached to it.
 * Widths and portrait size are settled afterwards by geometry handlers, and titles by a repeating
 * schedule.
 */
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>The phone profile's building: the card, the two tab rows and a pane for each tab.</summary>
public sealed partial class PhoneProfile
{
    /// <summary>
    /// Exclusive limit: a card 269 wide is narrow, one 270 wide is not.
    /// </summary>
    const float NarrowCard = 270;
    const float PortraitMost = 150;
    /// <summary>
    /// Milliseconds between two fits of a card title.
    /// </summary>
    const int TitleFitMs = 200;
    /// <summary>
    /// Milliseconds between two runs of the achievements glow, so 1000 / 50 = 20 a second: work
    /// added to that callback is repeated at this rate.
    /// </summary>
    const int GlowMs = 50;
    // The mark sits on the tab's top right corner, clear of its caption.
    const float TabMarkInset = 15, TabMarkTop = -7;
    /// <summary>
    /// Inclusive limit: statistics cards 760 wide already get the four-column class.
    /// </summary>
    const float FourColumnStats = 760;
    const float StackedBelow = 720;
    const string AchievementsSheet = "UI/Toolkit/Achievements/AchievementsScreen";

    static readonly SKColor DepthTop = new(13, 36, 51, 245);
    static readonly SKColor DepthBottom = new(3, 10, 18, 247);
    /// <summary>
    /// Both ends of the fade share one red, green and blue and differ only in alpha, 0 against 255,
    /// so the blend changes opacity without shifting the hue.
    /// </summary>
    static readonly SKColor FadeClear = new(4, 20, 34, 0);
    static readonly SKColor FadeDark = new(4, 20, 34, 255);

    /// <summary>
    /// Safe to call repeatedly on one tree, since the first check returns before anything is
    /// cleared. Otherwise the state is reset before the conditions for building are tested, so a
    /// bind that cannot build leaves the fields null and the maps empty, and code using them has to
    /// allow for that.
    /// </summary>
    public void BindPhoneProfile()
    {
        // A second bind on the tree it was built on keeps it, so its hooks stay on.
        if (phoneProfile is { IsAttached: true } && home.Find("profilePage")?.Find("phoneProfile") == phoneProfile) return;
        (phoneProfile, phoneViewTabs, phoneEditTabsRow, phoneCardUid, phoneCardHeading, phoneEditLabel) = (null, null, null, null, null, null);
        (phoneProfileEditButton, phoneEmotesEdit, achievementsTabMark, phoneAchievementsRetry) = (null, null, null, null);
        (phoneOverviewStats, phoneOverviewHeading, phoneOverviewMatches, phoneMatchesList, phoneSeasonsHost) = (null, null, null, null, null);
        (phoneAchievementsCount, phoneAchievementsPercent, phoneAchievementsReady, phoneAchievementsStatus) = (null, null, null, null);
        (phoneAchievementsFill, phoneAchievementsList) = (null, null);
        // The maps are emptied with the fields, or lookups would return tabs and panes of the
        // former tree.
        phoneTabs.Clear();
        phonePanes.Clear();
        Filters.Clear();
        // A new build starts outside edit mode.
        phoneProfileEdit = false;
        // Building needs the phone layout, the page with its content, and a parent for the page's
        // scroll. It also stops when the page already holds a "phoneProfile" other than the
        // tracked one, which would otherwise be doubled.
        if (!PhoneLayout.Active || home.Find("profilePage") is not { } page
            || page.FindAll(className: "profile-content").FirstOrDefault() is not { } content
            || home.Find<ScrollView>("profileLayout") is not { Parent: { } place } || page.Find("phoneProfile") is not null) return;
        // The phone profile takes the page's place beside the page's own scroll, which keeps only what it did not
        // take: the panes scroll on their own.
        place.AddClass("phone-profile-place");
        phoneProfile = new Element { Name = "phoneProfile" };
        phoneProfile.AddClass("phone-profile");
        // Attached before its contents are built, so whatever is moved into it from here on can
        // still be found through the screen.
        place.Add(phoneProfile);
        // A screen held upright leaves no room for the card beside the panes: it lies across their top instead.
        var stacked = phoneProfile;
        // Judged again at each geometry change, so turning the screen switches the arrangement
        // without a rebuild: 719 wide is stacked, 720 is not.
        stacked.On<GeometryChangedEvent>(e => stacked.EnableClass("phone-profile--stacked", e.NewRect.Width < StackedBelow));
        BuildFade();
        // BuildCard fills a detached element, so the parts it takes are out of reach of home.Find
        // until this Add puts the card in the tree.
        phoneProfile.Add(BuildCard());
        var main = new Element { Name = "phoneProfileMain" };
        main.AddClass("phone-profile-main");
        phoneProfile.Add(main);
        phoneViewTabs = PhoneTabRow(main, "phoneProfileTabs", "view", PhoneProfileTabs, PhoneSelectProfileTab);
        // Has to follow the view row, because it looks up that row and its achievements tab.
        AddTabMark();
        phoneEditTabsRow = PhoneTabRow(main, "phoneEditTabs", "edit", PhoneEditTabs, tab => PhoneSelectEditTab(tab));
        var body = new Element { Name = "phoneProfileBody" };
        body.AddClass("phone-profile-body");
        main.Add(body);
        BuildOverview(PhonePane(body, "overview"));
        BuildStatistics(PhonePane(body, "statistics"));
        BuildMatches(PhonePane(body, "matches"));
        BuildSeasons(PhonePane(body, "seasons"));
        BuildAchievements(PhonePane(body, "achievements"));
        BuildRename(PhonePane(body, "edit-name"));
        BuildLooks(PhonePane(body, "edit-looks"));
        BuildEmotes(PhonePane(body, "edit-emotes"));
        // Listens on the root, so a press outside the profile reaches the filters too; the pressed
        // element is passed along. The early return above keeps a repeated bind from adding a
        // second handler to the same tree.
        home.Root?.On<PointerDownEvent>(e => Filters.PhoneCloseFilters(e.Target as Element));
    }

    /// <summary>A fade under the safe area darkens the arena behind the profile.</summary>
    void BuildFade()
    {
        // The fade goes into the safe area's parent, outside phoneProfile, so it can already be
        // there when the profile is built anew; the name check keeps it single.
        if (home.Find("homeSafeArea") is not { Parent: { } parent } safe || home.Find("phoneProfileFade") is not null) return;
        var fade = new VornGradient { Name = "phoneProfileFade", StartColor = FadeClear, EndColor = FadeDark, Pickable = false };
        fade.AddClass("phone-profile-fade");
        // Each insert looks up the safe area's index again because the previous one moved it. With
        // the safe area at 3, the fade takes 3 and the solid takes 4, leaving the safe area at 5:
        // the solid covers the fade and the safe area covers both.
        parent.Insert(parent.IndexOf(safe), fade);
        parent.Insert(parent.IndexOf(safe), PhoneHome.Quiet(new Element { Name = "phoneProfileSolid" }, "phone-profile-solid"));
    }

    /// <summary>
    /// Children are added in the order they stand in the card, the depth gradient and trim first so
    /// that they lie behind the rest. Parts missing from the page are skipped, and the others close
    /// up around the gap.
    /// </summary>
    Element BuildCard()
    {
        var card = new Element { Name = "phoneProfileCard" };
        card.AddClass("phone-profile-card");
        card.On<GeometryChangedEvent>(e => card.EnableClass("phone-profile-card--narrow", e.NewRect.Width < NarrowCard));
        card.Add(PhoneHome.Quiet(new VornGradient { StartColor = DepthTop, EndColor = DepthBottom }, "panel-depth"));
        card.Add(PhoneHome.Quiet(new ProfileTrim { Gold = true }, "phone-profile-trim"));
        card.Add(phoneCardHeading = PhoneHome.Quiet(new Label { Name = "phoneCardHeading" }, "phone-card-heading"));
        // Both previews are moved in and styled as the portrait, but only the identity preview
        // gets the handler that sizes its stack.
        foreach (var name in (string[])["profileIdentityPreview", "cosmeticPreview"])
        {
            if (home.Find(name) is not { } preview) continue;
            preview.AddClass("phone-card-portrait");
            card.Add(preview);
        }
        // The previews now sit in the card, which is not in the tree yet: it is searched, not the screen.
        if (card.Find("profileIdentityPreview") is { } identity)
            identity.On<GeometryChangedEvent>(e => SquarePortrait(identity, e.NewRect.Height));
        foreach (var name in (string[])["playerDisplayName", "playerTitle"])
        {
            if (home.Find(name) is { } label) card.Add(label);
        }
        card.Add(PhoneHome.PhoneGoldRule("phone-card-rule"));
        if (home.Root?.FindAll(className: "identity-rank").FirstOrDefault() is { } rank) card.Add(rank);
        card.Add(PhoneHome.PhoneGoldRule("phone-card-rule"));
        // An empty spacer between the player's details and the edit button with what follows it.
        card.Add(PhoneHome.Quiet(new Element(), "phone-card-grow"));
        card.Add(BuildEditButton());
        phoneCardUid = new Element { Name = "phoneCardUid" };
        phoneCardUid.AddClass("phone-card-uid");
        if (home.Find("profileUidRow") is { } uid) phoneCardUid.Add(uid);
        phoneCardUid.On<ClickEvent>(e =>
        {
            // The copy button inside copies by itself.
            if (e.Target is not Button) CopyUid();
        });
        card.Add(phoneCardUid);
        if (home.Find("profileBackToFriends") is { } back) card.Add(back);
        // The titles are looked up inside the card, after they were moved there. Either may be
        // missing, which KeepTitleFitted accepts.
        KeepTitleFitted(card.Find<Label>("playerTitle"));
        KeepTitleFitted(card.Find("cosmeticPreview")?.FindAll<Label>(className: "preview-title").FirstOrDefault());
        return card;
    }

    Button BuildEditButton()
    {
        phoneProfileEditButton = new Button { Name = "phoneProfileEdit" };
        phoneProfileEditButton.AddClass("phone-profile-edit");
        phoneProfileEditButton.Add(PhoneHome.Quiet(new ProfilePlate(), "phone-profile-edit-plate"));
        phoneProfileEditButton.Add(PhoneHome.Quiet(new VornIcon { Icon = "edit" }, "phone-profile-edit-icon"));
        phoneProfileEditButton.Add(phoneEditLabel = PhoneHome.Quiet(new Label(), "phone-profile-edit-label"));
        // Editing starts from the card on the "avatar" tab, whichever tab was used last.
        phoneProfileEditButton.Clicked += () => PhoneSelectEditTab("avatar");
        return phoneProfileEditButton;
    }

    /// <summary>
    /// ProfileUid is read at the press, not when the card is built, so the copied value is the
    /// current one.
    /// </summary>
    void CopyUid() => home.CopyUid(profile.ProfileUid);

    /// <summary>The portrait's stack is a square as tall as its box allows, at most <see cref="PortraitMost"/>.</summary>
    public static void SquarePortrait(Element preview, float height)
    {
        // Written as a negated comparison so that NaN, the height before layout, is turned away
        // along with heights under 10.
        if (!(height >= 10) || preview.FindAll(className: "portrait-stack").FirstOrDefault() is not { } stack) return;
        // The name and title stand under the portrait in the same box: the square leaves them their room.
        var side = Math.Min(MathF.Floor(height - UnderPortrait(stack)), PortraitMost);
        // With 62 taken under the portrait, a height of 200.5 gives floor(138.5) = 138, and a
        // height of 300 gives 238, capped to 150. Below 10 the stack keeps the size it had.
        if (side < 10) return;
        // Sizes within half a pixel are left alone: this runs from a geometry handler, and writing
        // the same size again could set off another layout pass for nothing.
        if (Math.Abs(stack.Resolved.Width.Value - side) <= 0.5f && Math.Abs(stack.Resolved.Height.Value - side) <= 0.5f) return;
        stack.Style.Width = side;
        stack.Style.Height = side;
    }

    /// <summary>The height the preview's name and title take below the portrait, with the box's own padding.</summary>
    static float UnderPortrait(Element stack)
    {
        // Without a parent box, a "preview-copy" sibling or a measured copy height nothing is
        // reserved, and the portrait may use the whole height.
        if (stack.Parent is not { } box || box.Children.FirstOrDefault(c => c.HasClass("preview-copy")) is not { } copy
            || !float.IsFinite(copy.LayoutRect.Height)) return 0;
        // For example, a copy 46 high in a box padded by 8 above and below takes 46 + 8 + 8 = 62.
        return copy.LayoutRect.Height + box.Resolved.PaddingTop.Value + box.Resolved.PaddingBottom.Value;
    }

    static void KeepTitleFitted(Label? label)
    {
        // Repeats on the label's own schedule, so later changes of text or width are picked up
        // within one interval. A null label schedules nothing, and a detached or hidden one skips
        // its turn.
        label?.Schedule(() =>
        {
            if (label.IsAttached && label.IsDisplayedInHierarchy) PhoneFitText(label, 18, 15);
        }).Every(TitleFitMs);
    }

    /// <summary>
    /// Builds one row for either kind, "view" or "edit". The kind chooses the button's name prefix
    /// and also starts the keys for Captions and phoneTabs, so a new tab needs a caption under
    /// "kind:tab" as well as its place in the array.
    /// </summary>
    Element PhoneTabRow(Element host, string name, string kind, string[] tabs, Action<string> select)
    {
        var row = new Element { Name = name };
        row.AddClass("phone-tab-row");
        foreach (var tab in tabs)
        {
            var button = new Button { Name = (kind == "view" ? "phoneTab_" : "phoneEditTab_") + tab };
            button.AddClass("phone-tab");
            // Compared by value with the array's final entry, so tab names within a row must be
            // distinct.
            button.EnableClass("phone-tab--last", tab == tabs[^1]);
            var key = Captions[kind + ":" + tab];
            var label = PhoneHome.Quiet(new Label(VornText.Get(key)) { Name = button.Name + "Label" }, "phone-tab-label");
            button.Add(label);
            // The label already got its text when it was made, so it has a caption even when Texts
            // is null and nothing is bound.
            home.Texts?.Bind(label, key);
            // A long caption takes two lines rather than shrink past reading.
            label.On(PhoneLater(label, () => PhoneFitTwoLines(label, 18, 14, 16, 13)));
            button.Clicked += () => select(tab);
            row.Add(button);
            // The kind is part of the key so that a view tab and an edit tab of the same name do
            // not overwrite each other.
            phoneTabs[kind + ":" + tab] = button;
        }
        host.Add(row);
        return row;
    }

    /// <summary>
    /// The mark is a child of the row, not of the tab, so it has to be placed from the tab's
    /// rectangle each time that changes. A tab at left 100, top 4 and 120 wide puts it at left 100
    /// + 120 - 15 = 205 and top 4 - 7 = -3.
    /// </summary>
    void AddTabMark()
    {
        if (phoneViewTabs is null || phoneTabs.GetValueOrDefault("view:achievements") is not { } tab) return;
        achievementsTabMark = new AttentionMark { Name = "phoneAchievementsTabMark" };
        achievementsTabMark.AddClass("phone-tab-mark");
        // Starts hidden; only its position is kept up to date here.
        achievementsTabMark.AddClass(HomeScreenController.Hidden);
        phoneViewTabs.Add(achievementsTabMark);
        // The handler holds this mark through a local because a later bind resets the field, while
        // the handler stays on the old tab.
        var mark = achievementsTabMark;
        tab.On<GeometryChangedEvent>(_ =>
        {
            var at = tab.LayoutRect;
            mark.Style.Left = at.Left + at.Width - TabMarkInset;
            mark.Style.Top = at.Top + TabMarkTop;
        });
    }

    /// <summary>
    /// Creates a hidden pane and registers it under its key. Keys of edit panes begin with "edit-",
    /// unlike the "edit:" keys of the tabs.
    /// </summary>
    Element PhonePane(Element body, string key)
    {
        var pane = new Element { Name = "phonePane_" + key };
        pane.AddClass("phone-profile-pane");
        pane.AddClass(HomeScreenController.Hidden);
        body.Add(pane);
        phonePanes[key] = pane;
        return pane;
    }

    /// <summary>
    /// The title label is created without text; whoever keeps the returned heading has to fill it.
    /// </summary>
    public static Element PhoneHeading(Element host, string name)
    {
        var heading = PhoneHome.Quiet(new Element { Name = name }, "phone-section-heading");
        heading.Add(PhoneHome.Quiet(new Label(), "phone-section-title"));
        heading.Add(PhoneHome.PhoneGoldRule("phone-section-rule"));
        host.Add(heading);
        return heading;
    }

    /// <summary>The spacer that pushes an edit pane's actions to its bottom, and the footer that holds them.</summary>
    public static Element PhoneFooter(Element pane)
    {
        // The spacer takes its place at the pane's current end, so call this after the pane's
        // content has been added, or that content lands below the actions.
        pane.Add(PhoneHome.Quiet(new Element(), "phone-edit-grow"));
        var footer = new Element();
        footer.AddClass("phone-edit-footer");
        pane.Add(footer);
        return footer;
    }

    /// <summary>
    /// Appends the scroll at the end of the pane; callers that need it elsewhere move it
    /// afterwards. Null content is accepted and leaves the scroll empty.
    /// </summary>
    static ScrollView Scrolling(ScrollView scroll, Element pane, Element? content)
    {
        pane.Add(scroll);
        if (content is not null) scroll.Add(content);
        ScrollHint.Attach(scroll);
        PhoneFitContent(scroll);
        return scroll;
    }

    static Element Named(string name, string className)
    {
        var e = new Element { Name = name };
        e.AddClass(className);
        return e;
    }

    void BuildOverview(Element pane)
    {
        // The stats row, heading and match list are only empty holders here, kept in fields to be
        // filled later.
        pane.Add(phoneOverviewStats = Named("phoneOverviewStats", "phone-stat-row"));
        phoneOverviewHeading = PhoneHeading(pane, "phoneOverviewHeading");
        phoneOverviewMatches = Named("phoneOverviewMatches", "phone-match-list");
        phoneOverviewMatches.AddClass("phone-match-list--short");
        pane.Add(phoneOverviewMatches);
        if (home.Find("profileAchievements") is { } achievements)
        {
            achievements.AddClass("phone-friend-achievements");
            // On phones the tally of another player sits in the overview, so the desktop's own-profile rule is lifted.
            achievements.RemoveClass("profile-own-only");
            pane.Add(achievements);
        }
    }

    void BuildStatistics(Element pane)
    {
        var row = PhoneProfileFilters.PhoneFilterRow(pane);
        row.AddClass("phone-filter-row--end");
        if (home.Find("statisticsMode") is { } mode) row.Add(mode);
        var cards = home.Find("statisticsCards");
        // The column class follows the width of the cards' own element, not the screen's.
        cards?.On<GeometryChangedEvent>(e => cards.EnableClass("phone-stats--4", e.NewRect.Width >= FourColumnStats));
        Scrolling(PhoneScroll("phoneStatisticsScroll", "phone-profile-scroll"), pane, cards);
        if (home.Find("loc_profilescreen_profile_statistics_excluded") is { } note)
        {
            note.AddClass("phone-profile-footnote");
            pane.Add(note);
        }
        // Added after the scroll, so the open choices lie over the cards.
        if (home.Find("statisticsChoices") is { } choices) pane.Add(choices);
    }

    void BuildMatches(Element pane)
    {
        var row = PhoneProfileFilters.PhoneFilterRow(pane);
        // The filter reads its current value through a callback. On a choice the field is written
        // first, so the refresh that follows already sees the new mode, and the list returns to
        // its top instead of keeping an offset from the previous matches.
        Filters.PhoneFilter(pane, row, "phoneMatchesMode", () => PhoneProfileFilters.PhoneModeText(phoneMatchesMode),
            ["all", "casual", "ranked"], PhoneProfileFilters.PhoneModeText, value =>
            {
                phoneMatchesMode = value;
                PhoneScrollTop("phoneMatchesScroll");
                profile.RefreshProfile();
            });
        // The filter works with strings while the field is a number, so the value is converted
        // both ways with the invariant culture and matches the listed choices exactly.
        Filters.PhoneFilter(pane, row, "phoneMatchesFormat",
            () => PhoneProfileFilters.PhoneFormatText(phoneMatchesPlayers.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ["0", "2", "4", "8"], PhoneProfileFilters.PhoneFormatText, value =>
            {
                // Parse throws on anything but a number, so each choice listed above must stay an
                // integer in text form.
                phoneMatchesPlayers = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
                PhoneScrollTop("phoneMatchesScroll");
                profile.RefreshProfile();
            });
        phoneMatchesList = Named("phoneMatchesList", "phone-match-list");
        // Scrolling appends the view to the pane's end; the insert below then moves it up behind
        // the filter row.
        var scroll = Scrolling(PhoneScroll("phoneMatchesScroll", "phone-profile-scroll"), pane, phoneMatchesList);
        // Right after the filters, before their choice lists, so an open list lies over the matches.
        pane.Insert(pane.IndexOf(row) + 1, scroll);
    }

    void BuildSeasons(Element pane)
    {
        phoneSeasonsHost = new Element { Name = "phoneSeasons" };
        Scrolling(PhoneScroll("phoneSeasonsScroll", "phone-profile-scroll"), pane, phoneSeasonsHost);
    }

    void BuildAchievements(Element pane)
    {
        // The rows are the achievements page's, drawn by its sheet.
        if (KitResources.Sheet(AchievementsSheet) is { } sheet) pane.AddStyleSheet(sheet);
        var summary = Named("phoneAchievementsSummary", "phone-ach-summary");
        pane.Add(summary);
        summary.Add(PhoneHome.Quiet(new VornIcon { Icon = "trophy-painted" }, "phone-ach-cup"));
        summary.Add(phoneAchievementsCount = PhoneHome.Quiet(new Label { Name = "phoneAchievementsCount" }, "phone-ach-count"));
        var bar = PhoneHome.Quiet(new Element(), "phone-ach-bar");
        bar.Add(phoneAchievementsFill = PhoneHome.Quiet(new Element(), "phone-ach-fill"));
        summary.Add(bar);
        summary.Add(phoneAchievementsPercent = PhoneHome.Quiet(new Label(), "phone-ach-percent"));
        summary.Add(phoneAchievementsReady = PhoneHome.Quiet(new Label(), "phone-ach-ready"));
        summary.Add(PhoneHome.Quiet(new Element(), "phone-ach-divider"));
        // The summary strip serves as the filter's row here, after the divider, in place of a
        // separate filter row.
        Filters.PhoneFilter(pane, summary, "phoneAchievementsCategory",
            () => PhoneProfileFilters.PhoneCategoryText(phoneAchievementsCategory),
            Progression.AchievementsPage.AchievementTabs, PhoneProfileFilters.PhoneCategoryText, value =>
            {
                phoneAchievementsCategory = value;
                PhoneScrollTop("phoneAchievementsScroll");
                profile.RefreshProfile();
            });
        phoneAchievementsStatus = new Label { Name = "phoneAchievementsStatus" };
        phoneAchievementsStatus.AddClass("phone-ach-status");
        pane.Add(phoneAchievementsStatus);
        phoneAchievementsRetry = new StandardButton { Name = "phoneAchievementsRetry" };
        phoneAchievementsRetry.AddClass("phone-ach-retry");
        // The reload runs only if OnlineFeature calls the action. Without an account nothing is
        // loaded, but the profile is still refreshed.
        phoneAchievementsRetry.Clicked += () => home.OnlineFeature(VornText.Get("achievements.title"), () =>
        {
            home.Account?.LoadAchievements();
            profile.RefreshProfile();
        });
        pane.Add(phoneAchievementsRetry);
        phoneAchievementsList = Named("phoneAchievementsList", "phone-achievements-list");
        // The position below is counted from the retry button, which therefore has to be in the
        // pane already.
        var scroll = Scrolling(PhoneScroll("phoneAchievementsScroll", "phone-profile-scroll"), pane, phoneAchievementsList);
        // Before the category's choice list, so the open list lies over the rows.
        pane.Insert(pane.IndexOf(phoneAchievementsRetry) + 1, scroll);
        phoneAchievementsList.Schedule(Panes.PhoneAchievementsGlow).Every(GlowMs);
    }

    void BuildRename(Element pane)
    {
        var box = Named("phoneRenameBox", "phone-edit-box");
        pane.Add(box);
        // Without the rename panel the pane is left with an empty box and no footer.
        if (home.Find(ProfileEditor.RenamePanel) is not { } panel) return;
        var confirm = home.Find("confirmRename");
        // Adding a child to the box takes it out of the panel, so the loop walks a copy of the
        // children instead of a collection that changes under it.
        foreach (var child in panel.Children.ToList())
        {
            if (child != confirm) box.Add(child);
        }
        // The confirm button was held back from the box and goes into the footer, at the pane's
        // bottom.
        if (confirm is not null) PhoneFooter(pane).Add(confirm);
    }

    void BuildLooks(Element pane)
    {
        if (home.Root?.FindAll<ScrollView>(className: "cosmetic-list-scroll").FirstOrDefault() is { } list)
        {
            // This list is already a ScrollView, so it is moved as it is and given the same hint
            // and content fit that Scrolling applies.
            list.ShowScrollers = false;
            pane.Add(list);
            ScrollHint.Attach(list);
            PhoneFitContent(list);
        }
        var footer = PhoneFooter(pane);
        var copy = PhoneHome.Quiet(new Element(), "phone-edit-footer-copy");
        // The requirement and error labels share one holder placed before the apply button; the
        // holder is added even when neither label exists.
        foreach (var name in (string[])["cosmeticRequirement", "cosmeticError"])
        {
            if (home.Find(name) is { } label) copy.Add(label);
        }
        footer.Add(copy);
        if (home.Find("applyCosmetic") is { } apply) footer.Add(apply);
    }

    void BuildEmotes(Element pane)
    {
        if (home.Root?.FindAll(className: "profile-emotes").FirstOrDefault() is { } emotes)
        {
            emotes.AddClass("phone-edit-box");
            pane.Add(emotes);
        }
        // The edit button is added even when the page has no emotes block, and gets no caption
        // here; the field keeps it within reach for that.
        phoneEmotesEdit = new PrimaryButton { Name = "phoneEmotesEdit" };
        phoneEmotesEdit.Clicked += () => EditEmotes();
        PhoneFooter(pane).Add(phoneEmotesEdit);
    }
}
