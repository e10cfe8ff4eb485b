/*
 * Keeps one training session alive with the server and stores the progress its replay earned.
 * BeginTraining replaces the live run and starts a routine that opens the session and sends
 * heartbeats, while CheckTrainingConnection breaks a run that fell silent or lost its account.
 * CompleteTraining uploads the replay of a run that is still connected, and TrainingProgressFor
 * then reports the answer by training id. The routines share liveTraining, so each holds its own
 * run and compares it with that field after a wait, because a newer training may have taken its
 * place.
 */
using Mardelune.Core.Simulation.Training;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Training;

/// <summary>
/// Training battles earn progress only when the server watched them from the start: a live session opened when
/// the battle begins, kept alive every 10 s, and closed by uploading the replay. Any break makes it a training
/// without rewards whose result is never sent.
/// </summary>
public sealed class TrainingSessions(AccountContext context, TessarTrack tessar, Func<Routine, Task> bootstrap)
{
    public const string Offline = "Офлайн-тренировка: без наград и отправки результата.";
    public const string Broken =
        "Тренировка без наград: соединение с сервером прервано. Результат не будет отправлен позже.";
    public const string NotCounted = "Результат тренировки не засчитан. Повторной отправки не будет.";
    const double HeartbeatSeconds = 10;
    const double SilenceSeconds = 30;

    /// <summary>
    /// The newest run, compared by reference. It stays here after it finishes or is cancelled, so
    /// that its upload and its status can still be matched to it.
    /// </summary>
    LiveTraining? liveTraining;
    string trainingProgressId = "";
    MatchProgressBlock? trainingProgress;
    bool trainingProgressFailed;
    /// <summary>
    /// Moves on at each check, even with no live run, so the gap it measures is time without checks
    /// and not time without training.
    /// </summary>
    double lastCheck;
    /// <summary>
    /// Heartbeat state of the newest run only, used for log text; no decision about the run depends
    /// on it.
    /// </summary>
    Beat heartbeat;
    double beatSince;
    string beatEnd = "";

    enum Beat { Waiting, Sent, Ended }

    AccountSession Session => context.Session;

    double Real => context.Host.Time.RealtimeSinceStartup;

    /// <summary>
    /// Empty means nothing to report; otherwise it is one of the texts above or the server's own
    /// error.
    /// </summary>
    public string ProgressSyncError { get; private set; } = "";

    /// <summary>
    /// Raised when an upload's answer has been stored, not when a run breaks.
    /// </summary>
    public event Action? TrainingProgressChanged;

    /// <summary>
    /// Computed afresh on each read, while a run keeps the value from its start; a change of
    /// account therefore shows as a mismatch.
    /// </summary>
    public string TrainingOwner => Session.storageKey + "." + Session.credentials.localId;

    /// <summary>
    /// The cheap search for the quoted key spares messages without progress a JSON parse. A block
    /// whose after.level is 0 gives null, as does text that cannot be read.
    /// </summary>
    public static MatchProgressBlock? ParseMatchProgress(string? message)
    {
        if (string.IsNullOrEmpty(message) || !message.Contains("\"tessarXp\"", StringComparison.Ordinal)) return null;
        return Wire.Parse<MatchProgressEnvelope>(message)?.result is { Present: true } block ? block : null;
    }

    public static TessarRewardInfo[] Rewards(TessarLevelGain? gain) => gain?.rewards ?? [];

    public static TessarUnlockInfo[] Unlocks(TessarLevelGain? gain) => gain?.unlocks ?? [];

    /// <summary>
    /// False for null. It ignores acknowledged and finished, so callers that care about those test
    /// them separately.
    /// </summary>
    public bool TrainingConnected(LiveTraining? run) =>
        run is { invalid: false } && run == liveTraining && run.owner == TrainingOwner && Session.Ready;

    /// <summary>
    /// Works once per run. The error text changes only for the newest run, so a stale one cannot
    /// overwrite the message of its successor.
    /// </summary>
    public void InvalidateTraining(LiveTraining? run)
    {
        if (run is null || run.invalid) return;
        run.invalid = true;
        if (run == liveTraining) ProgressSyncError = Broken;
    }

