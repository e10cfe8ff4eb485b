namespace Mardelune.Core.Rules.Quests;

/// <summary>One quest; season quests may be offered only between two days.</summary>
public sealed class QuestDef
{
    public string? id;
    public string? type;
    public string? title;
    public string? icon;
    public string? fromDay;
    public string? toDay;
    public int value;
    public int target;
}
