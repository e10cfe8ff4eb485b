/*
 * Supplies the dates, offers, pay rates and goal thresholds from which LiveEvent builds a player's
 * view of the event.
 */
using Mardelune.Core.Data.Rules;

namespace Mardelune.DevServer.Progression.Event;

/// <summary>The stand-in's authored live event, read from Data/live-event.json.</summary>
public sealed class VornEventDocument
{
    public string id = "";
    public string name = "";
    public string version = "";
    public string startsAt = "";
    public string endsAt = "";
    public string shopClosesAt = "";
    public int dailyAllowance;
    public int coinsPerQuarter;
    public int coinsPerGoldenQuarter;
    /// <summary>
    /// Used only when it has exactly four entries; otherwise coinsPerQuarter applies to all four
    /// quarters.
    /// </summary>
    public List<int> coinsByQuarter = [];
    public int goldenMultiplier;
    public TreasurerSack sack = new();
    public List<VornEventOffer> offers = [];
    public int goldenWeight;
    public int minKills;
    /// <summary>
    /// Keep these in rising order of count, since the goal settles on the last one reached.
    /// </summary>
    public List<VornEventThreshold> thresholds = [];
}
