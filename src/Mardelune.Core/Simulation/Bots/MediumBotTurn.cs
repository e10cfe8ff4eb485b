namespace Mardelune.Core.Simulation.Bots;

/// <summary>What a medium bot remembers within one preparation.</summary>
sealed class MediumBotTurn
{
    public int wave = -1;
    public int rerolls;
    public bool upgraded;
}
