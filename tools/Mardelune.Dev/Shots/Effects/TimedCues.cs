using Mardelune.Platform.Scenes;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>Stands in for match events that reach an effect at set moments: calls the action at each time, then
/// removes its object, which counts as the effect's own until then.</summary>
sealed class TimedCues(Action action, params float[] times) : Component
{
    float clock;
    int next;

    public override int ExecutionOrder => -10_000;

    protected override void Update()
    {
        clock += Time.DeltaTime;
        while (next < times.Length && clock >= times[next])
        {
            next++;
            action();
        }
        if (next >= times.Length) Object.Destroy();
    }
}
