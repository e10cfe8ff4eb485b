using System.Numerics;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Flat ground rings whose colour ripples around them: the tint lightened by base + amplitude × a wave
/// of the position u around the ring, one alpha for all. Written without delegates, so a frame allocates nothing.</summary>
public static class Ripples
{
    /// <summary>The wave is sin(waves × π × u), raised to <paramref name="power"/> of its size when above 1.</summary>
    public static void Ring(FxMesh mesh, Vector3 centre, float radius, float width, int pairs, Vector4 tint,
        float lightBase, float lightAmp, float waves, float alpha, float startAngle = 0, float power = 1)
    {
        var h = width / 2;
        var r0 = MathF.Max(0, radius - h);
        var r1 = radius + h;
        for (var i = 0; i < pairs; i++)
        {
            var u = pairs > 1 ? i / (float)(pairs - 1) : 0;
            var wave = MathF.Sin(waves * MathF.PI * u);
            if (power != 1) wave = MathF.Pow(MathF.Abs(wave), power);
            var colour = UltFx.A(Fx.Lighten(tint, Fx.Clamp01(lightBase + lightAmp * wave)), alpha);
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * u + startAngle);
            mesh.Pair(i, new Vector3(centre.X + r0 * cos, centre.Y, centre.Z + r0 * sin),
                new Vector3(centre.X + r1 * cos, centre.Y, centre.Z + r1 * sin), colour);
        }
    }
}
