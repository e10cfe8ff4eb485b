namespace Mardelune.Core.Rules.Quests;

/// <summary>A pool from which each period offers <see cref="count"/> quests in turn.</summary>
public sealed class QuestSection
{
    public int count;
    public int xp;
    public QuestNorm? norm;
    public List<QuestDef?>? pool;
}
