/*
 * Follows a training from BeginTraining through its heartbeats to the upload in CompleteTraining,
 * and checks what breaks it on the way. The server must answer the start and then a heartbeat
 * every ten seconds; a refusal, a pause or thirty seconds of silence breaks the session, and a
 * broken one is not uploaded. Tests set the three training routes after SignIn, step the engine
 * past the moment in question, then read the progress status, the sync error, the log and the
 * recorded requests.
 */
using Mardelune.Core.Simulation.Training;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Training;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

/// <summary>
/// The collection is shared with the other account tests, so they do not run at the same time. That
/// matters here because the log event is static and would pick up lines from a parallel test.
/// </summary>
[Collection(AccountCollection.Name)]
public sealed class TrainingTests : AccountFixture
{
    /// <summary>
    /// One experience block serves both as the reply to an upload and, wrapped in a result, as part
    /// of a battle message.
    /// </summary>
    const string Progress = "{\"tessarXp\":{\"xp\":40,\"after\":{\"level\":3},\"unlocks\":[{\"kind\":\"quests\"}]}}";

    /// <summary>
    /// Each replay gets a new id, since progress is looked up by it. The one action lets a test see
    /// whether actions were sent.
    /// </summary>
    static TrainingReplay Replay() => new() { id = Guid.NewGuid().ToString(), actions = [new TrainingAction()] };

    [Fact]
    public void A_watched_training_is_kept_alive_and_its_result_uploaded_once()
    {
        Start();
        SignIn();
        Routes["/api/profile/training/start"] = () => Reply.Ok("{}");
        Routes["/api/profile/training/heartbeat"] = () => Reply.Ok("{}");
        Routes["/api/profile/training"] = () => Reply.Ok(Progress);
        var replay = Replay();
        Client.BeginTraining(replay);
        // Heartbeats go out at 10 and 20 seconds, so 25 seconds hold two of them.
        Engine.StepSeconds(25);
        // Splitting gives a second piece only if the body has a non-empty action list. Nothing
        // left after the first piece means the start request was sent without the actions.
        Assert.Empty(BodyOf(Server.To("/api/profile/training/start").Single()).Split("\"actions\":[{").Skip(1));
        Assert.Equal(2, Server.To("/api/profile/training/heartbeat").Count());
        Assert.Equal(TrainingProgressStatus.Pending, Client.TrainingProgressFor(replay.id, out _));

        var changed = 0;
        Client.TrainingProgressChanged += () => changed++;
        Client.CompleteTraining(replay, Client.TrainingOwner);
        // The second call for the same replay must neither upload again nor raise the change event
        // again.
        Client.CompleteTraining(replay, Client.TrainingOwner);
        Frames(5);
        Assert.Single(Server.To("/api/profile/training"));
        Assert.Equal(1, changed);
        Assert.Equal(TrainingProgressStatus.Done, Client.TrainingProgressFor(replay.id, out var block));
        Assert.Equal(40, block!.tessarXp!.xp);
        Assert.Equal("", Client.ProgressSyncError);
    }

    [Fact]
    public void A_broken_session_is_never_uploaded()
    {
        Start();
        var offline = Replay();
        // Begun before the sign-in, so it fails at once and the status is known without stepping a
        // frame.
        Client.BeginTraining(offline);
        Assert.Equal(TrainingSessions.Offline, Client.ProgressSyncError);
        Assert.Equal(TrainingProgressStatus.Failed, Client.TrainingProgressFor(offline.id, out _));

        SignIn();
        Routes["/api/profile/training/start"] = () => Reply.Ok("{}");
        Routes["/api/profile/training/heartbeat"] = () => new Reply(500);
        var replay = Replay();
        Client.BeginTraining(replay);
        // Just past the first heartbeat at ten seconds. The one refusal is enough to break the
        // session.
        Engine.StepSeconds(12);
        Assert.Equal(TrainingSessions.Broken, Client.ProgressSyncError);
        Client.CompleteTraining(replay, Client.TrainingOwner);

        var paused = Replay();
        Routes["/api/profile/training/heartbeat"] = () => Reply.Ok("{}");
        Client.BeginTraining(paused);
        Frames(3);
        Host.SetPaused(true);
        // Paused and resumed with no frame in between, so the pause itself must break the session
        // and not some later check.
        Host.SetPaused(false);
        Client.CompleteTraining(paused, Client.TrainingOwner);
        Frames(3);
        // Covers both completed replays. Only the exact path counts here, or the start requests
        // would be in the list too.
        Assert.Empty(Server.To("/api/profile/training"));
        Assert.Equal(TrainingProgressStatus.Failed, Client.TrainingProgressFor(paused.id, out _));
    }

