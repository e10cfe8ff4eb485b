/*
 * Builds a short-lived mark from five line renderers in local space, so that placing and turning
 * one parent object orients them all. Create is the only place that fills the lines array, and
 * Update relies on it to fade the lines and then destroy the parent together with its children.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>A claw mark left in the air at a hit: three curved slashes and a small cross that fades faster.</summary>
public sealed class FangClawImpact : Component
{
    public const int Marks = 5, Slashes = 3, SlashPoints = 9;
    public const float SlashSeconds = 0.16f, CrossSeconds = 0.065f;
    public static readonly Vector4 Silver = new(0.68f, 0.76f, 0.79f, 0.65f);

    readonly LineRenderer[] lines = new LineRenderer[Marks];
    float age;
    Vector4 colour;

    public static FangClawImpact Create(Vector3 point, Vector3 forward, Material? material, Vector4? colour = null)
    {
        var o = UltFx.Object("Fang claw impact");
        o.Transform.Position = point;
        // Only the horizontal direction counts; a nearly vertical one leaves too little to look
        // along, so the Z axis is used.
        var flat = new Vector3(forward.X, 0, forward.Z);
        o.Transform.Rotation = Rotations.LookRotation(flat.LengthSquared() > 0.001f ? flat : Vector3.UnitZ, Vector3.UnitY);
        var impact = o.AddComponent(new FangClawImpact { colour = colour ?? Silver });
        for (var m = 0; m < Marks; m++)
        {
            var slash = m < Slashes;
            impact.lines[m] = new SceneObject("Claw mark " + m, o).AddComponent(new LineRenderer
            {
                Material = material,
                Positions = slash ? Slash(m) : Bar(m == 3 ? Vector3.UnitX : Vector3.UnitY),
                UseWorldSpace = false,
                StartWidth = slash ? 0.024f : 0.015f,
                EndWidth = 0.002f,
                StartColor = impact.colour,
                EndColor = impact.colour with { W = 0.15f },
                CapVertices = 2,
                CastShadows = false,
                ReceiveShadows = false,
            });
        }
        return impact;
    }

    static Vector3[] Slash(int m)
    {
        var points = new Vector3[SlashPoints];
        for (var k = 0; k < SlashPoints; k++)
        {
            var g = k / (float)(SlashPoints - 1) - 0.5f;
            // Here g runs from -0.5 to 0.5, so each slash falls from upper left to lower right and
            // bows 0.045 forward in the middle. Slash 0 goes from (-0.175, 0.145) to (0.035,
            // -0.145).
            points[k] = new Vector3((m - 1) * 0.07f + 0.21f * g, -0.29f * g, 0.045f * MathF.Sin(MathF.PI * (g + 0.5f)));
        }
        return points;
    }

    static Vector3[] Bar(Vector3 axis) =>
        [axis * -0.06f + new Vector3(0, 0, -0.015f), axis * 0.06f + new Vector3(0, 0, -0.015f)];

    protected override void Update()
    {
        age += Time.DeltaTime;
        for (var m = 0; m < Marks; m++)
        {
            // At 0.065 s the cross has vanished while the slashes still have about 59% of their
            // opacity.
            var b = Fx.Clamp01(1 - age / (m < Slashes ? SlashSeconds : CrossSeconds));
            lines[m].StartColor = colour with { W = b * colour.W };
            lines[m].EndColor = colour with { W = b * colour.W * 0.25f };
        }
        // The slashes last longest, so nothing is visible any more at this point.
        if (age >= SlashSeconds) Object.Destroy();
    }
}
