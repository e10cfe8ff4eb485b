using Mardelune.Core.Simulation.Link;
using Mardelune.Game.App.Queue;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>A ranked duel from home against the stand-in: searched, found, answered in the match-found window.</summary>
[Collection(JourneyCollection.Name)]
public class MatchmakingJourney(StandIn standIn)
{
    [Fact]
    public void A_guest_searches_a_ranked_duel_accepts_it_and_is_seated()
    {
        using var game = Ranked("Seeker");
        game.Click("matchAccept");
        game.Until(() => game.App.token.Length > 0 && !game.App.home, 40, "the seat in the match");
        Assert.False(game.App.mainScreen!.MatchFoundOpen);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_declined_match_ends_the_search_and_shows_the_penalty_clock_under_play()
    {
        using var game = Ranked("Decliner");
        var home = game.App.mainScreen!;
        game.Click("matchDecline");
        game.Until(() => game.App.network is null, 40, "the end of the search");
        game.Step(20);
        Assert.False(home.MatchFoundOpen);
        Assert.True(home.Lobby.SearchPenaltyLeft > 0);
        Assert.False(home.Find<Element>("playNote")!.HasClass("is-hidden"));
        Assert.Matches(@"\d+:\d\d", home.Find<Label>("playNote")!.Text);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_player_who_lets_the_found_match_lapse_is_told_of_the_penalty_and_why()
    {
        using var game = Ranked("Daydreamer");
        var home = game.App.mainScreen!;
        var foundAt = game.App.Now;
        // The whole window passes unanswered, on the game's clock and so on the stand-in's.
        game.StepSeconds(MatchAccept.Seconds);
        game.Until(() => game.App.network is null, 10, "the end of the search");
        // The stand-in said so over the link it kept alive: the notice gives the reason and the wait.
        Assert.InRange(game.App.Now - foundAt, MatchAccept.Seconds, MatchAccept.Seconds + 10);
        Assert.False(home.MatchFoundOpen);
        var notice = home.Find<Label>("homeNotice")!;
        Assert.False(notice.HasClass("is-hidden"));
        Assert.StartsWith(VornText.Get(Matchmaking.Declined), notice.Text);
        Assert.Matches(@"\d+:\d\d", notice.Text);
        Assert.True(home.Lobby.SearchPenaltyLeft > 0);
        Assert.Empty(game.Errors);
    }

    /// <summary>A signed-in guest whose ranked duel has been found and waits for an answer.</summary>
    JourneyGame Ranked(string nickname)
    {
        var game = new JourneyGame(standIn).Boot();
        RankedDuel.Found(standIn, game, nickname);
        var home = game.App.mainScreen!;
        Assert.Equal(2, home.Find<Element>("matchFoundSeats")!.ChildCount);
        return game;
    }
}
