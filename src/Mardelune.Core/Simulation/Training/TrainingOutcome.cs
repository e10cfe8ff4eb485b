namespace Mardelune.Core.Simulation.Training;

/// <summary>What a replayed training battle came to.</summary>
public class TrainingOutcome
{
    public bool won;
    public int completedWaves;
}
