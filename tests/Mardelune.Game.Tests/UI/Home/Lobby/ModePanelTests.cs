/*
 * Exercises the home screen's mode panel, arena browsing and Play through a LobbyRig. A test
 * builds its own rig, signs in when the case needs an account, binds the lobby, then clicks
 * elements by name or calls the lobby directly. The panel edits a draft, and only confirming
 * copies it into Lobby.Choice, which Play then reads. Outcomes are read from that Choice, from the
 * open dialog's name and from the lists the rig collects, such as Errors, Trained and Queued.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so the classes that name AppCollection
/// take turns.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class ModePanelTests
{
    [Fact]
    public void Confirming_ranked_takes_the_tiers_arena_and_casual_keeps_the_cards()
    {
        // The two ratings fall on different arenas: 1600 lies in arena 3 (1500 to 1999), while
        // 1100 lies below it. The expected index 2 therefore shows that ranked follows the current
        // rating, not the best one.
        using var rig = new LobbyRig(rating: 1100, bestRating: 1600).SignIn().Bind();
        rig.Driver.Click("nextArena");
        rig.Lobby.Modes.ShowModes("ranked");
        rig.Driver.Click("format4");
        rig.Driver.Click("confirmMode");
        Assert.Equal(("ranked", 4, 2), (rig.Lobby.Choice.mode, rig.Lobby.Choice.format, rig.Lobby.Choice.arenaIndex));
        Assert.Equal("", rig.Dialog);

        // Moves from the arena ranked chose, 2, to 3. Casual must leave that 3 as it is.
        rig.Driver.Click("nextArena");
        rig.Lobby.Modes.ShowModes("casual");
        rig.Driver.Click("confirmMode");
        Assert.Equal(("casual", 3), (rig.Lobby.Choice.mode, rig.Lobby.Choice.arenaIndex));
        Assert.Equal("casual", rig.Host.Preferences.GetString(ModeChoice.ModePreference));
    }

    [Fact]
    public void Confirming_a_private_room_copies_its_draft_and_other_modes_leave_the_room_alone()
    {
        using var rig = new LobbyRig(bestRating: 1000).SignIn(groups: false).Bind();
        var choice = rig.Lobby.Choice;
        rig.Lobby.Modes.ShowModes("private");
        rig.Driver.Click("capacity8");
        rig.Driver.Click("soloBot2");
        rig.Driver.Click("soloArenaNext");
        // The label counts arenas from one while MapName and arenaIndex count from zero, so one
        // step forward from index 0 reads as 2. A no-break space joins the word and the number.
        Assert.Equal("Arena\u00a02 · " + LobbyTexts.MapName(1), rig.Find<Label>("soloArenaName").Text);
        rig.Driver.Click("confirmMode");
        Assert.Equal(("private", 8, 2, 1), (choice.mode, choice.roomCapacity, choice.lobbyBotLevel, choice.arenaIndex));

        // The second round changes the room draft to 2 seats and bot level 0, then leaves for
        // training. Confirming copies the training format alone, so the room keeps the 8 and 2
        // confirmed before.
        rig.Lobby.Modes.ShowModes("private");
        rig.Driver.Click("capacity2");
        rig.Driver.Click("soloBot0");
        rig.Driver.Click("categoryTraining");
        rig.Driver.Click("trainingFormat4");
        rig.Driver.Click("confirmMode");
        Assert.Equal(("training", 4, 8, 2), (choice.mode, choice.trainingFormat, choice.roomCapacity, choice.lobbyBotLevel));
    }

    [Fact]
    public void An_online_mode_cannot_be_confirmed_offline_and_the_panel_stays()
    {
        // No SignIn, so the rig is offline and the choice is still on training, which the refused
        // confirm must not change.
        using var rig = new LobbyRig().Bind();
        rig.Lobby.Modes.ShowModes("ranked");
        rig.Driver.Click("confirmMode");

        Assert.Equal([VornText.Get("menu.modes.s314033db53")], rig.Errors);
        Assert.Equal(("training", "modePanel"), (rig.Lobby.Choice.mode, rig.Dialog));
        Assert.Equal("Online modes need a connection to the server.", rig.Find<Label>("pvpNotice").Text);
    }

    [Fact]
    public void The_panel_is_refused_in_a_party_and_during_a_solo_search()
    {
        using var rig = new LobbyRig().SignIn().Bind();
        rig.SoloSearching = true;
        rig.Lobby.Modes.ShowModes("training");
        // The search flag is cleared before the party arrives, so the second refusal can only come
        // from the party. The two errors are compared in that order.
        rig.SoloSearching = false;
        rig.GroupState(Group(MyUid, "{\"kind\":\"casual\",\"players\":8}", 4, Member(MyUid, "Brannoc"), Member("2", "Mira")));
        rig.Lobby.Modes.ShowModes("training");

        Assert.Equal([VornText.Get("error.authored.d121147bb1e2"), VornText.Get("menu.modes.sdde44bf2fd")], rig.Errors);
        Assert.Equal("", rig.Dialog);
    }

    [Fact]
    public void The_training_draft_shows_its_bots_and_their_strength()
    {
        using var rig = new LobbyRig().Bind();
        rig.Lobby.Modes.ShowModes("training");
        rig.Find<Slider>("aiDifficulty").Value = 3;
        Assert.Equal(("Legendary", "Choose: Training duel"), (rig.Find<Label>("difficultyLabel").Text,
            rig.Find<Button>("confirmMode").Text));

        // Training without bots is a choice of its own: it takes the selection from the format
        // buttons and disables the strength settings, which would have no bots to act on.
        rig.Driver.Click("withoutAI");
        Assert.True(rig.Find("withoutAI").HasClass("is-selected"));
        Assert.False(rig.Find("trainingFormat2").HasClass("is-selected"));
        Assert.False(rig.Find("difficultySettings").Enabled);
        Assert.Equal("Choose: Training without bots", rig.Find<Button>("confirmMode").Text);
    }

    [Fact]
    public void Browsing_back_from_the_first_arena_reaches_the_last_even_when_it_is_locked()
    {
        using var rig = new LobbyRig().SignIn(groups: false).Bind();
        // Browsing wraps: one step back from index 0 lands on 3. A locked arena can still be
        // looked at, and its range and picture are shown along with the lock.
        rig.Driver.Click("previousArena");

        Assert.Equal(3, rig.Lobby.Choice.arenaIndex);
        Assert.Equal("Locked", rig.Find<Label>("arenaAvailability").Text);
        Assert.True(rig.Find("homeRoot").HasClass("arena-locked"));
        Assert.Equal("1500 – 1999", rig.Find<Label>("arenaRange").Text);
        Assert.Same(ArenaPictures.ArenaArt(3, out _), rig.Find<Image>("arenaBackground").Picture);

        rig.Driver.Click("nextArena");
        // Leaving arena 3 must clear its picture instead of keeping it behind the next arena.
        Assert.Null(rig.Find<Image>("arenaBackground").Picture);
    }

    [Fact]
    public void Play_starts_training_on_an_open_arena_and_explains_a_locked_one()
    {
        using var rig = new LobbyRig().Bind();
        // Set directly, without the panel; it comes back as the last value of the recorded
        // training call.
        rig.Lobby.Choice.trainingFormat = 4;
        rig.Lobby.Play.Play();
        Assert.Equal([(0, true, BotDifficulty.Medium, 4)], rig.Trained);

        rig.Driver.Click("nextArena");
        rig.Lobby.Play.Play();
        // Still the one call from before: on the locked arena Play opens the arena details in
        // place of a match.
        Assert.Single(rig.Trained);
        Assert.Equal("arenaPanel", rig.Dialog);
        Assert.Contains("Opens at a rating of 500.", rig.Find<Label>("arenaDetails").Text);
    }

    [Fact]
    public void Play_queues_ranked_on_the_tiers_arena_and_refuses_what_the_account_may_not_play()
    {
        // The capabilities grant ranked and do not mention casual. A rating of 700 belongs to
        // arena 1, so Play has to move the choice there from the 0 set below.
        using var rig = new LobbyRig(rating: 700, capabilities: "\"ranked\":true").SignIn(groups: false).Bind();
        var choice = rig.Lobby.Choice;
        (choice.mode, choice.format, choice.arenaIndex) = ("ranked", 4, 0);
        rig.Lobby.Play.Play();
        Assert.Equal([("ranked", 4)], rig.Queued);
        Assert.Equal(1, choice.arenaIndex);

        choice.mode = "casual";
        rig.Lobby.Play.Play();
        // Puts the end of the search penalty 30 seconds ahead on the host's clock, so ranked is
        // now refused although the account may play it. The two refusals together leave one error
        // and no second queue entry.
        rig.Lobby.SearchPenaltyUntil = rig.Host.Time.RealtimeSinceStartup + 30;
        choice.mode = "ranked";
        rig.Lobby.Play.Play();
        Assert.Equal([VornText.Get("menu.home.s491f763719")], rig.Errors);
        Assert.Single(rig.Queued);
    }

    [Fact]
    public void A_solo_search_cancel_is_sent_once_and_not_while_a_match_is_found()
    {
        using var rig = new LobbyRig().Bind();
        // A cancel while the match-found window is open is dropped. Of the two sent after it
        // closes only the first counts, which gives the total of 1.
        rig.MatchFoundOpen = true;
        rig.Lobby.Play.CancelSearch();
        rig.MatchFoundOpen = false;
        rig.Lobby.Play.CancelSearch();
        rig.Lobby.Play.CancelSearch();

        Assert.Equal(1, rig.Cancels);
    }
}
