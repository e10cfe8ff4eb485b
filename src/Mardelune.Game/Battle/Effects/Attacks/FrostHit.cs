/*
 * Draws a short-lived burst into seven consecutive quads of a mesh that the caller owns, starting
 * at slot q. Shapes gives those slots their outlines and belongs in the caller's setup, before the
 * first Draw. Draw keeps no state: it places or hides the whole range from the time since impact,
 * so the caller passes a growing t with the same seed and applies the mesh afterwards.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>The frost burst where a frost shot lands: a burst, a core and five splinters, on seven quads.</summary>
public static class FrostHit
{
    public const float Seconds = 0.26f, SplinterSeconds = 0.3f;
    public const int Splinters = 5, Quads = 7;

    public static float Life => SplinterSeconds;

    public static void Shapes(FxMesh mesh, int q)
    {
        mesh.Shape(q, UltFx.Disc);
        mesh.Shape(q + 1, UltFx.Disc);
        for (var i = 0; i < Splinters; i++) mesh.Shape(q + 2 + i, UltFx.Shard);
    }

    /// <summary>The cool colour whitened by w, as the frost shots mix it.</summary>
    public static Vector4 CoolWhite(Vector4 tint, float w)
    {
        var cool = ShotDraw.Cool(tint);
        // Red and green start from the cooled tint but blue from the raw one. Each moves the share
        // w towards 1, so 0.4 with w = 0.25 becomes 0.55.
        return new Vector4(cool.X + (1 - cool.X) * w, cool.Y + (1 - cool.Y) * w, tint.Z + (1 - tint.Z) * w, 1);
    }

    public static void Draw(FxMesh mesh, int q, Vector3 at, float t, Vector4 tint, float seed)
    {
        UltFx.Facing(out var right, out var up);
        var c = ShotDraw.Front(at, 0.35f);
        var cool = ShotDraw.Cool(tint);
        var b = t / Seconds;
        if (b < 1)
        {
            UltDraw.Bill(mesh, q, c, 0.2f + 0.32f * b, UltFx.A(cool, (1 - b) * (1 - b) * 0.95f));
            var core = new Vector4(tint.X + (1 - tint.X) * 0.6f, tint.Y + (1 - tint.Y) * 0.6f, tint.Z + (1 - tint.Z) * 0.6f, 1);
            UltDraw.Bill(mesh, q + 1, c, 0.09f, UltFx.A(core, 1 - b));
        }
        else
        {
            mesh.Hide(q);
            mesh.Hide(q + 1);
        }
        DrawSplinters(mesh, q + 2, c, t / SplinterSeconds, tint, seed, right, up);
    }

    static void DrawSplinters(FxMesh mesh, int q, Vector3 c, float s, Vector4 tint, float seed, Vector3 right,
        Vector3 up)
    {
        var normal = Vector3.Cross(right, up);
        var colour = UltFx.A(CoolWhite(tint, 0.25f), 1 - s);
        for (var i = 0; i < Splinters; i++)
        {
            if (s >= 1)
            {
                mesh.Hide(q + i);
                continue;
            }
            // Splinters sit 72 degrees apart, and the sine moves each by at most 0.3 radians,
            // about 17 degrees, so neighbours cannot cross. A fixed seed keeps each on one line.
            var angle = 2 * MathF.PI * i / Splinters + seed + 0.3f * MathF.Sin(2.7f * i + seed);
            var r = right * MathF.Cos(angle) + up * MathF.Sin(angle);
            var n = Fx.Normalized(Vector3.Cross(r, normal));
            var reach = 0.3f * UltDraw.EaseOut(s) + 0.08f;
            mesh.Quad(q + i, c + r * reach, r * 0.08f, n * 0.025f, colour);
        }
    }
}