    [Fact]
    public void A_heartbeat_left_unanswered_breaks_the_session_after_thirty_seconds_and_a_late_answer_does_not_mend_it()
    {
        Start();
        SignIn();
        Routes["/api/profile/training/start"] = () => Reply.Ok("{}");
        // The server records the request but holds the reply back until Release.
        Routes["/api/profile/training/heartbeat"] = () => Reply.Ok("{}") with { Hold = true };
        var replay = Replay();
        Client.BeginTraining(replay);
        // The first heartbeat went out at ten seconds. None follows at twenty, because the
        // unanswered one is still waited for, and the limit has not yet been reached.
        Engine.StepSeconds(29);
        Assert.Single(Server.To("/api/profile/training/heartbeat"));
        Assert.Equal(TrainingProgressStatus.Pending, Client.TrainingProgressFor(replay.id, out _));

        Engine.StepSeconds(3);
        Assert.Equal(TrainingSessions.Broken, Client.ProgressSyncError);
        Server.Release();
        // Long enough for another heartbeat to go out if the late answer had revived the session;
        // the count stays at one.
        Engine.StepSeconds(12);
        Client.CompleteTraining(replay, Client.TrainingOwner);
        Frames(3);
        Assert.Single(Server.To("/api/profile/training/heartbeat"));
        Assert.Empty(Server.To("/api/profile/training"));
        Assert.Equal(TrainingProgressStatus.Failed, Client.TrainingProgressFor(replay.id, out _));
    }

    /// <summary>
    /// The ways a heartbeat can end: the client loses readiness for a moment, its routine is
    /// stopped, sending throws, or the server refuses.
    /// </summary>
    public enum Stop { ReadyDip, RoutineStopped, TransportThrows, Refused }

    /// <summary>However the heartbeat stops, the session breaks at once and the log says why, never blaming the
    /// server's silence half a minute later.</summary>
    [Theory]
    [InlineData(Stop.ReadyDip, "the account client is no longer ready")]
    [InlineData(Stop.RoutineStopped, "its routine was stopped")]
    [InlineData(Stop.TransportThrows, "InvalidOperationException: the transport broke")]
    [InlineData(Stop.Refused, "HTTP 500")]
    public void A_heartbeat_that_stops_breaks_the_session_at_once_with_its_cause(Stop stop, string cause)
    {
        var lines = new List<string>();
        PlatformLog.Logged += line => lines.Add(line.Text);
        Start();
        SignIn();
        Routes["/api/profile/training/start"] = () => Reply.Ok("{}");
        // In the first two cases the server answers well, so the break can come only from the
        // client's side.
        Routes["/api/profile/training/heartbeat"] = stop switch
        {
            Stop.TransportThrows => () => throw new InvalidOperationException("the transport broke"),
            Stop.Refused => () => new Reply(500),
            _ => () => Reply.Ok("{}"),
        };
        // A moment that only the routines see: not ready after the per-frame check, ready again before the next.
        var dip = Engine.Scene.Create("Dip").AddComponent<ReadyDip>();
        dip.Session = Client.Context.Session;
        // Undoes the dip within the same frame, so checks made once per frame see a session that
        // is still ready.
        Engine.Animating += () => dip.Restore();
        var replay = Replay();
        Client.BeginTraining(replay);
        Engine.StepSeconds(5);
        // Armed after five seconds, well after the sign-in and the start request but before the
        // first heartbeat is due.
        dip.Armed = stop == Stop.ReadyDip;
        if (stop == Stop.RoutineStopped) Client.Object.SetActive(false);
        // Thirteen seconds in all: past the heartbeat at ten but far below the thirty of silence,
        // so a break seen now must come from the stop itself.
        Engine.StepSeconds(8);
        dip.Armed = false;

        Assert.Equal(TrainingSessions.Broken, Client.ProgressSyncError);
        Client.Object.SetActive(true);
        // Goes well past the silence limit. Single then proves that no second line blaming the
        // server was added.
        Engine.StepSeconds(40);
        var said = Assert.Single(lines, l => l.Contains("the training earns nothing", StringComparison.Ordinal));
        Assert.Contains(cause, said, StringComparison.Ordinal);
        Assert.DoesNotContain("no sign of life", said, StringComparison.Ordinal);
        Client.CompleteTraining(replay, Client.TrainingOwner);
        Frames(3);
        Assert.Empty(Server.To("/api/profile/training"));
    }

