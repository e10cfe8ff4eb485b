namespace Mardelune.Core.Rules.Seasons;

/// <summary>A title cosmetic per season; both templates hold "{season}".</summary>
public sealed class SeasonTitle
{
    public string? id;
    public string? name;
    public int rarity;
}
