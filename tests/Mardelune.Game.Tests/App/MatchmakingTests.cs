/*
 * Plays the server's side of a match search against the real home screen. Searching gives a rig
 * with a search under way on a link, Queue puts a server message on that link's incoming list, and
 * the app reads it when the engine is next stepped. Timeouts are reached by Stall, which moves the
 * clock without drawing a frame, followed by direct calls of TickQueueTimeouts. Results are read
 * from the app's link and queued format, the screen's elements and the messages the offline
 * network recorded as sent.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Game.App;
using Mardelune.Game.App.Queue;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Testing;
using Mardelune.Services.Account.MatchLink;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>The search from home: its address, the found match the player answers and the penalty of a decline.</summary>
[Collection(AppCollection.Name)]
public class MatchmakingTests
{
    /// <summary>
    /// The secure scheme gives wss and the plain one ws; port and path are carried over. An address
    /// without a path gains a closing slash, and text that is no address gives an empty string
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.org/api", "wss://play.example.org/api")]
    [InlineData("https://play.example.org:8443/v1/", "wss://play.example.org:8443/v1/")]
    [InlineData("http://127.0.0.1:7751", "ws://127.0.0.1:7751/")]
    [InlineData("not an address", "")]
    public void The_link_address_follows_the_account_endpoint(string endpoint, string address) =>
        Assert.Equal(address, Matchmaking.ServerAddress(endpoint));

    /// <summary>
    /// Signed in or not, the outcome is the same: no link, no queued format, and the message panel
    /// as the open dialog.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_the_capability_a_search_opens_no_link_and_says_why(bool signedIn)
    {
        using var rig = GameRig.Booted();
        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(3);
        if (!signedIn) rig.App.UseAccount(null);
        rig.App.Matchmaking.QueueMatch(4);
        Assert.Null(rig.App.network);
        Assert.False(rig.App.online);
        Assert.Equal(0, rig.App.queuedFormat);
        Assert.Equal("messagePanel", rig.App.mainScreen!.Context.Dialog);
    }

    [Fact]
    public void A_found_match_opens_the_window_and_the_pointer_accepts_it()
    {
        using var rig = Searching(out var link);
        Queue(link, new Response { type = "match.found", match = "m1", seats = 2, accepted = 1, deadline = 20 });
        rig.Engine.Step(3);
        var home = rig.App.mainScreen!;
        Assert.True(home.MatchFoundOpen);
        Assert.Equal("m1", rig.App.Matchmaking.matchId);
        // The row holds one element per seat, so the 2 seats of the message give 2 children.
        Assert.Equal(2, home.Find<Element>("matchFoundSeats")!.ChildCount);

        // The click goes through the panel by the button's name, as a pointer would, rather than
        // through a call on the controller.
        var driver = new UiDriver(home.Find<Button>("matchAccept")!.Panel!);
        driver.Click("matchAccept");
        rig.Engine.Step(2);
        Assert.Single(rig.Network.Sent, s => s.Contains("\"match.accept\"") && s.Contains("\"m1\""));
        // Once the answer is sent it cannot be given twice or taken back: accept is disabled and
        // decline is made invisible.
        Assert.False(home.Find<Button>("matchAccept")!.Enabled);
        Assert.True(home.Find<Element>("matchDecline")!.HasClass("is-invisible"));

        // Progress of another match changes nothing; of this one, the count.
        Queue(link, new Response { type = "match.progress", match = "other", accepted = 0 });
        // Carries the match id the app holds, so its count of 2 is taken over and both seats are
        // marked; the message before it has another id and is passed over.
        Queue(link, new Response { type = "match.progress", match = "m1", accepted = 2 });
        rig.Engine.Step(2);
        Assert.Equal(2, rig.App.Matchmaking.matchAccepted);
        Assert.All(Enumerable.Range(0, 2), i => Assert.True(home.Find<Element>("matchFoundSeats")![i].HasClass("is-accepted")));
    }

    [Fact]
    public void A_found_match_that_arrives_after_a_cancel_is_ignored()
    {
        using var rig = Searching(out var link);
        // The cancel comes before the found match is read, which is the race of a server that had
        // already paired the player.
        rig.App.Matchmaking.CancelQueue();
        Queue(link, new Response { type = "match.found", match = "m1", seats = 2, deadline = 20 });
        rig.Engine.Step(2);
        Assert.Equal("", rig.App.Matchmaking.matchId);
        Assert.False(rig.App.mainScreen!.MatchFoundOpen);
    }

    [Fact]
    public void A_declined_match_ends_the_search_and_holds_the_next_one_back_with_a_clock()
    {
        using var rig = Searching(out var link);
        Queue(link, new Response { type = "match.found", match = "m1", seats = 2, deadline = 20 });
        rig.Engine.Step(2);
        var home = rig.App.mainScreen!;
        new UiDriver(home.Find<Button>("matchDecline")!.Panel!).Click("matchDecline");
        rig.Engine.Step();
        Assert.Contains(rig.Network.Sent, s => s.Contains("\"match.decline\""));
        // The server's answer to the decline, not the click alone, carries the penalty: 62
        // seconds, shown below as 1:02.
        Queue(link, new Response { type = "match.cancelled", match = "m1", reason = "penalty", penalty = 62 });
        rig.Engine.Step(2);

        Assert.Null(rig.App.network);
        Assert.Equal(0, rig.App.queuedFormat);
        Assert.False(home.MatchFoundOpen);
        Assert.True(home.SearchPenaltyUntil > 0);
        // The note depends on the mode: it shows for ranked and is hidden again for training while
        // the same penalty is still running.
        home.Lobby.Choice.mode = "ranked";
        home.Lobby.Selection.RefreshSelection();
        Assert.False(home.Find<Element>("playNote")!.HasClass(HomeScreenController.Hidden));
        Assert.EndsWith("1:02", home.Find<Label>("playNote")!.Text);
        home.Lobby.Choice.mode = "training";
        home.Lobby.Selection.RefreshSelection();
        Assert.True(home.Find<Element>("playNote")!.HasClass(HomeScreenController.Hidden));
    }

    [Fact]
    public void While_home_is_out_of_view_only_the_last_notice_is_held_and_told_once_home_shows()
    {
        using var rig = Searching(out var link);
        var home = rig.App.mainScreen!;
        // Emptied so that a text left from set-up cannot pass for a notice of this test.
        home.Find<Label>("homeNotice")!.Text = "";
        rig.App.Screens.HideMainScreen();
        // Two words come while another screen stands over home: the search goes on, then the server ends it.
        Queue(link, new Response { type = "match.cancelled", reason = "requeued" });
        // Replaces the held notice of the requeue before it; this later one alone is told when
        // home returns, and the held text is then emptied.
        Queue(link, new Response { type = "error", error = "Поиск недоступен ещё 0:30", penalty = 30 });
        rig.Engine.Step(2);
        Assert.Equal("", home.Find<Label>("homeNotice")!.Text);

        home.Object.SetActive(true);
        rig.Engine.Step(2);
        Assert.Equal(VornText.Error("Поиск недоступен ещё 0:30"), home.Find<Label>("homeNotice")!.Text);
        Assert.Equal("", rig.App.Matchmaking.heldGroupNotice);
    }

    [Fact]
    public void A_refused_search_ends_and_takes_the_penalty_it_carries()
    {
        using var rig = Searching(out var link);
        Queue(link, new Response { type = "error", error = "Поиск недоступен ещё 0:30", penalty = 30 });
        rig.Engine.Step(2);
        Assert.Null(rig.App.network);
        Assert.Equal(0, rig.App.queuedFormat);
        // Two frames have run since the message was queued, so slightly less than the full 30
        // seconds may be left.
        Assert.InRange(rig.App.mainScreen!.Lobby.SearchPenaltyLeft, 29, 30);
    }

    [Fact]
    public void A_requeued_match_closes_the_window_and_the_search_goes_on()
    {
        using var rig = Searching(out var link);
        Queue(link, new Response { type = "match.found", match = "m1", seats = 4, deadline = 20 });
        // Queued before any frame runs, so both messages wait together and are read in order.
        // Unlike the penalty, this reason keeps the link and the queued format.
        Queue(link, new Response { type = "match.cancelled", match = "m1", reason = "requeued" });
        rig.Engine.Step(2);
        Assert.Same(link, rig.App.network);
        Assert.Equal(2, rig.App.queuedFormat);
        Assert.False(rig.App.mainScreen!.MatchFoundOpen);
    }

    [Fact]
    public void Missing_heartbeats_end_the_search_on_the_second_late_check()
    {
        using var rig = Searching(out _);
        // Marks the server as heard from now, which gives the 60 seconds of silence a starting
        // point.
        rig.App.Matchmaking.NoteQueueHeard();
        Stall(rig, 60);
        // The first late check only takes note. After a long hang the waiting messages may not
        // have been read yet, so the link is given up on the second.
        rig.App.Matchmaking.TickQueueTimeouts();
        Assert.NotNull(rig.App.network);
        rig.App.Matchmaking.TickQueueTimeouts();
        Assert.Null(rig.App.network);
        Assert.Equal(0, rig.App.queuedFormat);
    }

    [Fact]
    public void A_found_match_is_waited_for_to_its_deadline_and_then_for_the_servers_word()
    {
        using var rig = Searching(out var link);
        Queue(link, new Response { type = "match.found", match = "m1", seats = 2, deadline = 20 });
        rig.Engine.Step(2);
        // Silent heartbeats count from the end of the answer window, not from the found match.
        Stall(rig, 19 + 3 * 5 + 0.5);
        // The stall is 19 + 15 + 0.5 = 34.5 seconds, just short of the 20 of the deadline plus 15
        // of silence, so even two checks keep the link and the window.
        rig.App.Matchmaking.TickQueueTimeouts();
        rig.App.Matchmaking.TickQueueTimeouts();
        Assert.Same(link, rig.App.network);
        Assert.True(rig.App.mainScreen!.MatchFoundOpen);

        Stall(rig, 1);
        // With one more second the total is 35.5, past the 35 allowed. Two checks are needed
        // again, and the search then ends with the match-lost notice.
        rig.App.Matchmaking.TickQueueTimeouts();
        rig.App.Matchmaking.TickQueueTimeouts();
        Assert.Null(rig.App.network);
        Assert.False(rig.App.mainScreen!.MatchFoundOpen);
        Assert.Equal(VornText.Get(Matchmaking.MatchLost), rig.App.mainScreen.Find<Label>("homeNotice")!.Text);
    }

    [Fact]
    public void An_unconfirmed_cancel_leaves_the_queue_after_its_wait()
    {
        using var rig = Searching(out _);
        rig.App.Matchmaking.CancelQueue();
        Assert.True(rig.App.Matchmaking.cancelPending);
        Assert.Contains(rig.Network.Sent, s => s.Contains("\"cancel\""));
        // A tenth of a second over the wait for the server's confirmation; a single check is then
        // enough to leave the queue.
        Stall(rig, GameApp.QueueCancelSeconds + 0.1);
        rig.App.Matchmaking.TickQueueTimeouts();
        Assert.Null(rig.App.network);
        Assert.False(rig.App.Matchmaking.cancelPending);
    }

    /// <summary>
    /// Three sources of the notice: a reason with a text of the game's own, a text sent by the
    /// server, and a cancel the player asked for, which stays silent.
    /// </summary>
    [Theory]
    [InlineData("search_timeout", "", "menu.queue.too_long")]
    [InlineData("maintenance", "Сервер на обслуживании", "Сервер на обслуживании")]
    [InlineData("cancelled", "", "")]
    public void The_server_ending_a_search_says_why_only_when_it_was_not_asked_to(string reason, string text,
        string notice)
    {
        using var rig = Searching(out var link);
        var home = rig.App.mainScreen!;
        home.Find<Label>("homeNotice")!.Text = "";
        Queue(link, new Response { type = "queue_cancelled", reason = reason, text = text });
        rig.Engine.Step(2);

        Assert.Null(rig.App.network);
        Assert.Equal(0, rig.App.queuedFormat);
        // The notice is a text of ours by its key, or the server's own words as it translates them.
        var expected = notice.Length == 0 ? "" : VornText.Error(notice.StartsWith("menu.", StringComparison.Ordinal)
            ? VornText.Get(notice) : notice);
        Assert.Equal(expected, home.Find<Label>("homeNotice")!.Text);
    }

    /// <summary>
    /// With no group the heartbeat moves the player's own search clock; with one it moves the
    /// group's.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("group-7")]
    public void A_queue_heartbeat_sets_the_search_clock_of_the_search_it_belongs_to(string group)
    {
        using var rig = Searching(out var link);
        rig.App.Matchmaking.SetGroupSearch(group);
        var party = rig.App.mainScreen!.Lobby.Party;
        Queue(link, new Response { type = "queued", waited = 40 });
        rig.Engine.Step(2);

        var clock = group.Length == 0 ? party.queueStartedAt : party.groupQueuedAt;
        // The message says 40 seconds were already waited, so the start is set that far back from
        // now; the extra second allows for the frames in between.
        Assert.InRange(rig.App.mainScreen.Lobby.Now - clock, 40, 41);
        Assert.True(rig.App.Matchmaking.queueHeard);
    }

    /// <summary>
    /// The same refusal is told to a player searching alone, while in a group it is kept quiet and
    /// the group's id is noted on the account instead.
    /// </summary>
    [Theory]
    [InlineData("", "Поиск уже идёт на другом устройстве", true)]
    [InlineData("group-7", "Поиск уже идёт на другом устройстве", false)]
    public void A_refused_group_search_ends_without_a_notice_and_notes_where_it_runs(string group, string error,
        bool told)
    {
        using var rig = Searching(out var link);
        rig.App.Matchmaking.SetGroupSearch(group);
        var home = rig.App.mainScreen!;
        home.Find<Label>("homeNotice")!.Text = "";
        Queue(link, new Response { type = "error", error = error });
        rig.Engine.Step(2);

        Assert.Equal(0, rig.App.queuedFormat);
        Assert.Equal(told, home.Find<Label>("homeNotice")!.Text.Length > 0);
        Assert.Equal(group, rig.App.account!.GroupSearchElsewhere ?? "");
    }

    /// <summary>The home screen with a two-seat search under way on an open link.</summary>
    public enum Background { Connected, Cut, MatchArriving, Desktop }

    [Theory]
    [InlineData(Background.Connected)]
    [InlineData(Background.Cut)]
    [InlineData(Background.MatchArriving)]
    [InlineData(Background.Desktop)]
    public void A_phone_that_goes_to_the_background_stops_its_search_unless_a_match_is_arriving(Background how)
    {
        // Cut leaves the link unopened, so there is no connection to send a cancel on; Desktop is
        // the case that is not a phone.
        using var rig = Searching(out var link, phone: how != Background.Desktop, open: how != Background.Cut);
        var queue = rig.App.Matchmaking;
        // No frame is stepped before the pause, so the message is still unread. The pause has to
        // look among the waiting messages to see that a match is arriving.
        if (how == Background.MatchArriving) Queue(link, new Response { type = "match.found", match = "m1", seats = 2 });

        rig.App.Foreground.OnPause(true);

        var cancelSent = rig.Network.Sent.Any(m => m.Contains("\"cancel\""));
        // Both parts must hold in the connected case; the search is not over yet there, as the
        // cancel waits for the server.
        Assert.Equal(how == Background.Connected, cancelSent && queue.searchCancelledInBackground);
        // Without a connection nothing can confirm a cancel, so the search ends at once and a
        // notice is left for the player's return.
        Assert.Equal(how == Background.Cut, rig.App.queuedFormat == 0 && queue.backgroundNoticePending);
        if (how is Background.MatchArriving or Background.Desktop)
            Assert.True(rig.App.queuedFormat == 2 && !cancelSent && !queue.backgroundNoticePending);

        rig.App.Foreground.OnPause(false);
        Assert.False(queue.backgroundNoticePending);
        // Back from the background, a cancel under way gets its full wait again.
        Assert.Equal(how == Background.Connected, queue.rearmCancel);
    }

    /// <summary>
    /// The main menu must be up before the link is attached, since the tests read its screen. The
    /// queued format is 2 and the mode ranked, the mode for which the penalty note shows.
    /// </summary>
    static GameRig Searching(out OnlineClient link, bool phone = false, bool open = true)
    {
        var rig = GameRig.Booted(phone);
        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(3);
        link = rig.Link(open);
        rig.App.MarkOnline(true);
        rig.App.Matchmaking.NoteQueued(link is null ? 0 : 2);
        if (rig.App.mainScreen?.Lobby.Choice is { } choice) choice.mode = "ranked";
        // Drops what set-up sent, so that a message found later in Sent was caused by the test
        // itself.
        while (rig.Network.Sent.TryDequeue(out _)) { }
        return rig;
    }

    /// <summary>The clock runs on while no frame is drawn, as in a long hang, so no tick sees the time pass.</summary>
    static void Stall(GameRig rig, double seconds)
    {
        // The cap on a frame's time is raised one second above the stall, for example to 35.5 for
        // 34.5, so the whole stall reaches the clock.
        rig.Host.Time.MaximumDeltaTime = (float)seconds + 1;
        rig.Host.Time.BeginFrame(seconds);
    }

    /// <summary>
    /// Writes the response as JSON, the form in which the link holds incoming messages. Nothing
    /// reacts until the app next reads them.
    /// </summary>
    static void Queue(OnlineClient link, Response response) => link.Messages.Enqueue(FieldJson.Write(response));
}
