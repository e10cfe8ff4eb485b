using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Actors;

/// <summary>A thrown object flying on an arc to where it lands, tumbling as it goes, destroyed on landing; it
/// stands still while the game is paused.</summary>
public sealed class MiraFlaskFlight : Component
{
    const float HeightShare = 0.22f, MinHeight = 0.45f, MaxHeight = 1.3f, TurnX = 300, TurnZ = 80;
    Vector3 from, to;
    float age, duration = 0.001f, height;
    Quaternion initialRotation = Quaternion.Identity;

    public Vector3 Destination => to;

    public void Launch(Vector3 origin, Vector3 destination, float seconds)
    {
        (from, to, age, duration) = (origin, destination, 0, MathF.Max(seconds, 0.001f));
        height = Math.Clamp(HeightShare * Vector3.Distance(origin, destination), MinHeight, MaxHeight);
        initialRotation = Transform.Rotation;
        Transform.Position = origin;
    }

    protected override void Update()
    {
        if (Time.TimeScale <= 0) return;
        age += Time.DeltaTime;
        var t = Math.Clamp(age / duration, 0, 1);
        Transform.Position = Vector3.Lerp(from, to, t) + Vector3.UnitY * (4 * height * t * (1 - t));
        Transform.Rotation = initialRotation * Rotations.Euler(TurnX * t, 0, TurnZ * t);
        if (t >= 1) Object.Destroy();
    }
}
