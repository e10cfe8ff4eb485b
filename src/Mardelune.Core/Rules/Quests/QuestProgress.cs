namespace Mardelune.Core.Rules.Quests;

/// <summary>
/// One player's progress in one quest of one period. <see cref="best"/> is the best value of a threshold
/// type, or for "formats" a set of bits: 1 for 2 players, 2 for 4, 4 for 8.
/// </summary>
public sealed class QuestProgress
{
    public int progress;
    public int best;
    public bool done;
    public bool claimed;
    public bool auto;
}
