/*
 * Tests the season-end window, the texts of its rewards and the history cards, with season 1 ended
 * and a later one known to the server. The nested rig scripts the bootstrap and the season
 * endpoints, signs in and binds the window, but opens nothing: a test has to call TickSeasonEnd
 * itself, standing in for the frame loop. Tests of the history build a SeasonHistory over the same
 * documents and pass it a progress object. The caption, short line, list and status rules are
 * checked through static methods without any window.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Network;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home.Progression;

/// <summary>The season-end window and the season cards against a scripted back end whose first season has ended.</summary>
[Collection(AppCollection.Name)]
public sealed class SeasonEndTests
{
    /// <summary>
    /// Two details steer the window's layout: the rating equals the start rating, and the only
    /// reward is a title, with no resource beside it.
    /// </summary>
    const string EndedSeason = "{\"number\":1,\"active\":false,\"tier\":4,\"rating\":2400,\"startRating\":2400,\"eligible\":true,"
        + "\"leaguePlace\":3,\"leagueSize\":90,\"reward\":[{\"type\":\"title\",\"id\":\"league_tessar\",\"amount\":1}]}";

    sealed class Rig : IDisposable
    {
        public Rig(Func<HttpRequest, Reply>? claim = null)
        {
            // Both documents are loaded because the window and the cards live in different ones.
            // The summary names season 2 as running and has show at 1, while the profile holds the
            // ended season 1 whose results the window presents.
            Progress = new ProgressRig("\"season\":{\"number\":2,\"status\":\"active\",\"show\":1},"
                + "\"progress\":{\"seasons\":[" + EndedSeason + ",{\"number\":2,\"active\":true,\"rating\":2400}]}",
                ProgressRig.Seasons[0], ProgressRig.Seasons[1]);
            Progress.Routes["/api/season/seen"] = _ => Reply.Ok("{}");
            Progress.Routes["/api/season/claim"] = claim ?? (_ => Reply.Ok("{}"));
            Progress.SignIn();
            // The window is made after the sign-in, so the account is already there when the first
            // tick looks for a season to show.
            Window = new SeasonEndWindow(Progress.Context);
            Window.BindSeasons();
        }

        public ProgressRig Progress { get; }

        public SeasonEndWindow Window { get; }

        public string Dialog => Progress.Lobby.Dialog;

        public void Dispose() => Progress.Dispose();
    }

    [Fact]
    public void The_window_waits_while_a_match_is_found_and_opens_once_on_the_first_idle_frame()
    {
        using var rig = new Rig();
        rig.Progress.Lobby.MatchFoundOpen = true;
        // A tick during a found match must leave no trace: no dialog, no seen request, and show
        // still at 1. If the season were used up here, the later idle tick would have nothing to
        // open.
        rig.Window.TickSeasonEnd();
        Assert.Equal("", rig.Dialog);
        Assert.Empty(rig.Progress.Sent("/api/season/seen"));
        Assert.Equal(1, rig.Progress.Lobby.Account!.Season!.show);

        rig.Progress.Lobby.MatchFoundOpen = false;
        rig.Window.TickSeasonEnd();
        Assert.Equal(SeasonEndWindow.Panel, rig.Dialog);
        // The dialog opens within the tick, but the request is awaited, since it may reach the
        // server some frames later.
        Assert.True(rig.Progress.Until(() => rig.Progress.Sent("/api/season/seen").Count == 1), "the season was not marked seen");

        rig.Progress.Lobby.Context.CloseDialog();
        // Closing the dialog must not make the next tick bring it back.
        rig.Window.TickSeasonEnd();
        Assert.Equal("", rig.Dialog);
    }

    [Fact]
    public void A_season_of_titles_only_shows_the_titles_and_the_claim_and_equal_ratings_hide_the_second()
    {
        using var rig = new Rig();
        rig.Window.TickSeasonEnd();
        // The opening quotation mark is enough to show that a title was written, whatever its
        // translated name.
        Assert.Contains("“", rig.Progress.Find<Label>("seasonEndTitles").Text);
        Assert.False(rig.Progress.Shown("seasonEndRewards"));
        Assert.True(rig.Progress.Shown("seasonEndClaimRow"));
        Assert.True(rig.Progress.Find<Button>("seasonEndClaim").Enabled);
        // 2400 to 2400 is no change, so the second rating and the arrow between the two are
        // hidden.
        Assert.False(rig.Progress.Shown("seasonEndRatingTo"));
        Assert.False(rig.Progress.Shown("seasonEndRatingArrow"));
        Assert.Equal(VornText.Get("menu.seasons.sab7536e4a0", "2,000"), rig.Progress.Find<Label>("seasonEndRatingNote").Text);
        Assert.Equal(VornText.Get("menu.seasons.s1b6437885d", 2, ""), rig.Progress.Find<Label>("seasonEndNext").Text);
    }

    [Fact]
    public void A_claim_whose_answer_cannot_be_read_says_no_reward_came_and_enables_the_claim_again()
    {
        // The status is a success and only the body is malformed, which sends the claim down the
        // path for unreadable answers rather than refused ones.
        using var rig = new Rig(_ => Reply.Ok("{broken"));
        rig.Window.TickSeasonEnd();
        rig.Progress.Click("seasonEndClaim");
        Assert.True(rig.Progress.Until(() => rig.Progress.Find<Label>("seasonEndError").Text.Length > 0), "nothing was said");
        Assert.Equal(VornText.Get("seasons.claim.unread"), rig.Progress.Find<Label>("seasonEndError").Text);
        Assert.Empty(rig.Progress.Lobby.Notices);
        // The account must be idle before the window is filled again, as the button is then judged
        // without a request under way.
        Assert.True(rig.Progress.Until(() => !rig.Progress.Lobby.Account!.Busy));
        // Refills by hand from the first inactive season, number 1, whose reward is still
        // unclaimed, so the player can try again.
        rig.Window.FillSeasonEnd(rig.Progress.Lobby.Account!.Progress.seasons!.First(s => !s.active));
        Assert.True(rig.Progress.Find<Button>("seasonEndClaim").Enabled);
    }

    /// <summary>
    /// Fragments and shards carry the multiplication sign and a noun of their own, looked up by
    /// key. Coins show the bare 12, and a null key selects the coin noun, which takes the amount as
    /// an argument.
    /// </summary>
    [Theory]
    [InlineData("fragments", "fragment_epic", "×12", "menu.dailychest.s34db9571f7")]
    [InlineData("shards", "shard_rare", "×12", "menu.shards.rare.many")]
    [InlineData("coins", "", "12", null)]
    public void A_reward_cell_names_its_resource_rather_than_its_kind(string type, string id, string value, string? nounKey)
    {
        var (shown, noun) = SeasonRewards.SeasonRewardCaption(new SeasonRewardGrant { type = type, id = id, amount = 12 });
        Assert.Equal(value, shown);
        Assert.Equal(nounKey is null ? VornText.Get("menu.noun.coins", 12L) : VornText.Get(nounKey), noun);
        Assert.NotEqual(type, noun);
    }

    [Fact]
    public void The_short_line_keeps_what_fits_the_budget_and_counts_the_rest()
    {
        // Each item is 60 characters long. Two make 120 and fit the budget of 150 with their
        // separator, a third would make 180, so the line ends by counting 1 more. A single item is
        // kept whole even with a budget of 10, so the line never consists of a count alone.
        var items = Enumerable.Range(0, 3).Select(i => new string((char)('a' + i), 60)).ToList();
        var line = SeasonRewards.SeasonAutoShort(items, 150);
        Assert.Equal(VornText.List([items[0], items[1]]) + VornText.Get("menu.seasons.sdd8dbbc0b2", 1), line);
        Assert.Equal(items[0], SeasonRewards.SeasonAutoShort(items.Take(1).ToList(), 10));
    }

    [Fact]
    public void Between_seasons_the_first_is_shown_once_and_a_friends_cards_claim_nothing()
    {
        // None of the three seasons is active. Season 2 has no matches: the player's own list
        // leaves it out, while a friend's list keeps it behind the played ones.
        var closed = new ProfileSeason { number = 1, active = false, matches = 5, reward = [new SeasonRewardGrant { type = "coins", amount = 5 }] };
        var progress = new ProfileProgress
        {
            seasons = [closed, new ProfileSeason { number = 2, active = false, matches = 0 }, new ProfileSeason { number = 3, active = false, matches = 2 }],
        };
        Assert.Equal([1, 3], SeasonHistory.SeasonList(progress, friendView: false).Select(s => s.number));
        Assert.Equal([1, 3, 2], SeasonHistory.SeasonList(progress, friendView: true).Select(s => s.number));

        using var rig = new Rig();
        var history = new SeasonHistory(rig.Progress.Context, rig.Window);
        // The same progress is drawn twice into the same element. Season 1 holds 5 unclaimed
        // coins, yet a friend's view must not mark its card, and the own view must.
        history.RefreshSeasons(progress, 1000, friendView: true);
        var cards = rig.Progress.Find<Element>("seasonHistory").FindAll(className: "season-card").ToList();
        Assert.Equal(3, cards.Count);
        Assert.DoesNotContain(cards, c => c.HasClass("has-reward"));
        history.RefreshSeasons(progress, 1000, friendView: false);
        Assert.True(rig.Progress.Find<Element>("seasonHistory").FindAll(className: "season-card").First().HasClass("has-reward"));
    }

    [Theory]
    [InlineData("active", "menu.achievements.s590e5be43f")]
    [InlineData("ended", "menu.seasons.s44e2df8d3e")]
    [InlineData("upcoming", "menu.seasons.s4cd99ae546")]
    public void The_season_line_names_the_servers_season_and_its_state(string status, string state)
    {
        Assert.Equal(VornText.Get("battlepass.season.title", 2, VornText.Get(state)),
            SeasonHistory.SeasonStatusText(new Core.Rules.Seasons.SeasonSummary { number = 2, status = status }));
        Assert.Equal("", SeasonHistory.SeasonStatusText(null));
    }

    [Fact]
    public void The_profile_line_follows_the_servers_summary_even_when_the_profile_holds_a_newer_season()
    {
        // Uses the progress rig directly because the nested one fixes its bootstrap. Here the
        // summary says season 2 has ended while the profile already has an active season 3. SignIn
        // returns the rig itself, so the using declaration disposes of it.
        using var progress = new ProgressRig("\"season\":{\"number\":2,\"status\":\"ended\"},"
            + "\"progress\":{\"seasons\":[" + EndedSeason + ",{\"number\":3,\"active\":true,\"rating\":2400}]}",
            ProgressRig.Seasons[0], ProgressRig.Seasons[1]).SignIn();
        var history = new SeasonHistory(progress.Context, new SeasonEndWindow(progress.Context));
        history.RefreshSeasons(progress.Lobby.Account!.Progress, 2400, friendView: false);

        var line = progress.Find<Label>("profileSeasonStatus");
        Assert.Equal(VornText.Get("battlepass.season.title", 2, VornText.Get("menu.seasons.s44e2df8d3e")), line.Text);
        Assert.False(line.HasClass("is-hidden"));
        // The cards follow the profile instead: season 3 comes first, although it stands second in
        // the JSON.
        var first = progress.Find<Element>("seasonHistory").FindAll(className: "season-card").First();
        Assert.Equal(VornText.Get("common.season.number", 3), first.FindAll(className: "season-card-name").OfType<Label>().Single().Text);
    }
}
