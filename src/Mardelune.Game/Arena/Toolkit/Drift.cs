using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Toolkit;

/// <summary>Spins a decoration about its own axes and bobs it up and down, out of step with its neighbours.</summary>
public sealed class Drift : Component
{
    public Vector3 spin;
    public float bob = 0.08f;
    public Vector3 start;

    protected override void Start() => start = Transform.LocalPosition;

    protected override void Update()
    {
        if (Scene is null) return;
        var dt = Scene.Time.DeltaTime;
        Transform.Rotate(spin * dt);
        var t = (float)Scene.Time.Time;
        Transform.LocalPosition = start + Vector3.UnitY * bob * MathF.Sin(1.6f * t + start.X);
    }
}
