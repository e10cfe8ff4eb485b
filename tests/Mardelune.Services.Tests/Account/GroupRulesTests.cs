/*
 * Checks the group rules as plain functions, without client or server: which modes are valid, how
 * many members they admit, how they read as text and what keeps a group from starting. The start
 * test changes one waiting member step by step, so the order of its assertions matters.
 */
using Mardelune.Services.Account.Groups;
using Xunit;

namespace Mardelune.Services.Tests.Account;

public sealed class GroupRulesTests
{
    static GroupMode Mode(string kind, int players, int map = 0, int bot = 1) =>
        new() { kind = kind, players = players, map = map, bot = bot };

    /// <summary>
    /// Ranked and casual admit half the players, so 8 gives 4 and 2 gives 1; private admits them
    /// all. A private match for 6 is invalid and limited to 1. With three maps, map 3 is out of
    /// range, and so is bot 3, yet the limit stays 4 because it looks at neither.
    /// </summary>
    [Theory]
    [InlineData("ranked", 2, 0, 1, false, 1)]
    [InlineData("casual", 8, 0, 1, true, 4)]
    [InlineData("ranked", 4, 0, 1, true, 2)]
    [InlineData("private", 8, 0, 1, true, 8)]
    [InlineData("private", 6, 0, 1, false, 1)]
    [InlineData("private", 4, 3, 1, false, 4)]
    [InlineData("private", 4, 0, 3, false, 4)]
    public void Modes_have_validity_and_limits(string kind, int players, int map, int bot, bool valid, int limit)
    {
        Assert.Equal(valid, GroupRules.Valid(Mode(kind, players, map, bot), maps: 3));
        Assert.Equal(limit, GroupRules.Limit(Mode(kind, players, map, bot)));
    }

    [Fact]
    public void Defaults_titles_and_points()
    {
        // Without ranked access the ranked mode falls back to a private match for 4; with it, an
        // invalid size becomes 8.
        Assert.True(GroupRules.Default(Mode("ranked", 8), ranked: false, 3).Same(Mode("private", 4)));
        Assert.True(GroupRules.Default(Mode("ranked", 2), ranked: true, 3).Same(Mode("ranked", 8)));
        // The noun follows the Russian plural: 2 and 4 take one form, 8 another.
        Assert.Equal("Обычный · 4 игрока", GroupRules.Title(Mode("casual", 4), " · "));
        Assert.Equal("Частный матч · 2 места", GroupRules.Title(Mode("private", 2), " · "));
        Assert.Equal("Частный матч · 8 мест", GroupRules.Title(Mode("private", 8), " · "));
        // Groups of three digits are parted by a non-breaking space, and the minus sign is not
        // counted as a digit.
        Assert.Equal("1\u00A0234\u00A0567", GroupRules.Points(1234567));
        Assert.Equal("-1\u00A0234", GroupRules.Points(-1234));
        Assert.Equal("999", GroupRules.Points(999));
        // The map tells modes apart only in a private match.
        Assert.True(Mode("ranked", 8, map: 2).Same(Mode("ranked", 8)));
        Assert.False(Mode("private", 8, map: 2).Same(Mode("private", 8)));
    }

    [Fact]
    public void Start_blockers_come_in_order()
    {
        var leader = new GroupMember { uid = "a", nickname = "Aldo" };
        var waiting = new GroupMember { uid = "b", nickname = "Bea" };
        var ranked = Mode("ranked", 8);
        // A running search is reported first, although Bea is not ready either.
        Assert.Equal("searching", GroupRules.StartBlock(ranked, "search", "a", [leader, waiting], true).Code);
        Assert.Equal(("mode_limit", "Для частного матча нужны минимум двое"), GroupRules.StartBlock(Mode("private", 4),
            "idle", "a", [leader], true));
        Assert.Equal(("not_ready", "Ждём готовности: Bea"), GroupRules.StartBlock(ranked, "idle", "a", [leader,
            waiting], true));
        waiting.ready = true;
        Assert.Equal(("", "Все готовы"), GroupRules.StartBlock(ranked, "idle", "a", [leader, waiting], true));
        // 65 seconds read as 1:05, and the penalty blocks the start even though Bea is ready.
        waiting.penalty = 65;
        Assert.Equal(("penalty", "У игрока Bea штраф 1:05"), GroupRules.StartBlock(ranked, "idle", "a", [leader,
            waiting], true));
        Assert.Equal("battle", GroupRules.Status(new GroupMember { battle = true }, leader: true));
        // A lost connection outranks a battle in the member's status.
        Assert.Equal("lost", GroupRules.Status(new GroupMember { connected = false, battle = true }, leader: true));
    }
}
