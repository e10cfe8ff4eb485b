/*
 * Plays a short burst at a fixed ground point, made of two flash discs, a ring and six smoke
 * puffs. Spawn builds the layers and draws them once; each Draw then computes the whole picture
 * from the age, with no state carried between frames beyond that.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>A treasurer escaping at the end of the road: a violet flash, a spark, a spreading ring and smoke.</summary>
public sealed class TreasurerVanish : TimedFxVisual
{
    public const float Seconds = 0.8f;
    public const int Puffs = 6, RingPairs = 25;
    public static readonly Vector4 Flash = new(0.72f, 0.36f, 1, 1), Smoke = new(0.2f, 0.07f, 0.34f, 1);
    public static readonly Vector4 Spark = new(1, 0.8f, 0.3f, 1);

    FxMesh flash = null!, smoke = null!, ring = null!;
    Vector3 at;
    bool golden;


    public static TreasurerVanish Spawn(SceneObject? parent, Vector3 ground, bool golden)
    {
        var v = UltFx.Object("Treasurer vanish", parent).AddComponent(new TreasurerVanish { at = ground, golden = golden });
        v.smoke = v.Quads("Vanish smoke", Puffs, UltFx.Puff).Over();
        v.flash = v.Quads("Vanish flash", 2, UltFx.Disc);
        v.ring = v.Strip("Vanish ring", RingPairs, UltFx.Band);
        v.Draw();
        return v;
    }

    protected override float Lifetime => Seconds;

    protected override void Draw()
    {
        UltFx.Facing(out var right, out var up);
        var k = Fx.Clamp01(age / Seconds);
        // The squared fade drops quickly: halfway through, the flash is down to a quarter of its
        // strength.
        var fade = (1 - k) * (1 - k);
        // The square root makes the flash open fast and then slow down: 0.35 at the start, 0.9
        // after a quarter of the time, 1.45 at the end.
        var c = 0.35f + 1.1f * MathF.Sqrt(k);
        var centre = at + Vector3.UnitY * 0.45f;
        UltDraw.Bill(flash, 0, ShotDraw.Front(centre, 0.3f), c, UltFx.A(Flash, 0.95f * fade));
        UltDraw.Bill(flash, 1, ShotDraw.Front(centre, 0.35f), 0.35f * c, UltFx.A(golden ? Spark : Fx.Lighten(Flash, 0.5f), fade));
        ring.Ring(at + Vector3.UnitY * 0.03f, 0.25f + 0.75f * k, 0.03f + 0.12f * (1 - k), RingPairs, UltFx.A(Flash, 0.85f * (1 - k)), 0);
        var s = 0.3f + 0.45f * k;
        var alpha = UltFx.A(Smoke, 0.85f * MathF.Sin(MathF.PI * k));
        for (var i = 0; i < Puffs; i++)
        {
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * i / Puffs + 0.4f);
            var reach = 0.18f + 0.3f * k;
            // The remainder by 3 gives height factors 0.6, 0.72 and 0.84, so the six puffs rise at
            // three levels, two puffs on each.
            var p = at + new Vector3(reach * cos, (0.2f + 0.9f * k) * (0.6f + 0.12f * (i % 3)), reach * sin);
            smoke.Quad(i, ShotDraw.Front(p, 0.1f), right * s, up * (0.8f * s), alpha);
        }
        ApplyLayers();
    }
}
