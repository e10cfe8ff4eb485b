using Mardelune.Core.Rules.Achievements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The achievements page: a summary of claimed tiers, tabs by category with their ready counts, and one row an
/// achievement with its claim. The navigation badge counts the tiers ready to claim.
/// </summary>
public sealed class AchievementsPage(HomeContext home, HomePages pages) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Achievements, BindAchievements);
        hooks.Refresh(HomeRefresh.Achievements, RefreshAchievements);
    }

    public static readonly string[] AchievementTabs = [AchievementRows.AllAchievements, "combat", "alliance", "cosmetic", "special"];

    /// <summary>Below this page width the page takes its narrow look.</summary>
    public const float PassSideMinPage = 1180;

    public string achievementsTab = AchievementRows.AllAchievements;

    /// <summary>The achievement whose claim is in flight; empty while none is.</summary>
    public string achievementClaiming = "";

    /// <summary>The home notice keeps its phone fitting, attached with the first claim notice.</summary>
    public bool phoneNoticeWatched;

    /// <summary>The smallest size a claim notice shrinks to on a phone before it takes more lines.</summary>
    const float NoticeFloor = 13;
    const int NoticeRefitMs = 150;

    bool Open => pages.IsOpen(HomePages.Page.Achievements);

    static string TabButton(string tab) => "achievementsTab_" + tab;

    public void BindAchievements()
    {
        phoneNoticeWatched = false;
        pages.OpenWith(HomePages.Page.Achievements, () => OpenAchievements(AchievementRows.AllAchievements));
        home.Click("achievementsRetry", () => home.OnlineFeature(VornText.Get("achievements.title"), () =>
        {
            home.Account?.LoadAchievements();
            RefreshAchievements();
        }));
        foreach (var tab in AchievementTabs)
            home.Click(TabButton(tab), () =>
            {
                achievementsTab = tab;
                if (home.Find<ScrollView>("achievementsScroll") is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
                RefreshAchievements();
            });
        if (home.Find("achievementsPage") is { } page)
            page.On<GeometryChangedEvent>(e => page.EnableClass("achievements-narrow", e.NewRect.Width < PassSideMinPage));
    }

    public void OpenAchievements(string tab)
    {
        achievementsTab = tab;
        ShowAchievementsPage();
        home.Account?.LoadAchievements();
    }

    public void ShowAchievementsPage()
    {
        pages.Show(HomePages.Page.Achievements);
        RefreshAchievements();
    }

    public void RefreshAchievements()
    {
        RefreshAchievementBadge();
        if (!Open || home.Root is null) return;
        home.SetText("achievementsTitle", VornText.Get("achievements.title").ToUpper(VornText.Culture));
        foreach (var tab in AchievementTabs)
            home.Find(TabButton(tab))?.EnableClass(HomeScreenController.Selected, tab == achievementsTab);
        var account = home.Account;
        if (account?.Achievements is not { } state)
        {
            var loading = account is null || account.AchievementsLoading;
            home.Show("achievementsRetry", !loading);
            home.Show("achievementsStatus", true);
            home.SetText("achievementsStatus", loading
                ? VornText.Get("menu.achievements.s351fa65aef")
                : VornText.Error(account!.AchievementsError));
            home.Find("achievementsList")?.Clear();
            return;
        }
        home.Show("achievementsRetry", false);
        home.Show("achievementsStatus", false);
        RefreshTabBadges(state);
        RefreshSummary(state);
        BuildRows(state, account is { Ready: true, Busy: false } && achievementClaiming.Length == 0);
    }

    void RefreshTabBadges(AchievementState state)
    {
        foreach (var tab in AchievementTabs)
        {
            var ready = AchievementRows.AchievementList(state, tab).Sum(a => a.readyTiers);
            home.SetText("achievementsTabBadge_" + tab, RewardNames.Number(ready));
            home.Show("achievementsTabBadge_" + tab, ready > 0);
        }
    }

    void RefreshSummary(AchievementState state)
    {
        home.SetText("achievementsProgressCount", RewardNames.Number(state.claimed) + " / " + RewardNames.Number(state.total));
        var percent = ClaimedPercent(state.claimed, state.total);
        if (home.Find("achievementsProgressFill") is { } fill) fill.Style.Width = Length.Percent(percent);
        home.SetText("achievementsProgressPercent", ((int)Math.Floor(percent)).ToString(VornText.Culture) + "%");
        home.SetText("achievementsProgressReady", VornText.Get("menu.achievements.ready_count", state.claimable));
        home.Show("achievementsProgressReady", state.claimable > 0);
    }

    public static float ClaimedPercent(int claimed, int total) => total < 1 ? 0 : claimed * 100f / total;

    void BuildRows(AchievementState state, bool claimable)
    {
        if (home.Find("achievementsList") is not { } list) return;
        var scroll = home.Find<ScrollView>("achievementsScroll");
        var offset = scroll?.ScrollOffset;
        list.Clear();
        var rows = AchievementRows.AchievementList(state, achievementsTab);
        var all = achievementsTab == AchievementRows.AllAchievements;
        if (!all)
        {
            foreach (var note in rows.Where(a => !a.completed && a.note.Length > 0).Select(AchievementRows.Note).Distinct())
            {
                var label = new Label(note) { Pickable = false };
                label.AddClass("achievement-tab-note");
                list.Add(label);
            }
        }
        foreach (var view in rows) list.Add(AchievementRows.AchievementRow(view, all, claimable, ClaimAchievementRow));
        if (scroll is not null && offset is { } kept) scroll.ScrollOffset = kept;
    }

    /// <summary>The navigation badge counts ready tiers while the account is connected; the profile page draws its own tally.</summary>
    public void RefreshAchievementBadge()
    {
        if (home.Root is null) return;
        var account = home.Account;
        var ready = account is { Ready: true } ? account.AchievementSummary?.claimable ?? 0 : 0;
        home.SetText("navAchievementsBadge", ready > 99 ? "99+" : RewardNames.Number(ready));
        home.Show("navAchievementsBadge", ready >= 1);
    }

    public void ClaimAchievementRow(AchievementView view)
    {
        if (achievementClaiming.Length > 0 || home.Account is not { } account) return;
        achievementClaiming = view.id;
        var title = AchievementRows.Title(view);
        RefreshAchievements();
        account.ClaimAchievement(view, (reply, error) => AchievementClaimed(title, reply, error));
    }

    /// <summary>The answer to a claim: the error, the repeat, or the rewards that were new to the player.</summary>
    public void AchievementClaimed(string title, AchievementReply? reply, string? error)
    {
        achievementClaiming = "";
        if (error is not null)
        {
            home.ShowError(error);
            RefreshAchievements();
            return;
        }
        home.RefreshAccount();
        if (reply is null)
        {
            // An answer that could not be read shows no reward: the list is read again from the server.
            home.Account?.LoadAchievements();
            RefreshAchievements();
            home.ShowError(VornText.Get("achievements.claim.unread"));
            return;
        }
        if (reply.repeated)
        {
            home.ShowNotice(VornText.Get("menu.achievements.s0e6b61e787"));
            return;
        }
        GameAudio.Play("ui_claim", 1);
        home.ShowNotice(ClaimNotice(title, reply.granted));
        PhoneNoticeFit();
    }

    /// <summary>On a phone the claim notice, which names the achievement and its rewards, fits its box: once on the
    /// next pass and again when its layout has settled.</summary>
    public void PhoneNoticeFit()
    {
        if (!Kit.Layout.PhoneLayout.Active || home.Find<Label>("homeNotice") is not { } notice) return;
        if (!phoneNoticeWatched)
        {
            phoneNoticeWatched = true;
            Kit.Layout.PhoneCjk.PhoneCjkFit(notice, NoticeFloor);
        }
        Kit.Layout.PhoneCjk.PhoneCjkFitLater(notice, NoticeFloor);
        notice.Schedule(() => Kit.Layout.PhoneCjk.PhoneCjkFitNow(notice, NoticeFloor)).StartingIn(NoticeRefitMs);
    }

    public static string ClaimNotice(string title, IEnumerable<AchievementClaimed> granted)
    {
        var texts = granted.Where(g => !g.owned).Select(g => RewardNames.AchievementRewardText(new AchievementRewardView
        {
            type = g.type,
            id = g.id,
            amount = g.amount,
            arena = g.arena,
        })).ToList();
        var rewards = texts.Count == 0 ? VornText.Get("menu.achievements.s07f5bdcf67") : VornText.List(texts);
        return VornText.Get("menu.achievements.claim_notice", title, rewards);
    }
}
