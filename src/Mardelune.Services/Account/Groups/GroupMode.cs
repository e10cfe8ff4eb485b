namespace Mardelune.Services.Account.Groups;

public sealed class GroupMode
{
    public string kind = "ranked";
    public int players = 8;
    public int map;
    public int bot = 1;
}
