using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>A proposed bot action: a command, a hero to sell first (0 for none), and what it is worth.</summary>
sealed class HighChoice(Command command, int sellUid, float gain)
{
    public Command command = command;
    public int sellUid = sellUid;
    public float gain = gain;
}
