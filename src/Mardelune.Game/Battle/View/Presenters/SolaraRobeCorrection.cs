/*
 * Sets four blend shapes on a robe mesh from the position of the two legs, anew in each
 * LateUpdate. Apply brings three points per leg into the frame of the baked grids, finds the one
 * furthest out relative to the envelope, and divides its excess by the push the shapes give there
 * to get a weight. Smooth splits that weight between the back and side key, and Set records and
 * writes it. Sample and Cell read the same grid layout and must stay in step.
 */
using System.Numerics;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Presenters;

/// <summary>
/// Keeps the robed hero's legs inside her robe. After each pose it measures how far the knees and feet reach out
/// of the robe's baked inner envelope and sets four corrective shape keys (back and side, right and left) so the
/// robe moves out by just enough.
/// </summary>
public sealed class SolaraRobeCorrection : Component
{
    public const int Layers = 4;

    public SkinnedMeshRenderer? body;
    public SceneObject? hips;
    /// <summary>
    /// Three points per leg, starting with the leg whose outward side is positive X; the second of
    /// each three is the knee.
    /// </summary>
    public SceneObject?[] legPoints = new SceneObject?[6];
    public Matrix4x4 hipsToFrame = Matrix4x4.Identity;
    public Vector2 hipsAxis;
    public float azimuthStep = 15;
    public float heightStep = 0.05f;
    public float margin = 0.07f;
    public float sideFrom = 15;
    public float sideTo = 45;
    public float maxAzimuth = 110;
    public float maxWeight = 1.35f;
    public int azimuthCount;
    public int heightCount;
    /// <summary>
    /// Radius of the robe's inside by azimuth and height, with height running fastest; a negative
    /// value marks a cell without data.
    /// </summary>
    public float[] envelope = [];
    /// <summary>
    /// How far the robe moves out at full weight, in four layers that follow the order of shapes.
    /// </summary>
    public float[] push = [];
    public string[] shapes = ["Robe_Back_R", "Robe_Side_R", "Robe_Back_L", "Robe_Side_L"];

    int[]? indices;

    public override int ExecutionOrder => LatePass.Corrections;

    /// <summary>The four weights last set, as fractions of each key's full shape.</summary>
    public float[] Weights { get; } = new float[Layers];

    public void Apply()
    {
        if (body?.Mesh is not { } mesh || hips is not { IsDestroyed: false } || legPoints.Length < 6) return;
        indices ??= [.. shapes.Select(mesh.GetBlendShapeIndex)];
        var toFrame = hips.Transform.WorldToLocal * hipsToFrame;
        for (var leg = 0; leg < 2; leg++)
        {
            var side = leg == 0 ? 1 : -1;
            var (back, sideLayer) = (leg * 2, leg * 2 + 1);
            var (first, second, third) = (legPoints[leg * 3], legPoints[leg * 3 + 1], legPoints[leg * 3 + 2]);
            var kept = false;
            var (deepest, atAzimuth, atHeight) = (float.MinValue, 0f, 0f);
            if (first is { IsDestroyed: false } && second is { IsDestroyed: false } && third is { IsDestroyed: false })
            {
                var knee = second.Transform.Position;
                for (var k = 0; k < 3; k++)
                {
                    var p = k switch
                    {
                        0 => knee,
                        1 => third.Transform.Position,
                        _ => (first.Transform.Position + knee) / 2,
                    };
                    var q = Vector3.Transform(p, toFrame);
                    var radial = new Vector2(q.X, q.Y) - hipsAxis;
                    // Mirrored by side so that outward is positive for both legs; zero points
                    // along Y. The grid lookups multiply by side again to undo it.
                    var azimuth = MathF.Atan2(side * radial.X, radial.Y) * 180 / MathF.PI;
                    if (MathF.Abs(azimuth) > maxAzimuth) continue;
                    var r = Sample(envelope, 0, azimuth * side, q.Z);
                    if (r < 0) continue;
                    var depth = radial.Length() - r;
                    // The depth is negative for a point inside the envelope; such a point still
                    // counts, since margin is added later.
                    if (kept && depth <= deepest) continue;
                    (deepest, atAzimuth, atHeight, kept) = (depth, azimuth, q.Z, true);
                }
            }
            // A point at azimuth 30 blends 0.5 between back and side. With pushes of 0.08 and 0.12
            // gained is 0.1, so a depth of 0.03 plus the margin of 0.07 asks for weight 1, half to
            // each key. A leg without a usable point gets weight 0, which relaxes its keys.
            var blend = Smooth(sideFrom, sideTo, kept ? atAzimuth : 0);
            var weight = 0f;
            if (kept)
            {
                var a = Math.Clamp(blend, 0, 1);
                var pushBack = Cell(push, back, atAzimuth * side, atHeight);
                var pushSide = Cell(push, sideLayer, atAzimuth * side, atHeight);
                var gained = pushBack + (pushSide - pushBack) * a;
                // Tiny pushes are skipped, as dividing by them would demand huge weights.
                if (gained > 0.02f) weight = Math.Clamp((deepest + margin) / gained, 0, maxWeight);
            }
            Set(back, (1 - blend) * weight);
            Set(sideLayer, blend * weight);
        }
    }

