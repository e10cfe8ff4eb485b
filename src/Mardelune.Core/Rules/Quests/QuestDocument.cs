namespace Mardelune.Core.Rules.Quests;

/// <summary>The daily and weekly quest pools and the season quests.</summary>
public sealed class QuestDocument
{
    public int version;
    public QuestSection? daily;
    public QuestSection? weekly;
    public QuestSeasonSection? season;
}
