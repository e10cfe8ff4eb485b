using System.Numerics;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Graphics.Shapes;

/// <summary>Colours as four components from 0 to 1, the way the mesh graphics mix them, and back to bytes.</summary>
public static class MeshColor
{
    public static Vector4 Of(SKColor c) => new Vector4(c.Red, c.Green, c.Blue, c.Alpha) / 255f;

    public static Vector4 Of(float r, float g, float b, float a = 1) => new(r, g, b, a);

    /// <summary>Bytes, each component clamped to 0..1 and rounded.</summary>
    public static SKColor ToColor(Vector4 c)
    {
        var v = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new SKColor((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.W);
    }

    public static SKColor Rgba(float r, float g, float b, float a = 1) => ToColor(new Vector4(r, g, b, a));

    /// <summary>The same colour with its alpha replaced.</summary>
    public static Vector4 WithAlpha(Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);
}
