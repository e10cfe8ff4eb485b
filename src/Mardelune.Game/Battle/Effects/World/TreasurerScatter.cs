/*
 * Throws a ring of coins upwards and fades them out over a fixed time. Spawn computes a starting
 * velocity for each coin from the seed, and Draw derives each position from that velocity and the
 * current age, so no position is carried between frames. The fountain flag picks duration, coin
 * count, speeds and coin size.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>A dying treasurer's coins: a small scatter, or a high fountain when its sack had been opened. The same
/// seed throws the same coins.</summary>
public sealed class TreasurerScatter : TimedFxVisual
{
    public const float ScatterSeconds = 0.75f, FountainSeconds = 1.05f, Floor = 0.08f, Gravity = 4.9f;
    public static readonly Vector4 Gold = new(1, 0.78f, 0.26f, 1);

    FxMesh mesh = null!;
    Vector3[] velocity = [];
    Vector3 at;

    public float Seconds { get; private set; } = ScatterSeconds;
    public bool Fountain { get; private set; }
    public int Count => velocity.Length;
    public Vector3 Velocity(int coin) => velocity[coin];

    public static TreasurerScatter Spawn(SceneObject? parent, Vector3 from, bool golden, int seed, bool fountain)
    {
        var v = UltFx.Object(fountain ? "Treasurer sack fountain" : "Treasurer coins", parent)
            .AddComponent(new TreasurerScatter { at = from, Fountain = fountain, Seconds = fountain ? FountainSeconds : ScatterSeconds });
        // The nested choice gives 40 golden or 28 plain coins for the fountain, 16 or 10 for the
        // small scatter.
        var n = fountain ? golden ? 40 : 28 : golden ? 16 : 10;
        var (across, upward) = fountain ? (0.7f, 3.6f) : (0.9f, 2.4f);
        var random = new Random(seed);
        v.velocity = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            // Coins are spaced evenly round the circle, each shifted by up to 0.5 radians. The
            // three draws per coin must keep their order for a seed to repeat its throw.
            var theta = 2 * MathF.PI * i / n + 0.5f * (float)random.NextDouble();
            var h = across + 1.1f * (float)random.NextDouble();
            var up = upward + 1.5f * (float)random.NextDouble();
            v.velocity[i] = new Vector3(h * MathF.Cos(theta), up, h * MathF.Sin(theta));
        }
        v.mesh = FxMesh.Quads(v.Object, n, UltFx.Disc);
        v.Draw();
        return v;
    }

    protected override float Lifetime => Seconds;

    protected override void Draw()
    {
        UltFx.Facing(out var right, out var up);
        var t = age / Seconds;
        // Coins stay opaque for 70% of the time, then fade linearly: at t = 0.85 alpha is 0.5.
        var alpha = t < 0.7f ? 1 : Fx.Clamp01(1 - (t - 0.7f) / 0.3f);
        var s = Fountain ? 0.11f : 0.075f;
        for (var j = 0; j < velocity.Length; j++)
        {
            // There is no factor of one half, so Gravity 4.9 acts as an acceleration of 9.8. A
            // coin rising at 2.4 peaks after about 0.245 s.
            var p = at + velocity[j] * age - Vector3.UnitY * (Gravity * age * age);
            p.Y = MathF.Max(p.Y, Floor);
            var w = 0.35f + 0.65f * MathF.Abs(MathF.Cos(1.3f * j + 14 * age));
            mesh.Quad(j, ShotDraw.Front(p, 0.2f), right * (s * w), up * s, UltFx.A(Gold, alpha));
        }
        mesh.Apply();
    }

    protected override void OnDestroy()
    {
        mesh?.Release();
        base.OnDestroy();
    }
}
