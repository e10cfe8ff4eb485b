namespace Mardelune.Core.Rules.Profile;

/// <summary>Coins earned from matches on one game day.</summary>
public sealed class MatchCoinsDay
{
    public string day = "";
    public long earned;

    public MatchCoinsDay For(string today) => day == today ? this : new MatchCoinsDay { day = today };
}