    [Fact]
    public void A_silence_names_the_unanswered_heartbeat_and_a_frame_loop_that_stood_still()
    {
        var lines = new List<string>();
        PlatformLog.Logged += line => lines.Add(line.Text);
        Start();
        SignIn();
        Routes["/api/profile/training/start"] = () => Reply.Ok("{}");
        Routes["/api/profile/training/heartbeat"] = () => Reply.Ok("{}") with { Hold = true };
        Client.BeginTraining(Replay());
        // The heartbeat left at 10 seconds and the limit falls at 30, which gives the 20 seconds
        // named in the message.
        Engine.StepSeconds(32);
        Assert.Contains(lines, l => l.Contains("no sign of life from the server for 30 s (a heartbeat sent 20 s ago is "
            + "still unanswered)", StringComparison.Ordinal));

        lines.Clear();
        Server.Release();
        Routes["/api/profile/training/heartbeat"] = () => Reply.Ok("{}");
        Client.BeginTraining(Replay());
        Engine.StepSeconds(5);
        // The clock jumps without a frame, as when the whole loop stands still. The one frame
        // after it finds a gap of 60 seconds, and the message has to name that gap as the cause.
        Host.ManualClock.Advance(TimeSpan.FromSeconds(60));
        Frames(1);
        var said = Assert.Single(lines, l => l.Contains("the training earns nothing", StringComparison.Ordinal));
        Assert.Contains("nothing checked the training for 60 s", said, StringComparison.Ordinal);
    }

    sealed class ReadyDip : Component
    {
        public AccountSession? Session;
        public bool Armed;
        bool dipped;

        protected override void Update()
        {
            // Acts only on a session that is ready, so the flag marks a change made here.
            if (!Armed || Session is not { Ready: true } session) return;
            session.Ready = false;
            dipped = true;
        }

        public void Restore()
        {
            // Without a dip of its own it does nothing, so it does not make ready a session that
            // something else had made unready.
            if (!dipped) return;
            Session!.Ready = true;
            dipped = false;
        }
    }

    /// <summary>
    /// Only a message with a complete experience block gives a result. An empty text, one cut
    /// short, one without the block and one whose level is 0 all give null, and none of them may
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("{\"result\":{\"passProgress\":{\"xpPerLevel\":5}}}", false)]
    [InlineData("{\"result\":{\"tessarXp\":{\"after\":{\"level\":0}}}}", false)]
    [InlineData("{\"result\":" + Progress + "}", true)]
    [InlineData("{\"result\":{\"tessarXp\":", false)]
    public void Match_progress_is_read_from_a_battle_message(string message, bool present) =>
        Assert.Equal(present, TrainingSessions.ParseMatchProgress(message) is not null);
}
