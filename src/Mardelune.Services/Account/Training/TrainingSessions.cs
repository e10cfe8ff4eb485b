using Mardelune.Core.Simulation.Training;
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

    LiveTraining? liveTraining;
    string trainingProgressId = "";
    MatchProgressBlock? trainingProgress;
    bool trainingProgressFailed;

    AccountSession Session => context.Session;

    double Real => context.Host.Time.RealtimeSinceStartup;

    public string ProgressSyncError { get; private set; } = "";

    public event Action? TrainingProgressChanged;

    public string TrainingOwner => Session.storageKey + "." + Session.credentials.localId;

    public static MatchProgressBlock? ParseMatchProgress(string? message)
    {
        if (string.IsNullOrEmpty(message) || !message.Contains("\"tessarXp\"", StringComparison.Ordinal)) return null;
        return Wire.Parse<MatchProgressEnvelope>(message)?.result is { Present: true } block ? block : null;
    }

    public static TessarRewardInfo[] Rewards(TessarLevelGain? gain) => gain?.rewards ?? [];

    public static TessarUnlockInfo[] Unlocks(TessarLevelGain? gain) => gain?.unlocks ?? [];

    public bool TrainingConnected(LiveTraining? run) =>
        run is { invalid: false } && run == liveTraining && run.owner == TrainingOwner && Session.Ready;

    public void InvalidateTraining(LiveTraining? run)
    {
        if (run is null || run.invalid) return;
        run.invalid = true;
        if (run == liveTraining) ProgressSyncError = Broken;
    }

    public void CheckTrainingConnection()
    {
        if (liveTraining is not { finished: false } run) return;
        if (!TrainingConnected(run) || Real - run.seen > SilenceSeconds) InvalidateTraining(run);
    }

    public void OnBackground() => InvalidateTraining(liveTraining);

    public void BeginTraining(TrainingReplay replay)
    {
        InvalidateTraining(liveTraining);
        liveTraining = null;
        ProgressSyncError = "";
        if (!Session.Ready)
        {
            ProgressSyncError = Offline;
            return;
        }
        var run = liveTraining = new LiveTraining { id = replay.id, owner = TrainingOwner, seen = Real };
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
        var answer = await context.Http.Send(routine, "/api/profile/training/start", start);
        if (!answer.Ok || !TrainingConnected(run))
        {
            InvalidateTraining(run);
            return;
        }
        run.acknowledged = true;
        while (true)
        {
            run.seen = Real;
            if (!TrainingConnected(run) || run.finished) return;
            await routine.RealSeconds(HeartbeatSeconds);
            if (!TrainingConnected(run) || run.finished) return;
            var beat = await context.Http.Send(routine, "/api/profile/training/heartbeat",
                new TrainingHeartbeat { id = run.id });
            if (run.finished) return;
            if (!beat.Ok || !TrainingConnected(run))
            {
                InvalidateTraining(run);
                return;
            }
        }
    }

    public void CancelTraining()
    {
        if (liveTraining is null) return;
        liveTraining.invalid = true;
        liveTraining.finished = true;
    }

    public void CompleteTraining(TrainingReplay replay, string owner)
    {
        CheckTrainingConnection();
        if (liveTraining is not { acknowledged: true, finished: false } run || !TrainingConnected(run)
            || replay.id != run.id || owner != run.owner)
            return;
        run.finished = true;
        context.Start(routine => UploadLiveTraining(routine, run, replay));
    }

    async Task UploadLiveTraining(Routine routine, LiveTraining run, TrainingReplay replay)
    {
        var answer = await context.Http.Send(routine, AccountHttp.TrainingPath, replay);
        if (run != liveTraining || run.owner != TrainingOwner) return;
        NoteTrainingReply(run.id, answer);
        ProgressSyncError = answer.Ok ? "" : Wire.Parse<AccountReply>(answer.Text) is { error.Length: > 0 } r
            ? r.error : NotCounted;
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
        trainingProgressId = id;
        trainingProgressFailed = !answer.Ok;
        trainingProgress = answer.Ok ? Wire.Parse<MatchProgressBlock>(answer.Text) : null;
        if (trainingProgress?.tessarXp is { } gain) tessar.NoteUnlocks(gain.unlocks);
        TrainingProgressChanged?.Invoke();
    }

    public TrainingProgressStatus TrainingProgressFor(string? id, out MatchProgressBlock? block)
    {
        block = null;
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
