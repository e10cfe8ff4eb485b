namespace Mardelune.Dev.Bench;

/// <summary>One measurement printed by "./dev bench". Implementations are found by reflection.</summary>
public interface IBench
{
    /// <summary>Short name used to filter, e.g. "sim.ladder".</summary>
    string Name { get; }

    /// <summary>Runs the measurement and writes its result lines.</summary>
    void Run(TextWriter output);
}
