using Mardelune.Core.Simulation.Link;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Journeys.Harness.TwoPlayers;

namespace Mardelune.Journeys;

/// <summary>
/// Two friends play together, each in a game of their own: a party that takes its found match in time and waits
/// out a member's decline, and a private room that the back end keeps across its restarts.
/// </summary>
[Collection(JourneyCollection.Name)]
public class PlayingTogetherJourney(StandIn standIn)
{
    [Fact]
    public void A_party_answers_its_match_in_time_and_a_member_who_declined_holds_the_search_back()
    {
        using var ada = new JourneyGame(standIn);
        SignIn(ada.Boot(), "Maelis");
        using var bram = new JourneyGame(standIn);
        SignIn(bram.Boot(), "Corvan");
        var bramUid = bram.App.account!.Uid;
        CasualParty(ada, bram);
        // The accepted invitation is closed by the server at once, not left with working buttons for the minute it
        // lives: within a second of game time, however long a loaded machine holds up the notify link.
        Assert.True(Within(bram, ada, () => bram.App.account!.GroupInvites.Count == 0 && !bram.Shows("groupInvitePopup"), 1),
            "the accepted invitation still on screen");

        bram.Click("groupMain");
        Until(ada, bram, () => Find<Button>(ada, "groupMain").Enabled, "the start button");
        ada.Click("groupMain");
        Until(ada, bram, () => ada.App.mainScreen!.MatchFoundOpen && bram.App.mainScreen!.MatchFoundOpen, "the found match on both");
        // A person has the rules' whole window to answer, not half of it.
        Assert.Equal(MatchAccept.Seconds, ada.App.mainScreen!.Lobby.MatchFound.matchTotal);
        Assert.Equal(VornText.Get("menu.mode.casual_players", 4, " · "), Find<Label>(ada, "matchFoundMode").Text);

        bram.Click("matchDecline");
        Until(ada, bram, () => !ada.App.mainScreen!.MatchFoundOpen
            && ada.App.account!.Group is { phase: "idle" } g && g.members!.Single(m => m.uid == bramUid).penalty > 0,
            "the decline and its penalty in the party");
        Until(ada, bram, () => Find<Button>(ada, "groupMain").HasClass("is-penalty"), "the leader held back");
        var start = Find<Button>(ada, "groupMain");
        Assert.False(start.Enabled);
        Assert.Contains("Corvan", start.Text);
        Assert.Empty(ada.Errors);
        Assert.Empty(bram.Errors);
    }

    [Fact]
    public void A_party_that_answers_its_match_after_nineteen_seconds_still_plays_it()
    {
        using var ada = new JourneyGame(standIn);
        SignIn(ada.Boot(), "Ysabeau");
        using var bram = new JourneyGame(standIn);
        SignIn(bram.Boot(), "Torvin");
        CasualParty(ada, bram);
        bram.Click("groupMain");
        Until(ada, bram, () => Find<Button>(ada, "groupMain").Enabled, "the start button");
        ada.Click("groupMain");
        Until(ada, bram, () => ada.App.mainScreen!.MatchFoundOpen && bram.App.mainScreen!.MatchFoundOpen, "the found match on both");

        // Both look away for nineteen seconds of the twenty; the stand-in's clock moves with the games' alone.
        var foundAt = ada.App.Now;
        while (ada.App.Now - foundAt < 19)
        {
            var step = Math.Min(0.25, 19 - (ada.App.Now - foundAt));
            ada.StepSeconds(step);
            bram.StepSeconds(step);
            Play(ada, bram, 1);
        }
        Assert.True(ada.App.mainScreen!.MatchFoundOpen && bram.App.mainScreen!.MatchFoundOpen, "the window closed early");
        Assert.True(Find<Button>(ada, "matchAccept").Enabled && Find<Button>(bram, "matchAccept").Enabled);
        ada.Click("matchAccept");
        bram.Click("matchAccept");
        Until(ada, bram, () => ada.App.InNetworkBattle && bram.App.InNetworkBattle, "both in the battle");
        ada.Play(2);
        StillPlaying(ada, bram);
        Assert.Empty(ada.Errors);
        Assert.Empty(bram.Errors);
    }

