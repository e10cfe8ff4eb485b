/*
 * Exercises the quests page, its home card and the tab choice through a scripted back end. The
 * nested rig signs in with a quest summary in the bootstrap, serves a full state from /api/quests,
 * opens the page and waits until that state is loaded, so each test using it starts from a drawn
 * page. Tests then read elements by name, press them through the panel and look at the requests,
 * errors and notices that follow. Two theories skip the rig and call the static helpers directly.
 */
using Mardelune.Core.Rules.Quests;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Network;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home.Progression;

/// <summary>The quests page and its home card against a scripted back end.</summary>
[Collection(AppCollection.Name)]
public sealed class QuestsPageTests
{
    /// <summary>
    /// The id doubles as the title and the kind as the period, so a test can find a row by the id
    /// alone. The defaults describe an untouched quest, 0 of 3, neither done nor claimed.
    /// </summary>
    static QuestView Quest(string id, string kind, int shown = 0, int target = 3, bool done = false, bool claimed = false) => new()
    {
        id = id,
        kind = kind,
        period = kind,
        title = id,
        icon = "trophy",
        shown = shown,
        shownTarget = target,
        xp = 150,
        done = done,
        claimed = claimed,
    };

    /// <summary>
    /// Covers the cases the rows must tell apart: d_one is done and waits for its claim, d_two is
    /// claimed with 12 counted of 10, w_one is unfinished, and the season list is empty. The norm
    /// needs 5 quests of 7 and has 5 or 2 completed, depending on reached.
    /// </summary>
    static QuestState State(string status = "active", bool reached = true) => new()
    {
        version = "q1",
        status = status,
        nextDayResetAt = "2099-01-01T00:00:00Z",
        nextWeekResetAt = "2099-01-05T00:00:00Z",
        seasonEndsAt = "2099-03-01T00:00:00Z",
        daily = [Quest("d_one", "daily", 3, 3, done: true), Quest("d_two", "daily", 12, 10, done: true, claimed: true)],
        weekly = [Quest("w_one", "weekly", 1)],
        season = [],
        norm = new QuestNormView { required = 5, total = 7, completed = reached ? 5 : 2, crystals = 30, reached = reached },
    };

    sealed class Rig : IDisposable
    {
        public Rig(QuestState state, Func<HttpRequest, Reply>? claim = null)
        {
            // The fragment carries no outer braces because the rig splices it in before the
            // closing brace of the lobby's bootstrap. By itself this summary, with only
            // seasonClaimable set, would send the card to the season tab, so a later "daily" shows
            // that the loaded state replaced it.
            Progress = new ProgressRig("\"quests\":{\"status\":\"active\",\"dailyDone\":3,\"dailyTotal\":3,\"weeklyDone\":1,"
                + "\"weeklyTotal\":5,\"seasonClaimable\":1}", ProgressRig.Quests);
            Progress.Routes["/api/quests"] = _ => ProgressRig.Json(state);
            Progress.Routes["/api/quests/claim"] = claim ?? (_ => Reply.Ok("{}"));
            Progress.SignIn();
            Page = new QuestsPage(Progress.Context, Progress.Pages);
            // Subscribing needs the account, hence after the sign-in, and comes before the page
            // opens so that changes during loading redraw it.
            Progress.Lobby.Account!.Changed += Page.RefreshQuests;
            Page.BindQuests();
            Page.OpenQuests("daily");
            Assert.True(Progress.Until(() => Progress.Lobby.Account.Quests is not null && !Progress.Lobby.Account.Busy),
                "the quests did not load");
            // Draws once more from the settled account, so the assertions don't depend on which
            // change came last.
            Page.RefreshQuests();
        }

        public ProgressRig Progress { get; }

        public QuestsPage Page { get; }

        public Button Claim(string id) => Progress.Find<Button>("questClaim_" + id);

        public void Dispose() => Progress.Dispose();
    }

    /// <summary>
    /// The arguments are the claimable counts for day, week and season, then the daily quests done
    /// and their total. A waiting reward decides first, with weekly ahead of season in the second
    /// case. With none waiting, 1 of 3 dailies done leads to daily, while 3 of 3 leads on to
    /// weekly.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 3, "daily")]
    [InlineData(0, 2, 1, 0, 3, "weekly")]
    [InlineData(0, 0, 1, 0, 3, "season")]
    [InlineData(0, 0, 0, 1, 3, "daily")]
    [InlineData(0, 0, 0, 3, 3, "weekly")]
    public void The_card_opens_where_rewards_wait_else_where_quests_remain(int daily, int weekly, int season, int dailyDone,
        int dailyTotal, string tab) =>
        Assert.Equal(tab, QuestRows.CardTab(new QuestSummary
        {
            dailyClaimable = daily,
            weeklyClaimable = weekly,
            seasonClaimable = season,
            dailyDone = dailyDone,
            dailyTotal = dailyTotal,
        }));

