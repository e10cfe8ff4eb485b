/*
 * Describes one entry of QuestsDeltaResult.changed: a quest's count before and after, beside its
 * target.
 */
namespace Mardelune.Services.Account.Training;

public sealed class QuestDeltaInfo
{
    public string period = "";
    public string id = "";
    public string type = "";
    public string title = "";
    public string icon = "";
    public int before;
    public int after;
    public int target;
    public bool done;
    public bool completed;
}
