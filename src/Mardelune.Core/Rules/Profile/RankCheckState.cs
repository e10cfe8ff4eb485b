namespace Mardelune.Core.Rules.Profile;

/// <summary>Where the player stands in the rank check that confirms a high rating.</summary>
public sealed class RankCheckState
{
    public string firstCountedAt = "";
    public string checkedAt = "";
    public bool unconfirmed;
    public string unconfirmedAt = "";
    public int unconfirmedRating;
    public int played;
    public int anchor;

    public RankCheckState Copy() => (RankCheckState)MemberwiseClone();
}
