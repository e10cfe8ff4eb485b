/*
 * Fixed Russian wording that the matchmaker puts into the error field of its replies when it turns
 * a request down.
 */
namespace Mardelune.DevServer.Match;

/// <summary>The match service's texts; the client compares several of them literally.</summary>
public static class MatchTexts
{
    public const string InBattle = "У вас идёт бой — вернитесь в него";
    public const string SearchElsewhere = "Поиск уже идёт на другом устройстве";
    public const string NotQueued = "Вы не в очереди";
    public const string RoomNotFound = "Комната не найдена";
    public const string SessionExpired = "Сеанс истёк";
    public const string MapsOutdated = "Версия карт устарела: обновите игру";
    public const string BadFormat = "Неизвестный формат матча";
    public const string NoPrivate = "Частные матчи на этом сервере недоступны";
    public const string NoGroupSearch = "Группа сейчас не ищет матч";
    /// <summary>
    /// Act answers with this when no command came, without asking the simulation.
    /// </summary>
    public const string NoCommand = "Некорректный ход";
    public const string Broken = "Бой прерван из-за ошибки сервера";
    /// <summary>
    /// Resume prefers this to RoomNotFound when the code is among the book's interrupted matches.
    /// </summary>
    public const string Restarted = "Бой прервался: сервер перезапустили";
    /// <summary>
    /// The seconds left travel beside this text, in the reply's penalty field.
    /// </summary>
    public const string Penalty = "Вы не приняли матч: поиск пока недоступен";
    public const string NoEmote = "Эта эмоция ещё не открыта";
}
