/*
 * Describes one reward; coins and crystals must leave the id null.
 */
namespace Mardelune.Core.Rules.Seasons;

public sealed class SeasonRewardItem
{
    public string? type;
    public string? id;
    public long amount;
}
