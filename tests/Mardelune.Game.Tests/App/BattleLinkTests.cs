/*
 * Drives an online battle through lost links and refused or unanswered resumes, and checks the
 * stored record that makes a return possible. AtHome boots a rig at the main menu and InBattle
 * goes on from there to a seated battle. Server messages reach the app either through Queue, which
 * waits for the next engine step, or through Pump.Handle, which acts at once and returns whether
 * the pump should stop. Time moves only by stepping the engine, and Sent reads back what the app
 * asked of the server.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.App.Boot;
using Mardelune.Game.App.Link;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account.MatchLink;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>An online battle kept through a cut link and a restart: the stored record, the watchdog, the resume.</summary>
[Collection(AppCollection.Name)]
public class BattleLinkTests
{
    [Fact]
    public void The_record_is_saved_at_the_first_state_then_every_five_seconds_and_at_once_for_a_new_token()
    {
        using var rig = InBattle(out var link);
        var saves = 0;
        // Subscribed after InBattle has delivered the first state, so that state's save is not
        // counted.
        BattleSession.Changed += () => saves++;
        for (var second = 2; second <= 11; second++)
        {
            rig.Engine.StepSeconds(1);
            Queue(link, State(second));
            rig.Engine.Step();
        }
        // The first state saved before counting; then the seconds 5 and 10 since it.
        Assert.Equal(2, saves);
        // The welcome and the state after it cause one save between them, without waiting for the
        // next five-second mark.
        Queue(link, Welcome("fresh-token"));
        Queue(link, State(12));
        rig.Engine.Step();
        Assert.Equal(3, saves);
        Assert.Equal("fresh-token", BattleSession.Load()!.Token);
        Assert.Equal(("ROOM", "casual"), (BattleSession.Load()!.RoomCode, BattleSession.Load()!.Mode));
    }

    [Fact]
    public void An_eliminated_player_leaves_no_record_to_rejoin()
    {
        using var rig = InBattle(out var link);
        Assert.True(BattleSession.HasActive);
        var state = State(2);
        // The only player in the state is "p1", the id the welcome gave this client, so this is
        // the player's own elimination.
        state.state!.players[0].hp = 0;
        Queue(link, state);
        rig.Engine.Step();
        Assert.False(BattleSession.HasActive);
    }

    [Fact]
    public void A_link_silent_for_one_check_is_kept_and_one_silent_for_two_is_replaced_by_a_resume()
    {
        using var rig = InBattle(out var link);
        rig.Engine.StepSeconds(4.5);
        // One message after 4.5 quiet seconds is enough to keep the link: half a second later it
        // is still the same object and no resume is pending.
        Queue(link, State(2));
        rig.Engine.Step();
        rig.Engine.StepSeconds(0.5);
        Assert.Same(link, rig.App.network);
        Assert.False(rig.App.BattleLink.resumePending);

        // Two whole silence spans pass without a message; the four extra seconds leave time for a
        // new link to open and send its resume.
        rig.Engine.StepSeconds(2 * GameApp.LinkSilenceSeconds + 4);
        Assert.NotSame(link, rig.App.network);
        Assert.True(rig.App.BattleLink.resumePending);
        // The room code and seat token come from the welcome that InBattle queued, so the new link
        // claims the same seat.
        var resume = Assert.Single(Sent(rig), r => r.type == "resume");
        Assert.Equal(("ROOM", "seat-token"), (resume.code, resume.token));
        Assert.Equal(Balance.Version, resume.balanceVersion);
    }

    [Fact]
    public void A_link_that_never_comes_back_is_retried_then_given_up_after_the_resume_window()
    {
        using var rig = InBattle(out _);
        // A text starting with LocalError reports a failure of the link itself, not a server's
        // answer, and starts the reconnect.
        rig.App.Pump.Handle(OnlineClient.LocalError + " closed");
        // Just past the two-second delay before a reconnect, so exactly one resume has gone out.
        rig.Engine.StepSeconds(2.1);
        Assert.Single(Sent(rig), r => r.type == "resume");
        // No answer: a fresh resume every ten seconds.
        rig.Engine.StepSeconds(10.1);
        Assert.Equal(2, Sent(rig).Count(r => r.type == "resume"));
        // With ten seconds a retry, about 122 seconds have passed since the cut and the player is
        // still in the battle. The ten seconds after that, to about 132, cross the end of the
        // resume window.
        rig.Engine.StepSeconds(GameApp.ResumeRetrySeconds * 11);
        Assert.False(rig.App.home);
        rig.Engine.StepSeconds(10);

        Assert.True(rig.App.home);
        Assert.Null(rig.App.network);
        Assert.False(BattleSession.HasActive);
        var home = rig.App.mainScreen!;
        Assert.Equal("messagePanel", home.Context.Dialog);
        // The panel joins two texts with a line break: why the battle is over, and the promise
        // that it will be in the history.
        Assert.Equal(VornText.Get(BattleLink.ResumeExpired) + "\n" + VornText.Get(BattleLink.ResumeHistory),
            home.Find<Label>("messageText")!.Text);
    }

    /// <summary>
    /// The mode saved in the record decides the history line: "ranked" adds it, and the empty mode
    /// in the second row leaves it out.
    /// </summary>
    [Theory]
    [InlineData(BattleLink.RoomNotFound, "ranked", BattleLink.ResumeEnded, true)]
    [InlineData(BattleLink.SessionExpired, "", BattleLink.ResumeExpired, false)]
    // Any other refusal is told in the player's words; a ranked or casual match still promises the history.
    [InlineData("Бой прервался: сервер перезапустили", "ranked", "error.match.server_restarted", true)]
    public void A_resume_from_home_that_the_server_refuses_for_good_ends_with_a_message(string error, string mode,
        string reason, bool history)
    {
        using var rig = AtHome();
        BattleSession.Save("ROOM", "seat-token", "", mode);
        Assert.True(BattleSession.RequestResume());
        Assert.True(rig.App.BattleLink.resumeFromMenu);

        var stop = rig.App.Pump.Handle(FieldJson.Write(new Response { type = "error", error = error }));

        // A final refusal stops the pump and clears the online flag, the token and the record, so
        // the same seat is not asked for again.
        Assert.True(stop);
        Assert.False(rig.App.online);
        Assert.Equal("", rig.App.token);
        Assert.False(BattleSession.HasActive);
        var text = rig.App.mainScreen!.Find<Label>("messageText")!.Text;
        Assert.Equal(VornText.Get(reason) + (history ? "\n" + VornText.Get(BattleLink.ResumeHistory) : ""), text);
    }

    [Fact]
    public void A_transient_refusal_tries_again_two_seconds_later()
    {
        using var rig = InBattle(out _);
        // Marks a resume as awaited, so that the error below is taken as its answer.
        rig.App.BattleLink.AwaitResume();
        var stop = rig.App.Pump.Handle(FieldJson.Write(new Response { type = "error", error = BattleLink.AccountsDown }));
        // The pump goes on and the link counts as lost, which leaves the battle open for the next
        // try.
        Assert.False(stop);
        Assert.False(rig.App.BattleLink.resumePending);
        Assert.True(rig.App.LinkLost);
        rig.Engine.StepSeconds(2.1);
        Assert.True(rig.App.BattleLink.resumePending);
        Assert.Single(Sent(rig), r => r.type == "resume");
    }

    [Fact]
    public void A_resume_from_home_without_an_answer_is_given_up_and_the_record_kept()
    {
        using var rig = AtHome();
        BattleSession.Save("ROOM", "seat-token", "ws://127.0.0.1:7751", "ranked");
        BattleSession.RequestResume();
        // Half a second past one retry span. From home an unanswered resume ends here instead of
        // being repeated as in a battle, and the record stays so the player can ask again.
        rig.Engine.StepSeconds(GameApp.ResumeRetrySeconds + 0.5);
        Assert.False(rig.App.BattleLink.resumeFromMenu);
        Assert.Null(rig.App.network);
        Assert.False(rig.App.online);
        Assert.True(BattleSession.HasActive);
    }

    [Fact]
    public void A_welcome_to_a_resume_from_home_seats_the_player_in_the_battle()
    {
        using var rig = AtHome();
        BattleSession.Save("ROOM", "seat-token", "ws://127.0.0.1:7751", "ranked");
        BattleSession.RequestResume();
        // The welcome must come before the state, since it tells the client which player it is;
        // one engine step handles both.
        Queue(rig.App.network!, Welcome("seat-token"));
        Queue(rig.App.network!, State(40));
        rig.Engine.Step();
        Assert.False(rig.App.home);
        Assert.True(rig.App.InNetworkBattle);
        Assert.False(rig.App.BattleLink.resumePending);
        Assert.Equal("ws://127.0.0.1:7751", rig.App.server);
    }

    /// <summary>
    /// A release build ignores the server preference and uses the account endpoint, with https
    /// turned into wss. A development build takes the preference, and falls back to the local
    /// server when there is none.
    /// </summary>
    [Theory]
    [InlineData(BuildKind.Release, "", "wss://play.example.org/api")]
    [InlineData(BuildKind.Release, "ws://battle.example:9000", "wss://play.example.org/api")]
    [InlineData(BuildKind.Development, "ws://battle.example:9000", "ws://battle.example:9000")]
    [InlineData(BuildKind.Development, "", StartupScene.LocalServer)]
    public void A_record_without_a_server_rejoins_where_the_build_may_speak(BuildKind build, string preference,
        string address)
    {
        using var rig = AtHome(build);
        if (preference.Length > 0) rig.Host.Preferences.SetString(StartupScene.ServerPreference, preference);
        rig.App.account!.SetEndpoint("https://play.example.org/api");
        // Starting from the local server means the release rows pass only if the resume itself
        // changes the address.
        rig.App.UseServer(StartupScene.LocalServer);
        BattleSession.Save("ROOM", "seat-token", "", "ranked");

        BattleSession.RequestResume();

        Assert.Equal(address, rig.App.server);
        Assert.Single(Sent(rig), r => r.type == "resume" && r.token == "seat-token");
    }

    /// <summary>On the home screen, past the entry gate, with the record on the host's clock.</summary>
    static GameRig AtHome(BuildKind build = BuildKind.Development)
    {
        var rig = new GameRig();
        // The build kind is set before Boot, so the whole start already runs under it.
        rig.Host.Device.Build = build;
        rig.Boot();
        // BattleSession holds its clock statically, so each rig hands over its own before a test
        // saves a record.
        BattleSession.Clock = rig.Host.Clock;
        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(3);
        return rig;
    }

    /// <summary>Seated in a casual online battle whose first state has arrived.</summary>
    static GameRig InBattle(out OnlineClient link)
    {
        var rig = AtHome();
        link = rig.Link();
        rig.App.MarkOnline(true);
        Queue(link, Welcome("seat-token"));
        // This first state also writes the battle record, which the tests rely on afterwards.
        Queue(link, State(1));
        rig.Engine.Step();
        Assert.True(rig.App.InNetworkBattle);
        return rig;
    }

    /// <summary>
    /// A message that does not parse becomes an empty Request, so filters by type pass over it
    /// instead of failing.
    /// </summary>
    static List<Request> Sent(GameRig rig) =>
        [.. rig.Network.Sent.Select(s => FieldJson.TryRead<Request>(s, out var r, out _) ? r! : new Request())];

    static Response Welcome(string token) => new()
    {
        type = "welcome",
        playerId = "p1",
        token = token,
        code = "ROOM",
        mode = "casual",
        balanceVersion = Balance.Version,
    };

    /// <summary>
    /// The player's id matches the one in Welcome; with another id the client would not find itself
    /// in the match.
    /// </summary>
    static Response State(int tick) => new()
    {
        type = "state",
        started = true,
        balanceVersion = Balance.Version,
        state = new Match { tick = tick, phase = Match.Prep, players = [new Player { id = "p1" }] },
    };

    /// <summary>
    /// Puts the response on the link's incoming queue as JSON, so it takes the same path as a
    /// server's message at the next engine step.
    /// </summary>
    static void Queue(OnlineClient link, Response response) => link.Messages.Enqueue(FieldJson.Write(response));
}
