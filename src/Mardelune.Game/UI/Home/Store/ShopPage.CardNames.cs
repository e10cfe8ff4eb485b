namespace Mardelune.Game.UI.Home.Store;

public sealed partial class ShopPage
{
    const int LongCardChars = 20;
    const float LongCardWeight = 9;

    /// <summary>
    /// Whether a card name takes the smaller type: more than 20 characters, or more than 9 when narrow
    /// characters count half and CJK ones whole.
    /// </summary>
    public static bool LongCardName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (name.Length > LongCardChars) return true;
        var weight = name.Sum(c => c < '\u2E80' ? 0.5f : 1f);
        return weight > LongCardWeight;
    }
}
