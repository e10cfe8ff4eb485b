/*
 * Fills the phone profile's panes from the profile and account state. PhoneProfile calls the
 * refresh method of the tab on show, and that method writes into host elements held in
 * PhoneProfile's fields, skipping a host that is null. The overview, matches, seasons and
 * achievements are cleared and rebuilt on each refresh, while the statistic cards and cosmetic
 * options arrive already built and are restyled in place. Taps on seasons and ready achievements
 * leave through replaceable callbacks, which do nothing until they are set. The read-only state of
 * the profile decides what is shown and which taps act.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Layout.PhoneCjk;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// What the phone profile's panes draw: the overview's three figures and last two matches, the filtered match
/// list, the seasons and the achievements; and the phone dress of the statistic cards and the cosmetic options that
/// the page itself builds. Each pane is drawn afresh whenever its tab is redrawn.
/// </summary>
public sealed class PhoneProfilePanes(HomeContext home, ProfilePage profile, PhoneProfile phone)
{
    public const int OverviewMatches = 2;
    const int RankEmblem = 5;
    const float GlowPeriod = 1.6f;

    /// <summary>
    /// Same colour as Warm with zero alpha, so the gradient between the two changes only in opacity
    /// and not in hue. Warm itself is about 18% opaque (46 of 255).
    /// </summary>
    static readonly SKColor WarmClear = new(217, 158, 56, 0);
    static readonly SKColor Warm = new(217, 158, 56, 46);

    /// <summary>Claims a ready achievement, as the achievements page does.</summary>
    public Action<AchievementView> ClaimAchievement { get; set; } = _ => { };

    /// <summary>Opens the current season's details.</summary>
    public Action<ProfileSeason, SeasonSummary?> ShowCurrentSeason { get; set; } = (_, _) => { };

    /// <summary>Opens the season-end window of an ended season.</summary>
    public Action<ProfileSeason> ShowSeasonEnd { get; set; } = _ => { };

    /// <summary>
    /// Read afresh on each use. The season buttons copy it into a local when they are built, so
    /// their taps follow the profile they were drawn for.
    /// </summary>
    bool Viewed => profile.ProfileReadonly;

    /// <summary>
    /// Another player's overview swaps the match heading and list for the "profileAchievements"
    /// element; the three figures are drawn either way.
    /// </summary>
    public void PhoneRefreshOverview()
    {
        if (phone.phoneOverviewStats is not { } stats) return;
        var all = profile.ProfileData.Statistics("all");
        stats.Clear();
        stats.Add(PhoneStatCard("0", all.matches, "menu.profile.s42130fdb82"));
        stats.Add(PhoneStatCard("1", all.firstPlaces, "menu.profile.sc7e2ddb1c1"));
        var last = PhoneStatCard("4", all.bestStreak, "menu.profile.s8ec39eec9b");
        last.AddClass("phone-stat-card--last");
        stats.Add(last);
        phone.phoneOverviewHeading?.Find<Label>()?.Show(VornText.Get("profile.matches.heading"));
        phone.phoneOverviewHeading?.EnableClass(HomeScreenController.Hidden, Viewed);
        phone.phoneOverviewMatches?.EnableClass(HomeScreenController.Hidden, Viewed);
        home.Show("profileAchievements", Viewed);
        // Null entries are dropped before the limit is taken, so they don't use up a place: null,
        // A, B, C gives A and B. Without an account the list is empty and the empty notice is
        // drawn.
        if (!Viewed && phone.phoneOverviewMatches is { } host)
            PhoneFillMatches(host, (home.Account?.Progress.recentMatches ?? []).Where(m => m is not null).Take(OverviewMatches));
    }

    /// <summary>
    /// The title is a localization key, not finished text, and the icon is the picture's name
    /// within the statistics folder. The value is grouped without decimals in the current
    /// language's culture, so 12345 reads "12,345" in English.
    /// </summary>
    public static Element PhoneStatCard(string icon, long value, string title)
    {
        var card = PhoneHome.Quiet(new Element(), "phone-stat-card");
        card.Add(PhoneHome.Quiet(new Image
        {
            Picture = CollectionArt.Picture(ProfilePage.StatsFolder + icon),
            Fit = BackgroundFit.Contain,
        }, "phone-stat-icon"));
        card.Add(PhoneHome.Quiet(new Element(), "phone-stat-divider"));
        var copy = PhoneHome.Quiet(new Element(), "phone-stat-copy");
        copy.Add(PhoneHome.Quiet(new Label(value.ToString("N0", VornText.Culture)), "phone-stat-value"));
        var caption = PhoneHome.Quiet(new Label(VornText.Get(title)), "phone-stat-title");
        PhoneCjkFit(caption, 14);
        copy.Add(caption);
        card.Add(copy);
        return card;
    }

    /// <summary>
    /// Shared by the overview and the matches pane, which both remove null entries before calling
    /// it. Whatever the host held before is replaced.
    /// </summary>
    public static void PhoneFillMatches(Element host, IEnumerable<ProfileMatch> matches)
    {
        host.Clear();
        foreach (var match in matches)
        {
            var row = ProfilePage.RecentMatchRow(match);
            row.AddClass("phone-match-row");
            host.Add(row);
        }
        // Emptiness is judged by the rows added, so a lazy sequence is walked only once.
        if (host.ChildCount > 0) return;
        host.Add(PhoneHome.Quiet(new ProfileEmblem { Emblem = 0 }, "empty-match-emblem"));
        host.Add(PhoneHome.Quiet(new Label(VornText.Get("menu.profile.sdc2c4ba178")), "profile-empty"));
    }

    /// <summary>The own recent matches that pass the matches pane's mode and size filters, in list order.</summary>
    public static IEnumerable<ProfileMatch> FilteredMatches(IEnumerable<ProfileMatch?> matches, string mode, int players) =>
        matches.OfType<ProfileMatch>().Where(m => (mode == "all" || m.mode == mode) && (players == 0 || m.players == players));

    /// <summary>
    /// With no current season the card is left out and the pane starts at the history heading,
    /// which stays even when the history is empty and a notice takes the place of the rows.
    /// </summary>
    public void PhoneRefreshSeasons()
    {
        if (phone.phoneSeasonsHost is not { } host) return;
        host.Clear();
        var data = profile.ProfileData;
        var summary = home.Account?.Season;
        var current = data.CurrentSeason();
        if (current is not null) host.Add(CurrentSeason(current, summary));
        PhoneProfile.PhoneHeading(host, "phoneSeasonHistoryHeading").Find<Label>()!.Text =
            VornText.Get("profile.season.history_heading");
        var history = SeasonHistoryOf(data, Viewed);
        if (history.Count == 0)
        {
            var empty = new Label(VornText.Get("menu.profile.seasons_empty")) { Name = "phoneSeasonsEmpty" };
            empty.AddClass("phone-season-empty");
            host.Add(empty);
            return;
        }
        foreach (var season in history) host.Add(SeasonRow(season));
    }

    /// <summary>The ended seasons under the current one, newest first: the own profile keeps those worth showing,
    /// another player's every one that is over.</summary>
    public static List<ProfileSeason> SeasonHistoryOf(ProfileProgress data, bool viewed)
    {
        // The current season is left out by comparison as well as by its active flag, so it can't
        // appear twice in the pane even if that flag is off. With season 3 current and 2 and 1
        // over, the result is 2, 1. A null season list gives an empty result.
        var current = data.CurrentSeason();
        return [.. (data.seasons ?? []).Where(s => s is not null && !s.active && s != current && (viewed || SeasonRules.Meaningful(s)))
            .OrderByDescending(s => s.number)];
    }

    /// <summary>
    /// Unlike the history rows, the card takes its tier and points from the profile's present
    /// rating, not from the season entry. The summary may be null and is handed on to the callback
    /// as it is.
    /// </summary>
    Button CurrentSeason(ProfileSeason current, SeasonSummary? summary)
    {
        var button = new Button { Name = "phoneSeasonCurrent" };
        button.AddClass("phone-season-current");
        // On another player's profile the button is still drawn and can be tapped, but the tap
        // does nothing.
        var viewed = Viewed;
        button.Clicked += () =>
        {
            if (!viewed) ShowCurrentSeason(current, summary);
        };
        button.Add(PhoneHome.Quiet(new Image { Picture = CollectionArt.Picture(ProfilePage.MatchPicture), Fit = BackgroundFit.Cover },
            "phone-season-art"));
        button.Add(PhoneHome.Quiet(new Element(), "phone-season-divider"));
        var copy = PhoneHome.Quiet(new Element(), "phone-season-copy");
        var head = PhoneHome.Quiet(new Element(), "phone-season-head");
        head.Add(PhoneHome.Quiet(new Label(VornText.Get("common.season.number", current.number)), "phone-season-name"));
        // The summary counts only if it is about this same season. A summary of season 4 marked
        // "ended" leaves the chip of season 5 unchanged, and so does a missing summary.
        var ended = summary is not null && summary.number == current.number && summary.status == "ended";
        var chip = PhoneHome.Quiet(new Label(VornText.Get(ended ? "menu.seasons.s44e2df8d3e" : "menu.achievements.s590e5be43f")),
            "phone-season-chip");
        chip.EnableClass("is-ended", ended);
        head.Add(chip);
        copy.Add(head);
        var rank = PhoneHome.Quiet(new Element(), "phone-season-rank");
        rank.Add(PhoneHome.Quiet(new ProfileEmblem { Emblem = RankEmblem }, "phone-season-emblem"));
        var lines = PhoneHome.Quiet(new Element(), "phone-season-rank-copy");
        lines.Add(PhoneHome.Quiet(new Label(HomeFormat.LocalizedTier(profile.ProfileRating)), "phone-season-arena"));
        lines.Add(PhoneHome.Quiet(new Label(VornText.Get("menu.profile.s8facac7a89", RewardNames.Number(profile.ProfileRating))),
            "phone-season-points"));
        rank.Add(lines);
        copy.Add(rank);
        button.Add(copy);
        return button;
    }

    Button SeasonRow(ProfileSeason season)
    {
        var viewed = Viewed;
        // The number is written in the invariant culture so that the element's name doesn't change
        // with the language.
        var row = new Button { Name = "phoneSeason_" + season.number.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        row.AddClass("phone-season-row");
        row.Clicked += () =>
        {
            if (!viewed) ShowSeasonEnd(season);
        };
        row.Add(PhoneHome.Quiet(new ProfileEmblem { Emblem = RankEmblem }, "phone-season-row-emblem"));
        var copy = PhoneHome.Quiet(new Element(), "phone-season-row-copy");
        copy.Add(PhoneHome.Quiet(new Label(VornText.Get("common.season.number", season.number)), "phone-season-row-name"));
        // The tier and rating stored with the ended season are used, so the row doesn't move with
        // the player's present rating.
        copy.Add(PhoneHome.Quiet(new Label(HomeFormat.LocalizedTier(RankedRules.Current, season.tier) + " · "
            + VornText.Get("menu.profile.s8facac7a89", RewardNames.Number(season.rating))), "phone-season-row-detail"));
        row.Add(copy);
        // A reward waits only on the own profile, when the season has one and it is not yet
        // claimed.
        var waiting = !viewed && season.reward.Count > 0 && !season.rewardClaimed;
        var status = PhoneHome.Quiet(new Label(VornText.Get(waiting ? "menu.seasons.s0331abf438" : "menu.seasons.s44e2df8d3e")),
            "phone-season-row-status");
        // A waiting reward takes precedence over the league place. Otherwise a place of 1 or more
        // replaces the default status, and a place of 0 keeps it.
        if (!waiting && season.leaguePlace >= 1)
            status.Text = VornText.Get("menu.seasons.sfbced55126", season.leaguePlace, season.leagueSize);
        status.EnableClass("is-reward", waiting);
        row.EnableClass("has-reward", waiting);
        row.Add(status);
        return row;
    }

    /// <summary>
    /// Three cases are drawn: the achievements are there, they are loading, or neither. Only in the
    /// last does the retry button show, with the account's error as the status. A missing account
    /// counts as the last case.
    /// </summary>
    public void PhoneRefreshAchievements()
    {
        var account = home.Account;
        var state = account?.Achievements;
        var loading = account?.AchievementsLoading == true;
        if (phone.phoneAchievementsRetry is { } retry)
        {
            retry.Text = VornText.Get("common.retry");
            retry.EnableClass(HomeScreenController.Hidden, state is not null || loading);
        }
        phone.phoneAchievementsStatus?.EnableClass(HomeScreenController.Hidden, state is not null);
        if (state is null)
        {
            phone.phoneAchievementsStatus?.Show(loading ? VornText.Get("menu.achievements.s351fa65aef")
                : VornText.Error(account?.AchievementsError ?? ""));
            // A dash and an empty bar replace the earlier figures, so numbers from a previous
            // state don't stay beside the loading or error text.
            Summary("—", "", "", 0);
            phone.phoneAchievementsList?.Clear();
            return;
        }
        // A total of zero gives 0 instead of a division by zero. The percentage is rounded down
        // while the bar keeps the fraction: 199 of 200 reads 99%, with the bar at 99.5.
        var ratio = state.total < 1 ? 0f : state.claimed / (float)state.total;
        Summary(state.claimed + " / " + state.total, ((int)MathF.Floor(ratio * 100)).ToString(VornText.Culture) + "%",
            state.claimable > 0 ? VornText.Get("menu.achievements.ready_count", state.claimable) : "", ratio * 100);
        if (phone.phoneAchievementsList is not { } list) return;
        // The offset is read before the list is emptied and put back once the rows are in, so a
        // redraw, for example after a claim, keeps the reader's place.
        var scroll = home.Find<ScrollView>("phoneAchievementsScroll");
        var kept = scroll?.ScrollOffset;
        list.Clear();
        var category = phone.phoneAchievementsCategory;
        var views = AchievementRows.AchievementList(state, category);
        // Under "all" each row is told to show its own note. Within one category the notes of the
        // uncompleted achievements stand above the rows instead, each distinct text once.
        var all = category == AchievementRows.AllAchievements;
        if (!all)
        {
            foreach (var note in views.Where(v => !v.completed && v.note.Length > 0).Select(AchievementRows.Note).Distinct())
                list.Add(PhoneHome.Quiet(new Label(note), "achievement-tab-note"));
        }
        foreach (var view in views) list.Add(PhoneAchievementRow(view, all));
        if (scroll is not null && kept is { } offset) scroll.ScrollOffset = offset;
    }

    /// <summary>
    /// The fill is a percentage from 0 to 100, not a ratio. An empty ready text hides its label.
    /// </summary>
    void Summary(string count, string percent, string ready, float fill)
    {
        phone.phoneAchievementsCount?.Show(count);
        phone.phoneAchievementsPercent?.Show(percent);
        if (phone.phoneAchievementsReady is { } label)
        {
            label.Text = ready;
            label.EnableClass(HomeScreenController.Hidden, ready.Length == 0);
        }
        if (phone.phoneAchievementsFill is { } bar) bar.Style.Width = Length.Percent(fill);
    }

    /// <summary>
    /// False without an account, since the pattern doesn't match null. Rows read it when built, for
    /// their look, and again on a tap, because the account may have become busy in between.
    /// </summary>
    bool CanClaim => home.Account is { Ready: true, Busy: false };

    public Element PhoneAchievementRow(AchievementView view, bool showNote)
    {
        var row = AchievementRows.AchievementRow(view, showNote, CanClaim, ClaimAchievement);
        PhoneCjkFit(row.FindAll<Label>(className: "achievement-reward-text").FirstOrDefault(), 13);
        // Only an achievement that is ready and not completed gets the warm background, the glow,
        // the mark and the tap on the whole row.
        if (!view.ready || view.completed) return row;
        row.AddClass("phone-ach-tappable");
        row.Insert(0, PhoneHome.Quiet(new VornGradient { Horizontal = true, StartColor = WarmClear, EndColor = Warm }, "phone-ach-warm"));
        row.Add(PhoneHome.Quiet(new Element(), "phone-ach-glow"));
        // Not pickable, so a tap on the mark reaches the row beneath it.
        var mark = new AttentionMark { Name = "achievementReadyMark_" + view.id, Pickable = false };
        mark.AddClass("phone-ach-mark");
        row.Add(mark);
        row.EnableClass("is-wait", !CanClaim);
        row.On<ClickEvent>(e =>
        {
            // The row's own claim button claims by itself.
            if (e.Target is Element target && target is not Button && CanClaim) ClaimAchievement(view);
        });
        return row;
    }

    /// <summary>The ready rows' glow pulses together while the list is on screen.</summary>
    public void PhoneAchievementsGlow()
    {
        // Does no work while the list is missing or not shown.
        if (phone.phoneAchievementsList is not { } list || !AttentionMark.Shown(list)) return;
        var t = (float)home.Realtime();
        // The sine is scaled to run between 0.3 and 1, so the glow never goes out fully. With a
        // period of 1.6, time 0 gives 0.65, 0.4 gives 1 and 1.2 gives 0.3. All glows get the one
        // value, which keeps them in step.
        var opacity = 0.3f + 0.7f * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * t / GlowPeriod));
        foreach (var glow in list.FindAll(className: "phone-ach-glow")) glow.Style.Opacity = opacity;
    }

    /// <summary>The statistic cards in the phone dress: icon, divider, then value over title and detail.</summary>
    public void PhoneStatisticsBuilt(Element host)
    {
        if (!phone.Built) return;
        foreach (var card in host.Children.ToList())
        {
            var icon = card.FindAll<Image>(className: "stat-icon").FirstOrDefault();
            var title = card.FindAll<Label>(className: "stat-title").FirstOrDefault();
            var value = card.FindAll<Label>(className: "stat-value").FirstOrDefault();
            // A card without these three parts is left as it is. That also covers a card already
            // converted, whose parts no longer carry the old class names.
            if (icon is null || title is null || value is null) continue;
            var detail = card.FindAll<Label>(className: "stat-detail").FirstOrDefault();
            // Must be checked before "is-last" is removed below. The detail is recognised by its
            // localized text, and once emptied here it is hidden at the end of the loop.
            if (card.HasClass("is-last"))
            {
                card.AddClass("phone-stat-card--season");
                title.Text = VornText.Get("menu.profile.phone_season_rating");
                if (detail is not null && detail.Text == VornText.Get("menu.profile.s25e0384a6e")) detail.Text = "";
            }
            card.RemoveClass("stat-card");
            card.RemoveClass("is-last");
            card.AddClass("phone-stat-card");
            card.AddClass("phone-stat-card--grid");
            Swap(icon, "stat-icon", "phone-stat-icon");
            // The divider's position is taken from the icon's index, which relies on the icon
            // being a direct child of the card.
            card.Insert(card.IndexOf(icon) + 1, PhoneHome.Quiet(new Element(), "phone-stat-divider"));
            var copy = PhoneHome.Quiet(new Element(), "phone-stat-copy");
            card.Add(copy);
            // The page's own labels are moved into the copy column rather than rebuilt, so they
            // keep the texts already set on them.
            copy.Add(Swap(value, "stat-value", "phone-stat-value"));
            copy.Add(Swap(title, "stat-title", "phone-stat-title"));
            PhoneCjkFit(title, 14);
            if (detail is null) continue;
            copy.Add(Swap(detail, "stat-detail", "phone-stat-detail"));
            detail.EnableClass(HomeScreenController.Hidden, detail.Text.Length == 0);
            PhoneCjkFit(detail, 13);
        }
    }

    /// <summary>
    /// Returns the same element, so a call can be nested directly in Add.
    /// </summary>
    static T Swap<T>(T e, string from, string to) where T : Element
    {
        e.RemoveClass(from);
        e.AddClass(to);
        return e;
    }

    /// <summary>The cosmetic options as phone rows: the preview as a thumbnail beside the name and the state.</summary>
    public void PhoneCosmeticOptionsBuilt(Element host)
    {
        // Expects freshly built options. The name and status keep their classes here, so a second
        // pass over the same options would add another copy column and check icon.
        if (!phone.Built) return;
        host.EnableClass("phone-options-title", profile.Editor.cosmeticCategory == "title");
        var equipped = VornText.Get("menu.profile.s9cf249e2a8");
        foreach (var option in host.Children.ToList())
        {
            var name = option.FindAll<Label>(className: "cosmetic-option-name").FirstOrDefault();
            var status = option.FindAll<Label>(className: "cosmetic-option-status").FirstOrDefault();
            // The preview instance is the first child after the button's own caption.
            var thumb = option.Children.FirstOrDefault(c => option is not Button b || c != b.TextElement);
            if (name is null || status is null || thumb is null) continue;
            thumb.AddClass("phone-option-thumb");
            var copy = PhoneHome.Quiet(new Element(), "phone-option-copy");
            copy.Add(name);
            var state = PhoneHome.Quiet(new Element(), "phone-option-state");
            if (option.HasClass("is-locked")) state.Add(PhoneHome.Quiet(new VornIcon { Icon = "lock-painted" }, "phone-option-lock"));
            state.Add(status);
            copy.Add(state);
            option.Add(copy);
            // The equipped option is known only by its status text, so the page must set that
            // status from the same localization key.
            if (status.Text == equipped) option.Add(PhoneHome.Quiet(new VornIcon { Icon = "check" }, "phone-option-check"));
        }
    }
}
