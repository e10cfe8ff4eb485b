/*
 * Carries a lock flag, a completed count and the changed quests, an empty array by default.
 */
namespace Mardelune.DevServer.Match;

public sealed class QuestsDeltaResult
{
    public bool locked;
    public int completed;
    public QuestDeltaInfo[] changed = [];
}
