using Mardelune.Platform.Scenes;

namespace Mardelune.Services.Account.Economy;

/// <summary>What a purchase family hands the shared purchase routine.</summary>
public sealed class PurchaseCall<T>
{
    public required string Path { get; init; }

    public required object Payload { get; init; }

    /// <summary>Stores a readable reply; false when the reply lacks what the family needs (then a bootstrap runs).</summary>
    public required Func<T, bool> Apply { get; init; }

    /// <summary>Empties the pending slot: the next purchase of this key gets a new id.</summary>
    public required Action Settle { get; init; }

    /// <summary>Whether the re-read state shows that the purchase went through.</summary>
    public required Func<bool> Confirmed { get; init; }

    /// <summary>The family's reload after a 409.</summary>
    public required Func<Routine, Task> Reload { get; init; }

    /// <summary>Re-reads the server's state after a lost answer.</summary>
    public required Func<Routine, Task> Reread { get; init; }
}
