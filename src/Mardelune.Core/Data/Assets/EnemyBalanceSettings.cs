using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Assets;

/// <summary>The enemy settings asset, resource "EnemyBalance".</summary>
public class EnemyBalanceSettings : DefinitionAsset
{
    public EnemyBalanceConfig parameters = new();
}
