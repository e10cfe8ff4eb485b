using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Actors;

/// <summary>A copied arrow flying straight from its start to its end, pointing its own arrow axis along the
/// flight, and destroying itself on arrival.</summary>
public sealed class TaireArrowFlight : Component, IArrowFlight
{
    public const float Seconds = 0.18f;
    float age;

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    public void Launch(Vector3 from, Vector3 to, Vector3 arrowForward)
    {
        (From, To, age) = (from, to, 0);
        Transform.Position = from;
        var dir = to - from;
        if (dir.LengthSquared() > 1e-8f && arrowForward.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.FromTo(Vector3.Normalize(arrowForward), Vector3.Normalize(dir));
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Transform.Position = Vector3.Lerp(From, To, Math.Clamp(age / Seconds, 0, 1));
        if (age >= Seconds) Object.Destroy();
    }
}
