using Mardelune.Services.Account.Event;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// Where the phone layout of the event joins the page: each runs at its place in the desktop steps and does
/// nothing until the phone layout sets it.
/// </summary>
public sealed class EventPhoneHooks
{
    /// <summary>Redraws the phone's home tile with the shown event, or none; without one the card draws itself.</summary>
    public Action<VornEventState?>? TileRefreshed { get; set; }

    /// <summary>Writes the time left on the phone's home tile; without one the card shows it.</summary>
    public Action<string>? TileLeft { get; set; }

    /// <summary>After the rows of the page were rebuilt.</summary>
    public Action<VornEventState> Refreshed { get; set; } = _ => { };

    /// <summary>After the detail panel was filled.</summary>
    public Action DetailRefreshed { get; set; } = () => { };

    /// <summary>Every frame, after the timer.</summary>
    public Action Tick { get; set; } = () => { };

    /// <summary>The rules window has just opened.</summary>
    public Action RulesShown { get; set; } = () => { };

    /// <summary>A purchase confirmation has just opened, with its offer and total.</summary>
    public Action<VornEventOffer, long> Confirm { get; set; } = (_, _) => { };

    /// <summary>The goal reward window has just opened, with its first reward.</summary>
    public Action<VornEventReward?> GoalRewardShown { get; set; } = _ => { };
}
