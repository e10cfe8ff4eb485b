using System.Collections.Concurrent;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.Training;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Progression.Tessar;

namespace Mardelune.DevServer.Progression.Training;

/// <summary>
/// Live training sessions kept alive by heartbeats. A finished training is replayed on the battle
/// simulation; only the outcome the replay comes to is recorded in the profile.
/// </summary>
public sealed class TrainingSessions(ServerContext server)
{
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(30);
    public const string Mismatch = "Запись не совпадает с начатой тренировкой";

    readonly ConcurrentDictionary<string, TrainingSession> sessions = new();

    public (int status, string error) Begin(string accountId, TrainingStart start)
    {
        if (start.id == "") return (400, "Некорректная тренировка");
        if (start.balanceVersion != Balance.Version || start.mapVersion != MapCatalog.Version)
            return (409, "Версия игры не совпадает с сервером");
        sessions[start.id] = new TrainingSession { AccountId = accountId, Start = start, SeenAt = server.UtcNow };
        return (200, "");
    }

    public (int status, string error) Heartbeat(string accountId, string id) =>
        Alive(accountId, id) is { } session ? Touch(session) : (409, "Тренировка не найдена");

    /// <summary>Replays the upload; a record that departs from the rules or from its start is refused.</summary>
    public (int status, string error, MatchProgressBlock? progress) Finish(string accountId, TrainingReplay replay)
    {
        if (Alive(accountId, replay.id) is not { } session) return (409, "Тренировка не найдена", null);
        sessions.TryRemove(replay.id, out _);
        var start = session.Start;
        if (replay.balanceVersion != start.balanceVersion || replay.playerCount != start.playerCount || replay.map != start.map
            || replay.withAi != start.withAi || (int)replay.difficulty != start.difficulty)
            return (409, Mismatch, null);
        TrainingOutcome outcome;
        try
        {
            outcome = replay.Verify();
        }
        catch (ArgumentException refused)
        {
            return (422, refused.Message, null);
        }
        var gain = server.Store.Change(s =>
        {
            var account = AccountService.Find(s, accountId)!;
            account.progress.RecordTraining(replay.withAi, (int)replay.difficulty, outcome.won, outcome.completedWaves);
            return TessarService.GainTraining(account, outcome.won, outcome.completedWaves, server.UtcNow);
        });
        // Training feeds the profile's record and, for new players, the track; the event's hunt, the pass and the
        // quests are for online matches.
        return (200, "", new MatchProgressBlock { tessarXp = gain });
    }

    TrainingSession? Alive(string accountId, string id) =>
        sessions.TryGetValue(id, out var s) && s.AccountId == accountId && server.UtcNow - s.SeenAt <= SilenceLimit ? s : null;

    (int, string) Touch(TrainingSession session)
    {
        session.SeenAt = server.UtcNow;
        return (200, "");
    }
}
