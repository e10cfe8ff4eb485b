/*
 * Plain data, parsed from the event load and the seen reply, and carried inside purchase replies.
 */
using Mardelune.Core.Data.Rules;

namespace Mardelune.Services.Account.Event;

/// <summary>The live event as the server reports it; an empty <see cref="id"/> means no event.</summary>
public sealed class VornEventState
{
    public string id = "";
    public string name = "";
    public string version = "";
    /// <summary>
    /// EventFamily shows the event for "active" and "shop" alone.
    /// </summary>
    public string status = "";
    public bool active;
    public bool shopOpen;
    public string startsAt = "";
    public string endsAt = "";
    public string shopClosesAt = "";
    public string serverDay = "";
    public string nextDayResetAt = "";
    public int day;
    public int days;
    /// <summary>
    /// Copied into the profile progress when a load is applied.
    /// </summary>
    public long vornCoins;
    public long earned;
    public long allowance;
    public long allowanceLeft;
    public long kills;
    public long goldenKills;
    public int dailyAllowance;
    public int coinsPerQuarter;
    public int coinsPerGoldenQuarter;
    public List<int> coinsByQuarter = [];
    public int goldenMultiplier;
    public TreasurerSack? sack;
    /// <summary>
    /// Starts empty, not null, so purchase checks can search it directly.
    /// </summary>
    public List<VornEventOffer> offers = [];
    public VornEventGoal goal = new();
}
