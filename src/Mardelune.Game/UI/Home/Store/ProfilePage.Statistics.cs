/*
 * Fills the statistics cards and the recent match list of the profile page from ProfileData,
 * narrowed by statisticsMode. The two refresh methods are independent of each other: each looks up
 * its host, returns when the layout has none, clears it and adds newly built elements, so both can
 * be called again at any time. ProfileReadonly separates another player's page from the own one;
 * only the own page reads rating and league place from the account's snapshot.
 */
using System.Globalization;
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>The statistics cards of the chosen mode and the recent matches of the shown profile.</summary>
public sealed partial class ProfilePage
{
    /// <summary>
    /// A prefix: Card appends its icon string, so "7" loads "UI/Profile/Stats/7".
    /// </summary>
    public const string StatsFolder = "UI/Profile/Stats/";
    public const string MatchPicture = "UI/Home/arena-01-home";

    /// <summary>
    /// Cards appear in the order they are added here, with the rating last.
    /// </summary>
    public void RefreshStatistics()
    {
        if (home.Find("statisticsCards") is not { } cards) return;
        var data = ProfileData;
        var stats = data.Statistics(statisticsMode);
        cards.Clear();
        cards.Add(Card("0", "menu.profile.s42130fdb82", stats.matches, ""));
        cards.Add(Card("1", "menu.profile.sc7e2ddb1c1", stats.firstPlaces, Percent(stats.firstPlaces, stats.matches)));
        // Top-two and top-four shares count against four-player and eight-player matches, not all
        // matches: 3 top-two places in 12 four-player matches give 25%, however many others were
        // played.
        cards.Add(Card("2", "menu.profile.s1f9c49d63e", stats.top2, Percent(stats.top2, stats.fourPlayerMatches)));
        cards.Add(Card("3", "menu.profile.sabe1474cc4", stats.top4, Percent(stats.top4, stats.eightPlayerMatches)));
        cards.Add(Card("4", "menu.profile.s8ec39eec9b", stats.bestStreak, VornText.Get("menu.profile.scfd3b72b22")));
        // The phone's cards leave the ranked streaks out: four figures fit its width.
        if (statisticsMode != "casual" && !Phone.Built)
        {
            // Missing streaks count as zeros. The card's figure is the longest of the three and
            // the detail lists them all: 3, 1 and 4 show 4 with "3 · 1 · 4".
            var s = data.rankedStreaks ?? new RankedState();
            cards.Add(Card("4", "menu.profile.scd4dfd1163", Math.Max(s.streak2, Math.Max(s.streak4, s.streak8)),
                string.Format(CultureInfo.InvariantCulture, "{0} · {1} · {2}", s.streak2, s.streak4, s.streak8)));
        }
        // The own rating comes from the account's snapshot and is 0 while there is none.
        var rating = ProfileReadonly ? ProfileRating : home.Account?.Snapshot?.profile?.rating ?? 0;
        cards.Add(Card("7", "menu.profile.s7cf6835976", rating, LeagueText()));
        // Called once all cards are in place, as the phone pane receives the finished container.
        Phone.Panes.PhoneStatisticsBuilt(cards);
    }

    /// <summary>
    /// A place is named only on the own profile and only when it is above 0; every other case gets
    /// the general text.
    /// </summary>
    string LeagueText()
    {
        if (!ProfileReadonly && home.Account?.Snapshot?.season is { leaguePlace: > 0 } season)
            return VornText.Get("menu.profile.sfb7d286c3c", season.leaguePlace, season.leagueSize);
        return VornText.Get("menu.profile.s25e0384a6e");
    }

    /// <summary>
    /// Builds one card; the title is a localization key, while the detail is shown as given and may
    /// be empty.
    /// </summary>
    static Element Card(string icon, string title, long value, string detail)
    {
        var card = new Element();
        card.AddClass("stat-card");
        var depth = new VornGradient { StartColor = new SKColor(28, 59, 77, 115), EndColor = SKColors.Transparent, Pickable = false };
        depth.AddClass("panel-depth");
        card.Add(depth);
        var picture = new Image { Picture = CollectionArt.Picture(StatsFolder + icon), Fit = BackgroundFit.Contain, Pickable = false };
        picture.AddClass("stat-icon");
        card.Add(picture);
        card.Add(Text(VornText.Get(title), "stat-title"));
        card.Add(Text(value.ToString("N0", VornText.Culture), "stat-value"));
        card.Add(Text(detail, "stat-detail"));
        // The icon string doubles as the marker for the closing card, so giving the rating card
        // another icon would also take this class away.
        card.EnableClass("is-last", icon == "7");
        return card;
    }