    [Fact]
    public void A_private_room_outlives_a_restart_of_the_server_and_a_battle_it_cut_off_says_so()
    {
        using var server = new StandInProcess();
        server.Start(StandInProcess.GameAssets);
        using var ada = new JourneyGame(server);
        SignIn(ada.Boot(), "Isolde");
        using var bram = new JourneyGame(server);
        SignIn(bram.Boot(), "Berrin");

        ada.Click("playButton");
        ada.Click("groupChangeMode");
        ada.Click("categoryPrivate");
        ada.Click("capacity2");
        ada.Click("confirmMode");
        Until(ada, bram, () => ada.App.account!.Group is { mode.kind: "private", code.Length: 6 }, "the private room");
        var room = ada.App.account!.Group!;
        bram.Click("playButton");
        bram.Click("groupChangeMode");
        bram.Click("categoryPrivate");
        bram.Type("roomCode", room.code);
        bram.Click("joinByCode");
        Until(ada, bram, () => ada.App.account!.Group?.members?.Length == 2, "the friend in the room");

        server.Start(StandInProcess.GameAssets);
        Reconnected(ada, bram);
        Assert.Equal((room.id, room.code), (ada.App.account!.Group!.id, ada.App.account.Group.code));
        Assert.Equal(room.id, bram.App.account!.Group?.id);
        Assert.Equal("******", Find<Label>(ada, "groupCodeText").Text);

        bram.Click("groupMain");
        Until(ada, bram, () => Find<Button>(ada, "groupMain").Enabled, "the start button");
        ada.Click("groupMain");
        Until(ada, bram, () => ada.App.mainScreen!.MatchFoundOpen && bram.App.mainScreen!.MatchFoundOpen, "the found match on both");
        // The room's match is neither ranked nor casual.
        Assert.Equal(VornText.Get("menu.mode.private_players", 2, " · "), Find<Label>(bram, "matchFoundMode").Text);
        ada.Click("matchAccept");
        bram.Click("matchAccept");
        Until(ada, bram, () => ada.App.InNetworkBattle && bram.App.InNetworkBattle, "both in the battle");
        ada.Play(2);

        server.Start(StandInProcess.GameAssets);
        Reconnected(ada, bram);
        Until(ada, bram, () => ada.App.home && bram.App.home && ada.App.mainScreen!.Context.Dialog == "messagePanel",
            "the battle closed with its reason", 6000);
        Assert.Equal(VornText.Get("error.match.server_restarted"), Find<Label>(ada, "messageText").Text);
        Until(bram, ada, () => bram.App.mainScreen!.Context.Dialog == "messagePanel", "the reason on the other game too");
        Assert.Equal(room.id, ada.App.account!.Group?.id);
        Assert.Empty(ada.Errors);
        Assert.Empty(bram.Errors);
    }

    /// <summary>Both games are still in the battle once each has heard a state the server sent after this: an end of
    /// the match sent before it would have come first.</summary>
    static void StillPlaying(JourneyGame ada, JourneyGame bram)
    {
        var (adaTick, bramTick) = (ada.App.state!.tick, bram.App.state!.tick);
        Until(ada, bram, () => !ada.App.InNetworkBattle || !bram.App.InNetworkBattle
            || (ada.App.state?.tick > adaTick && bram.App.state?.tick > bramTick), "a later state on both");
        Assert.True(ada.App.InNetworkBattle && bram.App.InNetworkBattle, "the battle ended");
    }

    /// <summary>Both games saw their party channel go with the old server and come back on the new one.</summary>
    static void Reconnected(JourneyGame ada, JourneyGame bram)
    {
        bool adaLost = false, bramLost = false;
        Until(ada, bram, () =>
        {
            adaLost |= !ada.App.account!.GroupOnline;
            bramLost |= !bram.App.account!.GroupOnline;
            return adaLost && bramLost && ada.App.account.GroupOnline && bram.App.account.GroupOnline
                && ada.App.account.Group?.members?.All(m => m.connected) == true;
        }, "both back on the restarted server", 3000);
    }
}
