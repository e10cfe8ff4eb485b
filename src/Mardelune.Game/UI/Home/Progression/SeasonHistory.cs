using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The ranked seasons on a profile: the current season first, then up to two earlier ones, each a card with
/// its tier, rating and state, and the season's status line. On the player's own profile a card opens the
/// current season's details or the season-end window of an ended one; a friend's cards open nothing.
/// </summary>
public sealed class SeasonHistory(HomeContext home, SeasonEndWindow seasonEnd)
{
    public const string DetailPanel = "seasonDetailPanel";
    const int CardsShown = 3;
    const int RankEmblem = 5;

    /// <summary>The profile's rank-check note, else its activity line; empty without a rank check.</summary>
    public Func<RankCheckSummary, string> RankCheckText { get; set; } = _ => "";

    /// <summary>
    /// Rebuilds the season cards of the shown profile: <paramref name="progress"/> and <paramref name="rating"/>
    /// are the friend's in a friend view, else the player's own.
    /// </summary>
    public void RefreshSeasons(ProfileProgress progress, int rating, bool friendView)
    {
        RefreshSeasonStatus();
        if (home.Find("seasonHistory") is not { } history) return;
        history.Clear();
        var summary = home.Account?.Season;
        foreach (var season in SeasonList(progress, friendView))
            history.Add(SeasonCard(season, summary, rating, friendView));
        var story = new Element { Pickable = false };
        story.AddClass("season-story");
        story.Add(Text(VornText.Get(friendView ? "menu.seasons.sd20db2f158" : "menu.seasons.s748c60ca63"), "profile-eyebrow"));
        story.Add(Text(VornText.Get("menu.seasons.s50f308349c"), "season-story-title"));
        story.Add(Text(VornText.Get(friendView ? "menu.seasons.s35413468c5" : "menu.seasons.s91b486c52e"), "season-note"));
        history.Add(story);
    }

    /// <summary>The current season, then the earlier ones worth showing, newest first; three at most.</summary>
    public static List<ProfileSeason> SeasonList(ProfileProgress progress, bool friendView)
    {
        var current = progress.CurrentSeason();
        var earlier = (progress.seasons ?? [])
            .Where(s => s is not null && s != current && (friendView ? !s.active : SeasonRules.Meaningful(s)))
            .OrderByDescending(s => s.number);
        return [.. (current is null ? earlier : earlier.Prepend(current)).Take(CardsShown)];
    }

    Button SeasonCard(ProfileSeason s, SeasonSummary? summary, int rating, bool friendView)
    {
        var open = s.active;
        var waiting = !friendView && !open && s.reward.Count > 0 && !s.rewardClaimed;
        var card = new Button();
        card.AddClass("season-card");
        card.EnableClass("has-reward", waiting);
        var depth = new VornGradient
        {
            StartColor = new SKColor(5, 20, 31, 166),
            EndColor = new SKColor(3, 8, 13, 242),
            Pickable = false,
        };
        depth.AddClass("panel-depth");
        card.Add(depth);
        card.Add(new ProfileTrim { Gold = true, Pickable = false });
        card.Add(Text(VornText.Get("common.season.number", s.number), "season-card-name"));
        card.Add(Text(open ? HomeFormat.LocalizedTier(rating) : HomeFormat.LocalizedTier(RankedRules.Current, s.tier),
            "season-card-arena"));
        var emblem = new ProfileEmblem { Emblem = RankEmblem, Pickable = false };
        emblem.AddClass("rank-emblem");
        card.Add(emblem);
        card.Add(Text(VornText.Get("menu.profile.s8facac7a89", RewardNames.Number(open ? rating : s.rating)), "season-card-rating"));
        var status = Text(StatusText(s, summary, waiting), "season-status");
        status.EnableClass("is-closed", !open && !waiting);
        status.EnableClass("is-reward", waiting);
        card.Add(status);
        if (!friendView)
            card.Clicked += () =>
            {
                if (open) ShowCurrentSeason(s, summary);
                else seasonEnd.ShowSeasonEnd(s);
            };
        return card;
    }

