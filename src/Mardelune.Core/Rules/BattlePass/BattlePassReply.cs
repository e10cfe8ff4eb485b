using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.BattlePass;

/// <summary>The reply of a claim or claim-all.</summary>
public sealed class BattlePassReply
{
    public bool repeated;
    public long coins;
    public long crystals;
    public List<BattlePassClaimed> granted = [];
    public BattlePassState? pass;
    public ProfileProgress? progress;
}
