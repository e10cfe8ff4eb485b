using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Quests;

/// <summary>The reply of a quest or norm claim.</summary>
public sealed class QuestReply
{
    public bool repeated;
    public int xp;
    public long coins;
    public long crystals;
    public QuestState? quests;
    public ProfileProgress? progress;
}
