/*
 * Moves its object linearly between two points over a fixed time: Launch sets the endpoints and
 * restarts the age, and Update advances it until the object is destroyed.
 */
using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Actors;

/// <summary>A crossbow bolt flying straight from the muzzle to its target, nose first, gone on arrival.</summary>
public sealed class MorrBoltFlight : Component
{
    public const float Seconds = 0.18f;

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    public float Age { get; private set; }

    public void Launch(Vector3 origin, Vector3 target)
    {
        (From, To, Age) = (origin, target, 0);
        Transform.Position = origin;
        var dir = target - origin;
        // Endpoints within 0.01 of each other give no usable direction, so the current rotation
        // stays.
        if (dir.LengthSquared() > 0.0001f) Transform.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }

    protected override void Update()
    {
        Age += Time.DeltaTime;
        Transform.Position = Vector3.Lerp(From, To, Math.Clamp(Age / Seconds, 0, 1));
        if (Age >= Seconds) Object.Destroy();
    }
}
