/*
 * Runs the quests page: BindQuests wires the presses, and RefreshQuests repaints everything from
 * the account's quest state and the chosen questsTab. Opening a tab paints what is already held
 * and then asks the account to load again. A claim raises questClaiming, repaints so the buttons
 * wait, and ends in QuestClaimed, which lowers the flag. Each tick TickQuestsTimer updates the
 * countdown and, after a reset has passed, asks for a new list. The same refresh also feeds the
 * home card and the phone companion.
 */
using System.Globalization;
using Mardelune.Core.Rules.Quests;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The quests page: daily, weekly and season quests by tab with their claims, the weekly norm and its bonus,
/// the battle pass level the quests feed and the time to the next reset; and the quests card of the home page.
/// </summary>
public sealed class QuestsPage(HomeContext home, HomePages pages) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Quests, BindQuests);
        hooks.Tick(HomeTick.Quests, TickQuests);
        hooks.Refresh(HomeRefresh.Quests, RefreshQuests);
        hooks.PhonePage(HomePhonePage.Quests, Phone.BindPhoneQuests);
    }

    /// <summary>Below this page width the page takes its narrow look.</summary>
    public const float NarrowPage = 1180;

    /// <summary>Once a reset has passed, a new quest list is asked for this often.</summary>
    const int ReloadSeconds = 30;

    /// <summary>
    /// Expected to be one of QuestRows.QuestTabs. Another string would show the daily list and
    /// daily timer with no tab marked as selected.
    /// </summary>
    public string questsTab = "daily";
    /// <summary>
    /// The whole second last written by TickQuestsTimer, kept so that frames within the same second
    /// do no text work.
    /// </summary>
    public int questsTimerSecond = -1;

    /// <summary>A quest or norm claim is in flight: no other starts and the claim buttons wait.</summary>
    public bool questClaiming;

    bool Open => pages.IsOpen(HomePages.Page.Quests);

    /// <summary>The page's phone companion.</summary>
    public PhoneQuests Phone { get; } = new(home);

    public void BindQuests()
    {
        // Passed as a function, so the phone timer reads the tab of the moment and not the one set
        // at bind time.
        Phone.Tab = () => questsTab;
        pages.OpenWith(HomePages.Page.Quests, () => OpenQuests("daily"));
        // CardTab runs on the press, so the tab follows the summary held then: with no daily
        // claims and one weekly claim waiting it opens "weekly".
        home.Click("weeklyCard", () => home.OnlineFeature(VornText.Get("quests.title"),
            () => OpenQuests(QuestRows.CardTab(home.Account?.QuestSummary))));
        foreach (var tab in QuestRows.QuestTabs)
            home.Click(TabButton(tab), () =>
            {
                questsTab = tab;
                // Must come before RefreshQuests, because BuildRows puts back whatever offset it
                // finds; a new tab would otherwise open at the old tab's scroll position.
                if (home.Find<ScrollView>("questsScroll") is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
                RefreshQuests();
            });
        home.Click("questsNorm", NormClicked);
        home.Click("questsRetry", () => home.OnlineFeature(VornText.Get("quests.title"), () =>
        {
            // The refresh after the load request repaints the status line and the retry button
            // from the account's loading flag.
            home.Account?.LoadQuests();
            RefreshQuests();
        }));
        home.Click("questsPass", () => home.OnlineFeature(VornText.Get("pass.title"), home.OpenPass));
        if (home.Find("questsPage") is { } page)
            page.On<GeometryChangedEvent>(e => page.EnableClass("quests-narrow", e.NewRect.Width < NarrowPage));
    }

    static string TabButton(string tab) => "questsTab_" + tab;

    public void OpenQuests(string tab)
    {
        // Set before ShowQuests, which paints the rows, badges and timer of this tab.
        questsTab = tab;
        ShowQuests();
        home.Account?.LoadQuests();
    }

    public void ShowQuests()
    {
        // The page has to be shown first, since RefreshQuests returns early while the page is not
        // open.
        pages.Show(HomePages.Page.Quests);
        RefreshQuests();
    }

    public void RefreshQuests()
    {
        // Stands before the open check because the card belongs to the home page and needs its
        // update while the quests page is closed.
        QuestsCard.RefreshQuestsCard(home);
        if (!Open || home.Root is null) return;
        home.SetText("questsTitle", VornText.Get("quests.title").ToUpper(VornText.Culture));
        foreach (var tab in QuestRows.QuestTabs)
            home.Find(TabButton(tab))?.EnableClass(HomeScreenController.Selected, tab == questsTab);
        var account = home.Account;
        if (account?.Quests is not { } state)
        {
            // A missing account counts as loading, so the error text below is read only when an
            // account exists.
            var loading = account is null || account.QuestsLoading;
            home.Show("questsRetry", !loading);
            QuestsDefaults();
            home.Show("questsStatus", true);
            home.SetText("questsStatus", loading ? VornText.Get("menu.quests.s7109b671ef") : VornText.Error(account!.QuestsError));
            // Takes away rows painted from an earlier state, which would otherwise stay beneath
            // the status text.
            home.Find("questsList")?.Clear();
            return;
        }
        home.Show("questsRetry", false);
        var active = state.status == "active";
        home.Show("questsStatus", !active);
        home.SetText("questsStatus", state.status switch
        {
            "active" => "",
            "upcoming" => VornText.Get("menu.quests.s0c9b448ad5"),
            "ended" => VornText.Get("menu.quests.seea9495cc6"),
            _ => "",
        });
        RefreshTabBadges(state, active);
        RefreshNorm(state, active);
        Phone.PhoneQuestsNorm(state, active);
        RefreshPassBox(state);
        // Forced, because a tab switch can happen within the second already shown and the new
        // tab's time must still be written.
        TickQuestsTimer(true);
        // Ready rows can be pressed only while the account is ready and idle and no claim is in
        // flight, so a claim's own refresh locks them.
        BuildRows(state, active, account is { Ready: true, Busy: false } && !questClaiming);
        QuestsCountedLine(QuestRows.QuestList(state, questsTab));
    }

    void RefreshTabBadges(QuestState state, bool active)
    {
        foreach (var tab in QuestRows.QuestTabs)
        {
            // Outside an active season the count is 0, which hides the badge. In season, two ready
            // weekly quests plus a reached, unclaimed norm give 3.
            var count = active ? TabBadge(state, tab) : 0;
            home.SetText("questsTabBadge_" + tab, RewardNames.Number(count));
            home.Show("questsTabBadge_" + tab, count > 0);
        }
    }

    /// <summary>Quests of a tab done and not claimed; the weekly tab also counts a reached, unclaimed norm.</summary>
    public static int TabBadge(QuestState state, string tab) =>
        QuestRows.QuestList(state, tab).Count(q => q.done && !q.claimed)
        + (tab == "weekly" && state.norm is { reached: true, claimed: false } ? 1 : 0);

    void RefreshNorm(QuestState state, bool active)
    {
        var norm = state.norm;
        RewardNames.LocalizeValue(home, "questsNormText", "quests.weekly.bonus", norm.required, norm.total,
            RewardNames.Amount(norm.crystals));
        // Claimed is tested before reached, as a claimed norm may still be marked reached. The
        // running count is capped at the requirement: 6 completed of 5 required reads as 5.
        home.SetText("questsNormState", norm.claimed ? VornText.Get("collection.owned")
            : norm.reached ? VornText.Get(active ? "menu.quests.saa37597d9e" : "menu.quests.sc045c25ac4")
            : VornText.Get("menu.quests.s9e8fb0110c", Math.Min(norm.completed, norm.required), norm.required));
        if (home.Find("questsNorm") is { } button)
        {
            button.EnableClass("is-ready", active && norm is { reached: true, claimed: false });
            button.EnableClass("is-claimed", norm.claimed);
        }
    }

    void RefreshPassBox(QuestState state)
    {
        // Without a pass, or with an empty status, just the hint is written and the level, XP and
        // bar are not touched.
        if (state.pass is not { status.Length: > 0 } pass)
        {
            RewardNames.LocalizeValue(home, "questsPassHint", "quests.next_level");
            return;
        }
        home.SetText("questsPassLevel", pass.level.ToString(CultureInfo.InvariantCulture));
        home.SetText("questsPassXp", RewardNames.Number(pass.xpInLevel) + " / " + RewardNames.Number(pass.xpPerLevel));
        // 250 XP into a level of 1000 fills 25 percent; Fill treats a zero level size as 1, so
        // there is no division by zero.
        if (home.Find("questsPassFill") is { } fill) fill.Style.Width = Length.Percent(QuestRows.Fill(pass.xpInLevel, pass.xpPerLevel));
        RewardNames.LocalizeValue(home, "questsPassHint", "battlepass.xp.next", RewardNames.Amount(pass.xpToNext));
    }

    /// <summary>The texts of the norm and the pass box before any quest state has arrived.</summary>
    void QuestsDefaults()
    {
        // The literals stand where RefreshNorm later puts the required count, the total and the
        // crystals from the state.
        RewardNames.LocalizeValue(home, "questsNormText", "quests.weekly.bonus", 5, 7, RewardNames.Amount(3));
        RewardNames.LocalizeValue(home, "questsPassHint", "quests.next_level");
    }

    void BuildRows(QuestState state, bool active, bool claimable)
    {
        if (home.Find("questsList") is not { } list) return;
        var scroll = home.Find<ScrollView>("questsScroll");
        // Read before the list is emptied and written back once the new rows are in, so a refresh
        // after a claim or load keeps the player's place.
        var offset = scroll?.ScrollOffset;
        list.Clear();
        foreach (var q in Phone.PhoneQuestOrder(QuestRows.QuestList(state, questsTab)))
            list.Add(QuestRows.QuestRow(q, active, claimable, ClaimQuest, Phone.PhoneQuestRow));
        if (scroll is not null && offset is { } kept) scroll.ScrollOffset = kept;
    }

    /// <summary>
    /// One event quest in the shown tab is enough to switch the line to the event wording.
    /// </summary>
    void QuestsCountedLine(List<QuestView> list) =>
        home.SetText("loc_questsscreen_quests_ranked_only", VornText.Get(list.Any(IsEventQuest)
            ? "menu.quests.counted_event" : "menu.quests.counted"));

    /// <summary>A quest of the live event: it has its own end, or the treasurer's icon.</summary>
    public static bool IsEventQuest(QuestView q) => q.endsAt.Length > 0 || q.icon == "treasurer";

    /// <summary>The time to the shown tab's reset; once it has passed, a new list is asked for now and then.</summary>
    public void TickQuestsTimer(bool force)
    {
        var account = home.Account;
        if (account?.Quests is not { } state) return;
        var end = questsTab switch
        {
            "weekly" => state.nextWeekResetAt,
            "season" => state.seasonEndsAt,
            _ => state.nextDayResetAt,
        };
        // An end time without an offset is read as UTC and one with an offset is converted to UTC.
        // Text that does not parse, such as an empty string, leaves the timer as it was.
        if (!DateTime.TryParse(end, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at)) return;
        var left = at - RewardNames.MenuNow(account);
        // The cast cuts toward zero: 12.9 seconds left gives 12, and 30.4 seconds past the reset
        // gives -30.
        var seconds = (int)left.TotalSeconds;
        if (!force && seconds == questsTimerSecond) return;
        questsTimerSecond = seconds;
        // The phone wording is asked for only in an active season with time left. It is null off
        // the phone layout, and TimerText then supplies the text, as it does for ended and passed
        // times.
        home.SetText("questsTimer", (state.status == "active" && left > TimeSpan.Zero ? Phone.PhoneQuestsTimer(left) : null)
            ?? TimerText(state, left, questsTab));
        // Past the reset, whole seconds that divide by ReloadSeconds, such as -30 and -60, ask for
        // a new list. The account checks keep this from starting while a load or other work is
        // running.
        if (state.status == "active" && left <= TimeSpan.Zero && seconds % ReloadSeconds == 0
            && account is { Ready: true, Busy: false, QuestsLoading: false }) account.LoadQuests();
    }

    public static string TimerText(QuestState state, TimeSpan left, string tab)
    {
        // Status is tested before time, so an ended or upcoming season never shows a countdown.
        if (state.status != "active")
            return VornText.Get(state.status == "ended" ? "battlepass.season.ended" : "menu.battlepass.s4c36aadbfc");
        if (left <= TimeSpan.Zero) return VornText.Get("menu.battlepass.sd7e9afb28f");
        var prefix = VornText.Get(tab switch
        {
            "weekly" => "menu.quests.sec243a2509",
            "season" => "menu.quests.s926fb2160e",
            _ => "menu.quests.s1e2cb56bf6",
        });
        return prefix + RewardNames.PassLeft(left);
    }

    /// <summary>Each frame while the page shows: the timer.</summary>
    public void TickQuests()
    {
        if (Open) TickQuestsTimer(false);
    }

    public void ClaimQuest(QuestView q)
    {
        if (questClaiming || home.Account is not { } account) return;
        // Raised before RefreshQuests so that the rebuilt rows come out with their claim buttons
        // disabled, and a second press is turned away above until QuestClaimed runs.
        questClaiming = true;
        var title = QuestRows.Title(q);
        RefreshQuests();
        account.ClaimQuest(q, (reply, error) => QuestClaimed(reply, error, repeated =>
            VornText.Get(repeated ? "menu.achievements.s0e6b61e787" : "menu.quests.sb465a5044d", title,
                RewardNames.Number(reply?.xp ?? 0))));
    }

    /// <summary>The norm: claimed when it is due, else its rules are shown on the weekly tab.</summary>
    public void NormClicked()
    {
        // Without a loaded state there is neither a norm to claim nor rules to fill in, so the
        // press does nothing.
        if (home.Account is not { Quests: { } state } account) return;
        var norm = state.norm;
        if (state.status == "active" && norm is { reached: true, claimed: false })
        {
            if (questClaiming) return;
            questClaiming = true;
            RefreshQuests();
            // The notice uses the norm held at the press, so the crystals named are those offered
            // then, even if a newer state arrives before the answer.
            account.ClaimQuestNorm((reply, error) => QuestClaimed(reply, error, repeated => repeated
                ? VornText.Get("menu.quests.s338b92bda3")
                : RewardNames.PhoneAmounts(VornText.Get("menu.quests.norm_done", RewardNames.Number(norm.crystals)))));
            return;
        }
        // Reached when the norm is unfinished, already claimed or out of season: the page turns to
        // the weekly tab behind the rules message.
        questsTab = "weekly";
        RefreshQuests();
        home.ShowMessage(VornText.Get("quests.weekly_goal"), VornText.Get("menu.quests.sd321215d80"),
            RewardNames.PhoneAmounts(VornText.Get("menu.quests.norm_rules", norm.required, norm.total,
                RewardNames.Number(norm.crystals), norm.completed,
                VornText.Get(norm.claimed ? "menu.quests.se250a9d599" : "menu.quests.s96a0767933"))));
    }

    /// <summary>The answer to a quest or norm claim; <paramref name="notice"/> words a repeat (true) or a grant.</summary>
    public void QuestClaimed(QuestReply? reply, string? error, Func<bool, string> notice)
    {
        // Lowered first, on success and failure alike, because the refreshes below read it to
        // enable buttons. Left raised, it would block later claims.
        questClaiming = false;
        if (error is not null)
        {
            // A failed claim repaints the page so that the buttons locked for it can be pressed
            // again.
            home.ShowError(error);
            RefreshQuests();
            return;
        }
        home.RefreshAccount();
        if (reply is null)
        {
            // An answer that could not be read grants nothing that can be shown: the quests are read again.
            home.Account?.LoadQuests();
            RefreshQuests();
            home.ShowError(VornText.Get("quests.claim.unread"));
            return;
        }
        // The sound marks a fresh grant only; a repeated claim gets its own wording and stays
        // silent.
        if (!reply.repeated) GameAudio.Play("ui_claim", 1);
        home.ShowNotice(notice(reply.repeated));
    }
}
