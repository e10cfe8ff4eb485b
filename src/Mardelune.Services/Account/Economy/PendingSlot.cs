namespace Mardelune.Services.Account.Economy;

/// <summary>One pending purchase at a time: the same key repeats its request id, another key replaces it.</summary>
public sealed class PendingSlot
{
    public PendingShopRequest? Pending { get; private set; }

    public string PendingId(string key)
    {
        if (Pending is null || Pending.key != key)
            Pending = new PendingShopRequest { key = key, requestId = Guid.NewGuid().ToString() };
        return Pending.requestId;
    }

    public void Settle() => Pending = null;
}
