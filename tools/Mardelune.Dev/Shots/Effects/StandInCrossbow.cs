/*
 * Plays a crossbow shot with plain shapes in place of a model's parts. Shoot makes the muzzle and
 * bolt and starts the clock, which Update runs until the shot ends. The clock launches nothing: a
 * caller has to ask LaunchBolt, which copies the bolt and hands the copy to a Flight that moves
 * it.
 */
using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>A crossbow unit's presenter: a shot winds up for <see cref="FireTime"/> seconds, then a copy of the
/// loaded bolt flies from the muzzle to its point and destroys itself there.</summary>
sealed class StandInCrossbow : Component, ICrossbowPresenter
{
    const float ShotSeconds = 0.7f, BoltSpeed = 14;
    static readonly Vector4 Iron = WorldArt.Hex("6b7078");
    SceneObject? bolt;

    public SceneObject? Muzzle { get; private set; }

    public bool Shooting { get; private set; }

    public float FireTime => 0.4f;

    public float Elapsed { get; private set; }

    public float Speed => 1;

    public void Shoot()
    {
        var body = Object.Children.FirstOrDefault(c => c.Name == "Body") ?? Object;
        // Muzzle and bolt are made on the first shot and kept, so later shots only restart the
        // clock.
        Muzzle ??= new SceneObject("Muzzle", body) { Transform = { LocalPosition = new Vector3(0, 0.7f, 0.45f) } };
        bolt ??= WorldArt.Shape("Bolt", PrimitiveKind.Cube, Muzzle, Vector3.Zero, new Vector3(0.03f, 0.03f, 0.3f),
            WorldArt.Mat(Iron));
        (Shooting, Elapsed) = (true, 0);
    }

    protected override void Update()
    {
        if (!Shooting) return;
        Elapsed += Time.DeltaTime;
        if (Elapsed >= ShotSeconds) Shooting = false;
    }

    public SceneObject? LaunchBolt(Vector3 target, float scale)
    {
        // Null before the first Shoot, or once the bolt has been destroyed.
        if (bolt is not { IsDestroyed: false }) return null;
        var copy = Scene!.Instantiate(bolt);
        copy.Transform.Position = bolt.Transform.Position;
        copy.Transform.LocalScale = bolt.Transform.LossyScale * scale;
        copy.AddComponent(new Flight(copy.Transform.Position, target));
        return copy;
    }

    sealed class Flight(Vector3 from, Vector3 to) : Component
    {
        float age;

        protected override void Update()
        {
            age += Time.DeltaTime;
            // A target 7 units away takes 7 / 14 = 0.5 s. Below 0.7 units the 0.05 s floor holds,
            // which also keeps the division below from being by zero.
            var seconds = MathF.Max(0.05f, Vector3.Distance(from, to) / BoltSpeed);
            Transform.Position = Vector3.Lerp(from, to, Math.Clamp(age / seconds, 0, 1));
            if (age >= seconds) Object.Destroy();
        }
    }
}
