using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Seasons;

/// <summary>The reply to a season reward claim.</summary>
public sealed class SeasonReply
{
    public bool repeated;
    public long coins;
    public long crystals;
    public List<SeasonRewardGrant> granted = [];
    public SeasonSummary? season;
    public ProfileProgress? progress;
}
