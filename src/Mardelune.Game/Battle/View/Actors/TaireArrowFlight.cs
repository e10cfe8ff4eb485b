using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Actors;

/// <summary>A copied arrow flying straight from its start to its end, its own arrow axis turned onto the
/// flight, destroying itself on arrival.</summary>
public sealed class TaireArrowFlight : Component, IArrowFlight
{
    public const float Seconds = 0.18f;

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    public float Age { get; private set; }

    public void Launch(Vector3 origin, Vector3 destination, Vector3 localForward)
    {
        (From, To, Age) = (origin, destination, 0);
        Transform.Position = origin;
        var dir = destination - origin;
        if (dir.LengthSquared() <= 0.0001f || localForward.LengthSquared() < 1e-8f) return;
        var pointing = Transform.TransformDirection(localForward);
        Transform.Rotation = Rotations.FromTo(pointing, dir) * Transform.Rotation;
    }

    protected override void Update()
    {
        Age += Time.DeltaTime;
        Transform.Position = Vector3.Lerp(From, To, Math.Clamp(Age / Seconds, 0, 1));
        if (Age >= Seconds) Object.Destroy();
    }
}
