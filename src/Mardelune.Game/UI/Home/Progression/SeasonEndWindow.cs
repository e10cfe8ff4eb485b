/*
 * Presents the result of an ended season and sends the claim for its tier rewards. The tick finds
 * a season the account summary wants shown and passes it to ShowSeasonEnd, which stores its
 * number, opens the dialog and has FillSeasonEnd write the contents. A claim goes from
 * ClaimSeasonEnd to the account and comes back in SeasonClaimed, which fills an open window again
 * from the snapshot. The stored number links opening and claiming, so ShowSeasonEnd has to run
 * before a claim.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.LineBreaking;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The season-end window: how an ended season closed (tier, rating, league place), its tier rewards and their
/// claim, and what was paid out by itself. It opens once per ended season when the home screen is idle, and
/// from the season history.
/// </summary>
public sealed class SeasonEndWindow(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Seasons, BindSeasons);
        hooks.Tick(HomeTick.SeasonEnd, TickSeasonEnd);
    }

    public const string Panel = "seasonEndPanel";

    /// <summary>The character budget of one line of automatic rewards.</summary>
    public const int SeasonAutoBudget = 180;

    /// <summary>
    /// The number is the season a claim is sent for. The shown key is the profile id and season of
    /// the last window the tick opened or tried to open, such as "p1:3".
    /// </summary>
    public int seasonEndNumber;
    public string seasonEndShown = "";
    public string seasonAutoShort = "";
    public string seasonAutoFull = "";
    public bool seasonAutoExpanded;

    /// <summary>A private-room lobby is open.</summary>
    public Func<bool> HasLobby { get; set; } = () => false;

    /// <summary>The profile page is open; the claim redraws it.</summary>
    public Action? RefreshProfile { get; set; }

    public void BindSeasons()
    {
        home.Click("seasonEndClaim", ClaimSeasonEnd);
        home.Click("seasonEndAutoBox", ToggleAuto);
    }

    void ToggleAuto()
    {
        // Equal texts mean nothing was shortened, so there is nothing to expand.
        if (seasonAutoFull == seasonAutoShort) return;
        seasonAutoExpanded = !seasonAutoExpanded;
        home.SetText("seasonEndAuto", seasonAutoExpanded ? seasonAutoFull : seasonAutoShort);
    }

    /// <summary>Each frame: opens an ended season the server asks to present, once, on the first idle frame.</summary>
    public void TickSeasonEnd()
    {
        // Without a ready account and a summary, show is 0 and the tick stops below. The profile
        // id is part of the key so that a second account with the same season number still gets
        // its window.
        var account = home.Account;
        var show = account is { Ready: true, Season: { } summary } ? summary.show : 0;
        var key = (account?.Snapshot?.profile?.id ?? "") + ":" + show;
        // The match-found window comes first: the season waits until the player has answered it.
        if (show < 1 || key == seasonEndShown || home.Dialog.Length > 0 || home.ChestOpening() || HasLobby()
            || home.MatchFoundOpen()) return;
        // Stored before the lookups, so a season absent from the snapshot is not searched for
        // again on each frame. MarkSeasonSeen is reached only after the window has been opened.
        seasonEndShown = key;
        if (account!.Snapshot?.progress?.seasons is not { } seasons) return;
        if (seasons.LastOrDefault(s => s is { active: false } && s.number == show) is not { } season) return;
        ShowSeasonEnd(season);
        account.MarkSeasonSeen(show);
    }

    public void ShowSeasonEnd(ProfileSeason s)
    {
        seasonEndNumber = s.number;
        var name = SeasonName(s.number, s.name);
        home.ShowDialog(Panel, VornText.Get("menu.seasons.sc363ae0fc5", s.number), name.Length == 0 ? "" : "· " + name + " ·");
        FillSeasonEnd(s);
    }

    /// <summary>A season's name in the player's language; a season without a name has none.</summary>
    public static string SeasonName(int number, string name) =>
        string.IsNullOrEmpty(name) ? "" : VornText.Content("season." + number, "name", name);

    static string Points(int rating) => VornText.Get("menu.seasons.points", RewardNames.Number(rating));

    /// <summary>
    /// Writes every part from the season alone and does not open the dialog, so it can run again
    /// after a claim. It also clears the error line, so an error has to be written after this call.
    /// </summary>
    public void FillSeasonEnd(ProfileSeason s)
    {
        var rules = RankedRules.Current;
        home.SetText("seasonEndTier", HomeFormat.LocalizedTier(rules, s.tier) + " · " + Points(s.rating));
        Line("seasonEndPlace", s.leaguePlace >= 1
            ? VornText.Get("menu.seasons.s221a66c12b", s.leaguePlace, s.leagueSize,
                s.leagueLabel.Length > 0 ? " · " + VornText.Error(s.leagueLabel) : "")
            : "");
        // Titles are listed here by name, which is why FillRewards leaves them out of the cells.
        var titles = s.reward.Where(g => g.type == "title").Select(g => VornText.Quoted(RewardNames.ProfileTitle(g.id))).ToList();
        Line("seasonEndTitles", titles.Count == 0 ? ""
            : VornText.Get(titles.Count == 1 ? "menu.seasons.title_line" : "menu.seasons.titles_line", RewardNames.ListAnd(titles)));
        // Shown only for an eligible season that is not yet confirmed; the inner text depends on
        // whether the tier is below the arena count of the rules.
        Line("seasonEndNote", s is { eligible: true, confirmed: false }
            ? VornText.Get("menu.seasons.s14acd7ccca",
                VornText.Get(s.tier < rules.arenas ? "menu.seasons.sca46f32e15" : "menu.seasons.sedad13150d"))
            : "");
        FillRewards(s);
        FillRatings(s, rules);
        FillAuto(s);
        home.SetText("seasonEndNext", NextLine(s));
        home.SetText("seasonEndError", "");
    }

    /// <summary>
    /// An empty text hides its element, so callers pass "" for a line that does not apply.
    /// </summary>
    void Line(string name, string text)
    {
        home.SetText(name, text);
        home.Show(name, text.Length > 0);
    }

    void FillRewards(ProfileSeason s)
    {
        if (home.Find("seasonEndRewards") is { } cells)
        {
            cells.Clear();
            foreach (var grant in s.reward.Where(g => g.type != "title")) cells.Add(SeasonRewards.SeasonRewardCell(grant, s.rewardClaimed));
            cells.EnableClass(HomeScreenController.Hidden, cells.ChildCount == 0);
        }
        // Counts titles too: a season whose only reward is a title hides the empty cells but still
        // shows the claim row.
        var claimable = s.reward.Count > 0 && !s.rewardClaimed;
        home.Show("seasonEndClaimRow", claimable);
        SetSeasonClaimEnabled(claimable && home.Account is { Ready: true, Busy: false });
        // Ineligibility is tested before the claimed state, so it decides the note when both hold.
        // Without a chest among the rewards the arena is given as 1.
        home.SetText("seasonEndRewardNote", !s.eligible ? VornText.Get("menu.seasons.s50677e300c")
            : s.rewardClaimed ? VornText.Get("menu.seasons.s271165471a")
            : VornText.Get("menu.seasons.sdbf01e3e73", s.reward.FirstOrDefault(g => g.type == "chest")?.arena ?? 1));
    }

    void FillRatings(ProfileSeason s, RankedDocument rules)
    {
        home.SetText("seasonEndRatingFrom", Points(s.rating));
        home.SetText("seasonEndRatingTo", Points(s.startRating));
        // An unchanged rating shows one number: the arrow and the second rating are hidden and the
        // note changes.
        var same = s.rating == s.startRating;
        home.Show("seasonEndRatingArrow", !same);
        home.Show("seasonEndRatingTo", !same);
        home.SetText("seasonEndRatingNote", VornText.Get(same ? "menu.seasons.sab7536e4a0" : "menu.seasons.s27a43f9d3a",
            RewardNames.Number(RankedRules.LeagueThreshold(rules))));
    }

    void FillAuto(ProfileSeason s)
    {
        var shortLines = new List<string>();
        var fullLines = new List<string>();
        if (s.passRewards > 0)
        {
            var head = VornText.Get("menu.seasons.pass_rewards", s.passRewards);
            var names = s.passAuto.Select(SeasonRewards.SeasonAutoLine).ToList();
            fullLines.Add(head + " — " + VornText.List(names));
            // The heading uses up part of the line's budget: a heading of 30 characters leaves 150
            // of the 180 for the names.
            shortLines.Add(head + " — " + SeasonRewards.SeasonAutoShort(names, SeasonAutoBudget - head.Length));
        }
        // This line is the same in both texts, so when it stands alone the two are equal and a
        // click changes nothing.
        if (s.questXp > 0)
        {
            var xp = VornText.Get("menu.seasons.sb498130f80", RewardNames.Number(s.questXp));
            fullLines.Add(xp);
            shortLines.Add(xp);
        }
        seasonAutoShort = string.Join("\n", shortLines);
        seasonAutoFull = string.Join("\n", fullLines);
        // Each fill starts collapsed, in step with the short text written below; the tooltip
        // carries the full one.
        seasonAutoExpanded = false;
        if (home.Find<Label>("seasonEndAuto") is { } auto)
        {
            auto.Text = seasonAutoShort;
            auto.Tooltip = seasonAutoFull;
        }
        home.Show("seasonEndAutoBox", shortLines.Count > 0);
    }

    /// <summary>
    /// Looks for the following number, so season 3 announces season 4, and gives "" while the
    /// snapshot does not hold it. The space before the quoted name is dropped when VornCjkText is
    /// active.
    /// </summary>
    string NextLine(ProfileSeason s)
    {
        if (home.Account?.Snapshot?.progress?.seasons?.LastOrDefault(x => x?.number == s.number + 1) is not { } next) return "";
        var name = SeasonName(next.number, next.name);
        return VornText.Get("menu.seasons.s1b6437885d", next.number, name.Length > 0 ? (VornCjkText.Active ? "" : " ") + VornText.Quoted(name) : "");
    }

    /// <summary>
    /// Button and row style change together, so the row never looks active around a disabled
    /// button.
    /// </summary>
    public void SetSeasonClaimEnabled(bool on)
    {
        if (home.Find<Button>("seasonEndClaim") is { } claim) claim.Enabled = on;
        home.Find("seasonEndClaimRow")?.EnableClass("is-disabled", !on);
    }

    public void ClaimSeasonEnd()
    {
        if (home.Account is not { } account) return;
        // Copied so that the answer is handled for the season claimed, even if another window has
        // changed the field by then.
        var number = seasonEndNumber;
        SetSeasonClaimEnabled(false);
        account.ClaimSeason(number, (reply, error) => SeasonClaimed(number, reply, error));
    }

    /// <summary>The answer to a claim: the window is filled again from the season as it now stands.</summary>
    public void SeasonClaimed(int number, SeasonReply? reply, string? error)
    {
        // The refill comes before the error check because it clears the error line and sets the
        // claim button again, which ClaimSeasonEnd had disabled. It is skipped when the player has
        // left the window.
        var account = home.Account;
        if (home.Dialog == Panel
            && account?.Snapshot?.progress?.seasons?.LastOrDefault(s => s is { active: false } && s.number == number) is { } season)
            FillSeasonEnd(season);
        if (error is not null)
        {
            home.SetText("seasonEndError", HomeDialog.Err(error));
            return;
        }
        // Reached for any answer without an error, including one with no reply, so the account and
        // profile are refreshed before the reply is looked at.
        home.RefreshAccount();
        RefreshProfile?.Invoke();
        if (reply is null)
        {
            // An answer that could not be read grants nothing that can be shown; the account was read again.
            home.SetText("seasonEndError", HomeDialog.Err(VornText.Get("seasons.claim.unread")));
            return;
        }
        // A repeated claim gets a notice of its own; a first one names the season.
        home.ShowNotice(reply.repeated ? VornText.Get("menu.seasons.sad54478def") : VornText.Get("menu.seasons.s7a322a3d6b", number));
    }
}