    /// <summary>The bilinear value of a grid layer at an azimuth and height; -1 where it has no data.</summary>
    public float Sample(float[]? grid, int layer, float azimuth, float height)
    {
        if (grid is null || azimuthCount <= 1 || heightCount <= 1) return -1;
        var a = Math.Clamp((azimuth + 180) / azimuthStep, 0, azimuthCount - 1);
        var h = Math.Clamp(height / heightStep, 0, heightCount - 1);
        // The lower corner stops one short of the last cell, so the upper corner exists; at the
        // far edge the fraction becomes 1.
        var a0 = Math.Min((int)MathF.Floor(a), azimuthCount - 2);
        var h0 = Math.Min((int)MathF.Floor(h), heightCount - 2);
        var (fa, fh) = (a - a0, h - h0);
        var (sum, weights) = (0f, 0f);
        for (var da = 0; da < 2; da++)
            for (var dh = 0; dh < 2; dh++)
            {
                var index = h0 + dh + heightCount * (a0 + da + layer * azimuthCount);
                if (index < 0 || index >= grid.Length) return -1;
                var w = (da == 0 ? 1 - fa : fa) * (dh == 0 ? 1 - fh : fh);
                // Cells without data drop out and the sum is divided by the weights left: 0.3 and
                // -1 at equal weight give 0.3, not a lowered mean.
                if (grid[index] < 0 || w <= 0) continue;
                sum += grid[index] * w;
                weights += w;
            }
        return weights > 0 ? sum / weights : -1;
    }

    /// <summary>The nearest cell's value of a grid layer, never below 0.</summary>
    public float Cell(float[]? grid, int layer, float azimuth, float height)
    {
        if (grid is null || azimuthCount <= 0 || heightCount <= 0) return 0;
        // Halves go to the even cell: with a step of 15, azimuth 7.5 gives 12.5 and cell 12, while
        // 22.5 gives 13.5 and cell 14.
        var a = Math.Clamp((int)MathF.Round((azimuth + 180) / azimuthStep, MidpointRounding.ToEven), 0, azimuthCount - 1);
        var h = Math.Clamp((int)MathF.Round(height / heightStep, MidpointRounding.ToEven), 0, heightCount - 1);
        var index = h + heightCount * (a + layer * azimuthCount);
        return index < 0 || index >= grid.Length ? 0 : MathF.Max(grid[index], 0);
    }

    /// <summary>Records one shape weight and writes it to the body when the key exists and the value changed.</summary>
    public void Set(int shape, float weight)
    {
        Weights[shape] = weight;
        if (body is null || indices is null || indices[shape] < 0) return;
        var value = weight * 100;
        var current = body.GetBlendShapeWeight(indices[shape]);
        // Skips writes that would change the value by less than about a millionth of its size.
        var tolerance = MathF.Max(0.000001f * MathF.Max(MathF.Abs(value), MathF.Abs(current)), float.Epsilon * 8);
        if (MathF.Abs(value - current) >= tolerance) body.SetBlendShapeWeight(indices[shape], value);
    }

    public static float Smooth(float from, float to, float x)
    {
        var s = Math.Clamp((x - from) / (to - from), 0, 1);
        return s * s * (3 - 2 * s);
    }

    /// <summary>
    /// Makes the next Apply look the shapes up again, in case the mesh changed while this was
    /// disabled.
    /// </summary>
    protected override void OnEnable() => indices = null;

    protected override void LateUpdate() => Apply();
}
