/*
 * Pushes five tints of a lighting preset into the shared shader values. SceneLighting.Apply calls
 * Write, so a tint changed on a preset afterwards shows only at the next Apply.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Arena.Lighting;

/// <summary>The preset's tints as the game's shaders read them: tint − 1, so an untinted look is zero.</summary>
public static class LightingGlobals
{
    public const string FieldTint = "_VtFieldTint";
    public const string RimTint = "_VtRimTint";
    public const string EnvShade = "_VtEnvShade";
    public const string EnvLit = "_VtEnvLit";
    public const string EnvPaint = "_VtEnvPaint";

    public static void Write(ArenaLighting p)
    {
        var g = ShaderGlobals.Values;
        g.SetVector(FieldTint, Offset(p.fieldTint, 0));
        g.SetVector(RimTint, Offset(p.fieldRimTint, 0));
        g.SetVector(EnvShade, Offset(p.envShadeTint, 0));
        g.SetVector(EnvLit, Offset(p.envLitTint, 0));
        // W holds the saturation less one, so a saturation of 1 arrives as 0; the other four
        // vectors send 0 there.
        g.SetVector(EnvPaint, Offset(p.envPaintTint, p.envSaturation - 1));
    }

    static Vector4 Offset(Vector4 tint, float w) => new(tint.X - 1, tint.Y - 1, tint.Z - 1, w);
}
