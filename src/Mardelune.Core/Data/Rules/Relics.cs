using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Rules;

/// <summary>
/// Relics change a player's economy in one match; each question is answered with the relic's value
/// when it sets one, else with the balance's own. "none" is reserved for no relic.
/// </summary>
public static partial class Relics
{
    public const int StandardCrystalHp = 25;
    public const int StandardCopyLeakDamage = 3;

    public static RelicConfig[] All => Balance.Data.relics ?? [];

    public static bool Enabled => All.Length > 0;

    public static RelicConfig? Get(string? id) =>
        string.IsNullOrEmpty(id) ? null : ById.First(All, id, static r => r.id);

    public static int StartGold(RelicConfig? r) => r is { startGold: >= 0 } ? r.startGold : Catalog.StartGold;

    public static int StartHp(RelicConfig? r) => r is { crystalHp: >= 1 } ? r.crystalHp : StandardCrystalHp;
}
