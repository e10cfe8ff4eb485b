namespace Mardelune.Game.Battle.Hud.Backpack;

/// <summary>
/// One card of the backpack's item row. Exactly one of the three places is set: the item lies in the backpack
/// at <see cref="index"/>, is worn by the hero <see cref="owner"/>, or is promised by a pending order to the hero
/// <see cref="order"/>.
/// </summary>
public sealed record BackpackEntry(int index, int owner, int order, string id)
{
    public static BackpackEntry Lying(int index, string id) => new(index, -1, -1, id);

    public static BackpackEntry Worn(int owner, string id) => new(-1, owner, -1, id);

    public static BackpackEntry Reserved(int order, string id) => new(-1, -1, order, id);

    /// <summary>The hero whose portrait marks the card: the wearer or the recipient; -1 for a free item.</summary>
    public int Holder => owner >= 0 ? owner : order;
}
