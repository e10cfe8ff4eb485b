using System.Collections.Concurrent;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;

namespace Mardelune.DevServer.Progression.Training;

/// <summary>
/// Live training sessions kept alive by heartbeats. Checking a finished training means replaying it
/// on the battle simulation, which this server cannot do yet, so uploads are refused with a reason.
/// </summary>
public sealed class TrainingSessions(ServerContext server)
{
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(30);
    public const string CannotVerify = "Сервер не может проверить тренировку: симуляция боя на нём ещё не подключена";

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

    public (int status, string error) Finish(string accountId, TrainingStart replay)
    {
        if (Alive(accountId, replay.id) is not { } session) return (409, "Тренировка не найдена");
        sessions.TryRemove(replay.id, out _);
        if (replay.balanceVersion != session.Start.balanceVersion || replay.playerCount != session.Start.playerCount)
            return (409, "Запись не совпадает с начатой тренировкой");
        return (501, CannotVerify);
    }

    TrainingSession? Alive(string accountId, string id) =>
        sessions.TryGetValue(id, out var s) && s.AccountId == accountId && server.UtcNow - s.SeenAt <= SilenceLimit ? s : null;

    (int, string) Touch(TrainingSession session)
    {
        session.SeenAt = server.UtcNow;
        return (200, "");
    }
}
