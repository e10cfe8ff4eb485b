/*
 * Turns the server's error codes and event kinds into sentences for the player. GroupErrorText
 * looks in Plain first and then handles the codes whose wording depends on the command, the group
 * or other values. EventText returns null for events that are not to be announced, and GroupLink
 * then raises no notice.
 */
using Mardelune.Core.Simulation.Link;
using Mardelune.Services.Account.Chat;

namespace Mardelune.Services.Account.Groups;

/// <summary>The Russian source texts of group errors and group events.</summary>
public static class GroupTexts
{
    /// <summary>
    /// Holds the codes whose text depends on nothing else. A code listed here does not reach the
    /// switch in GroupErrorText, so a case added there for the same code would have no effect.
    /// </summary>
    static readonly Dictionary<string, string> Plain = new(StringComparer.Ordinal)
    {
        ["own"] = "Нельзя пожаловаться на своё сообщение",
        ["busy"] = "Группа уже ищет бой",
        ["full"] = "Группа заполнена",
        ["gone"] = "Сообщение не найдено",
        ["arena"] = "Эта арена у лидера ещё не открыта",
        ["leader"] = "Сначала передайте лидерство или распустите группу",
        ["reason"] = "Выберите причину жалобы",
        ["expired"] = "Приглашение больше не действует",
        ["bad_code"] = "Неверный код",
        ["too_many"] = "Слишком много попыток. Подождите минуту",
        ["in_group"] = "Вы в группе: покиньте её, чтобы войти по коду",
        ["in_battle"] = "Сначала завершите бой",
        ["not_ready"] = "Не все готовы",
        ["searching"] = "Группа ищет матч",
        ["ranked_off"] = "Сервер пока не открыл рейтинговые бои.",
        ["not_leader"] = "Это может только лидер",
        ["not_member"] = "Игрок уже не в группе",
        ["casual_later"] = "Обычный подбор появится позже",
        ["not_in_group"] = "Вы не в группе",
    };

    public static string GroupErrorText(string? code, string command, GroupInfo? group, string uid, int penalty,
        string until, Func<string, object[], string> text)
    {
        // The null check comes first because TryGetValue throws on a null key; a null code falls
        // through to the general message at the end.
        if (code is not null && Plain.TryGetValue(code, out var plain)) return plain;
        // A penalty names the player only if uid is still in the group. The code mode_limit covers
        // two opposite cases: starting a private match with fewer than 2 members means too few,
        // and otherwise it means too many. For accept and joinCode, unavailable speaks of joining,
        // and for other commands of the invited or chosen player.
        return code switch
        {
            "penalty" => group?.members?.FirstOrDefault(m => m.uid == uid) is { } member
                ? "У игрока " + member.nickname + " штраф " + MatchAccept.Clock(penalty)
                : text("error.account_extra.group_member_penalty", [MatchAccept.Clock(penalty)]),
            "mode_limit" =>
                command == "group.start" && group is { mode.kind: "private" } && (group.members?.Length ?? 0) < 2
                ? "Для частного матча нужны минимум двое"
                : "В группе слишком много игроков для этого режима",
            "unavailable" =>
                command is "group.accept" or "group.joinCode"
                    ? "Не удалось присоединиться к группе" : "Игрок недоступен",
            "rate" or "emote" or "empty" or "muted" or "too_long" => ChatText.ChatErrorText(code, until),
            _ => "Сервер недоступен, попробуйте позже",
        };
    }

    /// <summary>
    /// own means the event is about this player, and then only leader, declined and failed can give
    /// a text. A failed event shows the server's own text, or nothing if that is empty. A null
    /// event or unknown kind gives null.
    /// </summary>
    public static string? EventText(GroupEvent? e, bool own, string declinedOwnTail) => e?.kind switch
    {
        "mode" when !own => "Лидер сменил режим: " + e.text,
        "left" when !own => e.nickname + " покинул группу",
        "lost" when !own => "Поиск остановлен: " + e.nickname + " потерял связь",
        "failed" => e.text.Length > 0 ? e.text : null,
        "joined" when !own => e.nickname + " присоединился к группе",
        "kicked" when !own => e.nickname + " исключён из группы",
        "leader" => own ? "Вы теперь лидер группы" : e.nickname + " теперь лидер группы",
        "timeout" when !own => e.nickname + " вышел из группы: нет связи",
        "declined" => own ? "Вы не приняли матч. " + declinedOwnTail : e.nickname + " не принял матч",
        "cancelled" when !own => e.nickname + " отменил поиск",
        _ => null,
    };
}
