/*
 * Checks and describes group modes, members and start conditions from its arguments alone, so the
 * methods need no order of calls. Default relies on Valid, and StartBlock on Limit, so a change to
 * the accepted sizes has to be made in both Valid and Limit. FillPrivate is the one method that
 * changes something: it adds bots to the simulation it is given.
 */
using System.Globalization;
using System.Text;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Services.Account.Groups;

/// <summary>The pure rules of groups, shared with the game server: modes, sizes, titles, statuses, start blockers.</summary>
public static class GroupRules
{
    public const int MaxMembers = 8;
    public const int InviteSeconds = 60;
    public const int DeclineCooldownSeconds = 30;
    public const int InvitesPerReceiver = 5;
    public const int InvitesPerMinute = 10;
    public const int LostSeconds = 60;
    public const int JoinSeconds = 15;
    public const int ChatKeep = 50;

    /// <summary>
    /// For private matches map is an index from 0, so with maps = 3 the values 0 to 2 pass. Ranked
    /// and casual modes ignore map and bot. Null gives false.
    /// </summary>
    public static bool Valid(GroupMode? mode, int maps) => mode?.kind switch
    {
        "ranked" or "casual" => mode.players is 4 or 8,
        "private" => mode.players is 2 or 4 or 8 && mode.map >= 0 && mode.map < maps && mode.bot is >= 0 and <= 2,
        _ => false,
    };

    /// <summary>
    /// Largest group that may start: half of a ranked or casual match, so 8 gives 4 and 4 gives 2,
    /// but a whole private match. Unknown kinds and sizes give 1.
    /// </summary>
    public static int Limit(GroupMode? mode) => mode?.kind switch
    {
        "ranked" or "casual" => mode.players switch { 8 => 4, 4 => 2, _ => 1 },
        "private" => mode.players is 2 or 4 or 8 ? mode.players : 1,
        _ => 1,
    };

    /// <summary>
    /// 8 gives 4 and 2 gives 1; formats below 2 also give 1.
    /// </summary>
    public static int GroupSeats(int format) => Math.Max(1, format / 2);

    public static int PrivateBots(int humans, int capacity) => Math.Max(0, capacity - humans);

    public static void FillPrivate(Core.Simulation.Simulation simulation, int capacity, BotDifficulty bot)
    {
        // Counts whoever is already in players, and is taken once, before the loop starts adding.
        // With 3 players and capacity 8 it gives 5; at or over capacity it gives 0.
        var count = PrivateBots(simulation.State.players.Count, capacity);
        for (var i = 0; i < count; i++) simulation.AddPlayer("bot-" + Guid.NewGuid().ToString("N"), null, true, bot);
    }

    /// <summary>
    /// Returns a copy of the wanted mode, so later edits do not reach the caller's object. With
    /// ranked off, a valid casual wish still stands, while a ranked one becomes a private match for
    /// 4.
    /// </summary>
    public static GroupMode Default(GroupMode? wanted, bool ranked, int maps)
    {
        if (Valid(wanted, maps) && (wanted!.kind != "ranked" || ranked)) return wanted.Copy();
        return ranked ? new GroupMode { kind = "ranked", players = 8, map = 0, bot = 1 }
            : new GroupMode { kind = "private", players = 4, map = 0, bot = 1 };
    }

    /// <summary>
    /// The noun's ending follows the number, as Russian requires. The two-way choice fits the sizes
    /// Valid accepts: 4 or 8 players, and 2, 4 or 8 seats.
    /// </summary>
    public static string Title(GroupMode? mode, string dot)
    {
        if (mode is null) return "";
        var players = mode.players.ToString(CultureInfo.InvariantCulture);
        return mode.kind switch
        {
            "ranked" => "Рейтинговый" + dot + players + (mode.players == 4 ? " игрока" : " игроков"),
            "casual" => "Обычный" + dot + players + (mode.players == 4 ? " игрока" : " игроков"),
            _ => "Частный матч" + dot + players + (mode.players == 8 ? " мест" : " места"),
        };
    }

    /// <summary>
    /// The first match wins, so a disconnected leader is "lost" and a leader's own ready flag is
    /// not shown.
    /// </summary>
    public static string Status(GroupMember member, bool leader) =>
        !member.connected ? "lost" : member.battle ? "battle" : leader ? "leader" : member.ready
            ? "ready" : "not_ready";

    public static string StatusText(string status) => status switch
    {
        "lost" => "Нет связи",
        "battle" => "В бою",
        "leader" => "Лидер",
        "ready" => "Готов",
        _ => "Не готов",
    };

    public static List<GroupMember> Ordered(GroupInfo? group)
    {
        var members = group?.members ?? [];
        // The leader comes first and the others keep their order. For a null group the list is
        // empty, so the lambdas that read group.leader do not run.
        return [.. members.Where(m => m.uid == group!.leader), .. members.Where(m => m.uid != group!.leader)];
    }

    /// <summary>
    /// Returns the first thing that keeps the group from starting, or an empty code when nothing
    /// does. The order of the checks decides which cause the players see when several apply.
    /// </summary>
    public static (string Code, string Text) StartBlock(GroupMode mode, string phase, string leader,
        IReadOnlyList<GroupMember> ordered, bool casual)
    {
        if (phase != "idle") return ("searching", "Группа ищет матч");
        if (ordered.Count > Limit(mode)) return ("mode_limit", "В группе слишком много игроков для этого режима");
        if (mode.kind == "private" && ordered.Count < 2) return ("mode_limit", "Для частного матча нужны минимум двое");
        if (mode.kind == "casual" && !casual) return ("casual_later", "Обычный подбор появится позже");
        if (mode.kind is "ranked" or "casual" && ordered.FirstOrDefault(m => m.penalty > 0) is { } punished)
            return ("penalty", "У игрока " + punished.nickname + " штраф " + MatchAccept.Clock(punished.penalty));
        // Disconnected members are left out here because the readiness check below names them.
        var fighting = ordered.Where(m => m.connected && m.battle).Select(m => m.nickname).ToList();
        if (fighting.Count > 0) return ("battle", "Ждём: " + string.Join(", ", fighting) + " в бою");
        // The leader needs no ready flag but must be connected like the rest.
        var waiting = ordered.Where(m =>
            !m.connected || (m.uid != leader && !m.ready)).Select(m => m.nickname).ToList();
        if (waiting.Count > 0) return ("not_ready", "Ждём готовности: " + string.Join(", ", waiting));
        return ("", "Все готовы");
    }

    public static string Points(int rating)
    {
        // Widened to long because Math.Abs throws on int.MinValue.
        var digits = Math.Abs((long)rating).ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder(rating < 0 ? "-" : "");
        for (var i = 0; i < digits.Length; i++)
        {
            // A no-break space goes before each full group of three digits: in 12345 that is at
            // index 2, as 5 - 2 = 3, giving 12 345.
            if (i > 0 && (digits.Length - i) % 3 == 0) text.Append('\u00A0');
            text.Append(digits[i]);
        }
        return text.ToString();
    }
}
