/*
 * Shows a spreading fog driven by two clocks: age runs from the first Step, and fog runs from the
 * release and stays at -1 until then. Each Step lets DrawStaff follow the staff presenter, draw
 * the glow at the tip and decide whether the release has come. While it has not, nothing else is
 * drawn; afterwards Step works out radius, opacity and colour, which DrawPuffs and the edge ring
 * share. The object destroys itself once age passes the lifetime plus the fade.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Vespa's plague fog: a glow gathers at her staff's tip as she swings, flashes at the release, and a fog of flat
/// ground puffs, circling billows and a soft rim spreads to the ultimate's radius, lies there and fades.
/// </summary>
public sealed class VespaFogVisual : FxVisual
{
    public const float SpreadSeconds = 0.45f, FadeSeconds = 0.6f, FlashSeconds = 0.15f, FadeIn = 0.2f;
    public const int Floor = 7, Billows = 5, EdgePairs = 49;
    static readonly Vector4 Moss = new(0.3f, 0.34f, 0.28f, 1), Pale = new(0.7f, 0.76f, 0.66f, 1);

    IStaffPresenter? cast;
    SceneObject? staff;
    Renderer[]? staffRenderers;
    Vector3 point;
    /// <summary>
    /// The lifetime is compared with age and not with fog, so time spent waiting for the release
    /// comes out of the fog's time on the ground.
    /// </summary>
    float radius, lifetime, age, fog = -1;
    Vector4 tint;
    FxMesh flash = null!, puffs = null!, edge = null!;

    public bool Released => fog >= 0;
    public float FogAge => fog;
    public float Lifetime => lifetime;
    public float Radius => radius;

    public static VespaFogVisual Begin(IEffectActor? hero, Vector3 point, float radius, float seconds, Vector4 tint)
    {
        var v = UltFx.Object("Vespa fog").AddComponent(new VespaFogVisual());
        v.flash = v.Quads("Staff flash", 2, UltFx.Disc);
        v.puffs = v.Quads("Fog puffs", Floor + Billows, UltFx.Puff).Over();
        v.edge = v.Strip("Fog edge", EdgePairs, UltFx.Fog).Over();
        v.ClearLayers();
        v.cast = FxActor.Alive(hero) ? hero!.PlagueVisual : null;
        v.staff = Exists(v.cast) ? v.cast!.Staff : null;
        (v.point, v.radius, v.lifetime, v.tint) = (new Vector3(point.X, 0.06f, point.Z), radius, seconds, tint);
        // Without a swing to follow, the fog counts as released and starts spreading on the first
        // Step.
        if (!Exists(v.cast) || !v.cast!.Attacking) v.fog = 0;
        return v;
    }

    static bool Exists(IStaffPresenter? p) => p is not null && !p.Object.IsDestroyed;

    public Vector3 StaffTip()
    {
        if (staff is not { IsDestroyed: false }) return Transform.Position;
        // The renderer list is gathered once and reused, while the box is measured anew on each
        // call because the staff moves.
        staffRenderers ??= FxBounds.Renderers(staff);
        var box = FxBounds.Around(staff.Transform.Position, staffRenderers);
        return box.Center + Vector3.UnitY * (box.Extents.Y * 0.85f);
    }

    protected override void Step(float dt)
    {
        age += dt;
        var waiting = DrawStaff(dt);
        flash.Apply();
        if (waiting) return;
        // Eases the spread out: after 0.225 seconds, half of SpreadSeconds, s is already 0.75, so
        // a fog of radius 3 has reached 2.325.
        var s = Fx.Clamp01(1 - (1 - Fx.Clamp01(fog / SpreadSeconds)) * (1 - Fx.Clamp01(fog / SpreadSeconds)));
        var r = (radius - 0.3f) * s + 0.3f;
        // Product of the fade-out on age and the fade-in on fog, so the puffs start invisible and
        // end invisible.
        var alpha = (1 - Fx.Clamp01((age - lifetime) / FadeSeconds)) * Fx.Clamp01(fog / FadeIn);
        var col = tint * 0.62f + (Moss - tint * 0.62f) * 0.5f;
        DrawPuffs(r, alpha, col);
        edge.Ring(point + Vector3.UnitY * 0.05f, r * 0.92f, r * 0.45f, EdgePairs, UltFx.A(col, alpha * 0.8f), 0);
        edge.Phase(fog * 1.5f);
        edge.Apply();
        if (age >= lifetime + FadeSeconds) Object.Destroy();
    }

    /// <summary>The staff glow and flash; true while the fog still waits for the release.</summary>
    bool DrawStaff(float dt)
    {
        // The tip flash fades out over FlashSeconds after the release and is hidden if the staff
        // has gone; the small second quad belongs to the charge alone.
        if (fog >= 0)
        {
            fog += dt;
            if (fog < FlashSeconds && staff is { IsDestroyed: false })
                UltDraw.Bill(flash, 0, StaffTip(), 0.34f, UltFx.A(tint, (1 - fog / FlashSeconds) * 0.9f));
            else flash.Hide(0);
            flash.Hide(1);
            return false;
        }
        // A staff that disappears or a swing that breaks off releases the fog too, so it does not
        // wait for a moment that may not come.
        if (!Exists(cast) || !cast!.Attacking || cast.Elapsed >= cast.ReleaseTime)
        {
            fog = 0;
            return false;
        }
        if (staff is { IsDestroyed: false })
        {
            var k = Fx.Clamp01(cast.Elapsed / MathF.Max(cast.ReleaseTime, 0.01f));
            var tip = StaffTip();
            UltDraw.Bill(flash, 0, tip, 0.16f + 0.14f * k, UltFx.A(tint, 0.45f + 0.5f * k));
            UltDraw.Bill(flash, 1, tip, 0.06f, UltFx.A(Fx.Lighten(tint, 0.6f), 0.7f + 0.3f * k));
        }
        return true;
    }

    void DrawPuffs(float r, float alpha, Vector4 col)
    {
        for (var i = 0; i < Floor; i++)
        {
            var (s, c) = MathF.SinCos(2 * MathF.PI * i / Floor + 0.25f * fog + 0.4f * MathF.Sin(2.1f * i));
            // Puff 0 is a large one at the centre; the other six circle it at 0.55 of the radius
            // and reach a little past the edge.
            var d = i == 0 ? 0 : r * 0.55f;
            var half = r * (i == 0 ? 0.95f : 0.62f) * (1 + 0.06f * MathF.Sin(1.3f * fog + i));
            // Each puff lies 0.004 higher than the one before, which keeps the overlapping flat
            // quads out of a shared plane.
            Flat.Square(puffs, i, point + new Vector3(c * d, 0.04f + 0.004f * i, s * d), half, UltFx.A(col, alpha * 0.9f));
        }
        UltFx.Facing(out var right, out var up);
        var billow = UltFx.A(Fx.Lerp(col, Pale, 0.3f), alpha * 0.7f);
        for (var j = 0; j < Billows; j++)
        {
            var w = r * 0.42f * (1 + 0.1f * MathF.Sin(0.9f * fog + j));
            // The minus sign turns the billows against the floor puffs, and they use the quads
            // after the Floor ones.
            var (s, c) = MathF.SinCos(2 * MathF.PI * j / Billows - 0.35f * fog);
            var height = 0.2f + 0.08f * MathF.Sin(1.7f * j + 1.1f * fog);
            puffs.Quad(Floor + j, point + new Vector3(c * r * 0.5f, height, s * r * 0.5f), right * w, up * (w * 0.7f), billow);
        }
        puffs.Phase(fog);
        puffs.Apply();
    }
}