    static Label Text(string text, string className)
    {
        var label = new Label { Text = text, Pickable = false };
        label.AddClass(className);
        return label;
    }

    /// <summary>A share in percent with at most one decimal; "—" of nothing.</summary>
    public static string Percent(int count, int total)
    {
        // Tested before dividing, because 0 / 0 in floating point gives NaN rather than an
        // exception.
        if (total == 0) return "—";
        // Single precision, as the server rounds.
        var share = count * 100f / total;
        // The optional digit drops a zero decimal: 1 of 3 shows 33.3%, 1 of 4 shows 25%, with the
        // decimal sign of the display culture.
        return share.ToString("0.#", VornText.Culture) + "%";
    }

    /// <summary>
    /// The last matches of the shown profile in the chosen mode: another player's own list while theirs is on
    /// show, never the viewer's.
    /// </summary>
    public void RefreshRecentMatches()
    {
        if (home.Find("recentMatches") is not { } host) return;
        host.Clear();
        // Null entries are dropped before their mode is read, and Take comes after the filter, so
        // RecentShown limits matching matches rather than matches looked at.
        var matches = (ProfileData.recentMatches ?? [])
            .Where(m => m is not null && (statisticsMode == "all" || m.mode == statisticsMode))
            .Take(RecentShown)
            .ToList();
        if (matches.Count == 0)
        {
            var emblem = new ProfileEmblem { Emblem = 0, Pickable = false };
            emblem.AddClass("empty-match-emblem");
            host.Add(emblem);
            host.Add(Text(VornText.Get("menu.profile.sdc2c4ba178"), "profile-empty"));
            return;
        }
        foreach (var match in matches) host.Add(RecentMatchRow(match));
    }

    /// <summary>
    /// Builds a row from the match alone, without page state, so it can be used outside this list.
    /// </summary>
    public static Element RecentMatchRow(ProfileMatch match)
    {
        var row = new Element();
        row.AddClass("recent-match-row");
        var map = new Image { Picture = CollectionArt.Picture(MatchPicture), Fit = BackgroundFit.Cover, Pickable = false };
        map.AddClass("recent-match-map");
        row.Add(map);
        var copy = new Element { Pickable = false };
        copy.AddClass("recent-match-copy");
        // Any mode other than "ranked" is labelled casual, and only ranked rows get a rating
        // change below.
        var mode = VornText.Get(match.mode == "ranked" ? "menu.profile.s4cf3875fc6" : "menu.mode.casual");
        copy.Add(Text(VornText.Get("menu.profile.match_players", mode, match.players), "recent-match-mode"));
        var detail = new Element { Pickable = false };
        detail.AddClass("recent-match-detail");
        detail.Add(Text(VornText.Get("menu.profile.match_place", match.placement, match.players), "recent-match-place"));
        // An unreadable end time leaves the label out instead of showing an empty one.
        if (MatchTime(match.endedAt) is { Length: > 0 } time) detail.Add(Text(time, "recent-match-time"));
        copy.Add(detail);
        row.Add(copy);
        if (match.mode == "ranked")
        {
            // The three format sections cover gain, loss and no change: 12 gives +12, -7 gives −7
            // with a true minus sign, and 0 stays bare.
            var delta = Text(match.ratingDelta.ToString("+0;\u22120;0", CultureInfo.InvariantCulture), "recent-match-rating");
            delta.EnableClass("is-loss", match.ratingDelta < 0);
            row.Add(delta);
        }
        return row;
    }

    /// <summary>
    /// Turns the stored time into the player's local day and clock time. Text without an offset is
    /// read as UTC, and text with one is converted: 12:00+02:00 becomes 10:00 UTC. Null or
    /// unreadable text gives an empty string.
    /// </summary>
    public static string MatchTime(string? endedAt)
    {
        if (!DateTime.TryParse(endedAt, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc)) return "";
        var local = DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();
        // Month with day, then short time, both in the display culture's order; the year is not
        // shown.
        return local.ToString("M", VornText.Culture) + " · " + local.ToString("t", VornText.Culture);
    }
}
