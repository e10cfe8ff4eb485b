/*
 * Plain data on a norm: its counts, crystals and state flags.
 */
namespace Mardelune.Core.Rules.Quests;

public sealed class QuestNormView
{
    public int required;
    public int total;
    public int completed;
    public long crystals;
    public bool reached;
    public bool claimed;
}
