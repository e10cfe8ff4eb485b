using Mardelune.Core.Simulation.Link;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Journeys.Harness.TwoPlayers;

namespace Mardelune.Journeys;

/// <summary>
/// A game closed while its found match waited for answers: the match lapses without it, while it is gone or
/// after it is back, and the penalty holds when the player comes back through the "Welcome back" card: the next
/// search is refused with how long it waits, and the button shows the clock; in a group the leader sees the
/// member's clock.
/// </summary>
[Collection(JourneyCollection.Name)]
public class PenaltyOnReturnJourney(StandIn standIn)
{
    /// <summary>When the answer window runs out: while the game is gone, while its "Welcome back" card shows, or
    /// once the player is home.</summary>
    public enum Lapsed { WhileGone, OnTheCard, AtHome }

    [Theory]
    [InlineData(Lapsed.WhileGone)]
    [InlineData(Lapsed.OnTheCard)]
    [InlineData(Lapsed.AtHome)]
    public void A_player_killed_during_the_answer_window_comes_back_to_the_penalty_at_the_next_search(Lapsed lapsed)
    {
        using var device = new JourneyDevice();
        try
        {
            var uid = KilledWithTheWindowOpen(device, "Away_" + lapsed);
            if (lapsed == Lapsed.WhileGone) Lapse(uid);
            using var game = new JourneyGame(standIn, device: device)
                .BootThroughWelcome(lapsed == Lapsed.OnTheCard ? () => Lapse(uid) : null);
            if (lapsed == Lapsed.AtHome) Lapse(uid);
            var home = game.App.mainScreen!;
            game.Click("playButton");
            game.Click("groupMain");
            SearchRefused(game);

            // The solo lobby's button is the clock now.
            game.Step(3);
            var find = home.Find<Button>("groupMain")!;
            Assert.False(find.Enabled);
            Assert.Matches(@"\d:\d\d", find.Text);
            Assert.True(home.Find<Label>("groupMainNote")!.HasClass("is-hidden"));
            Assert.False(game.App.Searching);
            Assert.Empty(game.Errors);
        }
        finally
        {
            standIn.Clock.Shift = TimeSpan.Zero;
        }
    }

    [Fact]
    public void A_player_back_while_the_found_match_still_waits_finds_it_again_and_may_take_it()
    {
        using var device = new JourneyDevice();
        var uid = KilledWithTheWindowOpen(device, "Away_Waiting");
        using var game = new JourneyGame(standIn, device: device).BootThroughWelcome();
        var home = game.App.mainScreen!;
        Assert.False(home.MatchFoundOpen);
        Assert.Equal("", game.App.Matchmaking.matchId);

        // The seat waited: a search takes it up, with what is left of the window, rather than a refusal.
        game.Click("playButton");
        game.Click("groupMain");
        game.Until(() => home.MatchFoundOpen, 10, "the waiting match found again");
        Assert.InRange(home.Lobby.MatchFound.matchTotal, 1, MatchAccept.Seconds);
        Assert.True(standIn.Console.WaitLogged(" match retaken " + uid + " ", TimeSpan.FromSeconds(30)));
        game.Click("matchAccept");
        game.Until(() => game.App.InNetworkBattle, 40, "the match the player came back to");
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_group_member_killed_during_the_answer_window_comes_back_to_the_penalty_and_the_leader_sees_it(
        bool lapsedBeforeReturn)
    {
        using var device = new JourneyDevice();
        using var leader = new JourneyGame(standIn);
        SignIn(leader.Boot(), lapsedBeforeReturn ? "Lead_Long" : "Lead_Briefly");
        var nickname = lapsedBeforeReturn ? "Member_Long" : "Member_Briefly";
        try
        {
            string uid;
            var leaderUid = leader.App.account!.Uid;
            using (var member = new JourneyGame(standIn, device: device))
            {
                SignIn(member.Boot(), nickname);
                uid = member.App.account!.Uid;
                CasualParty(leader, member);
                member.Click("groupMain");
                Until(leader, member, () => Find<Button>(leader, "groupMain").Enabled, "the start button");
                leader.Click("groupMain");
                Until(leader, member, () => leader.App.mainScreen!.MatchFoundOpen && member.App.mainScreen!.MatchFoundOpen,
                    "the found match on both");
                leader.Click("matchAccept");
                leader.Step(5);
                // Killed with the window open: nothing is answered, and its links are simply gone.
            }
            using var game = Return(device, uid, lapsedBeforeReturn, leader);

            // The leader is held back by the member's clock, and says whose it is.
            Until(leader, game, () => Find<Button>(leader, "groupMain").HasClass("is-penalty"), "the leader held back");
            var start = Find<Button>(leader, "groupMain");
            Assert.False(start.Enabled);
            Assert.Contains(nickname, start.Text);
            Assert.Matches(@"\d:\d\d", start.Text);
            // The member's own lobby names the member held back, and for how long.
            var note = game.App.mainScreen!.Find<Label>("groupMainNote")!;
            Until(leader, game, () => note.Text.Contains(nickname, StringComparison.Ordinal), "the member's note");
            Assert.Matches(@"\d:\d\d", note.Text);
            // The stand-in's line of the leader's seat names the member who let the window run out, not a decline.
            Assert.Contains(" not answered by " + nickname, standIn.Console.Lines(" match cancelled " + leaderUid + " ").Last(),
                StringComparison.Ordinal);
            Assert.Empty(game.Errors);
            Assert.Empty(leader.Errors);
        }
        finally
        {
            standIn.Clock.Shift = TimeSpan.Zero;
        }
    }

    /// <summary>A ranked duel found on this device, and the game closed with its answer window open; the guest's uid.</summary>
    string KilledWithTheWindowOpen(JourneyDevice device, string nickname)
    {
        // Killed with the window open, once found: nothing is answered, and its links are simply gone.
        using var first = new JourneyGame(standIn, device: device).Boot();
        return RankedDuel.Found(standIn, first, nickname);
    }

    /// <summary>The search is refused with the server's word on it, and the search penalty's clock runs.</summary>
    static void SearchRefused(JourneyGame game)
    {
        var home = game.App.mainScreen!;
        game.Until(() => home.Lobby.SearchPenaltyLeft > 0 && !home.Find<Label>("homeNotice")!.HasClass("is-hidden"), 10,
            "the search refused");
        Assert.NotEqual("", home.Find<Label>("homeNotice")!.Text);
    }

    /// <summary>The answer window runs out on the stand-in's clock, and it gives the penalty.</summary>
    void Lapse(string uid)
    {
        standIn.Clock.Shift += TimeSpan.FromSeconds(MatchAccept.Seconds + 1);
        Assert.True(standIn.Console.WaitLogged(" match lapsed " + uid + " ", TimeSpan.FromSeconds(30)),
            "the stand-in never let the match lapse");
    }

    /// <summary>
    /// The game started again on the same device, in the real order: the process starts, the "Welcome back" card
    /// shows while the account comes back, the player clicks it and lands home. The match lapses while the card
    /// is up, or once the player is home; the leader's game, when there is one, plays on meanwhile.
    /// </summary>
    JourneyGame Return(JourneyDevice device, string uid, bool lapsedBeforeReturn, JourneyGame? leader)
    {
        if (lapsedBeforeReturn) Lapse(uid);
        var game = new JourneyGame(standIn, device: device);
        game.BootThroughWelcome(() => leader?.Step(5));
        if (!lapsedBeforeReturn)
        {
            Lapse(uid);
            if (leader is not null) Play(game, leader, 30);
        }
        return game;
    }
}
