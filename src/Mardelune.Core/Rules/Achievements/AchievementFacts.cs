namespace Mardelune.Core.Rules.Achievements;

/// <summary>Facts of the account that the profile does not hold, supplied by the server.</summary>
public sealed class AchievementFacts
{
    public int chestsOpened;
    public int shopPurchases;
    public int passLevel;
    public int weeklyNorms;
    public int loginDays;
}