    public void CheckTrainingConnection()
    {
        var now = Real;
        var sinceCheck = now - lastCheck;
        lastCheck = now;
        if (liveTraining is not { finished: false } run) return;
        // With seen at 100 s, a check at 130 s still passes and one at 131 s breaks the run. A
        // normal beat fits well inside that: 10 s of waiting plus the 8 s default timeout make 18
        // s.
        var silent = now - run.seen;
        if (TrainingConnected(run) && silent <= SilenceSeconds) return;
        if (TrainingConnected(run))
        {
            // The check runs every frame, so a silence found well past its limit means it was not run meanwhile.
            var gap = sinceCheck > SilenceSeconds / 3 ? $"; nothing checked the training for {sinceCheck:F0} s" : "";
            Break(run, $"no sign of life from the server for {silent:F0} s ({Heartbeat(now)}{gap})");
        }
        else Break(run, Disconnection(run));
    }

    /// <summary>Where the heartbeat stands now, for the log line of a break.</summary>
    string Heartbeat(double now) => heartbeat switch
    {
        Beat.Waiting => $"the heartbeat, due every {HeartbeatSeconds:F0} s, has waited {now - beatSince:F0} s",
        Beat.Sent => $"a heartbeat sent {now - beatSince:F0} s ago is still unanswered",
        _ => "the heartbeat had stopped: " + beatEnd,
    };

    /// <summary>Why <see cref="TrainingConnected"/> is false for a run that has not been broken yet.</summary>
    string Disconnection(LiveTraining run) =>
        run != liveTraining ? "a newer training took its place"
        : run.owner != TrainingOwner ? "another account took over"
        : $"the account client is no longer ready ({Session.Status})";

    /// <summary>Breaks a live run and, in a development build, logs why: a failed request is logged by the
    /// transport, every other break only here.</summary>
    void Break(LiveTraining run, string reason)
    {
        // A finished run is left alone, so the normal end of its heartbeat loop is not taken for a
        // break.
        if (run.invalid || run.finished) return;
        if (context.Development) PlatformLog.Info("Training", reason + ": the training earns nothing");
        InvalidateTraining(run);
    }

    public void OnBackground()
    {
        if (liveTraining is { } run) Break(run, "the game went to the background");
        // Break skips a finished run, but this call marks it too: TrainingProgressFor then gives
        // Failed, not Pending, until the upload's answer is stored.
        InvalidateTraining(liveTraining);
    }

    public void BeginTraining(TrainingReplay replay)
    {
        // The old run is invalidated while it is still the newest, which sets the Broken text; the
        // error is cleared only afterwards, so the new training starts without it.
        InvalidateTraining(liveTraining);
        liveTraining = null;
        ProgressSyncError = "";
        if (!Session.Ready)
        {
            ProgressSyncError = Offline;
            return;
        }
        // Setting seen now gives the start request the same 30 s of allowed silence as a
        // heartbeat.
        var run = liveTraining = new LiveTraining { id = replay.id, owner = TrainingOwner, seen = Real };
        // The opening message describes the battle before any play, with zero ticks and no
        // actions; the full replay goes up in UploadLiveTraining.
        var start = new TrainingReplay
        {
            id = replay.id,
            balanceVersion = replay.balanceVersion,
            mapVersion = replay.mapVersion,
            map = replay.map,
            preparation = replay.preparation,
            playerCount = replay.playerCount,
            withAi = replay.withAi,
            difficulty = replay.difficulty,
            treasurer = replay.treasurer,
            sack = replay.sack,
            relic = replay.relic ?? "",
            ticks = 0,
            actions = [],
        };
        context.Start(routine => KeepTrainingConnected(routine, run, start));
    }

    async Task KeepTrainingConnected(Routine routine, LiveTraining run, TrainingReplay start)
    {
        // However the loop ends, a run that is still live is broken here with its reason: a loop that ended
        // quietly would leave the per-frame check to blame the server's silence for it.
        var end = "it ended";
        try
        {
            end = await KeepAlive(routine, run, start);
        }
        catch (OperationCanceledException)
        {
            end = "its routine was stopped";
            throw;
        }
        catch (Exception ex)
        {
            end = "it failed: " + ex.GetType().Name + ": " + ex.Message;
            throw;
        }
        finally
        {
            // A loop that outlived its run must not overwrite the heartbeat state of the newer
            // one.
            if (run == liveTraining)
            {
                heartbeat = Beat.Ended;
                beatEnd = end;
            }
            Break(run, "the training heartbeat stopped, " + end);
        }
    }

