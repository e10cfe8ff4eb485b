/*
 * Serves one page for two subjects: while viewedProfile is set and the page is open, the Profile
 * properties read the fetched reply, otherwise the signed-in account. BindProfile wires the
 * controls, ShowProfile and ShowFriendProfile choose the subject, and both end in RefreshProfile,
 * which writes the data into elements found by name. ShowFriendProfile goes through ShowProfile,
 * which clears viewedProfile, so it sets its own fields after that call. The editor, the phone
 * companion and the collection's emotes follow the same state through the references and callbacks
 * wired in the constructor.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The profile page: the player's own profile, or read-only another player's that the friends list, the chat or
/// the group lobby fetched. It shows the identity, the rank, the current cosmetics, the achievements tally,
/// statistics by mode, the recent matches and the battle emotes, redrawn whole on every account change.
/// </summary>
public sealed partial class ProfilePage : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Profile, BindProfile);
        hooks.Refresh(HomeRefresh.Profile, RefreshProfile);
        hooks.PhonePage(HomePhonePage.Profile, Phone.BindPhoneProfile);
    }

    /// <summary>
    /// Below this width the page gets the profile-narrow class; at exactly 1150 it keeps the wide
    /// layout.
    /// </summary>
    public const float NarrowWidth = 1150;
    public const int RecentShown = 4;
    /// <summary>
    /// The widest single word, in ems, that the frame and banner footnotes take before they get the
    /// profile-footnote-long class.
    /// </summary>
    const float LongFrameEm = 4.6f, LongBannerEm = 9.0f;

    readonly HomeContext home;
    readonly HomePages pages;

    /// <summary>
    /// The fetched reply on show, or null for the own profile. ProfileReadonly also asks whether
    /// the page is open, so a reply left here after the page closes is not taken for the current
    /// subject.
    /// </summary>
    public FriendProfileReply? viewedProfile;
    /// <summary>
    /// Where BackToFriends leads. ShowFriendProfile sets it, BackToFriends clears it, and null
    /// means the home page.
    /// </summary>
    public Action? friendsBack;
    /// <summary>
    /// Set when the viewed profile came from the group lobby; going back then does not reopen the
    /// friends dialog.
    /// </summary>
    public bool profileFromGroup;
    /// <summary>
    /// Holds "all", "casual" or "ranked"; ModeLabel labels any other value as all.
    /// </summary>
    public string statisticsMode = "all";
    /// <summary>
    /// The rank line without the arrow that the label adds, kept so that ShowRankWarning can repeat
    /// it in its message.
    /// </summary>
    public string rankCheckLine = "";

    public ProfilePage(HomeContext home, HomePages pages, Collection collection)
    {
        this.home = home;
        this.pages = pages;
        Collection = collection;
        Editor = new ProfileEditor(home, this);
        Phone = new PhoneProfile(home, this) { EditEmotes = () => collection.Emotes.ShowEmotes(0, "") };
        pages.OpenWith(HomePages.Page.Profile, ShowProfile);
        // The emotes get functions rather than values, so they ask again at each use and follow a
        // switch between the own and a viewed profile. A value handed over here would stay that of
        // construction time.
        collection.Emotes.Readonly = () => ProfileReadonly;
        collection.Emotes.ProfileData = () => ProfileData;
        collection.Emotes.Saved = RefreshProfile;
        collection.Detail.ProfileChanged = RefreshProfile;
    }

    public Collection Collection { get; }

    /// <summary>The rename and cosmetics dialogs and the appearance previews.</summary>
    public ProfileEditor Editor { get; }

    /// <summary>The page's phone companion.</summary>
    public PhoneProfile Phone { get; }

    /// <summary>The friends dialog, reopened when the player goes back from a friend's profile.</summary>
    public Action? ShowFriends { get; set; }

    /// <summary>Tells the phone group lobby the banner of a player whose profile was shown.</summary>
    public Action<FriendProfileReply>? PhoneGroupProfileSeen { get; set; }

    /// <summary>Draws the shown profile's tessar block beside the name.</summary>
    public Action? RefreshTessarProfile { get; set; }

    /// <summary>Draws the shown profile's season cards.</summary>
    public Action? RefreshSeasons { get; set; }

    public bool profileOpen => pages.IsOpen(HomePages.Page.Profile);

    /// <summary>Another player's profile is on show.</summary>
    public bool ProfileReadonly => viewedProfile is not null && profileOpen;

    /// <summary>
    /// Falls back to a new empty progress when the reply or the account has none. That fallback is
    /// not stored, so changes made to it are lost.
    /// </summary>
    public ProfileProgress ProfileData =>
        ProfileReadonly ? viewedProfile!.progress ?? new ProfileProgress() : home.Account?.Progress ?? new ProfileProgress();

    public string ProfileNickname => ProfileReadonly ? viewedProfile!.nickname : home.Account?.Nickname ?? "";

    /// <summary>
    /// The rating of the profile on show, or 0 when no account is present.
    /// </summary>
    public int ProfileRating => ProfileReadonly ? viewedProfile!.rating : home.Account?.Rating ?? 0;

    public string ProfileUid => ProfileReadonly ? viewedProfile!.uid : home.Account?.Uid ?? "";

    /// <summary>
    /// Wires the page's controls; the handlers read the subject when they run, so nothing has to be
    /// bound again when the profile on show changes.
    /// </summary>
    public void BindProfile()
    {
        if (home.Find("profilePage") is { } page)
        {
            foreach (var panel in page.FindAll(className: "profile-panel")) Dress(panel);
            page.On<GeometryChangedEvent>(e => page.EnableClass("profile-narrow", e.NewRect.Width < NarrowWidth));
        }
        home.Click("renameProfile", Editor.ShowRename);
        // The loop variables are new in each pass, so a button's handler keeps the category paired
        // with it here.
        foreach (var (button, category) in new[]
        {
            ("chooseAvatar", "avatar"), ("chooseFrame", "frame"), ("chooseBanner", "banner"), ("chooseTitle", "title"),
        })
            home.Click(button, () => Editor.ShowCosmetics(category));
        home.Click("profileAchievements", () =>
        {
            // The same button serves both subjects, so the check is made at the click: on another
            // player's profile it does nothing.
            if (!ProfileReadonly) pages.Navigate(HomePages.Page.Achievements);
        });
        home.Click("copyProfileUid", CopyUid);
        home.Click("profileBackToFriends", BackToFriends);
        home.Click("applyCosmetic", Editor.ApplyCosmetic);
        home.Click("confirmRename", Editor.ConfirmRename);
        home.Click("statisticsMode", () =>
        {
            // Toggles the list: with the hidden class present the class comes off, otherwise it
            // goes on. The list is also moved in front of its siblings so that they do not cover
            // it.
            if (home.Find("statisticsChoices") is not { } choices) return;
            choices.EnableClass(HomeScreenController.Hidden, !choices.HasClass(HomeScreenController.Hidden));
            choices.BringToFront();
        });
        home.Click("statisticsAll", () => SelectMode("all"));
        home.Click("statisticsCasual", () => SelectMode("casual"));
        home.Click("statisticsRanked", () => SelectMode("ranked"));
        ModeLabel();
        // Listens on the root, because the press that should close the list can land anywhere on
        // the screen.
        home.Root?.On<PointerDownEvent>(CloseChoicesOutside);
        home.Find("newNickname")?.On<ChangeEvent<string>>(_ => Editor.RefreshRename());
        home.Find("playerRankCheck")?.On<PointerDownEvent>(_ => ShowRankWarning());
    }

    /// <summary>
    /// Inserts the gradient as the first child, beneath the panel's content, and the trim as the
    /// last, above it. Neither is pickable, so presses reach the controls. A call adds a new pair
    /// without looking for an old one, so a panel should be dressed once.
    /// </summary>
    static void Dress(Element panel)
    {
        var depth = new VornGradient
        {
            StartColor = Rgba(0.06f, 0.15f, 0.19f, 0.4f),
            EndColor = Rgba(0.01f, 0.04f, 0.07f, 0.2f),
            Pickable = false,
        };
        depth.AddClass("panel-depth");
        panel.Insert(0, depth);
        panel.Add(new ProfileTrim { Pickable = false });
    }

    /// <summary>
    /// Scales channels from the range 0 to 1 to bytes and cuts the fraction: 0.06 gives 15.3 and so
    /// 15, 0.4 gives 102. Arguments must stay within 0 to 1 to fit a byte.
    /// </summary>
    static SKColor Rgba(float r, float g, float b, float a) =>
        new((byte)(r * 255), (byte)(g * 255), (byte)(b * 255), (byte)(a * 255));

    /// <summary>
    /// Hides the mode list on a press elsewhere. Presses on the mode button are left out because
    /// its click toggles the list: hiding it on the press would make the following click open it
    /// again.
    /// </summary>
    void CloseChoicesOutside(PointerDownEvent e)
    {
        if (e.Target is not Element target) return;
        if (Within(target, "statisticsMode") || Within(target, "statisticsChoices")) return;
        home.Find("statisticsChoices")?.AddClass(HomeScreenController.Hidden);
    }

    /// <summary>
    /// Climbs from the target through its parents, counting the target itself. If no element has
    /// the name, holder is null and matches nothing, because the loop ends before e becomes null;
    /// the answer is then false.
    /// </summary>
    bool Within(Element target, string name)
    {
        var holder = home.Find(name);
        for (var e = target; e is not null; e = e.Parent)
        {
            if (e == holder) return true;
        }
        return false;
    }

    /// <summary>
    /// Copies the uid of whichever profile is on show, not necessarily the player's own.
    /// </summary>
    void CopyUid() => home.CopyUid(ProfileUid);

    /// <summary>
    /// Explains the rank warning when its label is pressed. The label's tooltip doubles as the
    /// flag: RefreshRankCheck fills it for a warning and empties it in its other results, so
    /// without a warning the press does nothing.
    /// </summary>
    void ShowRankWarning()
    {
        var tooltip = home.Find("playerRankCheck")?.Tooltip ?? "";
        if (ProfileReadonly || tooltip.Length == 0) return;
        home.ShowMessage(VornText.Get("menu.profile.rank_check_title"), rankCheckLine, tooltip);
    }

    /// <summary>
    /// Stores the mode first, since ModeLabel reads it, then closes the list and redraws just the
    /// statistics and recent matches instead of the whole page.
    /// </summary>
    void SelectMode(string mode)
    {
        statisticsMode = mode;
        ModeLabel();
        home.Find("statisticsChoices")?.AddClass(HomeScreenController.Hidden);
        RefreshStatistics();
        RefreshRecentMatches();
    }

    void ModeLabel()
    {
        var key = statisticsMode switch
        {
            "casual" => "profile.statistics.casual",
            "ranked" => "profile.statistics.ranked",
            _ => "profile.statistics.all",
        };
        // With the text registry at hand the label is bound to the key; otherwise the text is
        // looked up now and written once.
        if (home.Find<Label>("statisticsModeLabel") is { } label && home.Texts is { } texts) texts.Bind(label, key);
        else home.SetText("statisticsModeLabel", VornText.Get(key));
    }

    /// <summary>Opens the player's own profile.</summary>
    public void ShowProfile()
    {
        // Read before Show opens the page, so the phone's opening step runs on a change from
        // closed to open and not when an open page switches from another player to the own
        // profile.
        var opening = !profileOpen;
        pages.Show(HomePages.Page.Profile);
        viewedProfile = null;
        if (opening) Phone.PhoneProfileOpened();
        home.Find("navProfile")?.AddClass(HomeScreenController.Selected);
        RefreshProfile();
    }

    /// <summary>Opens another player's profile read-only; back returns to where the first viewed one was opened.</summary>
    public void ShowFriendProfile(FriendProfileReply reply, bool fromGroup)
    {
        // Worked out before anything changes, because ShowProfile below opens the page and clears
        // viewedProfile, and BackAction reads both.
        var back = BackAction();
        // Missing parts are filled with empty ones in the reply object itself, so the drawing code
        // can read them without null checks.
        var progress = reply.progress ??= new ProfileProgress();
        progress.appearance ??= new ProfileAppearance();
        // Called after the appearance is filled in, so the receiver finds one even if the reply
        // came without it.
        PhoneGroupProfileSeen?.Invoke(reply);
        progress.rankedStreaks ??= new RankedState();
        progress.all ??= new ProfileStatistics();
        progress.casual ??= new ProfileStatistics();
        progress.ranked ??= new ProfileStatistics();
        progress.seasons ??= [];
        progress.recentMatches ??= [];
        // Opens the page through the own-profile path, which resets viewedProfile and draws the
        // own profile once. The fields below must be set after it, and the closing RefreshProfile
        // then draws the reply.
        ShowProfile();
        friendsBack = back;
        viewedProfile = reply;
        profileFromGroup = fromGroup;
        home.SetText("profileBackToFriends",
            VornText.Get(fromGroup ? "menu.profile.sab73669f5b" : "profile.back_to_friends"));
        // ShowProfile has just marked the own-profile navigation entry, which does not apply to
        // another player.
        home.Find("navProfile")?.RemoveClass(HomeScreenController.Selected);
        if (home.Root?.FindAll<ScrollView>(className: "profile-scroll").FirstOrDefault() is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
        RefreshProfile();
    }

    /// <summary>
    /// Chooses the way back from the state before the profile opens: the own profile if that was on
    /// show, the earlier target if another player's was, else the first open page of the list, else
    /// home. Going from the shop to friend A and on to friend B therefore still leads back to the
    /// shop.
    /// </summary>
    Action BackAction()
    {
        if (profileOpen) return viewedProfile is null ? ShowProfile : friendsBack ?? pages.ShowHomePage;
        foreach (var page in new[]
        {
            HomePages.Page.Collection, HomePages.Page.Shop, HomePages.Page.Event, HomePages.Page.Pass,
            HomePages.Page.Quests, HomePages.Page.Achievements,
        })
        {
            if (pages.IsOpen(page)) return () => pages.Navigate(page);
        }
        return pages.ShowHomePage;
    }

    public void BackToFriends()
    {
        // The state is copied and cleared before back runs, so the page it opens no longer sees a
        // viewed profile. The friends dialog comes last, over the page returned to, and needs a
        // ready account.
        var back = friendsBack ?? pages.ShowHomePage;
        var fromGroup = profileFromGroup;
        friendsBack = null;
        viewedProfile = null;
        profileFromGroup = false;
        back();
        if (!fromGroup && home.Account is { Ready: true }) ShowFriends?.Invoke();
    }

    /// <summary>Redraws the page from the account and the viewed reply; the header portrait even while closed.</summary>
    public void RefreshProfile()
    {
        if (home.Root is null) return;
        // The header portrait is the signed-in player's even while another profile is on show, so
        // it is drawn from the account and before the check for an open page.
        var own = home.Account?.Progress.appearance ?? new ProfileAppearance();
        home.Find<ProfilePortrait>("headerPortrait")?.SetPortrait(own.avatar, own.frame);
        if (!profileOpen) return;
        var viewed = ProfileReadonly;
        // For a viewed profile this relies on ShowFriendProfile having put an appearance into the
        // reply.
        var appearance = viewed ? ProfileData.appearance : own;
        home.Find("profilePage")?.EnableClass("profile-readonly", viewed);
        ProfileEditor.FillAppearance(home.Find("profileIdentityPreview"), appearance, ProfileNickname);
        home.SetText("playerDisplayName", ProfileNickname);
        var title = RewardNames.ProfileTitle(appearance.title);
        home.SetText("playerTitle", title);
        home.Show("playerTitle", title.Length > 0);
        RefreshTessarProfile?.Invoke();
        home.SetText("profileUid", "UID " + ProfileUid);
        home.Show("profileUidRow", ProfileUid.Length > 0);
        home.Find("profileUidRow")?.EnableClass("no-title", title.Length == 0);
        home.SetText("cosmeticsTitle", VornText.Get(viewed ? "collection.emotes.battle" : "profile.cosmetics.heading"));
        home.SetText("playerArena", HomeFormat.LocalizedTier(ProfileRating));
        home.SetText("playerRating", VornText.Get("menu.profile.s8facac7a89", ProfileRating));
        RefreshRankCheck();
        RefreshCosmetics(appearance);
        RefreshAchievements();
        var sync = VornText.Error(home.Account?.ProgressSyncError ?? "");
        home.SetText("profileSyncStatus", sync);
        home.Show("profileSyncStatus", sync.Length > 0);
        RefreshStatistics();
        RefreshRecentMatches();
        RefreshSeasons?.Invoke();
        Collection.Emotes.RefreshProfileEmotes();
        // A rename or cosmetics dialog that is open shows account data too, so it is redrawn along
        // with the page.
        if (home.Dialog == ProfileEditor.RenamePanel) Editor.RefreshRename();
        else if (home.Dialog == ProfileEditor.CosmeticPanel) Editor.RefreshCosmeticPreview();
        // Comes last, so the phone layout works on elements that already hold the new content.
        Phone.PhoneProfileRefreshed();
    }

    void RefreshCosmetics(ProfileAppearance appearance)
    {
        SetPicture("currentAvatar", appearance.avatar);
        SetPicture("currentFrame", appearance.frame);
        SetPicture("currentBanner", appearance.banner);
        SetFootnote("currentFrameName", RewardNames.CosmeticName("frame", appearance.frame), LongFrameEm);
        SetFootnote("currentBannerName", RewardNames.CosmeticName("banner", appearance.banner), LongBannerEm);
        // Without a title this row shows the text for removing titles, while RefreshProfile hides
        // the playerTitle line altogether.
        var title = RewardNames.ProfileTitle(appearance.title);
        home.SetText("currentTitle", title.Length > 0 ? title : VornText.Get("collection.titles.remove"));
    }

    void SetPicture(string name, string id)
    {
        if (home.Find<Image>(name) is not { } image) return;
        image.Picture = CollectionArt.CosmeticTexture(id);
        // An empty id marks the holder around the picture, so the style sheet can show the slot as
        // empty.
        image.Parent?.EnableClass("is-empty", id.Length == 0);
    }

    /// <summary>
    /// Writes the text and picks its size class by its widest word, not by its full length.
    /// </summary>
    void SetFootnote(string name, string text, float longest)
    {
        home.SetText(name, text);
        home.Find(name)?.EnableClass("profile-footnote-long", LongestWordEm(text) > longest);
    }

    /// <summary>
    /// Measures word by word, because a line can break between words but a long word has to fit
    /// whole. A name of two words is judged by the wider one, not by the sum; no-break spaces count
    /// as separators too.
    /// </summary>
    static float LongestWordEm(string text) =>
        text.Split(' ', '\u00a0').Select(HomeFormat.TextEm).DefaultIfEmpty(0).Max();

    /// <summary>
    /// Shows the tally from the reply for a viewed player, else from the account's snapshot; with
    /// neither the count is a dash.
    /// </summary>
    void RefreshAchievements()
    {
        (int Claimed, int Total)? tally = ProfileReadonly
            ? (viewedProfile!.achievements, viewedProfile.achievementsTotal)
            : home.Account?.Snapshot?.achievements is { } summary ? (summary.claimed, summary.total) : null;
        home.SetText("achievementCount", tally is { } t ? t.Claimed + " / " + t.Total : "—");
        if (home.Find<ProgressBar>("achievementProgress") is { } bar)
        {
            // The upper end stays at 1 or more, so a total of 0 or a missing tally gives an empty
            // bar of 0 out of 1 instead of a range without length.
            bar.HighValue = tally is { } h ? Math.Max(1, h.Total) : 1;
            bar.Value = tally?.Claimed ?? 0;
        }
    }

    /// <summary>
    /// The rank-check line belongs to the own account: another player's profile does not show it, since the
    /// client knows only its own check.
    /// </summary>
    public void RefreshRankCheck()
    {
        var label = home.Find<Label>("playerRankCheck");
        if (label is null) return;
        var check = ProfileReadonly ? null : home.Account?.Snapshot?.rankCheck;
        var text = RankCheckNote(check);
        // The note is empty both for a confirmed rank and for no check at all; only the confirmed
        // one goes on to the activity line.
        if (text.Length == 0 && check is { status: RankCheck.Confirmed })
        {
            text = RankActivity(check);
            if (check.warn)
            {
                // A date that does not parse leaves this part empty, and the warning appears
                // without it.
                var when = RankCheck.Parse(check.losesAt) is { } at
                    ? VornText.Get("menu.profile.s94229f3412", at.ToLocalTime().ToString("M", VornText.Culture))
                    : "";
                // While activity is short of the need, the text names the gap: 7 of 10 gives 3.
                // Once the need is reached, another text is used that takes just the date.
                var extra = check.activity < check.need
                    ? VornText.Get("menu.profile.sd00663fa62", check.need - check.activity, when)
                    : VornText.Get("menu.profile.sbfec460ade", when);
                rankCheckLine = text + extra;
                label.Text = rankCheckLine + " ›";
                label.Hide(rankCheckLine.Length == 0);
                label.AddClass("is-check");
                label.Tooltip = VornText.Get("menu.profile.rank_warning", check.need, check.matches);
                // Leaves here because the lines below would write the plain text over the warning
                // and empty the tooltip that ShowRankWarning depends on.
                return;
            }
        }
        // The case without a warning: an empty text hides the label, and the empty tooltip makes a
        // press on it do nothing.
        rankCheckLine = text;
        label.Text = text;
        label.Hide(text.Length == 0);
        label.EnableClass("is-check", check?.status is RankCheck.Unconfirmed or RankCheck.Checking);
        label.Tooltip = "";
    }

    /// <summary>
    /// Answers a line for an unconfirmed or running check and an empty string for null or any other
    /// status, which lets RefreshRankCheck try the activity line.
    /// </summary>
    public static string RankCheckNote(RankCheckSummary? check) => check?.status switch
    {
        RankCheck.Unconfirmed => VornText.Get("menu.profile.rank_unconfirmed", check.matches),
        RankCheck.Checking => VornText.Get("menu.profile.s150f59720c", check.played, check.matches),
        _ => "",
    };

    public static string RankActivity(RankCheckSummary check) =>
        VornText.Get("menu.profile.rank_activity", check.days, check.activity, check.need);
}
