namespace Mardelune.Core.Rules.BattlePass;

/// <summary>What one claimed reward gives; the server credits the wallet to the account.</summary>
public sealed class BattlePassGrant
{
    public List<(string key, long amount)> wallet = [];
    public string chest = "";
    public string cosmeticCategory = "";
    public string cosmeticId = "";
    public int chestArena;
    public long chests;
    public bool duplicate;
}
