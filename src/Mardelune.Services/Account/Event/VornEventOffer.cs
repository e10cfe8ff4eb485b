/*
 * Plain data that the event shop lists and buys from.
 */
namespace Mardelune.Services.Account.Event;

/// <summary>One offer of the event shop.</summary>
public sealed class VornEventOffer
{
    public string id = "";
    public string category = "";
    public string name = "";
    public string reward = "";
    public long price;
    public long rate;
    /// <summary>
    /// The default −1 lies below the catalog's range and is raised to 0 on registration.
    /// </summary>
    public int rarity = -1;
    public int amount;
    public int limit;
    public int bought;
    public int left;
    public int arena;
    public bool owned;
    public bool unlimited;
}
