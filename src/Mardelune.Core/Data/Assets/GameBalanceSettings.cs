using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Assets;

/// <summary>The general settings asset, resource "GameBalance"; races are references to race assets.</summary>
public class GameBalanceSettings : DefinitionAsset
{
    public float baseRangeCells = 1;
    public EconomyConfig economy = new();
    public string[]? races;
    public ClassConfig[]? classes = [];
    public PairConfig[]? pairs = [];
    public AugmentConfig[]? augments = [];
    public AugmentRulesConfig? augmentRules = new();
    public RelicConfig[]? relics = [];
}
