/*
 * Carries the quest part of a MatchProgressBlock; changed starts empty, not null.
 */
namespace Mardelune.Services.Account.Training;

public sealed class QuestsDeltaResult
{
    public bool locked;
    public int completed;
    public QuestDeltaInfo[] changed = [];
}
