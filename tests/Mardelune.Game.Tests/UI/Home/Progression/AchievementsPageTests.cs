/*
 * Drives AchievementsPage through the nested Rig, which scripts the list and claim routes, signs
 * in, binds the page and redraws it when the account changes. State() supplies four achievements
 * that differ in readiness, category, type or note. A test opens the page, clicks, waits with
 * Until for the reply, and then reads rows, badges, notices and the requests sent. A test can hand
 * the Rig its own claim reply; otherwise a claim is answered with an empty object.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Network;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home.Progression;

/// <summary>The achievements page against a scripted back end: order, tab notes, counts, claims and page switching.</summary>
[Collection(AppCollection.Name)]
public sealed class AchievementsPageTests
{
    /// <summary>
    /// Given to two achievements of the special category, so that the tab has a note to share.
    /// </summary>
    const string SameNote = "Считаются только рейтинговые бои.";

    /// <summary>
    /// Builds an unfinished tier at 0 of 10 unless told otherwise, so a caller names only what
    /// matters to its case.
    /// </summary>
    static AchievementView View(string id, string category, bool ready = false, bool completed = false, int readyTiers = 0,
        int progress = 0, int target = 10, string type = "wins", string note = "") => new()
        {
            id = id,
            category = category,
            type = type,
            title = "Т " + id,
            note = note,
            tier = 1,
            quality = 1,
            progress = progress,
            target = target,
            ready = ready,
            completed = completed,
            readyTiers = readyTiers,
            rewards = [new AchievementRewardView { type = "coins", amount = 100 }],
        };

    /// <summary>
    /// The entries are out of display order on purpose of the sorting check. The 4 claimable are
    /// tiers, 3 of "triple" and 1 of "arena", not rows, and total is 3 although four entries are
    /// listed, so the summary must come from these fields and not from a count of the list.
    /// </summary>
    static AchievementState State() => new()
    {
        version = "v1",
        claimed = 1,
        total = 3,
        claimable = 4,
        achievements =
        [
            View("done", "special", completed: true, progress: 10),
            View("slow", "special", progress: 3, note: SameNote),
            View("triple", "special", ready: true, readyTiers: 3, progress: 12, note: SameNote),
            View("arena", "combat", ready: true, readyTiers: 1, progress: 12, type: "arena"),
        ],
    };

    sealed class Rig : IDisposable
    {
        public Rig(Func<HttpRequest, Reply>? claim = null)
        {
            // The fragment repeats the counts of State(), so the account and the list agree from
            // the start.
            Progress = new ProgressRig("\"achievements\":{\"claimed\":1,\"total\":3,\"claimable\":4}", ProgressRig.Achievements);
            // Reads Current at each request, so a test that replaces it changes what the next load
            // returns.
            Progress.Routes["/api/achievements"] = _ => ProgressRig.Json(Current);
            Progress.Routes["/api/achievements/claim"] = claim ?? (_ => Reply.Ok("{}"));
            Progress.SignIn();
            Page = new AchievementsPage(Progress.Context, Progress.Pages);
            // Joined after sign-in, since the handler hangs on the lobby's account, which the page
            // object must exist to serve.
            Progress.Lobby.Account!.Changed += Page.RefreshAchievements;
            Page.BindAchievements();
        }

        public AchievementState Current { get; set; } = State();

        public ProgressRig Progress { get; }

        public AchievementsPage Page { get; }

        public AchievementsPage Open(string tab = "all")
        {
            Page.OpenAchievements(tab);
            // Waits for the list and for an idle account, because claim buttons are checked right
            // afterwards. The refresh that follows draws the rows from that settled state.
            Assert.True(Progress.Until(() => Progress.Lobby.Account!.Achievements is not null && Progress.Lobby.Account.Ready
                && !Progress.Lobby.Account.Busy), "the achievements did not load");
            Page.RefreshAchievements();
            return Page;
        }

        /// <summary>
        /// Includes children without a name as empty strings, which is how the shared note shows up
        /// in the order.
        /// </summary>
        public string[] RowNames => [.. Progress.Find<Element>("achievementsList").Children.Select(c => c.Name)];

        public Button Claim(string id) => Progress.Find<Button>("achievementClaim_" + id);

        public void Dispose() => Progress.Dispose();
    }

    [Fact]
    public void Rows_run_ready_then_unfinished_then_completed_and_a_tab_shows_a_shared_note_once()
    {
        using var rig = new Rig();
        // Russian: the game data's own notes are the texts, so the two same notes read the same.
        LocalizationTables.Select(new LocaleInfo("ru"));
        rig.Open();
        // The state runs done, slow, triple, arena, so the expected order can come only from
        // sorting by readiness and completion.
        Assert.Equal(["achievementRow_triple", "achievementRow_arena", "achievementRow_slow", "achievementRow_done"], rig.RowNames);
        // On "all" each unfinished row carries its own note.
        Assert.Equal(2, rig.Progress.Find<Element>("achievementsList").FindAll(className: "achievement-note").Count());

        rig.Progress.Click("achievementsTab_special");
        var list = rig.Progress.Find<Element>("achievementsList");
        var note = Assert.Single(list.FindAll(className: "achievement-tab-note"));
        Assert.Equal(SameNote, ((Label)note).Text);
        Assert.Empty(list.FindAll(className: "achievement-note"));
        // The empty first name is the shared note, which stands above the rows.
        Assert.Equal(["", "achievementRow_triple", "achievementRow_slow", "achievementRow_done"], rig.RowNames);
        // Badges add up ready tiers: 3 + 1 on "all", 3 on "special" from a single row. A category
        // with nothing ready hides its badge.
        Assert.Equal("4", rig.Progress.Find<Label>("achievementsTabBadge_all").Text);
        Assert.Equal("3", rig.Progress.Find<Label>("achievementsTabBadge_special").Text);
        Assert.False(rig.Progress.Shown("achievementsTabBadge_alliance"));
    }

    [Fact]
    public void Counts_buttons_and_the_summary_read_as_the_player_expects()
    {
        using var rig = new Rig();
        rig.Open();
        string Count(string id) => rig.Progress.Find<Element>("achievementRow_" + id)
            .FindAll(className: "achievement-row-count").OfType<Label>().Single().Text;
        // An arena count runs past its target; any other stops at it.
        Assert.Equal("12 / 10", Count("arena"));
        // Progress is 12 here as well, but this type is cut to its target of 10.
        Assert.Equal("10/10", Count("triple"));
        Assert.Equal(VornText.Get("common.claim"), rig.Claim("arena").Text);
        // With several tiers ready the button names their number; with one it carries the plain
        // claim text.
        Assert.Equal(VornText.Get("menu.achievements.s12ddacabb0", 3), rig.Claim("triple").Text);
        Assert.False(rig.Claim("slow").Enabled);
        Assert.False(rig.Claim("done").Enabled);
        Assert.True(rig.Claim("arena").Enabled);
        Assert.Equal("1 / 3", rig.Progress.Find<Label>("achievementsProgressCount").Text);
        Assert.Equal("33%", rig.Progress.Find<Label>("achievementsProgressPercent").Text);
        // The last argument is the number of decimals compared, so 33.333 passes. A total of zero
        // must give 0 and not a division by zero.
        Assert.Equal(33.33f, AchievementsPage.ClaimedPercent(1, 3), 2);
        Assert.Equal(0, AchievementsPage.ClaimedPercent(0, 0));
        Assert.Equal("4", rig.Progress.Find<Label>("navAchievementsBadge").Text);
    }

    [Fact]
    public void A_claim_whose_answer_cannot_be_read_shows_no_reward_and_reloads_the_list()
    {
        // The request itself succeeds and only its body is unreadable, so the page can't know what
        // was granted.
        using var rig = new Rig(_ => Reply.Ok("not json"));
        rig.Open();
        // Opening has already loaded the list, so the later check looks for a request beyond this
        // count.
        var loads = rig.Progress.Sent("/api/achievements").Count;
        rig.Progress.Click("achievementClaim_arena");
        Assert.True(rig.Progress.Until(() => rig.Progress.Lobby.Errors.Count > 0), "nothing was said about the claim");
        Assert.Equal([VornText.Get("achievements.claim.unread")], rig.Progress.Lobby.Errors);
        Assert.Empty(rig.Progress.Lobby.Notices);
        // An empty id means no claim is still marked as running, which would otherwise block the
        // next attempt.
        Assert.Equal("", rig.Page.achievementClaiming);
        Assert.True(rig.Progress.Until(() => rig.Progress.Sent("/api/achievements").Count > loads), "the list was not read again");
        Assert.True(rig.Progress.Until(() => !rig.Progress.Lobby.Account!.Busy));
        rig.Page.RefreshAchievements();
        // The reloaded list still has the tier ready, so the player can claim again.
        Assert.True(rig.Claim("arena").Enabled);
    }

    [Fact]
    public void A_claim_names_the_new_rewards_and_says_so_when_everything_was_owned()
    {
        // One new reward and one already owned: the notice must name the coins and leave out the
        // title.
        AchievementClaimed[] granted =
        [
            new() { achievement = "arena", type = "coins", amount = 100 },
            new() { achievement = "arena", type = "title", id = "invincible", owned = true },
        ];
        using var rig = new Rig(_ => ProgressRig.Json(new AchievementReply { granted = [.. granted], achievements = State() }));
        rig.Open();
        rig.Progress.Click("achievementClaim_arena");
        Assert.True(rig.Progress.Until(() => rig.Progress.Lobby.Notices.Count > 0), "the claim said nothing");
        var title = AchievementRows.Title(State().achievements.Single(a => a.id == "arena"));
        Assert.Equal("“" + title + "” — +" + VornText.Get("menu.amount.coins", 100L) + ".", rig.Progress.Lobby.Notices[0]);
        Assert.Contains("arena", rig.Progress.Sent("/api/achievements/claim")[0]);

        // With only the owned reward left, the notice has nothing new to name and says so instead.
        Assert.Equal("“Т” — " + VornText.Get("menu.achievements.s07f5bdcf67") + ".",
            AchievementsPage.ClaimNotice("Т", [granted[1]]));
    }

    [Fact]
    public void Showing_the_achievements_over_the_pass_leaves_only_its_own_page_class()
    {
        using var rig = new Rig();
        var root = rig.Progress.Context.Root!;
        // The arena picture behind the pages follows each switch at once, after the page classes are set.
        var synced = new List<string>();
        // Records which page classes the root holds at the moment of the call. Switching without
        // first clearing the old page would record two names, even if the class were removed
        // afterwards.
        rig.Progress.Context.SyncArenaBackground = () =>
            synced.Add(string.Join(" ", HomePages.Table.Select(t => t.RootClass).Where(root.HasClass)));
        rig.Progress.Pages.Show(HomePages.Page.Pass);
        Assert.Equal("pass-active", synced[^1]);
        rig.Page.ShowAchievementsPage();
        Assert.Equal("achievements-active", synced[^1]);
        rig.Progress.Pages.ShowHomePage();
        Assert.Equal("", synced[^1]);
        rig.Page.ShowAchievementsPage();
        Assert.True(root.HasClass("achievements-active"));
        Assert.False(root.HasClass("pass-active"));
        Assert.False(rig.Progress.Find<Button>("navPass").HasClass(HomeScreenController.Selected));
        Assert.True(rig.Progress.Find<Button>("navAchievements").HasClass(HomeScreenController.Selected));
        Assert.False(rig.Progress.Shown("achievementsPage") && rig.Progress.Shown("passPage"));
    }
}
