using System.Numerics;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Small helpers of the shot visuals.</summary>
public static class ShotDraw
{
    /// <summary>The point moved toward the camera.</summary>
    public static Vector3 Front(Vector3 point, float distance) =>
        UltFx.View is { } camera ? point - camera.Transform.Forward * distance : point;

    /// <summary>The cool core colour of a frost tint.</summary>
    public static Vector4 Cool(Vector4 colour) => new(colour.X * 0.62f, colour.Y * 0.82f, colour.Z, 1);
}
