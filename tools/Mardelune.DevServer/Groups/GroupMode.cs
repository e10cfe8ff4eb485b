namespace Mardelune.DevServer.Groups;

/// <summary>The match a group plays: kind, size, and for private matches the arena and the bots' strength.</summary>
public sealed class GroupMode
{
    public string kind = "ranked";
    public int players = 8;
    public int map;
    public int bot = 1;
}
