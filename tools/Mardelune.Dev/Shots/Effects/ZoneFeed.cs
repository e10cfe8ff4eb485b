using Mardelune.Core.Simulation.State;
using Mardelune.Platform.Scenes;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>Stands in for the battle view's sync of one ground zone: samples the zone's view with the stage clock
/// each frame and, once the zone is gone from the match, tells the view (<paramref name="gone"/>) or destroys it;
/// <see cref="End"/> removes the zone now.</summary>
sealed class ZoneFeed(GroundZone zone, Action<GroundZone, float> sample, float goneAfter, Action? gone = null) : Component
{
    float clock;

    public override int ExecutionOrder => -10_000;

    public void End() => clock = goneAfter;

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (clock < goneAfter) sample(zone, clock);
        else if (gone is null) Object.Destroy();
        else
        {
            gone();
            Destroy();
        }
    }
}