    /// <summary>Opens the session and beats every 10 s; returns why it stopped beating.</summary>
    async Task<string> KeepAlive(Routine routine, LiveTraining run, TrainingReplay start)
    {
        Note(run, Beat.Sent);
        var answer = await context.Http.Send(routine, "/api/profile/training/start", start);
        if (!answer.Ok) return $"the server did not open it (HTTP {answer.Status})";
        if (!TrainingConnected(run)) return Disconnection(run);
        // From here CompleteTraining may upload the run; a battle that ends before this answer is
        // not sent.
        run.acknowledged = true;
        while (true)
        {
            // Reached only after a good answer, from the start request or from a heartbeat, so
            // seen marks the last proof of life.
            run.seen = Real;
            if (run.finished) return "the training ended";
            if (!TrainingConnected(run)) return Disconnection(run);
            Note(run, Beat.Waiting);
            await routine.RealSeconds(HeartbeatSeconds);
            // The run can finish or lose its connection during any wait, so both are tested again
            // after it. Finished comes first, so that a normal end is not reported as a
            // disconnection.
            if (run.finished) return "the training ended";
            if (!TrainingConnected(run)) return Disconnection(run);
            Note(run, Beat.Sent);
            var beat = await context.Http.Send(routine, "/api/profile/training/heartbeat",
                new TrainingHeartbeat { id = run.id });
            // Tested before the answer, since a failed heartbeat no longer matters once the run is
            // finished.
            if (run.finished) return "the training ended";
            if (!beat.Ok) return $"a heartbeat got no good answer (HTTP {beat.Status})";
            if (!TrainingConnected(run)) return Disconnection(run);
        }
    }

    void Note(LiveTraining run, Beat state)
    {
        if (run != liveTraining) return;
        heartbeat = state;
        beatSince = Real;
    }

    /// <summary>
    /// Sets both flags directly, so no error text appears. The loop stops at its next test, and
    /// TrainingProgressFor gives Failed unless an answer for this id is stored.
    /// </summary>
    public void CancelTraining()
    {
        if (liveTraining is null) return;
        liveTraining.invalid = true;
        liveTraining.finished = true;
    }

    public void CompleteTraining(TrainingReplay replay, string owner)
    {
        // Checked here as well, so a silence that passed its limit since the last check still
        // stops the upload.
        CheckTrainingConnection();
        if (liveTraining is not { acknowledged: true, finished: false } run || !TrainingConnected(run)
            || replay.id != run.id || owner != run.owner)
            return;
        // Set before the upload starts: it ends the heartbeat loop quietly and makes a second call
        // for the same run return above.
        run.finished = true;
        context.Start(routine => UploadLiveTraining(routine, run, replay));
    }

    async Task UploadLiveTraining(Routine routine, LiveTraining run, TrainingReplay replay)
    {
        var answer = await context.Http.Send(routine, AccountHttp.TrainingPath, replay);
        // An answer that arrives after a newer training began or the account changed is dropped
        // whole.
        if (run != liveTraining || run.owner != TrainingOwner) return;
        NoteTrainingReply(run.id, answer);
        ProgressSyncError = answer.Ok ? "" : Wire.Parse<AccountReply>(answer.Text) is { error.Length: > 0 } r
            ? r.error : NotCounted;
        // The profile is loaded again only if no other work holds Busy; the flag is released even
        // if the bootstrap throws.
        if (answer.Ok && Session.Ready && !Session.Busy)
        {
            Session.Busy = true;
            try { await bootstrap(routine); }
            finally { Session.Busy = false; }
        }
        context.RaiseChanged();
    }

    void NoteTrainingReply(string id, HttpAnswer answer)
    {
        // All three fields are set before the event, so its handlers read one consistent result.
        trainingProgressId = id;
        trainingProgressFailed = !answer.Ok;
        // The upload's answer is the block itself, without the "result" wrapper that
        // ParseMatchProgress expects.
        trainingProgress = answer.Ok ? Wire.Parse<MatchProgressBlock>(answer.Text) : null;
        if (trainingProgress?.tessarXp is { } gain) tessar.NoteUnlocks(gain.unlocks);
        TrainingProgressChanged?.Invoke();
    }

    /// <summary>
    /// A stored answer wins over the live run, and an unknown id is Failed. The block can be
    /// non-null beside Failed, when the answer was good but reported no level.
    /// </summary>
    public TrainingProgressStatus TrainingProgressFor(string? id, out MatchProgressBlock? block)
    {
        block = null;
        // Must come first: trainingProgressId starts empty, so an empty id would otherwise match
        // it.
        if (string.IsNullOrEmpty(id)) return TrainingProgressStatus.None;
        if (id == trainingProgressId)
        {
            block = trainingProgress;
            return trainingProgressFailed
                || block is not { Present: true } ? TrainingProgressStatus.Failed : TrainingProgressStatus.Done;
        }
        if (liveTraining?.id == id) return liveTraining.invalid
            ? TrainingProgressStatus.Failed : TrainingProgressStatus.Pending;
        return TrainingProgressStatus.Failed;
    }
}
