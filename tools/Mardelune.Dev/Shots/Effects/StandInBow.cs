using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Scenes;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>A shot unit's bow: a shot draws for <see cref="ReleaseTime"/> seconds, looses a copied arrow that flies
/// to the target, and ends a little later.</summary>
sealed class StandInBow : Component, IBowPresenter
{
    const float ShotSeconds = 0.6f;
    static readonly Vector4 Wood = WorldArt.Hex("8a6a44");
    Vector3 target;
    TaireArrowFlight? last;

    public bool Shooting { get; private set; }

    public float Elapsed { get; private set; }

    public float ReleaseTime => 0.35f;

    public SceneObject? Arrow { get; private set; }

    public Vector3 ArrowForward => Vector3.UnitX;

    public int Launches { get; private set; }

    public IArrowFlight? LastFlight => last;

    public override int ExecutionOrder => -20_000;

    public void Shoot(Vector3 at)
    {
        (Shooting, Elapsed, target) = (true, 0, at);
        // The nocked arrow is part of the model, so it goes under the body.
        var body = Object.Children.FirstOrDefault(c => c.Name == "Body") ?? Object;
        Arrow ??= WorldArt.Shape("Arrow", PrimitiveKind.Cube, body, new Vector3(0, 0.75f, 0.25f),
            new Vector3(0.5f, 0.03f, 0.03f), WorldArt.Mat(Wood));
        Arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
    }

    protected override void Update()
    {
        if (!Shooting) return;
        var was = Elapsed;
        Elapsed += Time.DeltaTime;
        if (was < ReleaseTime && Elapsed >= ReleaseTime) Loose();
        if (Elapsed >= ShotSeconds) Shooting = false;
    }

    void Loose()
    {
        var copy = Scene!.Instantiate(Arrow!);
        copy.Transform.Rotation = Arrow!.Transform.Rotation;
        last = copy.AddComponent(new TaireArrowFlight());
        last.Launch(Arrow.Transform.Position, target, ArrowForward);
        Launches++;
    }
}
