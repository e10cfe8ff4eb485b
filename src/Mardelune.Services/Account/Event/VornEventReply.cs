/*
 * Plain data that a purchase copies into the wallet and the snapshot.
 */
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Services.Account.Event;

/// <summary>The answer to an event shop purchase.</summary>
public sealed class VornEventReply
{
    public bool repeated;
    public string itemId = "";
    public int quantity;
    public long vornCoins;
    public long coins;
    public long crystals;
    /// <summary>
    /// If null or without an id, the purchase's Apply step rejects the reply.
    /// </summary>
    public VornEventState? @event;
    public ProfileProgress? progress;
}
