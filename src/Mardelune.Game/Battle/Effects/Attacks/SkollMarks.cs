/*
 * Computes a rake and an eclipse purely from t, the time since the mark began, so callers redraw
 * them each step and no state is kept between calls. The caller owns the meshes and quad numbers
 * and applies the meshes afterwards, while timings and the moon colour come from
 * SkollEclipseVisual.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>The marks Skoll's strikes leave: three rake slashes and the eclipse of a doubled strike.</summary>
static class SkollMarks
{
    public static void Rake(FxMesh add, int first, Vector3 at, float t, float size, float brightness, float alpha,
        Vector4 tint)
    {
        UltFx.Facing(out var r, out var u);
        var e = Vector3.Normalize(u * 0.85f - r * 0.55f);
        // Crossing e with the camera plane's normal gives the in-plane direction across the
        // slashes, along which they are spaced.
        var p = Fx.Normalized(Vector3.Cross(e, Vector3.Cross(r, u)));
        var growth = UltDraw.EaseOut(t / SkollEclipseVisual.RakeIn);
        // Full until 0.11 s and gone at 0.27 s: at t = 0.19 half of alpha is left.
        var shown = (1 - Fx.Clamp01((t - SkollEclipseVisual.RakeIn - SkollEclipseVisual.RakeHold) / SkollEclipseVisual.RakeFade)) * alpha;
        var colour = UltFx.A(Fx.Lerp(tint * 0.8f, SkollEclipseVisual.Moon, Fx.Clamp01(0.1f + 0.4f * brightness)), shown);
        for (var i = -1; i <= 1; i++)
        {
            if (shown <= 0 || t < 0)
            {
                add.Hide(first + i + 1);
                continue;
            }
            add.Quad(first + i + 1, at + e * (size * 0.08f * i) + p * (size * 0.32f * i),
                e * (growth * size * (i == 0 ? 0.5f : 0.42f)), p * (size * 0.055f * (1 + 0.4f * brightness)), colour);
        }
    }

    public static void Crescent(FxMesh over, FxMesh add, int disc, int crescent, int glow, Vector3 at, float t,
        float size, Vector4 tint)
    {
        // Rises over 0.07 s, holds until 0.17 s and reaches 0 at 0.39 s. It is also 0 at t = 0, so
        // the first step hides the eclipse.
        var alpha = t < 0 ? 0 : t < SkollEclipseVisual.CrescentIn ? t / SkollEclipseVisual.CrescentIn
            : 1 - Fx.Clamp01((t - SkollEclipseVisual.CrescentIn - SkollEclipseVisual.CrescentHold) / SkollEclipseVisual.CrescentFade);
        if (alpha <= 0)
        {
            over.Hide(disc);
            add.Hide(crescent);
            // A negative glow means the caller has no quad for it.
            if (glow >= 0) add.Hide(glow);
            return;
        }
        var s = (0.75f + 0.25f * UltDraw.EaseOut(t / SkollEclipseVisual.CrescentIn)) * size;
        UltDraw.Bill(over, disc, ShotDraw.Front(at, 0.12f), 0.8f * s, new Vector4(0.05f, 0.01f, 0.1f, 0.85f * alpha));
        UltDraw.Bill(add, crescent, ShotDraw.Front(at, 0.16f), s, UltFx.A(Fx.Lerp(tint, SkollEclipseVisual.Moon, 0.35f), alpha));
        if (glow >= 0) UltDraw.Bill(add, glow, ShotDraw.Front(at, 0.14f), 1.6f * s, UltFx.A(tint, 0.35f * alpha));
    }
}
