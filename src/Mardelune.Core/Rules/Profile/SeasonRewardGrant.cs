namespace Mardelune.Core.Rules.Profile;

/// <summary>One line of a season's reward; <see cref="arena"/> is the chest arena of "chest" grants.</summary>
public sealed class SeasonRewardGrant
{
    public string type = "";
    public string id = "";
    public long amount;
    public int arena;
}
