/*
 * Checks how the lobby's mode choice is loaded, corrected, saved and tied to the account's rating
 * and open arenas. Tests of storage build a ModeChoice over a bare preference store with no
 * account, while the others reach it through a LobbyRig whose scripted bootstrap supplies rating,
 * season best and capabilities. A ModeChoice reads the store on its first load only, so checking
 * saved values takes a new instance. The last tests follow the choice into Play and the room
 * lobby, where it decides the arena trained on and the mode shown.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

[Collection(AppCollection.Name)]
public sealed class ModeChoiceTests
{
    /// <summary>
    /// In the first row the unknown mode becomes training, format 3 becomes 8, training format 6
    /// becomes 2 and an AI flag of 2 reads as false, while capacity 4 is valid and stays.
    /// Difficulty is clamped rather than reset: 7 becomes 3 and -2 becomes 0. In the last row
    /// capacity 5 falls back to 2.
    /// </summary>
    [Theory]
    [InlineData("duel", 3, 6, 4, 2, 7, "training", 8, 2, 4, false, 3)]
    [InlineData("casual", 4, 8, 8, 1, -2, "casual", 4, 8, 8, true, 0)]
    [InlineData("private", 2, 4, 5, 0, 2, "private", 2, 4, 2, false, 2)]
    public void Stored_choices_outside_their_sets_fall_back_to_the_defaults(string mode, int format, int training,
        int capacity, int ai, int difficulty, string wantMode, int wantFormat, int wantTraining, int wantCapacity,
        bool wantAI, int wantDifficulty)
    {
        var store = new PreferenceStore();
        store.SetString(ModeChoice.ModePreference, mode);
        store.SetInt(ModeChoice.FormatPreference, format);
        store.SetInt(ModeChoice.TrainingFormatPreference, training);
        store.SetInt(ModeChoice.CapacityPreference, capacity);
        store.SetInt(ModeChoice.WithAIPreference, ai);
        store.SetInt(ModeChoice.DifficultyPreference, difficulty);
        var choice = new ModeChoice(() => null, () => store);
        choice.LoadModeChoice();

        Assert.Equal((wantMode, wantMode, wantFormat, wantTraining, wantCapacity, wantAI, wantDifficulty),
            (choice.mode, choice.savedMode, choice.format, choice.trainingFormat, choice.roomCapacity, choice.withAI,
            choice.difficulty));
        // The store now holds a valid mode, but a second load on the same instance leaves the
        // choice alone, so a later call cannot overwrite what the player has picked since.
        store.SetString(ModeChoice.ModePreference, "ranked");
        choice.LoadModeChoice();
        Assert.Equal(wantMode, choice.mode);
    }

    /// <summary>
    /// With no track reported, ranked for 8 is offered. A track that lists ranked as not open turns
    /// the invitation into a private room for 4, and one that lists it as open gives ranked again.
    /// </summary>
    [Theory]
    [InlineData("", "ranked", 8)]
    [InlineData("{\"level\":3,\"maxLevel\":30,\"open\":{\"ranked\":false}}", "private", 4)]
    [InlineData("{\"level\":9,\"maxLevel\":30,\"open\":{\"ranked\":true}}", "ranked", 8)]
    public void A_party_started_from_training_asks_for_a_mode_the_player_may_play(string tessar, string kind, int players)
    {
        using var rig = new LobbyRig(tessar: tessar).SignIn();
        // Training is no mode for a party, so InviteMode has to pick another one.
        rig.Lobby.Choice.mode = "training";

        var mode = rig.Lobby.Choice.InviteMode();

        Assert.Equal((kind, players), (mode.kind, mode.players));
    }

    [Fact]
    public void A_saved_choice_is_what_the_next_start_loads()
    {
        var store = new PreferenceStore();
        var choice = new ModeChoice(() => null, () => store)
        {
            mode = "ranked",
            format = 4,
            trainingFormat = 8,
            withAI = false,
            difficulty = 2,
            roomCapacity = 8,
        };
        choice.SaveModeChoice();
        // A fresh instance has no fields set by the test, so what it holds after loading can only
        // come from the store. Saving also brings the first instance's savedMode up to its mode.
        var next = new ModeChoice(() => null, () => store);
        next.LoadModeChoice();

        Assert.Equal(("ranked", "ranked", 4, 8, false, 2, 8), (next.mode, choice.savedMode, next.format,
            next.trainingFormat, next.withAI, next.difficulty, next.roomCapacity));
    }

    [Fact]
    public void After_the_tutorial_the_choice_is_a_training_duel_against_an_easy_bot_and_is_kept()
    {
        // Mode, bots and difficulty are first set to values other than the expected ones, so the
        // checks cannot pass on defaults.
        using var rig = new LobbyRig().Bind();
        (rig.Lobby.Choice.mode, rig.Lobby.Choice.withAI, rig.Lobby.Choice.difficulty) = ("ranked", false, 3);
        rig.Lobby.AfterTutorial();

        Assert.Equal(("training", true, 2, 0), (rig.Lobby.Choice.mode, rig.Lobby.Choice.withAI,
            rig.Lobby.Choice.trainingFormat, rig.Lobby.Choice.difficulty));
        Assert.Equal("training", rig.Host.Preferences.GetString(ModeChoice.ModePreference));
        Assert.Equal("Training duel", rig.Find<Platform.Elements.Controls.Label>("selectedMode").Text);
    }

    [Fact]
    public void Stepping_the_room_arena_skips_locked_maps_and_wraps()
    {
        // A best rating of 1000 opens arenas 0 to 2 of the four maps (one step is 500).
        using var rig = new LobbyRig(rating: 600, bestRating: 1000).SignIn(groups: false);
        var choice = rig.Lobby.Choice;

        Assert.Equal(3, choice.OpenArenaCount);
        // From arena 2 a step forward meets locked arena 3 and wraps to 0; from 0 a step back
        // wraps to 3, skips it and lands on 2.
        Assert.Equal(0, choice.StepOpenArena(2, 1));
        Assert.Equal(2, choice.StepOpenArena(0, -1));
        // The current arena follows the rating, not the season best: 600 at 500 an arena gives 1.
        Assert.Equal(1, choice.CurrentArena);
    }

    [Fact]
    public void With_only_the_first_arena_open_stepping_stays_on_it()
    {
        using var rig = new LobbyRig().SignIn(groups: false);

        Assert.Equal(0, rig.Lobby.Choice.StepOpenArena(0, 1));
        Assert.Equal(0, rig.Lobby.Choice.StepOpenArena(0, -1));
    }

    [Fact]
    public void The_open_arena_count_sounds_only_when_an_account_opens_one_more()
    {
        var store = new PreferenceStore();
        var open = 3;
        // A best rating of 1000 opens three arenas, the count that the stored numbers below are
        // set against.
        using var rig = new LobbyRig(bestRating: 1000).SignIn(groups: false);
        var choice = new ModeChoice(() => rig.Account, () => store);

        // With nothing stored for this owner, the first count is only recorded, so an account's
        // existing arenas are not announced as new.
        Assert.False(choice.CountOpenArenas("owner"));
        Assert.Equal(open, store.GetInt(ModeChoice.ArenaOpenedPreference + "owner"));
        // A stored 2 against three open arenas is a gain: the call returns true and stores 3,
        // which makes the repeat return false.
        store.SetInt(ModeChoice.ArenaOpenedPreference + "owner", 2);
        Assert.True(choice.CountOpenArenas("owner"));
        Assert.False(choice.CountOpenArenas("owner"));
        // A stored count above the real one is lowered to 3 without a sound, so opening a fourth
        // arena later would count as a gain again.
        store.SetInt(ModeChoice.ArenaOpenedPreference + "owner", 4);
        Assert.False(choice.CountOpenArenas("owner"));
        Assert.Equal(open, store.GetInt(ModeChoice.ArenaOpenedPreference + "owner"));
    }

    /// <summary>
    /// An arena starts at its index times 500. Index 2 is the last of three maps and reads 1000+,
    /// but index 3, the last of four, keeps its upper bound of 1999.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "1000+")]
    [InlineData(3, 4, "1500 – 1999")]
    [InlineData(1, 3, "500 – 999")]
    public void The_last_arena_reads_open_ended_only_while_the_rules_list_more_arenas_than_maps(int index, int maps,
        string range) => Assert.Equal(range, ArenaCard.RangeText(index, maps));

    /// <summary>
    /// A new progress owner's card moves to the arena of its ranked tier (at 500 points an arena: 1000 is the third,
    /// 2600 the league, clamped to the last of the four maps), where its training starts. A season best that has not
    /// opened that arena (no season running yet) starts the card on arena 0: on the tier's arena it would read locked
    /// and the first training would open the arena dialog ("Opens at a rating of 1000.") instead of starting.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 2)]
    [InlineData(2600, 2600, 3)]
    [InlineData(1000, 0, 0)]
    public void A_new_progress_owner_starts_on_its_tiers_arena_where_its_training_starts(int rating, int best, int arena)
    {
        using var rig = new LobbyRig(rating, best).SignIn().Bind();
        rig.Lobby.RefreshPlay();
        rig.Lobby.Play.Play();

        // Checked before the training record, so that a failure reports the arena dialog's text
        // instead of just an empty list.
        Assert.True(rig.Dialog != "arenaPanel", "Play opened the arena dialog: " + rig.Find<Label>("arenaDetails").Text);
        Assert.Equal(arena, Assert.Single(rig.Trained).Arena);
        Assert.Equal(arena, rig.Lobby.Choice.arenaIndex);
    }

    [Fact]
    public void A_room_lobby_keeps_its_mode_whether_the_account_is_connected_or_not()
    {
        using var rig = new LobbyRig().SignIn(groups: false).Bind();
        var lobby = rig.Lobby;
        // The saved mode and the current one differ on purpose: while the room is open a refresh
        // must keep training, and once it is cleared the refresh returns to the saved ranked.
        lobby.Choice.savedMode = "ranked";
        lobby.Choice.mode = "training";
        lobby.Room.UpdateLobby("123456", null, LobbyRig.MyUid, 4);
        lobby.RefreshPlay();
        Assert.Equal("training", lobby.Choice.mode);
        lobby.Room.ClearLobby();
        lobby.RefreshPlay();
        Assert.Equal("ranked", lobby.Choice.mode);

        // Logging out is asynchronous, so the test steps the engine until the account is neither
        // ready nor busy.
        rig.Account!.Logout(() => { }, keepGuest: true);
        Assert.True(rig.Engine.StepUntil(() => !rig.Account.Ready && !rig.Account.Busy, 5));
        lobby.Choice.mode = "private";
        lobby.Room.UpdateLobby("123456", null, LobbyRig.MyUid, 4);
        lobby.RefreshPlay();
        Assert.Equal("private", lobby.Choice.mode);
        lobby.Room.ClearLobby();
        lobby.RefreshPlay();
        // With no account ready, leaving the room ends on training, neither the private mode just
        // set nor ranked.
        Assert.Equal("training", lobby.Choice.mode);
    }
}
