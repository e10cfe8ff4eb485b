namespace Mardelune.Core.Data.Definitions;

/// <summary>
/// The game-rules document: every number and definition the battle rules use. Field names and
/// order are part of the binary file and of the version hash and rules key.
/// </summary>
public class BalanceDocument
{
    public int schemaVersion;
    public float baseRangeCells;
    public EconomyConfig? economy;
    public RaceConfig[]? races;
    public HeroConfig[]? heroes;
    public ItemDef[]? items;
    public EnemyBalanceConfig? enemies;
    public ClassConfig[]? classes = [];
    public PairConfig[]? pairs = [];
    public AugmentConfig[]? augments = [];
    public AugmentRulesConfig? augmentRules;
    public RelicConfig[]? relics = [];
}