    [Fact]
    public void Rows_badges_and_card_show_what_can_be_claimed()
    {
        using var rig = new Rig(State());
        Assert.True(rig.Claim("d_one").Enabled);
        Assert.Equal(VornText.Get("collection.owned"), rig.Claim("d_two").Text);
        Assert.False(rig.Claim("d_two").Enabled);
        // A count past its target draws past the end of its bar.
        var fill = rig.Progress.Find<Element>("questRow_d_two").FindAll(className: "quest-bar-fill").Single();
        // 12 of 10 is 120 percent, so the width is not capped at 100.
        Assert.Equal(120, fill.Style.Width!.Value.Value, 1);
        Assert.Equal("1", rig.Progress.Find<Label>("questsTabBadge_daily").Text);
        // The reached norm counts on the weekly tab.
        Assert.Equal("1", rig.Progress.Find<Label>("questsTabBadge_weekly").Text);
        // The bootstrap promised one season claim, but the loaded season list is empty and the
        // badge follows the list.
        Assert.False(rig.Progress.Shown("questsTabBadge_season"));
        Assert.True(rig.Progress.Find<Button>("questsNorm").HasClass("is-ready"));
        // The loaded state renews the summary: the daily reward waits, so the card opens the daily tab.
        Assert.Equal("daily", QuestRows.CardTab(rig.Progress.Lobby.Account!.QuestSummary));
        Assert.True(rig.Progress.Shown("questsCardBadge"));
    }

    [Fact]
    public void Quests_that_are_not_active_offer_no_claim_and_no_badge()
    {
        // Only the status differs from the previous test: d_one is still done and unclaimed, so
        // the status alone must switch off its button and the badges.
        using var rig = new Rig(State("ended"));
        Assert.False(rig.Claim("d_one").Enabled);
        Assert.False(rig.Progress.Shown("questsTabBadge_daily"));
        Assert.False(rig.Progress.Shown("questsTabBadge_weekly"));
        Assert.Equal(VornText.Get("menu.quests.seea9495cc6"), rig.Progress.Find<Label>("questsStatus").Text);
        Assert.Equal(VornText.Get("battlepass.season.ended"), rig.Progress.Find<Label>("questsTimer").Text);
    }

    [Fact]
    public void A_norm_not_yet_reached_shows_its_rules_on_the_weekly_tab()
    {
        using var rig = new Rig(State(reached: false));
        rig.Progress.Click("questsNorm");
        Assert.Equal("weekly", rig.Page.questsTab);
        Assert.True(rig.Progress.Find<Button>("questsTab_weekly").HasClass("is-selected"));
        var (title, _, _) = Assert.Single(rig.Progress.Lobby.Messages);
        Assert.Equal(VornText.Get("quests.weekly_goal"), title);
        // Pressing an unreached norm switches the tab and explains the goal, without asking the
        // server for anything.
        Assert.Empty(rig.Progress.Sent("/api/quests/norm"));
    }

    [Fact]
    public void A_claim_whose_answer_cannot_be_read_shows_no_reward_and_reloads_the_quests()
    {
        using var rig = new Rig(State(), _ => Reply.Ok("<html>"));
        // The rig has already loaded the quests, so the reload can only be recognised as a count
        // above this one.
        var loads = rig.Progress.Sent("/api/quests").Count;
        rig.Progress.Click("questClaim_d_one");
        Assert.True(rig.Progress.Until(() => rig.Progress.Lobby.Errors.Count > 0), "nothing was said about the claim");
        Assert.Equal([VornText.Get("quests.claim.unread")], rig.Progress.Lobby.Errors);
        Assert.Empty(rig.Progress.Lobby.Notices);
        Assert.False(rig.Page.questClaiming);
        Assert.True(rig.Progress.Until(() => rig.Progress.Sent("/api/quests").Count > loads), "the quests were not read again");
    }

    [Theory]
    [InlineData("daily", "menu.quests.s1e2cb56bf6")]
    [InlineData("weekly", "menu.quests.sec243a2509")]
    [InlineData("season", "menu.quests.s926fb2160e")]
    public void The_timer_names_the_reset_of_the_shown_tab(string tab, string prefix)
    {
        var left = new TimeSpan(1, 2, 5, 0);
        Assert.Equal(VornText.Get(prefix) + RewardNames.PassLeft(left), QuestsPage.TimerText(State(), left, tab));
        // With no time left the tab no longer matters: the same text replaces both the prefix and
        // the duration.
        Assert.Equal(VornText.Get("menu.battlepass.sd7e9afb28f"), QuestsPage.TimerText(State(), TimeSpan.Zero, tab));
    }
}