    static string StatusText(ProfileSeason s, SeasonSummary? summary, bool waiting)
    {
        if (s.active) return VornText.Get(summary?.status == "ended" ? "menu.seasons.sc4f3f6c044" : "menu.seasons.s8745e25fad");
        if (waiting) return VornText.Get("menu.seasons.s0331abf438");
        return s.leaguePlace < 1 ? VornText.Get("menu.seasons.s44e2df8d3e")
            : VornText.Get("menu.seasons.sfbced55126", s.leaguePlace, s.leagueSize);
    }

    /// <summary>The profile's season line: the server's season and its state.</summary>
    public void RefreshSeasonStatus()
    {
        if (home.Find<Label>("profileSeasonStatus") is not { } label) return;
        var text = SeasonStatusText(home.Account?.Season);
        label.Text = text;
        label.EnableClass(HomeScreenController.Hidden, text.Length == 0);
    }

    /// <summary>"Season 2: In progress": the server's season and its state; without a summary there is no line.</summary>
    public static string SeasonStatusText(SeasonSummary? summary)
    {
        if (summary is null) return "";
        return VornText.Get("battlepass.season.title", summary.number, VornText.Get(summary.status switch
        {
            SeasonRules.Ended => "menu.seasons.s44e2df8d3e",
            SeasonRules.Upcoming => "menu.seasons.s4cd99ae546",
            _ => "menu.achievements.s590e5be43f",
        }));
    }

    /// <summary>The current season's details: its state and dates, ratings, matches and the league place.</summary>
    public void ShowCurrentSeason(ProfileSeason season, SeasonSummary? summary)
    {
        var (number, name) = summary is { name.Length: > 0 } && summary.number == season.number
            ? (summary.number, summary.name) : (season.number, season.name);
        var shown = SeasonEndWindow.SeasonName(number, name);
        home.ShowDialog(DetailPanel, VornText.Get("common.season.number", season.number),
            shown.Length == 0 ? VornText.Get("menu.profile.s7cf6835976") : VornText.Get("menu.seasons.s4c303ef254", shown));
        var rankCheck = !Kit.Layout.PhoneLayout.Active && home.Account?.RankCheck is { } check && check.status != "none"
            ? "\n\n" + RankCheckText(check) : "";
        var (state, league) = StateAndLeague(summary);
        home.SetText("seasonDetail", VornText.Get("menu.seasons.s63d8df5198", state, RewardNames.Number(home.Account?.Rating ?? 0),
            league, RewardNames.Number(season.bestRating), RewardNames.Number(season.matches), RewardNames.Number(season.wins),
            rankCheck));
    }

    static (string State, string League) StateAndLeague(SeasonSummary? summary)
    {
        if (summary is null) return (VornText.Get("menu.seasons.s8b539365a7"), "");
        var state = summary.status != "ended"
            ? VornText.Get("menu.seasons.s9e66d7d432", summary.endsAt.Length > 0
                ? VornText.Get("menu.seasons.s473a94c3ed") + BattlePassPage.PassDate(summary.endsAt) : "")
            : summary.nextNumber < 1 ? VornText.Get("menu.seasons.sd15c47e79e")
            : VornText.Get("menu.seasons.s2ac0eeb76e", summary.nextNumber,
                VornText.Content("season." + summary.nextNumber, "name", summary.nextName), BattlePassPage.PassDate(summary.nextStartsAt));
        var league = summary.leaguePlace >= 1 ? VornText.Get("menu.seasons.sa1a8b01d72", summary.leaguePlace, summary.leagueSize) : "";
        return (state, league);
    }

    static Label Text(string text, string className)
    {
        var label = new Label(text) { Pickable = false };
        label.AddClass(className);
        return label;
    }
}
