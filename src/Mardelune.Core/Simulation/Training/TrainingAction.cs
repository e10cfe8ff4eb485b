using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Training;

/// <summary>One recorded action: a command, or a new preparation length, at a step count.</summary>
public class TrainingAction
{
    public int tick;
    public int preparation;
    public Command? command;
}
