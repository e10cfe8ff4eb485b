using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Training;

/// <summary>What a replayed training battle came to.</summary>
public class TrainingOutcome
{
    public bool won;
    public int completedWaves;

    /// <summary>The human's seat as the replay left it: the treasurer results of the live event are read from it.</summary>
    public Player? you;
}
