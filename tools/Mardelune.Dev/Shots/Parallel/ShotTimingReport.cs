namespace Mardelune.Dev.Shots.Parallel;

/// <summary>
/// The lines a parallel run ends with: the whole run's time, and per worker its shots, the processes it started,
/// the seconds it rendered and when it was done, so that a tail of one slow worker shows at a glance.
/// </summary>
static class ShotTimingReport
{
    public static void Write(TextWriter output, IReadOnlyList<ShotWorkerLog> logs, double wallSeconds)
    {
        var shots = logs.Sum(l => l.Shots);
        var busy = logs.Sum(l => l.BusySeconds);
        output.WriteLine($"{shots} shots in {wallSeconds:0.0} s by {logs.Count} workers, "
            + $"{(shots == 0 ? 0 : busy / shots):0.00} s a shot on average");
        foreach (var log in logs)
        {
            output.WriteLine($"  worker {log.Number}: {log.Shots} shots, {log.Processes} processes, "
                + $"screen up at {log.StartSeconds:0.0} s, rendering {log.BusySeconds:0.0} s, done at {log.EndSeconds:0.0} s");
        }
    }
}
