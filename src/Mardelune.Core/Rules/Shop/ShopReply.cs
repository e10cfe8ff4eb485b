using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Shop;

/// <summary>The reply to a purchase or an exchange.</summary>
public sealed class ShopReply
{
    /// <summary>The request repeated one already carried out; nothing was bought again.</summary>
    public bool repeated;

    public string itemId = "";

    /// <summary>How many were bought; packs for an exchange.</summary>
    public int quantity;

    public long coins;
    public long crystals;
    public ShopState? shop;
    public ProfileProgress? progress;
}
