namespace Mardelune.Core.Rules.Quests;

public sealed class QuestSeasonSection
{
    public int xp;
    public List<QuestDef?>? quests;
}
