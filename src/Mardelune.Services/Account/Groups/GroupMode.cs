namespace Mardelune.Services.Account.Groups;

public sealed class GroupMode
{
    public string kind = "ranked";
    public int players = 8;
    public int map;
    public int bot = 1;

    public GroupMode Copy() => new() { kind = kind, players = players, map = map, bot = bot };

    /// <summary>The two modes mean the same match; map and bot matter only for private matches.</summary>
    public bool Same(GroupMode? other) => other is not null && kind == other.kind && players == other.players
        && (kind != "private" || (map == other.map && bot == other.bot));
}
