using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Rules.Documents;

/// <summary>The resource ids that reward documents may name for fragments and chests.</summary>
public static class RewardIds
{
    /// <summary>The fragment resources of rarities 2, 3 and 4.</summary>
    public static bool IsFragment(string? id) =>
        id is not null && (id == SkinCatalog.Fragment(2) || id == SkinCatalog.Fragment(3) || id == SkinCatalog.Fragment(4));

    /// <summary>A chest id of a known quality.</summary>
    public static bool IsChest(string? id) => ChestLoot.QualityOf(id) is not null;
}
