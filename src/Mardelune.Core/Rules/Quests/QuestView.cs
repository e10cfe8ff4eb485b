namespace Mardelune.Core.Rules.Quests;

/// <summary>One quest as the page shows it.</summary>
public sealed class QuestView
{
    public string id = "";
    public string kind = "";
    public string period = "";
    public string type = "";
    public string title = "";
    public string icon = "";
    public string fromDay = "";
    public string toDay = "";
    public string endsAt = "";
    public int value;
    public int target;
    public int progress;
    public int shown;
    public int shownTarget;
    public int xp;
    public bool done;
    public bool claimed;
}
