namespace Mardelune.Core.Rules.Quests;

/// <summary>The weekly norm: complete so many weekly quests to earn crystals.</summary>
public sealed class QuestNorm
{
    public int completed;
    public long crystals;
}
